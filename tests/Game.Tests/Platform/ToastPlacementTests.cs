/*
 * Shows a toast over a menu page or a running level and checks its rectangle against the buttons
 * on screen. Each test brings its own game to the wanted state and lets it settle, then hands the
 * world to AssertClearOfButtons, which shows the message and measures it.
 */
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Tests.Frontend;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Platform;

/// <summary>A toast floats where it hides no button the player could press: not a dialog's, not a page's, not a pedal.</summary>
public sealed class ToastPlacementTests
{
    private const string Message = "No web browser found on this computer.";

    [Theory]
    [InlineData("exit page")]
    [InlineData("level list")]
    [InlineData("daily calendar")]
    public void A_toast_over_a_menu_page_covers_none_of_its_buttons(string page)
    {
        // The calendar has no case in the switch below: it is made due before the game starts, and
        // settling is enough to bring it up.
        using var menu = new MenuTestGame(page == "daily calendar" ? MenuTestGame.MakeCalendarDue : null);
        switch (page)
        {
            case "exit page":
                menu.Settle();
                menu.PressBack();
                break;
            case "level list":
                menu.OpenPage(MenuPage.LevelSelection);
                break;
        }

        menu.Settle();
        AssertClearOfButtons(menu.World);
    }

    [Fact]
    public void A_toast_while_driving_covers_none_of_the_driving_controls()
    {
        using var game = LevelTestKit.NewGame();
        game.PlayLevel();
        game.StepSeconds(1f);

        AssertClearOfButtons(game.World);
    }

    private static void AssertClearOfButtons(Engine.Core.Runtime world)
    {
        var toasts = ToastOverlay.Of(world);
        toasts.Show(Message);
        // The rectangle is read after Show, so it belongs to this message, and in the coordinates
        // of the world's UI, which the button check and ScreenRect share.
        var toast = world.Ui.RectOf(toasts.Transform.Find("Toast")!.GameObject.GetComponent<RectLayout>()!);

        Assert.Equal(Message, toasts.Current);
        Assert.False(world.Ui.CoversAButton(toast), $"the toast at {toast} hides a button");
        // Without this check a toast placed off the screen would pass, since it covers no button
        // there.
        Assert.True(world.Ui.ScreenRect.Contains(toast.Center));
    }
}
