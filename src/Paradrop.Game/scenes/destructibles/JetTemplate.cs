/*
 * Assembles a jet that flies a ring of waypoints, together with the flare and missile prefabs it
 * uses. Build puts the collider, kinematic body, flight, damage, sound and attack components on
 * one root object, and hangs the visible model, the smoke and the lock marker under it as
 * children. Flare is handed to the flight component and Missile to the attack component, so
 * neither is created here. The components hold references to each other's objects, so a child such
 * as the model or the smoke must exist before the component that takes it is filled in.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Game.Sounds;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Destructibles;

/// <summary>
/// An attack jet on a circuit of waypoints: a grey delta with a lock marker over it, decoy flares, smoke when
/// hit for good, and missiles for the player. Named "JetAI" until a launcher locks on.
/// </summary>
public static class JetTemplate
{
    /// <summary>
    /// Just under the bulletSpeed of 75 that RocketLauncherTemplate gives its gun, so the two are
    /// best tuned together.
    /// </summary>
    public const float Speed = 70f;
    public const float HitPoints = 350f;
    public const int Points = 500;

    public static GameObject Build(EngineRuntime engine, string label, Transform[] circuit, int firstWaypoint, Transform? diveWaypoint)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(circuit);
        var jet = new GameObject(engine, CheckTargetNew.Untargeted) { tag = "Metal" };
        // The jet starts on the waypoint before firstWaypoint, wrapping round: with 8 points, 1
        // starts at 0 and 0 starts at 7. An empty circuit throws here on the modulo, firstWaypoint
        // must be a valid index, and the two points must differ for next - start to give a
        // heading.
        var start = circuit[(firstWaypoint + circuit.Length - 1) % circuit.Length].position;
        var next = circuit[firstWaypoint].position;
        jet.transform.SetPositionAndRotation(start, Quat.LookRotation(next - start));
        var hull = jet.AddComponent<BoxCollider>();
        hull.size = new Vector3(9f, 2.5f, 12f);
        var body = jet.AddComponent<Rigidbody>();
        // Kinematic, so forces and collisions do not push the jet about; its motion comes from
        // setting its position, while the box still registers hits.
        body.isKinematic = true;
        body.useGravity = false;

        // The visible parts hang under their own child, which the flight component receives as
        // jetModel, so the model can be turned without turning the collider on the root.
        var model = new GameObject(engine, "Model " + label);
        model.transform.SetParent(jet.transform, false);
        Model(engine, model.transform);
        // Has to follow Model, since it sets the layer on the children that exist at that moment.
        OnSkyLayer(model.transform);

        var flight = jet.AddComponent<FollowWaypointsNew>();
        flight.waypoint = circuit;
        flight.currentWaypoint = firstWaypoint;
        flight.speed = Speed;
        flight.jetModel = model.transform;
        flight.rotationSpeed = 0.9f;
        flight.tiltSpeed = 2.5f;
        flight.antiRocket = Flare;
        flight.enabledAntiRocket = true;

        var damage = jet.AddComponent<JetDamage>();
        damage.hitPoints = HitPoints;
        damage.pointsToAdd = Points;
        damage.explosion = ExplosiveTemplates.Explosion;
        damage.smoke = Smoke(engine, jet.transform);
        // The smoke hangs under the root and not under the model, so OnSkyLayer does not reach it
        // and its layer is set here.
        damage.smoke.gameObject.layer = SkyView.Layer;

        var roar = jet.AddComponent<AudioSource>();
        // The engine noise is a looped sea clip played at 1.8 times its pitch, fully positional so
        // that it comes from the jet.
        roar.clip = GameSounds.Sea(7);
        roar.loop = true;
        roar.spatialBlend = 1f;
        roar.maxDistance = 500f;
        roar.volume = 0.6f;
        roar.pitch = 1.8f;

        var attack = jet.AddComponent<JetAttack>();
        // May be null: the yard scene passes none and disables this component.
        attack.diveWaypoint = diveWaypoint;
        attack.missile = Missile;
        attack.launchSound = GameSounds.Explosion(9);
        Marker(engine, jet);
        return jet;
    }

    // Drawn by the level's sky camera too, so a jet on its circuit shows beyond the ground's far clip.
    private static void OnSkyLayer(Transform model)
    {
        // Covers the model and its direct children only; a part nested deeper would keep its own
        // layer.
        model.gameObject.layer = SkyView.Layer;
        for (var i = 0; i < model.childCount; i++)
        {
            model.GetChild(i).gameObject.layer = SkyView.Layer;
        }
    }

    private static void Model(EngineRuntime engine, Transform model)
    {
        var grey = SceneShapes.Paint(engine, "JetGrey", new Color(0.5f, 0.53f, 0.57f));
        var dark = SceneShapes.Paint(engine, "JetDark", new Color(0.2f, 0.22f, 0.25f));
        var canopy = SceneShapes.Paint(engine, "JetCanopy", new Color(0.2f, 0.35f, 0.5f));
        // Forward is +z. The fuselage spans z -5.5 to 5.5 and the nose starts at 5.2, so the two
        // overlap and leave no gap.
        SceneShapes.Part(engine, model, "Fuselage", Mesh.Cube, grey, Vector3.Zero, new Vector3(1.4f, 1.3f, 11f));
        SceneShapes.Part(engine, model, "Nose", Mesh.Cube, dark, new Vector3(0f, -0.1f, 6f), new Vector3(0.9f, 0.8f, 1.6f));
        SceneShapes.Part(engine, model, "Canopy", Mesh.Sphere, canopy, new Vector3(0f, 0.75f, 3.2f), new Vector3(0.9f, 0.7f, 2.2f));
        // The wings carry opposite yaws, 22 degrees each way, so both tips sweep back towards the
        // tail.
        SceneShapes.Part(engine, model, "WingL", Mesh.Cube, grey, new Vector3(-2.6f, -0.1f, -1f), new Vector3(4.2f, 0.15f, 3.6f), new Vector3(0f, -22f, 0f));
        SceneShapes.Part(engine, model, "WingR", Mesh.Cube, grey, new Vector3(2.6f, -0.1f, -1f), new Vector3(4.2f, 0.15f, 3.6f), new Vector3(0f, 22f, 0f));
        SceneShapes.Part(engine, model, "TailFin", Mesh.Cube, dark, new Vector3(0f, 1.4f, -4.6f), new Vector3(0.15f, 2.2f, 1.8f));
        SceneShapes.Part(engine, model, "TailL", Mesh.Cube, grey, new Vector3(-1.3f, 0f, -4.8f), new Vector3(2f, 0.12f, 1.3f));
        SceneShapes.Part(engine, model, "TailR", Mesh.Cube, grey, new Vector3(1.3f, 0f, -4.8f), new Vector3(2f, 0.12f, 1.3f));
        var burner = SceneShapes.Part(engine, model, "Burner", Mesh.Sphere, SceneShapes.Paint(engine, "JetBurner", new Color(1f, 0.6f, 0.2f)), new Vector3(0f, 0f, -5.7f), new Vector3(0.8f, 0.8f, 0.6f));
        burner.AddComponent<Light>().range = 8f;
    }

    /// <summary>The lock marker: a square facing the camera, red while locking and bright once locked.</summary>
    private static void Marker(EngineRuntime engine, GameObject jet)
    {
        var marker = SceneShapes.Part(engine, jet.transform, "LockMarker", Mesh.Quad,
            new Material("LockMarking") { color = new Color(1f, 0.55f, 0.1f, 0.55f), transparent = true }, Vector3.Zero, Vector3.One);
        var look = marker.GetComponent<MeshRenderer>()!;
        // Hidden at first; KeepSizeNew is given this renderer as its target and decides when it
        // shows.
        look.enabled = false;
        var keep = marker.AddComponent<KeepSizeNew>();
        keep.adjust = 0.06f;
        keep.col = jet;
        keep.targetRenderer = look;
        // Same orange as the material the quad was made with, but a separate object, so a change
        // of tint has to be made in both places. The locked material is red and less transparent,
        // 0.75 against 0.55.
        keep.hitTexture = new Material("LockMarking") { color = new Color(1f, 0.55f, 0.1f, 0.55f), transparent = true };
        keep.hitLockTexture = new Material("LockedMarking") { color = new Color(1f, 0.1f, 0.1f, 0.75f), transparent = true };
    }

    private static ParticleSystem Smoke(EngineRuntime engine, Transform jet)
    {
        var holder = new GameObject(engine, "JetSmoke");
        holder.transform.SetParent(jet, false);
        holder.transform.localPosition = new Vector3(0f, 0f, -5f);
        var ps = holder.AddComponent<ParticleSystem>();
        // Does not play by itself; JetDamage holds the reference and has to start it.
        ps.playOnAwake = false;
        ps.looping = true;
        // At 40 a second and lifetimes of 1.5 to 3 seconds, some 60 to 120 puffs are alive at
        // once.
        ps.emissionRate = 40f;
        ps.startLifetime = new FloatRange(1.5f, 3f);
        ps.startSpeed = new FloatRange(0.5f, 2f);
        ps.startSize = new FloatRange(2f, 4f);
        ps.startColor = new Color(0.15f, 0.14f, 0.14f, 0.8f);
        // The end colour scales the start colour, so a puff lightens from 0.15 to about 0.22 in
        // red while its alpha fades to nothing.
        ps.colorOverLifetime = new Gradient(Color.white, new Color(1.5f, 1.5f, 1.5f, 0f));
        return ps;
    }

    /// <summary>A decoy flare: a burning ball that falls and burns out.</summary>
    public static readonly Prefab Flare = new("AntiRocket", engine =>
    {
        var flare = SceneShapes.Part(engine, null, "AntiRocket", Mesh.Sphere, SceneShapes.Paint(engine, "FlareFire", new Color(1f, 0.95f, 0.7f)), Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f));
        // The launcher's lock-on and its homing rocket both use the mask ~(1 << 2), which leaves
        // this layer out.
        flare.layer = 2;
        flare.AddComponent<SphereCollider>().radius = 0.5f;
        var body = flare.AddComponent<Rigidbody>();
        // Light: the jet's push throws it out ahead faster than the jet flies, so a rocket drawn off by it
        // still passes close by the jet, and it slows and drops behind within a second or two.
        body.mass = 0.25f;
        // Drag of 1.2 cuts the sideways speed to about 30% after one second and 9% after two.
        body.drag = 1.2f;
        var light = flare.AddComponent<Light>();
        light.color = new Color(1f, 0.85f, 0.5f);
        light.range = 25f;
        light.intensity = 3f;
        flare.AddComponent<Combat.DestryAfterNew>().destroyAfter = 5f;
        return flare;
    });

    /// <summary>The jet's missile: hurts the player it strikes, bursts on anything it meets.</summary>
    public static readonly Prefab Missile = new("Missile", engine =>
    {
        // A cylinder's long axis is y, so it is pitched 90 degrees to lie along z. It sits under a
        // separate root so that this turn stays on the mesh and the root's own z remains the
        // direction of flight.
        var missile = SceneShapes.Part(engine, null, "Missile", Mesh.Cylinder, SceneShapes.Paint(engine, "MissileWhite", new Color(0.9f, 0.9f, 0.88f)), Vector3.Zero, new Vector3(0.3f, 1f, 0.3f), new Vector3(90f, 0f, 0f));
        var root = new GameObject(engine, "EnemyMissile");
        missile.transform.SetParent(root.transform, false);
        // Collider and body are on the root beside the scripts, because MissileBurst relies on
        // OnCollisionEnter reaching its own object.
        root.AddComponent<SphereCollider>().radius = 0.5f;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 20f;
        // Without gravity the missile does not sink below its line of flight.
        body.useGravity = false;
        root.AddComponent<EnemyMissile>();
        root.AddComponent<LauncherNew>();
        root.AddComponent<MissileBurst>().explosion = ExplosiveTemplates.Flash;
        var light = root.AddComponent<Light>();
        light.color = new Color(1f, 0.6f, 0.2f);
        light.range = 6f;
        return root;
    });
}
