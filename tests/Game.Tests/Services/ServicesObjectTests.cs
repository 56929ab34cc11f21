/*
 * Covers the lifetime of the kept services object and the pages built over it.
 * ServicesObjectBuilder.Create may be called again in the same game and must give back the first
 * object, while a restarted game must begin with no instances at all. The last test splits the
 * build in two, services first and pages later, to show that late pages still get the
 * configuration already held by the ad controller.
 */
using DriveAndPark.Game.Promo;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

public sealed class ServicesObjectTests : IDisposable
{
    private readonly GameTestHost game = new(world => world.Scenes.Register("Next", _ => { }));

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_services_are_made_once_and_kept_across_scene_loads()
    {
        var first = ServicesObjectBuilder.Create(game.World);
        var facade = ServiceFacade.Instance;

        game.World.Scenes.LoadScene("Next");
        game.Step();
        var second = ServicesObjectBuilder.Create(game.World);

        Assert.Same(first, second);
        Assert.False(first.IsDestroyed);
        Assert.NotNull(facade);
        Assert.Same(facade, ServiceFacade.Instance);
        Assert.NotNull(Notifications.Instance);
        Assert.NotNull(GameServiceAdapter.Instance);
        Assert.NotNull(FacebookAdapter.Instance?.icon);
        // Inactive objects are counted too, so a hidden duplicate would fail.
        Assert.Single(game.FindAll<ServiceFacade>(includeInactive: true));
    }

    [Fact]
    public void Services_of_an_earlier_game_are_not_handed_out()
    {
        ServicesObjectBuilder.Create(game.World);

        // The restart happens in the same process, so a static Instance could still point into the
        // ended game; the four nulls rule that out.
        game.Restart();

        Assert.Null(ServiceFacade.Instance);
        Assert.Null(Notifications.Instance);
        Assert.Null(GameServiceAdapter.Instance);
        Assert.Null(FacebookAdapter.Instance);
        ServicesObjectBuilder.Create(game.World);
        Assert.NotNull(ServiceFacade.Instance);
    }

    [Fact]
    public void Pages_built_once_the_configuration_is_in_start_their_promos_with_it()
    {
        game.LoadScene("Services only", world => ServicesObject.Create(world));
        game.WaitForAds(fill: false);
        // ServicesObject.Create alone makes no promo pages; they come with the builder below.
        Assert.Null(PromoHub.Instance);

        ServicesObjectBuilder.Create(game.World);
        ServicesObjectBuilder.Create(game.World);

        Assert.Same(AdController.Instance!.Configuration, PromoHub.Instance!.Configuration);
        Assert.Single(game.FindAll<PromoHub>(includeInactive: true));
    }
}
