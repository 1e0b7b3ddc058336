using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The test range: a concrete field where the player walks, runs, crouches, goes prone, jumps, climbs a
/// ladder, shoots targets with a rifle and a marksman gun, picks up, buys, switches and drops guns and
/// can die in a kill zone (the range then restarts). The combat and explosives stations are added
/// (<see cref="TestRangeCombat"/>, <see cref="TestRangeExplosives"/>) before the guns take their bullets from the kit.
/// </summary>
public static class TestRangeScene
{
    public const int Index = 2;

    /// <summary>The guns' places in the player's weapon list.</summary>
    public const int RifleIndex = 0;
    public const int MarksmanIndex = 1;

    /// <summary>Where the player starts, facing +Z.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -30f);

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.scenes.Register(Index, "TestRange", Build);
    }

    private static void Build(EngineRuntime engine)
    {
        // Synthesised on workers while the range is built.
        PlayerSounds.MakeAhead();
        var ground = SceneShapes.Block(engine, "Ground", GroundTextures.Grained(new Material("RangeGround")
        {
            mainTexture = Texture2D.Checker(256, 32, new Color(0.62f, 0.62f, 0.6f), new Color(0.52f, 0.53f, 0.52f), "RangeChecker"),
        }, 0.7f), new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        ground.tag = "Concrete";

        TestRangePlayer.Daylight(engine, new Color(0.38f, 0.4f, 0.45f));
        var kit = TestRangePlayer.BuildWithHud(engine, PlayerStart);
        var hud = kit.hud;
        TestRangeProps.Build(engine);
        TestRangeFeel.Build(engine, kit);
        Hint(engine, hud);

        TestRangeCombat.Add(engine, kit);
        TestRangeExplosives.Add(engine, kit);

        TestRangeProps.PlacePickup(engine, TestRangeGuns.Build(engine, kit));
    }

    private static void Hint(EngineRuntime engine, HUDManager hud)
    {
        var cursor = new GameObject(engine, "Cursor").AddComponent<TestRangeCursor>();
        var main = hud.mainHUD!.transform;
        // Two lines under the top row, across the top edge: readable down to a 640×360 window.
        var help = UiBuilder.CreateText(main, "Help", "WASD move · Shift run · C crouch (hold: prone) · Space jump · R reload · 1/2 switch\nQ drop · E use · G grenade · T kind · F C4 · B detonate · ` console",
            15, TextAnchor.UpperLeft, new Color(1f, 1f, 1f, 0.85f));
        help.rectTransform.anchorMin = new Vector2(0f, 1f);
        help.rectTransform.anchorMax = new Vector2(1f, 1f);
        help.rectTransform.sizeDelta = new Vector2(-40f, 40f);
        help.rectTransform.anchoredPosition = new Vector2(0f, -68f);
        help.raycastTarget = false;
        var hint = UiBuilder.CreateText(main, "CursorHint", "Click to look with the mouse · Esc frees it", 22, TextAnchor.MiddleCenter, Color.yellow);
        hint.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(540f, 30f));
        hint.raycastTarget = false;
        cursor.hint = hint;
    }
}
