using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using PlayerHealthComponent = Paradrop.Game.Framework.PlayerHealth;

namespace Paradrop.Game.Level;

/// <summary>
/// Runs one level of the campaign: reads the chosen level, places the player and the enemies, shows the
/// mission texts as the four objectives are reached (parachute, car, kills, helicopter), keeps the health and
/// kills-to-go labels, switches the pause, failed, completed and in-game panels, starts the level-end fade
/// when all four are done and pays the completion reward. One per level scene; <see cref="m_instance"/>.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    /// <summary>The level scene's manager. Per thread, so tests that each run an engine do not share it.</summary>
    [ThreadStatic]
    public static LevelManager? m_instance;

    [ThreadStatic]
    public static int m_CurrentLevel;

    [ThreadStatic]
    public static int m_CurrentPanel;

    public Levels[] m_levels = [];
    public GameObject? m_Player;
    public GameObject? m_HeliObj;
    public GameObject? m_Droplocation;

    /// <summary>0 pause, 1 failed, 2 completed, 3 in-game, 4 vehicle controls (<see cref="LevelPanel"/>).</summary>
    public GameObject?[] m_LevelPanels = new GameObject?[LevelPanel.Count];

    public bool m_Paused;
    public bool m_Failed;
    public bool m_Completed;
    public bool m_OnGround;
    public int m_EnemiesKilled;

    public GameObject? Anim;
    public GameObject? JumpButton;
    public GameObject? GrenadeButton;
    public GameObject? MeleeButton;
    public GameObject? FireButton;
    public GameObject? ZoomButton;
    public GameObject? CrouchButton;
    public GameObject? JoystickButton;
    public GameObject? AmmoTextother;
    public GameObject? SteeringButton;
    public OffScreenIndicatorManager? OffScree;
    public Text? MissionPanel;
    public string movPath = string.Empty;
    public Text? PauseTextStatement;
    public Text? FailTextStatement;
    public Text? CompleteTextStatement;
    public Text? PlayerHealth;
    public Text? NeedToKill;
    public float Oppocount;
    public float loop = 30f;
    public int x;
    public bool once;
    public bool once1;
    public bool once2;
    public bool once3;

    /// <summary>The level statements (one per level) the pause, failed and completed panels show.</summary>
    public IReadOnlyList<string> levelStatements = [];

    private PlayerController? playerController;
    private PlayerHealthComponent? playerHealth;
    private int shownHealth = int.MinValue;
    private int shownToKill = int.MinValue;

    /// <summary>The record being played.</summary>
    public Levels currentLevel => m_levels[m_CurrentLevel];

    protected override void Awake()
    {
        // An instance left by an unloaded scene or a finished engine counts as unset.
        if (m_instance is null || m_instance.IsDestroyed || !ReferenceEquals(m_instance.engine, engine))
        {
            m_instance = this;
        }

        // A stale or hand-edited level number must not index past the campaign.
        var stored = Settings.GetInt(LevelProgress.SelectedLevel);
        m_CurrentLevel = Math.Clamp(stored, 0, Math.Max(0, m_levels.Length - 1));
        if (m_CurrentLevel != stored && m_levels.Length > 0)
        {
            Settings.SetInt(LevelProgress.SelectedLevel, m_CurrentLevel);
        }

        if (m_levels.Length == 0)
        {
            return;
        }

        if (currentLevel.FlyAnimation)
        {
            StartCoroutine(FlyIn());
        }
        else
        {
            // Without the drop there is no parachute to open: that objective is met from the start.
            currentLevel.Parashot = true;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this))
        {
            m_instance = null;
        }
    }

    protected override void Start()
    {
        if (AdHasMore())
        {
            ShowNative();
        }

        playerController = m_Player?.GetComponent<PlayerController>();
        playerHealth = m_Player?.GetComponent<PlayerHealthComponent>();
        x = 0;
        ActivateSpecificPanel(LevelPanel.InGame);
        m_EnemiesKilled = 0;
        FitScreen();
        Invoke(nameof(ActivateLevelObjects), 0.3f);
    }

    protected override void Update()
    {
        if (m_levels.Length == 0)
        {
            return;
        }

        var level = currentLevel;
        ShowCounters(level);
        m_OnGround = playerController?.grounded == true;
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            PauseButton();
        }

        if (m_OnGround && !level.GetinCar && !once1)
        {
            MissionStatement();
            once1 = true;
        }

        if (level.GetinCar && m_EnemiesKilled < level.EnemyKills && !once2)
        {
            MissionStatement();
            once2 = true;
        }

        if (level.GoCity && level.EnemyKills == m_EnemiesKilled && !once3)
        {
            once3 = true;
            MissionStatement();
        }

        if (level.AllReached && !once)
        {
            m_Completed = true;
            gameObject.AddComponent<ReloadCurrentLevelNew>();
            once = true;
        }

        if (m_Failed)
        {
            PlayerFaildLevel();
        }
    }

    /// <summary>Health in percent and kills still needed; the labels change only when the numbers do.</summary>
    private void ShowCounters(Levels level)
    {
        var health = playerHealth;
        if (PlayerHealth is not null && health is not null && health.maxHitPoints > 0f)
        {
            var percent = (int)(health.hitPoints / health.maxHitPoints * 100f);
            if (percent != shownHealth)
            {
                shownHealth = percent;
                PlayerHealth.text = percent.ToString(CultureInfo.InvariantCulture);
            }
        }

        var toKill = level.EnemyKills - m_EnemiesKilled;
        if (NeedToKill is not null && toKill != shownToKill)
        {
            shownToKill = toKill;
            NeedToKill.text = toKill.ToString(CultureInfo.InvariantCulture);
        }
    }
}
