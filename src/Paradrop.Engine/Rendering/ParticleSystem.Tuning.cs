/*
 * Snapshots a particle system's settings so that a pooled copy starts each life as its template
 * did. CaptureTemplateState takes the snapshot; ResetForReuse applies it, then clears the running
 * state, such as the live count and cycle time, which is not held here. A new setting needs both a
 * field and a line in ApplyTo, or a change made in one life carries into the next.
 */
namespace Paradrop.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>The settings a template gave a pooled system, put back when the copy is handed out again.</summary>
    private readonly struct Tuning(ParticleSystem p)
    {
        /// <summary>
        /// The initializers read p once, during construction, so later assignments on the system do
        /// not reach the snapshot.
        /// </summary>
        private readonly float duration = p.duration;
        private readonly bool looping = p.looping;
        private readonly bool playOnAwake = p.playOnAwake;
        private readonly FloatRange startLifetime = p.startLifetime;
        private readonly FloatRange startSpeed = p.startSpeed;
        private readonly FloatRange startSize = p.startSize;
        private readonly Color startColor = p.startColor;
        private readonly float gravityModifier = p.gravityModifier;
        private readonly int maxParticles = p.maxParticles;
        private readonly float emissionRate = p.emissionRate;
        /// <summary>
        /// Holds the array by reference: restoring brings back which array was set, not its earlier
        /// elements.
        /// </summary>
        private readonly ParticleBurst[] bursts = p.bursts;
        private readonly ParticleShape shape = p.shape;
        private readonly float shapeAngle = p.shapeAngle;
        private readonly float shapeRadius = p.shapeRadius;
        private readonly Gradient? colorOverLifetime = p.colorOverLifetime;
        private readonly Texture2D? texture = p.texture;
        private readonly bool additive = p.additive;

        public void ApplyTo(ParticleSystem p)
        {
            p.duration = duration;
            p.looping = looping;
            p.playOnAwake = playOnAwake;
            p.startLifetime = startLifetime;
            p.startSpeed = startSpeed;
            p.startSize = startSize;
            p.startColor = startColor;
            p.gravityModifier = gravityModifier;
            p.maxParticles = maxParticles;
            p.emissionRate = emissionRate;
            p.bursts = bursts;
            p.shape = shape;
            p.shapeAngle = shapeAngle;
            p.shapeRadius = shapeRadius;
            p.colorOverLifetime = colorOverLifetime;
            p.texture = texture;
            p.additive = additive;
        }
    }
}
