using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Controls;

/// <summary>
/// Turns an object by an aim vector (a finger's drag): a yaw about its up axis and a pitch about its left axis
/// chase the accumulated drag, a third of the gap a frame by default, inside the yaw and pitch windows. The
/// easing is per frame, not per second, so it is tuned for the 60 frames a second its input sets.
/// </summary>
public sealed class RotationController : Component
{
    /// <summary>Wobble random factors are drawn from −10 up to 9.</summary>
    private const int NoiseRandomMin = -10;
    private const int NoiseRandomMaxExclusive = 10;
    private const float NoiseRandomDivisor = 5f;
    private const float NoiseEasingDivisor = 100f;
    private const float StunDecayDivisor = 20f;
    private const float BreathEasingDivisor = 10f;
    private const float FullTurn = 360f;

    /// <summary>A divisor below one would overshoot the target every frame and swing ever wider.</summary>
    private const float SmallestEasingDivisor = 1f;

    public GameObject? ObjectToRotate;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float clampXMin;
    public float clampXMax;
    public float clampYMin;
    public float clampYMax;
    public float delayMouse = 3f;
    public bool Noise;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;

    private Vector2 mouseDirection;
    private float rotationXtemp;
    private float rotationYtemp;
    private float rotationX;
    private float rotationY;
    private Quaternion originalRotation = Quaternion.Identity;
    private float noisedeltaX;
    private float noisedeltaY;
    private float breathHolderVal = 1f;
    private float breathHolderValtarget = 1f;
    private float stunY;

    /// <summary>The yaw written last, in degrees.</summary>
    public float Yaw => rotationX;

    /// <summary>The yaw the drag asks for, in degrees.</summary>
    public float TargetYaw => rotationXtemp;

    /// <summary>The pitch written last (without the stun kick), in degrees.</summary>
    public float Pitch => rotationY;

    /// <summary>The pitch the drag asks for, in degrees.</summary>
    public float TargetPitch => rotationYtemp;

    /// <summary>The aim vector used from now on, every frame, until another replaces it.</summary>
    public void Aim(Vector2 direction) => mouseDirection = direction;

    public void Holdbreath(float target) => breathHolderValtarget = target;

    /// <summary>A pitch kick in degrees that then dies away.</summary>
    public void Stun(float kick) => stunY = kick;

    /// <summary>Leaving the yaw window stops at its edge; the result stays inside [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max, float clampMin, float clampMax)
    {
        if (angle < clampMin)
        {
            angle = clampMin;
        }

        if (angle > clampMax)
        {
            angle = clampMax;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <summary>Leaving the pitch window jumps to a full turn, so the clamp snaps the pitch to the limit of that side.</summary>
    public static float ClampAngleY(float angle, float min, float max, float clampMin, float clampMax)
    {
        if (angle < clampMin)
        {
            angle = -FullTurn;
        }

        if (angle > clampMax)
        {
            angle = FullTurn;
        }

        return Math.Clamp(angle, min, max);
    }

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotation = true;
        }

        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var timeScale = World.Clock.TimeScale;
        stunY += (0f - stunY) / StunDecayDivisor;
        Wobble(timeScale);

        rotationXtemp += (mouseDirection.X * sensitivityX * sensitivityXMult) + (noisedeltaX * breathHolderVal);
        rotationYtemp += (mouseDirection.Y * sensitivityY * sensitivityYMult) + (noisedeltaY * breathHolderVal);
        var easing = MathF.Max(delayMouse, SmallestEasingDivisor);
        rotationX += (rotationXtemp - rotationX) / easing * timeScale;
        rotationY += (rotationYtemp - rotationY) / easing * timeScale;

        // A whole turn looks the same as none; starting again from 0 keeps the angles from growing without end.
        if (rotationX >= FullTurn || rotationX <= -FullTurn)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX, clampXMin, clampXMax);
        rotationY = ClampAngleY(rotationY, minimumY, maximumY, clampYMin, clampYMax);
        rotationYtemp = ClampAngleY(rotationYtemp, minimumY, maximumY, clampYMin, clampYMax);

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * MathUtil.Deg2Rad);
        var pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + stunY) * MathUtil.Deg2Rad);
        (ObjectToRotate ?? GameObject).Transform.LocalRotation = originalRotation * yaw * pitch;

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / BreathEasingDivisor;
    }

    private void Wobble(float timeScale)
    {
        if (!Noise)
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
            return;
        }

        var t = World.Clock.Time;
        var r1 = GameRandom.Range(NoiseRandomMin, NoiseRandomMaxExclusive);
        var r2 = GameRandom.Range(NoiseRandomMin, NoiseRandomMaxExclusive);
        noisedeltaX += timeScale * (((noiseX * MathF.Cos(t) * r1 / NoiseRandomDivisor) - noisedeltaX) / NoiseEasingDivisor);
        noisedeltaY += timeScale * (((noiseY * MathF.Sin(t) * r2 / NoiseRandomDivisor) - noisedeltaY) / NoiseEasingDivisor);
    }
}
