using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// The soldier's clips, one per <see cref="SoldierPose"/>, posing the bones of a body built as
/// Hips → Torso → (Head, ArmL, ArmR) and Hips → (LegL, LegR). Every clip writes every bone, so a head-look
/// turn laid on top in the late tick never adds up from frame to frame.
/// </summary>
public static class SoldierClips
{
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ArmL = "Hips/Torso/ArmL";
    public const string ArmR = "Hips/Torso/ArmR";
    public const string LegL = "Hips/LegL";
    public const string LegR = "Hips/LegR";

    /// <summary>The hips' rest height over the feet.</summary>
    public const float HipsHeight = 0.98f;

    /// <summary>Clip names by pose, so a pose change makes no string.</summary>
    public static readonly string[] Names = Enum.GetNames<SoldierPose>();

    /// <summary>A fresh set of the eight clips, in <see cref="SoldierPose"/> order.</summary>
    public static AnimationClip[] Create() =>
    [
        new(Names[(int)SoldierPose.Idle], 3f, Idle) { wrapMode = WrapMode.Loop },
        new(Names[(int)SoldierPose.Walk], 1.1f, Walk) { wrapMode = WrapMode.Loop },
        new(Names[(int)SoldierPose.Run], 0.7f, Run) { wrapMode = WrapMode.Loop },
        new(Names[(int)SoldierPose.Aim], 2f, Aim) { wrapMode = WrapMode.Loop },
        new(Names[(int)SoldierPose.Fire], 0.12f, Fire) { wrapMode = WrapMode.Loop },
        new(Names[(int)SoldierPose.Reload], 1.2f, Reload) { wrapMode = WrapMode.Loop },
        new(Names[(int)SoldierPose.Hit], 0.35f, Hit) { wrapMode = WrapMode.ClampForever },
        new(Names[(int)SoldierPose.Die], 1f, Die) { wrapMode = WrapMode.ClampForever },
    ];

    /// <summary>One pose of every bone: hips height and pitch, torso and head turns, arm and leg swings (degrees).</summary>
    private readonly record struct Frame(float hipsDrop, float hipsPitch, Vector3 torso, Vector3 head, Vector3 armL, Vector3 armR, float legL, float legR);

    // Arms bring the rifle up in front of the chest; the left reaches across to the fore-end.
    private static readonly Vector3 ReadyL = new(-50f, 35f, 0f);
    private static readonly Vector3 ReadyR = new(-45f, 8f, 0f);
    private static readonly Vector3 AimL = new(-82f, 32f, 0f);
    private static readonly Vector3 AimR = new(-84f, 6f, 0f);

    private static void Write(AnimationPose pose, in Frame f)
    {
        pose.SetLocalPosition(Hips, new Vector3(0f, HipsHeight - f.hipsDrop, 0f));
        pose.SetLocalRotation(Hips, Quat.Euler(f.hipsPitch, 0f, 0f));
        pose.SetLocalRotation(Torso, Quat.Euler(f.torso));
        pose.SetLocalRotation(Head, Quat.Euler(f.head));
        pose.SetLocalRotation(ArmL, Quat.Euler(f.armL));
        pose.SetLocalRotation(ArmR, Quat.Euler(f.armR));
        pose.SetLocalRotation(LegL, Quat.Euler(f.legL, 0f, 0f));
        pose.SetLocalRotation(LegR, Quat.Euler(f.legR, 0f, 0f));
    }

    private static float Wave(float time, float length) => MathF.Sin(time / length * MathF.Tau);

    private static void Idle(AnimationPose pose, float t)
    {
        var breathe = Wave(t, 3f);
        Write(pose, new Frame(0f, 0f, new Vector3(breathe, 0f, 0f), new Vector3(0f, 15f * Wave(t, 6f), 0f),
            ReadyL + new Vector3(breathe * 2f, 0f, 0f), ReadyR + new Vector3(breathe * 2f, 0f, 0f), 0f, 0f));
    }

    private static void Walk(AnimationPose pose, float t)
    {
        var s = Wave(t, 1.1f);
        var bob = 0.03f * MathF.Abs(MathF.Cos(t / 1.1f * MathF.Tau));
        Write(pose, new Frame(bob, 0f, new Vector3(4f, 3f * s, 0f), Vector3.Zero, ReadyL, ReadyR, 28f * s, -28f * s));
    }

    private static void Run(AnimationPose pose, float t)
    {
        var s = Wave(t, 0.7f);
        var bob = 0.06f * MathF.Abs(MathF.Cos(t / 0.7f * MathF.Tau));
        Write(pose, new Frame(bob, 12f, new Vector3(6f, 6f * s, 0f), new Vector3(-12f, 0f, 0f),
            ReadyL + new Vector3(10f * s, 0f, 0f), ReadyR + new Vector3(10f * s, 0f, 0f), 45f * s, -45f * s));
    }

    private static void Aim(AnimationPose pose, float t)
    {
        var sway = 0.6f * Wave(t, 2f);
        Write(pose, new Frame(0.02f, 0f, new Vector3(sway, 0f, 0f), new Vector3(4f, 0f, 0f), AimL, AimR, 8f, -6f));
    }

    private static void Fire(AnimationPose pose, float t)
    {
        // Each shot kicks the chest and the rifle back, then they settle before the next.
        var kick = 5f * (1f - (t / 0.12f));
        Write(pose, new Frame(0.02f, 0f, new Vector3(-kick, 0f, 0f), new Vector3(4f - (kick * 0.5f), 0f, 0f),
            AimL + new Vector3(-kick, 0f, 0f), AimR + new Vector3(-kick * 1.5f, 0f, 0f), 8f, -6f));
    }

    private static void Reload(AnimationPose pose, float t)
    {
        // The left hand goes down to the belt for a magazine and back up to the rifle.
        var reach = MathF.Max(0f, Wave(t, 1.2f));
        Write(pose, new Frame(0.02f, 0f, new Vector3(10f, -10f, 0f), new Vector3(25f, -10f, 0f),
            Vector3.Lerp(ReadyL, new Vector3(-10f, 10f, 15f), reach), ReadyR + new Vector3(10f, 0f, 0f), 5f, -5f));
    }

    private static void Hit(AnimationPose pose, float t)
    {
        var jerk = 18f * MathF.Sin(MathF.Min(1f, t / 0.35f) * MathF.PI);
        Write(pose, new Frame(0.05f, -jerk * 0.3f, new Vector3(-jerk, 6f, 0f), new Vector3(-jerk, 0f, 0f),
            ReadyL + new Vector3(jerk, 0f, 0f), ReadyR + new Vector3(jerk, 0f, 0f), 10f, -10f));
    }

    private static void Die(AnimationPose pose, float t)
    {
        // A body without a ragdoll folds at the knees and falls back.
        var k = MathF.Min(1f, t);
        Write(pose, new Frame(0.7f * k, -80f * k, new Vector3(-20f * k, 0f, 0f), new Vector3(-30f * k, 0f, 0f),
            new Vector3(-120f * k, 0f, -30f * k), new Vector3(-120f * k, 0f, 30f * k), -70f * k, -60f * k));
    }
}
