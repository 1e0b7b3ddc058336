using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Combat;

/// <summary>The white flash of a close blast: the HUD's full-screen fade image goes from white to clear.</summary>
public sealed class FadeOutNew : Behaviour, IPoolReset
{
    public float fadeTime = 5f;

    public bool fadeOut;

    /// <summary>Fade progress, 0 to 1.</summary>
    public float tempTime;

    /// <summary>Seconds since the fade began.</summary>
    public float time;

    public AudioClip? fadeOutSound;

    public HUDManager? HUD;

    private (float fadeTime, HUDManager? hud) template;

    void IPoolReset.CaptureTemplateState() => template = (fadeTime, HUD);

    void IPoolReset.ResetForReuse()
    {
        (fadeTime, HUD) = template;
        fadeOut = false;
        tempTime = time = 0f;
    }

    protected override void Start()
    {
        HUD ??= FindGameObject(HUDManager.ObjectName)?.GetComponent<HUDManager>();
        fadeOut = true;
        if (fadeOutSound is not null && GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(fadeOutSound);
        }
    }

    protected override void Update()
    {
        if (!fadeOut)
        {
            return;
        }

        if (time < fadeTime)
        {
            time += Time.deltaTime;
        }

        // A fade time of 0 would leave the screen white for good: it clears at once instead.
        tempTime = fadeTime > 0f ? Mathf.InverseLerp(0f, fadeTime, time) : 1f;
        if (HUD?.fadeImage is { } image)
        {
            image.color = Color.white.WithAlpha(1f - tempTime);
        }

        if (tempTime >= 1f)
        {
            enabled = false;
        }
    }
}
