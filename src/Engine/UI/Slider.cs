using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// A horizontal value picker: pressing or dragging along its rect sets the value from the pointer's place,
/// left edge = minimum, right edge = maximum. It shows the value through an optional fill image and handle.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = float.IsFinite(value) ? value : minValue;
            Reapply();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = float.IsFinite(value) ? value : maxValue;
            Reapply();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value's place between minimum and maximum, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = MathUtil.Lerp(minValue, maxValue, MathUtil.Clamp01(value));
    }

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Filled from the left up to the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>Kept at the value's place along the slider.</summary>
    public RectLayout? Handle { get; set; }

    bool IPointerHandler.AcceptsPointer => Interactable;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void IPointerHandler.OnPointerDown(PointerEvent e) => SetFromPointer(e);

    void IPointerHandler.OnDrag(PointerEvent e) => SetFromPointer(e);

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
    }

    protected internal override void OnEnable() => ShowValue();

    private void SetFromPointer(PointerEvent e)
    {
        if (!Interactable || GetComponent<RectLayout>() is not { } widget)
        {
            return;
        }

        var rect = World.Ui.RectOf(widget);
        if (rect.Width > 0f)
        {
            NormalizedValue = (e.ScreenPosition.X - rect.X) / rect.Width;
        }
    }

    private void Reapply() => Set(value, notify: false);

    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue))
        {
            return;
        }

        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (WholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }

        var changed = newValue != value;
        value = newValue;
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (Fill is not null)
        {
            Fill.FillAmount = t;
        }

        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = t };
            Handle.AnchorMax = Handle.AnchorMax with { X = t };
        }
    }
}
