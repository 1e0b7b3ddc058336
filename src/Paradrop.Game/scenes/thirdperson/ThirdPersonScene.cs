/*
 * Assembles the third-person scene in code and registers its builder with the engine. Build lays
 * out the yard with its tank and car, then makes the player, the follow camera, the gauges and the
 * cursor object. The player must come before the camera: Character creates the CursorHit object,
 * which FollowCamera then looks up by name, and the camera needs the character to follow. That
 * same CursorHit transform is the rifle's aim point, so camera, head and gun work from one shared
 * target.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.ThirdPerson;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes.Body;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes.ThirdPerson;

/// <summary>
/// The third-person scene: a soldier walked with a follow camera over a grassy yard with cover, a water
/// tank to drink from and a car to drive; holding aim turns his chest and rifle to what the screen centre
/// points at, his head follows it, and the health, water and fuel gauges sit in the top left.
/// </summary>
public static class ThirdPersonScene
{
    public const int Index = 5;

    /// <summary>
    /// The ground's top face is at y = 0, so the player starts 0.05 above it instead of overlapping
    /// it.
    /// </summary>
    public static readonly Vector3 Start = new(0f, 0.05f, 0f);
    public static readonly Vector3 CarSpot = new(6f, 0f, 8f);
    public static readonly Vector3 WaterSpot = new(-7f, 0f, 6f);

    private static BodyRig.Paints Soldier(EngineRuntime engine) => new(
        SceneShapes.Paint(engine, "TpsSkin", new Color(0.8f, 0.62f, 0.48f)),
        SceneShapes.Paint(engine, "TpsShirt", new Color(0.36f, 0.42f, 0.27f)),
        SceneShapes.Paint(engine, "TpsTrousers", new Color(0.3f, 0.33f, 0.23f)),
        SceneShapes.Paint(engine, "TpsBoots", new Color(0.15f, 0.12f, 0.1f)));

    private static Material Steel(EngineRuntime engine) => SceneShapes.Paint(engine, "TpsSteel", new Color(0.15f, 0.16f, 0.18f));
    private static Material Crate(EngineRuntime engine) => SceneShapes.Paint(engine, "TpsCrate", new Color(0.55f, 0.4f, 0.22f));
    private static Material Block(EngineRuntime engine) => SceneShapes.Paint(engine, "TpsBlock", new Color(0.62f, 0.6f, 0.57f));

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.scenes.Register(Index, "ThirdPerson", Build);
    }

    private static void Build(EngineRuntime engine)
    {
        Yard(engine);
        var character = Character(engine);
        var view = FollowCamera(engine, character);
        // Character and camera refer to each other, so this half of the link waits until both
        // exist. The view is the camera pivot's transform, not that of the eye object carrying the
        // Camera.
        character.view = view.transform;
        ThirdPersonGauges.Build(engine);
        new GameObject(engine, "Cursor").AddComponent<TestRangeCursor>();
    }

    private static void Yard(EngineRuntime engine)
    {
        var grass = new Material("TpsGrass")
        {
            mainTexture = Texture2D.Checker(256, 32, new Color(0.34f, 0.52f, 0.25f), new Color(0.3f, 0.47f, 0.22f), "TpsGrassChecker"),
        };
        // Centred half its thickness down, so the top is at y = 0, the level the other heights
        // here are measured from. The yard runs from -60 to 60 on both axes.
        SceneShapes.Block(engine, "Ground", grass, new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), "Untagged");
        engine.rendering.ambientLight = new Color(0.4f, 0.42f, 0.46f);
        engine.rendering.fog = true;
        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.transform.rotation = Quat.Euler(45f, 30f, 0f);

        for (var i = 0; i < 5; i++)
        {
            // Crates stand at x = -10, -5, 0, 5, 10, with z alternating between 16 and 19. The
            // centre height of 0.6 is half the crate's size, which rests it on the ground; the
            // barriers' 0.5 does the same.
            SceneShapes.Block(engine, "Crate", Crate(engine), new Vector3(-10f + (i * 5f), 0.6f, 16f + ((i % 2) * 3f)), new Vector3(1.2f, 1.2f, 1.2f), "Wood");
            SceneShapes.Block(engine, "Barrier", Block(engine), new Vector3(-12f + (i * 6f), 0.5f, -10f), new Vector3(3f, 1f, 0.5f));
        }

        var tank = SceneShapes.Block(engine, "WaterTank", SceneShapes.Paint(engine, "TpsTank", new Color(0.25f, 0.45f, 0.75f)), WaterSpot + new Vector3(0f, 0.9f, 0f), new Vector3(1.6f, 1.8f, 1.6f), "Metal");
        var tap = new GameObject(engine, "WaterTap");
        // The trigger is 1.2 deep and centred 1.4 in front of the tank's middle, so it covers 0.8
        // to 2.0 on the +Z side. It begins exactly at the tank's face (half of 1.6), leaving room
        // for the player to stand inside it. Resize the tank and this offset must follow.
        tap.transform.position = WaterSpot + new Vector3(0f, 1f, 1.4f);
        var trigger = tap.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(1.6f, 2f, 1.2f);
        tap.AddComponent<WaterSource>();
        tank.transform.SetParent(null);
        Car(engine);
    }

    private static void Car(EngineRuntime engine)
    {
        var car = new GameObject(engine, "Jeep");
        car.transform.position = CarSpot;
        car.transform.rotation = Quat.Euler(0f, -30f, 0f);
        var paint = SceneShapes.Paint(engine, "TpsJeep", new Color(0.32f, 0.38f, 0.24f));
        SceneShapes.Part(car.transform, "Body", Mesh.Cube, paint, new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.6f, 3.6f));
        SceneShapes.Part(car.transform, "Cab", Mesh.Cube, paint, new Vector3(0f, 1.3f, -0.3f), new Vector3(1.6f, 0.5f, 1.4f));
        SceneShapes.Part(car.transform, "Windscreen", Mesh.Cube, SceneShapes.Paint(engine, "TpsGlass", new Color(0.6f, 0.75f, 0.85f)), new Vector3(0f, 1.3f, 0.42f), new Vector3(1.5f, 0.45f, 0.05f));
        foreach (var (x, z) in new (float, float)[] { (-0.9f, 1.2f), (0.9f, 1.2f), (-0.9f, -1.2f), (0.9f, -1.2f) })
        {
            // The quarter turn about Z lays the cylinder on its side, axle across the car. At 0.75
            // across, a centre height of 0.38 puts the wheel's lowest point just above the ground.
            SceneShapes.Part(car.transform, "Wheel", Mesh.Cylinder, Steel(engine), new Vector3(x, 0.38f, z), new Vector3(0.75f, 0.14f, 0.75f), new Vector3(0f, 0f, 90f));
        }

        // Solid: the walker stops at it and it stops at what it drives into.
        var body = car.AddComponent<BoxCollider>();
        // The box spans about 0.2 to 1.55 in height: its top meets the cab roof, and its underside
        // stays clear of the ground, so the car does not start in contact with it.
        body.center = new Vector3(0f, 0.88f, 0f);
        body.size = new Vector3(1.8f, 1.35f, 3.6f);
        car.tag = "Metal";
        car.AddComponent<ThirdPersonCar>();
    }

    private static ThirdPersonCharacter Character(EngineRuntime engine)
    {
        var player = new GameObject(engine, PlayerController.ObjectName) { tag = PlayerController.PlayerTag };
        player.transform.position = Start;
        var capsule = player.AddComponent<CharacterController>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        // Half the height, so the capsule's bottom is at the object's origin and the player's
        // position is where his feet are.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var rig = BodyRig.Build(engine, player.transform, "Body", Soldier(engine), legsOnly: false);
        var chestFrame = rig.chest.Find("Frame")!;
        var muzzle = Rifle(rig);

        // The aim pose sits on its own layer and is mixed in from the spine down its hierarchy, so
        // the legs keep walking or idling beneath it. It is enabled at weight 0: running but
        // invisible until the weight is raised. Without the mixing transform, raising it would
        // pose the legs as well.
        var aim = rig.animation[BodyClips.IdleAim]!;
        aim.layer = AnimationsShadowNew.UpperLayer;
        aim.AddMixingTransform(rig.spine);
        aim.weight = 0f;
        aim.enabled = true;
        rig.animation.Play(BodyClips.Idle);

        var character = player.AddComponent<ThirdPersonCharacter>();
        character.body = rig.animation;
        character.idleClip = BodyClips.Idle;
        character.walkClip = BodyClips.WalkForward;
        character.runClip = BodyClips.Run;
        character.aimClip = BodyClips.IdleAim;
        character.aimBone = chestFrame;

        // Turns the same chest frame that the character holds as its aim bone, so a change of bone
        // must be made in both places.
        var look = player.AddComponent<lookAt>();
        look.boneToRotate = chestFrame;
        var head = rig.neck.gameObject.AddComponent<HeadLook>();
        head.head = rig.neck.Find("Frame");
        head.maxAngle = 50f;
        // FollowCamera finds this object by its name, so renaming it here alone breaks the scene's
        // build.
        var cursor = new GameObject(engine, "CursorHit").AddComponent<CursorHit>();
        cursor.headLookVehicle = head;

        var rifle = player.AddComponent<ThirdPersonRifle>();
        rifle.character = character;
        rifle.bullet = new CombatTemplates().simpleBullet;
        rifle.muzzle = muzzle;
        rifle.aimPoint = cursor.transform;
        rifle.shotSound = GameSounds.Gunshot(3);
        // The source sits on the muzzle, so a shot is heard from the gun's end wherever the arm
        // carries it; a blend of 1 makes it fully positional.
        rifle.source = muzzle.gameObject.AddComponent<AudioSource>();
        rifle.source.spatialBlend = 1f;
        return character;
    }

    // A rifle in the right hand, along the forearm and pointing forward when the aim pose raises the arm.
    // Returns its muzzle.
    private static Transform Rifle(BodyRig rig)
    {
        var hand = rig.root.transform.Find(BodyRig.ForearmR)!;
        var engine = hand.gameObject.engine;
        var gun = new GameObject(engine, "Rifle").transform;
        gun.SetParent(hand, false);
        gun.localPosition = new Vector3(0f, -0.27f, 0.05f);
        // The forearm runs down its own -Y, while the gun is modelled along +Z. This pitch lines
        // the two up, so the barrel points where the forearm does.
        gun.localRotation = Quat.Euler(90f, 0f, 0f);
        SceneShapes.Part(gun, "Receiver", Mesh.Cube, Steel(engine), new Vector3(0f, 0f, 0.1f), new Vector3(0.06f, 0.1f, 0.45f));
        SceneShapes.Part(gun, "Barrel", Mesh.Cylinder, Steel(engine), new Vector3(0f, 0.02f, 0.45f), new Vector3(0.025f, 0.2f, 0.025f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(gun, "Stock", Mesh.Cube, Crate(engine), new Vector3(0f, -0.02f, -0.2f), new Vector3(0.05f, 0.09f, 0.22f));
        var muzzle = new GameObject(engine, "Muzzle").transform;
        muzzle.SetParent(gun, false);
        // Just beyond the barrel's end at about 0.65. Being a child of the gun, it follows the
        // arm's animation.
        muzzle.localPosition = new Vector3(0f, 0.02f, 0.66f);
        return muzzle;
    }

    private static ThirdPersonCamera FollowCamera(EngineRuntime engine, ThirdPersonCharacter character)
    {
        // Pivot and eye are separate objects, joined only through the follow component's
        // cameraArm; the eye is not parented to the pivot here.
        var pivot = new GameObject(engine, "CameraPivot");
        pivot.transform.position = character.transform.position;
        var eye = new GameObject(engine, "Main Camera") { tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.1f;
        // Far enough to see across the whole yard, whose diagonal is about 170.
        camera.farClipPlane = 200f;
        camera.backgroundColor = new Color(0.56f, 0.72f, 0.9f);
        eye.AddComponent<AudioListener>();
        var follow = pivot.AddComponent<ThirdPersonCamera>();
        follow.character = character;
        follow.cameraArm = eye.transform;
        // Needs Character to have run already; without the CursorHit object the lookup gives null
        // and this line throws.
        follow.cursorHit = engine.Find("CursorHit")!.transform;
        return follow;
    }
}
