namespace Paradrop.Engine.Scenarios;

/// <summary>One step of a scenario: an action, a check, or a wait for a condition within a frame limit.</summary>
public sealed class ScenarioStep
{
    internal ScenarioStep(string description, StepKind kind, Action? action, Func<bool>? condition, int frameLimit)
    {
        this.description = description;
        this.kind = kind;
        this.action = action;
        this.condition = condition;
        this.frameLimit = frameLimit;
    }

    public string description { get; }

    internal StepKind kind { get; }

    internal Action? action { get; }

    internal Func<bool>? condition { get; }

    internal int frameLimit { get; }

    internal enum StepKind
    {
        Do,
        Assert,
        Until,
        Frames,
    }
}
