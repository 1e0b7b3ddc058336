using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Body;

/// <summary>
/// A humanoid built from primitives: hips with two legs, and a spine chain (spine, chest, neck) with arms
/// and a head. The spine chain hangs under a base turned a quarter left, so a spine bone's own z axis
/// points to the body's left and a turn about it pitches the upper body (what the spine aim writes); each
/// spine bone carries a frame turned back, under which its parts and limbs sit in body axes.
/// </summary>
internal sealed class BodyRig
{
    public const string Hips = "Hips";
    public const string LegL = "Hips/LegL";
    public const string LegR = "Hips/LegR";
    public const string ShinL = "Hips/LegL/ShinL";
    public const string ShinR = "Hips/LegR/ShinR";
    public const string Spine = "Hips/SpineBase/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string ArmL = Chest + "/Frame/ArmL";
    public const string ArmR = Chest + "/Frame/ArmR";
    public const string ForearmL = ArmL + "/ForearmL";
    public const string ForearmR = ArmR + "/ForearmR";

    /// <summary>Hip height when standing, from the feet.</summary>
    public const float HipHeight = 0.95f;

    public required GameObject root;
    public required SkinnedMeshRenderer body;
    public required Animation animation;
    public required Transform hips;
    public required Transform spine;
    public required Transform chest;
    public required Transform neck;

    public sealed record Paints(Material skin, Material shirt, Material trousers, Material boots);

    /// <summary>A whole body, or with <paramref name="legsOnly"/> the hips and legs alone (what a first-person player sees of himself).</summary>
    public static BodyRig Build(EngineRuntime engine, Transform parent, string name, Paints paint, bool legsOnly)
    {
        var root = new GameObject(engine, name);
        root.transform.SetParent(parent, false);
        var body = root.AddComponent<SkinnedMeshRenderer>();
        var hips = Bone(root.transform, "Hips", new Vector3(0f, HipHeight, 0f));
        if (!legsOnly)
        {
            // Seen from the eyes the pelvis would fill the lower screen; the legs alone read better.
            SceneShapes.Part(hips, "Pelvis", Mesh.Cube, paint.trousers, new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.18f, 0.2f));
        }

        Leg(hips, "L", -0.1f, paint);
        Leg(hips, "R", 0.1f, paint);

        var spineBase = Bone(hips, "SpineBase", new Vector3(0f, 0.08f, 0f));
        spineBase.localRotation = Quat.Euler(0f, -90f, 0f);
        var spine = Bone(spineBase, "Spine", Vector3.Zero);
        var chest = Bone(spine, "Chest", new Vector3(0f, 0.2f, 0f));
        var neck = Bone(chest, "Neck", new Vector3(0f, 0.32f, 0f));
        if (!legsOnly)
        {
            SceneShapes.Part(Frame(spine), "Belly", Mesh.Cube, paint.shirt, new Vector3(0f, 0.1f, 0f), new Vector3(0.32f, 0.2f, 0.19f));
            var chestFrame = Frame(chest);
            SceneShapes.Part(chestFrame, "Torso", Mesh.Cube, paint.shirt, new Vector3(0f, 0.15f, 0f), new Vector3(0.4f, 0.3f, 0.22f));
            Arm(chestFrame, "L", -0.25f, paint);
            Arm(chestFrame, "R", 0.25f, paint);
            var head = Frame(neck);
            SceneShapes.Part(head, "Neck", Mesh.Cylinder, paint.skin, new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.05f, 0.09f));
            SceneShapes.Part(head, "Head", Mesh.Sphere, paint.skin, new Vector3(0f, 0.15f, 0.01f), new Vector3(0.21f, 0.24f, 0.23f));
        }

        var animation = root.AddComponent<Animation>();
        BodyClips.AddTo(animation);
        animation.wrapMode = WrapMode.Loop;
        return new BodyRig
        {
            root = root,
            body = body,
            animation = animation,
            hips = hips,
            spine = spine,
            chest = chest,
            neck = neck,
        };
    }

    private static void Leg(Transform hips, string side, float x, Paints paint)
    {
        var leg = Bone(hips, "Leg" + side, new Vector3(x, -0.05f, 0f));
        SceneShapes.Part(leg, "Thigh", Mesh.Cube, paint.trousers, new Vector3(0f, -0.22f, 0f), new Vector3(0.14f, 0.46f, 0.16f));
        var shin = Bone(leg, "Shin" + side, new Vector3(0f, -0.45f, 0f));
        SceneShapes.Part(shin, "Calf", Mesh.Cube, paint.trousers, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.42f, 0.13f));
        SceneShapes.Part(shin, "Boot", Mesh.Cube, paint.boots, new Vector3(0f, -0.42f, 0.05f), new Vector3(0.12f, 0.08f, 0.26f));
    }

    private static void Arm(Transform frame, string side, float x, Paints paint)
    {
        var arm = Bone(frame, "Arm" + side, new Vector3(x, 0.27f, 0f));
        SceneShapes.Part(arm, "UpperArm", Mesh.Cube, paint.shirt, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f, 0.3f, 0.11f));
        var fore = Bone(arm, "Forearm" + side, new Vector3(0f, -0.29f, 0f));
        SceneShapes.Part(fore, "Forearm", Mesh.Cube, paint.skin, new Vector3(0f, -0.13f, 0f), new Vector3(0.085f, 0.27f, 0.09f));
    }

    private static Transform Bone(Transform parent, string name, Vector3 position)
    {
        var bone = new GameObject(parent.gameObject.engine, name).transform;
        bone.SetParent(parent, false);
        bone.localPosition = position;
        return bone;
    }

    // Turned back to body axes under a spine bone.
    private static Transform Frame(Transform bone)
    {
        var frame = Bone(bone, "Frame", Vector3.Zero);
        frame.localRotation = Quat.Euler(0f, 90f, 0f);
        return frame;
    }
}
