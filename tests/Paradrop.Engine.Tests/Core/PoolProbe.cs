/*
 * Supplies the components the pool tests put on their templates: PoolProbe, which can be reset,
 * and PlainProbe, which can't and so makes a template unfit for pooling.
 */
using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;

namespace Paradrop.Engine.Tests.Core;

/// <summary>A poolable component that journals its lifecycle and keeps a little state of its own.</summary>
public sealed class PoolProbe : Behaviour, IPoolReset
{
    public List<string> journal = [];
    public int hits;
    public int resets;
    public float tuning = 1f;
    private float templateTuning;

    public void Hit() => hits++;

    public void Late() => journal.Add("Late");

    public IEnumerator Sequence()
    {
        // Longer than two 0.02 s frames, so a copy removed after one frame still has this pending.
        yield return new WaitForSeconds(0.05f);
        journal.Add("Sequence");
    }

    /// <summary>
    /// Saves the value set by the template, so a reset returns to that (2 in the pool tests) and
    /// not to the field's default of 1.
    /// </summary>
    void IPoolReset.CaptureTemplateState() => templateTuning = tuning;

    /// <summary>
    /// Leaves journal alone, so one list can show several lives; resets grows with each reset and
    /// counts them.
    /// </summary>
    void IPoolReset.ResetForReuse()
    {
        hits = 0;
        tuning = templateTuning;
        resets++;
    }

    protected override void Awake() => journal.Add("Awake");

    protected override void OnEnable() => journal.Add("OnEnable");

    protected override void Start() => journal.Add("Start");

    protected override void OnDisable() => journal.Add("OnDisable");

    protected override void OnDestroy() => journal.Add("OnDestroy");
}

/// <summary>Not poolable: it has no reset.</summary>
public sealed class PlainProbe : Behaviour
{
}
