/*
 * Parses the arguments and ends in one of four ways: a parse error goes to standard error with its
 * own exit code, help and version print and return 0, and otherwise the result of GameLauncher.Run
 * becomes the exit code.
 */
using DriveAndPark.Desktop.Hosting;
using DriveAndPark.Engine.Services;

namespace DriveAndPark.Desktop;

/// <summary>The game's entry point: read the command line, then run the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"DriveAndPark: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return CommandLine.ExitBadArguments;
        }

        // Tested before version, so asking for both prints only the usage.
        if (options.ShowHelp)
        {
            Console.Write(CommandLine.Usage());
            return 0;
        }

        if (options.ShowVersion)
        {
            var app = AppInfo.Desktop();
            Console.WriteLine($"{app.ProductName} {app.Version}");
            return 0;
        }

        return GameLauncher.Run(options);
    }
}
