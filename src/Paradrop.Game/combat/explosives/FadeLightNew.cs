/*
 * Dims the light on its own object linearly: Start reads the starting intensity and derives the
 * loss per second, then Update counts delay down before lowering the intensity each frame.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Combat;

/// <summary>Fades its object's light to dark over <see cref="fadeTime"/> seconds after <see cref="delay"/>.</summary>
public sealed class FadeLightNew : Behaviour, IPoolReset
{
    private (float delay, float fadeTime, float fadeSpeed, float intensity, Color color) template;

    public float delay;

    public float fadeTime;

    /// <summary>Intensity lost per second; computed on the first frame.</summary>
    public float fadeSpeed;

    /// <summary>The current intensity.</summary>
    public float intensity;

    public Color color = Color.white;

    private Light? fading;

    void IPoolReset.CaptureTemplateState() => template = (delay, fadeTime, fadeSpeed, intensity, color);

    /// <summary>
    /// A run uses up delay, so it comes back from the template; with fading null, Update idles
    /// until Start finds the light again.
    /// </summary>
    void IPoolReset.ResetForReuse()
    {
        (delay, fadeTime, fadeSpeed, intensity, color) = template;
        fading = null;
    }

    protected override void Start()
    {
        fading = GetComponent<Light>();
        if (fading is null)
        {
            Destroy(this);
            return;
        }

        intensity = fading.intensity;
        fadeTime = Math.Abs(fadeTime);
        // Intensity 2 over 4 seconds loses 0.5 per second; a fadeTime of 0 skips the division and
        // fades in one second.
        fadeSpeed = fadeTime != 0f ? intensity / fadeTime : intensity;
    }

    protected override void Update()
    {
        if (fading is null)
        {
            return;
        }

        if (delay > 0f)
        {
            // Time left over in the frame that ends the delay is not carried into the fade.
            delay -= Time.deltaTime;
            return;
        }

        if (intensity > 0f)
        {
            intensity -= fadeSpeed * Time.deltaTime;
            fading.intensity = intensity;
        }
    }
}
