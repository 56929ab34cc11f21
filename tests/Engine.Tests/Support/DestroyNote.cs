using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Tests.Support;

/// <summary>Notes in the test's event log that its object was removed, and nothing else.</summary>
public sealed class DestroyNote(EventLog log, string note) : Component
{
    protected internal override void OnDestroy() => log.Add(note);
}
