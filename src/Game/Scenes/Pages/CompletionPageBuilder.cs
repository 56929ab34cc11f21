using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The completion page: a dark backdrop, then a card with the title (level cleared, or the win of the last
/// levels with the rate button), the earned stars over three empty slots, the counting score, best and total,
/// and home, restart and next (next waits for the counting to end). The card rests below the screen.
/// </summary>
public static class CompletionPageBuilder
{
    public const string JingleClip = "Win";
    public const int StarSlots = 3;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.72f);
    private static readonly Color EmptyStarColour = new(1f, 1f, 1f, 0.16f);
    private static readonly Color BorderColour = new(0.55f, 0.28f, 0.02f);
    private static readonly Vector2 CardSize = new(1300f, 860f);
    private static readonly Vector2 StarSize = new(150f, 150f);
    private const float StarStep = 190f;
    private const float StarsY = 196f;
    private static readonly Vector2 LabelSize = new(420f, 96f);
    private static readonly Vector2 ValueSize = new(520f, 96f);
    private const float LabelX = -300f;
    private const float ValueX = 220f;
    private const float FirstRowY = 60f;
    private const float RowStep = 104f;
    /// <summary>Rating is offered only after the last level; it sits beside the stars, so no empty row waits for it on the other levels.</summary>
    private static readonly Vector2 RatePlace = new(430f, StarsY);
    private static readonly Vector2 RateSize = new(300f, 90f);

    /// <summary>The coins the run picked up sit on the other side of the stars, mirroring the rating button.</summary>
    private static readonly Vector2 CoinsPlace = new(-430f, StarsY);
    private const float ButtonsY = -280f;
    private const float ButtonStep = 420f;
    private static readonly Vector2 BorderOffset = new(4f, -4f);

    public static void Add(Transform pages, CompletionPage completion, GameManager controller)
    {
        var backdrop = PageKit.FullScreen(pages, "CompletionBackdrop", PageSlide.Shown, Backdrop);
        var panel = PageKit.FullScreen(pages, "LevelCompleted", PageSlide.Shown);
        PageKit.Jingle(panel, JingleClip);
        var moving = UiFactory.CreateRect(panel.Transform, "CompletionMover", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        moving.Transform.LocalPosition = PageSlide.BelowScreen;
        var card = PageKit.Card(moving.Transform, "CompletionCard", CardSize);

        var cleared = PageKit.Title(card, "LevelClearedTitle", "LEVEL CLEARED!", UiStyle.GoldColor).GameObject;
        var won = PageKit.Title(card, "GameWinTitle", "YOU WON THE GAME!", UiStyle.GoldColor).GameObject;
        won.SetActive(false);
        var stars = AddStars(card);

        var score = AddRow(card, "Score", "SCORE", FirstRowY);
        var best = AddRow(card, "Best", "LEVEL BEST", FirstRowY - RowStep);
        var total = AddRow(card, "Total", "TOTAL SCORE", FirstRowY - (2 * RowStep));

        var rate = PageKit.Button(card, "CompletionRate", "RATE US", RateSize, RatePlace, UiStyle.GoldColor.WithAlpha(0.9f), () => ServiceFacade.Instance?.OnRate());
        rate.GameObject.SetActive(false);

        var home = PageKit.Button(card, "CompletionHome", "MENU", UiStyle.ButtonSize, new Vector2(-ButtonStep, ButtonsY), UiStyle.SecondaryColor, completion.OnHomeCompleted);
        home.AnswersBackKey = true;
        PageKit.Button(card, "CompletionRetry", "RESTART", UiStyle.ButtonSize, new Vector2(0f, ButtonsY), UiStyle.AccentColor, completion.OnRetryCompleted);
        var next = PageKit.Button(card, "CompletionNext", "NEXT", UiStyle.ButtonSize, new Vector2(ButtonStep, ButtonsY), UiStyle.SuccessColor, completion.OnNextLevel);
        next.GameObject.SetActive(false);
        next.IsPrimary = true;

        backdrop.SetActive(false);
        panel.SetActive(false);
        var coins = UiFactory.CreateText(card, "CompletionCoins", "", AnchorPreset.Center, RateSize, CoinsPlace, UiStyle.HeadingFontSize * 0.75f, bold: true);
        coins.Color = UiStyle.GoldColor;
        completion.Use(new CompletionWidgets(backdrop, panel, moving.GameObject, card.GameObject, cleared, won, rate.GameObject, next.GameObject, stars, score, best, total, coins));
    }

    /// <summary>Earned stars light up over empty slots, so the page shows how many a run could have had.</summary>
    private static GameObject?[] AddStars(Transform card)
    {
        var stars = new GameObject?[StarSlots];
        for (var i = 0; i < StarSlots; i++)
        {
            var position = new Vector2((i - ((StarSlots - 1) / 2f)) * StarStep, StarsY);
            var slot = UiFactory.CreateImage(card, "StarSlot" + (i + 1), AnchorPreset.Center, StarSize, position, EmptyStarColour, PagePictures.Star);
            slot.RaycastTarget = false;
            var star = UiFactory.CreateImage(slot.Transform, "Star" + (i + 1), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.GoldColor, PagePictures.Star);
            star.RaycastTarget = false;
            star.GameObject.SetActive(false);
            stars[i] = star.GameObject;
        }

        return stars;
    }

    /// <summary>A label and its counting value; the value's border copy sits behind it, offset, as its outline.</summary>
    private static CountedFigure AddRow(Transform card, string name, string label, float y)
    {
        var labelText = UiFactory.CreateText(card, name + "Label", label, AnchorPreset.Center, LabelSize, new Vector2(LabelX, y), UiStyle.HeadingFontSize * 0.75f, TextAlign.MiddleLeft, bold: true);
        labelText.Color = UiStyle.MutedTextColor;

        var border = UiFactory.CreateText(card, name + "Border", "0", AnchorPreset.Center, ValueSize, new Vector2(ValueX, y) + BorderOffset, UiStyle.HeadingFontSize, TextAlign.MiddleRight, bold: true);
        border.Color = BorderColour;
        border.Shadow = false;
        var value = UiFactory.CreateText(card, name + "Value", "0", AnchorPreset.Center, ValueSize, new Vector2(ValueX, y), UiStyle.HeadingFontSize, TextAlign.MiddleRight, bold: true);
        value.Color = UiStyle.GoldColor;
        return new CountedFigure(value, border);
    }
}
