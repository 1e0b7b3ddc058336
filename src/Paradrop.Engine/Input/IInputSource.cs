namespace Paradrop.Engine.Input;

/// <summary>A device, on-screen control set or script that feeds the input layer.</summary>
public interface IInputSource
{
    /// <summary>Writes what the source holds this frame; called once per frame.</summary>
    void Poll(InputFrame frame);
}
