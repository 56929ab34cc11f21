using System.Numerics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Scenes.Hud;

/// <summary>The HUD widgets that guide the player to the end of the level, as the level controller uses them.</summary>
public sealed record LevelGuidance(Image DirectionImage, Picture[] Arrows, Image ParkingImage);

/// <summary>
/// Lays out the direction sign (top left, shown once the first sign is passed) and the parking
/// display (a ring around a big P in the upper middle, filling while the parking check runs, hidden otherwise).
/// </summary>
public static class LevelGuidanceBuilder
{
    // Under the pause button in the top-left corner, clear of the handbrake further down.
    private static readonly Vector2 SignSize = new(160f, 160f);
    private static readonly Vector2 SignPosition = new(40f, -200f);
    private static readonly Vector2 RingSize = new(230f, 230f);
    private static readonly Vector2 RingPosition = new(0f, 190f);
    private static readonly Vector2 LabelSize = new(420f, 60f);

    public static LevelGuidance Build(Canvas hud)
    {
        var arrows = SignPictures.Arrows;
        var sign = UiFactory.CreateImage(hud.Transform, "Direction Sign", AnchorPreset.TopLeft, SignSize, SignPosition, Color.White, arrows[0]);
        sign.RaycastTarget = false;
        sign.PreserveAspect = true;
        sign.GameObject.SetActive(false);

        var ring = UiFactory.CreateImage(hud.Transform, "Parking Progress", AnchorPreset.Center, RingSize, RingPosition, UiStyle.SuccessColor, SignPictures.Ring);
        ring.RaycastTarget = false;
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillAmount = 0f;
        var disc = UiFactory.CreateImage(ring.Transform, "Backdrop", AnchorPreset.Stretch, RingSize * -0.26f, Vector2.Zero, UiStyle.PanelColor, IconPainter.Circle);
        disc.RaycastTarget = false;
        UiFactory.CreateText(ring.Transform, "P", "P", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.TitleFontSize * 1.2f, bold: true);
        UiFactory.CreateText(ring.Transform, "Label", "PARKING", AnchorPreset.BottomCenter, LabelSize, new Vector2(0f, -LabelSize.Y), UiStyle.BodyFontSize, bold: true);
        ring.GameObject.SetActive(false);

        return new LevelGuidance(sign, arrows, ring);
    }
}
