using System.Diagnostics;
using System.Globalization;
using CsCheck;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Services;

namespace DriveAndPark.Bench;

/// <summary>
/// Feeds the ad configuration parser a great many random texts (the generators of the property test) on every
/// core and reports how many it parsed, how long it took and whether any text made it throw, with the text that
/// did, shrunk. Run on demand: <c>dotnet run -c Release --project bench -- fuzz-config [TEXTS]</c>.
/// </summary>
public static class ConfigurationFuzz
{
    public const string Command = "fuzz-config";
    private const long DefaultTexts = 1_000_000;

    /// <summary>Each worker thread parses over the configuration before, in a game of its own, as the game does.</summary>
    [ThreadStatic]
    private static (GameLog Log, AdConfiguration Before)? threadState;

    public static int Run(string[] args)
    {
        var texts = args.Length > 0 ? long.Parse(args[0], CultureInfo.InvariantCulture) : DefaultTexts;
        var parsed = 0L;
        var characters = 0L;
        var clock = Stopwatch.StartNew();
        try
        {
            ConfigurationTexts.Any.Sample(
                text =>
                {
                    var (log, before) = threadState ??= (new Runtime().Log, AdConfiguration.Defaults);
                    threadState = (log, AdConfigurationParser.Parse(text, before, log));
                    Interlocked.Increment(ref parsed);
                    Interlocked.Add(ref characters, text.Length);
                },
                iter: texts);
        }
        catch (CsCheckException e)
        {
            Console.WriteLine(FormattableString.Invariant($"Configuration fuzz: FAILED after {parsed:N0} texts in {clock.Elapsed.TotalSeconds:0.0} s"));
            Console.WriteLine(e.Message);
            return 1;
        }

        Console.WriteLine(FormattableString.Invariant(
            $"Configuration fuzz: {parsed:N0} texts ({characters:N0} characters) parsed in {clock.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} threads, 0 failures"));
        return 0;
    }
}
