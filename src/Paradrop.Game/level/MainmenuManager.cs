using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Level;

/// <summary>
/// Runs the menu scene: one full-screen panel at a time, the level list with its locks, the briefing, the
/// settings sliders and the gun shop. Choices and money live in the settings store, the only thing the
/// level scene reads; the panel switches and buttons carry the ad manager's interstitial hooks.
/// </summary>
public sealed partial class MainmenuManager : Behaviour
{
    /// <summary>The level scene, shared by every level.</summary>
    public const int LevelSceneIndex = 1;

    /// <summary>0 main, 1 mode choice, 2 level list, 3 briefing, 4 loading, 5 settings, 6 gun shop (<see cref="MainmenuPanel"/>).</summary>
    public GameObject?[] MainmenuPanels = [];
    public int m_currentpanel;
    public int m_currentGun;
    public Text? TotalCash;
    public Text? TotalGold;

    /// <summary>Child i is the button of level i; a button's first child is its lock icon.</summary>
    public GameObject? LevelObj;

    /// <summary>One briefing statement per level; the two characters "\n" mark a line break.</summary>
    public string[] LevelStatements = [];
    public Text? MissionText;
    public Text? MissionObjectiveText;
    public Slider? SoundSlid;
    public Slider? SenstivitySlide;

    /// <summary>The gun models the shop shows, one per gun.</summary>
    public GameObject?[] Guns = [];

    /// <summary>A status marker per gun, shown with its gun.</summary>
    public GameObject?[] GunsStatus = [];
    public GameObject? SelectGunButton;

    /// <summary>Its first child carries the price label.</summary>
    public GameObject? BuyGunButton;

    /// <summary>The pop-up that tells the player the money is not enough.</summary>
    public GameObject? gold;

    // One engine runs per thread (the game has one; tests run side by side), so the instance is per thread.
    [ThreadStatic]
    private static MainmenuManager? instance;

    private int shownCash = int.MinValue;
    private int shownGold = int.MinValue;

    /// <summary>
    /// The single instance, kept after its scene is gone so that the level scene can still read
    /// <see cref="LevelStatements"/> through it. A newer menu replaces one that was removed.
    /// </summary>
    public static MainmenuManager? m_instance
    {
        get => instance;
        set => instance = value;
    }

    /// <summary>The level scene's background load, once the briefing's play button started it.</summary>
    public Engine.Scenes.SceneLoadOperation? levelLoad { get; private set; }

    protected override void Start()
    {
        ShowNativeWhenMore();
        Time.timeScale = 1f;
        m_currentGun = 0;
        ShowInsert();
        if (instance is null || instance.IsDestroyed || instance.engine != engine)
        {
            instance = this;
        }

        ActivateSpecficPanel(MainmenuPanel.Main);
        WriteFirstRunDefaults();

        if (SoundSlid is not null)
        {
            SoundSlid.value = Settings.GetFloat(MenuKeys.Sound);
        }

        Audio.listenerVolume = Settings.GetFloat(MenuKeys.Sound);
        if (SenstivitySlide is not null)
        {
            SenstivitySlide.value = Settings.GetFloat(MenuKeys.Sensitivity);
        }
    }

    protected override void Update()
    {
        // Formatted only when the amount changes: the labels are read every frame.
        ShowAmount(TotalCash, LevelProgress.TotalCash, ref shownCash);
        ShowAmount(TotalGold, LevelProgress.TotalGold, ref shownGold);
    }

    /// <summary>Hides the shown panel and shows panel <paramref name="index"/>, arming the menu's interstitial delay.</summary>
    public void ActivateSpecficPanel(int index)
    {
        SwitchPanel(index);
        if (index != MainmenuPanel.Main && index != MainmenuPanel.Loading)
        {
            SetInsertDelay(1f);
        }
        else if (index == MainmenuPanel.Main)
        {
            // The start-up logo still shows until the ad manager has hidden it.
            SetInsertDelay(AdsShown() ? 1f : 3.5f);
        }
    }

    private void SwitchPanel(int index)
    {
        Panel(m_currentpanel)?.SetActive(false);
        m_currentpanel = index;
        Panel(index)?.SetActive(true);
    }

    private GameObject? Panel(int index) => (uint)index < (uint)MainmenuPanels.Length ? MainmenuPanels[index] : null;

    private void WriteFirstRunDefaults()
    {
        if (Settings.GetInt(MenuKeys.First) != 0)
        {
            return;
        }

        Settings.SetInt(MenuKeys.First, 1);
        Settings.SetFloat(MenuKeys.Sound, 1f);
        Settings.SetFloat(MenuKeys.Sensitivity, 0.5f);
        Settings.SetInt(MenuKeys.Gun(0), 1);
        engine.FlushSettings();
    }

    private void ShowAmount(Text? label, string key, ref int shown)
    {
        var amount = Settings.GetInt(key);
        if (label is null || amount == shown)
        {
            return;
        }

        shown = amount;
        label.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
