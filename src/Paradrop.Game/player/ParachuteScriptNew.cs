using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Game.Level;

namespace Paradrop.Game.Player;

/// <summary>
/// On the parachute the player controller opens: reports the opened parachute to the level manager, hides
/// its help pointer and widens the view for the descent; when the player controller detaches it on landing
/// ("parachuteDestroy") it narrows the view again and is gone 2.5 s later.
/// </summary>
public sealed class ParachuteScriptNew : Behaviour
{
    public const float OpenFarClip = 700f;
    public const float LandedFarClip = 150f;
    public const float RemoveDelay = 2.5f;

    public AudioClip? open;
    public AudioClip? detach;

    private AudioSource? source;

    protected override void Start()
    {
        Play(open);
        LevelManager.m_instance?.PlayerParashotOpen();
        LevelManager.m_instance?.OffHelp();
        SetFarClip(OpenFarClip);
        Physics.gravity = new System.Numerics.Vector3(0f, -9.81f, 0f);
    }

    /// <summary>Message from the player controller when the parachute comes off.</summary>
    public void parachuteDestroy()
    {
        Play(detach);
        Destroy(gameObject, RemoveDelay);
        SetFarClip(LandedFarClip);
        Physics.gravity = new System.Numerics.Vector3(0f, -9.81f, 0f);
    }

    private void SetFarClip(float distance)
    {
        if (engine.rendering.mainCamera is { } camera)
        {
            camera.farClipPlane = distance;
        }
    }

    private void Play(AudioClip? clip)
    {
        source ??= GetComponent<AudioSource>();
        if (source is not null && clip is not null)
        {
            source.clip = clip;
            source.Play();
        }
    }
}
