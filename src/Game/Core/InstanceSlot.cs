using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Core;

/// <summary>
/// The way to the one object a screen or service publishes as its static instance. The slot itself holds
/// nothing: the object is kept in the slots of the runtime it lives in, and read from the runtime being stepped,
/// so each game in the process sees only its own. A removed object reads as absent and its callers skip the
/// call as they do for a missing service.
/// </summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    public T? Value =>
        Runtime.HasCurrent && Runtime.Current.Slots.Find<Published>()?.Component is { IsDestroyed: false } candidate
            ? candidate
            : null;

    public void Publish(T component) => component.World.Slots.Get<Published>().Component = component;

    /// <summary>Clears the slot when <paramref name="component"/> is the one published (a newer one stays).</summary>
    public void Withdraw(T component)
    {
        if (component.World.Slots.Find<Published>() is { } published && ReferenceEquals(published.Component, component))
        {
            published.Component = null;
        }
    }

    /// <summary>The object of type <typeparamref name="T"/> a runtime has published; one type of holder per type of object.</summary>
    private sealed class Published
    {
        public T? Component { get; set; }
    }
}
