/*
 * Builds doors in two steps: Controller makes the state machine once, then Build is called per
 * doorway and hands that machine to the new door's Animator. Clips turn only the child named
 * "Leaf", so the door object and its use trigger stay put while the leaf swings. Parameters set
 * from outside start a swing, and the end of the clip finishes it. DoorSoundCue watches for the
 * "Opening" state and messages the DoorController beside it, so names, tags and hierarchy here
 * must agree with those classes.
 */
using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>
/// A wooden door for a doorway of 1.2 × 2.2 m: the door object (its controller, animator and sound) at the
/// hinge, the leaf the clips swing inward, and under "Interaction" the use trigger whose controller reads
/// the use key. The animator swings the leaf open from "Closed" (tag "0") and shut from "Open" (tag "2").
/// </summary>
public static class DoorTemplate
{
    /// <summary>
    /// SoldierGroundScene cuts its doorways from Width and Height, so changing them moves walls and
    /// lintel too; a wall must be taller than Height to leave a lintel (3.2 - 2.2 = 1 m on the
    /// house).
    /// </summary>
    public const float Width = 1.2f;
    public const float Height = 2.2f;
    /// <summary>
    /// Degrees about the hinge, 15 past square to the doorway, so the open leaf stands clear of the
    /// opening.
    /// </summary>
    public const float OpenAngle = -105f;

    private static readonly Material Planks = SceneShapes.Paint("DoorPlanks", new Color(0.45f, 0.3f, 0.18f));

    /// <summary>The controller shared by every door: Closed → Opening → Open → Closing → Closed.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Door");
        c.AddParameter(DoorController.BreakForwardParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(DoorController.BreakBackwardParameter, AnimatorControllerParameterType.Bool);
        // Starts true to match the default state. It also drives Open to Closing, so if it is
        // still true when the leaf reaches Open, the door shuts again at once.
        c.AddParameter(DoorController.ClosedParameter, AnimatorControllerParameterType.Bool, 1f);
        // Equal start and end angles make a clip that holds the leaf still; looping keeps the pose
        // for as long as the state lasts.
        var closed = c.AddState("Closed", Swing("DoorClosed", 0f, 0f, 1f));
        closed.tag = DoorController.ClosedTag;
        closed.loop = true;
        // The state name must equal DoorSoundCue.OpeningState, or the door opens without its sound
        // message. Neither moving state is given a tag here, unlike the two resting ones.
        var opening = c.AddState("Opening", Swing("DoorOpening", 0f, OpenAngle, 0.45f));
        var open = c.AddState("Open", Swing("DoorOpen", OpenAngle, OpenAngle, 1f));
        open.tag = DoorController.OpenTag;
        open.loop = true;
        var closing = c.AddState("Closing", Swing("DoorClosing", OpenAngle, 0f, 0.9f));
        c.defaultState = closed;
        // Zero duration means no blending; none is needed, as each clip starts at the angle where
        // the one before it ends.
        closed.AddTransition(opening).AddCondition(AnimatorConditionMode.If, 0, DoorController.BreakForwardParameter).duration = 0f;
        AfterClip(opening, open);
        open.AddTransition(closing).AddCondition(AnimatorConditionMode.If, 0, DoorController.ClosedParameter).duration = 0f;
        AfterClip(closing, closed);
        return c;
    }

    /// <summary>A door at a doorway: <paramref name="hinge"/> on the ground at one side of the opening, the leaf along +x of <paramref name="yaw"/>.</summary>
    public static GameObject Build(EngineRuntime engine, AnimatorController controller, AudioClip breakSound, Vector3 hinge, float yaw,
        float width = Width, float height = Height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var door = new GameObject(engine, "Door");
        door.transform.SetPositionAndRotation(hinge, Quat.Euler(0f, yaw, 0f));
        var source = door.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        var controllerOnDoor = door.AddComponent<DoorController>();
        controllerOnDoor.doorBreak = breakSound;
        door.AddComponent<Animator>().runtimeAnimatorController = controller;
        // Must share the Animator's object: it finds the animator with GetComponent and sends its
        // message to its own object, where the DoorController is.
        door.AddComponent<DoorSoundCue>();

        // The clips find this object by the name "Leaf"; renamed, it would no longer swing.
        var leaf = new GameObject(engine, "Leaf") { tag = SurfaceTags.Wood };
        leaf.transform.SetParent(door.transform, false);
        var box = leaf.AddComponent<BoxCollider>();
        // Shifted by half the width so that the leaf's edge, not its middle, lies on the hinge: at
        // 1.2 m it spans x 0 to 1.2.
        box.center = new Vector3(width / 2f, height / 2f, 0f);
        box.size = new Vector3(width, height, 0.07f);
        SceneShapes.Part(leaf.transform, "Planks", Mesh.Cube, Planks, box.center, box.size);
        SceneShapes.Part(leaf.transform, "Handle", Mesh.Sphere, CombatBodies.Trooper(engine).helmet!, new Vector3(width - 0.12f, 1f, -0.06f), new Vector3(0.07f));

        var interaction = new GameObject(engine, "Interaction");
        interaction.transform.SetParent(door.transform, false);
        var use = new GameObject(engine, "UseTrigger") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        use.transform.SetParent(interaction.transform, false);
        var trigger = use.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(width / 2f, 1f, 0f);
        // Reaches 0.3 m past each side and 1.5 m before and behind, so the door can be used from
        // both sides; at the default width x runs from -0.3 to 1.5.
        trigger.size = new Vector3(width + 0.6f, 2f, 3f);
        use.AddComponent<DoorController>();
        return door;
    }

    /// <summary>
    /// Adds a transition without a condition: exit time 1 is the clip's full length, so the swing
    /// completes before the resting state takes over.
    /// </summary>
    private static void AfterClip(AnimatorState from, AnimatorState to)
    {
        var t = from.AddTransition(to);
        t.hasExitTime = true;
        t.exitTime = 1f;
        t.duration = 0f;
    }

    /// <summary>
    /// The pose depends only on the clip time t in seconds, so seconds must not be 0. Halfway
    /// through Opening, at 0.225 s, the leaf is at -52.5 degrees.
    /// </summary>
    private static AnimationClip Swing(string name, float from, float to, float seconds) =>
        new(name, seconds, (pose, t) => pose.SetLocalRotation("Leaf", Quat.Euler(0f, Mathf.Lerp(from, to, Ease(t / seconds)), 0f)));

    /// <summary>
    /// Smoothstep: slow at both ends, fastest in the middle, so 0.25 gives about 0.16 and 0.75
    /// about 0.84. Clamping holds the end angle if t runs past the clip.
    /// </summary>
    private static float Ease(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}
