using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.World;

/// <summary>Flies an object through a loop of points at a constant speed, facing where it goes.</summary>
public sealed class EagleMover : Behaviour
{
    public Transform[] Targets = [];

    public int CurrentTargetNumber;

    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>This frame's travel.</summary>
    public float step;

    protected override void Update()
    {
        if (Targets.Length == 0)
        {
            return;
        }

        step = speed * Time.deltaTime;
        var target = Targets[CurrentTargetNumber].position;
        transform.LookAt(target);
        transform.position = Vec.MoveTowards(transform.position, target, step);
        if (System.Numerics.Vector3.Distance(transform.position, target) < 3f)
        {
            CurrentTargetNumber = (CurrentTargetNumber + 1) % Targets.Length;
        }
    }
}
