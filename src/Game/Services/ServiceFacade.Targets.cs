using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The screens and services the facade passes calls to. Whoever sets one up registers it here (the services'
/// object, the scenes), so a call goes straight to it instead of searching every object of the game; a
/// destroyed one drops out, and of the live ones the first registered answers, as the first built did.
/// </summary>
public sealed partial class ServiceFacade
{
    /// <summary>Makes <paramref name="target"/> one the facade's calls reach, for as long as it lives.</summary>
    public static void Register(Component target) => target.World.Slots.Get<Targets>().Add(target);

    /// <summary>The first live registered target of that kind, or null when there is none.</summary>
    private T? Target<T>()
        where T : class => World.Slots.Find<Targets>()?.First<T>();

    /// <summary>One game's registered targets, in the order they were registered.</summary>
    private sealed class Targets
    {
        private readonly List<Component> registered = [];

        public void Add(Component target)
        {
            registered.RemoveAll(static c => c.IsDestroyed);
            if (!registered.Contains(target))
            {
                registered.Add(target);
            }
        }

        public T? First<T>()
            where T : class
        {
            foreach (var target in registered)
            {
                if (!target.IsDestroyed && target is T found)
                {
                    return found;
                }
            }

            return null;
        }
    }
}
