using System.Globalization;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>
/// On the test range's death camera, which the player's death activates: looks down at the body, hides
/// the HUD (crosshair and controls with it), says "You died" with the seconds until the range starts
/// again, and starts it. Stands in for the level's failed panel on the range.
/// </summary>
public sealed class TestRangeRestart : Behaviour
{
    public float restartDelay = 3f;
    public Transform? body;

    /// <summary>The message; built on first use under its own canvas, above the HUD.</summary>
    public Text? message;

    /// <summary>The scene loaded again.</summary>
    public int sceneIndex = TestRangeScene.Index;

    private float left;
    private int shownSeconds = -1;

    protected override void OnEnable()
    {
        left = restartDelay;
        shownSeconds = -1;
        if (body is not null)
        {
            transform.position = body.position + new Vector3(0f, 7f, -5f);
            transform.LookAt(body.position);
            SceneShapes.Part(engine, null, "Body", Mesh.Capsule, SceneShapes.Paint("Body", new Color(0.3f, 0.34f, 0.22f)),
                body.position + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.9f, 0.5f), new Vector3(90f, 0f, 0f));
        }

        if (FindGameObject(HUDManager.ObjectName)?.GetComponent<HUDManager>() is { } hud)
        {
            hud.hudState = 2;
        }

        message ??= Message(engine);
        message.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.deltaTime;
        var seconds = (int)MathF.Ceiling(Math.Max(0f, left));
        if (message is not null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            message.text = string.Create(CultureInfo.InvariantCulture, $"You died\nThe range starts again in {seconds}");
        }

        if (left <= 0f)
        {
            engine.scenes.LoadScene(sceneIndex);
        }
    }

    private static Text Message(EngineRuntime engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, "DeathMessage", new Vector2(1280f, 720f), 25);
        canvas.GetComponent<CanvasScaler>()!.minimumScale = HudBuilder.MinimumScale;
        var text = UiBuilder.CreateText(canvas.transform, "Message", string.Empty, 36, TextAnchor.MiddleCenter, Color.white);
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(600f, 100f));
        text.raycastTarget = false;
        return text;
    }
}
