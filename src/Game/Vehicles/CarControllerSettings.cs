using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>Which kind of controls drive the cars: the phone's on-screen controls, or something else (a pad, a wheel).</summary>
public enum DriveControllerType
{
    Mobile,
    Other,
}

/// <summary>
/// The car package's settings for one running game: the controller type and the steering scheme in force, held
/// as the wheel and tilt flags, with the tilt sensitivity. The menu writes the flags from the player's stored
/// choice; a level may switch them until the menu opens again. Each runtime has its own, fresh at its start.
/// </summary>
public sealed class CarControllerSettings
{
    public const float DefaultTiltSensitivity = 1.5f;

    /// <summary>The settings every car and control panel of the running game reads.</summary>
    public static CarControllerSettings Shared => Of(Runtime.Current);

    public DriveControllerType ControllerType { get; set; } = DriveControllerType.Mobile;

    /// <summary>Steering comes from the on-screen steering wheel.</summary>
    public bool UseSteeringWheel { get; set; }

    /// <summary>Steering comes from tilting the phone.</summary>
    public bool UseTilt { get; set; }

    /// <summary>Factor from the phone's sideways acceleration to steering.</summary>
    public float TiltSensitivity { get; set; } = DefaultTiltSensitivity;

    public static CarControllerSettings Of(Runtime world) => world.Slots.Get<CarControllerSettings>();

    public bool IsMobile => ControllerType == DriveControllerType.Mobile;
}
