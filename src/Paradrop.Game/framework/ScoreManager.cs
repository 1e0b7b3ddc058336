using System.Globalization;
using System.Text.Json.Nodes;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Framework;

/// <summary>
/// The level's score: hit feedback for the player's shots and the kill count. Lives on the one scene
/// object tagged "ScoreManager".
/// </summary>
public sealed class ScoreManager : Behaviour, IRunReportSource
{
    public const string Tag = "ScoreManager";

    /// <summary>Played at volume 0.3 for every damaging hit.</summary>
    public AudioClip? hitSound;

    /// <summary>The HUD whose hit crosshair flashes; found by name on the first frame when unset.</summary>
    public HUDManager? hud;

    public int finalScore;

    public int killedEnemies;

    /// <summary>Shows the score and the kills; refreshed when either changes.</summary>
    public Text? scoreText;

    /// <summary>The words before the two numbers, in the language the interface speaks.</summary>
    public string scoreWord = "SCORE";
    public string killsWord = "KILLS";

    private AudioSource? source;
    private int shownScore = -1;
    private int shownKills = -1;

    protected override void Start()
    {
        hud ??= FindGameObject(HUDManager.ObjectName)?.GetComponent<HUDManager>();
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        hitSound ??= GameSounds.Click(7);
    }

    /// <summary>A hit landed: the hit sound at volume 0.3 and a flash of the hit crosshair.</summary>
    public void HitMarker()
    {
        if (source is not null && hitSound is not null)
        {
            source.PlayOneShot(hitSound, 0.3f);
        }

        hud?.FlashHitCrosshair();
    }

    protected override void Update()
    {
        if (scoreText is null || (shownScore == finalScore && shownKills == killedEnemies))
        {
            return;
        }

        shownScore = finalScore;
        shownKills = killedEnemies;
        scoreText.text = string.Create(CultureInfo.InvariantCulture, $"{scoreWord} {finalScore}   {killsWord} {killedEnemies}");
    }

    /// <summary>Adds points to the final score and counts one more kill.</summary>
    public void AddScore(int points)
    {
        finalScore += points;
        killedEnemies++;
    }

    /// <summary>The run report's score and kills.</summary>
    public void AddToReport(JsonObject report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["score"] = finalScore;
        report["kills"] = killedEnemies;
    }
}
