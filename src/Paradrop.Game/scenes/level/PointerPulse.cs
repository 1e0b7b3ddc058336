using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Level;

/// <summary>Makes the tutorial pointer breathe (on real time, so it moves in any time scale).</summary>
public sealed class PointerPulse : Behaviour
{
    public float baseSize = 130f;
    public float amplitude = 0.18f;
    public float rate = 5f;

    private RectTransform? rect;

    protected override void Start() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (rect is not null)
        {
            var s = baseSize * (1f + (amplitude * MathF.Sin(Time.unscaledTime * rate)));
            rect.sizeDelta = new Vector2(s, s);
        }
    }
}
