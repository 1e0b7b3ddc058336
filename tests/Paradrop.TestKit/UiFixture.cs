using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.TestKit;

/// <summary>An engine with a scripted pointer, the on-screen controls after it, and one canvas for 800x600.</summary>
public sealed class UiFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public UiFixture(int width = 800, int height = 600)
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        engine.input.AddSource(script);
        engine.input.AddSource(engine.ui.onScreenControls);
        engine.ui.SetScreenSize(width, height);
        canvas = UiBuilder.CreateCanvas(engine, "Canvas", new Vector2(800, 600));
        root = canvas.GetComponent<RectTransform>()!;
    }

    public EngineRuntime engine { get; }

    public ScriptedInput script { get; } = new();

    public Canvas canvas { get; }

    public RectTransform root { get; }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(Step);
        }
    }

    /// <summary>Moves the mouse there and holds button 0 for a frame.</summary>
    public void PressAt(Vector2 position)
    {
        script.SetPointer(position);
        script.HoldMouse(0);
        Tick();
    }

    public void ReleaseAt(Vector2 position)
    {
        script.SetPointer(position);
        script.ReleaseMouse(0);
        Tick();
    }

    /// <summary>A button of 100x50 layout units centred at a point of the canvas (y up from the bottom-left).</summary>
    public Button AddButton(string name, Vector2 centre, Action? onClick = null)
    {
        var button = UiBuilder.CreateButton(root.transform, name, name, Color.gray, Color.white);
        button.rectTransform.Place(Vector2.Zero, centre, new Vector2(100, 50));
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>The centre of an element in top-left pixels, laid out now.</summary>
    public Vector2 CentreOf(Component element)
    {
        engine.ui.Layout();
        return element.GetComponent<RectTransform>()!.screenRect.center;
    }

    public void Dispose() => engine.Dispose();
}
