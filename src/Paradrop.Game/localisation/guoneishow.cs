using Paradrop.Engine.Core;

namespace Paradrop.Game.Localisation;

#pragma warning disable CS8981 // named as the scenes know it
/// <summary>
/// Shown only in the Chinese interface, with a loading object that appears at most once per run (the
/// first scene that shows it).
/// </summary>
public sealed class guoneishow : Behaviour
#pragma warning restore CS8981
{
    public GameObject? loading;

    /// <summary>Whether the loading object was shown in this run.</summary>
    public static bool hasshow(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<Shown>() is not null;
    }

    protected override void Start()
    {
        if (LanguageManager.getLanguageType(engine) == LanguageCode.Chinese)
        {
            gameObject.SetActive(true);
            if (loading is not null && !hasshow(engine))
            {
                engine.SetService(new Shown());
                loading.SetActive(true);
            }

            return;
        }

        gameObject.SetActive(false);
        loading?.SetActive(false);
    }

    private sealed class Shown;
}
