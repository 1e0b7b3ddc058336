/*
 * Gives the physics tests a private engine and short builders for boxes, spheres, a mesh floor and
 * a character. A test creates it with using, builds objects, advances time through Tick and reads
 * results from the components or from physics. Disposing the scene disposes its engine.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

/// <summary>A fresh engine with helpers to build physics scenes; each tick is one 0.02 s physics step.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>
    /// The fixed seed gives each scene the same random start, so two scenes built alike can be
    /// compared.
    /// </summary>
    public EngineRuntime engine { get; } = new(new EngineOptions { seed = 1 });

    public PhysicsWorld physics => engine.physics;

    public void Tick(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            engine.Tick(Step);
        }
    }

    /// <summary>A static floor 40 m wide whose top is at y = 0, named "Ground".</summary>
    public GameObject Floor() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    /// <summary>
    /// The mass decides the kind of object: at 0 it gets a collider but no Rigidbody and stays
    /// static, and above 0 it is dynamic.
    /// </summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, float mass = 0f)
    {
        var go = new GameObject(engine, name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        if (mass > 0f)
        {
            go.AddComponent<Rigidbody>().mass = mass;
        }

        return go;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, float mass = 0f)
    {
        var go = new GameObject(engine, name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        if (mass > 0f)
        {
            go.AddComponent<Rigidbody>().mass = mass;
        }

        return go;
    }

    /// <summary>A square of two triangles in the XZ plane at height y, facing up.</summary>
    public GameObject Quad(string name, float y, float half)
    {
        var go = new GameObject(engine, name);
        go.transform.position = new Vector3(0, y, 0);
        var mesh = go.AddComponent<MeshCollider>();
        // The corners are wound so that each triangle's normal points to +Y; reversing the index
        // order would turn the one-sided mesh face down. The side length is twice half.
        Vector3[] v = [new(-half, 0, -half), new(-half, 0, half), new(half, 0, half), new(half, 0, -half)];
        mesh.SetMesh(v, [0, 1, 2, 0, 2, 3]);
        return go;
    }

    public GameObject Character(Vector3 feet, float height = 2f, float radius = 0.5f)
    {
        var go = new GameObject(engine, "Player");
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.height = height;
        cc.radius = radius;
        // Raising the centre by half the height puts the capsule's bottom at the object's
        // position, so feet is where it stands.
        cc.center = new Vector3(0, height / 2f, 0);
        return go;
    }

    public void Dispose() => engine.Dispose();
}
