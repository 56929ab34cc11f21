/*
 * Animates the position, scale and rotation of objects. Begin marks any tween of the same kind on
 * the object finished and appends a record to the running list; RunFrame advances the records by
 * the clock's frame time, writes eased values to the transforms and calls completions. Ending a
 * tween only sets its Finished flag, and records leave the list in the sweep that closes RunFrame,
 * so a completion may start or stop tweens in mid-pass. Swept records are kept for reuse.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Messaging;

namespace DriveAndPark.Engine.Tweens;

/// <summary>
/// Read and Write treat a kind they don't name as a rotation, so a new kind needs its own case in
/// both.
/// </summary>
public enum TweenKind
{
    Move,
    Scale,
    Rotate,
}

/// <summary>
/// How a tween runs: its length, delay, curve name, space, and what happens when it ends: <paramref name="Then"/>
/// called, or a method called by name; either only while <paramref name="OnCompleteTarget"/> (else the tweened
/// object) is still there.
/// </summary>
public readonly record struct TweenOptions(
    float Time,
    float Delay = 0f,
    string? Ease = null,
    bool Local = true,
    string? OnComplete = null,
    GameObject? OnCompleteTarget = null,
    Action? Then = null);

/// <summary>
/// Moves, scales and rotates objects over time on the game clock (so tweens freeze while paused).
/// The start value is taken when the delay ends; a new tween of the same kind on an object replaces the
/// running one without calling its completion. Scale is always local.
/// </summary>
public sealed class TweenRunner
{
    private readonly Runtime world;
    private readonly List<Tween> running = new();
    private readonly Stack<Tween> spare = new();

    internal TweenRunner(Runtime world)
    {
        this.world = world;
    }

    /// <summary>
    /// Counts tweens still in their delay, and finished ones until the next sweep.
    /// </summary>
    public int RunningCount => running.Count;

    public void MoveTo(GameObject target, Vector3 to, TweenOptions options) => Begin(TweenKind.Move, target, to, options);

    public void ScaleTo(GameObject target, Vector3 to, TweenOptions options) => Begin(TweenKind.Scale, target, to, options);

    /// <summary>Rotates to the given Euler angles in degrees, each angle taking its shorter way round.</summary>
    public void RotateTo(GameObject target, Vector3 eulerDegrees, TweenOptions options) => Begin(TweenKind.Rotate, target, eulerDegrees, options);

    /// <summary>True while a tween of that kind runs on the object; a stopped or replaced one no longer counts.</summary>
    public bool IsTweening(GameObject target, TweenKind kind)
    {
        foreach (var t in running)
        {
            if (!t.Finished && t.Target == target && t.Kind == kind)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Ends the object's tweens of every kind where they stand: no end value is written and no
    /// completion runs.
    /// </summary>
    public void Stop(GameObject target)
    {
        foreach (var t in running)
        {
            if (t.Target == target)
            {
                t.Finished = true;
            }
        }
    }

    private void Begin(TweenKind kind, GameObject target, Vector3 to, TweenOptions options)
    {
        foreach (var t in running)
        {
            if (t.Target == target && t.Kind == kind)
            {
                t.Finished = true;
            }
        }

        var tween = spare.Count > 0 ? spare.Pop() : new Tween();
        tween.Kind = kind;
        tween.Target = target;
        tween.To = to;
        tween.Options = options;
        tween.Curve = Ease.Find(options.Ease);
        // A delay counts up from below zero, and the overshoot goes into the tween: after a 0.5 s
        // delay, frames of 0.2 s give -0.3, -0.1, then 0.1 s of progress.
        tween.Elapsed = -MathF.Max(0f, options.Delay);
        tween.Started = false;
        tween.Finished = false;
        running.Add(tween);
    }

    internal void RunFrame()
    {
        var dt = world.Clock.DeltaTime;
        // Fixed before the loop, so a tween begun by a completion is first advanced on the next
        // frame.
        var count = running.Count;
        var anyFinished = false;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            // A destroyed target ends its tween without a completion, even if OnCompleteTarget
            // still exists.
            if (!t.Finished && (t.Target.IsDestroyed))
            {
                t.Finished = true;
            }

            if (t.Finished)
            {
                anyFinished = true;
                continue;
            }

            t.Elapsed += dt;
            if (t.Elapsed < 0f)
            {
                continue;
            }

            if (!t.Started)
            {
                t.Started = true;
                t.From = Read(t);
            }

            // A time of zero or less jumps to the end and avoids the division.
            var progress = t.Options.Time <= 0f ? 1f : MathF.Min(1f, t.Elapsed / t.Options.Time);
            // The last step bypasses the curve, so the tween lands on its end value whatever the
            // curve returns.
            Write(t, progress >= 1f ? 1f : t.Curve(progress));
            if (progress >= 1f)
            {
                // Set before Complete, so a completion that asks IsTweening is not told that this
                // tween still runs.
                t.Finished = true;
                anyFinished = true;
                Complete(t);
            }
        }

        if (anyFinished)
        {
            // Runs backwards because RemoveAt shifts the later entries down, and those have
            // already been checked.
            for (var i = running.Count - 1; i >= 0; i--)
            {
                if (running[i].Finished)
                {
                    spare.Push(running[i]);
                    running.RemoveAt(i);
                }
            }
        }
    }

    private static Vector3 Read(Tween t)
    {
        var transform = t.Target.Transform;
        return t.Kind switch
        {
            TweenKind.Move => t.Options.Local ? transform.LocalPosition : transform.Position,
            TweenKind.Scale => transform.LocalScale,
            _ => t.Options.Local ? transform.LocalEulerAngles : transform.EulerAngles,
        };
    }

    private static void Write(Tween t, float eased)
    {
        var transform = t.Target.Transform;
        switch (t.Kind)
        {
            case TweenKind.Move:
                var position = Vector3.Lerp(t.From, t.To, eased);
                if (t.Options.Local)
                {
                    transform.LocalPosition = position;
                }
                else
                {
                    transform.Position = position;
                }

                break;
            case TweenKind.Scale:
                transform.LocalScale = Vector3.Lerp(t.From, t.To, eased);
                break;
            default:
                var angles = new Vector3(LerpAngle(t.From.X, t.To.X, eased), LerpAngle(t.From.Y, t.To.Y, eased), LerpAngle(t.From.Z, t.To.Z, eased));
                if (t.Options.Local)
                {
                    transform.LocalEulerAngles = angles;
                }
                else
                {
                    transform.EulerAngles = angles;
                }

                break;
        }
    }

    private static float LerpAngle(float from, float to, float t)
    {
        // Brings the difference into -180 to just under 180. From 350 to 10: -340 + 540 = 200,
        // less 180 is 20, so the angle climbs to 370, not back through 340 degrees. An exact half
        // turn goes the negative way.
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + (delta * t);
    }

    private static void Complete(Tween t)
    {
        var receiver = t.Options.OnCompleteTarget ?? t.Target;
        if (receiver.IsDestroyed)
        {
            return;
        }

        t.Options.Then?.Invoke();
        if (t.Options.OnComplete is { } method)
        {
            receiver.SendMessage(method, null, SendMessageOptions.RequireReceiver);
        }
    }

    /// <summary>
    /// A reused record holds its old values, so Begin must set each field anew; From alone waits
    /// for the first step after the delay.
    /// </summary>
    private sealed class Tween
    {
        public TweenKind Kind;
        public GameObject Target = null!;
        public Vector3 From;
        public Vector3 To;
        public TweenOptions Options;
        public Func<float, float> Curve = null!;
        public float Elapsed;
        public bool Started;
        public bool Finished;
    }
}
