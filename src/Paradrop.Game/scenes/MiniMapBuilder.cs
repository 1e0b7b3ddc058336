using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Player;

namespace Paradrop.Game.Scenes;

/// <summary>The mini-map: a camera high over the player looking straight down, framed in the top left corner.</summary>
internal static class MiniMapBuilder
{
    public const float Height = 60f;

    /// <summary>
    /// The mini-map under the top-left texts: <paramref name="top"/> is its distance from the top of a
    /// 720-pixel-high screen, scaled with the screen as the HUD is.
    /// </summary>
    public static MiniMap Build(EngineRuntime engine, TestRangeKit kit, float top)
    {
        var eye = new GameObject(engine, "MiniMapCamera");
        eye.transform.SetParent(kit.player.transform, false);
        eye.transform.localPosition = new Vector3(0f, Height, 0f);
        eye.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 22f;
        camera.depth = 10f;
        // Deep enough to reach the ground from a parachute drop.
        camera.farClipPlane = Height + 400f;
        camera.backgroundColor = new Color(0.2f, 0.3f, 0.25f);
        // On the in-game HUD's own object, so the map goes when the HUD does (the level's end, a restart).
        var holder = kit.hud.mainHUD ?? kit.hud.gameObject;
        var fit = holder.AddComponent<MiniMapFit>();
        fit.top = top;
        var map = holder.AddComponent<MiniMap>();
        fit.map = map;
        map.placement = posOnScreen.TopLeft;
        map.minimapCamera = camera;
        map.borderTexture = Border();
        map.effectTexture = Marker();
        return map;
    }

    // A dark frame with a lighter inner line; transparent inside.
    private static Texture2D Border()
    {
        const int n = 128;
        var t = new Texture2D(n, n, "MiniMapBorder");
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(n - 1 - x, n - 1 - y));
                t.SetPixel(x, y, edge < 3 ? new Color(0.08f, 0.08f, 0.08f, 1f) : edge < 4 ? new Color(0.85f, 0.85f, 0.8f, 1f) : new Color(0f, 0f, 0f, 0f));
            }
        }

        t.Apply();
        return t;
    }

    // A soft darkening toward the corners and the player's arrow in the middle, pointing up (ahead).
    private static Texture2D Marker()
    {
        const int n = 128;
        var t = new Texture2D(n, n, "MiniMapEffect");
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var dx = (x - (n / 2f)) / (n / 2f);
                var dy = (y - (n / 2f)) / (n / 2f);
                var shade = Math.Clamp(((dx * dx) + (dy * dy) - 0.6f) * 0.5f, 0f, 0.4f);
                var ax = MathF.Abs(x - (n / 2f));
                var ay = y - (n / 2f) + 5f;
                var arrow = ay >= 0f && ay <= 12f && ax <= ay * 0.5f;
                t.SetPixel(x, y, arrow ? new Color(1f, 0.85f, 0.1f, 1f) : new Color(0f, 0f, 0f, shade));
            }
        }

        t.Apply();
        return t;
    }
}
