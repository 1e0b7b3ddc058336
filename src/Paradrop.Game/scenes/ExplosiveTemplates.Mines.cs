/*
 * Builds the object trees behind the claymore and C4 prefabs. Each Build method makes a root, adds
 * its colliders, speaker and behaviour, fills in the behaviour's fields, and then has a Model
 * method hang the visible primitives under a child pivot. The Model methods need nothing but a
 * parent transform, so the look can be built without the weapon's logic. Both weapons share the
 * Explosion prefab for their blast.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Scenes;

public static partial class ExplosiveTemplates
{
    /// <summary>
    /// The root holds the trip trigger and the mine's logic, while a child holds the body collider
    /// and damage receiver. Both lead to the same ClaymoreMineNew.
    /// </summary>
    private static GameObject BuildClaymore(EngineRuntime engine)
    {
        var root = new GameObject(engine, "Claymore");
        ExplosiveParts.Speaker(root, 40f);
        var mine = root.AddComponent<ClaymoreMineNew>();
        mine.explosionAfter = 0.6f;
        mine.explosion = Explosion;
        mine.activate = ExplosiveParts.Click;

        // The trip zone lies in front and clears the ground, so a mine landing on flat ground stays quiet.
        var trip = root.AddComponent<BoxCollider>();
        trip.isTrigger = true;
        // With the size below, the zone spans 0.1 to 1.1 m in height, 0.4 to 3.0 m ahead and 1.3 m
        // to either side.
        trip.center = new Vector3(0f, 0.6f, 1.7f);
        trip.size = new Vector3(2.6f, 1f, 2.6f);

        // Sits 0.4 m ahead of the plate, level with the near edge of the trip zone.
        var blastPoint = ExplosiveParts.Pivot(root.transform, "BlastPoint", new Vector3(0f, 0.25f, 0.4f));
        mine.pos = blastPoint.transform;

        // The name comes from the constant on ExplosionAdvancedNew, so renaming it there carries
        // over to this child.
        var part = ExplosiveParts.Pivot(root.transform, ExplosionAdvancedNew.DamageReceiverName);
        var box = part.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.16f, 0f);
        // Covers the plate, from 0.08 to 0.24 m high, and leaves the legs below mostly outside the
        // box.
        box.size = new Vector3(0.26f, 0.16f, 0.08f);
        part.AddComponent<ClaymoreDamageNew>().claymoremine = mine;
        ClaymoreModel(part.transform);
        return root;
    }

    /// <summary>A curved olive plate on two pairs of scissor legs, its convex face forward.</summary>
    internal static void ClaymoreModel(Transform parent)
    {
        // Two flat cubes yawed 16 degrees in opposite directions stand in for the curve; swapping
        // the signs would turn the hollow side forward.
        SceneShapes.Part(parent, "Left", Mesh.Cube, ExplosiveParts.OliveDrab(parent), new Vector3(-0.065f, 0.16f, 0.008f), new Vector3(0.13f, 0.14f, 0.035f), new Vector3(0f, -16f, 0f));
        SceneShapes.Part(parent, "Right", Mesh.Cube, ExplosiveParts.OliveDrab(parent), new Vector3(0.065f, 0.16f, 0.008f), new Vector3(0.13f, 0.14f, 0.035f), new Vector3(0f, 16f, 0f));
        SceneShapes.Part(parent, "Sight", Mesh.Cube, ExplosiveParts.DarkOlive(parent), new Vector3(0f, 0.245f, 0.01f), new Vector3(0.03f, 0.03f, 0.02f));
        SceneShapes.Part(parent, "Fuse", Mesh.Cylinder, ExplosiveParts.DarkOlive(parent), new Vector3(0.05f, 0.25f, 0f), new Vector3(0.018f, 0.015f, 0.018f));
        // The step of 2 visits just -1 and 1, placing a crossed pair of legs at x = -0.1 and x =
        // 0.1.
        for (var side = -1; side <= 1; side += 2)
        {
            SceneShapes.Part(parent, "LegFront", Mesh.Cylinder, ExplosiveParts.DarkSteel(parent), new Vector3(side * 0.1f, 0.045f, 0.03f), new Vector3(0.008f, 0.05f, 0.008f), new Vector3(25f, 0f, 0f));
            SceneShapes.Part(parent, "LegBack", Mesh.Cylinder, ExplosiveParts.DarkSteel(parent), new Vector3(side * 0.1f, 0.045f, -0.03f), new Vector3(0.008f, 0.05f, 0.008f), new Vector3(-25f, 0f, 0f));
        }
    }

    private static GameObject BuildC4(EngineRuntime engine)
    {
        var root = new GameObject(engine, "C4") { layer = ProjectileLayer };
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.03f, 0f);
        // Half the height equals the centre's y, so the box rests on y = 0 as the model does.
        box.size = new Vector3(0.22f, 0.06f, 0.14f);
        ExplosiveParts.Speaker(root, 40f);
        root.AddComponent<ScripotExplosion>().expl = Explosion;
        var charge = root.AddComponent<c4RaycastNew>();
        // Works together with ProjectileLayer on the root: the charge's own collider must stay on
        // a layer this mask leaves out.
        charge.layerMask = LayerMask.DefaultRaycastLayers;
        charge.speed = 12f;
        charge.objectGravity = 9.81f;
        charge.soundHit = ExplosiveParts.Plant;
        charge.adjustRotation = ExplosiveParts.Pivot(root.transform, "AdjustRotation").transform;
        // The two pivots are nested so that each can be turned separately; the model hangs from
        // the inner one and inherits both rotations. AdjustRotation is a separate sibling with no
        // model under it.
        var lie = ExplosiveParts.Pivot(root.transform, "AdjustRot");
        var yaw = ExplosiveParts.Pivot(lie.transform, "AdjustRotY");
        charge.adjustRot = lie.transform;
        charge.adjustRotY = yaw.transform;
        C4Model(yaw.transform);
        return root;
    }

    /// <summary>A putty brick with two tape bands and a detonator with a red lamp and wires; its bottom at y = 0.</summary>
    internal static void C4Model(Transform parent)
    {
        SceneShapes.Part(parent, "Block", Mesh.Cube, ExplosiveParts.Putty(parent), new Vector3(0f, 0.025f, 0f), new Vector3(0.22f, 0.05f, 0.13f));
        // Each band is 4 mm taller and deeper than the block, so it stands 2 mm proud and its
        // faces don't coincide with the putty's.
        SceneShapes.Part(parent, "TapeLeft", Mesh.Cube, ExplosiveParts.Tape(parent), new Vector3(-0.06f, 0.025f, 0f), new Vector3(0.025f, 0.054f, 0.134f));
        SceneShapes.Part(parent, "TapeRight", Mesh.Cube, ExplosiveParts.Tape(parent), new Vector3(0.06f, 0.025f, 0f), new Vector3(0.025f, 0.054f, 0.134f));
        // Its underside is at 0.0495 m, just inside the block's top at 0.05 m, so no gap shows.
        SceneShapes.Part(parent, "Detonator", Mesh.Cube, ExplosiveParts.DarkSteel(parent), new Vector3(0f, 0.062f, 0f), new Vector3(0.07f, 0.025f, 0.05f));
        SceneShapes.Part(parent, "Lamp", Mesh.Sphere, ExplosiveParts.LedRed(parent), new Vector3(0.02f, 0.077f, 0.012f), new Vector3(0.012f, 0.012f, 0.012f));
        SceneShapes.Part(parent, "WireRed", Mesh.Cylinder, ExplosiveParts.WireRed(parent), new Vector3(-0.055f, 0.058f, 0.02f), new Vector3(0.005f, 0.03f, 0.005f), new Vector3(0f, 0f, 70f));
        SceneShapes.Part(parent, "WireBlue", Mesh.Cylinder, ExplosiveParts.WireBlue(parent), new Vector3(-0.055f, 0.058f, -0.02f), new Vector3(0.005f, 0.03f, 0.005f), new Vector3(0f, 0f, 70f));
    }
}
