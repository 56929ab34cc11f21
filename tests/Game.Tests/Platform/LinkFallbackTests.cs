/*
 * Presses the service facade's link and share buttons and checks the toast history, the clipboard
 * and the list of opened links. Each test gets its own game, and the constructor loads a scene
 * with the services object, which the tests then reach through ServiceFacade.Instance. Tests that
 * need a failing browser switch RecordOnly off and set OpenerPaths before they press; the others
 * leave both as the host set them.
 */
using DriveAndPark.Engine.Services;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Platform;

/// <summary>Buttons that open links or copy text answer the player even on a computer without a browser.</summary>
public sealed class LinkFallbackTests : IDisposable
{
    private readonly GameTestHost game = new();

    public LinkFallbackTests() => game.LoadScene("Services", world => ServicesObjectBuilder.Create(world));

    public void Dispose() => game.Dispose();

    private IReadOnlyList<string> Toasts => ToastOverlay.Of(game.World).History;

    /// <summary>
    /// The rows hold delegates that take the facade as an argument, because the data is built
    /// without a test instance, before the constructor has loaded the scene that provides one.
    /// </summary>
    public static TheoryData<string, Action<ServiceFacade>> LinkButtons() => new()
    {
        { "rate", f => f.OnRate() },
        { "channel", f => f.OnYoutubeSubscribeClick() },
    };

    [Theory]
    [MemberData(nameof(LinkButtons))]
    public void A_link_with_no_browser_to_open_it_says_so_in_a_toast_and_copies_the_address(string button, Action<ServiceFacade> press)
    {
        // The name only tells the rows apart in the test's display; the discard marks the
        // parameter as deliberately unused.
        _ = button;
        game.World.Links.RecordOnly = false;
        // The path lies in the game's own data folder and no such file is created, so the result
        // does not depend on the browsers of the machine running the test.
        game.World.Links.OpenerPaths = [Path.Combine(game.DataFolder, "no-such-opener")];

        press(ServiceFacade.Instance!);

        var link = Assert.Single(game.World.Links.Opened);
        Assert.Equal(link, Clipboard.Of(game.World).Text);
        Assert.Equal([LinkOpener.NoOpenerReason + LinkFallback.AddressCopied], Toasts);
        Assert.True(game.World.HasFocus);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void An_opener_that_fails_to_start_a_browser_is_answered_the_same_way_once_it_ends()
    {
        // This opener does start, but it ends with exit code 4, so the failure is known only after
        // the process has ended and is reported with LaunchFailedReason instead of NoOpenerReason.
        var opener = Path.Combine(game.DataFolder, "failing-opener");
        File.WriteAllText(opener, "#!/bin/sh\nexit 4\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        game.World.Links.RecordOnly = false;
        game.World.Links.OpenerPaths = [opener];

        ServiceFacade.Instance!.OnRate();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The script runs in real time while the game moves only when stepped, so the loop
        // alternates a 20 ms sleep with one step. The 30 second limit turns a toast that never
        // comes into a failed assertion rather than a hang.
        while (Toasts.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(20);
            game.Step();
        }

        Assert.Equal([LinkOpener.LaunchFailedReason + LinkFallback.AddressCopied], Toasts);
        Assert.Equal(game.World.Links.Opened.Single(), Clipboard.Of(game.World).Text);
    }

    [Fact]
    public void A_channel_offer_whose_link_found_no_browser_leaves_nothing_to_pay_on_the_next_return()
    {
        game.World.Links.RecordOnly = false;
        game.World.Links.OpenerPaths = [];

        ServiceFacade.Instance!.OnYoutubeSubscribeClick();
        // Losing the focus, letting five game seconds pass and regaining it plays a visit to the
        // browser; the step afterwards lets the game react to the return.
        game.World.SetFocus(false);
        game.StepSeconds(5f);
        game.World.SetFocus(true);
        game.Step();

        Assert.Equal(ServiceFacade.NoOffer, ServiceFacade.Instance.freeCreditType);
        Assert.Equal(0, DriveAndPark.Game.Core.GameData.GetCoins());
    }

    [Fact]
    public void A_link_that_reaches_the_browser_shows_no_toast()
    {
        ServiceFacade.Instance!.OnRate();

        Assert.Single(game.World.Links.Opened);
        Assert.Empty(Toasts);
        Assert.Equal("", Clipboard.Of(game.World).Text);
    }

    [Fact]
    public void Copying_the_share_message_puts_it_on_the_clipboard_and_says_so()
    {
        ServiceFacade.Instance!.Share();
        game.Step();
        var sheet = ShareSheet.Of(game.World);

        game.Tap(sheet.CopyButton);

        Assert.Equal(sheet.Current!.Message, Clipboard.Of(game.World).Text);
        Assert.Equal([LinkFallback.CopiedToast], Toasts);
    }
}
