using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Scenes.Promo;

/// <summary>The pieces every promo page is made of: a dimmed page that covers the game, and pictures that stay hidden until their picture has come.</summary>
public static class PromoWidgets
{
    public static readonly Color PageDimColor = new(0.01f, 0.02f, 0.05f, 0.86f);

    /// <summary>A page over the whole screen, hidden until the hub opens it; it swallows every tap meant for the game beneath.</summary>
    public static Transform Page(Transform canvas, string name)
    {
        var page = UiFactory.CreateBlocker(canvas, name, PageDimColor);
        page.GameObject.SetActive(false);
        PageEntrance.On(page.GameObject);
        return page.Transform;
    }

    /// <summary>
    /// A tappable picture. It starts hidden and appears with its picture, so a picture that never came leaves
    /// nothing on the page: no empty frame, no button that does nothing.
    /// </summary>
    public static Image Picture(Transform parent, string name, Vector2 size, Vector2 position, AnchorPreset anchor = AnchorPreset.Center)
    {
        var picture = UiFactory.CreateImage(parent, name, anchor, size, position, Color.White);
        picture.PreserveAspect = true;
        picture.GameObject.AddComponent<Button>();
        picture.GameObject.SetActive(false);
        return picture;
    }

    /// <summary>The page's card: opaque, so the screen beneath does not show through the promo.</summary>
    public static Transform Card(Transform page, Vector2 size) =>
        UiFactory.CreatePanel(page, "Card", AnchorPreset.Center, size, Vector2.Zero, UiStyle.PanelColor.WithAlpha(1f)).Transform;

    public static Button Button(Transform parent, string name, string label, Vector2 size, Vector2 position, Color colour, Action onClick, AnchorPreset anchor = AnchorPreset.Center)
    {
        var button = UiFactory.CreateButton(parent, name, label, size, position, colour, anchor);
        button.OnClick.AddSceneListener(onClick);
        return button;
    }

    /// <summary>
    /// A round close button with a cross drawn from two bars. It answers the back key, so Escape closes the page
    /// the player sees instead of reaching the menu beneath the overlay.
    /// </summary>
    public static Button CloseButton(Transform parent, string name, float side, Vector2 position, AnchorPreset anchor, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, "", new Vector2(side), position, UiStyle.DangerColor, anchor);
        button.AnswersBackKey = true;
        button.GetComponent<Image>()!.CornerRadius = side * 0.5f;
        var barSize = new Vector2(side * 0.56f, side * 0.12f);
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = UiFactory.CreateImage(button.Transform, "Bar", AnchorPreset.Center, barSize, Vector2.Zero, UiStyle.TextColor);
            bar.RaycastTarget = false;
            bar.CornerRadius = barSize.Y * 0.5f;
            bar.GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f);
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        }

        button.OnClick.AddSceneListener(onClick);
        return button;
    }
}
