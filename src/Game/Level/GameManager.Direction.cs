using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>The level's direction signs report to the controller by this name; the direction sign, a part on its object, shows the arrow.</summary>
public sealed partial class GameManager
{
    private DirectionSign? directionSign;

    /// <summary>The HUD's direction arrow, a part on the controller's own object (none on a bare controller).</summary>
    public DirectionSign? DirectionSign => directionSign ??= GetComponent<DirectionSign>();

    public void ShowDirection(int d) => DirectionSign?.Show(d);
}
