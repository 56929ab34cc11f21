namespace DriveAndPark.Game.Level;

/// <summary>
/// The crash offer's continue: the checkpoint respawn puts a fresh vehicle on the checkpoint; the controller's
/// cameras follow it and the level comes back around it.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A fresh vehicle stands on the checkpoint: the level behind the offer comes back and the camera follows it.</summary>
    public void OnRespawned()
    {
        SetDimmed(false);
        SetControlsShown(true);
        if (Vehicle is { } fresh)
        {
            HandBrakePedalTo(fresh);
        }

        if (Screen.CarCamera is { GameObject.ActiveInHierarchy: true })
        {
            Screen.CarCamera.Target = Vehicle?.Transform;
        }
        else if (Screen.BikeCamera is not null)
        {
            Screen.BikeCamera.Target = Vehicle?.Transform;
        }
    }
}
