using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The fly-in: a flight over the island from the sea past the base and the town to the drop zone, drawn by
/// the game itself into the frames of a cinematic the engine's video player shows. The frames are made once
/// per run (a height-field ray caster over the terrain's colours, the houses and the trees) and shared by
/// every fly-in level.
/// </summary>
public static class FlyInCinematic
{
    public const string Path = "Cinematics/FlyIn.mp4";
    public const int Width = 320;
    public const int Height = 180;
    public const int FramesPerSecond = 10;
    public const float Seconds = 7f;

    private static readonly Lazy<VideoClip> Clip = new(() => Make(IslandBuilder.Plan));

    // The same frames with the captions in Chinese: only the texts are new.
    private static readonly Lazy<VideoClip> ChineseClip = new(() => InChinese(Clip.Value));

    /// <summary>Makes the cinematic known to the scene's interface under <see cref="Path"/>, captioned in the interface's language.</summary>
    public static void Register(EngineRuntime engine, IslandLayout layout)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = layout;
        engine.ui.RegisterVideoClip(LevelTexts.Chinese(engine) ? ChineseClip.Value : Clip.Value);
    }

    /// <summary>Where the flight is <paramref name="t"/> of the way through (0..1): position and the point it looks at.</summary>
    public static (Vector3 eye, Vector3 target) FlightAt(IslandLayout layout, float t)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var drop = layout.DropZone.Position;
        Vector3[] path =
        [
            new(520f, 150f, 470f), layout.BaseCentre + new Vector3(40f, 120f, 40f), layout.TownCentre + new Vector3(30f, 110f, 20f),
            drop + new Vector3(140f, 105f, 140f), drop + new Vector3(55f, LevelScene.DropAltitude, 55f),
        ];
        var u = Math.Clamp(t, 0f, 1f);
        var eye = Along(path, u);

        // Look along the flight, tilted down; the picture is a level camera's, so the tilt stays short of straight down.
        var heading = Along(path, Math.Min(u + 0.01f, 1f)) - Along(path, Math.Max(u - 0.01f, 0f));
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-6f)
        {
            heading = drop - path[0];
            heading.Y = 0f;
        }

        // Tilting further down over the last quarter, so the flight ends looking at the drop zone below.
        var tilt = 0.45f + (0.8f * IslandNoise.SmoothStep(0.7f, 1f, u));
        return (eye, eye + Vector3.Normalize(heading) + new Vector3(0f, -tilt, 0f));
    }

    private static Vector3 Along(Vector3[] path, float t)
    {
        var f = t * (path.Length - 1);
        var i = Math.Min((int)f, path.Length - 2);
        var u = f - i;
        var p0 = path[Math.Max(i - 1, 0)];
        var p1 = path[i];
        var p2 = path[i + 1];
        var p3 = path[Math.Min(i + 2, path.Length - 1)];

        // Catmull-Rom through the waypoints, so the flight curves instead of turning at corners.
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u * u) + (((3f * p1) - p0 - (3f * p2) + p3) * u * u * u));
    }

    private static VideoClip Make(IslandPlan plan)
    {
        var scene = new FlyInRaster(plan);
        var count = (int)(Seconds * FramesPerSecond);
        var cards = new VideoCard[count];
        var frame = 1.0 / FramesPerSecond;
        for (var i = 0; i < count; i++)
        {
            var (eye, target) = FlightAt(plan.Layout, i / (float)(count - 1));
            var image = new Texture2D(Width, Height, $"FlyIn{i:00}");
            scene.Draw(image, eye, target);
            image.Apply();
            var caption = i < count / 3 ? LevelTexts.Inbound.English : i >= count - (count / 4) ? LevelTexts.GetReady.English : null;
            cards[i] = new VideoCard(i * frame, frame, image, caption) { fade = 0 };
        }

        return new VideoClip(Path, Seconds, cards);
    }

    private static VideoClip InChinese(VideoClip english) =>
        new(english.name, english.length, [.. english.cardList.Select(card => card with { caption = Chinese(card.caption) })]);

    private static string? Chinese(string? caption) =>
        caption == LevelTexts.Inbound.English ? LevelTexts.Inbound.Chinese
        : caption == LevelTexts.GetReady.English ? LevelTexts.GetReady.Chinese
        : caption;
}
