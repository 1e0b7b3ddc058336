/*
 * Adapts handlers of different shapes to one Invoke call, so a caller needs neither the component
 * type nor the parameter type. The Action variants return null; the Sequence variants return the
 * handler's enumerator, which MessageDispatcher then starts. Those with a TArg pass the payload
 * through Convert first.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>Calls one handler on a component with the payload converted to the handler's parameter.</summary>
internal abstract class HandlerInvoker
{
    public abstract IEnumerator? Invoke(Component target, in MessageValue value);

    // The route only ever pairs a handler with components of its declaring type, so the cast is known safe.
    protected static T As<T>(Component target) where T : class => Unsafe.As<T>(target);

    protected static TArg Convert<TArg>(in MessageValue value)
    {
        // For each numeric type the local already has type TArg, so Unsafe.As only relabels it and
        // the number is not boxed.
        if (typeof(TArg) == typeof(float))
        {
            var f = value.AsSingle();
            return Unsafe.As<float, TArg>(ref f);
        }

        if (typeof(TArg) == typeof(int))
        {
            var i = value.AsInt32();
            return Unsafe.As<int, TArg>(ref i);
        }

        if (typeof(TArg) == typeof(double))
        {
            var d = value.AsDouble();
            return Unsafe.As<double, TArg>(ref d);
        }

        // Other parameter types go through object: a null payload reaches a reference parameter as
        // null, and an object of the wrong type throws here, before the handler runs.
        return (TArg)value.AsObject()!;
    }
}

/// <summary>
/// The component is an argument of the delegate, so one invoker can serve many components, unlike
/// the closed delegates in BoundCall.
/// </summary>
internal sealed class ActionInvoker<T>(Action<T> call) : HandlerInvoker
    where T : class
{
    public override IEnumerator? Invoke(Component target, in MessageValue value)
    {
        call(As<T>(target));
        return null;
    }
}

internal sealed class ActionInvoker<T, TArg>(Action<T, TArg> call) : HandlerInvoker
    where T : class
{
    public override IEnumerator? Invoke(Component target, in MessageValue value)
    {
        call(As<T>(target), Convert<TArg>(value));
        return null;
    }
}

internal sealed class SequenceInvoker<T>(Func<T, IEnumerator> call) : HandlerInvoker
    where T : class
{
    public override IEnumerator? Invoke(Component target, in MessageValue value) => call(As<T>(target));
}

internal sealed class SequenceInvoker<T, TArg>(Func<T, TArg, IEnumerator> call) : HandlerInvoker
    where T : class
{
    public override IEnumerator? Invoke(Component target, in MessageValue value) => call(As<T>(target), Convert<TArg>(value));
}
