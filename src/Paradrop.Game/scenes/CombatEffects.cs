using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>
/// Impact effect templates. Each stands with its up axis along the surface normal and throws one burst of
/// particles out of the surface, optionally with the surface's hit sound, and removes itself once the
/// particles are gone.
/// </summary>
internal static class CombatEffects
{
    private const float Lifetime = 2f;

    /// <summary>What one burst looks like.</summary>
    public readonly record struct Look(
        string name,
        int count,
        FloatRange lifetime,
        FloatRange speed,
        FloatRange size,
        Color color,
        Color fadeTo,
        float gravity,
        float spreadAngle,
        bool additive,
        bool chips);

    public static readonly Look ConcreteDust = new("ConcreteDust", 32, new(0.5f, 1.1f), new(0.6f, 2.6f), new(0.08f, 0.22f),
        new Color(0.5f, 0.47f, 0.42f, 0.95f), new Color(0.62f, 0.6f, 0.56f, 0f), 0.25f, 40f, false, false);

    public static readonly Look WoodChips = new("WoodChips", 24, new(0.5f, 1f), new(1.8f, 4f), new(0.015f, 0.04f),
        new Color(0.78f, 0.58f, 0.32f), new Color(0.6f, 0.42f, 0.2f, 0f), 1.2f, 35f, false, true);

    public static readonly Look MetalSparks = new("MetalSparks", 30, new(0.12f, 0.4f), new(3.5f, 8f), new(0.02f, 0.05f),
        new Color(1f, 0.85f, 0.4f), new Color(1f, 0.3f, 0.05f, 0f), 1f, 45f, true, false);

    public static readonly Look Blood = new("Blood", 22, new(0.3f, 0.7f), new(0.8f, 3f), new(0.04f, 0.12f),
        new Color(0.55f, 0.02f, 0.02f), new Color(0.3f, 0f, 0f, 0f), 1f, 30f, false, false);

    public static readonly Look GlassShards = new("GlassShards", 28, new(0.5f, 1f), new(1.5f, 4f), new(0.012f, 0.04f),
        new Color(0.85f, 0.95f, 1f, 0.9f), new Color(0.7f, 0.9f, 1f, 0f), 1.4f, 35f, false, true);

    /// <summary>A pane giving way: many larger shards falling out of it.</summary>
    public static readonly Look PaneShards = new("PaneShards", 90, new(0.8f, 1.6f), new(0.5f, 2.5f), new(0.05f, 0.14f),
        new Color(0.8f, 0.92f, 1f, 0.9f), new Color(0.7f, 0.9f, 1f, 0f), 1f, 80f, false, true);

    public static Prefab Template(Look look, Texture2D chip, AudioClip? sound) => new(look.name, engine =>
    {
        var root = new GameObject(engine, look.name);

        // Particle cones open along local +Z; this child turns +Z onto the root's up axis (the normal).
        var emitter = new GameObject(engine, "Burst");
        emitter.transform.SetParent(root.transform, false);
        emitter.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        var ps = emitter.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.duration = 0.1f;
        ps.emissionRate = 0f;
        ps.bursts = [new ParticleBurst(0f, look.count)];
        ps.startLifetime = look.lifetime;
        ps.startSpeed = look.speed;
        ps.startSize = look.size;
        ps.startColor = look.color;
        ps.colorOverLifetime = new Gradient(Color.white, look.fadeTo);
        ps.gravityModifier = look.gravity;
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = look.spreadAngle;
        ps.shapeRadius = 0.03f;
        ps.maxParticles = look.count;
        ps.additive = look.additive;
        ps.texture = look.chips ? chip : null;

        if (sound is not null)
        {
            var source = root.AddComponent<AudioSource>();
            source.clip = sound;
            source.spatialBlend = 1f;
            source.maxDistance = 60f;
        }

        root.AddComponent<RemoveAfterSpawn>().lifetime = Lifetime;
        return root;
    });
}
