using Paradrop.Engine.UI;

namespace Paradrop.Game.Level;

// The buttons of the panels and the top bar, and the level list.
public sealed partial class MainmenuManager
{
    public void MainMenuPlayButton()
    {
        ActivateSpecficPanel(MainmenuPanel.ModeChoice);
        ShowInsert();
    }

    public void TopBarHomeBtn()
    {
        ActivateSpecficPanel(MainmenuPanel.Main);
        ShowInsert();
    }

    public void TopBarGunsBtn() => OpenGunShop();

    public void ModeGunsButton() => OpenGunShop();

    public void TopBarSettingBtn() => OpenSettings();

    public void ModeSettingButton() => OpenSettings();

    /// <summary>The store page of the phone build; the desktop has none.</summary>
    public void TopBarRateUsBtn()
    {
    }

    /// <summary>
    /// One panel back: the main panel quits; settings and the gun shop go to the main panel (the shop
    /// follows settings in the panel order, so one step back from it would land there).
    /// </summary>
    public void TopBarBackBtn()
    {
        if (m_currentpanel == MainmenuPanel.Main)
        {
            engine.Quit();
            return;
        }

        var target = m_currentpanel == MainmenuPanel.Settings ? MainmenuPanel.Main : m_currentpanel - 1;
        if (target == MainmenuPanel.Settings)
        {
            target = MainmenuPanel.Main;
        }

        ShowInsert();
        ActivateSpecficPanel(target);
    }

    public void ModeCompaignButton()
    {
        ActivateSpecficPanel(MainmenuPanel.LevelList);
        LevelLockUnlockFunction();
        ShowInsert();
    }

    /// <summary>Chooses level <paramref name="LevelIndex"/> and shows its briefing.</summary>
    public void SpecficLevelBtn(int LevelIndex)
    {
        Settings.SetInt(LevelProgress.SelectedLevel, LevelIndex);
        if (MissionText is not null && LevelObj is not null && (uint)LevelIndex < (uint)LevelObj.transform.childCount)
        {
            MissionText.text = LevelObj.transform.GetChild(LevelIndex).gameObject.name;
        }

        if (MissionObjectiveText is not null)
        {
            MissionObjectiveText.text = (uint)LevelIndex < (uint)LevelStatements.Length ? StatementText.WithLineBreaks(LevelStatements[LevelIndex]) : string.Empty;
        }

        ActivateSpecficPanel(MainmenuPanel.Briefing);
        ShowInsert();
    }

    /// <summary>Starts loading the level scene in the background and shows the loading panel.</summary>
    public void StatementPlayBtn()
    {
        if (levelLoad is not { isDone: false })
        {
            if (engine.scenes.IsRegistered(LevelSceneIndex))
            {
                // Progress reaches the store before the scene is replaced.
                engine.FlushSettings();
                levelLoad = engine.scenes.LoadSceneAsync(LevelSceneIndex);
            }
            else
            {
                Log.Error($"The level scene ({LevelSceneIndex}) is not in this build");
            }
        }

        // Shown once the load exists, so that the panel shows its progress from its first frame.
        ActivateSpecficPanel(MainmenuPanel.Loading);
    }

    /// <summary>
    /// Opens every level up to the stored "LevelUnlocked". The first button is always open and the
    /// last child is not a level, so neither is touched; nothing is locked again here.
    /// </summary>
    public void LevelLockUnlockFunction()
    {
        if (LevelObj is null)
        {
            return;
        }

        var list = LevelObj.transform;
        var unlocked = Settings.GetInt(LevelProgress.LevelUnlocked);
        for (var i = 1; i < list.childCount - 1; i++)
        {
            if (i > unlocked)
            {
                continue;
            }

            var button = list.GetChild(i);
            if (button.gameObject.GetComponent<Button>() is { } clickable)
            {
                clickable.interactable = true;
            }

            if (button.childCount > 0)
            {
                button.GetChild(0).gameObject.SetActive(false);
            }
        }
    }

    private void OpenGunShop()
    {
        ActivateSpecficPanel(MainmenuPanel.GunShop);
        Gunactivation(0);

        // Gun 0 is owned, but the buttons still show what the last gun browsed to left them showing.
        CheckGunisLockOrUnlock(0);
        ShowInsert();
    }

    private void OpenSettings()
    {
        ActivateSpecficPanel(MainmenuPanel.Settings);
        ShowInsert();
    }
}
