using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Vehicles;

/// <summary>Skid smoke: while the vehicle's sound controller says it skids, each emitter runs and adds a puff a frame.</summary>
public sealed class SkitEmiterNew : Behaviour
{
    public SoundController? skid;
    public ParticleSystem[] emiter = [];

    protected override void Start()
    {
        foreach (var e in emiter)
        {
            e.gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        var skidding = skid is { emit: true };
        foreach (var e in emiter)
        {
            if (skidding)
            {
                e.Emit(1);
                if (!e.isPlaying)
                {
                    e.Play();
                }
            }
            else
            {
                e.Stop(true);
            }
        }
    }
}
