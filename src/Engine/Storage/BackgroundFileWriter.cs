namespace DriveAndPark.Engine.Storage;

/// <summary>
/// Writes a file off the main thread, one write at a time: each new content replaces the one still waiting,
/// so only the newest is written once the disk is free. A frame never waits for the disk (an atomic save
/// flushes it twice, milliseconds on a fast drive and far more on a slow one); the result of the last write
/// is collected on the main thread, which decides what to log and whether to try again.
/// </summary>
internal sealed class BackgroundFileWriter
{
    private readonly Action<byte[]> write;
    private readonly object gate = new();
    private byte[]? waiting;
    private Task running = Task.CompletedTask;

    /// <summary>Set while a writer task is taking contents; a task about to end clears it under the lock.</summary>
    private bool writing;
    private bool hasOutcome;
    private string? problem;

    /// <param name="write">Writes the content; throws when it could not.</param>
    public BackgroundFileWriter(Action<byte[]> write)
    {
        this.write = write;
    }

    public void Write(byte[] content)
    {
        lock (gate)
        {
            waiting = content;
            if (!writing)
            {
                writing = true;
                running = Task.Run(WriteWaiting);
            }
        }
    }

    public void WaitUntilIdle()
    {
        while (true)
        {
            Task current;
            lock (gate)
            {
                current = running;
            }

            current.Wait();
            lock (gate)
            {
                if (running == current && !writing)
                {
                    return;
                }
            }
        }
    }

    /// <summary>True when a write ended since the last call; <paramref name="failure"/> says why the last one failed, or null.</summary>
    public bool TryTakeOutcome(out string? failure)
    {
        lock (gate)
        {
            failure = problem;
            var had = hasOutcome;
            hasOutcome = false;
            return had;
        }
    }

    private void WriteWaiting()
    {
        while (true)
        {
            byte[] content;
            lock (gate)
            {
                if (waiting is null)
                {
                    writing = false;
                    return;
                }

                content = waiting;
                waiting = null;
            }

            string? failure = null;
            try
            {
                write(content);
            }
            catch (Exception e)
            {
                // Whatever went wrong is the main thread's to report: nothing may die silently on this thread.
                failure = e.Message;
            }

            lock (gate)
            {
                problem = failure;
                hasOutcome = true;
            }
        }
    }
}
