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

        Settings.SetFloat(MenuKeys.Sound, SoundSlid.value);
        Audio.listenerVolume = Settings.GetFloat(MenuKeys.Sound);
    }

    /// <summary>Stores the look sensitivity the player takes into the levels.</summary>
    public void OnSenstivityChange()
    {
        if (SenstivitySlide is null)
        {
            return;
        }

        // A value typed past the slider's end stays while the slider rests there.
        if (SenstivitySlide.value >= SenstivitySlide.maxValue && Settings.GetFloat(MenuKeys.Sensitivity) > SenstivitySlide.maxValue)
        {
            return;
        }

        Settings.SetFloat(MenuKeys.Sensitivity, SenstivitySlide.value);
    }
}
