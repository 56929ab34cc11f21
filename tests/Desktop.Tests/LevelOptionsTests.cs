/*
 * Checks the command-line options that choose a level, from parsing to the state a scene starts
 * with. The parsing tests feed argument arrays to CommandLine.Parse and read either its Options or
 * its Error. The shortcut tests skip parsing: they build LaunchOptions by hand, pass them to
 * LevelShortcut.Prepare with a new Runtime, and read back the returned scene name, the stored
 * integers and the car settings.
 */
using DriveAndPark.Desktop.Hosting;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Desktop.Tests;

/// <summary>The options that go straight into a level: --level, --vehicle, --controls and --autopilot.</summary>
public class LevelOptionsTests
{
    /// <summary>
    /// Answers only for HOME, so the results cannot depend on variables set on the machine running
    /// the tests.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = name => name == "HOME" ? "/home/player" : null;

    [Fact]
    public void Level_vehicle_controls_and_autopilot_land_where_they_belong()
    {
        var options = CommandLine.Parse(["--level", "7", "--vehicle", "3:2", "--controls", "2", "--autopilot", "--headless"], NoEnvironment).Options!;

        Assert.Equal(7, options.Level);
        Assert.Equal(new VehicleChoice(3, 2), options.Vehicle);
        Assert.Equal(2, options.Controls);
        Assert.True(options.Autopilot);
    }

    /// <summary>
    /// Each row gives a fragment of the expected error first, then the arguments; the match is by
    /// Contains, so wording around the fragment may change.
    /// </summary>
    [Theory]
    [InlineData("--level needs a whole number", "--level", "seven")]
    [InlineData("--level needs a whole number", "--level", "-1")]
    [InlineData("--vehicle needs CLASS:NO", "--level", "1", "--vehicle", "4:1")]
    [InlineData("--vehicle needs CLASS:NO", "--level", "1", "--vehicle", "1:0")]
    [InlineData("--vehicle needs CLASS:NO", "--level", "1", "--vehicle", "1-1")]
    [InlineData("--controls needs a whole number from 0 to 2", "--controls", "3")]
    [InlineData("--vehicle only goes with --level", "--vehicle", "1:1")]
    [InlineData("--autopilot needs --level", "--autopilot")]
    [InlineData("--level opens the level scene", "--level", "2", "--scene", "Sandbox")]
    public void Bad_level_options_are_refused_with_the_reason(string expected, params string[] args) =>
        Assert.Contains(expected, CommandLine.Parse(args, NoEnvironment).Error, StringComparison.Ordinal);

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    public void The_level_shortcut_stores_the_choices_and_applies_the_scheme(int scheme, bool wheel, bool tilt)
    {
        using var world = new Runtime();
        var options = new LaunchOptions { Level = 12, Vehicle = new VehicleChoice(2, 3), Controls = scheme };

        var scene = LevelShortcut.Prepare(world, options);

        Assert.Equal(InGameScene.Name, scene);
        // The choice 2:3 is split over two keys, class 2 under CarMode and number 3 under Vehicle;
        // swapped keys would fail here.
        Assert.Equal((12, 2, 3, scheme), (world.Store.GetInt("Level"), world.Store.GetInt("CarMode"), world.Store.GetInt("Vehicle"), world.Store.GetInt("Controls")));
        var settings = CarControllerSettings.Of(world);
        Assert.Equal((wheel, tilt), (settings.UseSteeringWheel, settings.UseTilt));
        Assert.NotNull(world.Lifecycle.Objects.FirstOrDefault(o => o.Name == ServicesObject.RootName));
    }

    [Fact]
    public void Without_a_level_the_shortcut_opens_nothing()
    {
        using var world = new Runtime();

        // A null scene name is how Prepare reports that no level was asked for.
        Assert.Null(LevelShortcut.Prepare(world, new LaunchOptions()));
        Assert.Equal(0, world.Store.GetInt("Level"));
    }
}
