using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Lets the engine note follow the player's speed: idling low at a standstill and climbing towards the vehicle's top
/// speed. The volume is the pedal's business (the level controller's ramps); this only sets the pitch.
/// </summary>
public sealed class EnginePitch : Component
{
    public const float IdlePitch = 0.8f;
    public const float TopSpeedPitch = 1.8f;

    private AudioSource? source;
    private GameObject? watched;
    private VehicleController? vehicle;

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        var player = GameManager.Instance?.Run.Vehicle;
        if (player != watched)
        {
            watched = player;
            vehicle = player?.GetComponent<VehicleController>();
        }

        if (source is null || vehicle is null || vehicle.IsDestroyed)
        {
            return;
        }

        var share = MathUtil.Clamp01(MathF.Abs(vehicle.ForwardSpeed) / MathF.Max(1f, vehicle.Stats.TopSpeed));
        source.Pitch = MathUtil.Lerp(IdlePitch, TopSpeedPitch, share);
    }
}
