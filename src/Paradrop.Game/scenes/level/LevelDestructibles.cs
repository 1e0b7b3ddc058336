/*
 * Turns the layout's prop spots, windows and sentry posts into breakable objects, then makes
 * vehicles already in the scene destructible. Place runs all of it: PropsAt fills one spot with a
 * small group, Glass builds the panes, and Vehicles searches the engine's objects for cars and the
 * buggy. Because of that search, the vehicles must exist before Place is called. Props and panes
 * hang under roots of their own, while sentry guns go under the level's enemy root.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Scenes.Destructibles;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Places breakables, glass panes and sentry guns of a level on the island: barrels in threes (one sets off the
/// next), crates, jerrycans and fence panels on the free spots; a pane of glass in every window; sentry guns on
/// the base's posts when the level's record lists sentries; and makes the level's cars and buggy destructible.
/// </summary>
public static class LevelDestructibles
{
    public static readonly Vector3 CarSize = new(1.7f, 1.4f, 4.2f);
    public static readonly Vector3 BuggySize = new(1.5f, 1.5f, 3.2f);

    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var engine = build.Engine;
        var layout = build.Layout;
        var props = new GameObject(engine, "Breakables");
        for (var i = 0; i < layout.PropSpots.Count; i++)
        {
            // The loop index picks the group, so reordering PropSpots changes what stands at each
            // spot.
            PropsAt(engine, layout, layout.PropSpots[i], i, props.transform);
        }

        Glass(engine, layout);
        if (build.Record.HasEnemies("sentries"))
        {
            foreach (var post in layout.SentryPosts)
            {
                var gun = SentryGunTemplate.Build(engine, post.Position, post.Yaw, build.Kit.simpleBullet);
                // Keeps the gun's world pose while parenting it; under the inactive enemy root it
                // stays asleep until the level starts.
                gun.transform.SetParent(build.EnemyObj.transform, true);
            }
        }

        Vehicles(engine);
    }

    private static void PropsAt(EngineRuntime engine, IslandLayout layout, Anchor spot, int index, Transform parent)
    {
        var turn = Quat.Euler(0f, spot.Yaw, 0f);
        // Turns an offset in the spot's own frame into a world position. The height is the larger
        // of the spot's and the ground's: a spot at 5 m with ground at 5.4 m under the prop gives
        // 5.4, so sloping ground doesn't bury it, while a raised spot keeps its height.
        Vector3 At(float x, float z)
        {
            var p = spot.Position + Vector3.Transform(new Vector3(x, 0f, z), turn);
            return p with { Y = MathF.Max(spot.Position.Y, layout.HeightAt(p.X, p.Z)) };
        }

        var made = new List<GameObject>();
        // Four groups repeat in order, so spot 5 gets the same group as spot 1: two crates and a
        // jerrycan.
        switch (index % 4)
        {
            case 0:
                // The three barrels stand about 0.9 to 1 m apart, centre to centre, close enough
                // for one blast to reach the next; spreading them risks breaking the chain.
                made.Add(PropTemplates.Barrel(engine, At(0f, 0f), spot.Yaw));
                made.Add(PropTemplates.Barrel(engine, At(0.9f, 0.2f), spot.Yaw));
                made.Add(PropTemplates.Barrel(engine, At(0.4f, 0.95f), spot.Yaw));
                break;
            case 1:
                made.Add(PropTemplates.Crate(engine, At(0f, 0f), spot.Yaw));
                made.Add(PropTemplates.Crate(engine, At(1.2f, 0.1f), spot.Yaw + 15f));
                made.Add(PropTemplates.Jerrycan(engine, At(-0.9f, 0.3f), spot.Yaw));
                break;
            case 2:
                made.Add(PropTemplates.Fence(engine, At(-1.2f, 0f), spot.Yaw));
                made.Add(PropTemplates.Fence(engine, At(1.2f, 0f), spot.Yaw));
                made.Add(PropTemplates.Barrel(engine, At(0f, 1.2f), spot.Yaw));
                break;
            default:
                made.Add(PropTemplates.Crate(engine, At(0f, 0f), spot.Yaw));
                made.Add(PropTemplates.Barrel(engine, At(1.1f, 0f), spot.Yaw));
                made.Add(PropTemplates.Jerrycan(engine, At(0.5f, 0.9f), spot.Yaw));
                break;
        }

        foreach (var prop in made)
        {
            prop.transform.SetParent(parent, true);
        }
    }

    /// <summary>A pane in every window; six hits of anything break it.</summary>
    private static void Glass(EngineRuntime engine, IslandLayout layout)
    {
        // Shards, sounds and material are made once and shared by the panes, so changing one of
        // them affects every window.
        var shards = CombatEffects.Template(CombatEffects.PaneShards, CombatTextures.Chip(), null);
        var sounds = new[] { Sounds.GameSounds.Impact(Sounds.ImpactKind.Glass, 21), Sounds.GameSounds.Impact(Sounds.ImpactKind.Glass, 22) };
        var glass = new Material("WindowGlass") { color = new Color(0.62f, 0.8f, 0.92f, 0.35f), transparent = true };
        var root = new GameObject(engine, "WindowPanes");
        foreach (var pane in layout.GlassPanes)
        {
            var obj = SceneShapes.Part(engine, root.transform, "Pane", Mesh.Cube, glass, Vector3.Zero, new Vector3(1.4f, 1.1f, 0.03f));
            // The part is created at the root's origin with the pane's size, then moved to the
            // window's world pose.
            obj.transform.SetPositionAndRotation(pane.Position, Quat.Euler(0f, pane.Yaw, 0f));
            obj.tag = SurfaceTags.Glass;
            obj.AddComponent<Engine.Physics.BoxCollider>();
            var breaker = obj.AddComponent<glassBreaker>();
            breaker.brokenGlass = shards;
            breaker.breakSounds = sounds;
        }
    }

    /// <summary>Every car and the buggy the vehicles' placer built can be destroyed.</summary>
    private static void Vehicles(EngineRuntime engine)
    {
        // Loops over a copy, so objects created or removed during the loop can't disturb it.
        foreach (var obj in engine.AllObjects.ToArray())
        {
            // Only root objects count, so a vehicle parented under something else is skipped.
            if (obj.IsDestroyed || obj.transform.parent is not null)
            {
                continue;
            }

            // The car script is tested first; an object carrying both scripts would get the car's
            // hit points and size.
            if (obj.GetComponent<Game.Vehicles.UseVehicleNew2>() is not null)
            {
                VehicleWrecks.Make(obj, VehicleWrecks.CarHitPoints, CarSize);
            }
            else if (obj.GetComponent<Framework.Cars.SimpleCarController>() is not null)
            {
                VehicleWrecks.Make(obj, VehicleWrecks.BuggyHitPoints, BuggySize);
            }
        }
    }
}
