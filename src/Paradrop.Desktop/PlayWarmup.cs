using System.Diagnostics;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Scenes;

namespace Paradrop.Desktop;

/// <summary>
/// Plays the first uses every session meets, once, in a throwaway headless engine during the first loading
/// frame: bodies of each shape falling on a floor and hitting each other, a walking capsule, rays and
/// overlaps, a grenade that bounces and goes off, a C4 charge thrown onto a wall and set off. What they run
/// is then compiled and the sounds the explosive templates share are made, so the first physics step, the
/// first shot and the first blast of the game pay neither. The game's own engine is not touched.
/// </summary>
internal static class PlayWarmup
{
    private const float Step = 1f / 60f;
    private const int Frames = 75;

    /// <summary>Plays the warm-up; the line to log about it.</summary>
    public static string Run()
    {
        var clock = Stopwatch.StartNew();
        DirectoryInfo folder;
        try
        {
            // Its own data folder: nothing of the player's is read or written.
            folder = Directory.CreateTempSubdirectory("paradrop-warmup-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Play warm-up skipped: no temporary folder ({e.Message})";
        }

        try
        {
            Play(folder.FullName);
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover empty folder in the temporary directory harms nothing.
            }
        }

        return $"Play warm-up: {Frames} frames in {clock.ElapsedMilliseconds} ms";
    }

    private static void Play(string dataDirectory)
    {
        using var engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = dataDirectory, log = new EngineLog() });
        var walker = Build(engine);
        var hits = new List<RaycastHit>();
        var overlaps = new List<Collider>();
        for (var frame = 0; frame < Frames; frame++)
        {
            engine.Tick(Step);
            walker.Move(new Vector3(0.05f, -0.2f, 0f));
            engine.physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f);
            engine.physics.RaycastAll(new Vector3(-3f, 0.5f, 0f), Vector3.UnitX, hits, 10f);
            engine.physics.OverlapSphere(Vector3.Zero, 2f, overlaps);
            if (frame == 20)
            {
                engine.Instantiate(ExplosiveTemplates.Explosion, new Vector3(0.5f, 0.3f, 0f), Quaternion.Identity);
            }
            else if (frame == 30)
            {
                Detonate(engine);
            }
        }
    }

    private static CharacterController Build(EngineRuntime engine)
    {
        var ground = new GameObject(engine, "Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(30f, 1f, 30f);
        var wall = new GameObject(engine, "Wall");
        wall.transform.position = new Vector3(0f, 1f, -3f);
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 0.3f);

        Body<BoxCollider>(engine, new Vector3(0f, 1.5f, 0f));
        Body<SphereCollider>(engine, new Vector3(0.2f, 2.5f, 0.1f));
        Body<CapsuleCollider>(engine, new Vector3(-0.2f, 3.5f, -0.1f));

        var grenade = engine.Instantiate(ExplosiveTemplates.HandGrenade, new Vector3(1f, 1.5f, 1f), Quaternion.Identity);
        grenade.GetComponent<GrenadeNew>()!.explodeAfter = 0.6f;
        // Thrown at the wall, where it sticks until set off.
        engine.Instantiate(ExplosiveTemplates.C4Charge, new Vector3(0f, 1f, -1f), Quat.LookRotation(-Vector3.UnitZ));

        var walker = new GameObject(engine, "Walker");
        walker.transform.position = new Vector3(3f, 1f, 0f);
        return walker.AddComponent<CharacterController>();
    }

    private static void Body<T>(EngineRuntime engine, Vector3 at)
        where T : Collider, new()
    {
        var body = new GameObject(engine, "Body");
        body.transform.position = at;
        body.AddComponent<T>();
        body.AddComponent<Rigidbody>();
    }

    private static void Detonate(EngineRuntime engine)
    {
        var charges = new List<ScripotExplosion>();
        engine.FindObjectsOfType(charges);
        foreach (var charge in charges)
        {
            charge.Activate();
        }
    }
}
