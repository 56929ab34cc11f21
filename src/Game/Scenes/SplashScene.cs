using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// The first scene of every run: writes the first-run defaults before anything reads them, creates the
/// services object that lives for the whole run, and shows the splash picture with the game's name.
/// </summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;
    public const string Title = "DRIVE & PARK";
    public const string LoadingText = "Loading...";

    private const float TitleTop = -120f;
    private const float LoadingBottom = 70f;
    private static readonly Vector2 TitleSize = new(1600f, 160f);
    private static readonly Vector2 LoadingSize = new(800f, 60f);

    /// <summary>The title is larger than any screen's heading: it is the one thing on the splash to read.</summary>
    private const float TitleFontSize = UiStyle.TitleFontSize * 1.5f;

    public static void Build(Runtime world)
    {
        // The services object comes first: it writes the first-run defaults before anything reads them.
        var services = ServicesObjectBuilder.Create(world);
        var canvas = UiFactory.CreateCanvas("SplashCanvas").Transform;
        var picture = SplashPicture.Shared;
        var bg = UiFactory.CreateImage(canvas, "SplashPicture", AnchorPreset.Center, new Vector2(picture.Width, picture.Height), Vector2.Zero, sprite: picture);
        UiFactory.CreateText(canvas, "Title", Title, AnchorPreset.TopCenter, TitleSize, new Vector2(0f, TitleTop), TitleFontSize, bold: true);
        var loading = UiFactory.CreateText(canvas, "Loading", LoadingText, AnchorPreset.BottomCenter, LoadingSize, new Vector2(0f, LoadingBottom), UiStyle.SmallFontSize);
        loading.Color = UiStyle.MutedTextColor;

        var loader = new GameObject("SplashLoader").AddComponent<SplashLoader>();
        loader.bg = bg;
        loader.adsParents = services;
    }
}
