using Paradrop.Engine.Core;

namespace Paradrop.Game.Player;

/// <summary>Marks the breathing object; it has no behaviour of its own.</summary>
public sealed class BreathRun : Behaviour
{
}
