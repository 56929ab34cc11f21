/*
 * Stretches a black image over the pages canvas and gives its Animator to the controller through
 * UseDimmer. It has to be added before the other pages, since later siblings are drawn over
 * earlier ones.
 */
using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>The screen dimmer beneath every page, driven by its animator's "In" parameter.</summary>
public static class DimmerBuilder
{
    public static void Add(Transform pages, GameManager controller)
    {
        var image = UiFactory.CreateImage(pages, "Dimmer", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Color.Black);
        var animator = image.GameObject.AddComponent<Animator>();
        image.GameObject.AddComponent<ScreenDimmer>();
        controller.UseDimmer(animator);
    }
}
