using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// What the player sees and hears of the boost: while the car is boosted and on the gas, flames flicker from
/// its exhausts and a roar plays over the engine; both stop the moment either is let go.
/// </summary>
public sealed class BoostFlames : Component
{
    public const string BoostClip = "Boost";

    /// <summary>A boost this far above none already shows, so a light press is seen too.</summary>
    private const float ShownAbove = 0.05f;

    private const float FlickerHz = 23f;
    private const float FlickerDepth = 0.25f;

    public List<Transform> flames = new();

    private readonly List<Vector3> flameScales = new();
    private VehicleController? car;
    private AudioSource? roar;

    public bool IsBoosting { get; private set; }

    protected override void Awake()
    {
        car = GetComponent<VehicleController>();
        roar = GameObject.AddComponent<AudioSource>();
        roar.Clip = BoostClip;
        roar.Loop = true;
        foreach (var flame in flames)
        {
            flameScales.Add(flame.LocalScale);
            flame.GameObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        var boosting = car is { AcceptsControl: true } && car.Input.ClampedBoost > VehicleInput.NoBoost + ShownAbove && car.Input.ClampedThrottle > 0f;
        if (boosting != IsBoosting)
        {
            IsBoosting = boosting;
            if (boosting)
            {
                roar?.Play();
            }
            else
            {
                roar?.Stop();
            }
        }

        var flicker = 1f + (FlickerDepth * MathF.Sin(World.Clock.Time * FlickerHz * MathF.Tau));
        for (var i = 0; i < flames.Count; i++)
        {
            flames[i].GameObject.SetActive(boosting);
            flames[i].LocalScale = flameScales[i] * new Vector3(1f, flicker, 1f);
        }
    }
}
