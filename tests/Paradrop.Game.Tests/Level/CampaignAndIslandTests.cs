/*
 * Checks the campaign table and the island layout that the levels are built on. The table tests
 * read LevelCatalog.Campaign or feed small texts to LevelCatalog.Parse, and the place and road
 * tests compare points of IslandBuilder.Layout with its own HeightAt. The last test builds the
 * island in a SceneFixture and casts rays at its colliders, which ties the height field to what a
 * body would really hit. IslandFrameForward serves that test by turning a door's yaw into a
 * direction.
 */
using System.Numerics;
using Paradrop.Game.Scenes.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class CampaignAndIslandTests
{
    [Fact]
    public void The_campaign_has_five_levels_each_with_a_briefing_four_missions_and_a_kill_count()
    {
        var levels = LevelCatalog.Campaign.Levels;
        // A lower bound, so a sixth level still passes. It also keeps the Assert.All below from
        // passing on an empty list.
        Assert.True(levels.Count >= 5);
        Assert.All(levels, l =>
        {
            Assert.NotEmpty(l.Briefing);
            Assert.Equal(LevelRecord.MissionCount, l.MissionStatements.Count);
            Assert.True(l.EnemyKills > 0);
        });
        Assert.Equal(levels.Select(l => l.Briefing), LevelCatalog.Campaign.LevelStatements);
        Assert.Contains(levels, l => !l.FlyAnimation);
    }

    [Fact]
    public void Every_campaign_level_has_its_title_briefing_and_missions_in_Chinese()
    {
        Assert.All(LevelCatalog.Campaign.Levels, l =>
        {
            Assert.NotEqual(l.Name, l.Title(chinese: true));
            Assert.NotEqual(l.Briefing, l.Statement(chinese: true));
            // The separator is a backslash followed by the letter n, two characters and not a line
            // break, because the table holds one field per line. Both languages must split into
            // the same number of lines.
            Assert.Equal(l.Briefing.Split("\\n").Length, l.Statement(chinese: true).Split("\\n").Length);
            Assert.Equal(LevelRecord.MissionCount, l.Missions(chinese: true).Count);
            // Zip pairs the lists by position: First is the Chinese mission, Second the English
            // one. A single mission left untranslated fails here even if the other three differ.
            Assert.All(l.Missions(chinese: true).Zip(l.MissionStatements), m => Assert.NotEqual(m.Second, m.First));
        });
        Assert.Equal(LevelCatalog.Campaign.Levels.Select(l => l.ChineseBriefing), LevelCatalog.Campaign.Statements(chinese: true));
        // English needs no fallback, so the existing list itself must come back, not an equal
        // copy.
        Assert.Same(LevelCatalog.Campaign.LevelStatements, LevelCatalog.Campaign.Statements(chinese: false));
    }

    [Fact]
    public void A_level_without_Chinese_lines_shows_its_English_in_a_Chinese_interface()
    {
        // Ends in a line break so that the next "level:" starts a line of its own. Both levels
        // share these English fields; the -cn lines come after the second header and so belong to
        // "New" alone.
        const string block = "briefing: b\nmission: 1\nmission: 2\nmission: 3\nmission: 4\nkills: 1\nflyin: no\n";
        var catalog = LevelCatalog.Parse(
            "level: Old\n" + block + "level: New\n" + block + "level-cn: 新\nbriefing-cn: 简报\nmission-cn: 一\nmission-cn: 二\nmission-cn: 三\nmission-cn: 四\n",
            "test.txt");

        var old = catalog.Levels[0];
        Assert.Equal(("Old", "b"), (old.Title(chinese: true), old.Statement(chinese: true)));
        Assert.Equal(["1", "2", "3", "4"], old.Missions(chinese: true));
        var translated = catalog.Levels[1];
        Assert.Equal(("新", "简报"), (translated.Title(chinese: true), translated.Statement(chinese: true)));
        Assert.Equal(["一", "二", "三", "四"], translated.Missions(chinese: true));
        Assert.Equal(("New", "b", "1"), (translated.Title(chinese: false), translated.Statement(chinese: false), translated.Missions(chinese: false)[0]));
        // The fallback is decided level by level, so one list can mix languages: "b" from the
        // untranslated level, then the Chinese briefing.
        Assert.Equal(["b", "简报"], catalog.Statements(chinese: true));
    }

    [Theory]
    [InlineData("briefing: no level yet", "line 1", "before the first")]
    [InlineData("level: A\nbriefing: b\nmission: 1\nmission: 2\nmission: 3\nkills: 3\nflyin: yes", "line 1", "mission: level \"A\" lacks it (3 of 4)")]
    [InlineData("level: A\nkills: three", "line 2", "kills: \"three\"")]
    [InlineData("level: A\nkills: 0", "line 2", "at least 1")]
    [InlineData("level: A\nflyin: maybe", "line 2", "flyin")]
    [InlineData("level: A\nenemies: town, castle", "line 2", "unknown place \"castle\"")]
    [InlineData("level: A\ncolour: red", "line 2", "unknown field \"colour\"")]
    [InlineData("level: A\njust words", "line 2", "field: value")]
    [InlineData("# nothing", "no levels", "no levels")]
    [InlineData("level-cn: 新", "line 1", "before the first")]
    [InlineData("level: A\nlevel-cn:", "line 2", "level-cn: the text is empty")]
    [InlineData("level: A\nbriefing-cn:   ", "line 2", "briefing-cn: the text is empty")]
    [InlineData("level: A\nmission-cn: 一\nmission-cn: 二\nmission-cn: 三\nmission-cn: 四\nmission-cn: 五", "line 6", "mission-cn: more than 4")]
    [InlineData("level: A\nbriefing: b\nmission: 1\nmission: 2\nmission: 3\nmission: 4\nkills: 3\nflyin: yes\nmission-cn: 一", "line 1", "mission-cn: level \"A\" has 1 of 4")]
    public void A_bad_campaign_table_is_refused_naming_the_line_and_the_field(string text, string where, string what)
    {
        var e = Assert.Throws<FormatException>(() => LevelCatalog.Parse(text, "test.txt"));
        Assert.StartsWith("test.txt", e.Message, StringComparison.Ordinal);
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_named_ground_place_lies_on_dry_ground_inside_the_island()
    {
        var island = IslandBuilder.Layout;
        // The names serve the failure messages only. TownCentre and BaseCentre are bare points,
        // while the other entries of this first list carry a Position.
        var places = new List<(string name, Vector3 at)>
        {
            ("PlayerStart", island.PlayerStart.Position), ("DropZone", island.DropZone.Position), ("BuggySpawn", island.BuggySpawn.Position),
            ("HeliPad", island.HeliPad.Position), ("HorsePaddock", island.HorsePaddock.Position), ("TownCentre", island.TownCentre),
            ("BaseCentre", island.BaseCentre), ("BaseGate", island.BaseGate.Position),
        };
        places.AddRange(island.CarSpawns.Select(a => ("CarSpawn", a.Position)));
        places.AddRange(island.TownSquadPosts.Concat(island.BaseSquadPosts).Concat(island.InteriorPosts).Concat(island.CoverPoints).Select(a => ("Post", a.Position)));
        places.AddRange(island.Road.Select(p => ("Road", p)));
        places.AddRange(island.PowerPoles.Select(p => ("Pole", p)));
        places.AddRange(island.PatrolRoutes.SelectMany(r => r).Select(p => ("Patrol", p)));
        // The island is centred on the origin, so each coordinate may reach half its size in
        // either direction.
        var half = island.Size * 0.5f;
        Assert.All(places, p =>
        {
            Assert.InRange(p.at.X, -half, half);
            Assert.InRange(p.at.Z, -half, half);
            Assert.True(p.at.Y > 1f, $"{p.name} at {p.at} is at or below the sea");
            // Each place stores its own Y, so reshaping the terrain without moving the place
            // breaks this. Five centimetres allow for rounding only.
            Assert.True(MathF.Abs(p.at.Y - island.HeightAt(p.at.X, p.at.Z)) < 0.05f, $"{p.name} at {p.at} is off the ground ({island.HeightAt(p.at.X, p.at.Z)})");
        });
        var radar = island.RadarSpot.Position;
        // The radar stands 0.5 to 0.7 m above the ground, so it would fail the 5 cm rule above and
        // is checked apart.
        Assert.InRange(radar.Y - island.HeightAt(radar.X, radar.Z), 0.5f, 0.7f);
        Assert.All(island.ShorePoints, p => Assert.InRange(island.HeightAt(p.X, p.Z), -1.5f, 1.5f));
        // Clearance is measured at the circuit's own points, not along the lines between them.
        Assert.All(island.JetCircuit, p => Assert.True(p.Y > island.HeightAt(p.X, p.Z) + 80f));
        Assert.True(Vector3.Distance(island.CarSpawns[0].Position, island.DropZone.Position) < 40f);
    }

    [Fact]
    public void The_road_runs_far_enough_for_a_minute_of_driving_and_climbs_gently()
    {
        var road = IslandBuilder.Layout.Road;
        var length = 0f;
        for (var i = 0; i + 1 < road.Count; i++)
        {
            var a = road[i];
            var b = road[i + 1];
            // Length over the ground plane; the climb is left out, so both the total and the slope
            // limit work on horizontal distance.
            var run = new Vector2(b.X - a.X, b.Z - a.Z).Length();
            length += run;
            for (var s = 0f; s <= 1f; s += 0.05f)
            {
                var p = Vector3.Lerp(a, b, s);
                // The clamp keeps the second sample on the segment when the accumulated s nears 1;
                // at the very end both samples may coincide, giving a rise of 0.
                var q = Vector3.Lerp(a, b, Math.Min(1f, s + 0.05f));
                // Heights come from the terrain, not from the interpolated road points, so a bump
                // between two gentle points is still found.
                var rise = MathF.Abs(IslandBuilder.Layout.HeightAt(q.X, q.Z) - IslandBuilder.Layout.HeightAt(p.X, p.Z));
                // Each step covers a twentieth of the segment and may rise a fifth of that, plus 5
                // cm. On a 40 m segment a step is 2 m, so it may rise 0.4 + 0.05 = 0.45 m.
                Assert.True(rise <= (run * 0.05f * 0.2f) + 0.05f, $"segment {i} climbs {rise} m over {run * 0.05f} m near {p}");
            }
        }

        Assert.InRange(length, 800f, 2000f);
        Assert.True(Vector3.Distance(road[0], IslandBuilder.Layout.DropZone.Position) < 1f);
        Assert.Equal(IslandBuilder.Layout.BaseCentre, road[^1]);
    }

    [Fact]
    public void The_ground_is_solid_where_the_height_field_says_and_doors_are_open()
    {
        using var scene = new SceneFixture();
        IslandBuilder.Build(scene.engine);
        scene.RunFrames(1);
        var island = IslandBuilder.Layout;
        // The fixed seed repeats the same 60 points on every run, so a failure can be reproduced.
        var random = new Random(5);
        for (var i = 0; i < 60; i++)
        {
            // NextDouble gives 0 up to 1, so the points fall between -450 and 450 m on each axis.
            var x = (float)(random.NextDouble() - 0.5) * 900f;
            var z = (float)(random.NextDouble() - 0.5) * 900f;
            Assert.True(scene.engine.physics.Raycast(new Vector3(x, 300f, z), -Vector3.UnitY, out var hit, 600f));
            // The ray may meet a roof or another object first, and such a hit says nothing about
            // the ground, so it is passed over. Something must still be hit at each point.
            if (hit.collider!.gameObject.name == IslandBuilder.GroundName)
            {
                Assert.Equal(island.HeightAt(x, z), hit.point.Y, 0.05f);
            }
        }

        foreach (var door in island.DoorSpots)
        {
            // The ray starts 2 m in front of the door at a height of 1.2 m and runs back 3 m, so
            // it must find nothing until 1 m past the threshold.
            var outside = door.Above(1.2f) + (IslandFrameForward(door.Yaw) * 2f);
            Assert.False(scene.engine.physics.Raycast(outside, -IslandFrameForward(door.Yaw), out var blocked, 3f), $"the door at {door.Position} is walled up by {blocked.collider?.gameObject.name} at {blocked.point} ({blocked.distance} m), yaw {door.Yaw}");
        }
    }

    /// <summary>
    /// Takes degrees and returns a level unit vector: a yaw of 0 gives +Z, 90 gives +X.
    /// </summary>
    private static Vector3 IslandFrameForward(float yaw)
    {
        var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
        return new Vector3(sin, 0f, cos);
    }
}
