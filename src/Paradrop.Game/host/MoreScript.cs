using Paradrop.Engine.Core;

namespace Paradrop.Game.Host;

/// <summary>The more-games button: shown only in a domestic build with more games and outside the app build.</summary>
public sealed class MoreScript : Behaviour
{
    protected override void Start()
    {
        var ads = ADManager.Instance(engine);
        if (ads is null || !ads.isGuoNei || !ads.hasMore || ads.isApplication)
        {
            gameObject.SetActive(false);
        }
    }

    public void clickMore() => ADManager.Instance(engine)?.more();
}
