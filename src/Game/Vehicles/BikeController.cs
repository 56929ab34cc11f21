using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// The motorbike physics controller: the shared arcade model on two wheels, a body that leans into turns as far
/// as the cornering asks, and a rider who can be thrown off. After a crash the bike drops on its side and slides
/// to a stop, taking no more orders. Its camera can hold the brake on for it (the finish line's stop).
/// </summary>
public sealed class BikeController : VehicleController
{
    /// <summary>Furthest the bike leans, degrees from upright.</summary>
    public const float MaxLeanDegrees = 42f;

    /// <summary>A fallen bike lies this far over.</summary>
    public const float FallenLeanDegrees = 80f;

    /// <summary>How quickly the lean follows the cornering, per second.</summary>
    private const float LeanResponse = 7f;

    private const float FallResponse = 5f;

    private readonly VehicleInput prepared = new();
    private BikeRider? rider;

    /// <summary>The part of the model that leans (frame, wheels, rider), pivoting on the tyres' contact line.</summary>
    public Transform? LeanRoot { get; set; }

    /// <summary>Degrees of lean, right positive.</summary>
    public float LeanDegrees { get; private set; }

    /// <summary>Brake held on from outside the panel (the bike camera's backward input), 0..1.</summary>
    public float BrakeHold { get; set; }

    public bool HasCrashed { get; private set; }

    public BikeRider? Rider => rider;

    /// <summary>
    /// The on-screen handlebar that steers this bike alongside the driving panel's steering (which reads only
    /// the car wheel); set when the player's bike arrives in a level.
    /// </summary>
    public SteeringWheelInput? Handlebar { get; set; }

    protected override DriveTuning Tuning => DriveTuning.Bike;

    /// <summary>Throws the rider off and drops the bike; a second crash changes nothing.</summary>
    public void Crash()
    {
        if (rider is { IsThrown: false })
        {
            rider.Crash();
        }
        else
        {
            Fall();
        }
    }

    /// <summary>Sits the rider back on and stands the bike up, ready to ride (a checkpoint continue).</summary>
    public void Recover()
    {
        rider?.Remount();
        HasCrashed = false;
        AcceptsControl = true;
    }

    protected override void Awake()
    {
        base.Awake();
        rider = GameObject.GetComponentInChildren<BikeRider>(includeInactive: true);
        if (rider is not null)
        {
            rider.Thrown += Fall;
        }
    }

    protected override void OnDestroy()
    {
        // A thrown rider no longer hangs under the bike; he goes with it.
        if (rider is { IsThrown: true, IsDestroyed: false })
        {
            Destroy(rider.GameObject);
        }
    }

    protected override VehicleInput PrepareInput(VehicleInput input)
    {
        // The held brake only stops the bike: it beats the gas, and it never backs the bike up.
        var hold = ForwardSpeed > ArcadeDrive.StandstillSpeed ? Math.Clamp(BrakeHold, 0f, 1f) : 0f;
        var holding = BrakeHold > 0f;
        prepared.Throttle = holding ? 0f : input.Throttle;
        prepared.Brake = holding ? hold : input.Brake;
        prepared.Steer = input.Steer + (Handlebar is { IsActiveAndEnabled: true } bar ? bar.Value : 0f);
        prepared.Handbrake = HasCrashed ? 1f : input.Handbrake;
        prepared.Boost = input.Boost;
        return prepared;
    }

    protected override void AfterWheelsTurned()
    {
        var dt = World.Clock.DeltaTime;
        var target = HasCrashed ? FallenLeanDegrees * (LeanDegrees < 0f ? -1f : 1f) : CorneringLean();
        var response = HasCrashed ? FallResponse : LeanResponse;
        LeanDegrees = MathUtil.Lerp(LeanDegrees, target, MathUtil.Clamp01(response * dt));
        if (LeanRoot is not null)
        {
            // A right lean rolls the top of the bike towards +X: a negative turn about the nose.
            LeanRoot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -LeanDegrees * MathUtil.Deg2Rad);
        }
    }

    /// <summary>The lean that balances the turn: its tangent is the sideways acceleration over gravity.</summary>
    private float CorneringLean()
    {
        if (!IsGrounded)
        {
            return LeanDegrees;
        }

        var sideways = ForwardSpeed * YawRate;
        var lean = MathF.Atan(sideways / ArcadeDrive.Gravity) * MathUtil.Rad2Deg;
        return Math.Clamp(lean, -MaxLeanDegrees, MaxLeanDegrees);
    }

    private void Fall()
    {
        HasCrashed = true;
        AcceptsControl = false;
    }
}
