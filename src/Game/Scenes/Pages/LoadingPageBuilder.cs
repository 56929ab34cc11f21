/*
 * Builds the loading screen from a heading and a card with a tip, then gives the page and the
 * tip's text to LoadingPage. It must be added after the other pages on the same parent to cover
 * them.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>The loading page: an opaque screen above every other page with "LOADING" and one driving tip.</summary>
public static class LoadingPageBuilder
{
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f);
    private static readonly Vector2 TipCardSize = new(1500f, 260f);
    private static readonly Vector2 TipSize = new(1400f, 150f);
    private static readonly Vector2 HeadingSize = new(1200f, 140f);
    private const float HeadingY = 140f;
    private const float TipCardY = -170f;
    private const float TipLabelY = 80f;
    private const float TipY = -24f;

    public static void Add(Transform pages, LoadingPage loading)
    {
        // Built at its shown position, so its active flag alone keeps it out of sight.
        var page = PageKit.FullScreen(pages, "LoadingPage", PageSlide.Shown, Backdrop);
        PageKit.Line(page.Transform, "LoadingTitle", "LOADING...", HeadingY, HeadingSize, UiStyle.TitleFontSize, UiStyle.GoldColor);

        var card = PageKit.Card(page.Transform, "TipCard", TipCardSize, new Vector2(0f, TipCardY));
        PageKit.Line(card, "TipLabel", "TIP", TipLabelY, HeadingSize, UiStyle.SmallFontSize, UiStyle.AccentColor).Bold = true;
        // Starts empty; the text object goes to LoadingPage, so the tip can be set without
        // rebuilding the page.
        var tip = PageKit.Line(card, "LoadingTip", "", TipY, TipSize, UiStyle.HeadingFontSize * 0.75f);

        page.SetActive(false);
        loading.UseWidgets(page, tip);
    }
}
