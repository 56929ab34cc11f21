using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The card the level's offer pages share (the time-out and crash offers, the failure page, the coin reward): a
/// full-screen page resting below the screen, a card in its middle with a title and one line under it, and a pair
/// of choices side by side. Each page adds what is its own (a note, a coin, a third button) between them. The
/// card's parts are named after the page's <c>part</c> name ("CrashCard", "CrashTitle", "CrashLine").
/// </summary>
public static class OfferCard
{
    public static readonly Vector2 LineSize = new(1140f, 90f);

    /// <summary>The page and its card, with the title and the line written; the page rests below the screen.</summary>
    public static (GameObject Page, Transform Card) Build(Transform pages, string pageName, string part, Vector2 cardSize, string title, Color titleColour, string line, float lineY)
    {
        var page = PageKit.FullScreen(pages, pageName, PageSlide.BelowScreen);
        var card = PageKit.Card(page.Transform, part + "Card", cardSize);
        PageKit.Title(card, part + "Title", title, titleColour);
        PageKit.Line(card, part + "Line", line, lineY, LineSize);
        return (page, card);
    }

    /// <summary>Two buttons side by side, <paramref name="y"/> units above (or below) the card's middle.</summary>
    public static (Button Left, Button Right) Choices(Transform card, float y, Choice left, Choice right) => (
        PageKit.Button(card, left.Name, left.Label, PageKit.PairButtonSize, new Vector2(-PageKit.PairHalfGap, y), left.Colour, left.OnClick),
        PageKit.Button(card, right.Name, right.Label, PageKit.PairButtonSize, new Vector2(PageKit.PairHalfGap, y), right.Colour, right.OnClick));

    public readonly record struct Choice(string Name, string Label, Color Colour, Action OnClick);
}
