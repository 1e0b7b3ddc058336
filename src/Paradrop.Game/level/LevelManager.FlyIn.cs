using System.Collections;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.Timing;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Level;

public sealed partial class LevelManager
{
    /// <summary>The fly-in now playing, or null.</summary>
    public VideoPlayer? flyInPlayer { get; private set; }

    /// <summary>
    /// The fly-in of a drop level: the cinematic at <see cref="movPath"/> full-screen on black, the game held
    /// still while it plays (as a phone's full-screen movie holds it); Enter skips it. Two frames after it
    /// ends, the first mission text is called for 2 s later.
    /// </summary>
    private IEnumerator FlyIn()
    {
        var video = gameObject.AddComponent<VideoPlayer>();
        video.url = movPath;
        video.backgroundColor = Color.black;
        flyInPlayer = video;
        var held = Time.timeScale;
        Time.timeScale = 0f;
        video.Play();
        while (video.isPlaying)
        {
            if (Input.GetKeyDown(KeyCode.Return))
            {
                video.Stop();
                break;
            }

            yield return null;
        }

        flyInPlayer = null;
        if (!m_Paused)
        {
            Time.timeScale = held == 0f ? 1f : held;
        }

        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        Invoke(nameof(MissionStatement), 2f);
    }
}
