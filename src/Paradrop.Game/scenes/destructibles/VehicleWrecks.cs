/*
 * Prepares a finished vehicle for its destruction and hands everything needed to the
 * BuggyDamageNew it adds. Make looks up the controller, the two use scripts and the wheels on the
 * vehicle, so these must be in place before the call; later additions are not picked up. Shell
 * then builds the wreck as an inactive child. Heights and widths follow from the size passed in,
 * measured upwards from the vehicle's origin.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Vehicles;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Destructibles;

/// <summary>
/// Makes a built car or buggy destructible: a burnt-out shell waits inactive inside it, its wheel meshes fly off
/// and two blasts go off at its middle when its hit points run out.
/// </summary>
public static class VehicleWrecks
{
    /// <summary>
    /// Make does not choose between these two figures; its caller passes the hit points.
    /// </summary>
    public const int CarHitPoints = 300;
    public const int BuggyHitPoints = 200;

    private static readonly Material Charred = SceneShapes.Paint("Charred", new Color(0.09f, 0.08f, 0.08f));
    private static readonly Material Rust = SceneShapes.Paint("WreckRust", new Color(0.28f, 0.16f, 0.1f));

    public static BuggyDamageNew Make(GameObject vehicle, int hitPoints, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var engine = vehicle.engine;
        var damage = vehicle.AddComponent<BuggyDamageNew>();
        damage.hitPoints = hitPoints;
        damage.cc = vehicle.GetComponent<CarController>();
        damage.vScript = vehicle.GetComponentInChildren<UseVehicleNew>(true);
        damage.carScript = vehicle.GetComponent<UseVehicleNew2>();
        damage.explosion = ExplosiveTemplates.Explosion;
        damage.explosion2 = ExplosiveTemplates.Flash;

        var middle = new GameObject(engine, "BlastPoint").transform;
        middle.SetParent(vehicle.transform, false);
        middle.localPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        damage.pos = middle;

        var wheels = new List<GameObject>();
        for (var i = 0; i < vehicle.transform.childCount; i++)
        {
            var child = vehicle.transform.GetChild(i);
            // Only direct children are looked at, and the alignment script is what marks a wheel;
            // one nested deeper would not enter the list.
            if (child.gameObject.GetComponent<WheelAlignment_Script>() is not null)
            {
                wheels.Add(child.gameObject);
            }
        }

        damage.unparentWheels = [.. wheels];
        damage.deadReplacement = Shell(engine, vehicle.transform, size);
        return damage;
    }

    /// <summary>The blackened shell, inactive in place until the vehicle is destroyed; it burns for a while.</summary>
    private static GameObject Shell(EngineRuntime engine, Transform vehicle, Vector3 size)
    {
        var shell = new GameObject(engine, "Wreck") { tag = SurfaceTags.Metal };
        shell.transform.SetParent(vehicle, false);
        shell.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        var box = shell.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, size.Y * 0.35f, 0f);
        box.size = new Vector3(size.X, size.Y * 0.7f, size.Z);
        shell.AddComponent<Rigidbody>().mass = 900f;
        // For a height of 2 m the hull runs from 0.1 to 1.1 m above the shell's origin and the
        // cabin from 1.05 to 1.75, so they overlap and show no gap; the collider ends at 1.4,
        // below the cabin's roof.
        SceneShapes.Part(engine, shell.transform, "Hull", Mesh.Cube, Charred, new Vector3(0f, size.Y * 0.3f, 0f), new Vector3(size.X, size.Y * 0.5f, size.Z));
        SceneShapes.Part(engine, shell.transform, "Cabin", Mesh.Cube, Rust, new Vector3(0f, size.Y * 0.7f, -size.Z * 0.08f), new Vector3(size.X * 0.85f, size.Y * 0.35f, size.Z * 0.5f));
        var fire = new GameObject(engine, "WreckFire");
        fire.transform.SetParent(shell.transform, false);
        // Above the hull's top and ahead of the cabin, whose front edge lies at 0.17 of the length
        // while the fire sits at 0.25.
        fire.transform.localPosition = new Vector3(0f, size.Y * 0.8f, size.Z * 0.25f);
        var ps = fire.AddComponent<ParticleSystem>();
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.5f;
        ps.emissionRate = 45f;
        ps.startLifetime = new FloatRange(0.6f, 1.4f);
        ps.startSpeed = new FloatRange(0.5f, 2f);
        ps.startSize = new FloatRange(0.5f, 1.3f);
        ps.startColor = new Color(1f, 0.55f, 0.15f);
        ps.colorOverLifetime = new Gradient(Color.white, new Color(0.3f, 0.28f, 0.26f, 0f));
        // Negative gravity makes the flames rise.
        ps.gravityModifier = -0.4f;
        ps.additive = true;
        var light = fire.AddComponent<Light>();
        light.color = new Color(1f, 0.5f, 0.2f);
        light.range = 9f;
        light.intensity = 1.6f;
        // Switching off the root also stops the fire and the light under it, so the intact vehicle
        // neither burns nor glows.
        shell.SetActive(false);
        return shell;
    }
}
