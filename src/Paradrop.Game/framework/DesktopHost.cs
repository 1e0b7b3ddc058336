/*
 * Turns the game's named host calls into overlay panels, log lines and fixed answers. Attach
 * builds the overlay, wraps it in a host and connects that host to the engine. From then on
 * CallStatic matches the method name together with the number and kinds of its arguments, and
 * forwards the request to the overlay. The overlay later reports what the player did through the
 * engine's callback bridge, so CallStatic itself returns nothing. The two query methods answer
 * straight from the settings and never touch the overlay. A class, method or argument shape that
 * matches nothing ends in a HostCallException.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Host;
using Paradrop.Game.Host;

namespace Paradrop.Game.Framework;

/// <summary>
/// Plays the phone host's part on the desktop: it answers the game's calls by class and method name with
/// our own house panels drawn on a canvas of its own (banner strip, interstitial and video cards, native
/// card, toasts, the exit, privacy, more-games, age and game-center panels) and calls the game back by
/// name through the engine's bridge. Analytics events go to the log. Anything it does not have is refused.
/// </summary>
public sealed class DesktopHost : IHost
{
    private readonly EngineRuntime engine;
    private readonly DesktopHostOverlay overlay;

    private DesktopHost(EngineRuntime engine, DesktopHostSettings settings, DesktopHostOverlay overlay)
    {
        this.engine = engine;
        this.settings = settings;
        this.overlay = overlay;
    }

    public DesktopHostSettings settings { get; }

    /// <summary>Connects a desktop host to the engine, with its panels on an object that survives scene loads.</summary>
    public static DesktopHost Attach(EngineRuntime engine, DesktopHostSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        // The overlay comes first because the host keeps it in a readonly field and needs it for
        // nearly every call. Connecting comes last, so the engine is only handed a host that can
        // already answer.
        var overlay = DesktopHostOverlay.Create(engine, settings);
        var host = new DesktopHost(engine, settings, overlay);
        engine.host.Connect(host);
        return host;
    }

    public void CallStatic(string className, string method, ReadOnlySpan<HostValue> arguments)
    {
        if (className != HostMethods.ActivityClass)
        {
            throw new HostCallException($"The host has no class {HostNames.Printable(className)}");
        }

        // Switches off just the calls that would put an ad on screen. They still count as handled
        // and return quietly, so the game sees no exception. Toasts, events and dialogs ignore it.
        var noAds = settings.adType == AdType.None;
        switch (method)
        {
            // In each case the guard is part of the match: a known name with the wrong arguments
            // falls through to the default and throws. ShowNative with two numbers, for example,
            // fails its test for three.
            case HostMethods.ShowBanner when arguments.Length == 0:
                if (!noAds)
                {
                    overlay.ShowBanner();
                }

                break;
            case HostMethods.ShowInsert when arguments.Length == 0:
                if (!noAds)
                {
                    overlay.ShowCard(DesktopHostOverlay.CardKind.Interstitial, 0);
                }

                break;
            case HostMethods.ShowInsertSize when Ints(arguments, 1):
                if (!noAds)
                {
                    // The size is passed on as received; ShowCard does the clamping and treats
                    // zero or less as a request for its default button.
                    overlay.ShowCard(DesktopHostOverlay.CardKind.Interstitial, arguments[0].number);
                }

                break;
            case HostMethods.FullScreenVideo when arguments.Length == 0:
                if (!noAds)
                {
                    overlay.ShowCard(DesktopHostOverlay.CardKind.FullScreenVideo, 0);
                }

                break;
            case HostMethods.ShowVideo when arguments.Length == 0:
                if (noAds)
                {
                    // Nothing to watch: the player gets the reward as if the video had played.
                    engine.host.SendCallback(HostMethods.Receiver, HostMethods.OnVideoComplete);
                }
                else
                {
                    // No reward is sent here. It follows from the overlay once the card has run
                    // its full length, or a close callback goes out instead if the player leaves
                    // early.
                    overlay.ShowCard(DesktopHostOverlay.CardKind.RewardedVideo, 0);
                }

                break;
            case HostMethods.ShowNative when Ints(arguments, 3):
                if (!noAds)
                {
                    overlay.ShowNative(arguments[0].number, arguments[1].number, arguments[2].number);
                }

                break;
            case HostMethods.HideNative when arguments.Length == 0:
                // Needs no ad check, since hiding a card that is not shown changes nothing.
                overlay.HideNative();
                break;
            case HostMethods.Toast when Texts(arguments):
                // The null-forgiving mark leans on the guard, which has established that the one
                // argument is text.
                overlay.ShowToast(arguments[0].text!);
                break;
            case HostMethods.Event when Texts(arguments):
                engine.log.Info($"Analytics event {HostNames.Printable(arguments[0].text)}");
                break;
            // A number followed by a text fits neither helper, so the pair is tested in place. The
            // length is compared first, which keeps both index reads in range.
            case HostMethods.AgeNotice when arguments.Length == 2 && !arguments[0].isText && arguments[1].isText:
                overlay.ShowAgeNotice(arguments[0].number, arguments[1].text!);
                break;
            case HostMethods.PrivacyPolicy when arguments.Length == 0:
                overlay.ShowDialog(DesktopHostOverlay.DialogKind.Privacy);
                break;
            case HostMethods.MoreGames when arguments.Length == 0:
                overlay.ShowDialog(DesktopHostOverlay.DialogKind.MoreGames);
                break;
            case HostMethods.ExitGame when arguments.Length == 0:
                overlay.ShowDialog(DesktopHostOverlay.DialogKind.Exit);
                break;
            case HostMethods.EnterGameCenter when arguments.Length == 0:
                overlay.ShowDialog(DesktopHostOverlay.DialogKind.GameCenter);
                break;
            default:
                throw new HostCallException($"The host has no method {HostNames.Printable(method)} taking {arguments.Length} arguments of those kinds");
        }
    }

    /// <summary>
    /// The language number comes from the same flag as the country code in CallObjectString, so the
    /// two agree: 1 goes with CN, 0 with US.
    /// </summary>
    public int CallActivityInt(string method) => method switch
    {
        HostMethods.GetGGtype => settings.adType,
        HostMethods.GetLanguageType => settings.chinese ? 1 : 0,
        _ => throw new HostCallException($"The activity has no method {HostNames.Printable(method)}"),
    };

    public string CallObjectString(string className, string method) =>
        className == HostMethods.CountryCodeClass && method == HostMethods.GetCountryCode
            ? settings.chinese ? "CN" : "US"
            : throw new HostCallException($"The host has no {HostNames.Printable(className)}.{HostNames.Printable(method)}");

    /// <summary>
    /// True only for exactly this many arguments with no text among them, so a case body may index
    /// up to count - 1 and read the numbers without further checks.
    /// </summary>
    private static bool Ints(ReadOnlySpan<HostValue> arguments, int count)
    {
        if (arguments.Length != count)
        {
            return false;
        }

        foreach (var a in arguments)
        {
            if (a.isText)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Texts(ReadOnlySpan<HostValue> arguments) => arguments.Length == 1 && arguments[0].isText;
}
