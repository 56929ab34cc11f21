namespace DriveAndPark.Engine.Core;

/// <summary>
/// The objects a game keeps one of for each runtime, keyed by their type: its settings for the run, the screens
/// and services it has published, the listeners of its events. Each runtime holds its own, so two games in one
/// process (tests side by side) never see each other's, and a game that ends takes its slots with it.
/// </summary>
public sealed class RuntimeSlots
{
    private readonly Dictionary<Type, object> byType = [];

    /// <summary>The runtime's object of this type, made on first use.</summary>
    public T Get<T>()
        where T : class, new() => Get(static () => new T());

    /// <summary>The runtime's object of this type, made by <paramref name="create"/> on first use.</summary>
    public T Get<T>(Func<T> create)
        where T : class => Get(create, static make => make());

    /// <summary>
    /// As <see cref="Get{T}(Func{T})"/>, made from <paramref name="argument"/>: with a static lambda nothing is
    /// allocated per call, which matters for the parts asked for several times a frame.
    /// </summary>
    public T Get<T, TArgument>(TArgument argument, Func<TArgument, T> create)
        where T : class
    {
        lock (byType)
        {
            if (!byType.TryGetValue(typeof(T), out var held))
            {
                held = create(argument);
                byType.Add(typeof(T), held);
            }

            return (T)held;
        }
    }

    /// <summary>The runtime's object of this type, or null when nothing has asked for one yet.</summary>
    public T? Find<T>()
        where T : class
    {
        lock (byType)
        {
            return byType.TryGetValue(typeof(T), out var held) ? (T)held : null;
        }
    }
}
