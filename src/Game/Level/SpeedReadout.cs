using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Controls.Bindings;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The driving panel's speed read-out, and under it what backs the vehicle up: the brake pedal, held from a
/// standstill, drives backwards whatever the lever shows, which a player shifting to R would not guess; the hint
/// names the key the player bound to the brake. Texts are written only when the shown speed or state changes,
/// so a steady drive allocates nothing.
/// </summary>
public sealed class SpeedReadout : Component
{
    /// <summary>The hint with the brake on its default key.</summary>
    public const string ReverseHint = "HOLD S TO BACK UP";
    public const string BackingUpHint = "BACKING UP";
    public const string KmhSuffix = " km/h";

    /// <summary>Backwards faster than this (m/s) reads as backing up.</summary>
    private const float BackingSpeed = 0.3f;

    public Text? speedText;
    public Text? hintText;

    /// <summary>The run whose vehicle the read-out follows, handed over by the level's builder.</summary>
    public LevelRun? run;

    private GameObject? followed;
    private VehicleController? vehicle;
    private int shownKmh = -1;
    private string? shownHint;
    private string reverseHint = ReverseHint;
    private int bindingsVersion = -1;

    protected override void LateUpdate()
    {
        var player = run?.Vehicle;
        if (player != followed)
        {
            followed = player;
            vehicle = player?.GetComponentInChildren<VehicleController>();
        }

        // A vehicle held still (fallen, frozen at the end) keeps the speed it last drove at; it stands.
        var forward = vehicle is { Body.IsKinematic: false } ? vehicle.ForwardSpeed : 0f;
        ShowSpeed((int)MathF.Round(MathF.Abs(forward) * VehicleStats.KmhPerMetrePerSecond));
        ShowHint(forward < -BackingSpeed ? BackingUpHint : GearManager.CurrentGear == GearManager.Reverse ? ReverseHintForBrakeKey() : "");
    }

    private string ReverseHintForBrakeKey()
    {
        var bindings = ControlBindings.Of(World);
        if (bindings.Version != bindingsVersion)
        {
            bindingsVersion = bindings.Version;
            var key = bindings.KeyCapOf(DrivingAction.Brake);
            reverseHint = key.Length == 0 ? "HOLD THE BRAKE TO BACK UP" : "HOLD " + key + " TO BACK UP";
        }

        return reverseHint;
    }

    private void ShowSpeed(int kmh)
    {
        if (kmh == shownKmh || speedText is null)
        {
            return;
        }

        shownKmh = kmh;
        speedText.Value = kmh.ToString(CultureInfo.InvariantCulture) + KmhSuffix;
    }

    private void ShowHint(string hint)
    {
        if (ReferenceEquals(hint, shownHint) || hintText is null)
        {
            return;
        }

        shownHint = hint;
        hintText.Value = hint;
    }
}
