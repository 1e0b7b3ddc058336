/*
 * Gives a component its link to one scene object and, through it, to that object's engine. Attach
 * stores the owner; gameObject reads it, and transform, engine and the service properties are all
 * reached through gameObject, so Attach has to come before any of them is used. Lookups and
 * messages are forwarded to the owning object, while creating, finding and destroying go to the
 * engine. The lifecycle flags kept here are read by Behaviour, and Revive resets them when a
 * pooled copy is used again.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Input;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Storage;
using Paradrop.Engine.Timing;
using Paradrop.Engine.UI;

namespace Paradrop.Engine.Core;

/// <summary>
/// Something attached to a scene object. The engine services are reached through the component so that
/// game code reads like engine code (<c>Time.deltaTime</c>, <c>Input.GetAxis</c>) without any static state:
/// every engine in the process (one per test) stays apart.
/// </summary>
public abstract class Component
{
    /// <summary>
    /// Null until Attach runs. Code here reads it through gameObject, which throws when it is null;
    /// only ToString tests it directly.
    /// </summary>
    private GameObject? owner;

    /// <summary>
    /// Null until Attach fills it, despite the non-nullable type, so it must not be read on an
    /// unattached component.
    /// </summary>
    internal ComponentTypeInfo info = null!;
    /// <summary>
    /// While this is false, setting Behaviour.enabled only stores the flag: no enable or disable
    /// notification goes out, and isActiveAndEnabled stays false.
    /// </summary>
    internal bool awakened;
    internal bool destroyQueued;
    internal bool destroyed;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Looked up through the owner on each access, so a constructor or field initialiser that
    /// touches it, or Time, Input and the other services, throws because nothing is attached yet.
    /// </summary>
    public EngineRuntime engine => gameObject.engine;

    public string name
    {
        get => gameObject.name;
        // Renames the whole scene object, so its other components report the new name too.
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>True once the component or its object has been removed at the end of a frame.</summary>
    public bool IsDestroyed => destroyed;

    protected EngineTime Time => engine.time;

    protected InputState Input => engine.input;

    protected RandomSource Random => engine.random;

    protected EngineLog Log => engine.log;

    protected SettingsStore Settings => engine.settings;

    /// <summary>Sound sources and the master volume (<c>Audio.listenerVolume</c>).</summary>
    protected AudioRegistry Audio => engine.audio;

    /// <summary>The engine's physics world: ray casts, overlaps, gravity.</summary>
    protected PhysicsWorld Physics => engine.physics;

    /// <summary>The immediate-mode GUI, for drawing in OnGUI.</summary>
    protected Gui Gui => engine.gui;

    internal void Attach(GameObject target)
    {
        owner = target;
        // GetType gives the concrete class, so the info describes the derived component even
        // though the call sits in the base.
        info = ComponentTypeInfo.Of(GetType());
    }

    /// <summary>A parked copy handed out again: not woken yet, as after its template built it.</summary>
    internal virtual void Revive(bool templateEnabled)
    {
        // From here IsDestroyed reads false again, so a reference kept from the component's
        // earlier life can no longer tell that it was removed. Owner and info are left as they
        // were.
        destroyed = false;
        destroyQueued = false;
        awakened = false;
    }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>
    /// T is any reference type rather than a Component, so an interface can be asked for.
    /// </summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren(results, includeInactive);

    public void SendMessage(MessageId message, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessage(message, MessageValue.None, options);

    /// <summary>
    /// Takes the values that have no overload of their own, such as null, strings and bools. An
    /// int, float or double argument picks its typed overload below and is not boxed into object; a
    /// long converts to float.
    /// </summary>
    public void SendMessage(string message, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessage(MessageId.Of(message), MessageValue.Of(value), options);

    /// <summary>
    /// To pass options without a value, name the argument (options: ...); given second by position,
    /// it would be boxed and sent as the message's value.
    /// </summary>
    public void SendMessageUpwards(string message, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessageUpwards(MessageId.Of(message), MessageValue.Of(value), options);

    public void BroadcastMessage(string message, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.BroadcastMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessage(string message, float value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessage(string message, int value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessage(string message, double value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessageUpwards(string message, float value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessageUpwards(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessageUpwards(string message, int value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessageUpwards(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessageUpwards(string message, double value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessageUpwards(MessageId.Of(message), MessageValue.Of(value), options);

    public void BroadcastMessage(string message, float value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.BroadcastMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void BroadcastMessage(string message, int value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.BroadcastMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void BroadcastMessage(string message, double value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.BroadcastMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public GameObject Instantiate(Prefab prefab) => engine.Instantiate(prefab);

    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        engine.Instantiate(prefab, position, rotation, parent);

    /// <summary>
    /// Built with this component's own engine, which keeps the new object in the same world as its
    /// creator.
    /// </summary>
    public GameObject CreateGameObject(string objectName) => new(engine, objectName);

    /// <summary>Removes the object (or component) after this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject target, float delay = 0) => engine.Destroy(target, delay);

    /// <summary>
    /// The overload follows the argument's declared type: a component passed here is handed over
    /// alone and without a delay; pass its gameObject to remove the whole object.
    /// </summary>
    public void Destroy(Component target) => engine.Destroy(target);

    public GameObject? FindGameObject(string objectName) => engine.Find(objectName);

    public GameObject? FindWithTag(string value) => engine.FindWithTag(value);

    public T? FindObjectOfType<T>() where T : class => engine.FindObjectOfType<T>();

    public void DontDestroyOnLoad(GameObject target) => engine.DontDestroyOnLoad(target);

    /// <summary>
    /// Tests owner instead of using gameObject, so an unattached component can still be logged. An
    /// AudioSource on an object named Door gives "Door (AudioSource)", and just "AudioSource"
    /// before it is attached.
    /// </summary>
    public override string ToString() => owner is null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
