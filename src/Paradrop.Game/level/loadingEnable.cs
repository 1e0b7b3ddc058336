using Paradrop.Engine.Core;

namespace Paradrop.Game.Level;

/// <summary>A loading overlay that hides itself 2 s (scaled) after its first frame.</summary>
public sealed class loadingEnable : Behaviour
{
    public const float ShowSeconds = 2f;

    protected override void Start() => Invoke(nameof(Hide), ShowSeconds);

    /// <summary>Timed call: deactivates the overlay's object.</summary>
    public void Hide() => gameObject.SetActive(false);
}
