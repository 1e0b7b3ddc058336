using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Scenes.Soldiers;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Places squads, patrols and the soldiers inside buildings of a level on the island; the level scene calls it
/// once while it builds. Every soldier stands under the level's enemies root and reports its death to the
/// level manager, and there are always a few more soldiers than the level's kill count asks for.
/// </summary>
public static class LevelSoldiers
{
    /// <summary>Soldiers beyond the kill count, so a player who cannot find the last one still has others.</summary>
    public const int Spare = 3;

    public const float CellSize = 2f;

    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var field = Battlefield(build);
        var templates = new SoldierTemplates(build.Kit.combat ?? new CombatTemplates()) { field = field };
        templates.EnablePools(build.Engine);
        var plan = Plan(build.Layout, build.Record);
        var killed = (Action)build.Manager.PlayerKilledAnEnemy;
        var parent = build.EnemyObj.transform;
        foreach (var squad in plan)
        {
            if (squad.size > 1)
            {
                Squads.Squad(build.Engine, templates, squad.at.Position, squad.at.Yaw, squad.size, squad.route, parent, killed);
            }
            else
            {
                Squads.Soldier(build.Engine, templates, squad.at.Position, squad.at.Yaw, parent, killed, squad.route).holdPost = squad.holdPost;
            }
        }
    }

    /// <summary>One group to place: where it starts, how many, and the loop it walks (empty: it keeps its post).</summary>
    public readonly record struct Group(Anchor at, int size, Vector3[] route, bool holdPost = false);

    /// <summary>The groups a level holds, by the places its record names; at least <see cref="Spare"/> more soldiers than its kills.</summary>
    public static List<Group> Plan(IslandLayout layout, LevelRecord record)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(record);
        var groups = new List<Group>();
        var guards = new Queue<Anchor>();
        if (record.HasEnemies("town"))
        {
            groups.Add(new Group(Post(layout.TownSquadPosts, 0, layout.TownCentre), 3, Route(layout, 0)));
            Enqueue(guards, layout.TownSquadPosts, 1);
        }

        if (record.HasEnemies("base"))
        {
            groups.Add(new Group(Post(layout.BaseSquadPosts, 0, layout.BaseCentre), 4, Route(layout, 1)));
            Enqueue(guards, layout.BaseSquadPosts, 1);
        }

        if (record.HasEnemies("patrols"))
        {
            // The road loop passes the landing place: the patrol sets out from its first point well away from it.
            var road = AwayFromStart(layout, Route(layout, 2));
            var start = road.Length > 0 ? new Anchor(road[0], 0f) : new Anchor(layout.TownCentre, 0f);
            groups.Add(new Group(start, 2, road));
        }

        if (record.HasEnemies("interiors"))
        {
            for (var i = 0; i < layout.InteriorPosts.Count; i += 2)
            {
                groups.Add(new Group(layout.InteriorPosts[i], 1, [], holdPost: true));
            }
        }

        // Fill up with guards at the posts left, the town's and the base's, then inside the buildings (where
        // the footprint is solid to the paths, so they keep their posts).
        var outdoors = guards.Count;
        var interiors = record.HasEnemies("interiors");
        for (var i = interiors ? 1 : 0; i < layout.InteriorPosts.Count; i += interiors ? 2 : 1)
        {
            guards.Enqueue(layout.InteriorPosts[i]);
        }

        var wanted = record.EnemyKills + Spare;
        for (var n = 0; groups.Sum(g => g.size) < wanted && guards.Count > 0; n++)
        {
            groups.Add(new Group(guards.Dequeue(), 1, [], holdPost: n >= outdoors));
        }

        return groups;
    }

    /// <summary>No soldier starts nearer than this to where the player starts or lands.</summary>
    public const float StartClearance = 150f;

    /// <summary>The loop turned to begin at its first point at least <see cref="StartClearance"/> from the player's start and drop zone.</summary>
    private static Vector3[] AwayFromStart(IslandLayout layout, Vector3[] route)
    {
        for (var i = 0; i < route.Length; i++)
        {
            if (Clear(layout, route[i]))
            {
                return [.. route[i..], .. route[..i]];
            }
        }

        return route;
    }

    /// <summary>Far enough from the player's start and from the drop zone.</summary>
    public static bool Clear(IslandLayout layout, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return Flat(point - layout.PlayerStart.Position) >= StartClearance && Flat(point - layout.DropZone.Position) >= StartClearance;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The level's shared battlefield: the island's walkable grid with its buildings and walls blocked, and its cover.</summary>
    private static Battlefield Battlefield(LevelBuild build)
    {
        var layout = build.Layout;
        var field = new GameObject(build.Engine, "Battlefield").AddComponent<Battlefield>();
        var nav = NavGraph.Square(Vector2.Zero, layout.Size, CellSize, layout.HeightAt);
        foreach (var o in layout.Obstacles)
        {
            nav.BlockBox(o.Centre, o.Size, o.Yaw, 0.4f);
        }

        field.navigation = nav;
        foreach (var c in layout.CoverPoints)
        {
            field.coverSpots.Add(c.Position);
        }

        return field;
    }

    private static Anchor Post(IReadOnlyList<Anchor> posts, int index, Vector3 fallback) =>
        index < posts.Count ? posts[index] : new Anchor(fallback, 0f);

    private static void Enqueue(Queue<Anchor> queue, IReadOnlyList<Anchor> posts, int from)
    {
        for (var i = from; i < posts.Count; i++)
        {
            queue.Enqueue(posts[i]);
        }
    }

    private static Vector3[] Route(IslandLayout layout, int index) =>
        index < layout.PatrolRoutes.Count ? [.. layout.PatrolRoutes[index]] : [];
}
