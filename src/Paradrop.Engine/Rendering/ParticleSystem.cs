using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Rendering;

/// <summary>
/// Particles simulated by the engine in world space, after Update in scaled time. While playing it emits
/// <see cref="emissionRate"/> particles a second plus its bursts, for <see cref="duration"/> seconds (again and
/// again when looping). <see cref="Stop"/> ends the emission; particles already alive live out their lives.
/// Particles live in an array made once, so a running system allocates nothing per frame.
/// </summary>
public sealed partial class ParticleSystem : Behaviour, IPoolReset
{
    private Tuning template;

    private static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private Particle[] buffer = [];
    private int count;
    private bool playing;
    private bool emitting;
    private float cycleTime;
    private float emissionDebt;
    private RandomSource? ownRandom;
    private uint nextSerial;

    internal int renderSlot = -1;

    // Main settings.
    public float duration = 5f;
    public bool looping = true;
    public bool playOnAwake = true;
    public FloatRange startLifetime = 5f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 1f;
    public Color startColor = Color.white;

    /// <summary>Share of the world's gravity (9.81 m/s² down) that pulls the particles.</summary>
    public float gravityModifier;

    /// <summary>Particles beyond this many are not emitted.</summary>
    public int maxParticles = 1000;

    // Emission.
    public float emissionRate = 10f;
    public ParticleBurst[] bursts = [];

    // Shape.
    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Half the opening of the cone, in degrees.</summary>
    public float shapeAngle = 25f;

    public float shapeRadius = 1f;

    /// <summary>Multiplies the start colour over each particle's life; null leaves it alone.</summary>
    public Gradient? colorOverLifetime;

    // Drawing.
    /// <summary>The picture of one particle; null draws a soft round dot.</summary>
    public Texture2D? texture;

    /// <summary>Adds light instead of covering what is behind (sparks, fire).</summary>
    public bool additive;

    /// <summary>Playing: started and not stopped. A system that does not loop stays playing until its last particle dies.</summary>
    public bool isPlaying => playing;

    /// <summary>Still emitting in the current play.</summary>
    public bool isEmitting => emitting;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive() => emitting || count > 0;

    /// <summary>The colour a particle shows now: its start colour through <see cref="colorOverLifetime"/>.</summary>
    public Color GetCurrentColor(in Particle particle) =>
        colorOverLifetime is { } g ? particle.startColor * g.Evaluate(particle.ageFraction) : particle.startColor;

    /// <summary>Starts emitting from the top of a cycle; does nothing to a system that is emitting already.</summary>
    public void Play(bool withChildren = true)
    {
        if (!emitting)
        {
            playing = true;
            emitting = true;
            cycleTime = 0;
            emissionDebt = 0;
            EmitBursts(-1f, 0f);
        }

        if (withChildren)
        {
            ForChildren(transform, static p => p.Play(false));
        }
    }

    /// <summary>Ends the emission; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        playing = false;
        emitting = false;
        if (withChildren)
        {
            ForChildren(transform, static p => p.Stop(false));
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren)
        {
            ForChildren(transform, static p => p.Clear(false));
        }
    }

    /// <summary>Emits particles now, playing or not (up to <see cref="maxParticles"/> alive).</summary>
    public void Emit(int particleCountToEmit)
    {
        for (var i = 0; i < particleCountToEmit && count < maxParticles; i++)
        {
            Spawn();
        }
    }

    protected override void Awake()
    {
        // A pooled copy keeps its generator and only draws a new seed, as a fresh one would.
        var seed = engine.random.Range(int.MinValue, int.MaxValue);
        if (ownRandom is null)
        {
            ownRandom = new RandomSource(seed);
        }
        else
        {
            ownRandom.Reseed(seed);
        }
    }

    void IPoolReset.CaptureTemplateState()
    {
        template = new Tuning(this);

        // A pooled copy grows its buffer now, at load, rather than in the frame of its first burst.
        buffer = new Particle[Math.Max(maxParticles, 16)];
    }

    void IPoolReset.ResetForReuse()
    {
        template.ApplyTo(this);
        count = 0;
        playing = false;
        emitting = false;
        cycleTime = 0;
        emissionDebt = 0;
        nextSerial = 0;
    }

    protected override void OnEnable()
    {
        engine.rendering.particleSystems.Add(this);
        if (playOnAwake)
        {
            Play(false);
        }
    }

    protected override void OnDisable() => engine.rendering.particleSystems.Remove(this);

    /// <summary>Ages, moves and retires the live particles, then emits what the elapsed time calls for.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        var pull = Gravity * (gravityModifier * dt);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref buffer[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0)
            {
                buffer[i] = buffer[--count];
                continue;
            }

            p.velocity += pull;
            p.position += p.velocity * dt;
        }

        if (emitting)
        {
            Advance(dt);
        }

        if (playing && !emitting && count == 0)
        {
            playing = false;
        }
    }

    private void Advance(float dt)
    {
        var previous = cycleTime;
        cycleTime += dt;
        var cycleLength = Math.Max(duration, 1e-4f);
        if (cycleTime < cycleLength)
        {
            EmitBursts(previous, cycleTime);
            EmitByRate(dt);
            return;
        }

        EmitBursts(previous, cycleLength);
        if (!looping)
        {
            EmitByRate(cycleLength - previous);
            cycleTime = cycleLength;
            emitting = false;
            return;
        }

        EmitByRate(dt);

        // A long frame may span more than one cycle; the bursts of the skipped cycles are dropped.
        cycleTime %= cycleLength;
        EmitBursts(-1f, cycleTime);
    }

    /// <summary>Bursts whose time falls in (from, to]; from = −1 takes those at 0 as well.</summary>
    private void EmitBursts(float from, float to)
    {
        for (var i = 0; i < bursts.Length; i++)
        {
            var b = bursts[i];
            if (b.time > from && b.time <= to)
            {
                Emit(b.count);
            }
        }
    }

    private void EmitByRate(float seconds)
    {
        emissionDebt += Math.Max(0f, emissionRate) * seconds;
        var whole = (int)emissionDebt;
        emissionDebt -= whole;
        Emit(whole);
    }

    private void Spawn()
    {
        if (count == buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(maxParticles, Math.Max(16, buffer.Length * 2)));
        }

        var random = ownRandom ??= new RandomSource(0);
        var (local, direction) = SampleShape(random);
        var lifetime = Math.Max(1e-3f, startLifetime.Sample(random));
        buffer[count++] = new Particle
        {
            position = transform.TransformPoint(local),
            velocity = transform.TransformDirection(direction) * startSpeed.Sample(random),
            size = startSize.Sample(random),
            startColor = startColor,
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            serial = nextSerial++,
        };
    }

    private (Vector3 position, Vector3 direction) SampleShape(RandomSource random)
    {
        if (shape == ParticleShape.Sphere)
        {
            var dir = RandomDirection(random);
            return (dir * (shapeRadius * MathF.Cbrt(random.value)), dir);
        }

        // Cone along local +Z: a point in the base disc, tilted outwards by its distance from the centre.
        var radial = MathF.Sqrt(random.value);
        var turn = random.Range(0f, 2f * MathF.PI);
        var across = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var tilt = Math.Clamp(shapeAngle, 0f, 90f) * Mathf.Deg2Rad * radial;
        var direction = new Vector3(across.X * MathF.Sin(tilt), across.Y * MathF.Sin(tilt), MathF.Cos(tilt));
        return (new Vector3(across * (radial * shapeRadius), 0), direction);
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        var z = random.Range(-1f, 1f);
        var turn = random.Range(0f, 2f * MathF.PI);
        var across = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(across * MathF.Cos(turn), across * MathF.Sin(turn), z);
    }

    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.GetComponent<ParticleSystem>() is { } ps)
            {
                action(ps);
            }

            ForChildren(child, action);
        }
    }
}
