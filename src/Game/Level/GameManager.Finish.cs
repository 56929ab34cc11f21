using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The finish line reaches the controller by this name; the finish line part, on the controller's object, sets off
/// the completion effect, completes the level a second later and brakes the vehicle.
/// </summary>
public sealed partial class GameManager
{
    private LevelFinish? finish;

    /// <summary>The finish line, a part on the controller's own object (none on a bare controller).</summary>
    public LevelFinish? Finish => finish ??= GetComponent<LevelFinish>();

    public void OnFinished() => Finish?.Cross();
}
