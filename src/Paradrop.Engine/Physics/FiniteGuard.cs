using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Physics;

/// <summary>
/// Keeps NaN and infinity out of Jitter2: one such number in a pose, a velocity or a force spreads through
/// the contacts to every body around and ends the step with an exception. The physics glue refuses them
/// where values come in and keeps the last good value; each body says so once.
/// </summary>
internal static class FiniteGuard
{
    public static bool IsFinite(float value) => float.IsFinite(value);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Logs the refusal the first time it happens to <paramref name="owner"/>.</summary>
    public static void Refuse(Component owner, ref bool logged, string what)
    {
        if (logged)
        {
            return;
        }

        logged = true;
        owner.engine.log.Error($"Physics refused a non-finite {what} for {owner.gameObject.name}; it keeps its last good value");
    }
}
