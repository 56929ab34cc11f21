/*
 * Builds the page for a failed run and wires it to the FailurePage it is given. Add lays out the
 * card, routes retry and home to that FailurePage's handlers, and ends by handing it the finished
 * widgets through UseWidgets. A replay button joins them only when the controller carries a
 * RunTape.
 */
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Scenes.Replays;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The failure page with its jingle: retry or go home, and below them the channel's subscribe offer (the
/// free-credit page once the player has subscribed).
/// </summary>
public static class FailurePageBuilder
{
    public const string JingleClip = "Fail";

    private static readonly Vector2 CardSize = new(1240f, 760f);
    private static readonly Vector2 OfferSize = new(920f, 100f);
    private const float LineY = 150f;
    private const float ButtonsY = 0f;
    private const float OfferY = -220f;
    /// <summary>
    /// Lies between the choices at 0 and the offers at -220, so moving either row means checking
    /// this one.
    /// </summary>
    private const float WatchY = -113f;

    public static void Add(Transform pages, GameManager controller, FailurePage failure)
    {
        var (page, card) = OfferCard.Build(pages, "LevelFailed", "Failed", CardSize, "LEVEL FAILED", UiStyle.DangerColor, "Try the level again, or go back to the menu", LineY);
        PageKit.Jingle(page, JingleClip);
        var (retry, home) = OfferCard.Choices(
            card,
            ButtonsY,
            new("FailRetry", "RETRY", UiStyle.AccentColor, failure.OnRetry),
            new("FailHome", "MENU", UiStyle.SecondaryColor, failure.OnHome));
        retry.IsPrimary = true;
        home.AnswersBackKey = true;
        if (controller.GetComponent<RunTape>() is { } tape)
        {
            var watch = RunTapeBuilder.AddWatchButton(tape, controller.Run, card, "FailWatchReplay", new Vector2(0f, WatchY));
            // The page is laid before the recording ends, so the button waits for the tape's
            // Finished event.
            tape.Finished += _ => watch.ShowOnceRecorded();
        }

        // Shares its place and size with the free-credit button, so the two would overlap if shown
        // together. Instance is read on each press, and a null one makes the press do nothing.
        var subscribe = PageKit.Button(card, "FailSubscribe", "SUBSCRIBE FOR " + ServiceFacade.ChannelCoins.ToString("N0", CultureInfo.InvariantCulture) + " COINS", OfferSize, new Vector2(0f, OfferY), UiStyle.DangerColor, () => ServiceFacade.Instance?.OnYoutubeSubscribeClick());
        var freeCredit = PageKit.Button(card, "FailFreeCredit", "FREE CREDIT", OfferSize, new Vector2(0f, OfferY), UiStyle.SuccessColor, () => ServiceFacade.Instance?.ShowFreeCredit());
        subscribe.GameObject.AddComponent<SubscribeButton>();
        // The reason line starts empty, at 150 + 62 = 212.
        failure.UseWidgets(page, new ChannelOffers(subscribe.GameObject, freeCredit.GameObject), CrashOfferBuilder.ReasonLine(card, "FailedReason", LineY));
    }
}
