using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// One handler method of a component type, compiled once into a delegate. A handler that returns
/// <see cref="IEnumerator"/> is a timed sequence: the dispatcher starts it on its own component.
/// </summary>
internal sealed class MessageHandler
{
    private readonly HandlerInvoker invoke;

    private MessageHandler(MethodInfo method, ParameterKind parameter, Type? parameterType, bool isSequence,
        Delegate call, HandlerInvoker invoke)
    {
        this.method = method;
        this.parameter = parameter;
        this.parameterType = parameterType;
        this.isSequence = isSequence;
        this.call = call;
        this.invoke = invoke;
    }

    public readonly MethodInfo method;
    public readonly ParameterKind parameter;
    public readonly Type? parameterType;
    public readonly bool isSequence;

    /// <summary>
    /// The handler as an open-instance delegate taking its component first (an <c>Action&lt;T, float&gt;</c>
    /// and the like), shared by every component of the type.
    /// </summary>
    public readonly Delegate call;

    /// <summary>Parameterless handlers always run; numbers reach numeric parameters; references must fit.</summary>
    public bool Accepts(in MessageValue value) => parameter switch
    {
        ParameterKind.None => true,
        ParameterKind.Float or ParameterKind.Int or ParameterKind.Double => value.IsNumeric,
        _ => parameterType == typeof(object)
            ? value.kind != PayloadKind.None
            : value.kind == PayloadKind.Object && (value.AsObject() is null
                ? !parameterType!.IsValueType
                : parameterType!.IsInstanceOfType(value.AsObject())),
    };

    /// <summary>How well this handler fits the payload: 0 not at all, 1 parameterless, 2 converted, 3 exact.</summary>
    public int Score(in MessageValue value)
    {
        if (!Accepts(value))
        {
            return 0;
        }

        return parameter switch
        {
            ParameterKind.None => 1,
            ParameterKind.Float => value.kind == PayloadKind.Float ? 3 : 2,
            ParameterKind.Int => value.kind == PayloadKind.Int ? 3 : 2,
            ParameterKind.Double => value.kind == PayloadKind.Double ? 3 : 2,
            _ => parameterType == typeof(object) ? 2 : 3,
        };
    }

    public IEnumerator? Invoke(Component target, in MessageValue value) => invoke.Invoke(target, value);

    // With overloads, one handler per component runs: the exact payload type, then a converted number,
    // then the parameterless one.
    public static MessageHandler? Best(MessageHandler[] handlers, in MessageValue value)
    {
        if (handlers.Length == 1)
        {
            return handlers[0].Accepts(value) ? handlers[0] : null;
        }

        MessageHandler? best = null;
        var bestScore = 0;
        foreach (var h in handlers)
        {
            var score = h.Score(value);
            if (score > bestScore)
            {
                best = h;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>Parameter types the dispatcher can deliver to; anything else is a lint failure.</summary>
    public static bool IsDeliverable(ParameterInfo p) =>
        !p.ParameterType.IsByRef && !p.ParameterType.IsPointer && !p.IsOut &&
        (Classify(p.ParameterType) != ParameterKind.Reference || !p.ParameterType.IsValueType);

    public static MessageHandler? TryCreate(MethodInfo method)
    {
        if (method.IsStatic || method.IsGenericMethodDefinition || method.ContainsGenericParameters)
        {
            return null;
        }

        var ps = method.GetParameters();
        if (ps.Length > 1 || (ps.Length == 1 && !IsDeliverable(ps[0])))
        {
            return null;
        }

        var kind = ps.Length == 0 ? ParameterKind.None : Classify(ps[0].ParameterType);
        var type = ps.Length == 0 ? null : ps[0].ParameterType;
        var isSequence = typeof(IEnumerator).IsAssignableFrom(method.ReturnType);
        var (call, invoke) = Compile(method, kind, type, isSequence);
        return new MessageHandler(method, kind, type, isSequence, call, invoke);
    }

    private static ParameterKind Classify(Type t) =>
        t == typeof(float) ? ParameterKind.Float
        : t == typeof(int) ? ParameterKind.Int
        : t == typeof(double) ? ParameterKind.Double
        : ParameterKind.Reference;

    // An open-instance delegate per handler, wrapped by payload shape: one virtual call and one delegate
    // call per delivery, with the number converted on the way.
    private static (Delegate call, HandlerInvoker invoke) Compile(MethodInfo method, ParameterKind kind, Type? parameterType, bool isSequence)
    {
        var owner = method.DeclaringType!;
        var result = isSequence ? typeof(IEnumerator) : typeof(void);
        var (shape, argument) = kind switch
        {
            ParameterKind.None => (isSequence ? typeof(SequenceInvoker<>) : typeof(ActionInvoker<>), null),
            ParameterKind.Float => (isSequence ? typeof(SequenceInvoker<,>) : typeof(ActionInvoker<,>), typeof(float)),
            ParameterKind.Int => (isSequence ? typeof(SequenceInvoker<,>) : typeof(ActionInvoker<,>), typeof(int)),
            ParameterKind.Double => (isSequence ? typeof(SequenceInvoker<,>) : typeof(ActionInvoker<,>), typeof(double)),
            _ => (isSequence ? typeof(SequenceInvoker<,>) : typeof(ActionInvoker<,>), parameterType!),
        };
        Type[] arguments = argument is null ? [owner] : [owner, argument];
        Type[] signature = argument is null ? [owner, result] : [owner, argument, result];
        var delegateType = argument is null
            ? (isSequence ? typeof(Func<,>) : typeof(Action<>)).MakeGenericType(isSequence ? signature : [owner])
            : (isSequence ? typeof(Func<,,>) : typeof(Action<,>)).MakeGenericType(isSequence ? signature : [owner, argument]);
        var call = method.ReturnType == result
            ? method.CreateDelegate(delegateType)
            : Adapt(method, delegateType, isSequence);
        return (call, (HandlerInvoker)Activator.CreateInstance(shape.MakeGenericType(arguments), call)!);
    }

    // A handler whose return type is neither void nor IEnumerator itself (an IEnumerator<T>, or a value
    // the sender never sees) cannot bind directly; it goes through a small compiled adapter, built once.
    private static Delegate Adapt(MethodInfo method, Type delegateType, bool isSequence)
    {
        var self = Expression.Parameter(method.DeclaringType!, "self");
        var args = Array.ConvertAll(method.GetParameters(), p => Expression.Parameter(p.ParameterType, p.Name));
        Expression call = Expression.Call(self, method, args);
        var body = isSequence ? Expression.Convert(call, typeof(IEnumerator)) : call;
        return Expression.Lambda(delegateType, body, [self, .. args]).Compile();
    }
}
