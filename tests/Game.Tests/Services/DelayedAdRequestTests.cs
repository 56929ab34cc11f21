/*
 * Checks that ServiceFacade.ShowAdAt delivers an ad request after a delay within the given range,
 * even across a scene load, and drops it when no controller is left. StartWithAdController loads
 * the services and swaps the real ad controller for a recording one, whose AdRequests list holds
 * the place and time of what reached it. The tests then step the simulated clock and read that
 * list.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

public sealed class DelayedAdRequestTests : IDisposable
{
    /// <summary>
    /// Requests arrive on a frame, so one may come up to a frame after its delay has run out.
    /// </summary>
    private const float OneFrame = HeadlessHost.DefaultDelta;

    private readonly GameTestHost game = new(world => world.Scenes.Register("Next", _ => { }));

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_menu_ad_request_arrives_within_its_range_across_a_scene_load(int seed)
    {
        var controller = StartWithAdController();
        // Seeding comes before the request, so that a delay drawn from GameRandom is the same on
        // every run of the row.
        GameRandom.Seed(seed);
        var askedAt = game.Time;

        ServiceFacade.Instance!.ShowAdAt("menu", 2f, 2.45f);
        // One second is less than the shortest delay of 2, so the request is still pending when
        // the scene changes.
        game.StepSeconds(1f);
        game.World.Scenes.LoadScene("Next");
        game.Step();
        Assert.Equal("Next", game.World.Scenes.ActiveScene);
        Assert.True(game.StepUntil(() => controller.AdRequests.Count > 0, 3f));

        var (at, time) = Assert.Single(controller.AdRequests);
        Assert.Equal("menu", at);
        Assert.InRange(time - askedAt, 2f, 2.45f + OneFrame);
    }

    [Fact]
    public void A_request_without_delay_arrives_at_the_next_frame()
    {
        var controller = StartWithAdController();

        ServiceFacade.Instance!.ShowAdAt("loading", 0f, 0f);
        Assert.Empty(controller.AdRequests);
        game.Step();

        Assert.Equal("loading", Assert.Single(controller.AdRequests).At);
    }

    [Fact]
    public void A_request_that_comes_due_after_the_controller_is_gone_is_dropped_silently()
    {
        var controller = StartWithAdController();

        ServiceFacade.Instance!.ShowAdAt("levelFail", 0.45f, 0.65f);
        // The controller goes before the shortest delay of 0.45 seconds, and the second that
        // follows outlasts the longest, 0.65.
        Component.Destroy(controller.GameObject);
        game.StepSeconds(1f);

        Assert.Empty(controller.AdRequests);
        Assert.Empty(game.LinesBesideTheAdConfiguration);
    }

    private RecordingAdController StartWithAdController()
    {
        RecordingAdController? controller = null;
        game.LoadScene("Services", world =>
        {
            var services = ServicesObjectBuilder.Create(world);
            controller = new GameObject(world, "Recording Ad Controller", services.Transform).AddComponent<RecordingAdController>();
        });
        RecordingAdController.RemoveRealController(game.World);
        return controller!;
    }
}
