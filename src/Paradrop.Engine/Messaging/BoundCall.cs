using System.Collections;
using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// The handler one component runs for one payload kind, bound to that component as a closed delegate
/// when the route is built, so a send makes a single direct delegate call. Handlers whose shape has no
/// typed delegate (reference parameters, odd return types) are left to the general path.
/// </summary>
internal readonly struct BoundCall
{
    /// <summary>Payload kinds with a slot per target: none and the three numbers.</summary>
    public const int Kinds = 4;

    private static readonly MessageValue[] Samples = [MessageValue.None, MessageValue.Of(0f), MessageValue.Of(0), MessageValue.Of(0.0)];

    private readonly Delegate? call;
    private readonly ParameterKind parameter;
    private readonly bool sequence;

    private BoundCall(BoundState state, Delegate? call, ParameterKind parameter, bool sequence)
    {
        this.state = state;
        this.call = call;
        this.parameter = parameter;
        this.sequence = sequence;
    }

    public readonly BoundState state;

    /// <summary>A slot per target and payload kind: index <c>target * Kinds + (int)kind</c>.</summary>
    public static BoundCall[] BindAll(Component[] targets, MessageHandler[][] handlers)
    {
        var calls = new BoundCall[targets.Length * Kinds];
        for (var i = 0; i < targets.Length; i++)
        {
            for (var k = 0; k < Kinds; k++)
            {
                calls[(i * Kinds) + k] = Bind(targets[i], MessageHandler.Best(handlers[i], Samples[k]));
            }
        }

        return calls;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public IEnumerator? Invoke(in MessageValue value)
    {
        // Plain float handlers first: the damage message is the one sent most.
        if (parameter == ParameterKind.Float && !sequence)
        {
            Unsafe.As<Action<float>>(call!)(value.AsSingle());
            return null;
        }

        return InvokeOther(value);
    }

    private IEnumerator? InvokeOther(in MessageValue value)
    {
        if (sequence)
        {
            return parameter switch
            {
                ParameterKind.None => Unsafe.As<Func<IEnumerator>>(call!)(),
                ParameterKind.Float => Unsafe.As<Func<float, IEnumerator>>(call!)(value.AsSingle()),
                ParameterKind.Int => Unsafe.As<Func<int, IEnumerator>>(call!)(value.AsInt32()),
                _ => Unsafe.As<Func<double, IEnumerator>>(call!)(value.AsDouble()),
            };
        }

        switch (parameter)
        {
            case ParameterKind.None:
                Unsafe.As<Action>(call!)();
                break;
            case ParameterKind.Int:
                Unsafe.As<Action<int>>(call!)(value.AsInt32());
                break;
            default:
                Unsafe.As<Action<double>>(call!)(value.AsDouble());
                break;
        }

        return null;
    }

    private static BoundCall Bind(Component target, MessageHandler? handler)
    {
        if (handler is null)
        {
            return new BoundCall(BoundState.None, null, ParameterKind.None, false);
        }

        var method = handler.method;
        var result = handler.isSequence ? typeof(IEnumerator) : typeof(void);
        if (handler.parameter == ParameterKind.Reference || method.ReturnType != result)
        {
            return new BoundCall(BoundState.General, null, handler.parameter, handler.isSequence);
        }

        var type = (handler.parameter, handler.isSequence) switch
        {
            (ParameterKind.None, false) => typeof(Action),
            (ParameterKind.Float, false) => typeof(Action<float>),
            (ParameterKind.Int, false) => typeof(Action<int>),
            (ParameterKind.Double, false) => typeof(Action<double>),
            (ParameterKind.None, true) => typeof(Func<IEnumerator>),
            (ParameterKind.Float, true) => typeof(Func<float, IEnumerator>),
            (ParameterKind.Int, true) => typeof(Func<int, IEnumerator>),
            _ => typeof(Func<double, IEnumerator>),
        };
        return new BoundCall(BoundState.Bound, method.CreateDelegate(type, target), handler.parameter, handler.isSequence);
    }
}
