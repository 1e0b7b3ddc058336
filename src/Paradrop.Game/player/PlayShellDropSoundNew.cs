/*
 * Plays one random clip when the casing first hits an object named exactly "Ground", then disables
 * itself; hits on other objects leave it waiting. The pool hooks let a reused casing sound again.
 */
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>On an ejected shell casing: one clink when it first lands on "Ground"; the casing goes after ten seconds.</summary>
public sealed class PlayShellDropSoundNew : Behaviour, IPoolReset
{
    private AudioClip[] templateSounds = [];

    public const float Lifetime = 10f;

    public AudioClip[] shellDropSound = [];

    public bool once;

    public AudioSource PlayAudioClip(AudioClip clip, System.Numerics.Vector3 position, float volume) =>
        OneShotSound.Play(engine, clip, position, volume, Time.timeScale);

    /// <summary>
    /// Keeps the array itself, not a copy, so a changed element would also change the template.
    /// </summary>
    void IPoolReset.CaptureTemplateState() => templateSounds = shellDropSound;

    void IPoolReset.ResetForReuse()
    {
        shellDropSound = templateSounds;
        once = false;
    }

    protected override void Start() => Destroy(gameObject, Lifetime);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (once || !enabled || collision.collider.gameObject.name != "Ground")
        {
            return;
        }

        if (shellDropSound.Length > 0)
        {
            PlayAudioClip(shellDropSound[Random.Range(0, shellDropSound.Length)], transform.position, 0.7f);
        }

        // The landing counts even when there are no clips to play.
        once = true;
        enabled = false;
    }
}
