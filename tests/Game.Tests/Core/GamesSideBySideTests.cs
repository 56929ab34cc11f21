/*
 * Runs two games in one process and checks that static entry points such as ServiceFacade.Instance
 * and GearManager.CurrentGear answer for the right one. On a single thread they answer for the
 * game that was stepped last, so the tests step a game before reading or setting anything through
 * them. With two threads, each thread has to keep seeing its own game while both step at once.
 */
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Core;

/// <summary>
/// Two games in one process, as the tests run them: each sees only the screens and services it published
/// itself and the settings and gear of its own run, whichever of them was stepped last and on whatever thread.
/// </summary>
public sealed class GamesSideBySideTests : IDisposable
{
    private readonly GameTestHost first = new();
    private readonly GameTestHost second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    /// <summary>
    /// The facades are read right after each game's step, as the same static property gives a
    /// different object once the other game has stepped.
    /// </summary>
    [Fact]
    public void Each_game_finds_its_own_published_services_and_a_removed_one_reads_as_absent_only_in_its_game()
    {
        ServicesObjectBuilder.Create(first.World);
        var secondServices = ServicesObjectBuilder.Create(second.World);

        first.Step();
        var firstFacade = ServiceFacade.Instance;
        second.Step();
        var secondFacade = ServiceFacade.Instance;

        Assert.NotNull(firstFacade);
        Assert.NotNull(secondFacade);
        Assert.NotSame(firstFacade, secondFacade);
        Assert.Same(second.World, secondFacade.World);

        Engine.Core.Component.Destroy(secondServices);
        // The step lets the removal take effect and keeps the second game current, so the null
        // below is its own answer.
        second.Step();
        Assert.Null(ServiceFacade.Instance);
        first.Step();
        Assert.Same(firstFacade, ServiceFacade.Instance);
        Assert.Same(first.World, firstFacade.World);
    }

    /// <summary>
    /// Sets four values away from their starting state in the first game, expects the second to
    /// show the starting state, then returns to the first to see that nothing was lost in between.
    /// </summary>
    [Fact]
    public void What_one_game_switches_for_its_run_stays_in_that_game()
    {
        first.Step();
        CarControllerSettings.Shared.UseTilt = true;
        GearManager.CurrentGear = GearManager.Reverse;
        ServiceLinks.ConfigurationUrl = "http://127.0.0.1:2/config";
        AdController.IsAdsdisable = true;

        second.Step();
        Assert.False(CarControllerSettings.Shared.UseTilt);
        Assert.Equal(GearManager.Drive, GearManager.CurrentGear);
        Assert.Equal(GameTestHost.NoServer + "/config", ServiceLinks.ConfigurationUrl);
        Assert.False(AdController.IsAdsdisable);

        first.Step();
        Assert.True(CarControllerSettings.Of(first.World).UseTilt);
        Assert.Equal(GearManager.Reverse, GearManager.CurrentGear);
        Assert.Equal("http://127.0.0.1:2/config", ServiceLinks.ConfigurationUrl);
        Assert.True(AdController.IsAdsdisable);
    }

    [Fact]
    public void Two_games_stepped_at_the_same_time_on_two_threads_keep_their_own_gear_and_services()
    {
        const int Frames = 300;
        var startTogether = TimeSpan.FromSeconds(30);
        // Neither thread enters its loop until both games are set up, so the frames really
        // overlap. The time limit turns a partner that died during setup into a failed assertion
        // and not an endless wait.
        using var bothRunning = new Barrier(2);

        void Play(GameTestHost game, int gear)
        {
            // Both games were created on the test's thread, so each playing thread first makes its
            // own world the current one.
            game.World.MakeCurrent();
            ServicesObjectBuilder.Create(game.World);
            game.Step();
            var facade = ServiceFacade.Instance;
            GearManager.CurrentGear = gear;
            Assert.True(bothRunning.SignalAndWait(startTogether), "The other game never started.");
            for (var frame = 0; frame < Frames; frame++)
            {
                game.Step();
                Assert.Equal(gear, GearManager.CurrentGear);
                Assert.Same(facade, ServiceFacade.Instance);
            }
        }

        // An exception that escapes a plain thread ends the whole process, failed assertions
        // included. It is caught and kept here, and looked at only after Join, when the thread can
        // no longer write it.
        Exception? otherFault = null;
        var other = new Thread(() =>
        {
            try
            {
                Play(second, GearManager.Park);
            }
            catch (Exception e)
            {
                otherFault = e;
            }
        });
        other.Start();
        Play(first, GearManager.Reverse);
        other.Join();
        Assert.Null(otherFault);
    }
}
