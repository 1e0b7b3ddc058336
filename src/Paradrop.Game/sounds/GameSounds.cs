using Paradrop.Engine.Audio;
using Paradrop.Engine.Maths;
using static Paradrop.Engine.Audio.Synth;

namespace Paradrop.Game.Sounds;

/// <summary>
/// The game's sounds, made in code with the engine's synthesiser: mono, 44.1 kHz, peaking at 0.9. The
/// same seed gives the same clip, so a level sounds the same on every run; another seed gives a variant.
/// </summary>
public static partial class GameSounds
{
    /// <summary>Crack, body and low thump of a rifle shot.</summary>
    public static AudioClip Gunshot(int seed = 1) => ClipCache.GetOrMake(new(nameof(Gunshot), 0, seed), MakeGunshot);

    private static AudioClip MakeGunshot(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.6f);
        Add(mix, Noise(mix.Length, r, 200f, 6000f), 1f, new Envelope(0.0005f, 0.04f));
        Add(mix, Noise(mix.Length, r, 60f, 900f), 0.7f, new Envelope(0.001f, 0.14f));
        Add(mix, Tone(mix.Length, 95f, 45f), 0.6f, new Envelope(0.001f, 0.06f));
        return Clip("Gunshot", mix);
    }

    /// <summary>A bullet or a body hitting a surface: filtered noise plus the ring of the material.</summary>
    public static AudioClip Impact(ImpactKind kind, int seed = 1) => ClipCache.GetOrMake(new(nameof(Impact), (int)kind, seed), MakeImpact);

    private static AudioClip MakeImpact(ClipRecipe key)
    {
        var kind = (ImpactKind)key.variant;
        var seed = key.seed;
        var r = new RandomSource(seed);
        var recipe = Recipes[(int)kind];
        var mix = Silence(recipe.seconds);
        Add(mix, Noise(mix.Length, r, recipe.noiseLowHz, recipe.noiseHighHz), 1f, new Envelope(0.0008f, recipe.noiseDecay));
        for (var i = 0; i < recipe.partials.Length; i++)
        {
            var hz = recipe.partials[i] * r.Range(0.96f, 1.04f);
            Add(mix, Tone(mix.Length, hz, hz * recipe.glide), recipe.ringGain / (i + 1), new Envelope(0.0005f, recipe.ringDecay));
        }

        return Clip($"Impact{kind}", mix);
    }

    /// <summary>A blast and its long rumble.</summary>
    public static AudioClip Explosion(int seed = 1) => ClipCache.GetOrMake(new(nameof(Explosion), 0, seed), MakeExplosion);

    private static AudioClip MakeExplosion(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(2.5f);
        Add(mix, Noise(mix.Length, r, 30f, 1200f), 1f, new Envelope(0.004f, 0.35f));
        Add(mix, Noise(mix.Length, r, 20f, 220f), 1.4f, new Envelope(0.02f, 0.9f));
        Add(mix, Tone(mix.Length, 55f, 28f), 0.6f, new Envelope(0.01f, 0.4f));
        return Clip("Explosion", mix);
    }

    /// <summary>A grenade knocking on the ground.</summary>
    public static AudioClip Bounce(int seed = 1) => ClipCache.GetOrMake(new(nameof(Bounce), 0, seed), MakeBounce);

    private static AudioClip MakeBounce(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.15f);
        Add(mix, Tone(mix.Length, 230f, 150f), 1f, new Envelope(0.001f, 0.03f));
        Add(mix, Noise(mix.Length, r, 100f, 1800f), 0.5f, new Envelope(0.001f, 0.012f));
        return Clip("Bounce", mix);
    }

    /// <summary>The armed charge's beep.</summary>
    public static AudioClip Beep() => ClipCache.GetOrMake(new(nameof(Beep), 0, 0), MakeBeep);

    private static AudioClip MakeBeep(ClipRecipe key)
    {
        var mix = Silence(0.16f);
        Add(mix, Tone(mix.Length, 1250f), 1f, new Envelope(0.004f, 0.01f, 0.1f));
        return Clip("Beep", mix);
    }

    /// <summary>A mechanical click (arming, switch).</summary>
    public static AudioClip Click(int seed = 1) => ClipCache.GetOrMake(new(nameof(Click), 0, seed), MakeClick);

    private static AudioClip MakeClick(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.04f);
        Add(mix, Noise(mix.Length, r, 2000f, 9000f), 1f, new Envelope(0.0002f, 0.003f));
        Add(mix, Tone(mix.Length, 3100f), 0.5f, new Envelope(0.0002f, 0.005f));
        return Clip("Click", mix);
    }

    /// <summary>Pressing a mine into the dirt, then its arming click.</summary>
    public static AudioClip Plant(int seed = 1) => ClipCache.GetOrMake(new(nameof(Plant), 0, seed), MakePlant);

    private static AudioClip MakePlant(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.35f);
        Add(mix, Noise(mix.Length, r, 80f, 1300f), 1f, new Envelope(0.003f, 0.06f));
        Add(mix, Noise(mix.Length, r, 2000f, 9000f), 0.6f, new Envelope(0.0002f, 0.004f, 0f, 0.18f));
        Add(mix, Tone(mix.Length, 2600f), 0.3f, new Envelope(0.0002f, 0.006f, 0f, 0.18f));
        return Clip("Plant", mix);
    }

    /// <summary>One step on hard ground.</summary>
    public static AudioClip Footstep(int seed = 1) => ClipCache.GetOrMake(new(nameof(Footstep), 0, seed), MakeFootstep);

    private static AudioClip MakeFootstep(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.2f);
        Add(mix, Noise(mix.Length, r, 80f, 1000f * r.Range(0.8f, 1.2f)), 1f, new Envelope(0.004f, 0.035f));
        Add(mix, Tone(mix.Length, 75f), 0.3f, new Envelope(0.002f, 0.03f));
        return Clip("Footstep", mix);
    }

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip UiClick() => ClipCache.GetOrMake(new(nameof(UiClick), 0, 0), MakeUiClick);

    private static AudioClip MakeUiClick(ClipRecipe key)
    {
        var mix = Silence(0.06f);
        Add(mix, Tone(mix.Length, 1800f), 1f, new Envelope(0.001f, 0.012f));
        Add(mix, Tone(mix.Length, 3600f), 0.3f, new Envelope(0.001f, 0.008f));
        return Clip("UiClick", mix);
    }

    /// <summary>Two seconds of rotor: air chopped by the blades eleven times a second over a low hum. Loops seamlessly.</summary>
    public static AudioClip HelicopterRotorLoop(int seed = 1) => ClipCache.GetOrMake(new(nameof(HelicopterRotorLoop), 0, seed), MakeHelicopterRotorLoop);

    private static AudioClip MakeHelicopterRotorLoop(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(2.25f);
        Add(mix, Pulse(Noise(mix.Length, r, 40f, 700f), 11f, 0.8f, 4f), 1f);
        Add(mix, Pulse(Tone(mix.Length, 44f), 11f, 0.5f, 2f), 0.4f);
        return Clip("HelicopterRotorLoop", Loop(mix, 0.25f));
    }

    /// <summary>One second of engine at idle: a buzzing fundamental with its harmonics and firing noise. Loops seamlessly.</summary>
    public static AudioClip EngineLoop(int seed = 1) => ClipCache.GetOrMake(new(nameof(EngineLoop), 0, seed), MakeEngineLoop);

    private static AudioClip MakeEngineLoop(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(1.2f);
        for (var k = 1; k <= 8; k++)
        {
            Add(mix, Tone(mix.Length, 60f * k), 0.5f / k);
        }

        Add(mix, Pulse(Noise(mix.Length, r, 50f, 500f), 30f, 0.6f, 2f), 0.5f);
        return Clip("EngineLoop", Loop(mix, 0.2f));
    }

    /// <summary>Four seconds of wind, rising and falling twice. Loops seamlessly.</summary>
    public static AudioClip Wind(int seed = 1) => ClipCache.GetOrMake(new(nameof(Wind), 0, seed), MakeWind);

    private static AudioClip MakeWind(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(4.5f);
        Add(mix, Pulse(Noise(mix.Length, r, 60f, 600f), 0.5f, 0.6f, 1f), 1f);
        Add(mix, Pulse(Noise(mix.Length, r, 800f, 1600f), 0.5f, 0.8f, 2f), 0.15f);
        return Clip("Wind", Loop(mix, 0.5f));
    }

    private sealed record ImpactRecipe(
        float seconds, float noiseLowHz, float noiseHighHz, float noiseDecay, float[] partials, float ringGain, float ringDecay, float glide);

    // In ImpactKind order.
    private static readonly ImpactRecipe[] Recipes =
    [
        new(0.25f, 300f, 3500f, 0.03f, [180f], 0.4f, 0.02f, 0.8f),
        new(0.3f, 400f, 2200f, 0.02f, [420f, 650f], 0.9f, 0.045f, 1f),
        new(0.8f, 1500f, 8000f, 0.01f, [950f, 1410f, 2280f, 3120f], 0.7f, 0.22f, 1f),
        new(0.6f, 3000f, 12000f, 0.05f, [2600f, 3900f, 5300f], 0.6f, 0.12f, 1f),
        new(0.3f, 40f, 450f, 0.05f, [90f], 0.9f, 0.06f, 0.65f),
    ];
}
