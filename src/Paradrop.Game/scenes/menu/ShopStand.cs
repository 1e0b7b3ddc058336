using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Guns;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// The shop's display in front of the menu camera: the six gun models on a turntable before a dark
/// backdrop, lit by their own lamp, shown only while the gun shop is; the shown gun turns to and fro.
/// </summary>
internal sealed class ShopStand : Behaviour
{
    /// <summary>Where the gun sits in the camera's view: left of the gun's card, 1.8 m ahead.</summary>
    private static readonly Vector3 StandPosition = new(-0.34f, 0.02f, 1.8f);

    private static readonly Material Plinth = SceneShapes.Paint("ShopPlinth", new Color(0.2f, 0.22f, 0.26f));
    private static readonly Material Backdrop = new("ShopBackdrop") { mainTexture = Glow() };

    public MainmenuManager? manager;

    /// <summary>Everything the display shows, under the camera.</summary>
    public GameObject? display;

    /// <summary>The turning part: the guns and the turntable.</summary>
    public Transform? turntable;

    private float turning;

    public static void Build(Camera camera, MainmenuManager manager)
    {
        var engine = camera.engine;
        var display = new GameObject(engine, "Shop Display");
        display.transform.SetParent(camera.transform, false);
        SceneShapes.Part(display.transform, "Backdrop", Mesh.Quad, Backdrop, new Vector3(-0.6f, 0.05f, 3.4f), new Vector3(7.5f, 3.6f, 1f));

        var stand = new GameObject(engine, "Gun Stand");
        stand.transform.SetParent(display.transform, false);
        stand.transform.localPosition = StandPosition;
        SceneShapes.Part(stand.transform, "Turntable", Mesh.Cylinder, Plinth, new Vector3(0f, -0.32f, 0f), new Vector3(1.2f, 0.015f, 0.6f));
        var guns = new GameObject?[GunModels.Count];
        for (var i = 0; i < guns.Length; i++)
        {
            var holder = new GameObject(engine, "Display");
            holder.transform.SetParent(stand.transform, false);
            var gun = GunModels.Build(holder.transform, i);
            var scale = DisplayLength(GunModels.Lengths[i]) / GunModels.Lengths[i];
            holder.transform.localScale = new Vector3(scale, scale, scale);
            gun.transform.localPosition = new Vector3(-GunModels.Centres[i], 0f, 0f);
            holder.SetActive(i == 0);
            guns[i] = holder;
        }

        manager.Guns = guns;
        var lamp = new GameObject(engine, "Shop Lamp");
        lamp.transform.SetParent(display.transform, false);
        lamp.transform.localPosition = new Vector3(0.2f, 0.9f, 0.8f);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.97f, 0.9f);
        light.intensity = 1.4f;
        light.range = 4f;
        display.SetActive(false);

        var shopStand = camera.gameObject.AddComponent<ShopStand>();
        shopStand.manager = manager;
        shopStand.display = display;
        shopStand.turntable = stand.transform;
    }

    /// <summary>Small guns grow on the stand, long ones shrink, so each fills it while the pistol still looks small.</summary>
    private static float DisplayLength(float length) => MathF.Min(1.25f, 0.5f + (length * 0.6f));

    /// <summary>A soft light in the middle of a dark backdrop.</summary>
    private static Texture2D Glow()
    {
        const int size = 128;
        var texture = new Texture2D(size, size, "ShopGlow");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size) - 0.5f;
                var dy = ((y + 0.5f) / size) - 0.5f;
                var t = Mathf.Clamp01(MathF.Sqrt((dx * dx) + (dy * dy)) * 2f);
                texture.SetPixel(x, y, new Color(0.32f - (0.24f * t), 0.36f - (0.27f * t), 0.42f - (0.31f * t)));
            }
        }

        texture.Apply();
        return texture;
    }

    protected override void LateUpdate()
    {
        if (manager is null || display is null || turntable is null)
        {
            return;
        }

        var shown = manager.m_currentpanel == MainmenuPanel.GunShop;
        if (display.activeSelf != shown)
        {
            display.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        turning += Time.unscaledDeltaTime;
        turntable.localRotation = Quat.Euler(8f + (3f * MathF.Sin(turning * 0.7f)), 35f * MathF.Sin(turning * 0.5f), 0f);
    }
}
