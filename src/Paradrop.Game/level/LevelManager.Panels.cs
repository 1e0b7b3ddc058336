using Paradrop.Engine.Storage;

namespace Paradrop.Game.Level;

public sealed partial class LevelManager
{
    public const string PanelSwitchLog = "------------";
    public const int MenuScene = 0;

    /// <summary>Hides the shown panel and shows panel <paramref name="index"/>; any panel but the in-game one arms the post-panel interstitial.</summary>
    public void ActivateSpecificPanel(int index)
    {
        SetPanel(m_CurrentPanel, false);
        m_CurrentPanel = index;
        SetPanel(index, true);
        if (index != LevelPanel.InGame)
        {
            SetInsertDelay(1f);
        }

        Log.Info(PanelSwitchLog);
    }

    /// <summary>The level-end fade after the player's death: the level failed.</summary>
    public void PlayerIsKilled() => Fail();

    /// <summary>The level failed (the helicopter was destroyed, or every frame once failed).</summary>
    public void PlayerFaildLevel() => Fail();

    /// <summary>The level-end fade after completion: unlock and reward (once), then the completed panel.</summary>
    public void PlayerCompletedLevel()
    {
        m_Completed = true;
        try
        {
            LevelProgress.PayCompletion(Settings);
        }
        catch (SettingsStoreException e)
        {
            // Kept in the store and written by its next flush; said once, as this runs every frame.
            if (!rewardSaveFailed)
            {
                rewardSaveFailed = true;
                Log.Error(e.Message);
            }
        }

        InsertOnce();
        ActivateSpecificPanel(LevelPanel.Completed);
    }

    public void RestartButton()
    {
        Time.timeScale = 1f;
        engine.scenes.LoadScene(engine.scenes.activeSceneIndex);
        ShowInsert();
    }

    public void HomeButton()
    {
        Time.timeScale = 1f;
        engine.scenes.LoadScene(MenuScene);
        ShowInsert();
    }

    /// <summary>On to the next level; the last level stays the last (replaying it pays nothing again).</summary>
    public void NextButton()
    {
        Time.timeScale = 1f;
        var next = Settings.GetInt(LevelProgress.SelectedLevel) + 1;
        Settings.SetInt(LevelProgress.SelectedLevel, Math.Min(next, Math.Max(0, m_levels.Length - 1)));
        engine.scenes.LoadScene(engine.scenes.activeSceneIndex);
        ShowInsert();
    }

    /// <summary>Pauses (time stops, pause panel, vehicle controls hidden) or resumes (vehicle controls back while driving).</summary>
    public void PauseButton()
    {
        m_Paused = !m_Paused;
        var vehicle = m_LevelPanels[LevelPanel.VehicleControls];
        if (m_Paused)
        {
            Time.timeScale = 0f;
            ActivateSpecificPanel(LevelPanel.Pause);
            if (vehicle is not null && vehicle.activeSelf)
            {
                vehicle.SetActive(false);
            }
        }
        else
        {
            Time.timeScale = 1f;
            ActivateSpecificPanel(LevelPanel.InGame);
            if (m_Player is not null && !m_Player.activeSelf)
            {
                vehicle?.SetActive(true);
            }
        }

        ShowInsert();
    }

    public void RateUsButton()
    {
    }

    public void RewardButton()
    {
    }

    private bool rewardSaveFailed;

    private void Fail()
    {
        m_Failed = true;
        ActivateSpecificPanel(LevelPanel.Failed);
        InsertOnce();
    }

    /// <summary>One plain interstitial per level end, however often the end is reported.</summary>
    private void InsertOnce()
    {
        if (x == 0)
        {
            ShowInsert();
            x++;
        }
    }

    private void SetPanel(int index, bool shown)
    {
        if ((uint)index < (uint)m_LevelPanels.Length && m_LevelPanels[index] is { } panel && !panel.IsDestroyed)
        {
            panel.SetActive(shown);
        }
    }
}
