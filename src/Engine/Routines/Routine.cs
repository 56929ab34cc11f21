using System.Collections;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Routines;

/// <summary>
/// The handle of a running routine: it can be stopped, waited for by another routine, and asked whether
/// it still runs. A routine yields null (next frame), a <see cref="YieldInstruction"/>, an
/// <see cref="IAwaitable"/>, another <see cref="Routine"/> or a nested enumerator, which runs inside it.
/// </summary>
public sealed class Routine : IAwaitable
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingFor;
    private float begunAt;
    private int yieldedInFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    bool IAwaitable.IsDone => !IsRunning;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the body until its next wait. Returns false when the routine has ended.</summary>
    internal bool Advance(Timing.GameClock clock)
    {
        while (IsRunning)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Owner.World.Log.Error($"Routine on {Owner} failed: {e}");
                IsRunning = false;
                return false;
            }

            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    IsRunning = false;
                    return false;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            waitingFor = yielded;
            yieldedInFrame = clock.FrameCount;
            begunAt = yielded is YieldInstruction wait ? wait.Begin(clock) : 0f;
            return true;
        }

        return false;
    }

    /// <summary>
    /// A wait is never over in the frame it began: a routine started by a delayed call or a tapped button, which
    /// run before the frame's routines, would otherwise skip its "next frame" and run twice in one frame.
    /// </summary>
    internal bool IsWaitOver(Timing.GameClock clock) => yieldedInFrame != clock.FrameCount && waitingFor switch
    {
        null => true,
        YieldInstruction wait => wait.IsDone(clock, begunAt),
        IAwaitable awaitable => awaitable.IsDone,
        _ => true,
    };
}
