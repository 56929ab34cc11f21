using System.Numerics;
using DriveAndPark.Desktop.Input.Rumble;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Input;
using Raylib_cs;
using PadButton = DriveAndPark.Engine.Input.GamepadButton;
using RaylibPadButton = Raylib_cs.GamepadButton;

namespace DriveAndPark.Desktop.Input;

/// <summary>
/// Reads the mouse, keyboard and first gamepad each frame into the game's input state. The mouse is the
/// finger; for the tilt scheme, the mouse's sideways distance from the window's centre (or the pad's left
/// stick, when it is pushed) stands for tilting the phone. A click or key tap shorter than a frame still
/// reaches the game as a press and a release: keys through raylib's queue of pressed keys, the mouse button
/// through the X server's own button events (raylib's state alone has forgotten such a click by the frame). The
/// stick goes in as the pad reports it; the input state takes the player's dead zone off.
/// </summary>
public sealed class InputPoller : IDisposable
{
    private const int Pad = 0;

    /// <summary>Every game key has a raylib key of the same name.</summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
        [.. Enum.GetValues<Key>().Select(k => (k, Enum.Parse<KeyboardKey>(k.ToString())))];

    private static readonly (PadButton Button, RaylibPadButton Raylib)[] PadButtons =
    [
        (PadButton.A, RaylibPadButton.RightFaceDown),
        (PadButton.B, RaylibPadButton.RightFaceRight),
        (PadButton.X, RaylibPadButton.RightFaceLeft),
        (PadButton.Y, RaylibPadButton.RightFaceUp),
        (PadButton.Start, RaylibPadButton.MiddleRight),
        (PadButton.Select, RaylibPadButton.MiddleLeft),
        (PadButton.LeftShoulder, RaylibPadButton.LeftTrigger1),
        (PadButton.RightShoulder, RaylibPadButton.RightTrigger1),
        (PadButton.DpadUp, RaylibPadButton.LeftFaceUp),
        (PadButton.DpadDown, RaylibPadButton.LeftFaceDown),
        (PadButton.DpadLeft, RaylibPadButton.LeftFaceLeft),
        (PadButton.DpadRight, RaylibPadButton.LeftFaceRight),
    ];

    private static readonly Dictionary<int, Key> KeysByRaylibCode = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    private X11ButtonEvents? buttonEvents;
    private readonly List<bool> buttonPresses = new();
    private bool buttonHeld;

    public InputPoller(GameLog log) => Rumble = new PadRumble(new LinuxEventDevices(), log);

    /// <summary>The pad's rumble, which follows the pad being plugged in and out.</summary>
    public PadRumble Rumble { get; }

    /// <summary>True when mouse clicks are read from the X server's events, so none shorter than a frame is lost.</summary>
    public bool SeesShortClicks => buttonEvents is not null;

    /// <summary>
    /// A key or mouse button went down in the window since the last poll, however quickly it was let go again: the
    /// press that brings a player back from a link must count even when a busy machine's frame outlasts the click.
    /// </summary>
    public bool PressedSinceLastPoll { get; private set; }

    /// <summary>
    /// Starts reading the X server's button events; called once raylib's window is up, since a connection of ours
    /// made before the window library's own set-up is what made window starts crash under Xvfb.
    /// </summary>
    public void ListenForShortClicks() => buttonEvents ??= X11ButtonEvents.TryOpen();

    public void Poll(InputState input)
    {
        PressedSinceLastPoll = false;
        var mouse = Raylib.GetMousePosition();
        PollMouseButton(input, mouse);
        PollTappedKeys(input);
        input.AddWheel(Raylib.GetMouseWheelMove());
        foreach (var (key, raylibKey) in Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        var padPlugged = Raylib.IsGamepadAvailable(Pad);
        Rumble.FollowPad(padPlugged, static () => Raylib.GetGamepadName_(Pad));
        if (padPlugged)
        {
            input.SetGamepadStick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            input.SetGamepadTriggers(Trigger(GamepadAxis.LeftTrigger), Trigger(GamepadAxis.RightTrigger));
            foreach (var (button, raylibButton) in PadButtons)
            {
                input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Pad, raylibButton));
            }
        }
        else
        {
            input.SetGamepadStick(0f, 0f);
            input.SetGamepadTriggers(0f, 0f);
            foreach (var (button, _) in PadButtons)
            {
                input.SetGamepadButton(button, false);
            }
        }

        // The input state has taken the player's dead zone off the stick already.
        input.SetTilt(input.LeftStickX != 0f ? input.LeftStickX : MouseTilt(mouse.X, Raylib.GetScreenWidth()));
    }

    public void Dispose()
    {
        buttonEvents?.Dispose();
        Rumble.Dispose();
    }

    /// <summary>
    /// Every press and release since the last frame, in order: the input state keeps a press and release that
    /// both came between two frames as a tap. The X server reports every button of the screen, so a press
    /// counts only with the pointer over the window (raylib says so only while no other window covers it).
    /// </summary>
    private void PollMouseButton(InputState input, Vector2 mouse)
    {
        if (buttonEvents is null)
        {
            PressedSinceLastPoll |= Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) ||
                Raylib.IsMouseButtonPressed(MouseButton.Middle);
            input.SetPointer(mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
            return;
        }

        buttonPresses.Clear();
        buttonEvents.Drain(buttonPresses);
        foreach (var press in buttonPresses)
        {
            if (press && !buttonHeld && Raylib.IsCursorOnScreen())
            {
                PressedSinceLastPoll = true;
                buttonHeld = true;
                input.SetPointer(mouse, true);
            }
            else if (!press && buttonHeld)
            {
                buttonHeld = false;
                input.SetPointer(mouse, false);
            }
        }

        input.SetPointer(mouse, buttonHeld);
    }

    /// <summary>
    /// A key pressed and already released again since the last frame: raylib's queue still names it. A key the game
    /// has no name for is noted as pressed, so "any key" means any.
    /// </summary>
    private void PollTappedKeys(InputState input)
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            PressedSinceLastPoll = true;
            if (!KeysByRaylibCode.TryGetValue(code, out var key))
            {
                input.NoteUnnamedKeyPressed();
            }
            else if (!Raylib.IsKeyDown((KeyboardKey)code))
            {
                input.SetKey(key, true);
                input.SetKey(key, false);
            }
        }
    }

    /// <summary>The mouse's sideways offset from the window's centre, −1 at the left edge to 1 at the right.</summary>
    public static float MouseTilt(float mouseX, float windowWidth) =>
        windowWidth > 0f ? Math.Clamp((mouseX - (windowWidth * 0.5f)) / (windowWidth * 0.5f), -1f, 1f) : 0f;

    /// <summary>
    /// Triggers report −1 at rest and 1 fully pulled; a pad without trigger axes (or one not yet touched)
    /// reports exactly 0, which must read as released rather than half pulled.
    /// </summary>
    private static float Trigger(GamepadAxis axis)
    {
        if (Raylib.GetGamepadAxisCount(Pad) <= (int)axis)
        {
            return 0f;
        }

        var value = Raylib.GetGamepadAxisMovement(Pad, axis);
        return value == 0f ? 0f : (value + 1f) * 0.5f;
    }
}
