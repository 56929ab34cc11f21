/*
 * Builds the timed coin offer in one pass and hands it to RewardPanels. Add gets the page and its
 * card from OfferCard, lays a still coin and a hidden row of smaller coins on the card, then binds
 * the two choices to the reward handlers. The page and the coin row are passed on last, once both
 * are complete.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The timed coin reward: take 100 coins now or watch a video for 200, under a big coin, with the coin
/// animation that plays when they are paid. It rests below the screen and rises in.
/// </summary>
public static class CoinRewardPanelBuilder
{
    private static readonly Vector2 CardSize = new(1240f, 760f);
    private static readonly Vector2 CoinSize = new(120f, 120f);
    private static readonly Vector2 BigCoinSize = new(190f, 190f);
    private const float LineY = 160f;
    private const float CoinsY = 10f;
    private const float CoinStep = 150f;
    private const int CoinCount = 5;
    private const float ButtonsY = -210f;

    public static void Add(Transform pages, RewardPanels rewards)
    {
        // Both amounts come from the same constants as the button captions below, so the sentence
        // and the buttons cannot disagree.
        var line = $"Take {RewardPanels.TimedClaimCoins} coins now, or watch a video for {GameManager.TimedVideoReward}";
        var (page, card) = OfferCard.Build(pages, "CoinReward", "CoinReward", CardSize, "FREE COINS!", UiStyle.GoldColor, line, LineY);

        var coin = UiFactory.CreateImage(card, "CoinRewardCoin", AnchorPreset.Center, BigCoinSize, new Vector2(0f, CoinsY), UiStyle.GoldColor, PagePictures.Coin);
        coin.RaycastTarget = false;
        var coins = AddCoins(card);

        OfferCard.Choices(
            card,
            ButtonsY,
            new("CoinRewardClaim", $"TAKE {RewardPanels.TimedClaimCoins}", UiStyle.AccentColor, rewards.OnClaimTimedCoins),
            new("CoinRewardVideo", $"VIDEO: {GameManager.TimedVideoReward}", UiStyle.SuccessColor, rewards.OnWatchForTimedCoins));

        rewards.UseTimedPanel(page, coins);
    }

    private static GameObject AddCoins(Transform card)
    {
        var pack = UiFactory.CreateRect(card, "CoinsAnimation", AnchorPreset.Center, new Vector2(CoinStep * CoinCount, CoinSize.Y), new Vector2(0f, CoinsY));
        for (var i = 0; i < CoinCount; i++)
        {
            // Centres the row: with five coins (5 - 1) / 2f is 2, so x runs -300, -150, 0, 150,
            // 300. The float divisor would keep an even count centred too.
            var x = (i - ((CoinCount - 1) / 2f)) * CoinStep;
            UiFactory.CreateImage(pack.Transform, "Coin" + (i + 1), AnchorPreset.Center, CoinSize, new Vector2(x, 0f), UiStyle.GoldColor, PagePictures.Coin).RaycastTarget = false;
        }

        pack.GameObject.AddComponent<CoinBurst>();
        // The row shares the big coin's height on the card, so it stays inactive until it is
        // wanted.
        pack.GameObject.SetActive(false);
        return pack.GameObject;
    }
}
