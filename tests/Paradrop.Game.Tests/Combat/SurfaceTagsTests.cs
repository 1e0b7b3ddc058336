/*
 * Pins the mark that a bullet leaves for a surface tag, separately for the side it enters and the
 * side it leaves.
 */
using Paradrop.Game.Combat;

namespace Paradrop.Game.Tests.Combat;

public sealed class SurfaceTagsTests
{
    /// <summary>
    /// The two sides differ for SentryGun and HitBox, whose exit mark is CONCRETE whatever the
    /// entry was. Ladder has no kind of its own and gets CONCRETE on both sides, just as Untagged
    /// does.
    /// </summary>
    [Theory]
    [InlineData("Untagged", HitTypeBullet.CONCRETE, HitTypeBullet.CONCRETE)]
    [InlineData("Concrete", HitTypeBullet.CONCRETE, HitTypeBullet.CONCRETE)]
    [InlineData("Enemy", HitTypeBullet.BODY, HitTypeBullet.BODY)]
    [InlineData("Wood", HitTypeBullet.WOOD, HitTypeBullet.WOOD)]
    [InlineData("Metal", HitTypeBullet.METAL, HitTypeBullet.METAL)]
    [InlineData("Glass", HitTypeBullet.GLASS, HitTypeBullet.GLASS)]
    [InlineData("Player", HitTypeBullet.BODY, HitTypeBullet.BODY)]
    [InlineData("SentryGun", HitTypeBullet.SENTRYGUN, HitTypeBullet.CONCRETE)]
    [InlineData("HitBox", HitTypeBullet.BODY, HitTypeBullet.CONCRETE)]
    [InlineData("Ladder", HitTypeBullet.CONCRETE, HitTypeBullet.CONCRETE)]
    public void Entry_and_exit_marks_follow_the_tag(string tag, HitTypeBullet entry, HitTypeBullet exit)
    {
        Assert.Equal(entry, SurfaceTags.EntryKind(tag));
        Assert.Equal(exit, SurfaceTags.ExitKind(tag));
    }
}
