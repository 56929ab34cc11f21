namespace DriveAndPark.Engine.Tests.Support;

/// <summary>What the components of a test did, in the order they did it.</summary>
public sealed class EventLog
{
    private readonly List<string> events = new();

    public IReadOnlyList<string> Events => events;

    public void Add(string name) => events.Add(name);

    public void Clear() => events.Clear();

    public int Count(string name) => events.Count(e => e == name);
}
