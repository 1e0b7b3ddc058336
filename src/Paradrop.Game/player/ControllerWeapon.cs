using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// A weapon's holder in the run and crawl poses (<see cref="RunPoseController"/>); tells the weapon script
/// when it is in the run pose (no fire, no aim) and when it is back.
/// </summary>
public sealed class ControllerWeapon : RunPoseController
{
    public WeaponScript? weaponScript;

    protected override void EnterRunPose() => weaponScript?.Running();

    protected override void LeaveRunPose() => weaponScript?.StopRunning();
}
