using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// The on-screen steering wheel: the finger grabs it and turns it around its centre, up to a lock each way;
/// let go, it springs back to straight. Its input value is the turn as a share of the lock, −1 left .. +1 right.
/// </summary>
public sealed class SteeringWheelInput : Component, IPointerHandler
{
    /// <summary>Degrees of wheel turn for full steering; a phone wheel turns less than a real one.</summary>
    public const float DefaultLockDegrees = 200f;

    /// <summary>Degrees per second it turns back to straight, or towards a value held by the keyboard.</summary>
    public const float DefaultReturnSpeed = 720f;

    /// <summary>Pointer moves this close to the centre (in pixels) give no usable angle and are ignored.</summary>
    private const float DeadRadius = 6f;

    private float? heldTarget;
    private float lastPointerAngle;
    private bool grabbed;
    private RectLayout? layout;

    public float LockDegrees { get; set; } = DefaultLockDegrees;

    public float ReturnSpeed { get; set; } = DefaultReturnSpeed;

    /// <summary>How far the wheel is turned, degrees, clockwise on screen positive.</summary>
    public float Angle { get; private set; }

    /// <summary>The steering this wheel gives now, −1..1.</summary>
    public float Value => LockDegrees > 0f ? Math.Clamp(Angle / LockDegrees, -1f, 1f) : 0f;

    public bool IsGrabbed => grabbed;

    /// <summary>Turns the wheel towards <paramref name="steer"/> (−1..1) and keeps it there, as the keyboard does.</summary>
    public void Hold(float steer) => heldTarget = Math.Clamp(steer, -1f, 1f);

    public void Release() => heldTarget = null;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        grabbed = TryPointerAngle(e.ScreenPosition, out lastPointerAngle);
    }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (!TryPointerAngle(e.ScreenPosition, out var pointerAngle))
        {
            return;
        }

        if (!grabbed)
        {
            grabbed = true;
            lastPointerAngle = pointerAngle;
            return;
        }

        var turned = Wrap180(pointerAngle - lastPointerAngle);
        lastPointerAngle = pointerAngle;
        SetAngle(Angle + turned);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => grabbed = false;

    protected override void Awake() => layout = GetComponent<RectLayout>();

    protected override void Update()
    {
        if (grabbed)
        {
            return;
        }

        var target = (heldTarget ?? 0f) * LockDegrees;
        SetAngle(MathUtil.MoveTowards(Angle, target, ReturnSpeed * World.Clock.DeltaTime));
    }

    protected override void OnDisable()
    {
        grabbed = false;
        heldTarget = null;
        SetAngle(0f);
    }

    /// <summary>The pointer's direction from the wheel's centre in screen degrees; y grows downwards, so clockwise is positive.</summary>
    private bool TryPointerAngle(Vector2 screenPoint, out float degrees)
    {
        degrees = 0f;
        layout ??= GetComponent<RectLayout>();
        if (layout is null)
        {
            return false;
        }

        var fromCentre = screenPoint - World.Ui.RectOf(layout).Center;
        if (fromCentre.Length() < DeadRadius)
        {
            return false;
        }

        degrees = MathF.Atan2(fromCentre.Y, fromCentre.X) * MathUtil.Rad2Deg;
        return true;
    }

    private void SetAngle(float degrees)
    {
        var clamped = Math.Clamp(degrees, -LockDegrees, LockDegrees);
        if (clamped == Angle)
        {
            return;
        }

        Angle = clamped;

        // The canvas is y-up, so a clockwise turn on screen is a negative roll.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Angle * MathUtil.Deg2Rad);
    }

    private static float Wrap180(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
