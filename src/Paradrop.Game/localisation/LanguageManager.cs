using Paradrop.Engine.Core;
using Paradrop.Engine.Host;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Host;

namespace Paradrop.Game.Localisation;

/// <summary>
/// Shows the interface in the build's language: the language follows the ad manager's region on every
/// query (domestic builds Chinese, others English), texts go through <see cref="LanguageConfig"/>, and
/// pictures get the replacement sprites of the Chinese resource folders. One instance lives for the whole
/// run (see <see cref="Instance"/>); a later copy removes itself.
/// </summary>
public sealed partial class LanguageManager : Behaviour
{
    /// <summary>The replacement folders in load order; on equal names the first folder wins.</summary>
    public static readonly string[] SpriteFolders =
    [
        "chinese/Textures",
        "chinese/Textures/LevelIcon",
        "chinese/UI 2.0",
        "chinese/UI 2.0/2.0",
    ];

    /// <summary>Region code (1 domestic, 0 other), replaced by the region rule on every language query.</summary>
    public int languagType = 1;

    /// <summary>The scenes are authored in Chinese: the lookup searches the Chinese column.</summary>
    public bool isChinese;

    public Font? font;

    public Sprite[] spriteArr = [];

    public Dictionary<string, Sprite> ht = [];

    private int keyColumn = LanguageCode.English;

    /// <summary>The run's language manager, or null before one is created.</summary>
    public static LanguageManager? Instance(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<LanguageManager>() is { IsDestroyed: false } m ? m : null;
    }

    /// <summary>The key column authored texts are searched in: 2 (English) unless the scenes are authored in Chinese.</summary>
    public static int changeType(EngineRuntime engine) => Instance(engine)?.keyColumn ?? LanguageCode.English;

    /// <summary>The current language: Chinese in a domestic build, English otherwise; read afresh every time.</summary>
    public static int getLanguageType(EngineRuntime engine)
    {
        var domestic = ADManager.Instance(engine)?.isGuoNei ?? false;
        if (Instance(engine) is { } manager)
        {
            manager.languagType = domestic ? 1 : 0;
        }

        return domestic ? LanguageCode.Chinese : LanguageCode.English;
    }

    /// <summary>The text to show for an authored text in the current language.</summary>
    public static string getLanguageText(EngineRuntime engine, string str) =>
        LanguageConfig.Lookup(str, changeType(engine), getLanguageType(engine));

    /// <summary>The language the scenes are authored in.</summary>
    public static int AuthoredLanguage(EngineRuntime engine) =>
        changeType(engine) == LanguageCode.English ? LanguageCode.English : LanguageCode.Chinese;

    protected override void Awake()
    {
        if (Instance(engine) is { } existing && existing != this)
        {
            Destroy(gameObject);
            return;
        }

        engine.SetService(this);
        DontDestroyOnLoad(gameObject);
        Log.Info("==LanguageManager==");
        if (isChinese)
        {
            keyColumn = LanguageCode.Chinese;
        }

        ht = [];
        try
        {
            languagType = engine.host.CallActivityInt(HostMethods.GetLanguageType);
        }
        catch (HostCallException e)
        {
            Log.Warning($"The host did not report its language: {e.Message}");
        }

        foreach (var folder in SpriteFolders)
        {
            var sprites = engine.resources.LoadAll(folder);
            spriteArr = sprites;
            foreach (var sprite in sprites)
            {
                ht.TryAdd(sprite.name, sprite);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (engine.GetService<LanguageManager>() == this)
        {
            engine.SetService<LanguageManager>(null);
        }
    }
}
