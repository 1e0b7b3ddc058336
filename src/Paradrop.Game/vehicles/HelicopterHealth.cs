using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// The helicopter's hit points. At <see cref="damagedAt"/> or less it is damaged (the flight model loses
/// its controls), smokes and bleeds <see cref="drainPerSecond"/> a second; at zero it puts the pilot out,
/// leaves its wreck burning where it was, removes the helicopter and fails the level.
/// </summary>
public sealed class HelicopterHealth : Behaviour
{
    public float hitPoints = 1000f;
    public float damagedAt = 200f;
    public float drainPerSecond = 20f;
    public HelicopterControllerNew? helicopter;
    public UseHelicopterScript? station;
    public ParticleSystem? smoke;

    /// <summary>The wreck, inactive under the helicopter until it is destroyed.</summary>
    public GameObject? wreck;

    public bool destroyed { get; private set; }

    protected override void Awake() => helicopter ??= GetComponent<HelicopterControllerNew>();

    /// <summary>The damage operation ("ApplyDamage" with a float).</summary>
    public void ApplyDamage(float damage)
    {
        if (!destroyed)
        {
            hitPoints -= damage;
        }
    }

    protected override void Update()
    {
        if (destroyed)
        {
            return;
        }

        if (hitPoints <= damagedAt)
        {
            if (helicopter is not null)
            {
                helicopter.damaged = true;
            }

            if (smoke is not null && !smoke.isPlaying)
            {
                smoke.Play();
            }

            hitPoints -= drainPerSecond * Time.deltaTime;
        }

        if (hitPoints <= 0f)
        {
            Destroyed();
        }
    }

    private void Destroyed()
    {
        destroyed = true;
        if (station is { inCar: true })
        {
            station.StartCoroutine(station.Action(VehicleAction.Leave));
        }

        if (wreck is not null)
        {
            wreck.transform.SetParent(null);
            wreck.SetActive(true);
            wreck.BroadcastMessage("Enable");
        }

        var root = transform.parent?.gameObject ?? gameObject;
        Destroy(root);
        LevelHooks.PlayerIsKilled(engine);
    }
}
