/*
 * Polls the stars and coins each frame and turns a change in how many are gone into new HUD text
 * and a brief swell of it. Update waits for the countdown to run, lists the pickups once, then
 * compares a fresh tally with the last one shown. A difference rewrites the text and loads a
 * timer, which Pop runs down and turns into a scale.
 */
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The stars and coins of this run on the HUD, as "picked of all": each pickup makes its count pop, so the player
/// sees what the chime was for. The level's pickups are counted once, when the run starts.
/// </summary>
public sealed class PickupCounter : Component
{
    public const float PopSeconds = 0.35f;
    private const float PopGrowth = 0.5f;

    private readonly List<StarPickup> stars = new();
    private readonly List<CoinPickup> coins = new();
    private LevelCountdown? countdown;
    private bool counted;
    private float starPop;
    private float coinPop;

    public Text? StarsText { get; private set; }

    public Text? CoinsText { get; private set; }

    public int StarsPicked { get; private set; }

    public int CoinsPicked { get; private set; }

    public static PickupCounter AddTo(GameObject controller, LevelCountdown? countdown, Text stars, Text coins)
    {
        var counter = controller.AddComponent<PickupCounter>();
        counter.countdown = countdown;
        counter.StarsText = stars;
        counter.CoinsText = coins;
        return counter;
    }

    protected override void Update()
    {
        if (!counted)
        {
            // With no countdown the lists stay empty and the HUD texts are left untouched; once
            // counted, the countdown no longer matters.
            if (countdown is not { IsRunning: true })
            {
                return;
            }

            stars.AddRange(World.Lifecycle.FindObjectsOfType<StarPickup>());
            coins.AddRange(World.Lifecycle.FindObjectsOfType<CoinPickup>());
            counted = true;
            // No tally equals -1, so the first comparison writes the starting text, such as "0/5",
            // and the negative value keeps it from popping.
            StarsPicked = -1;
            CoinsPicked = -1;
        }

        var starsNow = Picked(stars);
        var coinsNow = Picked(coins);
        if (starsNow != StarsPicked)
        {
            starPop = StarsPicked >= 0 ? PopSeconds : 0f;
            StarsPicked = starsNow;
            StarsText?.Value = Count(starsNow, stars.Count);
        }

        if (coinsNow != CoinsPicked)
        {
            coinPop = CoinsPicked >= 0 ? PopSeconds : 0f;
            CoinsPicked = coinsNow;
            CoinsText?.Value = Count(coinsNow, coins.Count);
        }

        starPop = Pop(StarsText, starPop);
        coinPop = Pop(CoinsText, coinPop);
    }

    private float Pop(Text? text, float left)
    {
        if (text is null)
        {
            return 0f;
        }

        // Unscaled time lets a pop finish even while the game clock stands still.
        left = MathF.Max(0f, left - World.Clock.UnscaledDeltaTime);
        // Half a sine wave: 0.35 s left gives size 1, 0.175 s gives the peak of 1.5, and 0 s gives
        // 1 again, so the text ends at its normal size.
        var size = 1f + (PopGrowth * MathF.Sin(left / PopSeconds * MathF.PI));
        var scale = new Vector3(size, size, 1f);

        // Set only while it changes: a transform touched every frame has the whole HUD laid out again every frame.
        if (text.Transform.LocalScale != scale)
        {
            text.Transform.LocalScale = scale;
        }

        return left;
    }

    private static int Picked<T>(List<T> pickups)
        where T : Component
    {
        var picked = 0;
        foreach (var pickup in pickups)
        {
            // Destroyed pickups stay in the list and count as picked, so the total never shrinks.
            if (pickup.IsDestroyed || pickup is StarPickup { isCollected: true } || pickup is CoinPickup { isCollected: true })
            {
                picked++;
            }
        }

        return picked;
    }

    private static string Count(int picked, int all) =>
        picked.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
}
