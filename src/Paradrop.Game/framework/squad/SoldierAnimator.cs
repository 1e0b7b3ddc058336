using Paradrop.Engine.Core;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// A soldier's animation component, on the soldier's root beside its clips: the brain asks for a pose and
/// this cross-fades to it; a hit flinches the body for a moment. Switched off with the AI body when the
/// player is far, and the clips with it.
/// </summary>
public sealed class SoldierAnimator : Behaviour
{
    public const float FadeSeconds = 0.2f;
    public const float FlinchSeconds = 0.35f;

    /// <summary>The object that carries the soldier's brain, senses and weapon.</summary>
    public GameObject? aiBody;

    private LegacyAnimation? clips;
    private SoldierAI? brain;
    private SoldierPose wanted = SoldierPose.Idle;
    private SoldierPose playing = (SoldierPose)(-1);
    private float flinchUntil = -1f;

    public SoldierPose pose => wanted;

    /// <summary>The clip the body is fading to or playing now (a flinch over the asked pose).</summary>
    public SoldierPose shown => playing;

    protected override void Awake()
    {
        clips = GetComponent<LegacyAnimation>();
        brain = aiBody?.GetComponent<SoldierAI>();
    }

    protected override void OnEnable()
    {
        if (clips is not null)
        {
            clips.enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (clips is not null)
        {
            clips.enabled = false;
        }
    }

    /// <summary>
    /// The soldier's body a part belongs to: the nearest ancestor with this component. Not the hierarchy's root,
    /// which is the level's enemies root when the soldier stands under it.
    /// </summary>
    public static Transform BodyOf(Transform part)
    {
        ArgumentNullException.ThrowIfNull(part);
        return part.gameObject.GetComponentInParent<SoldierAnimator>()?.transform ?? part.root;
    }

    /// <summary>Asks for a pose; the body fades to it unless a flinch is still playing.</summary>
    public void Play(SoldierPose next) => wanted = next;

    /// <summary>The damage message, after the health on the same object: the body flinches and the brain takes cover.</summary>
    public void ApplyDamage()
    {
        if (brain is { alive: true })
        {
            flinchUntil = Time.time + FlinchSeconds;
            Show(SoldierPose.Hit, 0.05f);
            brain.OnShot();
        }
    }

    protected override void Update()
    {
        if (Time.time < flinchUntil)
        {
            return;
        }

        Show(wanted, FadeSeconds);
    }

    private void Show(SoldierPose next, float fade)
    {
        if (next == playing || clips is null)
        {
            return;
        }

        var name = SoldierClips.Names[(int)next];
        if (next is SoldierPose.Hit or SoldierPose.Fire)
        {
            clips.Rewind(name);
        }

        clips.CrossFade(name, fade);
        playing = next;
    }
}
