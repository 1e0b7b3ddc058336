namespace Paradrop.Game.Level;

// The settings panel's sliders: each change is applied and stored at once.
public sealed partial class MainmenuManager
{
    public void OnSoundChange()
    {
        if (SoundSlid is null)
        {
            return;
        }

        Settings.SetFloat(ProgressKeys.Sound, SoundSlid.value);
        Audio.listenerVolume = Settings.GetFloat(ProgressKeys.Sound);
    }

    /// <summary>Stores the look sensitivity the player takes into the levels.</summary>
    public void OnSenstivityChange()
    {
        if (SenstivitySlide is not null)
        {
            Settings.SetFloat(ProgressKeys.Sensitivity, SenstivitySlide.value);
        }
    }
}
