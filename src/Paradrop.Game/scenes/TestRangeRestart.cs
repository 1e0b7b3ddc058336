using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes;

/// <summary>
/// On the test range's death camera, which the player's death activates: looks down at the body and
/// starts the range again a few seconds later.
/// </summary>
public sealed class TestRangeRestart : Behaviour
{
    public float restartDelay = 3f;
    public Transform? body;

    /// <summary>The scene loaded again.</summary>
    public int sceneIndex = TestRangeScene.Index;

    private float left;

    protected override void OnEnable()
    {
        left = restartDelay;
        if (body is not null)
        {
            transform.position = body.position + new Vector3(0f, 7f, -5f);
            transform.LookAt(body.position);
        }
    }

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.deltaTime;
        if (left <= 0f)
        {
            engine.scenes.LoadScene(sceneIndex);
        }
    }
}
