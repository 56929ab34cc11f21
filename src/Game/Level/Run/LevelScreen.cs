using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// What the level scene's builder hands the level controller at its set-up: the canvases, the two steering wheels,
/// the two skies, the music and the two follow cameras. The controller shows, hides and points these; its parts get
/// their own widgets from their own builders.
/// </summary>
public sealed class LevelScreen
{
    /// <summary>The canvas every level page lies on.</summary>
    public GameObject? Pages { get; init; }

    /// <summary>The driving panel's canvas: switched off while an offer is up.</summary>
    public Canvas? Controls { get; init; }

    public Image? CarWheel { get; init; }

    public Image? BikeWheel { get; init; }

    /// <summary>The sky of the even levels.</summary>
    public SkyMaterial? DaySky { get; init; }

    /// <summary>The sky of the odd levels.</summary>
    public SkyMaterial? SunsetSky { get; init; }

    /// <summary>The level's music; it rides with the camera that follows the vehicle.</summary>
    public AudioSource? Music { get; init; }

    public CarCamera? CarCamera { get; init; }

    public BikeCamera? BikeCamera { get; init; }

    /// <summary>The driving panel, handed over once it is built after the controller; an autopilot drives through it.</summary>
    public MobileDriveButtons? DrivingButtons { get; set; }
}
