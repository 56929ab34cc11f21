using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// A tappable widget: a press that is released over it is a click. While pressed it also reports being held
/// (<see cref="IsPressed"/>), which is all a pedal needs: held from the press for as long as the pointer stays
/// down over it; sliding off lets go until the pointer comes back, and releasing anywhere lets go. It tints
/// the image on its object to show normal, pressed and disabled.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private bool interactable = true;
    private bool pressStartedHere;
    private bool isPrimary;
    private bool shownPressed;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                EndPress();
            }

            ApplyTint();
        }
    }

    /// <summary>Held down right now (for pedals and other hold-to-act buttons).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>
    /// Looks pressed though no pointer holds it: a key or a pad working the button shows on screen as a finger
    /// would, so the player sees which control the key drives.
    /// </summary>
    public bool ShownPressed
    {
        get => shownPressed;
        set
        {
            if (shownPressed != value)
            {
                shownPressed = value;
                ApplyTint();
            }
        }
    }

    /// <summary>
    /// A page's own way back (its back or close button): the desktop's back keys press it while a tap could
    /// reach it, in place of the phone's back key.
    /// </summary>
    public bool AnswersBackKey { get; set; }

    /// <summary>The page's main action: the keyboard's focus goes to it whenever its page comes up.</summary>
    public bool IsPrimary
    {
        get => isPrimary;
        set
        {
            isPrimary = value;
            GameObject?.World.Ui.SetPrimary(this, value);
        }
    }

    /// <summary>
    /// A key that presses this button while a tap could reach it, in place of moving the focus that way (the
    /// garage's ←/→ show the next vehicle); the pad's matching button goes with it.
    /// </summary>
    public NavigationShortcut Shortcut { get; set; }

    public Color PressedTint { get; set; } = UiStyle.PressedTint;

    public Color DisabledTint { get; set; } = UiStyle.DisabledTint;

    public event Action? PressedDown;

    public event Action? Released;

    bool IPointerHandler.AcceptsPointer => interactable;

    /// <summary>What a tap does: runs the click listeners if the button is interactable and shown.</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        pressStartedHere = true;
        SetPressed(true);
    }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (pressStartedHere)
        {
            SetPressed(e.IsOverTarget);
        }
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        var clicked = pressStartedHere && e.IsOverTarget;
        EndPress();
        if (clicked)
        {
            Click();
        }
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable() => EndPress();

    protected internal override void OnDestroy() => World.Ui.SetPrimary(this, false);

    private void EndPress()
    {
        pressStartedHere = false;
        SetPressed(false);
    }

    private void SetPressed(bool pressed)
    {
        if (IsPressed == pressed)
        {
            return;
        }

        IsPressed = pressed;
        ApplyTint();
        if (pressed)
        {
            PressedDown?.Invoke();
        }
        else
        {
            Released?.Invoke();
        }
    }

    private void ApplyTint()
    {
        if (GameObject?.GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Tint = !interactable ? DisabledTint : IsPressed || shownPressed ? PressedTint : Color.White;
    }
}
