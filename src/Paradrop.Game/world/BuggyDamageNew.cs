using System.Collections;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.World;

/// <summary>
/// A drivable vehicle that can be destroyed: whole hit points only, and at zero the driver is put out, the
/// burnt-out wreck takes its place, the wheels fly off and two explosions go off where <see cref="pos"/> is.
/// </summary>
public sealed class BuggyDamageNew : Behaviour
{
    public const float WheelMass = 40f;
    public const float WheelLift = 40000f;
    public const float ExplodeAfter = 0.1f;

    public CarController? cc;
    public int hitPoints;

    /// <summary>The buggy's seat; read for whether the player is in.</summary>
    public UseVehicleNew? vScript;

    /// <summary>The same for a car boarded through <see cref="UseVehicleNew2"/>.</summary>
    public UseVehicleNew2? carScript;

    /// <summary>The wreck, already in the scene under the vehicle and inactive.</summary>
    public GameObject? deadReplacement;
    public GameObject[] unparentWheels = [];
    public Prefab? explosion;
    public Prefab? explosion2;
    public Transform? pos;

    protected override void Start()
    {
        if (cc is not null)
        {
            cc.hitPoints = hitPoints;
        }
    }

    /// <summary>The damage message; also called directly by a ramming vehicle.</summary>
    public void ApplyDamage(float amount)
    {
        if (hitPoints <= 0)
        {
            return;
        }

        // Whole points only: anything under 1 leaves the vehicle as it was.
        hitPoints -= (int)amount;
        if (cc is not null)
        {
            cc.hitPoints = hitPoints;
        }

        if (hitPoints <= 0)
        {
            StartCoroutine(Detonate());
        }
    }

    private IEnumerator Detonate()
    {
        if (vScript is { inCar: true })
        {
            vScript.StartCoroutine(vScript.Action(VehicleAction.Eject));
        }

        if (carScript is { inCar: true })
        {
            carScript.StartCoroutine(carScript.Action(VehicleAction.Eject));
        }

        yield return new WaitForSeconds(ExplodeAfter);
        if (deadReplacement is not null)
        {
            deadReplacement.SetActive(true);
            deadReplacement.transform.SetParent(null);
        }

        foreach (var wheel in unparentWheels)
        {
            ThrowOff(wheel);
        }

        var at = pos ?? transform;
        if (explosion is not null)
        {
            Instantiate(explosion, at.position, Quaternion.Identity);
        }

        if (explosion2 is not null)
        {
            Instantiate(explosion2, at.position, at.rotation);
        }

        Destroy(transform.parent?.gameObject ?? gameObject);
    }

    private static void ThrowOff(GameObject wheel)
    {
        if (wheel.IsDestroyed)
        {
            return;
        }

        wheel.transform.SetParent(null);

        // Off its axle the wheel no longer follows the suspension.
        if (wheel.GetComponent<WheelAlignment_Script>() is { } align)
        {
            align.enabled = false;
        }

        var hull = wheel.AddComponent<MeshCollider>();
        Shape(wheel.transform, hull);
        hull.convex = true;
        var body = wheel.AddComponent<Rigidbody>();
        body.mass = WheelMass;
        wheel.transform.position += Vector3.UnitY;
        body.AddForce(Vector3.UnitY * WheelLift, ForceMode.Force);
    }

    /// <summary>The hull of the wheel's drawn parts, in the wheel's own space.</summary>
    private static void Shape(Transform wheel, MeshCollider hull)
    {
        var points = new List<Vector3>();
        var triangles = new List<int>();
        var parts = new List<MeshRenderer>();
        wheel.gameObject.GetComponentsInChildren(parts, true);
        foreach (var part in parts)
        {
            if (part.mesh is not { } mesh)
            {
                continue;
            }

            var first = points.Count;
            foreach (var v in mesh.vertices)
            {
                points.Add(wheel.InverseTransformPoint(part.transform.TransformPoint(v)));
            }

            foreach (var i in mesh.triangles)
            {
                triangles.Add(first + i);
            }
        }

        if (points.Count > 0)
        {
            hull.SetMesh(points.ToArray(), triangles.ToArray());
        }
    }
}
