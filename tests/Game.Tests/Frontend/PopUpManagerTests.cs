/*
 * Exercises the PopUpManager dialog: its texts and button layouts, its slide, what its buttons do,
 * its click sound and its one instance per scene. OpenScene loads a scene with a main camera and a
 * dialog and, on request, a menu or level screen that writes the calls it gets into a
 * ScreenFixture. A typical test calls SetMessage, steps the slide time so that the dialog is up,
 * taps a button and steps the slide time again before reading the position. Position and scale
 * together tell a dialog that slid away from one that was hidden at once.
 */
using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class PopUpManagerTests : IDisposable
{
    /// <summary>
    /// These texts are shared by several rows of EveryMessage, so a change to one of them changes
    /// the expectation for each message that uses it.
    /// </summary>
    private const string AwesomeTitle = "AWESOME";
    private const string Congratulations = "CONGRATULATIONS!";
    private const string ShareQuestion = "Would you like to share about this with friends";
    private const string FirstLogin = "You just reward 250 coins for first time login";
    /// <summary>The 0.45 s slide in frames of 1/60 s.</summary>
    private const int SlideFrames = 27;
    /// <summary>
    /// The place is away from the origin, so a click sound left at a default position cannot pass
    /// for one placed at the camera.
    /// </summary>
    private static readonly Vector3 CameraPlace = new(3f, 4f, -10f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no test sees the scene, store
    /// or log of another, and Dispose ends the host after each.
    /// </summary>
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A row holds layout, message, title, top, middle and bottom line. The layout is the caller's
    /// choice and does not follow from the message: CoinsReceived stands here with Ok, while the
    /// menu test shows it with YesNo. An empty last text means that the line must be blank.
    /// </summary>
    public static TheoryData<TypeOfButton, TypeOfMessage, string, string, string, string> EveryMessage => new()
    {
        { TypeOfButton.YesNo, TypeOfMessage.LevelUnlocked, AwesomeTitle, Congratulations, "You just unlock a new Level", ShareQuestion },
        { TypeOfButton.YesNo, TypeOfMessage.VehicleUnlocked, AwesomeTitle, Congratulations, "You just unlock a new Vehicle", ShareQuestion },
        { TypeOfButton.YesNo, TypeOfMessage.NotEnoughCoins, "OOPS!", "INSUFFICIENT COINS!", "You have insufficient Coins", "Would you like to get some Coins for free ?" },
        { TypeOfButton.Ok, TypeOfMessage.CoinsReceived, AwesomeTitle, Congratulations, "You just reward some Coins", "Would you like to get some more free Coins ?" },
        { TypeOfButton.YesNo, TypeOfMessage.GemsReceived, AwesomeTitle, Congratulations, "You just reward some Gems", "Would you like to get some more free GEMS ?" },
        { TypeOfButton.Retry, TypeOfMessage.PleaseWait, "LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", "" },
        { TypeOfButton.YesNo, TypeOfMessage.NotEnoughGems, "OOPS!", "INSUFFICIENT GEMS!", "You have insufficient Gems", "Would you like to get some Gems for free ?" },
        { TypeOfButton.Ok, TypeOfMessage.FacebookSignedIn, AwesomeTitle, Congratulations, FirstLogin, "" },
        { TypeOfButton.Ok, TypeOfMessage.GoogleSignedIn, AwesomeTitle, Congratulations, FirstLogin, "" },
        { TypeOfButton.Ok, TypeOfMessage.ChannelSubscribed, AwesomeTitle, Congratulations, "You just rewarded some 1,000 coins for subscribing our channel", "" },
    };

    [Theory]
    [MemberData(nameof(EveryMessage))]
    public void Every_message_shows_its_four_lines_under_exactly_one_button_layout(
        TypeOfButton layout, TypeOfMessage message, string title, string top, string middle, string bottom)
    {
        var dialog = OpenScene();

        dialog.SetMessage(layout, message);

        // No frame is stepped after SetMessage, so texts and layout must be in place at once,
        // while the dialog is still below the screen. The lists are compared in order, which also
        // catches two swapped lines.
        Assert.Equal([title, top, middle, bottom], [dialog.titleTxt!.Value, dialog.destTTxt!.Value, dialog.destMTxt!.Value, dialog.destBTxt!.Value]);
        // Each group is compared with its own layout value, so every row checks one group that
        // must be active and two that must not.
        Assert.Equal(layout == TypeOfButton.Ok, dialog.okGroup!.ActiveInHierarchy);
        Assert.Equal(layout == TypeOfButton.YesNo, dialog.yesNoGroup!.ActiveInHierarchy);
        Assert.Equal(layout == TypeOfButton.Retry, dialog.retryBtn!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_wait_message_shows_only_retry_and_its_middle_line_ends_in_a_line_break()
    {
        var dialog = OpenScene();

        dialog.SetMessage(TypeOfButton.Retry, TypeOfMessage.PleaseWait);
        game.StepSeconds(PopUpManager.SlideSeconds);

        // Comparing the whole list of usable buttons also rules out a leftover OK, Yes or No
        // button, which a check of the retry button alone would miss.
        Assert.Equal([dialog.retryBtn!], VisibleButtons(dialog));
        Assert.EndsWith("\n", dialog.destMTxt!.Value, StringComparison.Ordinal);
        Assert.Equal("", dialog.destBTxt!.Value);
    }

    [Fact]
    public void The_message_slides_up_and_closing_slides_it_back_below_the_screen_with_an_ease_out()
    {
        var dialog = OpenScene();
        // A dialog that has had no message yet rests at the hidden position, which is the start of
        // the slide measured below.
        Assert.Equal(PopUpManager.HiddenPosition, dialog.Transform.LocalPosition);

        dialog.SetMessage(TypeOfButton.Ok, TypeOfMessage.ChannelSubscribed);
        // 27 / 3 gives 9 frames, or 0.15 s of the 0.45 s slide. Half of HiddenPosition.Y is the
        // middle of the way for a slide that ends at Y 0, and the check allows 1 unit of
        // difference.
        game.StepFrames(SlideFrames / 3);

        // A third of the time gone, an ease-out sine has covered sin(30°), half the way.
        Assert.Equal(PopUpManager.HiddenPosition.Y / 2f, dialog.Transform.LocalPosition.Y, 1f);

        // The remaining 18 frames make up the full 27, so the dialog must arrive exactly as the
        // slide time runs out.
        game.StepFrames(SlideFrames - (SlideFrames / 3));
        Assert.Equal(PopUpManager.ShownPosition, dialog.Transform.LocalPosition);

        game.Tap(dialog.okBtn!);
        game.StepSeconds(PopUpManager.SlideSeconds);
        Assert.Equal(PopUpManager.HiddenPosition, dialog.Transform.LocalPosition);
        // With the clock running, closing only moves the dialog. The scale of zero belongs to
        // closing during a pause.
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);
    }

    [Fact]
    public void A_second_message_keeps_only_its_own_action_on_yes()
    {
        var dialog = OpenScene();
        dialog.SetMessage(TypeOfButton.YesNo, TypeOfMessage.LevelUnlocked);
        dialog.SetMessage(TypeOfButton.YesNo, TypeOfMessage.NotEnoughCoins);
        game.StepSeconds(PopUpManager.SlideSeconds);

        // Had the second message added its action to the first one's, the count would be 2 and a
        // single tap would run both.
        Assert.Equal(1, dialog.yesBtn!.OnClick.ListenerCount);
        game.Tap(dialog.yesBtn);
        game.StepSeconds(PopUpManager.SlideSeconds);

        // The share of the first message would have left the dialog up; the store of the second closes it.
        Assert.Equal(1, game.Log.Lines.Count(l => l == PopUpManager.StoreLogLine));
        Assert.Equal(PopUpManager.HiddenPosition, dialog.Transform.LocalPosition);
    }

    [Fact]
    public void The_scene_wiring_of_ok_no_and_retry_survives_every_new_message()
    {
        var dialog = OpenScene();
        (TypeOfButton Layout, Func<Button> Close)[] closers =
        [
            (TypeOfButton.Ok, () => dialog.okBtn!),
            (TypeOfButton.YesNo, () => dialog.noBtn!),
            (TypeOfButton.Retry, () => dialog.retryBtn!),
        ];

        // All three rounds use the same dialog, so the second and third close buttons are tapped
        // after other messages have been set. A SetMessage that cleared their listeners would
        // leave the dialog up.
        foreach (var (layout, close) in closers)
        {
            // The message is the same in each round because only the layout decides which close
            // button can be tapped.
            dialog.SetMessage(layout, TypeOfMessage.PleaseWait);
            game.StepSeconds(PopUpManager.SlideSeconds);
            game.Tap(close());
            game.StepSeconds(PopUpManager.SlideSeconds);
            Assert.Equal(PopUpManager.HiddenPosition, dialog.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Closing_while_the_game_is_paused_hides_the_dialog_at_once_and_the_next_message_comes_back_full_size()
    {
        var dialog = OpenScene();
        dialog.SetMessage(TypeOfButton.Ok, TypeOfMessage.ChannelSubscribed);
        game.StepSeconds(PopUpManager.SlideSeconds);

        // With the time scale at 0 a slide driven by the game clock would not move, so the dialog
        // has to vanish by its scale, with no step after the tap.
        game.World.Clock.TimeScale = 0f;
        game.Tap(dialog.okBtn!);
        Assert.Equal(Vector3.Zero, dialog.Transform.LocalScale);

        // The clock is still stopped here. One frame must be enough to restore the full scale and
        // the shown position, or a message set during a pause would stay invisible.
        dialog.SetMessage(TypeOfButton.Ok, TypeOfMessage.ChannelSubscribed);
        game.Step();
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);
        Assert.Equal(PopUpManager.ShownPosition, dialog.Transform.LocalPosition);
    }

    [Fact]
    public void Share_leaves_the_dialog_on_screen()
    {
        var dialog = OpenScene();
        dialog.SetMessage(TypeOfButton.YesNo, TypeOfMessage.VehicleUnlocked);
        game.StepSeconds(PopUpManager.SlideSeconds);

        game.Tap(dialog.yesBtn!);
        // One second is more than twice the slide time, so a dialog that had begun to close would
        // be gone by now.
        game.StepSeconds(1f);

        Assert.Equal(PopUpManager.ShownPosition, dialog.Transform.LocalPosition);
    }

    [Fact]
    public void Store_in_a_level_only_brings_back_the_level_page_and_closes()
    {
        var level = new ScreenFixture();
        var dialog = OpenScene(level: level);
        dialog.SetMessage(TypeOfButton.YesNo, TypeOfMessage.NotEnoughCoins);
        game.StepSeconds(PopUpManager.SlideSeconds);

        game.Tap(dialog.yesBtn!);
        game.StepSeconds(PopUpManager.SlideSeconds);

        // The exact list shows that the level screen was asked once. It stays in step with the
        // other effects of the same tap, the log line and the closing slide.
        Assert.Equal(["ShowCompletionCardAgain"], level.Calls);
        Assert.Contains(PopUpManager.StoreLogLine, game.Log.Lines);
        Assert.Equal(PopUpManager.HiddenPosition, dialog.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(TypeOfMessage.NotEnoughCoins, "OnShop")]
    [InlineData(TypeOfMessage.NotEnoughGems, "OnShop")]
    [InlineData(TypeOfMessage.CoinsReceived, "OnWatchToGetCoins")]
    [InlineData(TypeOfMessage.GemsReceived, "OnWatchToGetCoins")]
    public void Yes_in_the_menu_asks_the_menu_and_closes(TypeOfMessage message, string menuCall)
    {
        var menu = new ScreenFixture();
        var dialog = OpenScene(menu: menu);
        dialog.SetMessage(TypeOfButton.YesNo, message);
        game.StepSeconds(PopUpManager.SlideSeconds);

        game.Tap(dialog.yesBtn!);
        game.StepSeconds(PopUpManager.SlideSeconds);

        // A list of one entry rules out a doubled call as well as a call to the other menu method.
        Assert.Equal([menuCall], menu.Calls);
        Assert.Equal(PopUpManager.HiddenPosition, dialog.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    [InlineData("", false)]
    public void Closing_clicks_at_the_main_camera_only_with_sound_on(string sound, bool clicks)
    {
        var dialog = OpenScene();
        // The switch is written after the scene has loaded, so the dialog has to go by the value
        // stored when it closes.
        game.Store.SetString(Game.Core.AudioSwitches.SoundKey, sound);
        dialog.SetMessage(TypeOfButton.Ok, TypeOfMessage.GoogleSignedIn);

        // The close method is called directly and no frame is stepped, so the click object must
        // exist as soon as the call returns.
        dialog.OnClosePopUP();

        var click = game.TryFindObject(ClickSound.ResourceName + "(Clone)");
        Assert.Equal(clicks, click is not null);
        if (click is not null)
        {
            Assert.Equal(CameraPlace, click.Transform.Position);
            Assert.Equal(ClickSound.Clip, click.GetComponent<AudioSource>()!.Clip);
            // The extra 0.1 s carries the clock past the lifetime, after which the click object
            // must have removed itself.
            game.StepSeconds(ClickSound.LifetimeSeconds + 0.1f);
            Assert.Null(game.TryFindObject(ClickSound.ResourceName + "(Clone)"));
        }
    }

    [Fact]
    public void Each_scene_has_one_dialog_and_publishes_it()
    {
        var first = OpenScene();
        Assert.Same(first, PopUpManager.Instance);

        // The second Add in the same scene must return the dialog made by the first, so callers
        // need not know whether one is there already.
        game.LoadScene("Other", _ =>
        {
            var dialog = PopUpBuilder.Add();
            Assert.Same(dialog, PopUpBuilder.Add());
        });

        Assert.NotSame(first, PopUpManager.Instance);
        Assert.Same(game.Find<PopUpManager>(), PopUpManager.Instance);
        // A hidden dialog is counted too, so neither a second one in this scene nor one left from
        // the first scene can go unnoticed.
        Assert.Single(game.FindAll<PopUpManager>(includeInactive: true));
    }

    /// <summary>
    /// Loads a scene with the dialog and returns it. A screen is created only for a fixture that
    /// was passed in; otherwise PopUpBuilder gets null for it, and yes has no such screen to call.
    /// The camera carries the main camera tag because the click test expects the sound at its
    /// position.
    /// </summary>
    private PopUpManager OpenScene(ScreenFixture? menu = null, ScreenFixture? level = null)
    {
        game.LoadScene("PopUpScene", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.Transform.Position = CameraPlace;
            var menuScreen = menu is null ? null : new GameObject("Menu").AddComponent(new MenuScreen(menu));
            var levelScreen = level is null ? null : new GameObject("Level").AddComponent(new LevelScreen(level));
            PopUpBuilder.Add(menuScreen, levelScreen);
        });
        return game.Find<PopUpManager>();
    }

    /// <summary>
    /// Keeps only buttons that are enabled and active, so those in a switched-off group drop out.
    /// </summary>
    private static List<Button> VisibleButtons(PopUpManager dialog) =>
        dialog.GameObject.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();

    /// <summary>Records which screen calls the dialog made.</summary>
    private sealed class ScreenFixture
    {
        public List<string> Calls { get; } = new();
    }

    /// <summary>
    /// Records the method's own name, so the strings in the tests' expected calls must follow if an
    /// interface method is renamed.
    /// </summary>
    private sealed class MenuScreen(ScreenFixture record) : Component, IPopUpMenuScreen
    {
        public void OnShop() => record.Calls.Add(nameof(OnShop));

        public void OnWatchToGetCoins() => record.Calls.Add(nameof(OnWatchToGetCoins));
    }

    private sealed class LevelScreen(ScreenFixture record) : Component, IPopUpLevelScreen
    {
        public void ShowCompletionCardAgain() => record.Calls.Add(nameof(ShowCompletionCardAgain));
    }
}
