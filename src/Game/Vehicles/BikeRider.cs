using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// The rider of a motorbike and his crash animation: a crouched figure of boxes and a helmet that sits on the
/// seat until <see cref="Crash"/> throws him over the bars. Thrown, he flies, tumbles, bounces and slides to a
/// stop on the ground with his limbs flailing, then lies still; <see cref="Remount"/> sits him back on.
/// </summary>
public sealed class BikeRider : Component
{
    public const float ThrowUpSpeed = 4.5f;
    public const float ThrowForwardSpeed = 2.5f;

    /// <summary>Tumble rate in the air, degrees per second, head over heels.</summary>
    public const float TumbleSpeed = 600f;

    /// <summary>Height of a lying rider's middle above the ground.</summary>
    private const float LyingHeight = 0.18f;

    private const float BounceKeep = 0.3f;
    private const float BounceGripLoss = 0.35f;
    private const float SlideDeceleration = 7f;
    private const float SpinDecay = 2.5f;
    private const float RestSpeed = 0.15f;
    private const float SettleRate = 4f;
    private const float FlailRate = 14f;
    private const float FlailDegrees = 50f;
    private const float GroundProbeHeight = 1f;
    private const float GroundProbeDepth = 60f;

    private static readonly string[] LimbNames = ["ArmL", "ArmR", "LegL", "LegR"];

    private readonly List<(Transform Limb, Quaternion Seated)> limbs = new();
    private Transform? seat;
    private Rigidbody? bike;
    private Vector3 seatedPosition;
    private Quaternion seatedRotation;
    private Vector3 velocity;
    private Vector3 tumbleAxis;
    private float tumbleSpeed;
    private float groundHeight;
    private float flailTime;
    private bool sliding;

    /// <summary>Off the bike (flying, sliding or lying).</summary>
    public bool IsThrown { get; private set; }

    /// <summary>Thrown and come to rest.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Raised once when the crash throws the rider off.</summary>
    public event Action? Thrown;

    /// <summary>Builds a rider on <paramref name="seat"/> in the given suit and helmet, his hips at the seat's origin.</summary>
    public static BikeRider Create(Transform seat, Color suit, Color helmet)
    {
        var rider = new GameObject(seat.GameObject.World, "Rider", seat);
        var dark = new Color(0.12f, 0.12f, 0.13f);
        Part(rider.Transform, "Hips", new Vector3(0f, 0f, 0f), Vector3.Zero, MeshShape.Box, new Vector3(0.34f, 0.18f, 0.3f), Vector3.Zero, suit);
        Part(rider.Transform, "Torso", new Vector3(0f, 0.05f, 0.02f), new Vector3(38f, 0f, 0f), MeshShape.Box, new Vector3(0.38f, 0.56f, 0.24f), new Vector3(0f, 0.28f, 0f), suit);
        var head = Part(rider.Transform, "Helmet", new Vector3(0f, 0.62f, 0.42f), Vector3.Zero, MeshShape.Sphere, new Vector3(0.3f, 0.3f, 0.32f), Vector3.Zero, helmet);
        Part(head.Transform, "Visor", new Vector3(0f, 0.02f, 0.12f), Vector3.Zero, MeshShape.Box, new Vector3(0.22f, 0.09f, 0.1f), Vector3.Zero, dark);
        foreach (var side in new[] { -1f, 1f })
        {
            var tag = side < 0f ? "L" : "R";
            Part(rider.Transform, "Arm" + tag, new Vector3(0.22f * side, 0.48f, 0.34f), new Vector3(40f, 0f, 0f), MeshShape.Box, new Vector3(0.1f, 0.1f, 0.52f), new Vector3(0f, 0f, 0.26f), suit);
            var leg = Part(rider.Transform, "Leg" + tag, new Vector3(0.14f * side, 0f, 0.08f), new Vector3(30f, 0f, 0f), MeshShape.Box, new Vector3(0.14f, 0.14f, 0.46f), new Vector3(0f, 0f, 0.23f), suit);
            Part(leg.Transform, "Boot" + tag, new Vector3(0f, 0f, 0.44f), new Vector3(65f, 0f, 0f), MeshShape.Box, new Vector3(0.13f, 0.13f, 0.44f), new Vector3(0f, 0f, 0.22f), dark);
        }

        return rider.AddComponent<BikeRider>();
    }

    /// <summary>The bike package's crash call: throws the rider over the bars. Does nothing if he is already off.</summary>
    public void Crash()
    {
        if (IsThrown || Transform.Parent is null)
        {
            return;
        }

        bike = GameObject.GetComponentInParent<Rigidbody>();
        var carried = bike?.Velocity ?? Vector3.Zero;
        var forward = Flat(Transform.Forward);
        velocity = carried + (forward * ThrowForwardSpeed) + (Vector3.UnitY * ThrowUpSpeed);
        tumbleAxis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        tumbleSpeed = TumbleSpeed;
        groundHeight = Transform.Parent.Position.Y;
        flailTime = 0f;
        sliding = false;
        IsThrown = true;
        IsResting = false;
        Transform.SetParent(null, keepWorld: true);
        Thrown?.Invoke();
    }

    /// <summary>Sits the rider back on his seat, as he was before the crash.</summary>
    public void Remount()
    {
        if (!IsThrown || seat is null || seat.GameObject.IsDestroyed)
        {
            return;
        }

        Transform.SetParent(seat, keepWorld: false);
        Transform.LocalPosition = seatedPosition;
        Transform.LocalRotation = seatedRotation;
        foreach (var (limb, seated) in limbs)
        {
            limb.LocalRotation = seated;
        }

        IsThrown = false;
        IsResting = false;
    }

    protected override void Awake()
    {
        seat = Transform.Parent;
        seatedPosition = Transform.LocalPosition;
        seatedRotation = Transform.LocalRotation;
        foreach (var name in LimbNames)
        {
            if (Transform.Find(name) is { } limb)
            {
                limbs.Add((limb, limb.LocalRotation));
            }
        }
    }

    protected override void Update()
    {
        if (!IsThrown || IsResting)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        FindGround();
        if (sliding)
        {
            Slide(dt);
        }
        else
        {
            Fly(dt);
        }

        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(tumbleAxis, tumbleSpeed * MathUtil.Deg2Rad * dt) * Transform.Rotation);
        Flail(dt);
    }

    private void Fly(float dt)
    {
        velocity.Y -= ArcadeDrive.Gravity * dt;
        var position = Transform.Position + (velocity * dt);
        if (position.Y <= groundHeight + LyingHeight && velocity.Y < 0f)
        {
            position.Y = groundHeight + LyingHeight;
            velocity = new Vector3(velocity.X * (1f - BounceGripLoss), -velocity.Y * BounceKeep, velocity.Z * (1f - BounceGripLoss));
            tumbleSpeed *= 1f - BounceGripLoss;

            // A bounce too small to see ends the flight; from here he slides.
            sliding = velocity.Y < ThrowUpSpeed * BounceKeep * BounceKeep;
        }

        Transform.Position = position;
    }

    private void Slide(float dt)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        var speed = flat.Length();
        var slower = MathF.Max(0f, speed - (SlideDeceleration * dt));
        velocity = speed > 0f ? flat * (slower / speed) : Vector3.Zero;
        tumbleSpeed *= MathF.Max(0f, 1f - (SpinDecay * dt));
        Transform.Position = new Vector3(Transform.Position.X + (velocity.X * dt), groundHeight + LyingHeight, Transform.Position.Z + (velocity.Z * dt));
        if (slower < RestSpeed)
        {
            tumbleSpeed = 0f;
            StartCoroutine(SettleFlat());
            IsResting = true;
        }
    }

    /// <summary>He ends face down along the way he slid, limbs spread.</summary>
    private System.Collections.IEnumerator SettleFlat()
    {
        var facing = Flat(Transform.Forward);
        var lying = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(facing.X, facing.Z), MathF.PI / 2f, 0f);
        for (var share = 0f; share < 1f; share += SettleRate * World.Clock.DeltaTime)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, lying, share);
            yield return null;
        }

        Transform.Rotation = lying;
    }

    private void Flail(float dt)
    {
        flailTime += dt;
        var swing = MathF.Sin(flailTime * FlailRate) * FlailDegrees * MathUtil.Clamp01(tumbleSpeed / TumbleSpeed + 0.2f);
        for (var i = 0; i < limbs.Count; i++)
        {
            var sign = i % 2 == 0 ? 1f : -1f;
            limbs[i].Limb.LocalRotation = limbs[i].Seated * Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * sign * MathUtil.Deg2Rad);
        }
    }

    /// <summary>The ground under him, ignoring the bike he came off.</summary>
    private void FindGround()
    {
        var from = Transform.Position + (Vector3.UnitY * GroundProbeHeight);
        if (World.Physics.Raycast(from, -Vector3.UnitY, GroundProbeDepth, out var hit) && (bike is null || hit.Collider.AttachedRigidbody != bike))
        {
            groundHeight = hit.Point.Y;
        }
    }


    private static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    private static GameObject Part(Transform parent, string name, Vector3 position, Vector3 euler, MeshShape shape, Vector3 size, Vector3 offset, Color color)
    {
        var part = new GameObject(parent.GameObject.World, name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Offset = offset;
        mesh.Color = color;
        mesh.Segments = 8;
        return part;
    }
}
