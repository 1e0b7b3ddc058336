namespace Paradrop.Engine.Scenarios;

/// <summary>A scenario step did not hold; the message names the step.</summary>
public sealed class ScenarioFailedException(string message) : Exception(message);
