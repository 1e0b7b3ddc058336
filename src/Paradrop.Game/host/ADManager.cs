using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Host;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Host;

/// <summary>
/// The one component that talks to the host application about ads and its other services. It decides
/// when to ask for an ad, refuses what its rules forbid (logged and dropped, never queued), calls the
/// host's static methods by name and takes the host's callbacks through its allow-list. One instance
/// lives for the whole run on the scene object "ADManager" (see <see cref="Instance"/>); a later copy
/// removes itself. Delays and counters run in unscaled time except the menu's <see cref="insertdelay"/>.
/// </summary>
public sealed partial class ADManager : Behaviour, IHostCallbackReceiver
{
    /// <summary>Scheduled callbacks and their remaining unscaled seconds.</summary>
    public Dictionary<Action, float> times = [];

    public string calssl = HostMethods.ActivityClass;

    public bool hasMore;

    public bool isApplication;

    public int ggtype;

    public int startAdtime;

    public gnhw Locale_area = gnhw.EN;

    public bool isGuoNei;

    public Action? action;

    public Action? falsecb;

    public float insertTimeCount;

    public int insertTimeLimit;

    public GameObject? logoimg;

    public float bannertimejg = 15f;

    public float bjgcount;

    public GameObject? insertobj;

    public GameObject? banerobj;

    public GameObject? videoobj;

    public GameObject? entergameCenter;

    public GameObject? native;

    public GameObject? fullScreenVideo;

    /// <summary>The menu's interstitial delay, scaled seconds.</summary>
    public float insertdelay;

    /// <summary>The post-panel interstitial delay, unscaled seconds.</summary>
    public float insertdelay1;

    public bool isads;

    public Action? evgcsuccb;

    public ADCallback? adcallback;

    public int ADIndex;

    public Action? exitcb;

    private readonly List<Action> timeSnapshot = [];
    private HostCallbackTable? callbackTable;

    /// <summary>The run's ad manager, or null before one is created (stands for the single static instance).</summary>
    public static ADManager? Instance(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<ADManager>() is { IsDestroyed: false } m ? m : null;
    }

    /// <summary>The callbacks the host may call by name; nothing else reaches this component.</summary>
    public HostCallbackTable hostCallbacks => callbackTable ??= new HostCallbackTable()
        .Add(HostMethods.OnVideoComplete, onVideoComplete)
        .Add(HostMethods.OnVideoFailed, onVideoFailed)
        .Add(HostMethods.OnVideoClose, onVideoClose)
        .Add(HostMethods.OnVideoShow, onVideoShow)
        .Add(HostMethods.HostExitGame, hostExitGame)
        .Add(HostMethods.GameCenterEntered, enterVivoGameCenterSucccess);

    protected override void Awake()
    {
        Log.Info("===awake==");
        if (Instance(engine) is { } existing && existing != this)
        {
            Destroy(gameObject);
            return;
        }

        engine.SetService(this);
        DontDestroyOnLoad(gameObject);
        isGuoNei = Locale_area != gnhw.EN;
    }

    protected override void Start()
    {
        if (Instance(engine) != this)
        {
            return;
        }

        Log.Info("===Start==");
        try
        {
            getGGType();
        }
        catch (HostCallException e)
        {
            Log.Warning($"The host did not report its ad type ({e.Message}): ads stay off");
            return;
        }

        insertTimeLimit = AdType.InsertGap(ggtype, insertTimeLimit);
        FindPlaceholders();
        RaiseBanner();
        if (!isApplication)
        {
            if (isGuoNei)
            {
                logoimg?.SetActive(true);
                StartCoroutine(HideLogoLater());
            }
            else
            {
                HideLogo();
            }
        }

        showBanner();
    }

    protected override void OnDestroy()
    {
        if (engine.GetService<ADManager>() == this)
        {
            engine.SetService<ADManager>(null);
        }
    }

    /// <summary>Asks the host for its ad type; the international build always runs with type 3.</summary>
    public int getGGType()
    {
        ggtype = engine.host.CallActivityInt(HostMethods.GetGGtype);
        if (Locale_area == gnhw.EN)
        {
            ggtype = AdType.Frequent;
        }

        Log.Info($"==ggtype=={ggtype}");
        return ggtype;
    }

    private void FindPlaceholders()
    {
        logoimg = transform.Find("Canvas_AD/Image")?.gameObject;
        native = transform.Find("Canvas_AD/ADTest/native")?.gameObject;
        insertobj = transform.Find("Canvas_AD/ADTest/InsertTest")?.gameObject;
        banerobj = transform.Find("Canvas_AD/ADTest/bannerTest")?.gameObject;
        videoobj = transform.Find("Canvas_AD/ADTest/videoTest")?.gameObject;
        fullScreenVideo = transform.Find("Canvas_AD/ADTest/InsertVideo")?.gameObject;
        entergameCenter = transform.Find("Canvas_AD/ADTest/gameCenterDialog")?.gameObject;
    }

    /// <summary>The banner placeholder sits with its centre half its height up, so its lower edge meets its anchor.</summary>
    private void RaiseBanner()
    {
        if (banerobj?.GetComponent<Engine.UI.RectTransform>() is { } rt)
        {
            rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, rt.rect.height / 2f);
        }
    }

    private IEnumerator HideLogoLater()
    {
        yield return new WaitForSeconds(2.5f);
        HideLogo();
    }

    private void HideLogo()
    {
        logoimg?.SetActive(false);
        isads = true;
    }
}
