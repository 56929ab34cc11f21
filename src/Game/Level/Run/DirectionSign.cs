using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The direction arrow on the HUD: each sign passed shows its arrow, which stays until the next sign. A part on the
/// level controller's object, handed the HUD's arrow and the arrow pictures by the level scene's builder.
/// </summary>
public sealed class DirectionSign : Component
{
    private IReadOnlyList<Picture?> arrows = [];

    public Image? Display { get; private set; }

    /// <summary>Arrow pictures by direction number.</summary>
    public IReadOnlyList<Picture?> Arrows => arrows;

    public static DirectionSign AddTo(GameObject controller, Image? display, IReadOnlyList<Picture?> arrows)
    {
        var sign = controller.AddComponent<DirectionSign>();
        sign.Display = display;
        sign.arrows = arrows;
        return sign;
    }

    public void Show(int direction)
    {
        if (Display is null)
        {
            return;
        }

        if (direction < 0 || direction >= arrows.Count)
        {
            World.Log.Write("No arrow for direction " + direction + "; the sign shows nothing");
            return;
        }

        Display.GameObject.SetActive(true);
        Display.Enabled = true;
        Display.Sprite = arrows[direction];
    }
}
