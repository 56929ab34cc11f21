using Xunit.Sdk;

namespace DriveAndPark.Game.Tests.Support;

/// <summary>
/// A failure inside a named phase of a scenario (<see cref="GameTestHost.Step(string, System.Action)"/>): its message
/// puts the phase's name before the failure's own, and the failure itself is kept as the inner exception, so the
/// report shows both and the assert's own stack.
/// </summary>
public sealed class StepFailedException(string step, Exception fault)
    : XunitException($"{step}: {fault.Message}", fault)
{
    /// <summary>The name of the phase that failed.</summary>
    public string StepName { get; } = step;
}
