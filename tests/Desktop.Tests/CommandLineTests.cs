/*
 * Pins down how CommandLine.Parse turns arguments and environment variables into LaunchOptions or
 * an error text. The environment is passed in as a lookup function, so the results do not depend
 * on the machine running the tests. Tests of accepted input mostly go through ParseOk, which
 * checks that there is no error before handing out the options; refused input must give a reason
 * and no options. The folder tests supply their own lookup to vary the XDG variables and the home
 * folder.
 */
namespace DriveAndPark.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Only HOME is set, so the default data and cache folders can be worked out while each XDG
    /// variable counts as missing.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = name => name == "HOME" ? "/home/player" : null;

    [Fact]
    public void No_arguments_give_a_plain_windowed_session()
    {
        var options = ParseOk();

        Assert.Null(options.Scene);
        Assert.False(options.Headless);
        Assert.False(options.Bench);
        Assert.False(options.Fullscreen);
        // The window size used when --size is not given.
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Seconds);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins and needs no HOME; an unset, empty or relative one is passed
    /// over for .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", null, "/data/xdg/drive-and-park")]
    [InlineData(null, "/home/player", "/home/player/.local/share/drive-and-park")]
    [InlineData("", "/home/player", "/home/player/.local/share/drive-and-park")]
    [InlineData("relative/xdg", "/home/player", "/home/player/.local/share/drive-and-park")]
    public void Data_folder_follows_xdg_then_home(string? xdg, string? home, string expected)
    {
        var result = CommandLine.Parse([], name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, result.Options!.DataDir);
    }

    /// <summary>
    /// The last row sets both: --data-dir beats XDG_CACHE_HOME and puts the cache inside the given
    /// folder, so a session with its own data folder keeps its pictures there too.
    /// </summary>
    [Theory]
    [InlineData("/cache/xdg", null, "/cache/xdg/drive-and-park")]
    [InlineData(null, null, "/home/player/.cache/drive-and-park")]
    [InlineData("relative/xdg", null, "/home/player/.cache/drive-and-park")]
    [InlineData("/cache/xdg", "/tmp/saves", "/tmp/saves/cache")]
    public void Picture_cache_follows_xdg_unless_the_data_folder_is_given(string? xdg, string? dataDir, string expected)
    {
        // HOME is fixed here, as the rows vary only the XDG variable and the option; a null
        // dataDir means the option is left out altogether.
        var result = CommandLine.Parse(dataDir is null ? [] : ["--data-dir", dataDir], name => name switch
        {
            "XDG_CACHE_HOME" => xdg,
            "HOME" => "/home/player",
            _ => null,
        });

        Assert.Equal(expected, result.Options!.CacheDir);
    }

    [Fact]
    public void Every_option_lands_where_it_belongs()
    {
        // The values differ from the defaults, such as 800x600 against 1280x720, so an option that
        // was read but not stored would show up.
        var options = ParseOk("--data-dir", "/tmp/saves", "--scene", "Sandbox", "--screenshot", "/tmp/out/shot.png", "--at", "2.5",
            "--seconds", "7", "--size", "800x600", "--fullscreen");

        Assert.Equal("/tmp/saves", options.DataDir);
        Assert.Equal("Sandbox", options.Scene);
        Assert.Equal("/tmp/out/shot.png", options.ScreenshotPath);
        Assert.Equal(2.5f, options.ScreenshotAt);
        Assert.Equal(7f, options.Seconds);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.True(options.Fullscreen);
    }

    /// <summary>
    /// These rows sit at the edges of the rules refused below: --at 0 is a valid time, --bench may
    /// be headless when a level and the autopilot are given, and --bench-widgets is accepted with
    /// --bench in a window.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--seconds", "3")]
    [InlineData("--bench", "--scene", "Sandbox", "--size", "1920x1080")]
    [InlineData("--bench", "--headless", "--level", "3", "--autopilot")]
    [InlineData("--bench", "--bench-widgets", "--level", "16")]
    [InlineData("--help")]
    [InlineData("--screenshot", "a.png", "--at", "0")]
    [InlineData("--headless", "--replay", "replays/best-03-1.dprp")]
    public void Valid_combinations_are_accepted(params string[] args) => Assert.Null(CommandLine.Parse(args, NoEnvironment).Error);

    /// <summary>
    /// The first string of each row is the expected part of the error and the rest are the
    /// arguments. Some rows are well formed but still refused: 100x100 parses as a size, NaN as a
    /// float, and an ftp address as a URI. In "--scene --headless" the next option must not be
    /// swallowed as the scene's name, and "1,5" shows that a decimal comma is not accepted.
    /// </summary>
    [Theory]
    [InlineData("unknown option --levle", "--levle", "3")]
    [InlineData("unexpected argument 'Sandbox'", "Sandbox")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a name", "--scene", "--headless")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "big")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280x")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "100x100")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "-1280x720")]
    [InlineData("--seconds needs a number of seconds", "--headless", "--seconds", "soon")]
    [InlineData("--seconds needs a number of seconds", "--headless", "--seconds", "-1")]
    [InlineData("--seconds needs a number of seconds", "--headless", "--seconds", "NaN")]
    [InlineData("--at needs a number of seconds", "--screenshot", "a.png", "--at", "1,5")]
    [InlineData("--screenshot needs a file name ending in .png", "--screenshot", "a.jpg", "--at", "1")]
    [InlineData("--screenshot needs --at", "--screenshot", "a.png")]
    [InlineData("--at only goes with --screenshot", "--at", "1")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png", "--at", "1")]
    [InlineData("--bench with --headless measures a level run", "--headless", "--bench")]
    [InlineData("--bench-widgets goes with --bench in the window", "--bench-widgets")]
    [InlineData("--bench-widgets goes with --bench in the window", "--bench", "--bench-widgets", "--headless", "--level", "3", "--autopilot")]
    [InlineData("--scene is given twice", "--scene", "A", "--scene", "B")]
    [InlineData("--config-url needs an http or https address", "--config-url", "ftp://127.0.0.1:5080/config")]
    [InlineData("--config-url needs an http or https address", "--config-url", "127.0.0.1:5080/config")]
    [InlineData("--image-url needs an http or https address", "--image-url", "/pictures/")]
    [InlineData("--ad-fill needs all, none or a comma-separated list", "--ad-fill", "some")]
    [InlineData("--ad-fill needs all, none or a comma-separated list", "--ad-fill", "google,chartboost")]
    [InlineData("--replay needs a file", "--replay", "--headless")]
    [InlineData("--replay plays its own level", "--replay", "a.dprp", "--level", "2")]
    [InlineData("--replay and --bench cannot be combined", "--replay", "a.dprp", "--bench")]
    public void Bad_command_lines_are_refused_with_a_reason(string reason, params string[] args)
    {
        var result = CommandLine.Parse(args, NoEnvironment);

        Assert.Null(result.Options);
        // Matches a fragment, so the message may say more around it, such as which values are
        // allowed.
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// The third row shows that case and the space after the comma do not matter; "none" gives an
    /// empty set and not null, which the join below turns into an empty string.
    /// </summary>
    [Theory]
    [InlineData("all", "Google Video AppLovin")]
    [InlineData("none", "")]
    [InlineData("Google, applovin", "Google AppLovin")]
    public void Ad_fill_names_the_networks_that_have_ads(string value, string networks)
    {
        var result = CommandLine.Parse(["--ad-fill", value], NoEnvironment);

        // Sorted before joining, so the test does not depend on the order in which the set hands
        // out its networks.
        Assert.Equal(networks, string.Join(' ', result.Options!.AdFill!.Order()));
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        var usage = CommandLine.Usage();

        // A fixed list, kept by hand: an option added to the parser is checked here only once its
        // name is added too.
        foreach (var option in new[] { "--help", "--version", "--data-dir DIR", "--scene NAME", "--screenshot FILE", "--at SECONDS", "--headless", "--seconds S", "--size WxH", "--fullscreen", "--bench", "--config-url URL", "--image-url URL" })
        {
            Assert.Contains(option, usage);
        }

        // The usage text also has to state the fallback folder that the data folder test expects,
        // written with ~ for the home folder.
        Assert.Contains("without XDG_DATA_HOME, ~/.local/share/drive-and-park", usage);
    }

    [Fact]
    public void Service_addresses_replace_the_settings_and_picture_names_are_appended_after_a_slash()
    {
        // The picture address is given without its final slash and must come back with one,
        // because a file name is appended directly to it; the configuration address is used whole
        // and stays as typed.
        var options = ParseOk("--config-url", "http://127.0.0.1:5180/config", "--image-url", "https://127.0.0.1:5180/pictures");

        Assert.Equal("http://127.0.0.1:5180/config", options.ConfigUrl);
        Assert.Equal("https://127.0.0.1:5180/pictures/", options.ImageUrl);
        // Without the options both addresses stay null, which tells an address given on the
        // command line from none at all.
        Assert.Null(ParseOk().ConfigUrl);
        Assert.Null(ParseOk().ImageUrl);
    }

    /// <summary>
    /// Parses arguments that are expected to be valid, with only HOME set in the environment.
    /// </summary>
    private static LaunchOptions ParseOk(params string[] args)
    {
        var result = CommandLine.Parse(args, NoEnvironment);
        // Checked before Options is used, so a refused command line fails the test with the
        // parser's own message and not with a null reference later on.
        Assert.Null(result.Error);
        return result.Options!;
    }
}
