using System.Collections;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;

namespace Paradrop.Engine.Core;

/// <summary>
/// A component with an <see cref="enabled"/> flag and the engine's lifecycle. Per frame, in order: Start
/// (once, before the first frame tick), FixedUpdate for each fixed step, Update, due sequences and
/// delayed calls, LateUpdate, OnGUI; removals happen after the frame. Override only what you need.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    internal bool started;
    internal bool enableNotified;
    /// <summary>The first of this component's queued delayed calls, linked through <see cref="PendingInvoke"/>.</summary>
    internal PendingInvoke? firstInvoke;

    /// <summary>The first of this component's running sequences, linked through <see cref="Coroutine"/>.</summary>
    internal Coroutine? firstSequence;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            if (awakened && !destroyed && gameObject.activeInHierarchy)
            {
                if (value)
                {
                    engine.NotifyEnable(this);
                }
                else
                {
                    engine.NotifyDisable(this);
                }
            }
        }
    }

    internal override void Revive(bool templateEnabled)
    {
        base.Revive(templateEnabled);
        started = false;
        enableNotified = false;
        isEnabled = templateEnabled;
    }

    /// <summary>Enabled and on an active object: the component takes frame ticks.</summary>
    public bool isActiveAndEnabled => isEnabled && awakened && !destroyed && gameObject.activeInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    /// <summary>The immediate-mode GUI pass, after the frame's drawing.</summary>
    protected virtual void OnGUI()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>
    /// Contact callbacks, after each physics step, on the components of a collider's object and of its
    /// rigid body's object. Disabled components get them too, so a contact can switch one back on.
    /// The <see cref="Collision"/> is reused: read it during the call, do not keep it.
    /// </summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnDestroy()
    {
    }

    // The engine calls the lifecycle through these, so overrides stay protected in every assembly.
    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnGUI() => OnGUI();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void RunOnCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void RunOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Starts a timed sequence owned by this component's object; its code up to the first wait runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => engine.coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => engine.coroutines.Stop(routine);

    public void StopAllCoroutines() => engine.coroutines.StopAll(this);

    /// <summary>Calls a parameterless method by name after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float seconds) => engine.invokes.Schedule(this, methodName, seconds, -1f);

    public void InvokeRepeating(string methodName, float first, float period) =>
        engine.invokes.Schedule(this, methodName, first, period);

    public void CancelInvoke() => engine.invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => engine.invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => engine.invokes.IsPending(this, methodName);
}
