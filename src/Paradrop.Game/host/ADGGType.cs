using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Host;

/// <summary>On ad-only buttons and panels: hides its object shortly after each enable when ads are off.</summary>
public sealed class ADGGType : Behaviour
{
    protected override void OnEnable() => StartCoroutine(HideWithoutAds());

    private IEnumerator HideWithoutAds()
    {
        yield return new WaitForSeconds(0.01f);
        if ((ADManager.Instance(engine)?.ggtype ?? AdType.None) == AdType.None)
        {
            gameObject.SetActive(false);
        }
    }
}
