/*
 * Puts each gun together from cubes and cylinders hung under one empty root. Build makes the root
 * and hands its transform to the method for that index, which lays out its parts through Block,
 * Tube and Leg; these turn metres and degrees into the scale and rotation SceneShapes.Part takes.
 * The materials are static and shared between the guns. Names, Lengths, Centres and the switch in
 * Build go by the same index, so a gun added or moved must change in all of them.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Guns;

/// <summary>
/// The six guns' models, built from primitives, muzzle along +X, origin at the grip, in metres: pistol,
/// SMG, shotgun, rifle, marksman rifle and machine gun, each with its own silhouette (a slide, a
/// suppressor and stick magazine, a pump and long tube, a curved magazine and carry handle, a scope and
/// bipod, a cooling jacket and ammo box).
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Typed by hand rather than taken from the arrays, so it has to be raised along with them.
    /// </summary>
    public const int Count = 6;

    private static readonly Material Steel = SceneShapes.Paint("GunModelSteel", new Color(0.3f, 0.31f, 0.34f));
    private static readonly Material Dark = SceneShapes.Paint("GunModelPolymer", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material Wood = SceneShapes.Paint("GunModelWood", new Color(0.45f, 0.27f, 0.13f));
    private static readonly Material Olive = SceneShapes.Paint("GunModelOlive", new Color(0.32f, 0.38f, 0.2f));
    private static readonly Material Tan = SceneShapes.Paint("GunModelTan", new Color(0.66f, 0.56f, 0.4f));
    private static readonly Material Brass = SceneShapes.Paint("GunModelBrass", new Color(0.86f, 0.66f, 0.26f));
    private static readonly Material Lens = SceneShapes.Paint("GunModelLens", new Color(0.3f, 0.55f, 0.8f));

    /// <summary>Builds gun <paramref name="index"/> (0 to 5) under <paramref name="parent"/>.</summary>
    public static GameObject Build(Transform parent, int index)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(parent.gameObject.engine, Names[index]);
        // Passing false keeps the root's local offset and turn at zero, so the model takes on the
        // parent's place and facing.
        root.transform.SetParent(parent, false);
        var t = root.transform;
        switch (index)
        {
            case 0: Pistol(t); break;
            case 1: Smg(t); break;
            case 2: Shotgun(t); break;
            case 3: Rifle(t); break;
            case 4: Marksman(t); break;
            case 5: MachineGun(t); break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Count} guns");
        }

        return root;
    }

    /// <summary>Length of each model from stock to muzzle, metres, for fitting it to a display.</summary>
    public static readonly float[] Lengths = [0.22f, 0.62f, 1.1f, 0.96f, 1.17f, 1.27f];

    /// <summary>Where each model's length is centred along X.</summary>
    public static readonly float[] Centres = [0.03f, 0.03f, 0.03f, 0.06f, 0.13f, 0.2f];

    private static readonly string[] Names = ["Pistol", "SMG", "Shotgun", "Rifle", "Marksman", "MachineGun"];

    private static void Pistol(Transform t)
    {
        Block(t, "Slide", Steel, new(0.02f, 0.05f, 0f), new(0.2f, 0.045f, 0.03f));
        Block(t, "Frame", Dark, new(0.015f, 0.017f, 0f), new(0.17f, 0.03f, 0.027f));
        Block(t, "Grip", Dark, new(-0.05f, -0.045f, 0f), new(0.045f, 0.11f, 0.03f), 12f);
        Block(t, "Trigger Guard", Dark, new(0.0f, -0.025f, 0f), new(0.045f, 0.008f, 0.012f));
        // Runs from x 0.115 to 0.135: it starts inside the slide, which ends at 0.12, and sticks
        // out 15 mm as the front of the model.
        Tube(t, "Muzzle", Steel, new(0.125f, 0.05f, 0f), 0.02f, 0.016f);
        Block(t, "Rear Sight", Dark, new(-0.07f, 0.078f, 0f), new(0.01f, 0.01f, 0.02f));
        Block(t, "Front Sight", Dark, new(0.11f, 0.076f, 0f), new(0.008f, 0.008f, 0.006f));
    }

    private static void Smg(Transform t)
    {
        Block(t, "Receiver", Dark, new(0f, 0.02f, 0f), new(0.28f, 0.07f, 0.045f));
        Tube(t, "Barrel", Steel, new(0.17f, 0.03f, 0f), 0.07f, 0.022f);
        // Each piece begins inside the one behind it: the receiver ends at 0.14 and the barrel
        // starts at 0.135, the barrel ends at 0.205 and the suppressor starts at 0.195.
        Tube(t, "Suppressor", Dark, new(0.27f, 0.03f, 0f), 0.15f, 0.042f);
        Block(t, "Grip", Dark, new(-0.07f, -0.06f, 0f), new(0.04f, 0.1f, 0.035f), 10f);
        Block(t, "Magazine", Steel, new(0.04f, -0.1f, 0f), new(0.032f, 0.17f, 0.028f));
        Block(t, "Stock Upper", Steel, new(-0.2f, 0.035f, 0f), new(0.14f, 0.012f, 0.012f));
        Block(t, "Stock Lower", Steel, new(-0.2f, -0.005f, 0f), new(0.14f, 0.012f, 0.012f));
        // The butt's back face at x -0.277 and the suppressor's front at 0.345 give the 0.62 in
        // Lengths and the 0.03 in Centres. Those figures are not computed, so moving an end part
        // means changing them too.
        Block(t, "Butt", Dark, new(-0.27f, 0.015f, 0f), new(0.014f, 0.07f, 0.035f));
    }

    private static void Shotgun(Transform t)
    {
        Tube(t, "Barrel", Steel, new(0.27f, 0.055f, 0f), 0.62f, 0.034f);
        Tube(t, "Tube Magazine", Steel, new(0.2f, 0.018f, 0f), 0.5f, 0.03f);
        // Shares the tube magazine's centre line at y 0.018 and is thicker, 48 mm against 30, so
        // it wraps round the tube.
        Block(t, "Pump", Wood, new(0.25f, 0.018f, 0f), new(0.17f, 0.048f, 0.048f));
        Block(t, "Receiver", Steel, new(-0.12f, 0.035f, 0f), new(0.2f, 0.075f, 0.045f));
        Block(t, "Grip", Wood, new(-0.25f, -0.02f, 0f), new(0.09f, 0.06f, 0.04f), 15f);
        Block(t, "Stock", Wood, new(-0.38f, 0.0f, 0f), new(0.22f, 0.075f, 0.042f), 6f);
        Block(t, "Butt", Wood, new(-0.5f, -0.012f, 0f), new(0.05f, 0.13f, 0.044f), 6f);
        Block(t, "Bead", Brass, new(0.575f, 0.077f, 0f), new(0.008f, 0.008f, 0.008f));
    }

    private static void Rifle(Transform t)
    {
        Block(t, "Receiver", Tan, new(0f, 0.03f, 0f), new(0.3f, 0.08f, 0.05f));
        Block(t, "Handguard", Dark, new(0.26f, 0.035f, 0f), new(0.22f, 0.062f, 0.052f));
        Tube(t, "Barrel", Steel, new(0.45f, 0.04f, 0f), 0.18f, 0.02f);
        Block(t, "Front Sight", Dark, new(0.38f, 0.085f, 0f), new(0.012f, 0.05f, 0.012f));
        Block(t, "Carry Handle", Dark, new(0.0f, 0.1f, 0f), new(0.14f, 0.02f, 0.022f));
        Block(t, "Handle Post", Dark, new(-0.06f, 0.08f, 0f), new(0.02f, 0.03f, 0.022f));
        // Two straight blocks make the curve: the lower one sits 2 cm further forward and is
        // tilted by 22 degrees instead of 8.
        Block(t, "Magazine Top", Dark, new(0.07f, -0.06f, 0f), new(0.04f, 0.09f, 0.028f), -8f);
        Block(t, "Magazine Curve", Dark, new(0.09f, -0.14f, 0f), new(0.04f, 0.09f, 0.028f), -22f);
        Block(t, "Grip", Dark, new(-0.08f, -0.055f, 0f), new(0.035f, 0.1f, 0.034f), 14f);
        Block(t, "Stock", Tan, new(-0.28f, 0.015f, 0f), new(0.26f, 0.065f, 0.042f));
        Block(t, "Butt Pad", Dark, new(-0.41f, 0.005f, 0f), new(0.016f, 0.1f, 0.044f));
    }

    private static void Marksman(Transform t)
    {
        Tube(t, "Barrel", Steel, new(0.42f, 0.04f, 0f), 0.5f, 0.022f);
        Tube(t, "Muzzle Brake", Dark, new(0.69f, 0.04f, 0f), 0.05f, 0.032f);
        Block(t, "Receiver", Olive, new(0.03f, 0.03f, 0f), new(0.34f, 0.07f, 0.05f));
        Block(t, "Forend", Olive, new(0.28f, 0.02f, 0f), new(0.2f, 0.05f, 0.05f));
        Tube(t, "Scope", Dark, new(0.03f, 0.125f, 0f), 0.3f, 0.045f);
        Tube(t, "Scope Front Bell", Dark, new(0.2f, 0.125f, 0f), 0.07f, 0.068f);
        Tube(t, "Scope Rear Bell", Dark, new(-0.13f, 0.125f, 0f), 0.05f, 0.058f);
        // The front bell ends at x 0.235 and this 4 mm disc reaches 0.238, so its face shows
        // instead of being buried. It is 10 mm narrower than the bell, which leaves a dark rim
        // around the glass.
        Tube(t, "Lens", Lens, new(0.236f, 0.125f, 0f), 0.004f, 0.058f);
        // Both mounts bridge the gap between the receiver's top at 0.065 and the scope's underside
        // at 0.1025; they reach 0.105, just inside the tube.
        Block(t, "Front Mount", Dark, new(0.1f, 0.085f, 0f), new(0.02f, 0.04f, 0.03f));
        Block(t, "Rear Mount", Dark, new(-0.05f, 0.085f, 0f), new(0.02f, 0.04f, 0.03f));
        Block(t, "Magazine", Dark, new(0.06f, -0.035f, 0f), new(0.06f, 0.05f, 0.03f));
        Block(t, "Grip", Olive, new(-0.14f, -0.04f, 0f), new(0.04f, 0.09f, 0.036f), 18f);
        Block(t, "Stock", Olive, new(-0.3f, 0.01f, 0f), new(0.26f, 0.07f, 0.044f));
        Block(t, "Cheek Rest", Olive, new(-0.3f, 0.055f, 0f), new(0.14f, 0.025f, 0.04f));
        Block(t, "Butt", Dark, new(-0.44f, -0.005f, 0f), new(0.02f, 0.12f, 0.046f));
        // The legs differ only in the sign of z and of the turn about X, so they splay sideways as
        // mirror images while both lean 18 degrees towards the muzzle.
        Leg(t, "Bipod Left", new(0.4f, 0.0f, 0.02f), 0.2f, new(-12f, 0f, 18f));
        Leg(t, "Bipod Right", new(0.4f, 0.0f, -0.02f), 0.2f, new(12f, 0f, 18f));
    }

    private static void MachineGun(Transform t)
    {
        Block(t, "Receiver", Dark, new(0f, 0.03f, 0f), new(0.4f, 0.11f, 0.08f));
        Tube(t, "Cooling Jacket", Steel, new(0.43f, 0.045f, 0f), 0.46f, 0.062f);
        for (var i = 0; i < 5; i++)
        {
            // The rings at 0.25, 0.34, 0.43, 0.52 and 0.61 stay within the jacket, which runs from
            // 0.2 to 0.66. At 70 mm across against its 62, each stands out by 4 mm.
            Tube(t, "Jacket Ring", Dark, new(0.25f + (i * 0.09f), 0.045f, 0f), 0.012f, 0.07f);
        }

        Tube(t, "Barrel", Steel, new(0.73f, 0.045f, 0f), 0.14f, 0.026f);
        Tube(t, "Flash Hider", Dark, new(0.81f, 0.045f, 0f), 0.04f, 0.036f);
        Block(t, "Carry Handle", Dark, new(0.18f, 0.13f, 0f), new(0.12f, 0.02f, 0.02f));
        Block(t, "Top Cover", Steel, new(-0.02f, 0.095f, 0f), new(0.26f, 0.025f, 0.07f));
        Block(t, "Ammo Box", Olive, new(0.03f, -0.09f, 0.02f), new(0.14f, 0.12f, 0.11f));
        for (var i = 0; i < 6; i++)
        {
            // Tube's default turn would lay a round along X; the extra 90 degrees about Y lays it
            // across the gun. It then spans z 0.03 to 0.08, with its inner end buried in the
            // receiver, whose side is at 0.04. The 22 mm step leaves 8 mm between rounds of 14 mm.
            Tube(t, "Round", Brass, new(-0.02f + (i * 0.022f), 0.01f, 0.055f), 0.05f, 0.014f, new Vector3(0f, 90f, 90f));
        }

        Block(t, "Grip", Dark, new(-0.15f, -0.07f, 0f), new(0.045f, 0.11f, 0.04f), 12f);
        Block(t, "Stock", Dark, new(-0.32f, 0.01f, 0f), new(0.24f, 0.09f, 0.05f));
        Leg(t, "Bipod Left", new(0.6f, 0.01f, 0.025f), 0.26f, new(-14f, 0f, 22f));
        Leg(t, "Bipod Right", new(0.6f, 0.01f, -0.025f), 0.26f, new(14f, 0f, 22f));
    }

    /// <summary>
    /// The cube's scale is its size in metres. The tilt is in degrees about Z only, so a tilted
    /// block stays upright when seen along the barrel.
    /// </summary>
    private static void Block(Transform t, string name, Material material, Vector3 centre, Vector3 size, float tilt = 0f) =>
        SceneShapes.Part(t, name, Mesh.Cube, material, centre, size, new Vector3(0f, 0f, tilt));

    /// <summary>A cylinder of <paramref name="length"/> along X (the cylinder mesh is 2 m tall along Y).</summary>
    private static void Tube(Transform t, string name, Material material, Vector3 centre, float length, float diameter, Vector3? euler = null) =>
        SceneShapes.Part(t, name, Mesh.Cylinder, material, centre, new Vector3(diameter, length * 0.5f, diameter), euler ?? new Vector3(0f, 0f, 90f));

    /// <summary>A thin bipod leg hanging from <paramref name="top"/>, splayed by <paramref name="euler"/>.</summary>
    private static void Leg(Transform t, string name, Vector3 top, float length, Vector3 euler)
    {
        // A mesh turns about its own centre, which would swing the leg's top off the gun; this
        // empty object at the top takes the rotation instead.
        var pivot = new GameObject(t.gameObject.engine, name);
        pivot.transform.SetParent(t, false);
        pivot.transform.localPosition = top;
        pivot.transform.localRotation = Engine.Maths.Quat.Euler(euler);
        // Half the length down puts the cylinder's upper end on the pivot, and half the length is
        // also its scale because the mesh is 2 m tall. A 0.2 m leg is centred at -0.1 and reaches
        // from 0 to -0.2.
        SceneShapes.Part(pivot.transform, "Leg", Mesh.Cylinder, Steel, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.012f, length * 0.5f, 0.012f));
    }
}
