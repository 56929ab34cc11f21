using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Core;

/// <summary>
/// Holds the one object a screen or service publishes as its static instance. It hands the object out only
/// while it lives in the running game, so a removed object, or one left behind by an earlier game in the same
/// process, reads as absent and its callers skip the call as they do for a missing service.
/// </summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    private T? published;

    public T? Value =>
        published is { IsDestroyed: false } candidate && Runtime.HasCurrent && ReferenceEquals(candidate.World, Runtime.Current)
            ? candidate
            : null;

    public void Publish(T component) => published = component;

    /// <summary>Clears the slot when <paramref name="component"/> is the one published (a newer one stays).</summary>
    public void Withdraw(T component)
    {
        if (ReferenceEquals(published, component))
        {
            published = null;
        }
    }
}
