using DriveAndPark.Engine.Input;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// A menu left alone needs few frames: after a second and a half without a key, click, pointer move, wheel or
/// pad, the window draws at a low frame rate, so a game left on its menu does not keep the processor busy. The
/// first touch brings the player's own frame rate back; the frame that sees it handles it as any other, so
/// nothing the player does is lost. A level never slows: play goes on without input.
/// </summary>
public sealed class IdlePacing
{
    public const double IdleAfterSeconds = 1.5;
    public const int IdleFrameRate = 12;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private double lastTouch = double.NaN;
    private int? applied;
    private int? capSeen;

    public bool IsIdle { get; private set; }

    /// <summary>
    /// Call once a frame after input is read: the frame rate to set (the player's <paramref name="frameCap"/>,
    /// 0 = unlimited, or the idle one) when it changed since the last call, otherwise null.
    /// </summary>
    public int? Follow(bool touched, bool mayIdle, double now, int frameCap)
    {
        if (touched || !mayIdle || double.IsNaN(lastTouch))
        {
            lastTouch = now;
        }

        IsIdle = now - lastTouch >= IdleAfterSeconds;
        var rate = IsIdle ? IdleRateUnder(frameCap) : frameCap;

        // The window applies a new cap of the player's itself; an idle window sets its own rate over it again.
        if (rate == applied && frameCap == capSeen)
        {
            return null;
        }

        applied = rate;
        capSeen = frameCap;
        return rate;
    }

    /// <summary>Whether the player did anything this frame: pressed or held something, moved the pointer or turned the wheel.</summary>
    public static bool Touched(InputState input, bool pressedSinceLastPoll)
    {
        if (pressedSinceLastPoll || input.Pointer.IsHeld || input.Pointer.Delta != System.Numerics.Vector2.Zero || input.Wheel != 0f)
        {
            return true;
        }

        if (input.LeftStickX != 0f || input.LeftStickY != 0f || input.LeftTrigger != 0f || input.RightTrigger != 0f)
        {
            return true;
        }

        foreach (var key in Keys)
        {
            if (input.GetKey(key))
            {
                return true;
            }
        }

        foreach (var button in Buttons)
        {
            if (input.GetButton(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A player who capped the frame rate below the idle one keeps their cap.</summary>
    private static int IdleRateUnder(int frameCap) => frameCap is > 0 and < IdleFrameRate ? frameCap : IdleFrameRate;
}
