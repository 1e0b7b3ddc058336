/*
 * Builds short clips from layers of filtered noise and tones. Each public method hands ClipCache a
 * key of name, variant and seed together with the private maker that can fill it. The maker
 * receives nothing but that key, so whatever changes the sound has to travel in it or be fixed in
 * the maker. A maker starts from a silent buffer, adds its layers through envelopes and names the
 * result with Clip. Random draws come from one source per clip in a fixed order, so inserting or
 * moving a draw alters the later ones for the same seed.
 */
using Paradrop.Engine.Audio;
using Paradrop.Engine.Maths;
using static Paradrop.Engine.Audio.Synth;

namespace Paradrop.Game.Sounds;

/// <summary>The first-person player's sounds: footsteps by surface, ladder rungs, crawling, vaults, breathing, slow motion and teleporters.</summary>
public static partial class GameSounds
{
    /// <summary>One footstep: a scuff and a heel strike coloured by the surface (grass swishes, metal rings, wood knocks).</summary>
    public static AudioClip Step(StepSurface surface, int seed = 1) => ClipCache.GetOrMake(new(nameof(Step), (int)surface, seed), MakeStep);

    /// <summary>
    /// Casts the variant back to the surface that Step packed into it. The clip's name carries the
    /// surface but not the seed, so variants of one surface share a name and only the cache key
    /// tells them apart.
    /// </summary>
    private static AudioClip MakeStep(ClipRecipe key)
    {
        var surface = (StepSurface)key.variant;
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.25f);
        // One draw per clip, shared by the layers that use it so they shift together: at 0.85 the
        // metal partials of 520 and 1370 Hz become 442 and 1164.5 Hz, and their ratio holds.
        var v = r.Range(0.85f, 1.15f);
        switch (surface)
        {
            case StepSurface.Wood:
                Add(mix, Noise(mix.Length, r, 150f, 1800f * v), 0.7f, new Envelope(0.002f, 0.02f));
                Add(mix, Tone(mix.Length, 180f * v, 150f * v), 0.8f, new Envelope(0.001f, 0.05f));
                Add(mix, Tone(mix.Length, 410f * v), 0.25f, new Envelope(0.001f, 0.03f));
                break;
            case StepSurface.Metal:
                Add(mix, Noise(mix.Length, r, 600f, 5000f), 0.5f, new Envelope(0.001f, 0.015f));
                Add(mix, Tone(mix.Length, 520f * v), 0.5f, new Envelope(0.001f, 0.09f));
                Add(mix, Tone(mix.Length, 1370f * v), 0.3f, new Envelope(0.001f, 0.07f));
                Add(mix, Tone(mix.Length, 90f), 0.3f, new Envelope(0.001f, 0.03f));
                break;
            case StepSurface.Grass:
                // The 0.02 s attack, against 0.001 s for the metal noise, lets the grass swish in
                // instead of clicking.
                Add(mix, Noise(mix.Length, r, 1200f, 7000f * v), 0.8f, new Envelope(0.02f, 0.06f));
                Add(mix, Noise(mix.Length, r, 60f, 400f), 0.35f, new Envelope(0.006f, 0.04f));
                break;
            // Concrete lands here, as does any value without its own case, so a new surface sounds
            // like concrete until it gets one.
            default:
                Add(mix, Noise(mix.Length, r, 80f, 1100f * v), 1f, new Envelope(0.003f, 0.03f));
                Add(mix, Noise(mix.Length, r, 2500f, 8000f), 0.2f, new Envelope(0.001f, 0.012f));
                Add(mix, Tone(mix.Length, 70f), 0.3f, new Envelope(0.002f, 0.03f));
                break;
        }

        return Clip($"Step{surface}", mix);
    }

    /// <summary>A hand or boot on a ladder rung: a clank on metal (and iron rungs set in concrete), a hollow knock on wood.</summary>
    public static AudioClip Rung(StepSurface surface, int seed = 1) => ClipCache.GetOrMake(new(nameof(Rung), (int)surface, seed), MakeRung);

    private static AudioClip MakeRung(ClipRecipe key)
    {
        var surface = (StepSurface)key.variant;
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.3f);
        var v = r.Range(0.9f, 1.1f);
        switch (surface)
        {
            case StepSurface.Metal:
            case StepSurface.Concrete:
                // Concrete reuses the metal layers with pitch and decay both cut to 0.6: before v,
                // 740 Hz with a 0.12 s decay becomes 444 Hz with 0.072 s, a lower and shorter
                // ring.
                var dull = surface == StepSurface.Concrete ? 0.6f : 1f;
                Add(mix, Noise(mix.Length, r, 400f, 4000f), 0.5f, new Envelope(0.001f, 0.01f));
                Add(mix, Tone(mix.Length, 740f * v * dull), 0.6f, new Envelope(0.001f, 0.12f * dull));
                Add(mix, Tone(mix.Length, 1960f * v * dull), 0.25f, new Envelope(0.001f, 0.08f * dull));
                break;
            // Wood and grass both take this knock, though the name below still says which was
            // asked for.
            default:
                Add(mix, Noise(mix.Length, r, 120f, 1500f * v), 0.7f, new Envelope(0.001f, 0.025f));
                Add(mix, Tone(mix.Length, 210f * v, 170f * v), 0.7f, new Envelope(0.001f, 0.06f));
                Add(mix, Tone(mix.Length, 460f * v), 0.2f, new Envelope(0.001f, 0.03f));
                break;
        }

        return Clip($"Rung{surface}", mix);
    }

    /// <summary>Cloth and elbows dragged over the ground: earth and grass rustle, concrete grits, wood knocks, metal rings.</summary>
    public static AudioClip Crawl(StepSurface surface, int seed = 1) => ClipCache.GetOrMake(new(nameof(Crawl), (int)surface, seed), MakeCrawl);

    /// <summary>
    /// The main noise layers have attacks of 0.05 to 0.08 s, which makes a drag where MakeStep
    /// makes a strike.
    /// </summary>
    private static AudioClip MakeCrawl(ClipRecipe key)
    {
        var surface = (StepSurface)key.variant;
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.45f);
        switch (surface)
        {
            case StepSurface.Concrete:
                Add(mix, Noise(mix.Length, r, 1500f, 7500f), 0.8f, new Envelope(0.05f, 0.1f, 0.05f));
                Add(mix, Noise(mix.Length, r, 80f, 400f), 0.3f, new Envelope(0.02f, 0.05f));
                break;
            case StepSurface.Wood:
                Add(mix, Noise(mix.Length, r, 200f, 2500f), 0.8f, new Envelope(0.08f, 0.12f, 0.05f));
                Add(mix, Tone(mix.Length, 160f, 130f), 0.5f, new Envelope(0.002f, 0.07f));
                break;
            case StepSurface.Metal:
                Add(mix, Noise(mix.Length, r, 800f, 6000f), 0.7f, new Envelope(0.06f, 0.1f, 0.05f));
                // Draws its pitch, 549 to 671 Hz, after the noise above has used r; swapping the
                // two lines would change this clip for a given seed.
                Add(mix, Tone(mix.Length, 610f * r.Range(0.9f, 1.1f)), 0.3f, new Envelope(0.002f, 0.15f));
                break;
            // The fallback here is the grass rustle, unlike in MakeStep, because concrete has its
            // own case.
            default:
                Add(mix, Noise(mix.Length, r, 300f, 3500f), 1f, new Envelope(0.08f, 0.12f, 0.05f));
                Add(mix, Noise(mix.Length, r, 60f, 300f), 0.4f, new Envelope(0.03f, 0.06f));
                break;
        }

        return Clip($"Crawl{surface}", mix);
    }

    /// <summary>Hands slapping a wall top, a cloth whoosh, and the landing thud.</summary>
    public static AudioClip Vault(int seed = 1) => ClipCache.GetOrMake(new(nameof(Vault), 0, seed), MakeVault);

    /// <summary>
    /// Every layer spans the whole buffer, and the fourth Envelope value sets when it is heard: the
    /// slap at 0, the whoosh at 0.05 s and the landing at 0.45 s. That leaves the landing 0.25 s to
    /// fade, so a later one needs a longer buffer.
    /// </summary>
    private static AudioClip MakeVault(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.7f);
        Add(mix, Noise(mix.Length, r, 200f, 3000f), 0.9f, new Envelope(0.001f, 0.02f));
        Add(mix, Noise(mix.Length, r, 500f, 2500f), 0.5f, new Envelope(0.12f, 0.1f, 0f, 0.05f));
        Add(mix, Noise(mix.Length, r, 50f, 500f), 1f, new Envelope(0.003f, 0.05f, 0f, 0.45f));
        Add(mix, Tone(mix.Length, 65f), 0.4f, new Envelope(0.002f, 0.05f, 0f, 0.45f));
        return Clip("Vault", mix);
    }

    /// <summary>Two seconds of hard breathing, in and out twice. Loops seamlessly.</summary>
    public static AudioClip BreathLoop(int seed = 1) => ClipCache.GetOrMake(new(nameof(BreathLoop), 0, seed), MakeBreathLoop);

    private static AudioClip MakeBreathLoop(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        // Loop uses up 0.25 s of this, leaving 2 s. At one pulse a second that holds two whole
        // breaths, so the rhythm meets itself where the clip wraps; a fractional count would make
        // it jump.
        var mix = Silence(2.25f);
        Add(mix, Pulse(Noise(mix.Length, r, 300f, 2500f), 1f, 1f, 3f), 1f);
        Add(mix, Pulse(Noise(mix.Length, r, 700f, 4000f), 1f, 1f, 6f), 0.3f);
        return Clip("BreathLoop", Loop(mix, 0.25f));
    }

    /// <summary>A deep falling sweep going into slow motion, or a rising one coming out.</summary>
    public static AudioClip SlowMotion(bool into) => ClipCache.GetOrMake(new(nameof(SlowMotion), into ? 1 : 0, 0), MakeSlowMotion);

    private static AudioClip MakeSlowMotion(ClipRecipe key)
    {
        var into = key.variant != 0;
        // The key's seed is 0 both ways, so the noise seed is chosen here from the direction.
        var r = new RandomSource(into ? 11 : 12);
        var mix = Silence(0.9f);
        var (from, to) = into ? (420f, 60f) : (60f, 420f);
        Add(mix, Tone(mix.Length, from, to), 0.8f, new Envelope(0.05f, 0.35f, 0.2f));
        Add(mix, Noise(mix.Length, r, 100f, 900f), 0.4f, new Envelope(0.1f, 0.3f, 0.1f));
        return Clip(into ? "SlowMotionIn" : "SlowMotionOut", mix);
    }

    /// <summary>A shimmering rise for a teleporter pad.</summary>
    public static AudioClip Teleport() => ClipCache.GetOrMake(new(nameof(Teleport), 0, 0), MakeTeleport);

    private static AudioClip MakeTeleport(ClipRecipe key)
    {
        var r = new RandomSource(13);
        var mix = Silence(0.8f);
        Add(mix, Tone(mix.Length, 300f, 1500f), 0.6f, new Envelope(0.02f, 0.3f, 0.2f));
        // Starts and ends at 1.5 times the layer above (450 / 300 and 2250 / 1500), so the two
        // rise as one interval; retune them together.
        Add(mix, Tone(mix.Length, 450f, 2250f), 0.3f, new Envelope(0.02f, 0.3f, 0.2f));
        Add(mix, Noise(mix.Length, r, 2000f, 9000f), 0.2f, new Envelope(0.05f, 0.25f, 0.2f));
        return Clip("Teleport", mix);
    }
}
