using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Messaging;

namespace DriveAndPark.Engine.Routines;

/// <summary>
/// Runs the game's waiting: routines resumed once per frame, delayed calls of a component's own method by
/// name (on the game clock, so they freeze while paused), and plain timed actions for engine services.
/// </summary>
public sealed class Scheduler
{
    private readonly Runtime world;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();
    private readonly Stack<DelayedCall> spareCalls = new();
    private readonly List<TimedAction> actions = new();

    internal Scheduler(Runtime world)
    {
        this.world = world;
    }

    public int RunningRoutineCount => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Error($"Routine couldn't be started because {owner.Name} is inactive");
            routine.Stop();
            return routine;
        }

        if (routine.Advance(world.Clock))
        {
            routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void Invoke(Component target, string methodName, float delay, float repeatRate)
    {
        // Looked up now, usually while a scene sets up, so that the call itself finds its caller ready.
        _ = target.TypeInfo.FindMethod(methodName);
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Target = target;
        call.MethodName = methodName;
        call.Due = world.Clock.Time + MathF.Max(0f, delay);
        call.RepeatRate = repeatRate;
        call.Cancelled = false;

        // Kept in due order; calls due at the same moment run in the order they were asked for.
        var index = calls.Count;
        while (index > 0 && calls[index - 1].Due > call.Due)
        {
            index--;
        }

        calls.Insert(index, call);
    }

    internal void CancelInvoke(Component target, string? methodName)
    {
        foreach (var call in calls)
        {
            if (call.Target == target && (methodName is null || call.MethodName == methodName))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Component target, string methodName)
    {
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Target == target && call.MethodName == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, or of real time.</summary>
    public void After(float seconds, Action action, bool realTime = false)
    {
        var clock = world.Clock;
        actions.Add(new TimedAction(action, (realTime ? clock.UnscaledTime : clock.Time) + seconds, realTime));
    }

    /// <summary>The frame's pass: due delayed calls, due timed actions, then every routine whose wait is over.</summary>
    internal void RunFrame()
    {
        RunDueCalls();
        RunDueActions();
        ResumeRoutines();
    }

    private void RunDueCalls()
    {
        var now = world.Clock.Time;

        // Only the calls due when the pass begins run in it: a call asked for meanwhile, even without a delay,
        // waits for the next frame. Being due no earlier than now, it is kept behind them in the list.
        var dueCount = 0;
        while (dueCount < calls.Count && calls[dueCount].Due <= now)
        {
            dueCount++;
        }

        for (var i = 0; i < dueCount; i++)
        {
            var call = calls[0];
            calls.RemoveAt(0);
            if (call.Cancelled || call.Target.IsDestroyed)
            {
                spareCalls.Push(call);
                continue;
            }

            try
            {
                if (!MessageDispatcher.CallByName(call.Target, call.MethodName))
                {
                    world.Log.Error($"Trying to Invoke method: {call.Target.GetType().Name}.{call.MethodName} couldn't be called.");
                }
            }
            catch (Exception e)
            {
                Diagnostics.Faults.Report(world.Log, call.Target, call.MethodName, e);
            }

            if (call.RepeatRate > 0f && !call.Cancelled && !call.Target.IsDestroyed)
            {
                call.Due += call.RepeatRate;
                Invoke(call.Target, call.MethodName, call.Due - now, call.RepeatRate);
            }

            spareCalls.Push(call);
        }
    }

    private void RunDueActions()
    {
        var clock = world.Clock;
        var count = actions.Count;
        for (var i = 0; i < count && i < actions.Count; i++)
        {
            var a = actions[i];
            if ((a.RealTime ? clock.UnscaledTime : clock.Time) < a.Due)
            {
                continue;
            }

            actions.RemoveAt(i);
            i--;
            count--;
            try
            {
                a.Action();
            }
            catch (Exception e)
            {
                Diagnostics.Faults.Report(world.Log, a.Action.Method.DeclaringType?.Name ?? "?", "a timed action", e);
            }
        }
    }

    private void ResumeRoutines()
    {
        var clock = world.Clock;
        var count = routines.Count;
        var ended = false;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning)
            {
                ended = true;
                continue;
            }

            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                r.Stop();
                ended = true;
                continue;
            }

            if (r.IsWaitOver(clock) && !r.Advance(clock))
            {
                ended = true;
            }
        }

        if (ended)
        {
            routines.RemoveAll(static r => !r.IsRunning);
        }
    }

    private sealed class DelayedCall
    {
        public Component Target = null!;
        public string MethodName = "";
        public float Due;
        public float RepeatRate;
        public bool Cancelled;
    }

    private readonly record struct TimedAction(Action Action, float Due, bool RealTime);
}
