using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) move under physics: mass, velocity, spin about
/// the vertical axis, gravity, forces and contacts. Vehicles turn only about +Y; on ramps the body may pitch
/// with the slope (<see cref="AlignToGround"/>). A kinematic body moves only where code puts it, and pushes
/// dynamic bodies on its way without being pushed back.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag;
    private float groundFriction;

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                PhysicsLog.Write(this, "Rigidbody mass " + value + " is not a positive number; keeping " + mass);
                return;
            }

            mass = value;
        }
    }

    public Vector3 Velocity { get; set; }

    /// <summary>Spin about +Y in radians per second; positive turns the forward axis (+Z) toward +X, as a growing yaw does.</summary>
    public float AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Contacts leave the heading alone; spin set or torqued by code still turns the body.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>Linear damping per second: the body loses about this fraction of its speed each second.</summary>
    public float Drag
    {
        get => drag;
        set => drag = NonNegative(value);
    }

    /// <summary>Damping of <see cref="AngularVelocity"/> per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = NonNegative(value);
    }

    /// <summary>
    /// Coulomb friction against the ground surface stood on: sliding slows by this × gravity per second and a
    /// body at rest stays on slopes flatter than its arctangent. 0 (the default) leaves grip to whoever drives the body.
    /// </summary>
    public float GroundFriction
    {
        get => groundFriction;
        set => groundFriction = NonNegative(value);
    }

    /// <summary>Pitch the body with the slope it stands on (ramps), and ease back when airborne. Yaw is never touched.</summary>
    public bool AlignToGround { get; set; } = true;

    /// <summary>Stood on a surface during the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Up direction of the surface stood on in the last step (+Y when airborne).</summary>
    public Vector3 GroundNormal { get; internal set; } = Vector3.UnitY;

    /// <summary>
    /// Level direction away from what the body was pressed against sideways in the last step (a wall, a prop, another
    /// body; the sum when several), zero when nothing: a vehicle's own model can steer off it.
    /// </summary>
    public Vector3 WallNormal { get; internal set; }

    /// <summary>
    /// Level direction away from the face of what the body was pressed against sideways in the last step: the same as
    /// <see cref="WallNormal"/> where the body's corner met a face, that face's normal where a corner of the other met
    /// the body's own face (a bumper on a parked car's corner), zero when nothing.
    /// </summary>
    public Vector3 WallFace { get; internal set; }

    /// <summary>
    /// Where the body met what <see cref="WallNormal"/> points away from: across the push, the middle of the stretch
    /// where the two block each other (a bumper on a corner is met on the corner's side); the middle of the points when
    /// several; its own position when nothing.
    /// </summary>
    public Vector3 WallPoint { get; internal set; }

    /// <summary>The collider stood on in the last step, if any.</summary>
    public Collider? Ground { get; internal set; }

    internal BodyState Sim { get; } = new();

    /// <summary>Adds a push for the next physics step; see <see cref="ForceMode"/> for how the amount is read.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            PhysicsLog.Write(this, "Ignored a force that is not a number on " + Name);
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Sim.Force += force;
                break;
            case ForceMode.Acceleration:
                Sim.Acceleration += force;
                break;
            case ForceMode.Impulse:
                Sim.Impulse += force;
                break;
            default:
                Sim.VelocityChange += force;
                break;
        }
    }

    /// <summary>Adds a twist about +Y for the next physics step (same modes as forces, against the body's yaw inertia).</summary>
    public void AddTorque(float yawTorque, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(yawTorque))
        {
            PhysicsLog.Write(this, "Ignored a torque that is not a number on " + Name);
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Sim.Torque += yawTorque;
                break;
            case ForceMode.Acceleration:
                Sim.AngularAcceleration += yawTorque;
                break;
            case ForceMode.Impulse:
                Sim.AngularImpulse += yawTorque;
                break;
            default:
                Sim.AngularVelocityChange += yawTorque;
                break;
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step: a kinematic body travels there
    /// (pushing what is in the way), a dynamic one is put there before it moves on.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        Sim.MoveTarget = position;
        Sim.HasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        Sim.RotationTarget = Quaternion.Normalize(rotation);
        Sim.HasRotationTarget = true;
    }

    /// <summary>Velocity of a world point carried by the body: its travel plus its spin about the object's origin.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => PointVelocity(Velocity, AngularVelocity, worldPoint - Transform.Position);

    internal static Vector3 PointVelocity(Vector3 velocity, float spin, Vector3 offset) =>
        velocity + new Vector3(spin * offset.Z, 0f, -spin * offset.X);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    private float NonNegative(float value)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        PhysicsLog.Write(this, "Rigidbody damping " + value + " on " + Name + " is not a number of 0 or more; using 0");
        return 0f;
    }
}
