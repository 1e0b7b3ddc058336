/*
 * Checks how a look angle becomes a bend, first as plain arithmetic through Limit, then on a
 * two-joint body in a running scene. The scene test turns the chain toward a target at its side,
 * then drops the effect to zero and expects the head to face forward again.
 */
using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Squad;

public sealed class HeadLookTests
{
    [Theory]
    [InlineData(0f, 0.6f, 30f, 80f, 50f, 30f)] // 0.6 of 50 lags by 20, within 30
    [InlineData(0f, 0.6f, 10f, 80f, 50f, 40f)] // the lag is held to 10
    [InlineData(0f, 0.6f, 30f, 25f, 100f, 25f)] // the bend stops at its largest
    [InlineData(10f, 1f, 30f, 80f, 8f, 0f)] // inside the threshold nothing bends
    [InlineData(10f, 1f, 30f, 80f, -40f, -30f)] // past it, only the part beyond
    public void A_chain_bends_its_share_beyond_the_threshold_within_its_limits(
        float threshold, float multiplier, float maxDifference, float maxBend, float look, float bend)
    {
        var seg = new BendingSegment
        {
            thresholdAngleDifference = threshold,
            bendingMultiplier = multiplier,
            maxAngleDifference = maxDifference,
            maxBendingAngle = maxBend,
        };
        // The largest bend has the last word: in the third row 0.6 of 100 is 60, the lag limit of
        // 30 would raise that to 70, and the result is still 25.
        Assert.Equal(bend, HeadLookController.Limit(seg, look), 3);
    }

    [Fact]
    public void The_spine_and_head_turn_toward_a_target_to_the_side_and_ease_back_when_the_effect_drops()
    {
        using var f = new SceneFixture();
        var root = f.Create("Body");
        var spine = f.Create("Spine", root);
        spine.transform.localPosition = new Vector3(0f, 1f, 0f);
        var head = f.Create("Head", spine);
        head.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var look = root.AddComponent<HeadLookController>();
        look.segments =
        [
            new BendingSegment { firstTransform = spine.transform, lastTransform = head.transform, bendingMultiplier = 1f, maxAngleDifference = 90f, maxBendingAngle = 60f, responsiveness = 50f },
        ];
        look.overrideAnimation = true; // no clip poses these joints
        // The height equals the head's, 1 + 0.6, so the turn is pure yaw.
        look.target = new Vector3(10f, 1.6f, 0f); // 90° to the right
        // The turn is eased over time, so it gets a second to settle before the angles are read.
        f.RunSeconds(1f);
        var yaw = Quat.EulerAngles(head.transform.rotation).Y;
        // The target is at 90°, but maxBendingAngle stops the chain at 60.
        Assert.Equal(60f, yaw, 0);
        Assert.Equal(2, look.segments[0].chainLength);
        // The two joints share the bend equally, 30° each; the head's world rotation includes the
        // spine's, which makes its 60.
        Assert.Equal(30f, Quat.EulerAngles(spine.transform.rotation).Y, 0);

        look.effect = 0f;
        f.RunFrames(1);
        Assert.Equal(0f, Vec.Angle(head.transform.forward, Vector3.UnitZ), 0);
    }
}
