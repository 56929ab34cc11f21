/*
 * Builds a short-lived particle effect out of ordinary scene objects. The template pairs the burst
 * with a timed self-destroy component, which alone decides when the effect ends. Awake creates the
 * pieces as children and rolls each one's start offset, velocity and spin; Update then only
 * integrates those values, in the parent's local space.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The completion effect: a burst of bright paper around the point it is made at (the camera), flying out, tumbling
/// and drifting down, gone with its object two seconds later. One component moves every piece, so the burst costs a
/// single update per frame.
/// </summary>
public sealed class ConfettiBurst : Component
{
    public const string TemplateName = "FireEffect";

    private const int PieceCount = 60;
    private const float InnerRadius = 1.2f;
    private const float OuterRadius = 3f;
    private const float MinSpeed = 1.5f;
    private const float MaxSpeed = 4.5f;
    private const float Lift = 2.5f;
    /// <summary>
    /// Works against AirDrag: falling speed levels off near 3 / 1.6, about 1.9 units per second.
    /// </summary>
    private const float FallAcceleration = 3f;
    private const float AirDrag = 1.6f;
    private const float MaxSpinDegrees = 720f;
    private static readonly Vector3 PieceSize = new(0.16f, 0.02f, 0.11f);

    private static readonly Color[] Colours =
    [
        Color.FromHex("#FF4F5A"),
        Color.FromHex("#FFC93C"),
        Color.FromHex("#3DDC97"),
        Color.FromHex("#4C9AFF"),
        Color.FromHex("#B57BFF"),
        Color.White,
    ];

    private Piece[] pieces = [];

    /// <summary>The template the level copies as its completion effect.</summary>
    public static Prefab Template { get; } = new(TemplateName, static world =>
    {
        var burst = new GameObject(world, TemplateName);
        burst.AddComponent<ConfettiBurst>();
        burst.AddComponent<DestroyInSec>();
        return burst;
    });

    protected override void Awake()
    {
        pieces = new Piece[PieceCount];
        for (var i = 0; i < PieceCount; i++)
        {
            var direction = RandomDirection();
            var obj = new GameObject(World, "confetti", Transform);
            // The same direction serves offset and velocity, so pieces start outside the inner
            // radius and fly away from the centre.
            obj.Transform.LocalPosition = direction * GameRandom.Range(InnerRadius, OuterRadius);
            var mesh = obj.AddComponent<MeshRenderer>();
            mesh.Shape = MeshShape.Box;
            mesh.Size = PieceSize;
            mesh.Color = Colours[i % Colours.Length];
            mesh.Unlit = true;
            var velocity = (direction * GameRandom.Range(MinSpeed, MaxSpeed)) + new Vector3(0f, Lift, 0f);
            // Stored in radians per second, as the quaternion call in Update expects.
            var spin = new Vector3(GameRandom.Range(-MaxSpinDegrees, MaxSpinDegrees), GameRandom.Range(-MaxSpinDegrees, MaxSpinDegrees), 0f) * MathUtil.Deg2Rad;
            pieces[i] = new Piece(obj.Transform, velocity, spin);
        }
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        // Exponential decay makes the drag independent of frame rate: two half steps multiply to
        // the same factor as one whole step. After one second about 20% of the speed is left.
        var keep = MathF.Exp(-AirDrag * dt);
        for (var i = 0; i < pieces.Length; i++)
        {
            // Piece is a struct, so without the ref the new velocity would be written to a copy
            // and lost.
            ref var piece = ref pieces[i];
            piece.Velocity = (piece.Velocity * keep) - new Vector3(0f, FallAcceleration * dt, 0f);
            piece.Transform.LocalPosition += piece.Velocity * dt;
            piece.Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0f, piece.Spin.X * dt, piece.Spin.Y * dt);
        }
    }

    private static Vector3 RandomDirection()
    {
        var yaw = GameRandom.Range(0f, 2f * MathF.PI);
        var rise = GameRandom.Range(-0.4f, 1f);
        // Keeps the vector at length 1: a rise of 0.6 leaves 0.8 for the horizontal part.
        var flat = MathF.Sqrt(1f - (rise * rise));
        return new Vector3(MathF.Sin(yaw) * flat, rise, MathF.Cos(yaw) * flat);
    }

    private struct Piece(Transform transform, Vector3 velocity, Vector3 spin)
    {
        public readonly Transform Transform = transform;
        public Vector3 Velocity = velocity;
        public readonly Vector3 Spin = spin;
    }
}
