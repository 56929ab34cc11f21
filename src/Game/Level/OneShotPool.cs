using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Spare copies of the game's one-shot sounds. A copy that has played its time goes back here switched off instead
/// of being removed, and the next copy asked for is a spare switched on again, which plays as it wakes. A level
/// makes a few spares of each while it loads, so a pickup, a beep or a pad during play allocates nothing. Spares
/// go with the scene that made them, like any other object, and the next scene makes its own.
/// </summary>
public sealed class OneShotPool
{
    private readonly Dictionary<string, Stack<GameObject>> spares = new(StringComparer.Ordinal);

    /// <summary>The running game's pool, one for each game.</summary>
    public static OneShotPool Of(Runtime world) => world.Slots.Get<OneShotPool>();

    /// <summary>A spare copy of <paramref name="resource"/> switched on, or a fresh one built when none is left.</summary>
    public GameObject Take(Runtime world, string resource, Func<Runtime, GameObject> build)
    {
        var stack = SparesOf(resource);
        while (stack.TryPop(out var copy))
        {
            if (!copy.IsDestroyed)
            {
                copy.SetActive(true);
                return copy;
            }
        }

        return build(world);
    }

    /// <summary>Switches a copy that has played off and keeps it for the next time.</summary>
    public void Return(GameObject copy, string resource)
    {
        copy.SetActive(false);
        SparesOf(resource).Push(copy);
    }

    /// <summary>Builds <paramref name="count"/> sleeping spares: they wake, and play, only when taken.</summary>
    public void Prepare(Runtime world, string resource, int count, Func<Runtime, GameObject> build)
    {
        var stack = SparesOf(resource);
        stack.Clear();
        world.Lifecycle.BeginBuild();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var copy = build(world);
                copy.SetActive(false);
                stack.Push(copy);
            }
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    private Stack<GameObject> SparesOf(string resource)
    {
        if (!spares.TryGetValue(resource, out var stack))
        {
            stack = new Stack<GameObject>();
            spares[resource] = stack;
        }

        return stack;
    }
}
