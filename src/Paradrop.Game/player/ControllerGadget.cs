namespace Paradrop.Game.Player;

/// <summary>A hand-held gadget's holder in the run and crawl poses (<see cref="RunPoseController"/>); a gadget has no weapon script to tell.</summary>
public sealed class ControllerGadget : RunPoseController
{
    protected override void EnterRunPose()
    {
    }

    protected override void LeaveRunPose()
    {
    }
}
