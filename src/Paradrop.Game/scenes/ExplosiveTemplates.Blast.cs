/*
 * Assembles the two effect objects of a blast, the explosion and the flash, and returns the root
 * of each. The explosion's root carries the noise, the blast settings and the sound, while its
 * children hold four particle systems and a fading point light. Burst gives each particle system
 * the same one-shot defaults and then runs the caller's set-up, so an effect states only what
 * differs from them.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Scenes;

public static partial class ExplosiveTemplates
{
    private static GameObject BuildExplosion(EngineRuntime engine)
    {
        var root = new GameObject(engine, "Explosion");

        // Soldiers far and wide hear a blast.
        root.AddComponent<Framework.Squad.NoiseMaker>().radius = 120f;
        // These values belong to the template, so they apply to whatever sets off this explosion,
        // from a thrown grenade to the receiver barrel.
        var blast = root.AddComponent<ExplosionAdvancedNew>();
        blast.explosionRadius = 8f;
        blast.explosionPower = 3000f;
        blast.explosionDamage = 100f;
        blast.explosionTimeout = 5f;
        var boom = ExplosiveParts.Speaker(root, 300f);
        boom.clip = ExplosiveParts.Boom;
        // Speaker turns this off, so it has to be set back on after that call for the boom to
        // sound as the explosion appears.
        boom.playOnAwake = true;

        // The emission rate stays at Burst's 0, so the fireball is the 110 particles released at
        // time 0 and no more. Negative gravity makes them drift upwards.
        Burst(root.transform, "Fireball", Vector3.Zero, ps =>
        {
            ps.shape = ParticleShape.Sphere;
            ps.shapeRadius = 0.6f;
            ps.bursts = [new ParticleBurst(0f, 110)];
            ps.duration = 0.15f;
            ps.startLifetime = new FloatRange(0.5f, 1.1f);
            ps.startSpeed = new FloatRange(2f, 6f);
            ps.startSize = new FloatRange(1.4f, 3f);
            ps.startColor = new Color(1f, 0.6f, 0.18f);
            ps.colorOverLifetime = new Gradient(Color.white, new Color(0.8f, 0.12f, 0.02f, 0f));
            ps.gravityModifier = -0.15f;
            ps.additive = true;
        });
        // Small, fast particles under full gravity, so the sparks outrun the fireball and then arc
        // down.
        Burst(root.transform, "Sparks", Vector3.Zero, ps =>
        {
            ps.shape = ParticleShape.Sphere;
            ps.shapeRadius = 0.2f;
            ps.bursts = [new ParticleBurst(0f, 60)];
            ps.duration = 0.1f;
            ps.startLifetime = new FloatRange(0.4f, 1.2f);
            ps.startSpeed = new FloatRange(8f, 18f);
            ps.startSize = new FloatRange(0.06f, 0.14f);
            ps.startColor = new Color(1f, 0.85f, 0.4f);
            ps.colorOverLifetime = new Gradient(Color.white, new Color(1f, 0.35f, 0.05f, 0f));
            ps.gravityModifier = 1f;
            ps.additive = true;
        });
        // The cone opens along local +Z, and the turn of −90 degrees about X at the end points
        // that axis up, so the debris is flung upwards before its stronger gravity pulls it down.
        Burst(root.transform, "Debris", Vector3.Zero, ps =>
        {
            ps.shape = ParticleShape.Cone;
            ps.shapeAngle = 55f;
            ps.shapeRadius = 0.3f;
            ps.bursts = [new ParticleBurst(0f, 40)];
            ps.duration = 0.1f;
            ps.startLifetime = new FloatRange(0.8f, 1.6f);
            ps.startSpeed = new FloatRange(5f, 11f);
            ps.startSize = new FloatRange(0.08f, 0.2f);
            ps.startColor = new Color(0.16f, 0.13f, 0.1f);
            ps.gravityModifier = 1.4f;
        }).transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        Burst(root.transform, "Smoke", new Vector3(0f, 0.4f, 0f), ps =>
        {
            ps.shape = ParticleShape.Sphere;
            ps.shapeRadius = 1.2f;
            // The smoke rolls in once the fireball has shown.
            ps.bursts = [new ParticleBurst(0.25f, 30)];
            ps.duration = 1.4f;
            // Overrides Burst's 0 so that smoke keeps coming after the first puff: about 30 × 1.4
            // = 42 particles on top of the burst's 30, which fits under the cap of 120 set below.
            ps.emissionRate = 30f;
            ps.startLifetime = new FloatRange(2.5f, 4f);
            ps.startSpeed = new FloatRange(0.4f, 1.8f);
            ps.startSize = new FloatRange(1.6f, 3.4f);
            ps.startColor = new Color(0.3f, 0.29f, 0.28f, 0.75f);
            // The gradient multiplies the start colour, so values above 1 brighten it: 0.3 × 1.9 =
            // 0.57, dark smoke turning pale grey while its alpha runs out.
            ps.colorOverLifetime = new Gradient(Color.white, new Color(1.9f, 1.9f, 1.9f, 0f));
            ps.gravityModifier = -0.06f;
            ps.maxParticles = 120;
        });

        // Raised one unit above the blast point, since a light at ground level would only graze
        // the ground around it.
        var glow = ExplosiveParts.Pivot(root.transform, "Light", new Vector3(0f, 1f, 0f));
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.62f, 0.28f);
        light.intensity = 9f;
        light.range = 16f;
        var fade = glow.AddComponent<FadeLightNew>();
        fade.delay = 0.08f;
        fade.fadeTime = 0.7f;
        // Read back from the light so that the two colours can't drift apart when one is changed.
        fade.color = light.color;
        return root;
    }

    private static GameObject BuildFlash(EngineRuntime engine)
    {
        var root = new GameObject(engine, "ExplosionFlash");
        ExplosiveParts.Speaker(root, 50f);
        root.AddComponent<FlashNearPlayer>();
        root.AddComponent<FadeOutNew>().fadeTime = 0.6f;
        // Longer than the fade of 0.6 seconds, so the flash has finished before its object is
        // removed.
        root.AddComponent<DestryAfterNew>().destroyAfter = 2f;
        return root;
    }

    /// <summary>A one-off particle burst under the explosion.</summary>
    private static ParticleSystem Burst(Transform parent, string name, Vector3 position, Action<ParticleSystem> setUp)
    {
        var ps = ExplosiveParts.Pivot(parent, name, position).AddComponent<ParticleSystem>();
        ps.looping = false;
        // With no steady emission, particles come only from the bursts a caller sets, unless it
        // raises the rate itself.
        ps.emissionRate = 0f;
        ps.maxParticles = 200;
        // Runs after the defaults so that a caller can replace them, as the smoke does with its
        // rate and particle cap.
        setUp(ps);
        return ps;
    }
}
