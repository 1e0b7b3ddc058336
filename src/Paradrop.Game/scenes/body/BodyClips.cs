/*
 * Builds the body's animations from formulas instead of recorded keys. AddTo registers the clips
 * on an Animation; when one is sampled, its function turns the time into a Shape and Write turns
 * that Shape into bone transforms. The time arrives in seconds from 0 to the clip's length, so
 * functions that expect one cycle over 0 to 1 get it divided by the length. IdleAim bypasses Shape
 * and sets only upper-body bones. No state is kept between samples, so a pose depends on the time
 * alone.
 */
using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Scenes.Body;

/// <summary>
/// The body's procedural clips: idles, walks and strafes, a run, the crouched set, a crawl, two jump poses
/// held by normalized time, a step on the spot for turning, and an upper-body aim.
/// </summary>
internal static class BodyClips
{
    /// <summary>
    /// These names are the keys under which AddTo registers the clips, so code that plays a clip
    /// should use the constants.
    /// </summary>
    public const string Idle = "Idle";
    public const string WalkForward = "WalkForward";
    public const string WalkBackwards = "WalkBackwards";
    public const string StrafeLeft = "StrafeLeft";
    public const string StrafeRight = "StrafeRight";
    public const string Run = "Run";
    public const string CrouchIdle = "CrouchIdle";
    public const string CrouchWalkForward = "CrouchWalkForward";
    public const string CrouchWalkBackwards = "CrouchWalkBackwards";
    public const string CrouchWalkLeft = "CrouchWalkLeft";
    public const string CrouchWalkRight = "CrouchWalkRight";
    public const string Crawl = "Crawl";
    public const string StandingJump = "StandingJump";
    public const string RunJump = "RunJump";
    public const string Turn = "Turn";
    public const string IdleAim = "IdleAim";

    /// <summary>
    /// A full turn in radians: Sin(Tau * t) completes one cycle as t goes from 0 to 1, so a looping
    /// clip ends in the pose it began with.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    /// <summary>How a clip bends the body at one moment; angles in degrees, pitch positive forward.</summary>
    private struct Shape
    {
        /// <summary>
        /// Height of the hips in their parent's space, the only field that is not an angle. Fields
        /// a pose leaves out stay at zero, which Write still applies.
        /// </summary>
        public float hipY;
        public float hipPitch;
        /// <summary>
        /// Limbs hang down, so a negative pitch brings them to the front: Jumping tucks the left
        /// leg with -45 and Aim raises the right arm with -85.
        /// </summary>
        public float legL;
        public float legR;
        public float sideL;
        public float sideR;
        /// <summary>
        /// Relative to the thigh, with positive values folding the knee: a crouched thigh at -62
        /// with a shin at 100 leaves the shin at 38 overall.
        /// </summary>
        public float shinL;
        public float shinR;
        public float lean;
        public float armL;
        public float armR;
        public float foreL;
        public float foreR;
    }

    public static void AddTo(Animation animation)
    {
        // The lean sways between 1 and 3 degrees over the two seconds, which keeps the idle from
        // looking frozen.
        Add(animation, Idle, 2f, t => Upright(0.95f, 2f + MathF.Sin(Tau * t / 2f)));
        Add(animation, WalkForward, 1f, t => Stride(t, 25f, 12f, 28f, 3f, 18f, -15f));
        // Feeding 1 - t runs the stride's cycle in reverse, so the feet travel the other way.
        Add(animation, WalkBackwards, 1f, t => Stride(1f - t, 20f, 12f, 22f, 0f, 12f, -15f));
        Add(animation, StrafeLeft, 1f, t => Side(t, 1f, 0.95f, 0f));
        Add(animation, StrafeRight, 1f, t => Side(t, -1f, 0.95f, 0f));
        Add(animation, Run, 1f, t => Stride(t, 45f, 20f, 65f, 12f, 35f, -80f));
        Add(animation, CrouchIdle, 1f, _ => Crouched(0f, 0f));
        Add(animation, CrouchWalkForward, 1f, t => Crouched(20f * MathF.Sin(Tau * t), MathF.Cos(Tau * t)));
        Add(animation, CrouchWalkBackwards, 1f, t => Crouched(-20f * MathF.Sin(Tau * t), -MathF.Cos(Tau * t)));
        Add(animation, CrouchWalkLeft, 1f, t => Side(t, 1f, 0.62f, 25f));
        Add(animation, CrouchWalkRight, 1f, t => Side(t, -1f, 0.62f, 25f));
        // The divisor has to equal the clip's length; if only one of them changes, the cycle is
        // cut short or repeats and the loop jumps.
        Add(animation, Crawl, 1.6f, t => Crawling(t / 1.6f));
        Add(animation, StandingJump, 1f, t => Jumping(t, 0f));
        Add(animation, RunJump, 1f, t => Jumping(t, 1f));
        Add(animation, Turn, 0.6f, t => Stepping(t / 0.6f));
        // Added directly because Add goes through Write, which would also set the hips and legs.
        animation.AddClip(new AnimationClip(IdleAim, 1f, (pose, _) => Aim(pose)));
    }

    /// <summary>
    /// The shape is worked out anew for each sample, and the wrapper passes the clip's time on
    /// unscaled.
    /// </summary>
    private static void Add(Animation animation, string name, float length, Func<float, Shape> shape) =>
        animation.AddClip(new AnimationClip(name, length, (pose, t) => Write(pose, shape(t))));

    private static Shape Upright(float hipY, float lean) => new()
    {
        hipY = hipY, lean = lean, armL = 4f, armR = 4f, foreL = -12f, foreR = -12f, shinL = 4f, shinR = 4f,
    };

    // Legs swing opposite each other; each knee bends as its leg comes through; arms counter-swing.
    private static Shape Stride(float t, float swing, float knee, float kneeLift, float lean, float armSwing, float fore)
    {
        // For WalkForward at t = 0.25, s is 1 and c is 0: the left leg is at -25, the right at 25,
        // and the left arm at 18, opposite its leg. At t = 0 the left leg passes the middle with
        // its knee at 12 + 28 = 40 while the right knee stays at 12. Abs in the hip height gives
        // two dips per cycle, one for each step.
        var s = MathF.Sin(Tau * t);
        var c = MathF.Cos(Tau * t);
        return new Shape
        {
            hipY = 0.95f - (0.03f * MathF.Abs(c)),
            legL = -swing * s,
            legR = swing * s,
            shinL = knee + (kneeLift * MathF.Max(0f, c)),
            shinR = knee + (kneeLift * MathF.Max(0f, -c)),
            lean = lean,
            armL = armSwing * s,
            armR = -armSwing * s,
            foreL = fore,
            foreR = fore,
        };
    }

    /// <summary>
    /// One formula serves standing and crouched strafes through bend: 0 leaves the legs straight,
    /// while 25 gives thighs at -60, knees at 100 and a lean of 25, close to the Crouched pose. A
    /// direction of -1 flips the sway and also which knee lifts first.
    /// </summary>
    private static Shape Side(float t, float direction, float hipY, float bend)
    {
        var s = MathF.Sin(Tau * t) * direction;
        return new Shape
        {
            hipY = hipY, sideL = 14f * s, sideR = 14f * s, legL = -bend * 2.4f, legR = -bend * 2.4f,
            shinL = (bend * 4f) + (18f * MathF.Max(0f, s)), shinR = (bend * 4f) + (18f * MathF.Max(0f, -s)),
            lean = bend, armL = 6f, armR = 6f, foreL = -30f, foreR = -30f,
        };
    }

    /// <summary>
    /// Swing moves the thighs apart around -62 and c picks the knee that lifts, up to 120. Zero for
    /// both gives the still pose of CrouchIdle.
    /// </summary>
    private static Shape Crouched(float swing, float c) => new()
    {
        hipY = 0.62f,
        legL = -62f - swing,
        legR = -62f + swing,
        shinL = 100f + (20f * MathF.Max(0f, c)),
        shinR = 100f + (20f * MathF.Max(0f, -c)),
        lean = 25f,
        armL = -20f,
        armR = -20f,
        foreL = -50f,
        foreR = -50f,
    };

    // Face down, head forward; legs and arms paddle in turn.
    private static Shape Crawling(float t)
    {
        // The hip pitch of 82 lays the whole body down, so arms near -150 reach ahead along the
        // ground. At t = 0.25 they are at -130 and -170, and the left knee is bent to 40.
        var s = MathF.Sin(Tau * t);
        return new Shape
        {
            hipY = 0.18f, hipPitch = 82f,
            legL = 12f * s, legR = -12f * s, shinL = 20f + (20f * MathF.Max(0f, s)), shinR = 20f + (20f * MathF.Max(0f, -s)),
            armL = -150f + (20f * s), armR = -150f - (20f * s), foreL = -30f, foreR = -30f,
        };
    }

    // Held by normalized time: 0 rising (legs tucked), 1 falling (legs reaching down).
    private static Shape Jumping(float t, float running)
    {
        // Clamping holds the end pose for times outside 0 to 1. Running, 0 or 1, splits the legs:
        // at t = 0 they are at -45 and -25 for a standing jump, but at -80 and 0 for a running
        // one.
        var tuck = 1f - Mathf.Clamp01(t);
        return new Shape
        {
            hipY = 0.95f,
            legL = (-45f * tuck) - (35f * running),
            legR = (-25f * tuck) + (25f * running),
            shinL = 20f + (60f * tuck),
            shinR = 20f + (40f * tuck) + (30f * running),
            lean = 6f,
            armL = -30f - (40f * tuck),
            armR = -30f - (40f * tuck) + (50f * running),
            foreL = -40f,
            foreR = -40f,
        };
    }

    private static Shape Stepping(float t)
    {
        // Each half of the cycle lifts one foot while Max keeps the other planted: at t = 0.25 the
        // left thigh is at -14 and its knee at 30, while the right stays at 0 and 4.
        var s = MathF.Sin(Tau * t);
        var shape = Upright(0.95f, 2f);
        shape.legL = -14f * MathF.Max(0f, s);
        shape.legR = -14f * MathF.Max(0f, -s);
        shape.shinL = 4f + (26f * MathF.Max(0f, s));
        shape.shinR = 4f + (26f * MathF.Max(0f, -s));
        return shape;
    }

    /// <summary>
    /// Hips and legs are left untouched, so the aim can be combined with a clip that moves them.
    /// Spine and chest are set upright explicitly, which replaces any lean.
    /// </summary>
    private static void Aim(AnimationPose pose)
    {
        pose.SetLocalRotation(BodyRig.Spine, Lean(0f));
        pose.SetLocalRotation(BodyRig.Chest, Lean(0f));
        pose.SetLocalRotation(BodyRig.ArmR, Quat.Euler(-85f, 0f, 0f));
        pose.SetLocalRotation(BodyRig.ForearmR, Quat.Euler(-15f, 0f, 0f));
        pose.SetLocalRotation(BodyRig.ArmL, Quat.Euler(-70f, 25f, 0f));
        pose.SetLocalRotation(BodyRig.ForearmL, Quat.Euler(-55f, 0f, 0f));
    }

    /// <summary>
    /// Sets the same bones for each Shape, so nothing carries over from an earlier pose.
    /// </summary>
    private static void Write(AnimationPose pose, Shape s)
    {
        pose.SetLocalPosition(BodyRig.Hips, new Vector3(0f, s.hipY, 0f));
        pose.SetLocalRotation(BodyRig.Hips, Quat.Euler(s.hipPitch, 0f, 0f));
        pose.SetLocalRotation(BodyRig.LegL, Quat.Euler(s.legL, 0f, s.sideL));
        pose.SetLocalRotation(BodyRig.LegR, Quat.Euler(s.legR, 0f, s.sideR));
        pose.SetLocalRotation(BodyRig.ShinL, Quat.Euler(s.shinL, 0f, 0f));
        pose.SetLocalRotation(BodyRig.ShinR, Quat.Euler(s.shinR, 0f, 0f));
        // The lean is shared between spine and chest, which bends the back instead of hinging it
        // at one joint: Run's 12 becomes 6 and 6.
        pose.SetLocalRotation(BodyRig.Spine, Lean(s.lean * 0.5f));
        pose.SetLocalRotation(BodyRig.Chest, Lean(s.lean * 0.5f));
        // The opposite 6 degree turns on the two arms mirror each other, unlike the legs' side
        // angles, which come from the Shape.
        pose.SetLocalRotation(BodyRig.ArmL, Quat.Euler(s.armL, 0f, -6f));
        pose.SetLocalRotation(BodyRig.ArmR, Quat.Euler(s.armR, 0f, 6f));
        pose.SetLocalRotation(BodyRig.ForearmL, Quat.Euler(s.foreL, 0f, 0f));
        pose.SetLocalRotation(BodyRig.ForearmR, Quat.Euler(s.foreR, 0f, 0f));
    }

    // The spine chain's own z axis points to the body's left, so a forward lean is a negative turn about it.
    private static Quaternion Lean(float degrees) => Quat.Euler(0f, 0f, -degrees);
}
