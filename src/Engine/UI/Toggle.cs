/*
 * Holds an on/off state that taps and code both change through Set, which stores it, refreshes the
 * checkmark, then notifies listeners if asked to and the state differs.
 */
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>An on/off switch: a tap released over it flips it; the checkmark image shows while it is on.</summary>
public sealed class Toggle : Component, IPointerHandler
{
    private bool isOn;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public bool Interactable { get; set; } = true;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Drawn only while the toggle is on.</summary>
    public Image? Checkmark { get; set; }

    bool IPointerHandler.AcceptsPointer => Interactable;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
    }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        // Tested at release because the toggle may have been disabled since the press; sliding off
        // first leaves the state alone.
        if (e.IsOverTarget && Interactable && IsActiveAndEnabled)
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnable() => ShowState();

    private void Set(bool value, bool notify)
    {
        var changed = value != isOn;
        // Stored before listeners run, so one reading IsOn sees the new state.
        isOn = value;
        // Runs even without a change, so setting the same state again syncs a checkmark assigned
        // later.
        ShowState();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}
