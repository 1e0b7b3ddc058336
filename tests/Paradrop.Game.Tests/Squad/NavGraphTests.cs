/*
 * Exercises the navigation grid alone, with no scene: boxes are stamped into a square of cells,
 * then paths, walkability, blocking and heights are asked of it. FindPath writes its corners into
 * a buffer owned by the caller and returns how many it wrote, with 0 meaning that there is no way.
 * The tests then judge the corners by geometry, such as leg lengths and cells crossed, so they do
 * not depend on one exact route.
 */
using System.Numerics;
using Paradrop.Game.Framework.Squad;

namespace Paradrop.Game.Tests.Squad;

public sealed class NavGraphTests
{
    /// <summary>
    /// Reused by the path tests; only the first n entries, n being FindPath's result, belong to the
    /// latest path.
    /// </summary>
    private readonly Vector3[] path = new Vector3[64];

    /// <summary>A 40 m square of 1 m cells with a wall across x = 0 from z = −15 to 15.</summary>
    private static NavGraph Walled()
    {
        var nav = NavGraph.Square(Vector2.Zero, 40f, 1f);
        // The size is the full extent, not half of it: 30 along z centred on 0 gives the ends at
        // −15 and 15.
        nav.BlockBox(Vector3.Zero, new Vector3(1f, 3f, 30f), 0f, 0f);
        return nav;
    }

    /// <summary>
    /// Follows the corners leg by leg and asks Walkable for each pair of cells, starting from the
    /// cell of the start point, which the path itself does not contain.
    /// </summary>
    private static bool Clear(NavGraph nav, Vector3 from, ReadOnlySpan<Vector3> corners)
    {
        var at = nav.Cell(from);
        foreach (var c in corners)
        {
            var next = nav.Cell(c);
            if (!nav.Walkable(at, next))
            {
                return false;
            }

            at = next;
        }

        return true;
    }

    [Fact]
    public void An_open_line_is_one_straight_leg_to_the_goal_itself()
    {
        var nav = Walled();
        var n = nav.FindPath(new Vector3(5f, 0f, -10f), new Vector3(15.3f, 0f, 12.7f), path);
        // Start and goal are both on the x > 0 side, so the wall is not between them. The single
        // corner is the exact goal, not the centre of its cell.
        Assert.Equal(1, n);
        Assert.Equal(new Vector3(15.3f, 0f, 12.7f), path[0]);
    }

    [Fact]
    public void A_path_goes_round_the_end_of_a_wall_on_free_cells_only()
    {
        var nav = Walled();
        var from = new Vector3(-5f, 0f, 0f);
        var n = nav.FindPath(from, new Vector3(5f, 0f, 0f), path);
        Assert.InRange(n, 2, 4);
        Assert.True(Clear(nav, from, path.AsSpan(0, n)));
        Assert.True(MathF.Abs(path[0].Z) >= 15f, $"first corner {path[0]}");
        // The path leaves out its start, so the first leg is measured separately before the loop
        // adds the others.
        var length = Vector3.Distance(from, path[0]);
        for (var i = 1; i < n; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
        }

        // Round the end and back: at best 2 × √(5² + 15²) ≈ 31.6, a little more along cell centres.
        Assert.InRange(length, 31f, 36f);
    }

    [Theory]
    [InlineData(1f, 0)] // the goal is walled in: no way
    [InlineData(-1f, 1)] // the same box with a gap in its south wall
    public void An_enclosed_goal_has_no_path_and_one_with_a_doorway_has(float gapSide, int expectAtLeast)
    {
        var nav = NavGraph.Square(Vector2.Zero, 40f, 1f);
        nav.BlockBox(new Vector3(10f, 0f, 14f), new Vector3(10f, 1f, 1f), 0f, 0f);
        nav.BlockBox(new Vector3(5f, 0f, 10f), new Vector3(1f, 1f, 9f), 0f, 0f);
        nav.BlockBox(new Vector3(15f, 0f, 10f), new Vector3(1f, 1f, 9f), 0f, 0f);
        // With gapSide 1 the south wall is one box from x = 5 to 15. With −1 it spans 5 to 11, and
        // the extra box below covers 13 to 15, which leaves a doorway 2 m wide.
        nav.BlockBox(new Vector3(gapSide > 0 ? 10f : 8f, 0f, 6f), new Vector3(gapSide > 0 ? 10f : 6f, 1f, 1f), 0f, 0f);
        if (gapSide < 0)
        {
            nav.BlockBox(new Vector3(14f, 0f, 6f), new Vector3(2f, 1f, 1f), 0f, 0f);
        }

        var n = nav.FindPath(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f), path);
        Assert.True(expectAtLeast == 0 ? n == 0 : n >= expectAtLeast);
    }

    [Fact]
    public void No_diagonal_squeezes_between_two_blocked_corners_and_a_blocked_start_steps_off_first()
    {
        var nav = NavGraph.Square(Vector2.Zero, 10f, 1f);
        // Cell centres lie on half metres here, so each box blocks one cell. The two blocked cells
        // touch only at the origin, exactly where the diagonal between the two free cells would
        // pass.
        nav.BlockBox(new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f), 0f, 0f);
        nav.BlockBox(new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 1f, 0.5f), 0f, 0f);
        Assert.False(nav.Walkable(nav.Cell(new Vector3(-0.5f, 0f, -0.5f)), nav.Cell(new Vector3(0.5f, 0f, 0.5f))));
        var n = nav.FindPath(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), path);
        Assert.True(n >= 2, "goes round, not through the pinch");

        // A soldier standing in a doorway (a blocked cell) still gets a path out.
        Assert.True(nav.FindPath(new Vector3(0.5f, 0f, -0.5f), new Vector3(4f, 0f, 4f), path) > 0);
    }

    [Fact]
    public void A_turned_footprint_blocks_its_own_cells_and_the_ground_heights_come_from_the_sampler()
    {
        var nav = NavGraph.Square(Vector2.Zero, 40f, 1f, (x, z) => x * 0.1f);
        nav.BlockBox(Vector3.Zero, new Vector3(20f, 1f, 1f), 90f, 0f);
        Assert.True(nav.IsBlocked(new Vector3(0.2f, 0f, 8f)));
        Assert.False(nav.IsBlocked(new Vector3(8f, 0f, 0.2f)));
        // The height is that of the cell's centre: x = 10.2 falls in the cell centred on 10.5,
        // which gives 1.05 and not 1.02.
        Assert.Equal(1.05f, nav.HeightAt(new Vector3(10.2f, 0f, 3f)), 4);
        Assert.True(nav.IsBlocked(new Vector3(100f, 0f, 0f)), "outside the grid counts as blocked");
    }
}
