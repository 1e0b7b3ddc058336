namespace Paradrop.Engine.Core;

/// <summary>
/// A component that can be put back to the state its template gave it, so a pooled object handed out
/// again behaves as a fresh one. A template is poolable only when every component on it implements this.
/// The engine restores the object's own flags (name, tag, layer, active, enabled, local pose, parent) and
/// runs the lifecycle again; this restores the fields only the component knows.
/// </summary>
public interface IPoolReset
{
    /// <summary>Once, right after the template built the object and before it wakes: keep what the reset needs.</summary>
    void CaptureTemplateState()
    {
    }

    /// <summary>Before a parked object wakes again: working state back to a fresh one's, tuning back to the template's.</summary>
    void ResetForReuse();
}
