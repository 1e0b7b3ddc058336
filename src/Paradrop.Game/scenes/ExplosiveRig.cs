using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The first-person explosive slot: an <see cref="Explosives"/> under the player camera with the hand-grenade,
/// claymore and sticky-grenade models and their pull, throw, draw and plant clips, a throwing point in front
/// of the camera and a planting point in front of the player's feet.
/// </summary>
public static class ExplosiveRig
{
    private readonly record struct Key(float time, Vector3 position, Vector3 euler);

    // The thrown models are life size; held 40 cm from the eye one filled a sixth of the view. In the
    // hand they are drawn smaller, and the pulled pose keeps them in view left of the gun.
    private static readonly Vector3 InHand = new(0.4f, 0.4f, 0.4f);

    private static readonly Key[] PullKeys =
    [
        new(0f, new(0.24f, -0.6f, 0.45f), new(50f, 0f, 0f)),
        new(1f, new(0.08f, -0.16f, 0.42f), new(10f, -10f, 0f)),
    ];

    private static readonly Key[] ThrowKeys =
    [
        new(0f, new(0.08f, -0.16f, 0.42f), new(10f, -10f, 0f)),
        new(0.35f, new(0.3f, -0.02f, 0.18f), new(-50f, -20f, 0f)),
        new(0.6f, new(0.12f, -0.12f, 0.75f), new(40f, 0f, 0f)),
        new(1f, new(0.12f, -0.7f, 0.6f), new(60f, 0f, 0f)),
    ];

    private static readonly Key[] DrawKeys =
    [
        new(0f, new(0f, -0.75f, 0.5f), new(30f, 0f, 0f)),
        new(1f, new(0.05f, -0.34f, 0.55f), new(12f, 0f, 0f)),
    ];

    private static readonly Key[] PlantKeys =
    [
        new(0f, new(0.05f, -0.34f, 0.55f), new(12f, 0f, 0f)),
        new(1f, new(0f, -1f, 0.9f), new(0f, 0f, 0f)),
    ];

    /// <summary>Builds the slot under <paramref name="camera"/>; claymores are planted from in front of <paramref name="playerRoot"/>.</summary>
    public static Explosives Build(Transform camera, Transform playerRoot)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(playerRoot);
        ExplosiveParts.Preload();
        var rig = ExplosiveParts.Pivot(camera, "Explosives");
        ExplosiveParts.Speaker(rig, 30f).spatialBlend = 0f;
        var slot = rig.AddComponent<Explosives>();
        slot.grenade = ExplosiveTemplates.HandGrenade;
        slot.stickyGrenade = ExplosiveTemplates.StickyGrenade;
        slot.claymore = ExplosiveTemplates.Claymore;
        slot.maxThrowForce = 12f;
        slot.throwSound = ExplosiveParts.Bounce;
        slot.pullSound = ExplosiveParts.Click;
        slot.mainCamera = camera.gameObject;
        slot.spawnPos = ExplosiveParts.Pivot(camera, "ThrowPoint", new Vector3(0.15f, -0.05f, 0.7f)).transform;
        slot.spawner = ExplosiveParts.Pivot(playerRoot, "ClaymoreSpawner", new Vector3(0f, 1f, 1.4f)).transform;
        slot.grenadeTexture = ExplosiveIcons.Grenade;
        slot.stickyTexture = ExplosiveIcons.Sticky;
        slot.claymoreTexture = ExplosiveIcons.Claymore;

        var grenadeHolder = Holder(rig.transform, "GrenadeAnimations", (slot.grenadePull, PullKeys), (slot.grenadeThrow, ThrowKeys));
        slot.grenadeAnimations = grenadeHolder;
        slot.grenadeGO = ExplosiveParts.Pivot(grenadeHolder.transform, "Grenade");
        slot.grenadeGO.transform.localScale = InHand;
        ExplosiveTemplates.GrenadeModel(slot.grenadeGO.transform);

        var stickyHolder = Holder(rig.transform, "StickyAnimations", (slot.grenadePull, PullKeys), (slot.grenadeThrow, ThrowKeys));
        slot.stickGrenadeAnim = stickyHolder;
        slot.stickGrenadeGO = ExplosiveParts.Pivot(stickyHolder.transform, "Sticky");
        slot.stickGrenadeGO.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        slot.stickGrenadeGO.transform.localScale = InHand;
        ExplosiveTemplates.StickyModel(slot.stickGrenadeGO.transform);

        var claymoreHolder = Holder(rig.transform, "ClaymoreAnimations", (slot.claymoreDraw, DrawKeys), (slot.claymorePlant, PlantKeys));
        slot.claymoreAnimations = claymoreHolder;
        slot.claymoreGO = ExplosiveParts.Pivot(claymoreHolder.transform, "Claymore");
        slot.claymoreGO.transform.localPosition = new Vector3(0f, -0.16f, 0f);
        ExplosiveTemplates.ClaymoreModel(slot.claymoreGO.transform);
        return slot;
    }

    /// <summary>A model holder with a legacy animation of one-second clips, parked at the first pose of the first clip.</summary>
    private static GameObject Holder(Transform parent, string name, params (string clip, Key[] keys)[] clips)
    {
        var holder = ExplosiveParts.Pivot(parent, name, clips[0].keys[0].position);
        holder.transform.localRotation = Quat.Euler(clips[0].keys[0].euler);
        var animation = holder.AddComponent<Animation>();
        foreach (var (clip, keys) in clips)
        {
            animation.AddClip(new AnimationClip(clip, 1f, (pose, t) => Sample(pose, keys, t)));
        }

        return holder;
    }

    private static void Sample(AnimationPose pose, Key[] keys, float t)
    {
        var i = 1;
        while (i < keys.Length - 1 && keys[i].time < t)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var f = Mathf.InverseLerp(a.time, b.time, t);
        pose.SetLocalPosition("", Vector3.Lerp(a.position, b.position, f));
        pose.SetLocalRotation("", Quat.Slerp(Quat.Euler(a.euler), Quat.Euler(b.euler), f));
    }
}
