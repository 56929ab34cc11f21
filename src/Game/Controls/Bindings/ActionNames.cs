/*
 * Turns a driving action into fixed display text; stored bindings use the enum's own names, so
 * rewording here leaves them intact.
 */
namespace DriveAndPark.Game.Controls.Bindings;

/// <summary>How the controls page names each driving action.</summary>
public static class ActionNames
{
    /// <summary>
    /// Pause is reached through the last arm, so an action added without its own arm would also
    /// read "PAUSE".
    /// </summary>
    public static string Of(DrivingAction action) => action switch
    {
        DrivingAction.Gas => "GAS",
        DrivingAction.Brake => "BRAKE / REVERSE",
        DrivingAction.Left => "STEER LEFT",
        DrivingAction.Right => "STEER RIGHT",
        DrivingAction.Handbrake => "HANDBRAKE",
        DrivingAction.Boost => "BOOST",
        DrivingAction.Drive => "GEAR DRIVE",
        DrivingAction.Park => "GEAR PARK",
        DrivingAction.Reverse => "GEAR REVERSE",
        DrivingAction.Camera => "CAMERA",
        _ => "PAUSE",
    };
}
