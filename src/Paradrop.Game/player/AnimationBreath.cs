using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Player;

/// <summary>Switches the view model between its idle clip while aiming (right mouse held) and its breathing clip.</summary>
public sealed class AnimationBreath : Behaviour
{
    public const string IdleClip = "IdleAnimation";
    public const string BreathClip = "Breath2";

    private Animation? anim;

    protected override void Start() => anim = GetComponent<Animation>();

    protected override void LateUpdate() => anim?.CrossFade(Input.GetMouseButton(1) ? IdleClip : BreathClip, 0.3f);
}
