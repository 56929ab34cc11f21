using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The showroom's caption of the vehicle on show: its name, its place in its class and three bars comparing it
/// with the fastest, strongest and grippiest of the game. The play button looks ready only for an open vehicle.
/// </summary>
public sealed class MenuVehicleCaption : Component
{
    /// <summary>The menu whose garage shows the vehicle; the scene hands it over.</summary>
    public Menu? menu;

    public Text? nameText;
    public Text? placeText;
    public Image? speedBar;
    public Image? powerBar;
    public Image? gripBar;
    public Image? playButton;
    public Color playReadyColor = UiStyle.AccentColor;
    public Color playLockedColor = UiStyle.PanelLightColor;

    /// <summary>The vehicles by class, indexed from 0 for vehicle 1.</summary>
    public Func<int, IReadOnlyList<VehicleEntry>>? vehiclesOf;

    private (int Mode, int Number, int StoreVersion) lastShown = (-1, -1, -1);

    public float topSpeedOfGame = 1f;
    public float powerOfGame = 1f;
    public float gripOfGame = 1f;

    /// <summary>Push per kilogram, what the "power" bar compares.</summary>
    public static float PowerOf(VehicleEntry entry) => entry.Stats.Mass > 0f ? entry.Stats.EngineForce / entry.Stats.Mass : 0f;

    protected override void LateUpdate()
    {
        if (menu is null || vehiclesOf is null)
        {
            return;
        }

        var mode = menu.Progress.GetCarMode();
        var number = menu.Garage.ShownVehicle;
        var vehicles = vehiclesOf(mode);
        if (number < 1 || number > vehicles.Count)
        {
            return;
        }

        // Rebuilt only when the vehicle on show or the player's data (a purchase) changed: it costs new strings.
        var shown = (mode, number, World.Store.Version);
        if (shown == lastShown)
        {
            return;
        }

        lastShown = shown;
        var entry = vehicles[number - 1];
        SetText(nameText, entry.Name.ToUpperInvariant());
        SetText(placeText, VehicleCatalogDefaults.LabelOf(mode).ToUpperInvariant() + "  " + Decimal(number) + " / " + Decimal(vehicles.Count));
        SetFill(speedBar, entry.Stats.TopSpeedKmh / topSpeedOfGame);
        SetFill(powerBar, PowerOf(entry) / powerOfGame);
        SetFill(gripBar, entry.Stats.Grip / gripOfGame);
        if (playButton is not null)
        {
            playButton.Color = menu.Progress.IsVehicleUnlock(number, mode) ? playReadyColor : playLockedColor;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static void SetFill(Image? bar, float share)
    {
        if (bar is not null)
        {
            bar.FillAmount = share;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
