using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Localisation;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The run-wide objects every first scene holds: the ad manager on "ADManager" with the layout of its
/// placeholders, and the language manager. Call <see cref="Create"/> from each scene's build: the first
/// copies stay for the run and later ones remove themselves. The build comes from the engine's
/// <see cref="HostBuild"/> service (the command line) or is the international default.
/// </summary>
public static class HostObjects
{
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>Makes both managers (a later call's copies remove themselves) and returns the run's ones.</summary>
    public static (ADManager ads, LanguageManager language) Create(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var build = engine.GetService<HostBuild>() ?? HostBuild.Default;
        ChineseSprites.Register(engine);
        engine.BeginBuild();
        try
        {
            CreateAdManager(engine, build);
            var language = new GameObject(engine, "LanguageManager").AddComponent<LanguageManager>();
            language.font = InterfaceFont;
        }
        finally
        {
            engine.EndBuild();
        }

        return (ADManager.Instance(engine)!, LanguageManager.Instance(engine)!);
    }

    /// <summary>The font translated texts are given (the desktop draws every text with its merged Chinese and Latin font).</summary>
    public static Font InterfaceFont { get; } = new("Interface");

    private static void CreateAdManager(EngineRuntime engine, HostBuild build)
    {
        var root = new GameObject(engine, HostMethods.Receiver);
        var ads = root.AddComponent<ADManager>();
        ads.Locale_area = build.region;
        ads.hasMore = build.hasMore;
        ads.isApplication = build.isApplication;
        ads.startAdtime = build.startAdtime;

        var canvas = UiBuilder.CreateCanvas(engine, "Canvas_AD", Reference, sortingOrder: 900);
        canvas.transform.SetParent(root.transform, false);
        var logo = UiBuilder.CreateImage(canvas.transform, "Image", Color.white, Logo());
        logo.rectTransform.Stretch();
        logo.gameObject.SetActive(false);
        var test = UiBuilder.CreatePanel(canvas.transform, "ADTest");
        // Placeholders mark where the host draws each kind; they draw nothing themselves.
        UiBuilder.CreateRect(test.transform, "native", new Vector2(0f, 0.6f), new Vector2(100f, 0f), new Vector2(200f, 110f));
        UiBuilder.CreateRect(test.transform, "InsertTest", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 440f));
        UiBuilder.CreateRect(test.transform, "bannerTest", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(640f, 100f));
        UiBuilder.CreateRect(test.transform, "videoTest", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 440f));
        UiBuilder.CreateRect(test.transform, "InsertVideo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 440f));
        UiBuilder.CreateRect(test.transform, "gameCenterDialog", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 380f));
    }

    /// <summary>A small flat picture stretched over the screen; its lettering is drawn at screen size.</summary>
    private static Sprite Logo() => ChineseSprites.Make("Logo", 160, 90, "空降突击 Paradrop", new Color(0.08f, 0.1f, 0.14f), new Color(0.98f, 0.76f, 0.2f), roundness: 0f);
}
