using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The explosive templates: the explosion and its white flash, the hand and sticky grenades, the claymore
/// mine and the C4 charge, each built from primitives with generated sounds.
/// </summary>
public static partial class ExplosiveTemplates
{
    /// <summary>Fire, smoke, sparks, a fading light and a boom; hurts and pushes what is near.</summary>
    public static readonly Prefab Explosion = new("Explosion", BuildExplosion);

    /// <summary>The white screen flash of a close blast.</summary>
    public static readonly Prefab Flash = new("ExplosionFlash", BuildFlash);

    /// <summary>A rigid-body grenade with a three-second fuse.</summary>
    public static readonly Prefab HandGrenade = new("HandGrenade", BuildHandGrenade);

    /// <summary>A sticky grenade that flies on its own, sticks, beeps faster and blows five seconds later.</summary>
    public static readonly Prefab StickyGrenade = new("StickyGrenade", BuildStickyGrenade);

    /// <summary>A claymore mine whose trigger lies in front of it.</summary>
    public static readonly Prefab Claymore = new("Claymore", BuildClaymore);

    /// <summary>A C4 charge that sticks to metal and waits for the detonator.</summary>
    public static readonly Prefab C4Charge = new("C4", BuildC4);

    /// <summary>Flying explosives sit on the layer their own rays skip, so they never hit themselves.</summary>
    public const int ProjectileLayer = 2;

    private static GameObject BuildHandGrenade(EngineRuntime engine)
    {
        var root = new GameObject(engine, "HandGrenade");
        var body = root.AddComponent<Rigidbody>();
        body.mass = 0.4f;
        body.drag = 0.1f;
        body.angularDrag = 0.6f;
        root.AddComponent<SphereCollider>().radius = 0.08f;
        ExplosiveParts.Speaker(root, 60f);
        var grenade = root.AddComponent<GrenadeNew>();
        grenade.explodeAfter = 3f;
        grenade.explosion = Explosion;
        grenade.explosion2 = Flash;
        grenade.soundHit = ExplosiveParts.Bounce;
        GrenadeModel(root.transform);
        return root;
    }

    /// <summary>A pineapple grenade about 12 cm across: body, fuse head, lever and ring.</summary>
    internal static void GrenadeModel(Transform parent)
    {
        SceneShapes.Part(parent, "Body", Mesh.Sphere, ExplosiveParts.OliveDrab(parent), Vector3.Zero, new Vector3(0.11f, 0.14f, 0.11f));
        SceneShapes.Part(parent, "Band", Mesh.Cylinder, ExplosiveParts.DarkOlive(parent), Vector3.Zero, new Vector3(0.115f, 0.008f, 0.115f));
        SceneShapes.Part(parent, "Fuse", Mesh.Cylinder, ExplosiveParts.Steel(parent), new Vector3(0f, 0.075f, 0f), new Vector3(0.04f, 0.015f, 0.04f));
        SceneShapes.Part(parent, "Lever", Mesh.Cube, ExplosiveParts.Steel(parent), new Vector3(0.028f, 0.03f, 0f), new Vector3(0.012f, 0.1f, 0.02f), new Vector3(0f, 0f, -12f));
        SceneShapes.Part(parent, "Ring", Mesh.Cylinder, ExplosiveParts.Steel(parent), new Vector3(-0.03f, 0.085f, 0f), new Vector3(0.03f, 0.002f, 0.03f), new Vector3(0f, 0f, 80f));
    }

    private static GameObject BuildStickyGrenade(EngineRuntime engine)
    {
        var root = new GameObject(engine, "StickyGrenade") { layer = ProjectileLayer };
        root.AddComponent<SphereCollider>().radius = 0.06f;
        ExplosiveParts.Speaker(root, 60f);
        var sticky = root.AddComponent<StickGrenadeScriptNew>();
        sticky.layerMask = LayerMask.DefaultRaycastLayers;
        sticky.speed = 20f;
        sticky.grenadeGravity = 9.81f;
        sticky.timer = 1f;
        sticky.explodeAfter = 5f;
        sticky.explosion = Explosion;
        sticky.soundHit = ExplosiveParts.Plant;
        sticky.soundBeep = ExplosiveParts.Beep;
        sticky.lightPos = StickyModel(root.transform);
        return root;
    }

    /// <summary>A dark ball in a green sticky cap with a red lamp; returns the lamp, whose light blinks.</summary>
    internal static GameObject StickyModel(Transform parent)
    {
        SceneShapes.Part(parent, "Body", Mesh.Sphere, ExplosiveParts.DarkSteel(parent), Vector3.Zero, new Vector3(0.11f, 0.11f, 0.11f));
        SceneShapes.Part(parent, "Goo", Mesh.Sphere, ExplosiveParts.Goo(parent), new Vector3(0f, 0f, 0.03f), new Vector3(0.1f, 0.1f, 0.06f));
        SceneShapes.Part(parent, "Collar", Mesh.Cylinder, ExplosiveParts.Steel(parent), new Vector3(0f, 0f, -0.045f), new Vector3(0.06f, 0.01f, 0.06f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(parent, "Lamp", Mesh.Sphere, ExplosiveParts.LedRed(parent), new Vector3(0f, 0f, -0.055f), new Vector3(0.025f, 0.025f, 0.025f));
        var glow = ExplosiveParts.Pivot(parent, "LampLight", new Vector3(0f, 0f, -0.09f));
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.1f, 0.05f);
        light.intensity = 4f;
        light.range = 2.5f;
        light.enabled = false;
        return glow;
    }
}
