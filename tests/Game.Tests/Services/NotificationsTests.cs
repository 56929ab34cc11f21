/*
 * Checks the toast queue, its fading and its transparency to taps, and that reminder calls have no
 * visible effect. The constructor loads the services scene, so Notifications.Instance and
 * ServiceFacade.Instance exist before each test; both feed the same ToastOverlay. Time moves only
 * when a test steps the game, so the fade checks add up the overlay's own durations.
 */
using System.Numerics;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Tests.Services;

public sealed class NotificationsTests : IDisposable
{
    /// <summary>
    /// Registers an empty scene, so that a test can load another scene while a toast is up.
    /// </summary>
    private readonly GameTestHost game = new(world => world.Scenes.Register("Next", _ => { }));

    public NotificationsTests() => game.LoadScene("Services", world => ServicesObjectBuilder.Create(world));

    public void Dispose() => game.Dispose();

    [Fact]
    public void Toasts_come_one_after_another_in_the_order_given()
    {
        Notifications.Instance!.ToastMessage("First");
        ServiceFacade.Instance!.ToastMessage("Second");
        var toasts = ToastOverlay.Of(game.World);
        var seen = new List<string>();

        // Looks at the overlay before each step and notes a text only when it differs from the
        // last one, so a toast shown for many frames counts once.
        for (var frame = 0; frame < 400; frame++)
        {
            if (toasts.Current is { } current && (seen.Count == 0 || seen[^1] != current))
            {
                seen.Add(current);
            }

            game.Step();
        }

        Assert.Equal(["First", "Second"], seen);
        Assert.Equal(["First", "Second"], toasts.History);
        Assert.Null(toasts.Current);
    }

    [Fact]
    public void A_toast_fades_in_stays_and_fades_out_on_real_time_across_a_pause_and_a_scene_load()
    {
        Notifications.Instance!.ToastMessage("Saved");
        var toasts = ToastOverlay.Of(game.World);
        // With game time stopped, the toast can only move on by real time.
        game.World.Clock.TimeScale = 0f;
        game.World.Scenes.LoadScene("Next");

        game.StepSeconds(ToastOverlay.FadeInSeconds + 1f);
        Assert.Equal("Saved", toasts.Current);
        Assert.Equal(1f, toasts.Opacity);
        Assert.Equal("Saved", game.Find<Text>("ToastText").Value);

        // One second of the stay has already passed, so this lands halfway through the fade-out;
        // the wide range below allows for frame rounding.
        game.StepSeconds(ToastOverlay.StaySeconds - 1f + (ToastOverlay.FadeOutSeconds / 2f));
        Assert.InRange(toasts.Opacity, 0.05f, 0.95f);

        game.StepSeconds(ToastOverlay.FadeOutSeconds);
        Assert.Null(toasts.Current);
        Assert.False(game.FindObject("Toast").ActiveSelf);
    }

    [Fact]
    public void A_toast_never_catches_a_tap()
    {
        var canvas = UiFactory.CreateCanvas("Screen");
        // The button fills the canvas, so it lies under the toast wherever the toast appears.
        var button = UiFactory.CreateButton(canvas.Transform, "Under", "", Vector2.Zero, Vector2.Zero, anchor: AnchorPreset.Stretch);
        Notifications.Instance!.ToastMessage("Over the buttons");
        game.StepSeconds(0.5f);
        var toast = game.Find<RectLayout>("Toast");

        Assert.Same(button, game.World.Ui.HitTest(game.World.Ui.RectOf(toast).Center));
    }

    [Fact]
    public void Reminders_are_never_scheduled()
    {
        var service = Notifications.Instance!;

        service.SetDailyRewardNotification(3600);
        service.SetCarSession(600);
        service.InitializeNotification();
        service.SetAfterAdsLoadNotification();
        game.StepSeconds(1f);

        // The calls still mark the service as set, although no toast overlay, even an inactive
        // one, and no log line comes of them.
        Assert.True(service.isSet);
        Assert.Null(game.TryFind<ToastOverlay>(includeInactive: true));
        Assert.Empty(game.LinesBesideTheAdConfiguration);
    }
}
