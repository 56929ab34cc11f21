using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// An on-screen driving button (gas, brake, left, right, handbrake, boost) on a <see cref="Button"/>: its input
/// value rises to 1 while the button is held and falls back to 0 when it is let go, so a tap nudges and a hold
/// pushes. The keyboard, a gamepad or an autopilot holds it through <see cref="Hold"/> as a finger would.
/// </summary>
public class RampedButtonInput : Component
{
    /// <summary>Seconds from released to full input; short enough to feel instant, long enough to take the edge off a tap.</summary>
    public const float DefaultRiseTime = 0.2f;

    /// <summary>Seconds from full input back to nothing.</summary>
    public const float DefaultFallTime = 0.12f;

    private Button? button;
    private bool heldByCode;
    private bool wasHeld;

    public float RiseTime { get; set; } = DefaultRiseTime;

    public float FallTime { get; set; } = DefaultFallTime;

    /// <summary>The input this button gives now, 0..1.</summary>
    public float Value { get; private set; }

    /// <summary>Held by the finger on its button, or by <see cref="Hold"/>.</summary>
    public bool IsHeld => heldByCode || (ButtonOnObject?.IsPressed ?? false);

    /// <summary>The button came down this frame, from whichever source holds it.</summary>
    public event Action? PressedDown;

    /// <summary>The button was let go this frame.</summary>
    public event Action? Released;

    private Button? ButtonOnObject => button ??= GetComponent<Button>();

    private void SetHeldByCode(bool held)
    {
        heldByCode = held;
        if (ButtonOnObject is { } shown)
        {
            shown.ShownPressed = held;
        }
    }

    /// <summary>Holds the button down until <see cref="Release"/>, whatever the finger does; it looks pressed meanwhile.</summary>
    public void Hold() => SetHeldByCode(true);

    public void Release() => SetHeldByCode(false);

    protected override void Update()
    {
        var held = IsHeld;
        var seconds = held ? RiseTime : FallTime;
        var step = seconds > 0f ? World.Clock.DeltaTime / seconds : 1f;
        Value = MathUtil.MoveTowards(Value, held ? 1f : 0f, step);
        if (held == wasHeld)
        {
            return;
        }

        wasHeld = held;
        if (held)
        {
            PressedDown?.Invoke();
        }
        else
        {
            Released?.Invoke();
        }
    }

    /// <summary>A hidden button must not keep pushing: it forgets its input and any hold.</summary>
    protected override void OnDisable()
    {
        Value = 0f;
        SetHeldByCode(false);
        if (wasHeld)
        {
            wasHeld = false;
            Released?.Invoke();
        }
    }
}
