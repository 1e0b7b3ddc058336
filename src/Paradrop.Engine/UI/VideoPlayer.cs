using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>
/// Plays a cinematic full-screen over everything, on real (unscaled) time so it runs while the game is
/// paused. At the end of the clip <see cref="loopPointReached"/> is raised; a looping player starts
/// over, another stops. <see cref="url"/> names a clip registered with the interface layer; a name that
/// is not registered is logged and ends the play at once, so whatever waits for the end goes on.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private bool playing;

    public VideoClip? clip { get; set; }

    /// <summary>Name of a registered clip, used when <see cref="clip"/> is not set.</summary>
    public string? url { get; set; }

    public bool isLooping { get; set; }

    /// <summary>Drawn behind the cards and wherever no card shows.</summary>
    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>Seconds into the clip.</summary>
    public double time { get; set; }

    public bool isPlaying => playing && isActiveAndEnabled;

    /// <summary>Orders players started one after another; the latest playing one is drawn.</summary>
    internal int startOrder { get; private set; }

    public event Action<VideoPlayer>? loopPointReached;

    public void Play()
    {
        if (clip is null && url is not null)
        {
            clip = engine.ui.FindVideoClip(url);
        }

        if (clip is null)
        {
            Log.Warning($"VideoPlayer on \"{name}\": no clip named \"{url}\"");
            playing = false;
            loopPointReached?.Invoke(this);
            return;
        }

        playing = true;
        startOrder = engine.ui.NextStartOrder();
    }

    public void Pause() => playing = false;

    public void Stop()
    {
        playing = false;
        time = 0;
    }

    protected override void OnEnable() => engine.ui.Register(this);

    protected override void OnDisable() => engine.ui.Unregister(this);

    protected override void Update()
    {
        if (!playing || clip is null)
        {
            return;
        }

        time += Time.unscaledDeltaTime;
        if (time < clip.length)
        {
            return;
        }

        if (isLooping)
        {
            time = clip.length > 0 ? time % clip.length : 0;
        }
        else
        {
            time = clip.length;
            playing = false;
        }

        loopPointReached?.Invoke(this);
    }
}
