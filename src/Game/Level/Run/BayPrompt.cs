using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// Tells a player who has stopped in the bay what is left to do: while the vehicle stands inside all three sensors
/// and no parking check runs, a prompt says to shift to P and the lever's P button pulses. With the lever at P since
/// before the vehicle came in, parking needs the lever to leave P and come back, and the prompt says so.
/// </summary>
public sealed class BayPrompt : Component
{
    public const string ShiftToPark = "IN THE BAY: PRESS P TO PARK";
    public const string ShiftOutAndBack = "IN THE BAY: PRESS E, THEN P TO PARK";

    /// <summary>Below this the vehicle counts as stopped, km/h.</summary>
    public const float StoppedKmh = 2f;

    private const float PulsePerSecond = 2.5f;
    private const float PulseGrowth = 0.18f;

    private LevelRun? run;
    private ParkingCheck? check;
    private Text? prompt;
    private Transform? parkButton;
    private VehicleController? vehicle;

    /// <summary>The prompt is up and P pulses.</summary>
    public bool IsShown { get; private set; }

    public static BayPrompt AddTo(GameObject controller, LevelRun run, ParkingCheck check, Text prompt, Transform parkButton)
    {
        var bayPrompt = controller.AddComponent<BayPrompt>();
        bayPrompt.run = run;
        bayPrompt.check = check;
        bayPrompt.prompt = prompt;
        bayPrompt.parkButton = parkButton;
        prompt.GameObject.SetActive(false);
        return bayPrompt;
    }

    protected override void Update()
    {
        var show = run is { IsPageUp: false, IsCompleted: false } && check is { IsInBay: true, IsChecking: false } && IsStopped();
        if (show != IsShown)
        {
            IsShown = show;
            prompt?.GameObject.SetActive(show);
            parkButton?.LocalScale = Vector3.One;
        }

        if (!show)
        {
            return;
        }

        prompt?.Value = GearManager.CurrentGear == GearManager.Park ? ShiftOutAndBack : ShiftToPark;
        var pulse = 1f + (PulseGrowth * (0.5f + (0.5f * MathF.Sin(World.Clock.UnscaledTime * PulsePerSecond * MathF.Tau))));
        parkButton?.LocalScale = new Vector3(pulse, pulse, 1f);
    }

    private bool IsStopped()
    {
        if (vehicle is null || vehicle.IsDestroyed || vehicle.GameObject != run?.Vehicle)
        {
            vehicle = run?.Vehicle?.GetComponentInChildren<VehicleController>();
        }

        return vehicle is not null && vehicle.SpeedKmh < StoppedKmh;
    }
}
