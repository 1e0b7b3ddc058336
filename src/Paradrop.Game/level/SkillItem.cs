using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Level;

/// <summary>
/// One row of the skill screen: shows the skill's icon, name, level and progress, shows its description on
/// the info button, and buys a level on the upgrade button when the HUD has the points for it.
/// </summary>
public sealed class SkillItem : Behaviour
{
    public const string LevelFormat = "LVL  {0} / {1}";
    public const string WarningFormat = "Points required: {0}  |  Points available: {1}";

    public Image? SkillTexture;
    public Button? SkillInfo;
    public Text? SkillName;
    public Text? LevelSkill;
    public Slider? SkillProgress;
    public Button? UpgradeSkill;
    public int SkillIndex;
    public HUDManager? HUD;

    private bool infoHooked;
    private int shownLevel = int.MinValue;
    private float shownMax = float.NaN;

    private Skill? skill => HUD is not null && (uint)SkillIndex < (uint)HUD.skills.Length ? HUD.skills[SkillIndex] : null;

    protected override void Start()
    {
        HUD ??= FindObjectOfType<HUDManager>();
        UpgradeSkill?.onClick.AddListener(UpgradeSkills);
    }

    protected override void Update()
    {
        if (skill is not { } s)
        {
            return;
        }

        if (!infoHooked)
        {
            infoHooked = true;
            SkillInfo?.onClick.AddListener(SkillInfoUpdate);
        }

        if (SkillTexture is not null)
        {
            SkillTexture.sprite = s.skillTexture;
        }

        if (SkillName is not null)
        {
            SkillName.text = s.skillName;
        }

        // The label is rebuilt only when the numbers change, so a standing screen allocates nothing.
        if (LevelSkill is not null && (s.currentSkillLevel != shownLevel || !s.maxSkillLevel.Equals(shownMax)))
        {
            shownLevel = s.currentSkillLevel;
            shownMax = s.maxSkillLevel;
            LevelSkill.text = LevelText(s);
        }

        if (SkillProgress is not null)
        {
            SkillProgress.maxValue = s.maxSkillLevel;
            SkillProgress.value = s.currentSkillLevel;
        }
    }

    /// <summary>"LVL  3 / 50": the maximum in general format, so a whole number shows without decimals.</summary>
    public static string LevelText(Skill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        return string.Format(CultureInfo.InvariantCulture, LevelFormat, skill.currentSkillLevel, skill.maxSkillLevel.ToString("G7", CultureInfo.InvariantCulture));
    }

    /// <summary>Info button: the HUD's info panel shows the skill's icon and description.</summary>
    public void SkillInfoUpdate()
    {
        if (HUD is null || skill is not { } s)
        {
            return;
        }

        HUD.skillInfoPanel?.SetActive(true);
        if (HUD.skillInfoIcon is not null)
        {
            HUD.skillInfoIcon.sprite = s.skillTexture;
        }

        if (HUD.skillInfoText is not null)
        {
            HUD.skillInfoText.text = s.skillDscription;
        }
    }

    /// <summary>Upgrade button: one level for its price in points, or the not-enough-points warning.</summary>
    public void UpgradeSkills()
    {
        if (HUD is null || skill is not { } s)
        {
            return;
        }

        if (s.currentSkillLevel >= s.maxSkillLevel || HUD.skillPoints < 0)
        {
            return;
        }

        if (s.priceForOneLevel <= HUD.skillPoints)
        {
            s.currentSkillLevel++;
            HUD.skillPoints -= s.priceForOneLevel;
            HUD.UpdateSkills(SkillIndex);
            return;
        }

        HUD.showNotEnoughPoints = true;
        if (HUD.pointsWarning is not null)
        {
            HUD.pointsWarning.text = string.Format(CultureInfo.InvariantCulture, WarningFormat, s.priceForOneLevel, HUD.skillPoints);
        }
    }
}
