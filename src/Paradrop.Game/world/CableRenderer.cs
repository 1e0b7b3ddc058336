using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.World;

/// <summary>Draws a cable as a line between two points that may move.</summary>
public sealed class CableRenderer : Behaviour
{
    public LineRenderer? cable;

    public Transform? cableStart;

    public Transform? cableEnd;

    protected override void Start() => cable = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (cable is null || cableStart is null || cableEnd is null)
        {
            return;
        }

        cable.SetPosition(0, cableStart.position);
        cable.SetPosition(1, cableEnd.position);
    }
}
