/*
 * Checks what sharing puts on the simulated share sheet, how the sheet takes the focus from the
 * game and gives it back, and that the social sign-in calls have no visible effect. The
 * constructor loads a scene with the services, and xUnit builds a new instance for each test, so
 * no sheet or clipboard text carries over. Tests share through the facade or directly through the
 * adapter, then read the sheet's current content or tap its buttons.
 */
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Services;

public sealed class FacebookAdapterTests : IDisposable
{
    private readonly GameTestHost game = new();

    public FacebookAdapterTests() => game.LoadScene("Services", world => ServicesObjectBuilder.Create(world));

    public void Dispose() => game.Dispose();

    private ShareSheet Sheet => ShareSheet.Of(game.World);

    [Fact]
    public void Sharing_opens_the_sheet_with_the_store_link_the_invitation_and_the_icon()
    {
        ServiceFacade.Instance!.Share();

        Assert.True(Sheet.IsOpen);
        var shared = Sheet.Current!;
        Assert.Equal(game.World.App.ProductName, shared.Caption);
        // The message is compared to the letter, double space and trailing space included, so any
        // tidying of the wording fails here.
        Assert.Equal(
            ServiceLinks.StorePageOf(game.World.App.Identifier) + "\nTry this awesome game,  I am Enjoying a lot playing this game with friends ",
            shared.Message);
        Assert.Same(FacebookAdapter.Instance!.icon, shared.Picture);
        Assert.Equal("", shared.AppFilter);
        // An open sheet holds the focus, which the free coin offers use to tell when the player is
        // away.
        Assert.False(game.World.HasFocus);
    }

    [Fact]
    public void A_device_that_cannot_attach_the_picture_still_shares_the_text()
    {
        // This must be set before sharing, because the picture is dropped when the sheet opens.
        Sheet.CanAttachPictures = false;

        FacebookAdapter.Instance!.OnShareNative();

        Assert.True(Sheet.IsOpen);
        Assert.Null(Sheet.Current!.Picture);
        Assert.Equal(FacebookAdapter.Instance.ShareMessage, Sheet.Current.Message);
    }

    [Fact]
    public void The_player_can_copy_the_message_and_close_the_sheet_to_come_back()
    {
        FacebookAdapter.Instance!.PostMsg();
        game.Step();

        game.Tap(Sheet.CopyButton);
        Assert.Equal(FacebookAdapter.Instance.ShareMessage, Clipboard.Of(game.World).Text);
        Assert.True(Sheet.IsOpen);

        game.Tap(Sheet.CloseButton);
        Assert.False(Sheet.IsOpen);
        Assert.True(game.World.HasFocus);
        // Closing only switches the sheet's object off; it can still be found in the world.
        Assert.False(game.FindObject("Sheet").ActiveSelf);
    }

    [Fact]
    public void The_social_sign_in_operations_change_nothing_and_show_nothing()
    {
        var facebook = FacebookAdapter.Instance!;
        var objectsBefore = ObjectsBesideThePromoPictures();

        facebook.SignIn();
        facebook.LoadUserData();
        facebook.LoadFriendsInfo(10);
        facebook.GetFriendsList();
        facebook.OnInit();
        facebook.PostWithAuthCheck();
        facebook.SignOut();
        // Half a second of frames gives work the calls may have put off a chance to show before
        // the objects are counted again.
        game.StepSeconds(0.5f);

        Assert.Equal(objectsBefore, ObjectsBesideThePromoPictures());
        Assert.True(game.World.HasFocus);
        Assert.Empty(game.LinesBesideTheAdConfiguration);
    }

    /// <summary>
    /// Every object but the promo pictures' holders, which the catalogue makes whenever the ad configuration comes
    /// in over loopback: their number depends on the machine's pace, not on the social calls.
    /// </summary>
    private int ObjectsBesideThePromoPictures() =>
        game.World.Lifecycle.Objects.Count(o => !o.Name.StartsWith("GuiTextureHolder", StringComparison.Ordinal));
}
