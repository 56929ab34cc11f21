using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Controls.Rumble;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The controls page: a row for each driving action with its key, second key and pad control. Pressing one
/// waits for the next key (<see cref="BindingCapture"/>) and binds it; a key another action held moves over, that
/// action takes the old key in exchange, and the line under the table says so while that action's slot is
/// marked; Delete empties the slot. Reset puts every binding and the dead zone back. The rumble switch shows only while a pad that can
/// rumble is plugged in. The page closes by its back button, which the back key presses.
/// </summary>
public sealed class ControlsPage : Component
{
    public const string IdleLine = "PICK A BINDING, THEN PRESS ITS NEW KEY. ESC, BACKSPACE AND THE PAD'S B ALWAYS GO BACK.";
    public const string CancelledLine = "NOTHING CHANGED";
    public const string DefaultsLine = "DEFAULTS RESTORED";
    public const string RumbleOnLabel = "RUMBLE: ON";
    public const string RumbleOffLabel = "RUMBLE: OFF";

    /// <summary>The slot that gave its key up to the last binding wears the accent, so the eye finds what moved.</summary>
    /// <summary>The columns' headings, by slot.</summary>
    public static readonly string[] SlotNames = ["KEY", "SECOND KEY", "PAD"];

    private static readonly Color MarkedColor = UiStyle.AccentColor;

    private readonly Dictionary<(DrivingAction, BindingSlot), Image> slots = new();
    private readonly Dictionary<(DrivingAction, BindingSlot), Text> labels = new();
    private BindingCapture? capture;
    private (DrivingAction, BindingSlot)? marked;
    private int shownVersion = -1;
    private int shownDeadZone = -1;

    /// <summary>The whole page, removed on closing.</summary>
    public GameObject? root;
    public Text? statusText;
    public Text? deadZoneText;
    public GameObject? rumbleSwitch;
    public Text? rumbleText;

    public string Status => statusText?.Value ?? "";

    /// <summary>The page, while it is open.</summary>
    public static ControlsPage? Find(Runtime world) =>
        world.Slots.Find<OpenedPage>()?.Page is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } page ? page : null;

    private ControlBindings Bindings => ControlBindings.Of(World);

    private BindingCapture Capture => capture ??= new BindingCapture(World.Input);

    /// <summary>Hands the page one slot's button picture and label, for it to name the binding and mark it.</summary>
    public void UseSlot(DrivingAction action, BindingSlot slot, Image button, Text label)
    {
        slots[(action, slot)] = button;
        labels[(action, slot)] = label;
    }

    public void Listen(DrivingAction action, BindingSlot slot)
    {
        Capture.Listen(action, slot, World.Clock.FrameCount);
        marked = null;
        ShowBindings();
        labels[(action, slot)].Value = "…";
        Say(slot == BindingSlot.Pad
            ? "PRESS A PAD BUTTON FOR " + ActionNames.Of(action) + ". B OR ESC CANCELS, DELETE CLEARS."
            : "PRESS A KEY FOR " + ActionNames.Of(action) + ". ESC CANCELS, DELETE CLEARS.");
    }

    public void ResetToDefaults()
    {
        Capture.Stop();
        Bindings.ResetToDefaults();
        PadSettings.Of(World).ResetDeadZone();
        marked = null;
        Say(DefaultsLine);
    }

    public void StepDeadZone(int steps) => PadSettings.Of(World).StepDeadZone(steps);

    public void SwitchRumble() => PadSettings.Of(World).SwitchRumble();

    public void Close()
    {
        Capture.Stop();
        Destroy(root ?? GameObject);
    }

    protected override void Awake() => World.Slots.Get<OpenedPage>().Page = this;

    protected override void Start() => Say(IdleLine);

    protected override void Update()
    {
        var waitingFor = Capture.Waiting;
        var result = Capture.Poll(World.Clock.FrameCount);
        if (waitingFor is { } waiting)
        {
            Answer(waiting.Action, waiting.Slot, result);
        }

        if (Bindings.Version != shownVersion)
        {
            ShowBindings();
        }

        var pad = PadSettings.Of(World);
        if (pad.DeadZonePercent != shownDeadZone && deadZoneText is not null)
        {
            shownDeadZone = pad.DeadZonePercent;
            deadZoneText.Value = shownDeadZone + " %";
        }

        rumbleSwitch?.SetActive(GamepadRumble.Of(World).CanRumble);
        rumbleText?.Value = pad.IsRumbleOn ? RumbleOnLabel : RumbleOffLabel;
    }

    protected override void OnDestroy() => capture?.Stop();

    private void Answer(DrivingAction action, BindingSlot slot, CaptureResult result)
    {
        switch (result.Outcome)
        {
            case CaptureOutcome.Cancelled:
                Say(CancelledLine);
                ShowBindings();
                break;
            case CaptureOutcome.Cleared:
                Bindings.Clear(action, slot);
                Say(ActionNames.Of(action) + ": " + SlotNames[(int)slot] + " CLEARED");
                break;
            case CaptureOutcome.Refused:
                Say(KeyLabels.Of(result.Key) + " STAYS THE FULLSCREEN KEY. PRESS ANOTHER.");
                break;
            case CaptureOutcome.TookKey:
                Took(action, slot, KeyLabels.Of(result.Key), Bindings.BindKey(action, slot, result.Key));
                break;
            case CaptureOutcome.TookPad:
                Took(action, slot, PadInputs.Label(result.Pad), Bindings.BindPad(action, result.Pad));
                break;
        }
    }

    private void Took(DrivingAction action, BindingSlot slot, string what, BindingClash? clash)
    {
        ShowBindings();
        if (clash is null)
        {
            Say(ActionNames.Of(action) + ": " + what);
            return;
        }

        marked = (clash.Action, clash.Slot);
        var now = Bindings.LabelOf(clash.Action, clash.Slot);
        if (clash.Action == action)
        {
            Say(ActionNames.Of(action) + ": " + what + ", SWAPPED WITH " + now);
            ShowBindings();
            return;
        }

        Say(what + " MOVED FROM " + ActionNames.Of(clash.Action) + " TO " + ActionNames.Of(action) + "; " +
            ActionNames.Of(clash.Action) + (now == "-" ? " HAS NONE NOW" : " NOW HAS " + now));
        ShowBindings();
    }

    private void ShowBindings()
    {
        shownVersion = Bindings.Version;
        foreach (var ((action, slot), label) in labels)
        {
            label.Value = Bindings.LabelOf(action, slot);
            slots[(action, slot)].Color = marked == (action, slot) ? MarkedColor : UiStyle.PanelLightColor;
        }
    }

    private void Say(string line) => statusText?.Value = line;

    /// <summary>The page opened last in a game; it is open while it lives.</summary>
    private sealed class OpenedPage
    {
        public ControlsPage? Page { get; set; }
    }
}
