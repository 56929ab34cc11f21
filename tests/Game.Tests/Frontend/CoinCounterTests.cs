using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Services;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Frontend;

/// <summary>
/// The menu's coin counter shows the store's balance by the end of the frame in which coins were paid, whatever
/// paid them and whichever page is up: the shares and the channel (paid on coming back to the game), the shop's
/// sign-in, a purchase, and a plain write of the balance, which is how the daily reward and the videos pay.
/// </summary>
public sealed class CoinCounterTests
{
    private const int StartBalance = 250;

    public static TheoryData<string, MenuPage> Payments => new()
    {
        { "group share", MenuPage.Shop },
        { "friend share", MenuPage.LevelSelection },
        { "channel", MenuPage.Settings },
        { "sign-in", MenuPage.Shop },
        { "store write", MenuPage.Garage },
        { "store write", MenuPage.Main },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void The_counter_shows_the_new_balance_in_the_frame_of_the_payment(string source, MenuPage page)
    {
        using var menu = new MenuTestGame(store => store.SetInt("Coins", StartBalance));
        menu.OpenPage(page);
        var counter = menu.Menu.CoinsText!;
        Assert.Equal("250", counter.Value);

        Pay(menu, source);

        Assert.NotEqual(StartBalance, GameData.GetCoins());
        Assert.Equal(CoinCounter.Format(GameData.GetCoins()), counter.Value);
    }

    [Fact]
    public void A_still_counter_writes_nothing_and_a_text_written_over_it_is_put_right()
    {
        using var menu = new MenuTestGame(store => store.SetInt("Coins", StartBalance));
        var counter = menu.Menu.CoinsText!;
        menu.Game.Step();
        var shown = counter.Value;

        menu.Game.StepFrames(10);
        Assert.Same(shown, counter.Value);

        counter.Value = "stale";
        menu.Game.Step();
        Assert.Equal("250", counter.Value);
    }

    private static void Pay(MenuTestGame menu, string source)
    {
        var game = menu.Game;
        var facade = ServiceFacade.Instance!;
        switch (source)
        {
            case "group share":
            case "friend share":
                if (source == "group share")
                {
                    facade.WhatsAppGroupShareToGetCoins();
                }
                else
                {
                    facade.WhatsAppNormalShareToGetCoins();
                }

                game.StepSeconds(4f);
                game.Tap(ShareSheet.Of(game.World).CloseButton);
                break;
            case "channel":
                facade.OnYoutubeSubscribeClick();
                game.LeaveApp();
                game.StepSeconds(4f);
                game.ReturnToApp();
                break;
            case "sign-in":
                menu.Menu.OnSignInAnswered();
                break;
            default:
                GameData.AddCoins(1000);
                break;
        }

        game.Step();
    }
}
