using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// What the physics world keeps of a rigid body during and between steps: the pushes waiting for the next
/// step, the pose being simulated, its mass properties, its colliders and footprint, and its ground contact.
/// </summary>
internal sealed class BodyState
{
    /// <summary>Corners and middle of the footprint's underside; index 0 is the middle.</summary>
    public const int FootSampleCount = 5;

    public Vector3 Force;
    public Vector3 Acceleration;
    public Vector3 Impulse;
    public Vector3 VelocityChange;
    public float Torque;
    public float AngularAcceleration;
    public float AngularImpulse;
    public float AngularVelocityChange;
    public bool HasMoveTarget;
    public Vector3 MoveTarget;
    public bool HasRotationTarget;
    public Quaternion RotationTarget = Quaternion.Identity;

    public int RegistryIndex = -1;

    /// <summary>The transform's version right after the physics last wrote it; any other version means code moved it.</summary>
    public int WrittenTransformVersion = -1;

    public bool IsDynamic;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Tilt about the body's own X axis given by the slope (radians, positive noses down).</summary>
    public float Pitch;

    /// <summary>Where a kinematic body travels from and to during this step.</summary>
    public Vector3 StepStart;
    public Vector3 StepEnd;
    public Quaternion StepStartRotation = Quaternion.Identity;
    public Quaternion StepEndRotation = Quaternion.Identity;

    public float InverseMass;
    public float YawInertia;

    /// <summary>Inverse yaw inertia that contacts see: 0 when rotation is frozen or the body is kinematic.</summary>
    public float ContactInverseInertia;

    /// <summary>Solid and trigger colliders carried by this body, gathered afresh each step.</summary>
    public readonly List<Collider> Colliders = new();

    public bool HasSolid;

    /// <summary>The box around the solid colliders in the body's own frame.</summary>
    public Vector3 FootMin;
    public Vector3 FootMax;

    /// <summary>Largest distance of a footprint corner from the body's origin, for how far spin carries it.</summary>
    public float Reach;

    /// <summary>World box around the solid colliders as placed now.</summary>
    public Bounds SolidBounds;

    /// <summary>World box around every collider (triggers too) as placed now.</summary>
    public Bounds AllBounds;

    /// <summary>Static colliders near this step's path, found once per step.</summary>
    public readonly List<Collider> Nearby = new();

    public Bounds NearbyArea;

    public readonly Vector3[] FootSamples = new Vector3[FootSampleCount];

    /// <summary>Height of the ground found under each foot sample in the last look (NaN where there is none).</summary>
    public readonly float[] SampleHeights = new float[FootSampleCount];

    public bool Grounded;
    public Vector3 GroundNormal = Vector3.UnitY;
    public Collider? Ground;

    /// <summary>Sum of this step's sideways pushes from what the body leant on (walls, props, other bodies); zero when none.</summary>
    public Vector3 SidePush;

    /// <summary>Sum of the points those pushes came at, and how many there were.</summary>
    public Vector3 SidePushPoints;
    public int SidePushes;

    /// <summary>Sum of the level normals of the faces met by this step's side pushes (<see cref="Rigidbody.WallFace"/>).</summary>
    public Vector3 SideFaces;

    /// <summary>Set during a substep when a contact held the body up from below (standing on a crate or a car).</summary>
    public bool HeldFromBelow;
    public Vector3 HoldNormal;
    public Collider? HoldCollider;

    /// <summary>Pose last written to the transform, so a body at rest does not touch its transform every step.</summary>
    public Vector3 WrittenPosition;
    public Quaternion WrittenRotation;

    public void ClearPushes()
    {
        Force = Acceleration = Impulse = VelocityChange = Vector3.Zero;
        Torque = AngularAcceleration = AngularImpulse = AngularVelocityChange = 0f;
    }

    /// <summary>Places every collider with the body's current pose and refreshes the boxes around them.</summary>
    public void PlaceColliders()
    {
        var solid = default(Bounds);
        var all = default(Bounds);
        var hasSolid = false;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            var state = collider.State;
            state.PlaceWithBody(Position, Rotation);
            all = i == 0 ? state.Bounds : all.Encapsulate(state.Bounds);
            if (!collider.IsTrigger)
            {
                solid = hasSolid ? solid.Encapsulate(state.Bounds) : state.Bounds;
                hasSolid = true;
            }
        }

        SolidBounds = hasSolid ? solid : new Bounds(Position, Position);
        AllBounds = Colliders.Count > 0 ? all : new Bounds(Position, Position);
    }

    /// <summary>The underside's middle and corners in the world, where the ground is looked for.</summary>
    public void PlaceFootSamples()
    {
        var midX = (FootMin.X + FootMax.X) * 0.5f;
        var midZ = (FootMin.Z + FootMax.Z) * 0.5f;
        FootSamples[0] = Position + Vector3.Transform(new Vector3(midX, FootMin.Y, midZ), Rotation);
        FootSamples[1] = Position + Vector3.Transform(new Vector3(FootMin.X, FootMin.Y, FootMin.Z), Rotation);
        FootSamples[2] = Position + Vector3.Transform(new Vector3(FootMax.X, FootMin.Y, FootMin.Z), Rotation);
        FootSamples[3] = Position + Vector3.Transform(new Vector3(FootMin.X, FootMin.Y, FootMax.Z), Rotation);
        FootSamples[4] = Position + Vector3.Transform(new Vector3(FootMax.X, FootMin.Y, FootMax.Z), Rotation);
    }

    /// <summary>Moves the body and everything it carries.</summary>
    public void Shift(Vector3 offset)
    {
        Position += offset;
        PlaceColliders();
    }
}
