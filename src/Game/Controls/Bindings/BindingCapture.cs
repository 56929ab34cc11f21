using DriveAndPark.Engine.Input;

namespace DriveAndPark.Game.Controls.Bindings;

/// <summary>
/// Waits for the next key (or pad control) the player presses, for the controls page to bind. The press that
/// started the wait (Enter, A, a click) is not taken: listening begins the frame after. Escape, Backspace and the
/// pad's B cancel the wait, Delete asks for the slot to be left empty, F11 is refused. From the start of the wait until the key taken is let go again, the
/// input says a binding is being waited for, so focus navigation and the back key leave that press alone.
/// </summary>
public sealed class BindingCapture
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadInput[] AllPadInputs = Enum.GetValues<PadInput>();

    private readonly InputState input;
    private int listenFrom;
    private Key? heldKey;
    private PadInput? heldPad;

    public BindingCapture(InputState input) => this.input = input;

    /// <summary>The slot waiting for a key, if any.</summary>
    public (DrivingAction Action, BindingSlot Slot)? Waiting { get; private set; }

    public void Listen(DrivingAction action, BindingSlot slot, int frame)
    {
        Waiting = (action, slot);
        listenFrom = frame + 1;
        heldKey = null;
        heldPad = null;
        input.IsWaitingForBinding = true;
    }

    /// <summary>Ends any wait at once (the page closes).</summary>
    public void Stop()
    {
        Waiting = null;
        heldKey = null;
        heldPad = null;
        input.IsWaitingForBinding = false;
    }

    /// <summary>What the player pressed this frame for the waiting slot; call once a frame.</summary>
    public CaptureResult Poll(int frame)
    {
        if (Waiting is not { } waiting)
        {
            ReleaseWhenLetGo();
            return CaptureResult.Nothing;
        }

        if (frame < listenFrom)
        {
            return CaptureResult.Nothing;
        }

        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Backspace))
        {
            return Finish(CaptureResult.Cancelled, input.GetKeyDown(Key.Escape) ? Key.Escape : Key.Backspace, null);
        }

        if (input.GetButtonDown(GamepadButton.B))
        {
            return Finish(CaptureResult.Cancelled, null, PadInput.B);
        }

        if (input.GetKeyDown(Key.Delete))
        {
            return Finish(CaptureResult.Cleared, Key.Delete, null);
        }

        return waiting.Slot == BindingSlot.Pad ? PollPad() : PollKeys();
    }

    private CaptureResult PollKeys()
    {
        foreach (var key in AllKeys)
        {
            if (!input.GetKeyDown(key))
            {
                continue;
            }

            return ControlBindings.IsReserved(key) ? CaptureResult.Refused(key) : Finish(CaptureResult.Took(key), key, null);
        }

        return CaptureResult.Nothing;
    }

    private CaptureResult PollPad()
    {
        foreach (var pad in AllPadInputs)
        {
            var pressed = pad is PadInput.LeftTrigger or PadInput.RightTrigger
                ? PadInputs.IsHeld(input, pad)
                : input.GetButtonDown((GamepadButton)(int)pad);
            if (pressed)
            {
                return Finish(CaptureResult.Took(pad), null, pad);
            }
        }

        return CaptureResult.Nothing;
    }

    private CaptureResult Finish(CaptureResult result, Key? key, PadInput? pad)
    {
        Waiting = null;
        heldKey = key;
        heldPad = pad;
        return result;
    }

    private void ReleaseWhenLetGo()
    {
        if (!input.IsWaitingForBinding)
        {
            return;
        }

        var stillHeld = (heldKey is { } key && input.GetKey(key)) || (heldPad is { } pad && PadInputs.IsHeld(input, pad));
        if (!stillHeld)
        {
            Stop();
        }
    }
}

/// <summary>What a wait for a key came to: nothing yet, cancelled, the slot to be emptied, a refused key, or the key or pad control taken.</summary>
public readonly record struct CaptureResult(CaptureOutcome Outcome, Key Key, PadInput Pad)
{
    public static readonly CaptureResult Nothing = new(CaptureOutcome.Nothing, default, default);
    public static readonly CaptureResult Cancelled = new(CaptureOutcome.Cancelled, default, default);
    public static readonly CaptureResult Cleared = new(CaptureOutcome.Cleared, default, default);

    public static CaptureResult Refused(Key key) => new(CaptureOutcome.Refused, key, default);

    public static CaptureResult Took(Key key) => new(CaptureOutcome.TookKey, key, default);

    public static CaptureResult Took(PadInput pad) => new(CaptureOutcome.TookPad, default, pad);
}

public enum CaptureOutcome
{
    Nothing,
    Cancelled,
    Cleared,
    Refused,
    TookKey,
    TookPad,
}
