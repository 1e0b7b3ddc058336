using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework;

public sealed partial class WeaponScript
{
    /// <summary>
    /// A scoped gun's eyepiece view. Once the aim zoom has mostly closed in it shows and the model hides:
    /// a scope is looked through, and the model's eyepiece would cover the view beside the crosshair.
    /// </summary>
    public GameObject? scopeOverlay;

    /// <summary>Share of the way to the aimed field of view after which the view is in the scope.</summary>
    public float scopeInAt = 0.6f;

    public bool scoped { get; private set; }

    protected override void OnDisable()
    {
        if (scoped)
        {
            SetScoped(false);
        }
    }

    private float AimedFov() => aimFov * NormalFov() / Player.LookSettings.DefaultFieldOfView;

    private void Scope()
    {
        var inScope = aiming && scopeOverlay is not null && ZoomedIn();
        if (inScope != scoped)
        {
            SetScoped(inScope);
        }
    }

    private bool ZoomedIn()
    {
        if (playerCamera is null)
        {
            return true;
        }

        var normal = NormalFov();
        var span = normal - AimedFov();
        return span <= 0f || normal - playerCamera.fieldOfView >= span * scopeInAt;
    }

    private void SetScoped(bool on)
    {
        scoped = on;
        if (scopeOverlay is { IsDestroyed: false })
        {
            scopeOverlay.SetActive(on);
        }

        if (model is { } m && !m.gameObject.IsDestroyed)
        {
            m.gameObject.SetActive(!on);
        }
    }
}
