/*
 * Places the range's fixed stations in world coordinates and attaches the components that make
 * them work. Build creates them in turn, while PlacePickup is called separately because the pickup
 * prefab exists only once the guns have been built. The positions take the ground as y = 0 and
 * suit a player who starts at z = -30 and faces +Z. References to the created objects are not kept
 * here, so their behaviour rests on the attached components from then on.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;

namespace Paradrop.Game.Scenes;

/// <summary>The range's own stations near the start: targets, a ladder to a platform, a kill zone, a gun table and a buy point.</summary>
public static class TestRangeProps
{
    /// <summary>Centre of the middle target's face, straight ahead of the start.</summary>
    public static readonly Vector3 TargetCentre = new(0f, 1.4f, -19f);

    /// <summary>
    /// A point on the ground: the 3 by 3 zone around it covers x 4 to 7 and z -23 to -20, clear of
    /// the ladder's platform at x -7.5 to -4.5.
    /// </summary>
    public static readonly Vector3 KillZoneCentre = new(5.5f, 0f, -21.5f);
    public static readonly Vector3 LadderBase = new(-6f, 0f, -22.6f);

    private static Material Stone(EngineRuntime engine) => SceneShapes.Paint(engine, "Stone", new Color(0.55f, 0.55f, 0.58f));
    private static Material Wood(EngineRuntime engine) => SceneShapes.Paint(engine, "Wood", new Color(0.55f, 0.38f, 0.2f));
    private static Material Rail(EngineRuntime engine) => SceneShapes.Paint(engine, "LadderRail", new Color(0.58f, 0.42f, 0.24f));
    /// <summary>
    /// Built through a factory because it needs transparency as well as a colour, which the
    /// name-and-colour Paint calls have no argument for.
    /// </summary>
    private static Material Danger(EngineRuntime engine) =>
        SceneShapes.Shared(engine, "KillZone", () => new("KillZone") { color = new Color(0.9f, 0.1f, 0.05f, 0.55f), transparent = true });
    private static Material Crate(EngineRuntime engine) => SceneShapes.Paint(engine, "BuyCrate", new Color(0.2f, 0.45f, 0.75f));

    public static void Build(EngineRuntime engine)
    {
        for (var i = -1; i <= 1; i++)
        {
            // The outer two stand 1.5 farther from the start: i = -1 gives (-2.5, 1.4, -17.5), i =
            // 0 gives (0, 1.4, -19).
            Target(engine, TargetCentre + new Vector3(i * 2.5f, 0f, i == 0 ? 0f : 1.5f));
        }

        Ladder(engine);
        KillZone(engine);
        // The top is at 0.4 + 0.8 / 2 = 0.8. PlacePickup repeats this x and z and puts the gun at
        // 0.95, so move both together.
        SceneShapes.Block(engine, "GunTable", Wood(engine), new Vector3(3f, 0.4f, -25.5f), new Vector3(1.6f, 0.8f, 0.8f), "Wood");
        BuyPoint(engine);
    }

    /// <summary>Puts the marksman gun's pickup on the table.</summary>
    public static void PlacePickup(EngineRuntime engine, Prefab pickup) =>
        engine.Instantiate(pickup, new Vector3(3f, 0.95f, -25.5f), Engine.Maths.Quat.Euler(0f, 80f, 0f));

    private static void Target(EngineRuntime engine, Vector3 centre)
    {
        var feet = new Vector3(centre.X, 0f, centre.Z);
        SceneShapes.Part(engine, null, "TargetPost", Mesh.Cylinder, Wood(engine), feet + new Vector3(0f, 0.3f, 0.08f), new Vector3(0.08f, 0.3f, 0.08f));
        var hinge = new GameObject(engine, "Target");
        // TestRangeTarget rotates this object, so its origin is the fold line: the board above it
        // tips over while the post, which is not its child, stays upright.
        hinge.transform.position = feet + new Vector3(0f, 0.6f, 0f);
        var board = new GameObject(engine, "Board") { tag = "Wood" };
        board.transform.SetParent(hinge.transform, false);
        // Subtracting the hinge's 0.6 brings the board back to the requested world height: 1.4 -
        // 0.6 = 0.8 above the hinge.
        board.transform.localPosition = new Vector3(0f, centre.Y - 0.6f, 0f);
        board.AddComponent<BoxCollider>().size = new Vector3(0.9f, 1.2f, 0.08f);
        var face = SceneShapes.Part(engine, board.transform, "Face", Mesh.Cube, SceneShapes.Paint("TargetFace", Color.white), Vector3.Zero, new Vector3(0.9f, 1.2f, 0.08f));
        var red = SceneShapes.Paint("Bullseye", new Color(0.85f, 0.1f, 0.1f));
        // The 90 degree turn points the cylinder's flat side at the player. The ring, spot and dot
        // each sit slightly nearer than the last, from -0.045 to -0.058, so the smaller disc shows
        // in front.
        SceneShapes.Part(engine, board.transform, "Ring", Mesh.Cylinder, red, new Vector3(0f, 0.1f, -0.045f), new Vector3(0.6f, 0.005f, 0.6f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(engine, board.transform, "Spot", Mesh.Cylinder, SceneShapes.Paint("Spot", Color.white), new Vector3(0f, 0.1f, -0.052f), new Vector3(0.3f, 0.005f, 0.3f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(engine, board.transform, "Dot", Mesh.Cylinder, red, new Vector3(0f, 0.1f, -0.058f), new Vector3(0.1f, 0.005f, 0.1f), new Vector3(90f, 0f, 0f));
        var target = hinge.AddComponent<TestRangeTarget>();
        // Only the face is handed over, so a hit flashes the board and leaves the rings' colours
        // alone.
        target.face = face.GetComponent<MeshRenderer>();
    }

    private static void Ladder(EngineRuntime engine)
    {
        const float height = 3f;
        // Half the depth of 3 puts the platform's near side at z = -22.6 + 1.9 - 1.5 = -22.2.
        var platform = LadderBase + new Vector3(0f, height / 2f, 1.9f);
        SceneShapes.Block(engine, "Platform", Stone(engine), platform, new Vector3(3f, height, 3f));
        var ladder = new GameObject(engine, "Ladder") { tag = PlayerController.LadderTag };
        ladder.transform.position = LadderBase + new Vector3(0f, (height + 0.4f) / 2f, 0f);
        var trigger = ladder.AddComponent<BoxCollider>();
        // Runs from the ground to 3.4, which is 0.4 above the platform, so a climber is still
        // inside the trigger on reaching the top. Its far side ends at the platform's near side, z
        // = -22.2.
        trigger.size = new Vector3(1.1f, height + 0.4f, 0.8f);
        trigger.isTrigger = true;
        ladder.AddComponent<LadderEntity>();
        var rungsZ = 0.32f;
        for (var side = -1; side <= 1; side += 2)
        {
            // A wooden ladder: the climbing sounds knock rather than clank.
            SceneShapes.Part(engine, ladder.transform, "Rail", Mesh.Cube, Rail(engine), new Vector3(side * 0.45f, 0f, rungsZ), new Vector3(0.06f, height + 0.4f, 0.06f)).tag = "Wood";
        }

        // y is a height above the ground, while the ladder's origin is at its middle, hence the
        // 1.7 taken off. The loop gives nine rungs, from 0.3 to 3.1.
        for (var y = 0.3f; y < height + 0.2f; y += 0.35f)
        {
            SceneShapes.Part(engine, ladder.transform, "Rung", Mesh.Cube, Rail(engine), new Vector3(0f, y - ((height + 0.4f) / 2f), rungsZ), new Vector3(0.9f, 0.05f, 0.05f));
        }
    }

    private static void KillZone(EngineRuntime engine)
    {
        // The visible slab is only 0.06 thick and has no part in detection; the separate box below
        // reaches from the ground up to 2.
        var zone = SceneShapes.Part(engine, null, "KillZone", Mesh.Cube, Danger(engine), KillZoneCentre + new Vector3(0f, 0.03f, 0f), new Vector3(3f, 0.06f, 3f));
        var trigger = new GameObject(engine, "KillZoneTrigger");
        trigger.transform.position = KillZoneCentre + new Vector3(0f, 1f, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 2f, 3f);
        box.isTrigger = true;
        trigger.AddComponent<DamagePlayer>();
        // Keeps the world pose, because the slab was placed in world space before it got a parent.
        zone.transform.SetParent(trigger.transform, true);
    }

    private static void BuyPoint(EngineRuntime engine)
    {
        // The tag argument carries the buy tag here, in the place where other blocks name their
        // surface.
        var crate = SceneShapes.Block(engine, "BuyPoint", Crate(engine), new Vector3(-3f, 0.5f, -25.5f), new Vector3(1f, 1f, 1f), InfoBuyWeapon.Tag);
        var info = crate.AddComponent<InfoBuyWeapon>();
        info.weaponName = "Marksman";
        // Has to match the gun's place in the player's weapon list, so it uses the scene's
        // constant.
        info.weaponIndex = TestRangeScene.MarksmanIndex;
        info.weaponPrice = 500;
    }
}
