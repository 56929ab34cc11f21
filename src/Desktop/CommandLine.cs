/*
 * Looks up each argument in a table of options and lets the matching entry write into a
 * LaunchOptions, then tests the filled options against a table of forbidden combinations. Parse
 * starts from default folders, walks the arguments once and runs the rules last, so the order in
 * which options are typed does not matter. The helpers that convert a value either return a
 * checked one or throw a private exception, which Parse turns into a result with the message; the
 * first error ends the parsing. Usage prints from the same option table, so the help lists exactly
 * what the parser accepts.
 */
using System.Globalization;
using System.Text;
using DriveAndPark.Engine.Net;
using DriveAndPark.Game.Services;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Desktop;

/// <summary>
/// Turns the command line into <see cref="LaunchOptions"/>, strictly: an unknown option, a missing or bad value
/// or a contradiction is an error with a message that says what was expected. Each option is one entry of
/// <see cref="Options"/>, so a new option is one more line there.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Differs from the 0 and 3 an autopilot run returns, so a script can tell a refused command
    /// line from a failed run.
    /// </summary>
    public const int ExitBadArguments = 2;

    /// <summary>
    /// Ends both the default data folder and the default cache folder. Changing it changes where an
    /// existing saved game is looked for, and the help text spells the name out separately.
    /// </summary>
    private const string DataFolderName = "drive-and-park";

    /// <summary>The picture cache's folder inside a data folder given on the command line, so two data folders never share a cache.</summary>
    public const string CacheFolderName = "cache";
    /// <summary>
    /// Both limits are themselves allowed and apply to each side on its own, so 320x7680 passes.
    /// </summary>
    private const int MinWindowSide = 320;
    private const int MaxWindowSide = 7680;
    /// <summary>
    /// One day, 86400 seconds, the limit for both --seconds and --at.
    /// </summary>
    private const float MaxSeconds = 24f * 60f * 60f;

    /// <summary>Far above the levels there are: a number the game has no level for still starts (it plays level 1).</summary>
    private const int MaxLevel = 999;
    private const int MaxControls = 2;
    private const int FirstVehicleClass = 1;
    private const int LastVehicleClass = 3;
    /// <summary>
    /// Only a ceiling for parsing; whether the class has a vehicle of that number is not checked
    /// here.
    /// </summary>
    private const int MaxVehicleNumber = 99;

    /// <summary>
    /// Names are matched exactly, case included, and the help lists the entries in this order. An
    /// entry with a value name takes the following argument; one without takes nothing.
    /// </summary>
    private static readonly Option[] Options =
    [
        Flag("--help", "show this help and exit", o => o.ShowHelp = true),
        Flag("--version", "print the game's version and exit", o => o.ShowVersion = true),
        Value("--data-dir", "DIR", "folder of the saved game and the log (default $XDG_DATA_HOME/drive-and-park; without XDG_DATA_HOME, ~/.local/share/drive-and-park); promo pictures are then kept in DIR/cache (default $XDG_CACHE_HOME/drive-and-park, ~/.cache/drive-and-park)", UseDataDir),
        Value("--scene", "NAME", "open this scene first (Sandbox shows the engine at work)", (o, v) => o.Scene = Name("--scene", v)),
        Value("--screenshot", "FILE", "save one frame as PNG at --at seconds, then quit", (o, v) => o.ScreenshotPath = Png(v)),
        Value("--at", "SECONDS", "seconds after start-up at which the screenshot is taken (a pause does not stop the count)", (o, v) => o.ScreenshotAt = Seconds("--at", v)),
        Flag("--headless", "run without a window (no drawing, no sound)", o => o.Headless = true),
        Value("--seconds", "S", "quit S seconds after start-up (a pause does not stop the count)", (o, v) => o.Seconds = Seconds("--seconds", v)),
        Value("--size", "WxH", "window size in pixels (default 1280x720)", ApplySize),
        Flag("--fullscreen", "start in fullscreen (F11 toggles)", o => o.Fullscreen = true),
        Flag("--bench", "measure frame times of the scene against an empty frame, then quit (with --headless --autopilot: a level run's cost, garbage and speed)", o => o.Bench = true),
        Flag("--bench-widgets", "with --bench: weigh the widgets, frames with them against frames without and the empty frame (processor time)", o => o.BenchWidgets = true),
        Value("--level", "N", "play level N straight away", (o, v) => o.Level = Whole("--level", v, 0, MaxLevel)),
        Value("--vehicle", "CLASS:NO", "with --level: the vehicle (class 1 rally, 2 retro, 3 bike; number in the class)", (o, v) => o.Vehicle = Vehicle(v)),
        Value("--controls", "0|1|2", "store and apply a steering scheme: 0 arrows, 1 tilt, 2 wheel", (o, v) => o.Controls = Whole("--controls", v, 0, MaxControls)),
        Value("--replay", "FILE", "play a recorded run (.dprp, kept under replays/ in the data folder); with --headless run it again and print how it ended", (o, v) => o.ReplayPath = ReplayFile(v)),
        Flag("--autopilot", "with --level: drive the level's demo route (headless: exit 0 on completion, 3 on failure)", o => o.Autopilot = true),
        Value("--config-url", "URL", $"where the ad configuration is asked for (default {ServiceLinks.DefaultServer}/config)", (o, v) => o.ConfigUrl = WebAddress("--config-url", v)),
        Value("--image-url", "URL", $"base address of the promo pictures (default {ServiceLinks.DefaultServer}/pictures/)", (o, v) => o.ImageUrl = WebFolder("--image-url", v)),
        Value("--ad-fill", "all|none|LIST", "which simulated ad networks have ads: all (default), none, or a list of google,video,applovin", (o, v) => o.AdFill = Fill(v)),
    ];

    /// <summary>
    /// Tested from top to bottom, and only the first broken rule is reported: --headless
    /// --screenshot a.png without --at gets the message about --at, not the one about the window.
    /// The tests ask for null rather than zero, so --level 0 and --at 0 count as given.
    /// </summary>
    private static readonly Rule[] Rules =
    [
        new(o => o.ScreenshotPath is not null && o.ScreenshotAt is null, "--screenshot needs --at SECONDS"),
        new(o => o.ScreenshotAt is not null && o.ScreenshotPath is null, "--at only goes with --screenshot FILE"),
        new(o => o.Headless && o.ScreenshotPath is not null, "--screenshot needs a window; drop --headless"),
        new(o => o.Headless && o.Bench && !o.Autopilot, "--bench with --headless measures a level run: add --level N --autopilot"),
        new(o => o.BenchWidgets && (!o.Bench || o.Headless), "--bench-widgets goes with --bench in the window"),
        new(o => o.Bench && o.ScreenshotPath is not null, "--bench and --screenshot cannot be combined"),
        new(o => o.Level is not null && o.Scene is not null, "--level opens the level scene; drop --scene"),
        new(o => o.Vehicle is not null && o.Level is null, "--vehicle only goes with --level N"),
        new(o => o.Autopilot && o.Level is null, "--autopilot needs --level N"),
        new(o => o.ReplayPath is not null && (o.Level is not null || o.Scene is not null), "--replay plays its own level; drop --level and --scene"),
        new(o => o.ReplayPath is not null && o.Bench, "--replay and --bench cannot be combined"),
    ];

    /// <summary>Parses <paramref name="args"/>; <paramref name="environment"/> reads variables (tests pass their own).</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        var variables = environment ?? Environment.GetEnvironmentVariable;
        // The defaults go in before any argument is read, so --data-dir can replace them.
        var options = new LaunchOptions
        {
            DataDir = DefaultFolder(variables, "XDG_DATA_HOME", ".local", "share"),
            CacheDir = DefaultFolder(variables, "XDG_CACHE_HOME", ".cache"),
        };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var arg = args[i];
                // The whole argument must equal a name, so --level=3 is an unknown option; the
                // value has to be an argument of its own. A leading dash only decides which
                // message is shown.
                var option = Array.Find(Options, o => o.Name == arg)
                    ?? throw new CommandLineException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument '{arg}'");
                // Add returns false for a name already seen, so even a repeated flag is refused
                // instead of the last one winning.
                if (!seen.Add(arg))
                {
                    throw new CommandLineException($"{arg} is given twice");
                }

                var value = "";
                if (option.ValueName is not null)
                {
                    // Only the end of the list counts as a missing value. Otherwise the next
                    // argument is taken whatever it looks like, and the option's own converter has
                    // to judge it: --level --bench fails because "--bench" is not a whole number.
                    if (i + 1 >= args.Count)
                    {
                        throw new CommandLineException($"{arg} needs a value: {arg} {option.ValueName}");
                    }

                    // Moves the loop past the value, so it is not read as an option on the next
                    // turn.
                    value = args[++i];
                }

                option.Apply(options, value);
            }

            // Has to wait until every argument is applied: --at 3 --screenshot a.png would break a
            // rule if checked after its first option.
            foreach (var rule in Rules)
            {
                if (rule.IsBroken(options))
                {
                    throw new CommandLineException(rule.Message);
                }
            }
        }
        catch (CommandLineException e)
        {
            // Options filled before the error are dropped, so a caller gets either complete
            // options or a message, not both.
            return new CommandLineResult(null, e.Message);
        }

        return new CommandLineResult(options, null);
    }

    public static string Usage()
    {
        var text = new StringBuilder("Usage: DriveAndPark [options]\n\nOptions:\n");
        foreach (var option in Options)
        {
            var left = option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
            // Pads the left part to 22 characters so the help texts line up; a longer one is not
            // cut but pushes its help to the right.
            text.Append(CultureInfo.InvariantCulture, $"  {left,-22} {option.Help}\n");
        }

        return text.ToString();
    }

    private static void UseDataDir(LaunchOptions options, string value)
    {
        options.DataDir = Folder(value);
        options.CacheDir = Path.Combine(options.DataDir, CacheFolderName);
    }

    /// <summary>The game's folder under the base directory a freedesktop variable names, or under its fallback in the home folder.</summary>
    private static string DefaultFolder(Func<string, string?> environment, string variable, params string[] homeFallback)
    {
        var xdg = environment(variable);
        // An unset, blank or relative variable is ignored. With XDG_DATA_HOME=/srv the result is
        // /srv/drive-and-park; with XDG_DATA_HOME=data the home folder is used instead.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, DataFolderName);
        }

        // HOME is read through the same function, so a test that supplies it stays away from the
        // real profile folder.
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine([home, .. homeFallback, DataFolderName]);
    }

    /// <summary>
    /// The null value name is what marks a flag: Parse then reads no further argument and passes an
    /// empty string, which is dropped here.
    /// </summary>
    private static Option Flag(string name, string help, Action<LaunchOptions> apply) => new(name, null, help, (o, _) => apply(o));

    private static Option Value(string name, string valueName, string help, Action<LaunchOptions, string> apply) => new(name, valueName, help, apply);

    private static string Folder(string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException("--data-dir needs a folder path") : Path.GetFullPath(value);

    /// <summary>
    /// A leading dash usually means the value was forgotten and the next option was swallowed, as
    /// in --scene --bench.
    /// </summary>
    private static string Name(string option, string value) =>
        string.IsNullOrWhiteSpace(value) || value.StartsWith('-') ? throw new CommandLineException($"{option} needs a name (got '{value}')") : value;

    private static string ReplayFile(string value) =>
        string.IsNullOrWhiteSpace(value) || value.StartsWith('-') ? throw new CommandLineException($"--replay needs a file (got '{value}')") : Path.GetFullPath(value);

    /// <summary>
    /// The length test refuses a bare ".png", which has no name before its ending; "shot.PNG"
    /// passes.
    /// </summary>
    private static string Png(string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && value.Length > ".png".Length
            ? Path.GetFullPath(value)
            : throw new CommandLineException($"--screenshot needs a file name ending in .png (got '{value}')");

    private static string WebAddress(string option, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && WebAddresses.IsWeb(uri)
            ? value
            : throw new CommandLineException($"{option} needs an http or https address, e.g. {ServiceLinks.DefaultServer}/ (got '{value}')");

    /// <summary>A base address that picture names are appended to, so it ends in '/' whether or not it was typed.</summary>
    private static string WebFolder(string option, string value)
    {
        var address = WebAddress(option, value);
        return address.EndsWith('/') ? address : address + "/";
    }

    private static float Seconds(string option, string value)
    {
        // The finite test is needed for NaN, which compares false with both limits and would slip
        // through. The invariant culture keeps "1.5" valid on every system, and "1e3" is read as
        // 1000.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) ||
            seconds < 0f || seconds > MaxSeconds)
        {
            throw new CommandLineException($"{option} needs a number of seconds from 0 to {MaxSeconds:0} (got '{value}')");
        }

        return seconds;
    }

    /// <summary>
    /// With no number styles allowed, only digits parse: "-1", "+1" and " 1" are refused, "007"
    /// gives 7, and a number too large for an int fails instead of wrapping.
    /// </summary>
    private static int Whole(string option, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new CommandLineException($"{option} needs a whole number from {min} to {max} (got '{value}')");

    private static VehicleChoice Vehicle(string value)
    {
        var parts = value.Split(':');
        // The count is tested first, so "1" or "1:2:3" is refused before parts[1] is touched.
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var vehicleClass) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number) ||
            vehicleClass is < FirstVehicleClass or > LastVehicleClass || number is < 1 or > MaxVehicleNumber)
        {
            throw new CommandLineException($"--vehicle needs CLASS:NO, class {FirstVehicleClass} to {LastVehicleClass} and a number from 1, e.g. 1:1 (got '{value}')");
        }

        return new VehicleChoice(vehicleClass, number);
    }

    private static IReadOnlySet<AdNetworkKind> Fill(string value) =>
        AdFill.Parse(value) ?? throw new CommandLineException($"--ad-fill needs all, none or a comma-separated list of google, video, applovin (got '{value}')");

    private static void ApplySize(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        // Both sides are checked before anything is stored, so a refused size leaves the options
        // unchanged.
        if (parts.Length != 2 || !TrySide(parts[0], out var width) || !TrySide(parts[1], out var height))
        {
            throw new CommandLineException($"--size needs WIDTHxHEIGHT in pixels, each {MinWindowSide}..{MaxWindowSide}, e.g. 1280x720 (got '{value}')");
        }

        options.Width = width;
        options.Height = height;
        // Tells a typed size from the default even when the two are equal.
        options.SizeGiven = true;
    }

    private static bool TrySide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= MinWindowSide and <= MaxWindowSide;

    private sealed record Option(string Name, string? ValueName, string Help, Action<LaunchOptions, string> Apply);

    /// <summary>
    /// IsBroken returns true for a combination to refuse, not for a valid one.
    /// </summary>
    private sealed record Rule(Func<LaunchOptions, bool> IsBroken, string Message);

    /// <summary>
    /// The message reaches the user as it stands, so it has to name the option and what was
    /// expected.
    /// </summary>
    private sealed class CommandLineException(string message) : Exception(message);
}

/// <summary>Either the options to launch with, or why the command line was refused.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, string? Error);
