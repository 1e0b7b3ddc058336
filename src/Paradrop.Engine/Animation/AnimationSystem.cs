using Paradrop.Engine.Core;

namespace Paradrop.Engine.Animation;

/// <summary>Advances and poses every enabled animation and animator after Update, with scaled time.</summary>
internal sealed class AnimationSystem(EngineRuntime engine)
{
    private readonly List<IAnimated> active = [];
    private readonly List<IAnimated> pass = [];

    public void Join(IAnimated animated)
    {
        if (!active.Contains(animated))
        {
            active.Add(animated);
        }
    }

    public void Leave(IAnimated animated) => active.Remove(animated);

    public void Advance()
    {
        var delta = engine.time.deltaTime;

        // A pose function may switch animations on or off; this frame's list stays as it was.
        pass.Clear();
        pass.AddRange(active);
        for (var i = 0; i < pass.Count; i++)
        {
            var animated = pass[i];
            try
            {
                animated.Advance(delta);
            }
            catch (Exception e)
            {
                engine.LogException((Component)animated, "Animation", e);
            }
        }

        pass.Clear();
    }
}
