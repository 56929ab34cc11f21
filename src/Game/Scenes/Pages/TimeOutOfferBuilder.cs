using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The time-out offer: another minute on the clock for 200 coins or a video, a video for 500 coins to afford
/// it, or no thanks. Its texts name exactly what each button pays and costs.
/// </summary>
public static class TimeOutOfferBuilder
{
    private static readonly Vector2 CardSize = new(1240f, 820f);
    private const float LineY = 170f;
    private const float BalanceY = 106f;
    private static readonly Vector2 BalanceSize = new(1140f, 56f);
    private const float PairY = 20f;
    private const float CoinVideoY = -124f;
    private const float DeclineY = -268f;
    private static readonly Vector2 CoinVideoSize = new(920f, 112f);

    public static void Add(Transform pages, TimeOutOffer offer)
    {
        var line = $"Drive on with {TimeOutOffer.ContinueSeconds:0} more seconds on the clock";
        var (page, card) = OfferCard.Build(pages, "TimeOutOffer", "TimeOut", CardSize, "TIME'S UP!", UiStyle.DangerColor, line, LineY);
        var (_, video) = OfferCard.Choices(
            card,
            PairY,
            new("TimeOutPayCoins", $"{TimeOutOffer.ContinuePrice} COINS", UiStyle.AccentColor, offer.OnUseCoins),
            new("TimeOutWatchVideo", "WATCH VIDEO", UiStyle.SuccessColor, offer.OnWatchToContinue));
        PageKit.Button(card, "TimeOutWatchForCoins", $"WATCH A VIDEO FOR {GameManager.CoinVideoReward} COINS", CoinVideoSize, new Vector2(0f, CoinVideoY), UiStyle.SecondaryColor, offer.OnWatchToGetCoins);
        var decline = PageKit.Button(card, "TimeOutDecline", "NO THANKS", PageKit.PairButtonSize, new Vector2(0f, DeclineY), UiStyle.PanelLightColor, offer.OnDecline);

        // Enter takes the offer that costs nothing. The back keys pass it by: Escape is the pause key too, and a
        // player pausing as the run ends must not throw the continue away; NO THANKS is a deliberate press.
        video.IsPrimary = true;

        var balance = PageKit.Line(card, "TimeOutBalance", "", BalanceY, BalanceSize, UiStyle.SmallFontSize, UiStyle.GoldColor);
        offer.UsePage(page, balance);
    }
}
