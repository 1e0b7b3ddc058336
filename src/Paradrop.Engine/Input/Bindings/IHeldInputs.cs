namespace Paradrop.Engine.Input.Bindings;

/// <summary>What a device can say about its own buttons: whether one is down this frame.</summary>
public interface IHeldInputs
{
    bool IsDown(PhysicalInput input);
}
