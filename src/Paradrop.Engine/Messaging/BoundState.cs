namespace Paradrop.Engine.Messaging;

/// <summary>Whether a component runs a handler for a payload kind, and how.</summary>
internal enum BoundState : byte
{
    /// <summary>No handler of the component takes this payload.</summary>
    None,

    /// <summary>A closed typed delegate is ready.</summary>
    Bound,

    /// <summary>A handler runs, through the general invoker.</summary>
    General,
}
