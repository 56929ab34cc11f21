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
    private bool backTaken;
    private float stickDeadZone = DefaultStickDeadZone;
    private bool unnamedKeyWaiting;

    [SuppressMessage("Naming", "CA1720", Justification = "The mouse or finger on the screen, not a memory address.")]
    public PointerState Pointer { get; } = new();

    /// <summary>The stick's dead zone when nothing else is chosen: a worn pad's stick rests a little off centre.</summary>
    public const float DefaultStickDeadZone = 0.15f;

    /// <summary>
    /// The back key this frame: Escape, Backspace or the gamepad's B button (the phone's back button). While a
    /// page waits for a key to bind, they only cancel the wait, so nothing else reads them as back.
    /// </summary>
    public bool BackPressed => !backTaken && !IsWaitingForBinding && (GetKeyDown(Key.Escape) || GetKeyDown(Key.Backspace) || GetButtonDown(GamepadButton.B));

    /// <summary>
    /// The back key as the widgets hear it: also while something has captured the input, since the page that
    /// captured it (a full-screen ad) takes its own keys, as it takes its own taps.
    /// </summary>
    public bool WidgetBackPressed =>
        !backTaken && !IsWaitingForBinding && (WidgetKeyDown(Key.Escape) || WidgetKeyDown(Key.Backspace) || WidgetButtonDown(GamepadButton.B));

    /// <summary>
    /// Set while a page waits for the next key or pad button to bind to an action: focus navigation and the back
    /// key leave that press to the page, which reads the raw keys itself.
    /// </summary>
    public bool IsWaitingForBinding { get; set; }

    /// <summary>How far the stick must lean before it counts, 0 .. 0.9; past it the stick's travel is spread over 0 .. 1 again.</summary>
    public float StickDeadZone
    {
        get => stickDeadZone;
        set => stickDeadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : DefaultStickDeadZone;
    }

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

    /// <summary>Held for the widgets' keyboard focus, which works the page on top also while the input is captured.</summary>
    public bool WidgetKey(Key key) => keys.HeldEvenIfCleared((int)key);

    public bool WidgetKeyDown(Key key) => keys.DownEvenIfCleared((int)key);

    public bool WidgetButton(GamepadButton button) => pad.HeldEvenIfCleared((int)button);

    public bool WidgetButtonDown(GamepadButton button) => pad.DownEvenIfCleared((int)button);

    /// <summary>Someone has acted on this frame's back key (<see cref="TakeBackPress"/>).</summary>
    public bool IsBackTaken => backTaken;

    /// <summary>
    /// Answers this frame's back key once: true if it was pressed and nobody took it yet. Whoever acts on the back
    /// key takes it, so the page's own back button and the scene's back rule never both answer one press.
    /// </summary>
    public bool TakeBackPress() => TakeIf(BackPressed);

    /// <summary>As <see cref="TakeBackPress"/>, for a widget that answers the back key also under a capture.</summary>
    public bool TakeWidgetBackPress() => TakeIf(WidgetBackPressed);

    /// <summary>Where the pointer is (screen pixels) and whether it is pressed; takes effect at the next frame.</summary>
    public void SetPointer(Vector2 screenPosition, bool held) => Pointer.Set(screenPosition, held);

    public void SetKey(Key key, bool down) => keys.Set((int)key, down);

    public void SetTilt(float tilt) => Tilt = ClampAxis(tilt, -1f);

    /// <summary>The stick as the pad reports it; each axis inside the dead zone reads 0.</summary>
    public void SetGamepadStick(float x, float y)
    {
        LeftStickX = OutsideDeadZone(ClampAxis(x, -1f));
        LeftStickY = OutsideDeadZone(ClampAxis(y, -1f));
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
        backTaken = false;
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

    private bool TakeIf(bool pressed)
    {
        backTaken |= pressed;
        return pressed;
    }

    private float OutsideDeadZone(float axis)
    {
        var lean = MathF.Abs(axis);
        return lean <= stickDeadZone ? 0f : MathF.CopySign((lean - stickDeadZone) / (1f - stickDeadZone), axis);
    }

    private static float ClampAxis(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
}
