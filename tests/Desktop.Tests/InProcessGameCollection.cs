namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// Window tests that also run the game headless in this process (to lay out where to click) take turns: the
/// game's screens and services publish themselves through static instances, which two games at once in one
/// process would take from each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGameCollection
{
    public const string Name = "Window tests that lay the game out in this process";
}
