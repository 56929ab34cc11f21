using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace DriveAndPark.Engine.Input;

/// <summary>
/// The player's input for this frame, filled by the front end (or a test) before the frame runs: the pointer
/// (mouse or finger), keys, tilt and gamepad. Went-down / went-up states are worked out once per frame in
/// <see cref="BeginFrame"/>, so every reader in a frame sees the same edges.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly ButtonStates keys = new(KeyCount);
    private readonly ButtonStates pad = new(GamepadButtonCount);

    private float wheelWaiting;
    private bool unnamedKeyWaiting;

    [SuppressMessage("Naming", "CA1720", Justification = "The mouse or finger on the screen, not a memory address.")]
    public PointerState Pointer { get; } = new();

    /// <summary>The back key this frame: Escape, Backspace or the gamepad's B button (the phone's back button).</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetKeyDown(Key.Backspace) || GetButtonDown(GamepadButton.B);

    /// <summary>Sideways tilt of the device, −1 (left) .. 1 (right).</summary>
    public float Tilt { get; private set; }

    public float LeftStickX { get; private set; }

    public float LeftStickY { get; private set; }

    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    /// <summary>
    /// Set while something outside the game has the player's input (a full-screen ad): the game reads no key,
    /// pad button, stick or tilt, and a key still held afterwards comes back without a fresh press. The pointer
    /// is left alone; whatever covers the screen takes the taps itself.
    /// </summary>
    public bool Captured { get; set; }

    /// <summary>A key the game gives no name to was pressed since the last frame (what "press any key" also counts).</summary>
    public bool UnnamedKeyPressed { get; private set; }

    /// <summary>Mouse-wheel notches turned since the last frame; positive when turned away from the player (scroll up).</summary>
    public float Wheel { get; private set; }

    public bool GetKey(Key key) => keys.Held((int)key);

    public bool GetKeyDown(Key key) => keys.Down((int)key);

    public bool GetKeyUp(Key key) => keys.Up((int)key);

    public bool GetButton(GamepadButton button) => pad.Held((int)button);

    public bool GetButtonDown(GamepadButton button) => pad.Down((int)button);

    public bool GetButtonUp(GamepadButton button) => pad.Up((int)button);

    /// <summary>Where the pointer is (screen pixels) and whether it is pressed; takes effect at the next frame.</summary>
    public void SetPointer(Vector2 screenPosition, bool held) => Pointer.Set(screenPosition, held);

    public void SetKey(Key key, bool down) => keys.Set((int)key, down);

    public void SetTilt(float tilt) => Tilt = ClampAxis(tilt, -1f);

    public void SetGamepadStick(float x, float y)
    {
        LeftStickX = ClampAxis(x, -1f);
        LeftStickY = ClampAxis(y, -1f);
    }

    public void SetGamepadTriggers(float left, float right)
    {
        LeftTrigger = ClampAxis(left, 0f);
        RightTrigger = ClampAxis(right, 0f);
    }

    public void SetGamepadButton(GamepadButton button, bool down) => pad.Set((int)button, down);

    /// <summary>Adds wheel notches turned since the last frame; they count in the next frame.</summary>
    /// <summary>The front end saw a key pressed that <see cref="Key"/> has no name for; takes effect at the next frame.</summary>
    public void NoteUnnamedKeyPressed() => unnamedKeyWaiting = true;

    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            wheelWaiting += notches;
        }
    }

    /// <summary>Lets go of everything, as when the window loses focus with keys still down.</summary>
    public void ReleaseAll()
    {
        Pointer.Release();
        keys.ReleaseAll();
        pad.ReleaseAll();
        Tilt = 0f;
        wheelWaiting = 0f;
        LeftStickX = LeftStickY = LeftTrigger = RightTrigger = 0f;
    }

    internal void BeginFrame()
    {
        Pointer.BeginFrame();
        keys.BeginFrame();
        pad.BeginFrame();
        Wheel = wheelWaiting;
        wheelWaiting = 0f;
        UnnamedKeyPressed = unnamedKeyWaiting;
        unnamedKeyWaiting = false;
        if (Captured)
        {
            UnnamedKeyPressed = false;
            keys.ClearFrame();
            pad.ClearFrame();
            Tilt = 0f;
            LeftStickX = LeftStickY = LeftTrigger = RightTrigger = 0f;
            Wheel = 0f;
        }
    }

    private static float ClampAxis(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
}
