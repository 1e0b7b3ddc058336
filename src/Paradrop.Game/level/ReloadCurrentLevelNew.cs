using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Level;

/// <summary>
/// The level-end fade: hides the HUD, waits, then fades the screen to white while the master volume ramps
/// with it, and once the fade is full hands over to the level manager: completed if its completed flag is
/// set, failed otherwise (asked again every frame; the manager's guards keep the reward and the ad single).
/// </summary>
public sealed class ReloadCurrentLevelNew : Behaviour
{
    private static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);

    public float secBeforeFade = 1f;

    /// <summary>Seconds of the fade; at 0 or below the fade never starts, so nothing ends.</summary>
    public float fadeTime = 5f;

    public bool fadeIn;
    public float tempTime;
    public float time;
    public HUDManager? HUD;


    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        HUD ??= FindObjectOfType<HUDManager>();
        if (HUD is not null)
        {
            HUD.hudState = 2;
        }

        yield return new WaitForSeconds(secBeforeFade);
        fadeIn = true;
    }

    protected override void Update()
    {
        var manager = LevelManager.m_instance;
        if (manager is null)
        {
            return;
        }

        if (!manager.m_Completed && HUD?.damageImage is { } overlay)
        {
            overlay.color = HalfWhite;
        }

        if (fadeIn)
        {
            if (time < fadeTime)
            {
                time += Time.deltaTime;
            }

            tempTime = fadeTime > 0f ? Math.Clamp(time / fadeTime, 0f, 1f) : 0f;
            engine.audio.listenerVolume = tempTime;
            if (HUD?.fadeImage is { } fade)
            {
                fade.color = new Color(1f, 1f, 1f, tempTime);
            }
        }

        if (tempTime >= 1f && !manager.m_Completed)
        {
            manager.PlayerIsKilled();
        }

        if (tempTime >= 1f && manager.m_Completed)
        {
            manager.PlayerCompletedLevel();
        }
    }
}
