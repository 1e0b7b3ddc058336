/*
 * Runs the real island scene from end to end and checks what the player would meet: the fly-in and
 * drop, a ground start, the chosen gun, the helicopter, the language of the texts and the overlays
 * at the level's end. A test stores its settings and build region first, then registers and loads
 * LevelScene, and only then reads the static LevelManager.m_instance. After that it advances the
 * scene by frames, by seconds or until a condition holds. Island and GroundLevel do this loading
 * for the tests that start from a given level.
 */
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class LevelSceneTests
{
    /// <summary>
    /// Follows level index 0 through its stages in order: video, free fall, open parachute,
    /// landing. Each stage depends on the one before, so the first failing assertion shows where
    /// the chain broke.
    /// </summary>
    [Fact]
    public void A_fly_in_level_plays_the_flight_then_the_player_opens_the_parachute_and_lands_at_the_drop_zone()
    {
        using var scene = new SceneFixture();
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        var manager = LevelManager.m_instance!;
        var player = manager.m_Player!;
        var controller = player.GetComponent<PlayerController>()!;
        var video = manager.flyInPlayer;
        Assert.NotNull(video);
        Assert.True(video.isPlaying);
        // The world stands still during the flight while the video keeps playing, so the video
        // cannot depend on scaled time.
        Assert.Equal(0f, scene.engine.time.timeScale);

        // The manager clears flyInPlayer when the flight is over, which makes null the signal for
        // the end. The time scale must be back at 1 by then, or the drop would never move.
        scene.RunUntil(() => manager.flyInPlayer is null, 60 * 9);
        Assert.Equal(1f, scene.engine.time.timeScale);
        scene.RunUntil(() => manager.MissionPanel!.text.Length > 0, 200);
        Assert.Equal(manager.currentLevel.MissionStatements[0], manager.MissionPanel!.text);
        Assert.True(manager.Anim!.activeSelf);
        Assert.Equal(LevelManager.DropFarClip, scene.engine.rendering.mainCamera!.farClipPlane);

        // Two frames let the tap be read and acted on. Opening the parachute sets the Parashot
        // mission flag and takes away the Anim object shown during the fall.
        scene.input.Tap("Jump");
        scene.RunFrames(2);
        Assert.NotNull(controller.parachuteObject);
        Assert.True(manager.currentLevel.Parashot);
        Assert.False(manager.Anim.activeSelf);

        // The fall under the parachute is long, so the wait has a generous limit, and the message
        // gives the player's position if it runs out.
        scene.RunUntil(() => manager.m_OnGround, 60 * 40, () => $"player at {player.transform.position}");
        scene.RunFrames(2);
        var drop = IslandBuilder.Layout.DropZone.Position;
        // Only the horizontal distance counts here, so the ground height at the drop zone does not
        // matter.
        Assert.InRange(Vector2Distance(player.transform.position, drop), 0f, 3f);
        Assert.Equal(manager.currentLevel.MissionStatements[1], manager.MissionPanel.text);
        Assert.Equal(LevelManager.GroundFarClip, scene.engine.rendering.mainCamera!.farClipPlane);
        // Landing completes a mission, not the level, so the selected level must still read 0.
        Assert.Equal(0, scene.engine.settings.GetInt(LevelProgress.SelectedLevel));
    }

    /// <summary>
    /// Jump is never tapped, so the player falls freely to the ground. Death comes first and the
    /// failed state follows later, which is why the two are awaited separately.
    /// </summary>
    [Fact]
    public void A_drop_without_the_parachute_kills_on_landing_and_fails_the_level()
    {
        using var scene = new SceneFixture();
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        var manager = LevelManager.m_instance!;
        var health = manager.m_Player!.GetComponent<PlayerHealth>()!;
        scene.RunUntil(() => manager.flyInPlayer is null, 60 * 9);
        scene.RunUntil(() => health.isDead, 60 * 15, () => $"player at {manager.m_Player.transform.position}");
        Assert.False(manager.currentLevel.Parashot);
        scene.RunUntil(() => manager.m_Failed, 60 * 8);
        Assert.True(manager.m_LevelPanels[LevelPanel.Failed]!.activeSelf);
    }

    /// <summary>
    /// A stored value of -1 means that the key is left unset, and gun 0 is drawn. Index 3 is taken
    /// as it is, while 9 falls back to gun 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 0)]
    public void The_level_starts_with_the_gun_chosen_in_the_shop(int stored, int drawn)
    {
        using var scene = new SceneFixture();
        if (stored >= 0)
        {
            scene.engine.settings.SetInt("SelectedWeapon", stored);
        }

        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunFrames(2);
        var weapons = LevelManager.m_instance!.m_Player!.GetComponentInChildren<PlayerWeapons>()!;
        // The slot must hold the very same entry as the weapon list, not an equal copy, because
        // selection state is kept on that entry.
        Assert.Same(weapons.weaponList[drawn], weapons.weaponsInUse[weapons.currentSlot]);
        Assert.True(weapons.weaponList[drawn].selected);
        Assert.Equal(weapons.weaponList[drawn].weapon, weapons.currentWeaponScript);

        // In hand is the shop's model of that gun, pointing ahead, with the flash at its muzzle.
        var gun = weapons.currentWeaponScript!;
        var shop = gun.model!.GetChild(0);
        Assert.Equal(weapons.weaponList[drawn].weaponName, shop.gameObject.name);
        Assert.True(shop.childCount > 3);
        // The shop model points along its own X axis while the gun holder's forward is the
        // reference here, so the model has to be turned to fit. A dot product above 0.99 allows
        // about 8 degrees between the two.
        var forward = shop.TransformDirection(System.Numerics.Vector3.UnitX);
        Assert.True(System.Numerics.Vector3.Dot(forward, gun.model.forward) > 0.99f);
        Assert.InRange(gun.muzzle!.localPosition.Z, 0.05f, 1f);
    }

    /// <summary>
    /// Index 1 is the second level. It has no flight, so flyInPlayer is null straight after
    /// loading, the first mission shown is the car at index 1, and the drop marker has been
    /// destroyed.
    /// </summary>
    [Fact]
    public void A_ground_level_places_the_player_at_the_start_with_the_car_mission_and_no_drop_marker()
    {
        using var scene = GroundLevel();
        var manager = LevelManager.m_instance!;
        Assert.Null(manager.flyInPlayer);
        scene.RunSeconds(2.5f);
        Assert.True(manager.m_OnGround);
        Assert.Equal(manager.currentLevel.MissionStatements[1], manager.MissionPanel!.text);
        Assert.True(manager.m_Droplocation!.IsDestroyed);
        Assert.Equal(LevelCatalog.Campaign.Levels[1].EnemyKills.ToString(System.Globalization.CultureInfo.InvariantCulture), manager.NeedToKill!.text);
        Assert.True(manager.currentLevel.EnemyObj!.activeSelf);
    }

    /// <summary>
    /// The manager holds the helicopter's root object, while the flying body is a child with its
    /// own transform. Both must lie within 0.5 of the pad horizontally, since a body offset from
    /// its root would make distance checks against the root wrong.
    /// </summary>
    [Fact]
    public void The_helicopter_of_the_last_mission_is_found_on_its_pad_by_its_root_object()
    {
        using var scene = GroundLevel();
        scene.RunSeconds(1f);
        var heli = LevelManager.m_instance!.m_HeliObj!;
        // Inactive children are searched too, so the lookup works whether or not the helicopter is
        // switched on at this point.
        var body = heli.GetComponentInChildren<Paradrop.Game.Vehicles.HelicopterControllerNew>(includeInactive: true)!.transform;
        var pad = IslandBuilder.Layout.HeliPad.Position;
        Assert.InRange(Vector2Distance(heli.transform.position, pad), 0f, 0.5f);
        Assert.InRange(Vector2Distance(body.position, heli.transform.position), 0f, 0.5f);
        Assert.InRange(body.position.Y - pad.Y, 0.5f, 3f);
    }

    /// <summary>
    /// The popup and the briefing take different routes to the screen, so both are compared with
    /// the catalogue's Chinese texts.
    /// </summary>
    [Fact]
    public void A_domestic_build_pops_up_the_missions_and_keeps_the_briefings_in_Chinese()
    {
        using var scene = new SceneFixture();
        scene.engine.SetService(new HostBuild(gnhw.CN));
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        var manager = LevelManager.m_instance!;
        scene.RunSeconds(2.5f);
        var level = LevelCatalog.Campaign.Levels[1];
        Assert.Equal(level.ChineseMissionStatements![1], manager.MissionPanel!.text);
        Assert.Equal(level.ChineseBriefing, manager.levelStatements[1]);
    }

    [Theory]
    [InlineData(gnhw.EN, "SCORE 0   KILLS 0", "[E] use", "Inbound over the island")]
    [InlineData(gnhw.CN, "得分 0   击杀 0", "[E] 使用", "正在飞越海岛")]
    public void The_HUD_and_the_fly_in_speak_the_language_of_the_build(gnhw region, string score, string use, string firstCaption)
    {
        using var scene = Island(0, region);
        scene.RunFrames(3);
        var hud = scene.engine.FindObjectOfType<HUDManager>()!;
        Assert.Equal(score, scene.engine.FindObjectOfType<ScoreManager>()!.scoreText!.text);
        Assert.Equal(use, hud.usePromptObject!.GetComponent<Paradrop.Engine.UI.Text>()!.text);
        // Cards without a caption are dropped and repeated captions collapse into one, which
        // leaves the two texts in order of first appearance.
        var captions = scene.engine.ui.FindVideoClip(FlyInCinematic.Path)!.cardList.Select(c => c.caption).OfType<string>().Distinct().ToList();
        Assert.Equal(2, captions.Count);
        Assert.Equal(firstCaption, captions[0]);
        // Characters above U+2E80 take in the Chinese ones. In the Chinese build each caption
        // needs at least one, and in the English build the check must come out false.
        Assert.Equal(region == gnhw.CN, captions.All(c => c.Any(ch => ch > 0x2E80)));
    }

    /// <summary>
    /// Sets the HUD state directly, so the level need not be played to its end.
    /// </summary>
    [Fact]
    public void The_mini_map_goes_with_the_HUD_when_the_level_ends()
    {
        using var scene = Island(0, gnhw.EN);
        scene.RunFrames(3);
        var map = scene.engine.FindObjectOfType<Paradrop.Game.Player.MiniMap>()!;
        Assert.True(map.isActiveAndEnabled);
        scene.engine.FindObjectOfType<HUDManager>()!.hudState = 2;
        scene.RunFrames(2);
        Assert.False(map.isActiveAndEnabled);
    }

    [Fact]
    public void The_screen_edge_markers_leave_with_the_in_game_panel_for_the_end_panels()
    {
        using var scene = Island(1, gnhw.EN);
        scene.RunSeconds(1f);
        var markers = LevelManager.m_instance!.OffScree!.markerRoot!.gameObject;
        Assert.True(markers.activeInHierarchy);
        // Without at least one marker under the root, its disappearance would prove nothing.
        Assert.True(markers.transform.childCount > 0);
        LevelManager.m_instance.PlayerIsKilled();
        scene.RunFrames(2);
        // activeInHierarchy also counts the parents, so it turns false when the panel above the
        // markers is switched off.
        Assert.False(markers.activeInHierarchy);
    }

    /// <summary>The island scene loaded at a level for a build region.</summary>
    private static SceneFixture Island(int level, gnhw region)
    {
        // The region service and the selected level must be in place before the scene loads,
        // because the level is built from them. The level is a zero-based index, and the caller
        // disposes the returned fixture.
        var scene = new SceneFixture();
        scene.engine.SetService(new HostBuild(region));
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, level);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        return scene;
    }

    /// <summary>
    /// Distance on the ground plane with Y left out: from (0, 0, 0) to (3, 10, 4) it is 5.
    /// </summary>
    private static float Vector2Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new System.Numerics.Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Level 2, which starts on the ground, loaded.</summary>
    private static SceneFixture GroundLevel()
    {
        var scene = new SceneFixture();
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        return scene;
    }
}
