namespace Paradrop.Engine.Audio;

/// <summary>What an output does with the samples of a clip: upload them, say whether any voice still plays them, free them.</summary>
public interface IClipBankBackend<TBank>
{
    TBank Upload(AudioClip clip);

    bool IsPlaying(TBank bank);

    void Release(TBank bank);
}
