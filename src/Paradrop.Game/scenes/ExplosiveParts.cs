using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes;

/// <summary>The shared materials, sounds and the mesh-part helper the explosive templates are built from.</summary>
internal static class ExplosiveParts
{
    // One of each per engine: engines (tests run many at once) never share a material.
    public static Material OliveDrab(Transform at) => SceneShapes.Paint(at.gameObject.engine, "OliveDrab", new Color(0.28f, 0.32f, 0.16f));
    public static Material DarkOlive(Transform at) => SceneShapes.Paint(at.gameObject.engine, "DarkOlive", new Color(0.18f, 0.21f, 0.1f));
    public static Material Steel(Transform at) => SceneShapes.Paint(at.gameObject.engine, "Steel", new Color(0.55f, 0.56f, 0.58f));
    public static Material DarkSteel(Transform at) => SceneShapes.Paint(at.gameObject.engine, "DarkSteel", new Color(0.16f, 0.17f, 0.18f));
    public static Material Putty(Transform at) => SceneShapes.Paint(at.gameObject.engine, "Putty", new Color(0.86f, 0.82f, 0.68f));
    public static Material Tape(Transform at) => SceneShapes.Paint(at.gameObject.engine, "Tape", new Color(0.08f, 0.08f, 0.09f));
    public static Material LedRed(Transform at) => SceneShapes.Paint(at.gameObject.engine, "LedRed", new Color(1f, 0.12f, 0.08f));
    public static Material Goo(Transform at) => SceneShapes.Paint(at.gameObject.engine, "Goo", new Color(0.35f, 0.62f, 0.3f));
    public static Material WireRed(Transform at) => SceneShapes.Paint(at.gameObject.engine, "WireRed", new Color(0.75f, 0.1f, 0.08f));
    public static Material WireBlue(Transform at) => SceneShapes.Paint(at.gameObject.engine, "WireBlue", new Color(0.12f, 0.25f, 0.7f));

    private static readonly Lazy<AudioClip> LazyBoom = new(() => GameSounds.Explosion(3));
    private static readonly Lazy<AudioClip> LazyBounce = new(() => GameSounds.Bounce(2));
    private static readonly Lazy<AudioClip> LazyBeep = new(GameSounds.Beep);
    private static readonly Lazy<AudioClip> LazyClick = new(() => GameSounds.Click(4));
    private static readonly Lazy<AudioClip> LazyPlant = new(() => GameSounds.Plant(5));

    /// <summary>
    /// Makes every explosive sound now. Each is synthesised on first use, which the first charge thrown
    /// in play would otherwise pay for (about half a megabyte, in one frame).
    /// </summary>
    public static void Preload()
    {
        _ = LazyBoom.Value;
        _ = LazyBounce.Value;
        _ = LazyBeep.Value;
        _ = LazyClick.Value;
        _ = LazyPlant.Value;
    }

    public static AudioClip Boom => LazyBoom.Value;

    public static AudioClip Bounce => LazyBounce.Value;

    public static AudioClip Beep => LazyBeep.Value;

    public static AudioClip Click => LazyClick.Value;

    public static AudioClip Plant => LazyPlant.Value;

    /// <summary>An empty child, for pivots and points.</summary>
    public static GameObject Pivot(Transform parent, string name, Vector3 position = default)
    {
        var pivot = new GameObject(parent.gameObject.engine, name);
        pivot.transform.SetParent(parent, false);
        pivot.transform.localPosition = position;
        return pivot;
    }

    /// <summary>A 3D sound source that does not start by itself.</summary>
    public static AudioSource Speaker(GameObject owner, float maxDistance)
    {
        var source = owner.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = maxDistance;
        return source;
    }
}
