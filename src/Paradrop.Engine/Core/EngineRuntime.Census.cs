/*
 * Builds, on first use, a census of named counters over the runtime's objects, physics, audio and
 * rendering, each handed over as a delegate that reads the state when called.
 */
namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private ResourceCensus? resourceCensus;

    /// <summary>What the run holds, by name: the engine's counts first, then those its outputs add.</summary>
    public ResourceCensus census => resourceCensus ??= CreateCensus();

    private ResourceCensus CreateCensus()
    {
        var c = new ResourceCensus();
        c.Add("objects", CountLiveObjects);
        // Reads the field, not the physics property, so counting reports 0 instead of creating a
        // world and its fixed-step handler.
        c.Add("bodies", () => physicsWorld?.bodyCount ?? 0);
        c.Add("colliders", () => physicsWorld?.colliderCount ?? 0);
        c.Add("simulated bodies", () => physicsWorld?.simulatedBodyCount ?? 0);
        c.Add("audio sources", () => audio.sources.Count);
        c.Add("mesh renderers", () => rendering.meshRenderers.Count + rendering.skinnedMeshRenderers.Count);
        c.Add("particle systems", () => rendering.particleSystems.Count);
        return c;
    }

    private int CountLiveObjects()
    {
        // Removed objects stay listed until compaction, so the flag decides.
        var alive = 0;
        foreach (var obj in objects)
        {
            alive += obj.IsDestroyed ? 0 : 1;
        }

        return alive;
    }
}
