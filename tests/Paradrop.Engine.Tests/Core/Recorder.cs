using Paradrop.Engine.Core;

namespace Paradrop.Engine.Tests.Core;

/// <summary>Writes each lifecycle call to a shared journal and can run an action at any stage.</summary>
public class Recorder : Behaviour
{
    public List<string> journal = [];
    public string label = "?";
    public Action<Recorder>? onAwake;
    public Action<Recorder>? onEnable;
    public Action<Recorder>? onStart;
    public Action<Recorder>? onUpdate;
    public Action<Recorder>? onLateUpdate;

    protected override void Awake()
    {
        journal.Add($"{label}.Awake");
        onAwake?.Invoke(this);
    }

    protected override void OnEnable()
    {
        journal.Add($"{label}.OnEnable");
        onEnable?.Invoke(this);
    }

    protected override void Start()
    {
        journal.Add($"{label}.Start");
        onStart?.Invoke(this);
    }

    protected override void FixedUpdate() => journal.Add($"{label}.FixedUpdate");

    protected override void Update()
    {
        journal.Add($"{label}.Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        journal.Add($"{label}.LateUpdate");
        onLateUpdate?.Invoke(this);
    }

    protected override void OnDisable() => journal.Add($"{label}.OnDisable");

    protected override void OnDestroy() => journal.Add($"{label}.OnDestroy");

    /// <summary>Adds another recorder to the same object, journaling into the same list.</summary>
    public Recorder AddSibling(string siblingLabel, Action<Recorder>? configure = null) =>
        Attach(gameObject, siblingLabel, journal, configure);

    public static Recorder Attach(GameObject target, string label, List<string> journal, Action<Recorder>? configure = null)
    {
        // Fields must be set before the component wakes, so it is built first and then added.
        var r = new Recorder { label = label, journal = journal };
        configure?.Invoke(r);
        return target.AddComponent(r);
    }
}
