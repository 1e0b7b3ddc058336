using System.Collections;
using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// One component that takes a message of one payload kind, with its handler bound to it as a closed
/// delegate when the route is built, so a send makes a single direct delegate call.
/// </summary>
internal readonly struct Receiver
{
    private static readonly MessageValue[] Samples = [MessageValue.None, MessageValue.Of(0f), MessageValue.Of(0), MessageValue.Of(0.0)];

    private readonly Delegate? call;

    private Receiver(Component target, GameObject? owner, MessageHandler[] handlers, Delegate? call, CallShape shape)
    {
        this.target = target;
        this.owner = owner;
        this.handlers = handlers;
        this.call = call;
        this.shape = shape;
    }

    public readonly Component target;

    /// <summary>The object to check for activity before each call; null when the sender checks it once.</summary>
    public readonly GameObject? owner;

    /// <summary>Every handler of the component for this message, for the general path.</summary>
    public readonly MessageHandler[] handlers;

    public readonly CallShape shape;

    /// <summary>The same receiver checked on its own object, for routes that span several objects.</summary>
    public Receiver On(GameObject o) => new(target, o, handlers, call, shape);

    /// <summary>Whether one of the handlers takes a payload of this kind.</summary>
    public static bool Takes(MessageHandler[] handlers, PayloadKind kind) =>
        kind == PayloadKind.Object || MessageHandler.Best(handlers, Samples[(int)kind]) is not null;

    /// <summary>Binds a component's handlers for a payload kind; false when none of them takes it.</summary>
    public static bool TryBind(Component target, MessageHandler[] handlers, PayloadKind kind, out Receiver receiver)
    {
        if (kind == PayloadKind.Object)
        {
            // Whether a reference fits depends on its type: decided per send.
            receiver = new Receiver(target, null, handlers, null, CallShape.General);
            return true;
        }

        if (MessageHandler.Best(handlers, Samples[(int)kind]) is not { } handler)
        {
            receiver = default;
            return false;
        }

        var result = handler.isSequence ? typeof(IEnumerator) : typeof(void);
        if (handler.parameter == ParameterKind.Reference || handler.method.ReturnType != result)
        {
            receiver = new Receiver(target, null, handlers, null, CallShape.General);
            return true;
        }

        var (type, shape) = (handler.parameter, handler.isSequence) switch
        {
            (ParameterKind.Float, false) => (typeof(Action<float>), CallShape.Float),
            (ParameterKind.None, false) => (typeof(Action), CallShape.None),
            (ParameterKind.Int, false) => (typeof(Action<int>), CallShape.Int),
            (ParameterKind.Double, false) => (typeof(Action<double>), CallShape.Double),
            (ParameterKind.Float, true) => (typeof(Func<float, IEnumerator>), CallShape.FloatSequence),
            (ParameterKind.None, true) => (typeof(Func<IEnumerator>), CallShape.NoneSequence),
            (ParameterKind.Int, true) => (typeof(Func<int, IEnumerator>), CallShape.IntSequence),
            _ => (typeof(Func<double, IEnumerator>), CallShape.DoubleSequence),
        };
        receiver = new Receiver(target, null, handlers, handler.method.CreateDelegate(type, target), shape);
        return true;
    }

    /// <summary>Calls a bound handler; the timed sequence it returns, if any, is not started yet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public IEnumerator? Invoke(in MessageValue value)
    {
        // Plain float handlers first: the damage message is the one sent most.
        if (shape == CallShape.Float)
        {
            Unsafe.As<Action<float>>(call!)(value.AsSingle());
            return null;
        }

        return InvokeOther(value);
    }

    private IEnumerator? InvokeOther(in MessageValue value)
    {
        switch (shape)
        {
            case CallShape.None:
                Unsafe.As<Action>(call!)();
                return null;
            case CallShape.Int:
                Unsafe.As<Action<int>>(call!)(value.AsInt32());
                return null;
            case CallShape.Double:
                Unsafe.As<Action<double>>(call!)(value.AsDouble());
                return null;
            case CallShape.FloatSequence:
                return Unsafe.As<Func<float, IEnumerator>>(call!)(value.AsSingle());
            case CallShape.NoneSequence:
                return Unsafe.As<Func<IEnumerator>>(call!)();
            case CallShape.IntSequence:
                return Unsafe.As<Func<int, IEnumerator>>(call!)(value.AsInt32());
            default:
                return Unsafe.As<Func<double, IEnumerator>>(call!)(value.AsDouble());
        }
    }
}
