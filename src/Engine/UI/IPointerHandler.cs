namespace DriveAndPark.Engine.UI;

/// <summary>
/// A widget component that takes presses: the press starts on it, every frame the pointer stays held it
/// hears <see cref="OnDrag"/> (also when the pointer did not move, so held pedals can follow the finger),
/// and when the pointer lets go it hears <see cref="OnPointerUp"/>, wherever the pointer is by then.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False makes taps pass over this handler to the next one up the hierarchy (a disabled button).</summary>
    bool AcceptsPointer => true;

    void OnPointerDown(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnPointerUp(PointerEvent e);
}
