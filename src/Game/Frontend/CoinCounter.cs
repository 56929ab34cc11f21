using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// Keeps a coin counter on the store's balance. Coins arrive from many places (videos, shares, the daily
/// reward, sign-in, purchases), some of them while the counter's page is not the one that asked, so the
/// counter reads the balance itself after every frame's work and writes its text only when the balance (or
/// someone else's write) changed it: a still counter costs one look-up a frame and allocates nothing.
/// </summary>
public sealed class CoinCounter : Component
{
    public Text? text;

    private int shown;
    private string? shownText;

    public static string Format(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the balance now, if it is not shown already.</summary>
    public void Refresh()
    {
        var coins = PlayerProgress.Of(World).GetCoins();
        if (text is null || (coins == shown && ReferenceEquals(text.Value, shownText)))
        {
            return;
        }

        shown = coins;
        shownText = Format(coins);
        text.Value = shownText;
    }

    protected override void LateUpdate() => Refresh();
}
