/*
 * Assembles a ridable horse and generates its animation in code instead of loading clips. Build
 * creates the root with its character controller, then Body makes the jointed model and Gaits the
 * state machine that Gait fills with computed poses. The Legs table ties these together: Body
 * creates the leg nodes from it and Gait looks the same nodes up by path, so names must match on
 * both sides. HorseMount receives the horse's control, the hidden rider and the camera, and so
 * connects the horse to its player.
 */
using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>
/// The horse: a bay body, neck, head, mane and tail on four jointed legs that its animator walks, gallops
/// and backs; a saddle, the rider figure shown while ridden and a chase camera. Mounted with the use key.
/// </summary>
public static class HorseTemplate
{
    /// <summary>
    /// One row per leg: node name, path to its knee, hip position, and its offset in the walk and
    /// gallop as a fraction of a cycle. The walk spaces the feet a quarter apart in the order BL,
    /// FL, BR, FR. The gallop bunches the front pair at 0 and 0.1 and the hind pair at 0.45 and
    /// 0.55. The fourth letter matters too, as Gait tells front legs from hind by it.
    /// </summary>
    private static readonly (string leg, string knee, float x, float z, float walkPhase, float runPhase)[] Legs =
    [
        ("LegFL", "LegFL/Knee", -0.22f, 0.62f, 0.25f, 0.1f),
        ("LegFR", "LegFR/Knee", 0.22f, 0.62f, 0.75f, 0f),
        ("LegBL", "LegBL/Knee", -0.22f, -0.62f, 0f, 0.55f),
        ("LegBR", "LegBR/Knee", 0.22f, -0.62f, 0.5f, 0.45f),
    ];

    public static GameObject Build(EngineRuntime engine, string name, Vector3 position, float yaw)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var horse = new GameObject(engine, name) { layer = VehicleLayers.Usable };
        horse.transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        var capsule = horse.AddComponent<CharacterController>();
        capsule.radius = 0.55f;
        capsule.height = 1.9f;
        // Half the height is 0.95, so this centre puts the bottom of the capsule 0.01 above the
        // horse's origin, level with the ground it is placed on.
        capsule.center = new Vector3(0f, 0.96f, 0f);
        var control = horse.AddComponent<HorseControl>();

        var model = VehicleParts.Empty(horse.transform, "Model", Vector3.Zero);
        // The body is built before the Animator is added, so the nodes its clips name already
        // exist. Those paths start from this model object, which is why the Animator sits here and
        // not on the root.
        Body(model.transform);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = Gaits();

        // Attached to the horse and not to the animated model, so the gaits do not move the rider.
        var rider = Rider(horse.transform);
        var (camera, _, _) = VehicleParts.ChaseCamera(engine, name + "Camera", horse.transform, 5.5f, 2.3f);
        var mount = horse.AddComponent<HorseMount>();
        mount.horse = control;
        mount.rider = rider;
        mount.riderCamera = camera;
        return horse;
    }

    private static void Body(Transform model)
    {
        var coat = VehicleParts.Paint("HorseCoat", new Color(0.45f, 0.27f, 0.14f));
        var mane = VehicleParts.Paint("HorseMane", new Color(0.1f, 0.07f, 0.05f));
        var hoof = VehicleParts.Paint("HorseHoof", new Color(0.15f, 0.13f, 0.12f));
        var leather = VehicleParts.Paint("Saddle", new Color(0.3f, 0.15f, 0.07f));
        VehicleParts.Part(model, "Barrel", Mesh.Capsule, coat, new Vector3(0f, 1.3f, 0f), new Vector3(0.62f, 0.85f, 0.7f), new Vector3(90f, 0f, 0f));
        VehicleParts.Part(model, "Neck", Mesh.Cube, coat, new Vector3(0f, 1.72f, 0.86f), new Vector3(0.3f, 0.85f, 0.42f), new Vector3(35f, 0f, 0f));
        VehicleParts.Part(model, "Head", Mesh.Cube, coat, new Vector3(0f, 2.02f, 1.22f), new Vector3(0.26f, 0.3f, 0.62f), new Vector3(35f, 0f, 0f));
        VehicleParts.Part(model, "EarL", Mesh.Cube, coat, new Vector3(-0.08f, 2.25f, 1.05f), new Vector3(0.06f, 0.14f, 0.05f));
        VehicleParts.Part(model, "EarR", Mesh.Cube, coat, new Vector3(0.08f, 2.25f, 1.05f), new Vector3(0.06f, 0.14f, 0.05f));
        VehicleParts.Part(model, "Mane", Mesh.Cube, mane, new Vector3(0f, 1.9f, 0.76f), new Vector3(0.08f, 0.8f, 0.16f), new Vector3(35f, 0f, 0f));
        VehicleParts.Part(model, "Saddle", Mesh.Cube, leather, new Vector3(0f, 1.63f, -0.05f), new Vector3(0.66f, 0.1f, 0.6f));
        // An empty pivot at the root of the tail, with the hair hanging below it, so that rotating
        // the pivot swings the tail from its top end.
        var tail = VehicleParts.Empty(model, "Tail", new Vector3(0f, 1.45f, -0.95f));
        VehicleParts.Part(tail.transform, "Hair", Mesh.Cube, mane, new Vector3(0f, -0.35f, -0.08f), new Vector3(0.12f, 0.75f, 0.12f), new Vector3(-15f, 0f, 0f));
        foreach (var (leg, _, x, z, _, _) in Legs)
        {
            // Hip and knee are unscaled pivots with the boxes hung beneath them. The thigh runs
            // from 0 to -0.56 and the knee sits at -0.55, so turning a pivot bends the leg at the
            // joint, and the thigh's scale does not distort the shin.
            var hip = VehicleParts.Empty(model, leg, new Vector3(x, 1.15f, z));
            VehicleParts.Part(hip.transform, "Thigh", Mesh.Cube, coat, new Vector3(0f, -0.28f, 0f), new Vector3(0.18f, 0.56f, 0.22f));
            var knee = VehicleParts.Empty(hip.transform, "Knee", new Vector3(0f, -0.55f, 0f));
            VehicleParts.Part(knee.transform, "Shin", Mesh.Cube, coat, new Vector3(0f, -0.25f, 0f), new Vector3(0.12f, 0.5f, 0.13f));
            VehicleParts.Part(knee.transform, "Hoof", Mesh.Cube, hoof, new Vector3(0f, -0.53f, 0.02f), new Vector3(0.15f, 0.08f, 0.18f));
        }
    }

    /// <summary>Idle, walk (four beats), gallop and backing up, chosen by "Speed", "Strafe" and "Running".</summary>
    private static AnimatorController Gaits()
    {
        // Separate transitions between the same two states are alternatives, while conditions
        // chained on one transition must hold together. The band from -0.1 to 0.1 counts as
        // standing still, which keeps small input noise from starting a step. Idle reaches Run by
        // way of Walk, and Back reaches Walk by way of Idle.
        var c = new AnimatorController("HorseGaits");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddParameter("Strafe", AnimatorControllerParameterType.Float);
        c.AddParameter("Running", AnimatorControllerParameterType.Bool);
        var idle = Looping(c, "Idle", Gait("HorseIdle", 3f, 0f, 1f, false));
        var walk = Looping(c, "Walk", Gait("HorseWalk", 1.1f, 22f, 1f, false));
        var run = Looping(c, "Run", Gait("HorseGallop", 0.5f, 40f, 1f, true));
        var back = Looping(c, "Back", Gait("HorseBack", 1.3f, 18f, -1f, false));
        c.defaultState = idle;

        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.Greater, 0.1f, "Speed");
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.Greater, 0.1f, "Strafe");
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.Less, -0.1f, "Strafe");
        idle.AddTransition(back).AddCondition(AnimatorConditionMode.Less, -0.1f, "Speed");
        walk.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0f, "Running").AddCondition(AnimatorConditionMode.Greater, 0.1f, "Speed");
        // Stopping needs both speed and sideways movement to die down. At Speed -0.5 and Strafe 0
        // this transition and the next both hold; the horse ends in Back either way, because Idle
        // also leads there.
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.1f, "Speed")
            .AddCondition(AnimatorConditionMode.Less, 0.1f, "Strafe").AddCondition(AnimatorConditionMode.Greater, -0.1f, "Strafe");
        walk.AddTransition(back).AddCondition(AnimatorConditionMode.Less, -0.1f, "Speed");
        run.AddTransition(walk).AddCondition(AnimatorConditionMode.IfNot, 0f, "Running");
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.1f, "Speed");
        back.AddTransition(idle).AddCondition(AnimatorConditionMode.Greater, -0.1f, "Speed");
        return c;
    }

    private static AnimatorState Looping(AnimatorController c, string name, AnimationClip clip)
    {
        var state = c.AddState(name, clip);
        state.loop = true;
        return state;
    }

    /// <summary>Legs swing about the hips and bend at the knees, each at its phase; the tail sways. Backwards runs the cycle in reverse.</summary>
    private static AnimationClip Gait(string name, float period, float swing, float direction, bool gallop)
    {
        return new AnimationClip(name, period, (pose, time) =>
        {
            var cycle = time / period * direction;
            foreach (var (leg, kneePath, _, _, walkPhase, runPhase) in Legs)
            {
                // Converts the fraction of a cycle to radians. A direction of -1 makes the cycle
                // count down, which sine and cosine accept as it is.
                var phase = 2f * MathF.PI * (cycle + (gallop ? runPhase : walkPhase));
                var hip = MathF.Sin(phase) * swing;
                // The knee bends during the half of the cycle where the cosine is negative and
                // stays straight in the other half. In the walk, LegBL at time 0.55 has cycle 0.5
                // and phase pi: hip 0 and knee 22 * 1.2 = 26.4 degrees. Front legs bend the
                // opposite way.
                var knee = MathF.Max(0f, -MathF.Cos(phase)) * swing * 1.2f * (leg[3] == 'F' ? -1f : 1f);
                pose.SetLocalRotation(leg, Quat.Euler(hip, 0f, 0f));
                pose.SetLocalRotation(kneePath, Quat.Euler(knee, 0f, 0f));
            }

            // Uses time without the direction, so backing up does not reverse the tail.
            var sway = MathF.Sin(2f * MathF.PI * time / period) * (swing > 0f ? 8f : 4f);
            pose.SetLocalRotation("Tail", Quat.Euler(gallop ? 35f : 5f, sway, 0f));
            // The absolute value gives two rises per cycle, up to 0.08 in the gallop and 0.03
            // otherwise.
            var bob = swing > 0f ? MathF.Abs(MathF.Sin(2f * MathF.PI * cycle)) * (gallop ? 0.08f : 0.03f) : 0f;
            // The 1.3 repeats the barrel's height in Body; change both together or the barrel will
            // jump when a clip starts.
            pose.SetLocalPosition("Barrel", new Vector3(0f, 1.3f + bob, 0f));
        });
    }

    private static GameObject Rider(Transform horse)
    {
        // At y 1.68 the rider's origin rests on top of the saddle (1.63 + 0.05). The leg offsets
        // of 0.34 clear the saddle's half width of 0.33, so the legs hang down its sides.
        var rider = VehicleParts.Empty(horse, "Rider", new Vector3(0f, 1.68f, -0.05f));
        var cloth = VehicleParts.Paint("RiderCloth", new Color(0.3f, 0.34f, 0.22f));
        var skin = VehicleParts.Paint("RiderSkin", new Color(0.85f, 0.66f, 0.5f));
        VehicleParts.Part(rider.transform, "Torso", Mesh.Capsule, cloth, new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.33f, 0.28f));
        VehicleParts.Part(rider.transform, "Head", Mesh.Sphere, skin, new Vector3(0f, 0.92f, 0.02f), new Vector3(0.24f, 0.27f, 0.25f));
        VehicleParts.Part(rider.transform, "LegL", Mesh.Capsule, cloth, new Vector3(-0.34f, -0.1f, 0.12f), new Vector3(0.15f, 0.36f, 0.15f), new Vector3(-25f, 0f, 12f));
        VehicleParts.Part(rider.transform, "LegR", Mesh.Capsule, cloth, new Vector3(0.34f, -0.1f, 0.12f), new Vector3(0.15f, 0.36f, 0.15f), new Vector3(-25f, 0f, -12f));
        VehicleParts.Part(rider.transform, "ArmL", Mesh.Capsule, cloth, new Vector3(-0.26f, 0.45f, 0.25f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(70f, 0f, 0f));
        VehicleParts.Part(rider.transform, "ArmR", Mesh.Capsule, cloth, new Vector3(0.26f, 0.45f, 0.25f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(70f, 0f, 0f));
        rider.SetActive(false);
        return rider;
    }
}
