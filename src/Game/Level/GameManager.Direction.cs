using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level;

/// <summary>The direction arrow on the HUD: each sign passed shows its arrow, which stays until the next sign.</summary>
public sealed partial class GameManager
{
    public Image? directionImage;

    /// <summary>Arrow pictures by direction number.</summary>
    public Picture?[] arrowPictures = [];

    public void ShowDirection(int d)
    {
        if (directionImage is null)
        {
            return;
        }

        if (d < 0 || d >= arrowPictures.Length)
        {
            World.Log.Write("No arrow for direction " + d + "; the sign shows nothing");
            return;
        }

        directionImage.GameObject.SetActive(true);
        directionImage.Enabled = true;
        directionImage.Sprite = arrowPictures[d];
    }
}
