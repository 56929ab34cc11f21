namespace DriveAndPark.Engine.UI;

/// <summary>
/// The listeners of one widget event, kept in two lists: those the scene wired when it was built and those
/// added while the game runs. Removing run-time listeners (a dialog re-binding its yes button) never drops
/// what the scene wired. Scene listeners run first.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners = new();

    public void AddSceneListener(Action listener) => listeners.AddScene(listener);

    public void AddListener(Action listener) => listeners.AddRunTime(listener);

    public void RemoveListener(Action listener) => listeners.RemoveRunTime(listener);

    /// <summary>Removes every run-time listener; scene listeners stay.</summary>
    public void RemoveAllListeners() => listeners.ClearRunTime();

    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        var snapshot = listeners.Rent(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception e)
                {
                    Diagnostics.Faults.Report(this, "a listener", e);
                }
            }
        }
        finally
        {
            listeners.Return(snapshot, count);
        }
    }
}

/// <summary>A widget event that carries a value (a slider's value, a toggle's state); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public void AddSceneListener(Action<T> listener) => listeners.AddScene(listener);

    public void AddListener(Action<T> listener) => listeners.AddRunTime(listener);

    public void RemoveListener(Action<T> listener) => listeners.RemoveRunTime(listener);

    /// <summary>Removes every run-time listener; scene listeners stay.</summary>
    public void RemoveAllListeners() => listeners.ClearRunTime();

    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        var snapshot = listeners.Rent(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i](value);
                }
                catch (Exception e)
                {
                    Diagnostics.Faults.Report(this, "a listener", e);
                }
            }
        }
        finally
        {
            listeners.Return(snapshot, count);
        }
    }
}

/// <summary>
/// Scene and run-time listeners, and a reusable snapshot so listeners may add or remove listeners while the
/// event runs without allocating on every tap.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> scene = new();
    private readonly List<TDelegate> runTime = new();
    private TDelegate[]? spare;

    public int Count => scene.Count + runTime.Count;

    public void AddScene(TDelegate listener)
    {
        if (listener is not null)
        {
            scene.Add(listener);
        }
    }

    public void AddRunTime(TDelegate listener)
    {
        if (listener is not null)
        {
            runTime.Add(listener);
        }
    }

    public void RemoveRunTime(TDelegate listener)
    {
        var index = runTime.LastIndexOf(listener);
        if (index >= 0)
        {
            runTime.RemoveAt(index);
        }
    }

    public void ClearRunTime() => runTime.Clear();

    /// <summary>A copy of the listeners in calling order; nested invocations get their own copy.</summary>
    public TDelegate[] Rent(out int count)
    {
        count = Count;
        var buffer = spare is { } s && s.Length >= count ? s : new TDelegate[Math.Max(count, 1)];
        spare = null;
        scene.CopyTo(buffer, 0);
        runTime.CopyTo(buffer, scene.Count);
        return buffer;
    }

    public void Return(TDelegate[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        spare = buffer;
    }
}
