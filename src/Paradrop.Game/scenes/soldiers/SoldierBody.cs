using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework.Squad;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>
/// A soldier's body of primitives, jointed as the soldier's clips expect: Hips → Torso → (Head, ArmL, ArmR)
/// and Hips → (LegL, LegR). The living soldier and its ragdoll share it, so the ragdoll can take the pose
/// bone by bone. The ragdoll is one rigid body at its feet; the living soldier has none: its limbs are
/// colliders its clips move, and its eyes' wide trigger sphere, not part of a body either, then meets only
/// bodies (the player, the fallen) instead of every wall, tree and limb within sixty metres.
/// </summary>
internal static class SoldierBody
{
    private const float Mass = 70f;

    public static GameObject Build(EngineRuntime engine, string name, string limbTag, int layer, bool rigidBody)
    {
        var palette = CombatBodies.Trooper(engine);
        var root = new GameObject(engine, name) { layer = layer };
        if (rigidBody)
        {
            var body = root.AddComponent<Rigidbody>();
            body.mass = Mass;
            body.angularDrag = 0.5f;
        }

        var hips = CombatBodies.Limb(engine, root, "Hips", new Vector3(0f, SoldierClips.HipsHeight, 0f), Vector3.Zero,
            CombatBodies.Box(new Vector3(0.34f, 0.22f, 0.22f)), Mesh.Cube, palette.trousers, limbTag);
        var torso = CombatBodies.Limb(engine, hips, "Torso", new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0.27f, 0f),
            CombatBodies.Box(new Vector3(0.42f, 0.52f, 0.24f)), Mesh.Cube, palette.shirt, limbTag);
        var head = CombatBodies.Limb(engine, torso, "Head", new Vector3(0f, 0.54f, 0f), new Vector3(0f, 0.14f, 0f),
            CombatBodies.Ball(0.13f), Mesh.Sphere, palette.skin, limbTag);
        if (palette.helmet is { } helmet)
        {
            SceneShapes.Part(head.transform, "Helmet", Mesh.Sphere, helmet, new Vector3(0f, 0.19f, 0f), new Vector3(0.3f, 0.2f, 0.3f));
        }

        var arm = CombatBodies.Rod(0.06f, 0.62f);
        CombatBodies.Limb(engine, torso, "ArmL", new Vector3(-0.28f, 0.5f, 0f), new Vector3(0f, -0.3f, 0f), arm, Mesh.Capsule, palette.shirt, limbTag);
        CombatBodies.Limb(engine, torso, "ArmR", new Vector3(0.28f, 0.5f, 0f), new Vector3(0f, -0.3f, 0f), arm, Mesh.Capsule, palette.shirt, limbTag);
        var leg = CombatBodies.Rod(0.085f, 0.9f);
        CombatBodies.Limb(engine, hips, "LegL", new Vector3(-0.1f, -0.08f, 0f), new Vector3(0f, -0.45f, 0f), leg, Mesh.Capsule, palette.trousers, limbTag);
        CombatBodies.Limb(engine, hips, "LegR", new Vector3(0.1f, -0.08f, 0f), new Vector3(0f, -0.45f, 0f), leg, Mesh.Capsule, palette.trousers, limbTag);
        return root;
    }
}
