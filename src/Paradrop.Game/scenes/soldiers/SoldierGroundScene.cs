using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>
/// The soldier ground: a dusty yard with low walls to hide behind, a long wall, a building with a door and a
/// guard inside, a squad of three on patrol and a lone sentry. They spot, hunt and shoot the player, who
/// starts at the south end with the range's rifle and marksman gun; the count of soldiers left is on screen.
/// </summary>
public static class SoldierGroundScene
{
    public const int Index = 4;
    public const float Size = 140f;

    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -50f);

    /// <summary>The building's centre, footprint and the doorway in its south wall (x from the centre).</summary>
    public static readonly Vector3 HouseCentre = new(14f, 0f, 26f);
    public static readonly Vector3 HouseSize = new(10f, 3.2f, 8f);
    public const float DoorX = -1.5f;

    public static readonly Vector3 ShedCentre = new(-6f, 0f, -42f);
    public static readonly Vector3 ShedSize = new(3.5f, 2.8f, 3f);

    /// <summary>The patrol the squad's leader walks.</summary>
    public static readonly Vector3[] SquadRoute = [new(-12f, 0f, 14f), new(4f, 0f, 8f), new(24f, 0f, 10f), new(28f, 0f, 40f), new(-12f, 0f, 40f)];

    /// <summary>Low walls: centre, length along x (yaw turns them).</summary>
    private static readonly (Vector3 at, float length, float yaw)[] LowWalls =
    [
        (new(-6f, 0f, -30f), 3.5f, 0f), (new(7f, 0f, -22f), 3f, 20f), (new(-3f, 0f, -12f), 4f, -10f),
        (new(10f, 0f, -5f), 3f, 0f), (new(-14f, 0f, -2f), 3f, 30f), (new(2f, 0f, 4f), 4f, 0f),
        (new(-20f, 0f, 22f), 3f, 0f), (new(30f, 0f, 20f), 3f, 90f), (new(0f, 0f, 30f), 3f, 0f),
    ];

    private static readonly Vector3 LongWallCentre = new(-22f, 0f, 8f);
    private static readonly Vector3 LongWallSize = new(14f, 3f, 0.5f);

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.scenes.Register(Index, "SoldierGround", Build);
    }

    private static void Build(EngineRuntime engine)
    {
        // First of all, so the soldiers' and bullets' look-ups find it at once.
        var field = new GameObject(engine, "Battlefield").AddComponent<Battlefield>();
        field.navigation = NavGraph.Square(Vector2.Zero, Size, 0.5f);

        var dirt = new Material("GroundDirt")
        {
            mainTexture = Texture2D.Checker(256, 32, new Color(0.62f, 0.56f, 0.44f), new Color(0.57f, 0.52f, 0.41f), "DirtChecker"),
        };
        SceneShapes.Block(engine, "Ground", dirt, new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size));
        Sky(engine);

        var scores = new GameObject(engine, "ScoreManager") { tag = ScoreManager.Tag }.AddComponent<ScoreManager>();
        var hud = HudBuilder.Build(engine);
        var kit = TestRangePlayer.Build(engine, PlayerStart, hud, scores);
        kit.playerHealth.deathObject!.GetComponent<TestRangeRestart>()!.sceneIndex = Index;
        var combat = new CombatTemplates();
        kit.simpleBullet = combat.simpleBullet;
        kit.advancedBullet = combat.advancedBullet;
        kit.bulletMark = combat.bulletMark;
        TestRangeGuns.Build(engine, kit);

        Walls(engine, field);
        var soldiers = new SoldierTemplates(combat) { field = field };
        var ambience = new Ambience();
        var controller = DoorTemplate.Controller();
        House(engine, field, controller, HouseCentre, HouseSize, DoorX);
        Ambience.Loop(engine, "BaseRadio", ambience.radio, HouseCentre + new Vector3(3.5f, 1f, 2.5f), 0.5f, 25f);
        WorldPieces.Fan(engine, HouseCentre + new Vector3(3f, HouseSize.Y + 0.5f, 2f));

        // A shed by the start, its door facing the player: the first door of the yard.
        House(engine, field, controller, ShedCentre, ShedSize, 0f);
        World(engine, ambience, kit.player);

        var tally = Tally(engine, hud);
        Squads.Squad(engine, soldiers, SquadRoute[0], 100f, 3, SquadRoute, killed: tally.Killed);
        Squads.Soldier(engine, soldiers, new Vector3(-26f, 0f, 32f), 160f, killed: tally.Killed);
        Squads.Soldier(engine, soldiers, HouseCentre + new Vector3(2.5f, 0f, 1.5f), 200f, killed: tally.Killed).holdPost = true;
        tally.left = 5;
    }

    private static void Sky(EngineRuntime engine)
    {
        engine.rendering.ambientLight = new Color(0.4f, 0.4f, 0.44f);
        engine.rendering.fog = true;
        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.transform.rotation = Quat.Euler(45f, -40f, 0f);
    }

    private static void Walls(EngineRuntime engine, Battlefield field)
    {
        var concrete = new Material("YardConcrete") { mainTexture = CombatTextures.ConcreteSurface() };
        var nav = field.navigation!;
        foreach (var (at, length, yaw) in LowWalls)
        {
            var size = new Vector3(length, 1.2f, 0.45f);
            var wall = SceneShapes.Block(engine, "LowWall", concrete, at + new Vector3(0f, size.Y / 2f, 0f), size, SurfaceTags.Concrete);
            wall.transform.rotation = Quat.Euler(0f, yaw, 0f);
            nav.BlockBox(at, size, yaw, 0.4f);

            // A crouching place on each side: the soldiers choose the one the player is not on.
            var back = Quat.Rotate(Quat.Euler(0f, yaw, 0f), new Vector3(0f, 0f, 0.9f));
            field.coverSpots.Add(at + back);
            field.coverSpots.Add(at - back);
        }

        SceneShapes.Block(engine, "LongWall", concrete, LongWallCentre + new Vector3(0f, LongWallSize.Y / 2f, 0f), LongWallSize, SurfaceTags.Concrete);
        nav.BlockBox(LongWallCentre, LongWallSize, 0f, 0.4f);
        field.coverSpots.Add(LongWallCentre + new Vector3(-5f, 0f, 1f));
        field.coverSpots.Add(LongWallCentre + new Vector3(5f, 0f, 1f));
    }

    /// <summary>Four walls and a roof with a doorway in the south wall (<paramref name="doorX"/> from the centre) and its door.</summary>
    private static void House(EngineRuntime engine, Battlefield field, AnimatorController controller, Vector3 c, Vector3 s, float doorX)
    {
        var plaster = SceneShapes.Paint("HousePlaster", new Color(0.78f, 0.74f, 0.66f));
        var roof = SceneShapes.Paint("HouseRoof", new Color(0.45f, 0.28f, 0.22f));
        const float thickness = 0.3f;
        var halfX = s.X / 2f;
        var halfZ = s.Z / 2f;
        var doorLeft = doorX - (DoorTemplate.Width / 2f);
        var doorRight = doorX + (DoorTemplate.Width / 2f);
        Piece(new Vector3(c.X, 0f, c.Z + halfZ), new Vector3(s.X, s.Y, thickness));
        Piece(new Vector3(c.X - halfX, 0f, c.Z), new Vector3(thickness, s.Y, s.Z));
        Piece(new Vector3(c.X + halfX, 0f, c.Z), new Vector3(thickness, s.Y, s.Z));
        var leftLength = doorLeft + halfX;
        Piece(new Vector3(c.X - halfX + (leftLength / 2f), 0f, c.Z - halfZ), new Vector3(leftLength, s.Y, thickness));
        var rightLength = halfX - doorRight;
        Piece(new Vector3(c.X + doorRight + (rightLength / 2f), 0f, c.Z - halfZ), new Vector3(rightLength, s.Y, thickness));
        SceneShapes.Block(engine, "Lintel", plaster, new Vector3(c.X + doorX, DoorTemplate.Height + ((s.Y - DoorTemplate.Height) / 2f), c.Z - halfZ),
            new Vector3(DoorTemplate.Width, s.Y - DoorTemplate.Height, thickness));
        SceneShapes.Block(engine, "Roof", roof, new Vector3(c.X, s.Y + 0.15f, c.Z), new Vector3(s.X + 0.6f, 0.3f, s.Z + 0.6f));

        DoorTemplate.Build(engine, controller, GameSounds.Impact(ImpactKind.Wood, 9), new Vector3(c.X + doorLeft, 0f, c.Z - halfZ), 0f);
        field.coverSpots.Add(c + new Vector3(-halfX - 0.8f, 0f, -halfZ - 0.8f));
        field.coverSpots.Add(c + new Vector3(halfX + 0.8f, 0f, -halfZ - 0.8f));

        void Piece(Vector3 foot, Vector3 size)
        {
            SceneShapes.Block(engine, "HouseWall", plaster, foot + new Vector3(0f, size.Y / 2f, 0f), size, SurfaceTags.Concrete);
            field.navigation!.BlockBox(foot, size, 0f, 0.35f);
        }
    }

    /// <summary>Wind and a distant sea, a bird overhead, a radar and a power line, and the alarm at the yard's gate.</summary>
    private static void World(EngineRuntime engine, Ambience ambience, GameObject player)
    {
        Ambience.Loop(engine, "Wind", ambience.wind, Vector3.Zero, 0.25f);
        Ambience.Loop(engine, "Sea", ambience.sea, new Vector3(0f, 0f, -90f), 0.6f, 120f);
        ambience.FallWind(player);
        ambience.Alarm(engine, new Vector3(0f, 1.5f, -38f), new Vector3(8f, 3f, 1f), 0f);
        WorldPieces.Bird(engine, new Vector3(0f, 28f, 10f), 30f, 8, 9f);
        WorldPieces.Bird(engine, new Vector3(10f, 34f, 0f), 22f, 6, 8f, 1.3f);
        WorldPieces.Radar(engine, new Vector3(34f, 0f, 34f), 6f);
        var a = WorldPieces.PowerPole(engine, new Vector3(-40f, 0f, -40f));
        var b = WorldPieces.PowerPole(engine, new Vector3(-40f, 0f, -10f));
        var d = WorldPieces.PowerPole(engine, new Vector3(-40f, 0f, 20f));
        WorldPieces.Cable(engine, a, b);
        WorldPieces.Cable(engine, b, d);
        WorldPieces.Bobber(engine, new Vector3(-4f, 0.3f, -44f), 0.4f, 1.5f);
    }

    private static SoldierTally Tally(EngineRuntime engine, HUDManager hud)
    {
        var text = UiBuilder.CreateText(hud.mainHUD!.transform, "SoldiersLeft", "", 24, TextAnchor.MiddleRight, Color.yellow);
        text.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-180f, -110f), new Vector2(320f, 30f));
        text.raycastTarget = false;
        var tally = new GameObject(engine, "SoldierTally").AddComponent<SoldierTally>();
        tally.label = text;
        return tally;
    }
}
