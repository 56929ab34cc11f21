using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// Drives its object to a destination along the level's lanes (<see cref="NavLane"/>): traffic that sets off
/// when the player passes a trigger. It speeds up and brakes with <see cref="Acceleration"/>, stops
/// <see cref="StoppingDistance"/> short of the end, and turns to face its way at <see cref="AngularSpeed"/>.
/// A kinematic body is moved with MovePosition (so it pushes what is in its way), a dynamic body by its
/// velocity (gravity and ground keep their say), a plain object by its transform; all on physics steps.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> corners = new();

    /// <summary>The lanes of the scene, gathered afresh for each destination into a list kept for it.</summary>
    private readonly List<NavLane> lanes = new();
    private readonly LanePathFinder pathFinder = new();

    private int nextCorner;
    private float speed;
    private float heightAbovePath;

    /// <summary>Top speed in m/s.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>Speeding up and braking, m/s²; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning, degrees per second; 0 or less faces the way at once.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; } = 0.5f;

    /// <summary>Brakes to a halt and waits, keeping the path.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }

    /// <summary>A path is set and not yet driven to its end.</summary>
    public bool HasPath => nextCorner < corners.Count;

    /// <summary>The last destination was reached (within the stopping distance).</summary>
    public bool HasArrived { get; private set; }

    /// <summary>Distance still to drive along the path, on the ground plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var total = VectorMath.FlatDistance(Transform.Position, corners[nextCorner]);
            for (var i = nextCorner + 1; i < corners.Count; i++)
            {
                total += VectorMath.FlatDistance(corners[i - 1], corners[i]);
            }

            return total;
        }
    }

    /// <summary>The corners of the current path, the destination last.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Velocity the agent drives at now.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The level's lanes are in place when it starts: the path finder sizes its buffers for them now, not when traffic sets off.</summary>
    protected internal override void Start()
    {
        World.Lifecycle.FindObjectsOfType(lanes);
        pathFinder.Prepare(lanes, corners);
    }

    public void SetDestination(Vector3 destination)
    {
        if (!VectorMath.IsFinite(destination))
        {
            PhysicsLog.Write(this, "Agent " + Name + " was sent to a destination that is not a number; staying put");
            return;
        }

        var start = Transform.Position;
        Destination = destination;
        HasArrived = false;
        World.Lifecycle.FindObjectsOfType(lanes);
        pathFinder.Plan(lanes, start, destination, corners);
        nextCorner = 0;
        heightAbovePath = start.Y - corners[0].Y;
    }

    /// <summary>Drops the path: the agent stops driving where it is.</summary>
    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        speed = 0f;
    }

    protected internal override void FixedUpdate()
    {
        if (!HasPath)
        {
            // An idle agent leaves its object to whatever else moves it.
            return;
        }

        var dt = World.Clock.FixedDeltaTime;
        var position = Transform.Position;
        var remaining = RemainingDistance - StoppingDistance;
        var acceleration = Acceleration > 0f ? Acceleration : float.PositiveInfinity;
        var wanted = IsStopped || remaining <= 0f ? 0f : MathF.Min(MathF.Max(Speed, 0f), MathF.Sqrt(2f * acceleration * remaining));
        speed = MathUtil.MoveTowards(speed, wanted, acceleration * dt);
        if (remaining <= 0f)
        {
            Arrive();
        }

        var target = Drive(position, speed * dt, out var heading);
        Velocity = (target - position) / dt;
        Apply(target, Turn(heading, dt), dt);
    }

    private void Arrive()
    {
        HasArrived = true;
        ResetPath();
    }

    /// <summary>Moves along the corners by <paramref name="distance"/>; returns the new position and the direction driven.</summary>
    private Vector3 Drive(Vector3 position, float distance, out Vector3 heading)
    {
        heading = Vector3.Zero;
        while (distance > 0f && HasPath)
        {
            var corner = corners[nextCorner] + new Vector3(0f, heightAbovePath, 0f);
            var toCorner = corner - position;
            var flat = VectorMath.Flat(toCorner).Length();
            if (flat > 1e-6f)
            {
                heading = VectorMath.Flat(toCorner) / flat;
            }

            if (flat > distance)
            {
                return position + (toCorner * (distance / flat));
            }

            position = corner;
            distance -= flat;
            nextCorner++;
        }

        return position;
    }

    /// <summary>Turns the object's heading toward the way driven, no faster than the angular speed.</summary>
    private Quaternion Turn(Vector3 heading, float dt)
    {
        var rotation = Transform.Rotation;
        if (heading == Vector3.Zero)
        {
            return rotation;
        }

        var current = VectorMath.YawOf(rotation);
        var difference = VectorMath.WrapAngle(MathF.Atan2(heading.X, heading.Z) - current);
        var maxTurn = AngularSpeed > 0f ? AngularSpeed * MathUtil.Deg2Rad * dt : MathF.PI;
        var turn = Math.Clamp(difference, -maxTurn, maxTurn);
        return VectorMath.Yaw(turn) * rotation;
    }

    private void Apply(Vector3 position, Quaternion rotation, float dt)
    {
        var body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            return;
        }

        body.MoveRotation(rotation);
        if (body.IsKinematic)
        {
            body.MovePosition(position);
            return;
        }

        var flat = VectorMath.Flat(position - Transform.Position) / dt;
        body.Velocity = new Vector3(flat.X, body.Velocity.Y, flat.Z);
    }
}
