using Paradrop.Engine.UI;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Level;

public sealed partial class LevelManager
{
    public const string HeliShownLog = "hahah";

    /// <summary>Far clip on foot, and while the parachute drop is under way.</summary>
    public const float GroundFarClip = 150f;
    public const float DropFarClip = 700f;

    /// <summary>The player's gravity on foot and under the slow parachute descent.</summary>
    public const float GroundGravity = 20f;
    public const float DropGravity = 5f;

    /// <summary>Timed call (0.3 s after the first frame): wakes the enemies, places the player and sets up the start or the drop.</summary>
    public void ActivateLevelObjects()
    {
        var level = currentLevel;
        level.EnemyObj?.SetActive(true);
        if (m_Player is not null && level.PlayerPos is not null)
        {
            m_Player.transform.SetPositionAndRotation(level.PlayerPos.position, level.PlayerPos.rotation);
        }

        var camera = engine.rendering.mainCamera;
        if (!level.FlyAnimation)
        {
            if (camera is not null)
            {
                camera.farClipPlane = GroundFarClip;
            }

            if (playerController is not null)
            {
                playerController.gravity = GroundGravity;
            }

            if (m_Droplocation is not null)
            {
                Destroy(m_Droplocation);
            }

            Invoke(nameof(MissionStatement), 2f);
        }
        else
        {
            if (camera is not null)
            {
                camera.farClipPlane = DropFarClip;
            }

            if (playerController is not null)
            {
                playerController.gravity = DropGravity;
            }

            if (m_Droplocation is not null && level.DropPos is not null)
            {
                m_Droplocation.transform.position = level.DropPos.position;
            }
        }

        OffScree?.BuildMarkerList();
        var statement = (uint)m_CurrentLevel < (uint)levelStatements.Count ? StatementText.WithLineBreaks(levelStatements[m_CurrentLevel]) : string.Empty;
        SetText(PauseTextStatement, statement);
        SetText(FailTextStatement, statement);
        SetText(CompleteTextStatement, statement);
    }

    /// <summary>Shows the pop-up with the text of the first objective not yet reached (hidden again 2 s later).</summary>
    public void MissionStatement()
    {
        MissionPanel?.transform.parent?.gameObject.SetActive(true);
        Invoke(nameof(waitedeffect), 2f);
        var level = currentLevel;
        if (!level.Parashot)
        {
            SetText(MissionPanel, level.MissionStatements[0]);
            if (Anim is not null && JumpButton is not null)
            {
                Anim.transform.SetParent(JumpButton.transform, false);
                if (Anim.GetComponent<RectTransform>() is { } rect)
                {
                    rect.anchoredPosition = default;
                }

                Anim.SetActive(true);
            }

            m_HeliObj?.SetActive(false);
        }
        else if (!level.GetinCar)
        {
            SetText(MissionPanel, level.MissionStatements[1]);
        }
        else if (!level.GoCity)
        {
            SetText(MissionPanel, level.MissionStatements[2]);
        }
        else if (!level.GetHeli)
        {
            SetText(MissionPanel, level.MissionStatements[3]);
            m_HeliObj?.SetActive(true);
            Log.Info(HeliShownLog);
            OffScree?.RemoveAllMarkers();
        }
    }

    /// <summary>Timed call: hides the mission pop-up.</summary>
    public void waitedeffect() => MissionPanel?.transform.parent?.gameObject.SetActive(false);

    /// <summary>The parachute opened: the first objective.</summary>
    public void PlayerParashotOpen() => currentLevel.Parashot = true;

    /// <summary>Hides the tutorial pointer.</summary>
    public void OffHelp() => Anim?.SetActive(false);

    /// <summary>The player got into a car: the second objective.</summary>
    public void PlayerInCar() => currentLevel.GetinCar = true;

    /// <summary>Driving: the steering control shows (no panel object is switched); the HUD drops the walking aids.</summary>
    public void CarControls()
    {
        m_CurrentPanel = LevelPanel.VehicleControls;
        SteeringButton?.SetActive(true);
        SetDriving(true);
    }

    /// <summary>On foot again: the steering control hides.</summary>
    public void NormalControls()
    {
        m_CurrentPanel = LevelPanel.InGame;
        SteeringButton?.SetActive(false);
        SetDriving(false);
    }

    private void SetDriving(bool value)
    {
        if (FindObjectOfType<HUDManager>() is { } hud)
        {
            hud.driving = value;
        }
    }

    /// <summary>The player boarded the helicopter: the last objective.</summary>
    public void PlayerInHeli() => currentLevel.GetHeli = true;

    /// <summary>An enemy died. Reaching the kill count meets the kill objective and the car objective with it.</summary>
    public void PlayerKilledAnEnemy()
    {
        m_EnemiesKilled++;
        var level = currentLevel;
        if (m_EnemiesKilled == level.EnemyKills)
        {
            level.GoCity = true;
            level.GetinCar = true;
        }
    }

    public void PlayerKilledEnemies() => currentLevel.GoCity = true;

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }

    private void FitScreen()
    {
        if (engine.rendering.mainCamera is not { } camera)
        {
            return;
        }

        var aspect = camera.aspect;
        if (aspect == 16f / 9f)
        {
            Resize(1152, 648);
        }
        else if (aspect == 4f / 3f)
        {
            Resize(800, 600);
        }
    }

    private void Resize(int width, int height)
    {
        engine.screen.SetResolution(width, height, true);
        if (m_LevelPanels[LevelPanel.Pause]?.GetComponentInParent<CanvasScaler>() is { } scaler)
        {
            scaler.referenceResolution = new System.Numerics.Vector2(width, height);
        }
    }
}
