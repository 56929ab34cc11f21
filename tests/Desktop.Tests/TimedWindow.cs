namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// Window tests whose player waits on the wall clock (time away from the window): they run
/// on their own, after the others, so a machine busy with the other window games does not outrun their waits.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimedWindow
{
    public const string Name = "timed window";
}
