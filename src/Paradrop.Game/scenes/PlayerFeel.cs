/*
 * Assembles the first-person player by hanging components on a rig whose parts the kit already
 * holds. Build is the entry point: it wires the bob and step sounds, makes the weapon holders, the
 * legs and the shadow body, then hands their renderers to the parkour component before adding
 * breathing and slow motion. WeaponHolders also writes its last node back into the kit, where gun
 * building looks for a parent, so Build must run before the guns are made. Marker and Teleporter
 * stand apart from that path and make scene objects; markers meet the player's vault ray through
 * the shared parkour layer.
 */
using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes.Body;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes;

/// <summary>
/// How the first-person player feels, added to the player rig the range and the level share: ladder and
/// prone bob, walking bob with surface footsteps, the swaying and breathing weapon holders, the legs model
/// and the shadow body, parkour, sprint breathing and slow motion.
/// </summary>
public static class PlayerFeel
{
    /// <summary>The layer parkour markers sit on; the vault ray sees only it.</summary>
    public const int ParkourLayer = 9;

    /// <summary>How far ahead the vault ray reaches from the player's feet.</summary>
    public const float VaultReach = 1.1f;

    /// <summary>
    /// Paints are cached per engine by name and colour, so the legs and the shadow body get the
    /// same four materials, and a later change to one shows on both.
    /// </summary>
    private static BodyRig.Paints Camo(EngineRuntime engine) => new(
        SceneShapes.Paint(engine, "Skin", new Color(0.78f, 0.6f, 0.47f)),
        SceneShapes.Paint(engine, "CamoShirt", new Color(0.33f, 0.38f, 0.25f)),
        SceneShapes.Paint(engine, "CamoTrousers", new Color(0.29f, 0.31f, 0.22f)),
        SceneShapes.Paint(engine, "Boots", new Color(0.14f, 0.12f, 0.1f)));

    /// <summary>
    /// Reads the kit's player, camera, controller, health and weapons as they stand now, so these
    /// must be filled in first. The player must already carry a CharacterController.
    /// </summary>
    public static void Build(EngineRuntime engine, TestRangeKit kit, Transform bob, Transform walkBob)
    {
        var player = kit.player;
        var controller = kit.playerController;
        var capsule = player.GetComponent<CharacterController>()!;

        var ladderBob = bob.gameObject.AddComponent<CameraBobLaddersProne>();
        ladderBob.codcontroller = controller;
        ladderBob.controller = capsule;
        // The cast works as an index because PlayerSounds lists its sets in StepSurface order;
        // reordering either one alone would give the wrong sounds. The metal rungs, for example,
        // are made from seeds 121 to 123 (100 + 20 + 1 to 3).
        ladderBob.climbSounds = PlayerSounds.Rungs[(int)StepSurface.Metal];
        ladderBob.proneSounds = PlayerSounds.Crawls[(int)StepSurface.Grass];
        ladderBob.climbSoundsBySurface = PlayerSounds.Rungs;
        ladderBob.proneSoundsBySurface = PlayerSounds.Crawls;
        var steps = walkBob.gameObject.AddComponent<StepBob>();
        steps.controller = controller;
        steps.steps = PlayerSounds.Steps;

        // The order matters: Shadow looks up the animation component that Legs adds, and the
        // parkour wiring below needs what these three calls return.
        var wep = WeaponHolders(engine, kit);
        var legs = Legs(engine, kit, capsule);
        var shadow = Shadow(engine, kit, capsule, legs);

        var parkour = player.AddComponent<ParkourControllerNew>();
        parkour.distance = VaultReach;
        // A mask holds one bit per layer, not the layer's number: layer 9 becomes 1 << 9 = 512.
        parkour.layerMask = 1 << ParkourLayer;
        parkour.controller = controller;
        parkour.codhealth = kit.playerHealth;
        parkour.playerweapons = kit.playerWeapons;
        parkour.vaultSound = PlayerSounds.Vault;
        parkour.vaultSound2 = PlayerSounds.VaultLight;
        parkour.cameraGO = controller.cameraHolder;
        parkour.legs = legs.body;
        parkour.shadowLegs = shadow;
        parkour.wep = wep;

        var breath = new GameObject(engine, "Breath");
        breath.transform.SetParent(kit.playerCamera, false);
        var loop = breath.AddComponent<AudioSource>();
        // Reading the clip waits here if it has not finished being made.
        loop.clip = PlayerSounds.Breath;
        loop.loop = true;
        // The loop starts at zero volume, so it runs unheard until its volume is raised.
        loop.volume = 0f;
        loop.spatialBlend = 0f;
        loop.Play();
        var run = breath.AddComponent<RunBreathNew>();
        run.controller = capsule;
        run.codCon = controller;
        breath.AddComponent<BreathRun>();

        var slow = player.AddComponent<SlowMotionNew>();
        slow.slowMoIn = PlayerSounds.SlowIn;
        slow.slowMoOut = PlayerSounds.SlowOut;
    }

    /// <summary>A parkour marker: an invisible box on the parkour layer over an obstacle.</summary>
    public static ParkourConfigNew Marker(EngineRuntime engine, Vector3 centre, Vector3 size, Quaternion rotation, Vector3 endPosition, bool climbOver)
    {
        var marker = SceneShapes.Part(engine, null, "ParkourMarker", Mesh.Cube, SceneShapes.Paint(engine, "Marker", Color.white), centre, size);
        // Part takes Euler angles, so the quaternion is set afterwards. The marker has no parent,
        // which makes centre, size and rotation world values.
        marker.transform.rotation = rotation;
        marker.layer = ParkourLayer;
        marker.AddComponent<BoxCollider>();
        var config = marker.AddComponent<ParkourConfigNew>();
        config.endPosition = endPosition;
        config.climbOver = climbOver;
        return config;
    }

    /// <summary>A teleporter pad: a glowing disc whose trigger sends what enters to <paramref name="target"/>.</summary>
    public static TeleporterNew Teleporter(EngineRuntime engine, string name, Vector3 at, Transform target, Material glow)
    {
        var pad = SceneShapes.Part(engine, null, name, Mesh.Cylinder, glow, at, new Vector3(1.6f, 0.05f, 1.6f));
        var trigger = pad.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Collider sizes are scaled by the pad, which is 0.05 thick: 40 × 0.05 makes the trigger 2
        // units tall, and the centre at 20 × 0.05 = 1 lifts it to stand on the disc instead of
        // reaching below it.
        trigger.size = new Vector3(1f, 40f, 1f);
        trigger.center = new Vector3(0f, 20f, 0f);
        pad.AddComponent<AudioSource>().playOnAwake = false;
        var teleporter = pad.AddComponent<TeleporterNew>();
        // Keep the target clear of the other pad's trigger, or arriving would set that one off.
        // The range puts it 2.2 units from the pad's centre, past the trigger's half-width of 0.8.
        teleporter.target = target;
        teleporter.teleportSound = PlayerSounds.Teleport;
        return teleporter;
    }

    // Camera → look tilt → strafe roll → breathing → aim delay → guns. The delay holder's empty renderer
    // stands for the whole first-person weapon when parkour hides it.
    private static MeshRenderer WeaponHolders(EngineRuntime engine, TestRangeKit kit)
    {
        // Separate nested nodes let the effects add up through the hierarchy instead of
        // overwriting one another's transform.
        var tilt = Node(engine, kit.playerCamera, "WeaponTilt");
        tilt.gameObject.AddComponent<TiltWeapon2New>().on = true;
        var strafe = Node(engine, tilt, "WeaponStrafe");
        strafe.gameObject.AddComponent<TiltWeaponSidewaysNew>();
        var breathing = Node(engine, strafe, "WeaponBreath");
        var anim = breathing.gameObject.AddComponent<Animation>();
        anim.AddClip(new AnimationClip(AnimationBreath.BreathClip, 3f, (pose, t) =>
        {
            // One full sine over the clip's 3 seconds, so the end meets the start without a jump.
            // At t = 0.75 s it peaks at 1: 0.004 units up, 0.6° of pitch and 0.3° of roll.
            var s = MathF.Sin(t / 3f * MathF.PI * 2f);
            pose.SetLocalPosition("", new Vector3(0f, s * 0.004f, 0f));
            pose.SetLocalRotation("", Quat.Euler(s * 0.6f, 0f, s * 0.3f));
        }));
        // Writes the rest pose explicitly, so changing from the breathing clip does not leave its
        // last offset behind.
        anim.AddClip(new AnimationClip(AnimationBreath.IdleClip, 1f, (pose, _) =>
        {
            pose.SetLocalPosition("", Vector3.Zero);
            pose.SetLocalRotation("", Quaternion.Identity);
        }));
        anim.wrapMode = WrapMode.Loop;
        breathing.gameObject.AddComponent<AnimationBreath>();
        var delay = Node(engine, breathing, "WeaponDelay");
        delay.gameObject.AddComponent<WeaponOnDelay>();
        var wep = delay.gameObject.AddComponent<MeshRenderer>();
        delay.gameObject.AddComponent<RendererGroup>().master = wep;
        // Guns are parented here; if this is unset when they are built they fall back to the
        // camera and miss the whole chain.
        kit.weaponHolder = delay;
        return wep;
    }

    private static BodyRig Legs(EngineRuntime engine, TestRangeKit kit, CharacterController capsule)
    {
        var rig = BodyRig.Build(engine, kit.player.transform, "Legs", Camo(engine), legsOnly: true);
        var legs = rig.root.AddComponent<AnimationsNew>();
        Wire(legs, rig, kit, capsule);
        legs.standPos = new Vector3(0f, 0f, -0.3f);
        legs.crouchPos = new Vector3(0f, 0f, -0.32f);
        legs.pronePos = new Vector3(0f, 0f, -0.55f);
        // Puts the legs in their standing place at once, without waiting for the animation
        // component to do it.
        rig.root.transform.localPosition = legs.standPos;
        rig.root.AddComponent<RendererGroup>().master = rig.body;
        return rig;
    }

    private static SkinnedMeshRenderer Shadow(EngineRuntime engine, TestRangeKit kit, CharacterController capsule, BodyRig legs)
    {
        var rig = BodyRig.Build(engine, kit.player.transform, "ShadowBody", Camo(engine), legsOnly: false);
        var shadow = rig.root.AddComponent<AnimationsShadowNew>();
        Wire(shadow, rig, kit, capsule);
        shadow.idleAim = BodyClips.IdleAim;
        // Found because Legs has already added it to that rig's root.
        shadow.anims = legs.root.GetComponent<AnimationsNew>();
        shadow.spineRot = rig.spine;
        shadow.spineRot2 = rig.chest;
        shadow.spineRot3 = rig.neck;
        shadow.maxAngle = 40f;
        shadow.aimPivot = kit.playerCamera;
        // A child of the camera, 10 units along its forward axis, so the aim point follows the
        // view by itself.
        var aim = Node(engine, kit.playerCamera, "AimTarget");
        aim.localPosition = new Vector3(0f, 0f, 10f);
        shadow.aimTarget = aim;
        shadow.standPos = Vector3.Zero;
        shadow.crouchPos = Vector3.Zero;
        shadow.pronePos = new Vector3(0f, 0f, -0.6f);
        var flat = rig.root.AddComponent<FlatShadow>();
        flat.source = rig.body;
        return rig.body;
    }

    /// <summary>
    /// Gives the legs and the shadow body the same clips and player references, so a clip changed
    /// here changes for both.
    /// </summary>
    private static void Wire(BodyAnimation body, BodyRig rig, TestRangeKit kit, CharacterController capsule)
    {
        body.controller = capsule;
        body.anim = rig.animation;
        body.con = kit.playerController;
        body.palyer = kit.player.transform;
        body.tr = body.palyer;
        // Starts from the player's present position, so the first movement is not measured from
        // the world origin.
        body.lastPosition = body.palyer.position;
        body.rootBone = rig.hips;
        body.upperBodyBone = rig.spine;
        body.idleAnim = BodyClips.Idle;
        body.crouchIdle = BodyClips.CrouchIdle;
        // The crawl clip also serves as the prone idle.
        body.proneIdle = BodyClips.Crawl;
        body.walkForward = BodyClips.WalkForward;
        body.walkBackwards = BodyClips.WalkBackwards;
        body.strafeLeft = BodyClips.StrafeLeft;
        body.strafeRight = BodyClips.StrafeRight;
        body.runForward = BodyClips.Run;
        body.crouchWalkForward = BodyClips.CrouchWalkForward;
        body.crouchWalkBackwards = BodyClips.CrouchWalkBackwards;
        body.crouchWalkLeft = BodyClips.CrouchWalkLeft;
        body.crouchWalkRight = BodyClips.CrouchWalkRight;
        body.runJump = BodyClips.RunJump;
        body.standingJump = BodyClips.StandingJump;
        body.turnAnim = BodyClips.Turn;
        rig.animation.Play(BodyClips.Idle);
    }

    /// <summary>
    /// Parents without keeping the world position, so the new node sits exactly on its parent until
    /// something moves it.
    /// </summary>
    private static Transform Node(EngineRuntime engine, Transform parent, string name)
    {
        var node = new GameObject(engine, name).transform;
        node.SetParent(parent, false);
        return node;
    }
}
