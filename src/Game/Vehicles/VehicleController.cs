using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// The physics controller of a drivable vehicle, car or bike: each physics step it reads its <see cref="Input"/>
/// and drives its rigid body by the arcade model, and each frame it turns and rolls its wheels. Whoever drives it
/// (the on-screen panel, an autopilot pressing the same controls) writes the input; it never looks at the gear lever.
/// </summary>
public abstract class VehicleController : Component
{
    private readonly VehicleInput idle = new();
    private VehicleStats stats = new();
    private float travelledSinceFrame;
    private List<VehicleWheel> wheels = new();

    /// <summary>Where a driver's eyes are in an ordinary car, in the vehicle's own frame.</summary>
    public static readonly Vector3 DefaultDriverEye = new(0f, 1.15f, 0.6f);

    /// <summary>This frame's pedals, steering, handbrake and boost.</summary>
    public VehicleInput Input { get; } = new();

    public VehicleStats Stats
    {
        get => stats;
        set
        {
            stats = value;
            if (Body is not null)
            {
                Body.Mass = value.Mass;
            }
        }
    }

    /// <summary>The point the bonnet view looks out from, in the vehicle's own frame (set by the model).</summary>
    public Vector3 DriverEye { get; set; } = DefaultDriverEye;

    /// <summary>Computer-driven vehicles (traffic) are left alone by the player's controls.</summary>
    public bool IsAiDriven { get; set; }

    /// <summary>False while the vehicle takes no orders (a thrown rider, a finished level); the input is then ignored.</summary>
    public bool AcceptsControl { get; set; } = true;

    public Rigidbody? Body { get; private set; }

    /// <summary>
    /// Sees every physics step's input before the model reads it, and may hand back another: the run's recording
    /// keeps what the player asked, a replay gives back what was asked then.
    /// </summary>
    public IVehicleInputTap? InputTap { get; set; }

    /// <summary>Speed along the nose in m/s; negative when backing up.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Sideways slide in m/s, to the vehicle's right positive.</summary>
    public float SideSpeed { get; private set; }

    public float SpeedKmh => MathF.Abs(ForwardSpeed) * VehicleStats.KmhPerMetrePerSecond;

    /// <summary>Turn rate in radians per second, right positive.</summary>
    public float YawRate => Body?.AngularVelocity ?? 0f;

    /// <summary>Front wheel angle in degrees, right positive.</summary>
    public float SteerDegrees { get; private set; }

    public bool IsGrounded => Body?.IsGrounded ?? false;

    /// <summary>The kind's answer to the handbrake and the speed-narrowed steering.</summary>
    protected abstract DriveTuning Tuning { get; }

    /// <summary>The input the model drives by this step; a vehicle that takes no orders coasts with no pedals.</summary>
    private VehicleInput EffectiveInput => AcceptsControl ? Input : idle;

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        Body.Mass = stats.Mass;
        wheels = GameObject.GetComponentsInChildren<VehicleWheel>(includeInactive: true);
    }

    protected override void Start() => PlayerVehicleEvents.RaiseSpawned(this);

    protected override void FixedUpdate()
    {
        // The tap sees the input as the model will read it (a bike's handlebar added), and the steps of a vehicle
        // held still too, so a recording keeps time with the physics clock.
        var prepared = PrepareInput(EffectiveInput);
        var input = InputTap?.Pass(prepared) ?? prepared;
        if (Body is null || Body.IsKinematic)
        {
            return;
        }

        var dt = World.Clock.FixedDeltaTime;
        var (forward, right) = DriveAxes();
        var velocity = Body.Velocity;
        var state = new DriveState(Vector3.Dot(velocity, forward), Vector3.Dot(velocity, right), Body.AngularVelocity, Body.IsGrounded);
        var step = ArcadeDrive.Step(state, input, stats, Tuning, dt);

        var travel = state.ForwardSpeed < 0f ? -forward : forward;
        var (push, yawRate) = WallGlance.Apply(
            Level(travel), Body.WallNormal, Body.WallFace, (forward * step.ForwardChange) + (right * step.SideChange), step.YawRate, Body.WallPoint - Transform.Position);
        Body.AddForce(push, ForceMode.VelocityChange);
        Body.AngularVelocity = yawRate;
        ForwardSpeed = state.ForwardSpeed + step.ForwardChange;
        SideSpeed = state.SideSpeed + step.SideChange;
        SteerDegrees = step.SteerDegrees;
        travelledSinceFrame += ForwardSpeed * dt;
    }

    protected override void LateUpdate()
    {
        foreach (var wheel in wheels)
        {
            wheel.Turn(SteerDegrees, travelledSinceFrame);
        }

        travelledSinceFrame = 0f;
        AfterWheelsTurned();
    }

    /// <summary>A kind may adjust what the driver asks before the model reads it (a bike held braking by its camera).</summary>
    protected virtual VehicleInput PrepareInput(VehicleInput input) => input;

    /// <summary>Per-frame look of the kind (a bike's lean), after the wheels are placed.</summary>
    protected virtual void AfterWheelsTurned()
    {
    }

    private static Vector3 Level(Vector3 direction)
    {
        var level = new Vector3(direction.X, 0f, direction.Z);
        return level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : Vector3.UnitZ;
    }

    /// <summary>The nose along the ground it stands on, and its right hand level with that ground.</summary>
    private (Vector3 Forward, Vector3 Right) DriveAxes()
    {
        var up = Body!.IsGrounded ? Body.GroundNormal : Vector3.UnitY;
        var nose = Transform.Forward;
        var right = Vector3.Cross(up, nose);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Transform.Right;
        var forward = Vector3.Normalize(Vector3.Cross(right, up));
        return (forward, right);
    }
}
