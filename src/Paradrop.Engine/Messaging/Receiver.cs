using System.Collections;
using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// One component that takes a message of one payload kind, with the handler chosen for that kind when the
/// route is built, so a send makes a single delegate call. The delegate is the handler's own open-instance
/// one, shared by every component of the type: binding a receiver allocates nothing.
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

    /// <summary>
    /// The receivers of a message on some objects in order, each one's components in theirs. Counted first
    /// so the array is made once at its size: fresh objects (shots, impacts) bind on their first message.
    /// </summary>
    public static Receiver[] BindAll(ReadOnlySpan<GameObject> objects, MessageId message, PayloadKind kind, bool checkOwners)
    {
        var count = 0;
        foreach (var o in objects)
        {
            foreach (var c in o.components)
            {
                if (Takes(c.info.Handlers(message), kind))
                {
                    count++;
                }
            }
        }

        if (count == 0)
        {
            return [];
        }

        var result = new Receiver[count];
        var k = 0;
        foreach (var o in objects)
        {
            foreach (var c in o.components)
            {
                if (TryBind(c, c.info.Handlers(message), kind, out var r))
                {
                    result[k++] = checkOwners ? new Receiver(r.target, o, r.handlers, r.call, r.shape) : r;
                }
            }
        }

        return result;
    }

    private static bool Takes(MessageHandler[] handlers, PayloadKind kind) =>
        handlers.Length > 0 && (kind == PayloadKind.Object || MessageHandler.Best(handlers, Samples[(int)kind]) is not null);

    private static bool TryBind(Component target, MessageHandler[] handlers, PayloadKind kind, out Receiver receiver)
    {
        if (!Takes(handlers, kind))
        {
            receiver = default;
            return false;
        }

        if (kind == PayloadKind.Object)
        {
            // Whether a reference fits depends on its type: decided per send.
            receiver = new Receiver(target, null, handlers, null, CallShape.General);
            return true;
        }

        var handler = MessageHandler.Best(handlers, Samples[(int)kind])!;

        var shape = (handler.parameter, handler.isSequence) switch
        {
            (ParameterKind.Float, false) => CallShape.Float,
            (ParameterKind.None, false) => CallShape.None,
            (ParameterKind.Int, false) => CallShape.Int,
            (ParameterKind.Double, false) => CallShape.Double,
            (ParameterKind.Float, true) => CallShape.FloatSequence,
            (ParameterKind.None, true) => CallShape.NoneSequence,
            (ParameterKind.Int, true) => CallShape.IntSequence,
            (ParameterKind.Double, true) => CallShape.DoubleSequence,
            _ => CallShape.General,
        };
        receiver = new Receiver(target, null, handlers, shape == CallShape.General ? null : handler.call, shape);
        return true;
    }

    // The handler's delegate takes its own component type first; the route pairs it only with components
    // of that type, so calling it as one taking any component is the same call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void InvokeFloat(float value) => Unsafe.As<Action<Component, float>>(call!)(target, value);

    /// <summary>Calls any other bound handler; the timed sequence it returns, if any, is not started yet.</summary>
    public IEnumerator? Invoke(in MessageValue value)
    {
        switch (shape)
        {
            case CallShape.Float:
                InvokeFloat(value.AsSingle());
                return null;
            case CallShape.None:
                Unsafe.As<Action<Component>>(call!)(target);
                return null;
            case CallShape.Int:
                Unsafe.As<Action<Component, int>>(call!)(target, value.AsInt32());
                return null;
            case CallShape.Double:
                Unsafe.As<Action<Component, double>>(call!)(target, value.AsDouble());
                return null;
            case CallShape.FloatSequence:
                return Unsafe.As<Func<Component, float, IEnumerator>>(call!)(target, value.AsSingle());
            case CallShape.NoneSequence:
                return Unsafe.As<Func<Component, IEnumerator>>(call!)(target);
            case CallShape.IntSequence:
                return Unsafe.As<Func<Component, int, IEnumerator>>(call!)(target, value.AsInt32());
            default:
                return Unsafe.As<Func<Component, double, IEnumerator>>(call!)(target, value.AsDouble());
        }
    }
}
