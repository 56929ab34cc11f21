using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes.Pages;

namespace DriveAndPark.Game.Scenes.Hud;

/// <summary>The HUD widgets that help a player find and finish the level, as <see cref="LevelHelpWiring"/> hands them out.</summary>
public sealed record LevelHelp(GoalWidgets Goal, Text BayPrompt, Image BriefingCard, Text Objective, Text Hints, Image Counter, Text Stars, Text Coins);

/// <summary>
/// Lays out the help on the level's HUD: the goal's pin and edge arrow (placed each frame by the goal marker), the
/// bay prompt under the parking ring, the start briefing under the countdown, and the run's star and coin counts
/// beside the countdown, where no driving control ever stands. The pin and the arrow have a canvas of their own
/// over the driving panel, so a control at the window's edge never hides the arrow.
/// </summary>
public static class LevelHelpBuilder
{
    /// <summary>Over the driving panel, under the level's pages.</summary>
    public const int GoalCanvasOrder = 20;

    /// <summary>
    /// Over the goal pin, whose distance would otherwise be written across the card's lines; the card is thin
    /// enough that the pin it tells the player to follow still shows through it.
    /// </summary>
    public const int BriefingCanvasOrder = 25;

    private const float BriefingCardAlpha = 0.62f;

    private static readonly Vector2 PinSize = new(84f, 84f);
    private static readonly Vector2 EdgeSize = new(150f, 150f);
    private static readonly Vector2 DistanceSize = new(220f, 50f);
    private static readonly Vector2 PromptSize = new(1100f, 70f);
    private static readonly Vector2 PromptPosition = new(0f, 20f);
    private static readonly Vector2 ShortCardSize = new(900f, 96f);
    private static readonly Vector2 TeachingCardSize = new(1280f, 250f);
    private static readonly Vector2 CardPosition = new(0f, -168f);
    private static readonly Vector2 CounterSize = new(330f, 120f);
    private static readonly Vector2 CounterPosition = new(360f, -24f);
    private const float DistanceFontSize = 34f;
    private const float HintFontSize = 28f;

    public static LevelHelp Build(Canvas hud, bool teaching)
    {
        var root = hud.Transform;
        var prompt = UiFactory.CreateText(root, "Bay Prompt", "", AnchorPreset.Center, PromptSize, PromptPosition, UiStyle.ButtonFontSize, bold: true);
        prompt.Color = UiStyle.GoldColor;

        var card = UiFactory.CreatePanel(UiFactory.CreateCanvas("Start Briefing", BriefingCanvasOrder).Transform, "Start Briefing", AnchorPreset.TopCenter, teaching ? TeachingCardSize : ShortCardSize, CardPosition);
        card.RaycastTarget = false;
        card.Color = card.Color.WithAlpha(BriefingCardAlpha);
        var objective = UiFactory.CreateText(card.Transform, "Objective", "", AnchorPreset.TopStretch, new Vector2(-40f, 90f), new Vector2(0f, -4f), UiStyle.ButtonFontSize * 1.1f, bold: true);
        objective.Color = UiStyle.GoldColor;
        var hints = UiFactory.CreateText(card.Transform, "Hints", "", AnchorPreset.Stretch, new Vector2(-40f, -100f), new Vector2(0f, -40f), HintFontSize);

        var counter = UiFactory.CreatePanel(root, "Pickup Counter", AnchorPreset.TopCenter, CounterSize, CounterPosition);
        counter.RaycastTarget = false;
        var stars = Count(counter, "Stars", PagePictures.Star, UiStyle.GoldColor, 0f);
        var coins = Count(counter, "Coins", PagePictures.Coin, Color.White, CounterSize.X / 2f);

        var goal = GoalWidgetsOn(UiFactory.CreateCanvas("Goal Marker", GoalCanvasOrder).Transform);
        return new LevelHelp(goal, prompt, card, objective, hints, counter, stars, coins);
    }

    private static GoalWidgets GoalWidgetsOn(Transform root)
    {
        var pin = UiFactory.CreateImage(root, "Goal Pin", AnchorPreset.BottomLeft, PinSize, Vector2.Zero, UiStyle.GoldColor, IconPainter.ArrowDown);
        pin.RaycastTarget = false;
        pin.GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f, 0f);
        var pinDistance = Distance(pin.Transform, new Vector2(0f, PinSize.Y - 6f));
        pin.GameObject.SetActive(false);

        var edge = UiFactory.CreateImage(root, "Goal Arrow", AnchorPreset.BottomLeft, EdgeSize, Vector2.Zero, Color.Clear);
        edge.RaycastTarget = false;
        edge.GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f);
        var disc = UiFactory.CreateImage(edge.Transform, "Backdrop", AnchorPreset.Center, EdgeSize * 0.8f, Vector2.Zero, UiStyle.PanelColor.WithAlpha(0.6f), IconPainter.Circle);
        disc.RaycastTarget = false;
        var pointers = Enumerable.Range(0, 8).Select(IconPainter.ArrowPointing).ToArray();
        var pointer = UiFactory.CreateImage(edge.Transform, "Pointer", AnchorPreset.Center, EdgeSize * 0.7f, Vector2.Zero, UiStyle.GoldColor, pointers[0]);
        pointer.RaycastTarget = false;
        var edgeDistance = Distance(edge.Transform, new Vector2(0f, -EdgeSize.Y * 0.45f));
        edge.GameObject.SetActive(false);
        return new GoalWidgets(pin, pinDistance, edge, pointer, pointers, edgeDistance);
    }

    private static Text Distance(Transform parent, Vector2 position)
    {
        var text = UiFactory.CreateText(parent, "Distance", "", AnchorPreset.BottomCenter, DistanceSize, position, DistanceFontSize, bold: true);
        text.Color = UiStyle.GoldColor;
        return text;
    }

    private static Text Count(Image counter, string name, Picture icon, Color tint, float left)
    {
        var half = CounterSize.X / 2f;
        var image = UiFactory.CreateImage(counter.Transform, name + " Icon", AnchorPreset.MiddleLeft, new Vector2(56f, 56f), new Vector2(left + 14f, 0f), tint, icon);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return UiFactory.CreateText(counter.Transform, name, "0/0", AnchorPreset.MiddleLeft, new Vector2(half - 76f, 80f), new Vector2(left + 72f, 0f), UiStyle.ButtonFontSize, TextAlign.MiddleLeft, bold: true);
    }
}
