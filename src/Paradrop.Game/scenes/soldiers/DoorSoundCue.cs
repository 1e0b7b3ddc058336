using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>The opening clip's sound event: as the door's animator enters "Opening" it sends "DoorSound" to the door.</summary>
public sealed class DoorSoundCue : Behaviour
{
    public const string OpeningState = "Opening";

    private Animator? animator;
    private bool wasOpening;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        var opening = animator is not null && animator.GetCurrentAnimatorStateInfo(0).IsName(OpeningState);
        if (opening && !wasOpening)
        {
            gameObject.SendMessage(DoorController.DoorSoundName);
        }

        wasOpening = opening;
    }
}
