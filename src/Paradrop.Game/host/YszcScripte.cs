using Paradrop.Engine.Core;

namespace Paradrop.Game.Host;

/// <summary>The privacy-policy button: shown only in a domestic build.</summary>
public sealed class YszcScripte : Behaviour
{
    protected override void Start()
    {
        if (ADManager.Instance(engine) is not { isGuoNei: true })
        {
            gameObject.SetActive(false);
        }
    }

    public void clickMore() => ADManager.Instance(engine)?.yizc();
}
