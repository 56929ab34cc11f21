/*
 * Reads the command line into PromoServerOptions, starts PromoServerApp with them and waits until
 * the process is asked to stop. Main acts on the three outcomes of TryReadOptions: a problem goes
 * to standard error with the usage text, null options print that text on standard output, and
 * filled options start the server. The exit code is 0 after help or a normal stop, 1 when the
 * start fails with an IOException and 2 for a bad command line.
 */
using System.Globalization;

namespace DriveAndPark.PromoServer;

/// <summary>Runs the promo server from the command line until Ctrl+C, printing the address it listens on.</summary>
public static class Program
{
    private const int CouldNotStart = 1;
    private const int BadArguments = 2;

    private const string Usage = """
        Drive & Park promo server (listens on 127.0.0.1 only)
          --port N          port to listen on (default 5080, where the game looks; 0 lets the system choose)
          --data DIR        folder holding config.txt and pictures/ (default: the data folder beside the server)
          --public-url URL  address the configuration's links name, http(s)://host[:port] (default: where it listens)
          --failure-routes  also answer the test routes under /test/ (slow, error status, garbage, oversized)
          --help            this text
        """;

    public static async Task<int> Main(string[] args)
    {
        if (!TryReadOptions(args, out var options, out var problem))
        {
            await Console.Error.WriteLineAsync(problem + Environment.NewLine + Usage);
            return BadArguments;
        }

        if (options is null)
        {
            Console.WriteLine(Usage);
            return 0;
        }

        PromoServerApp server;
        try
        {
            server = await PromoServerApp.StartAsync(options);
        }
        catch (IOException e)
        {
            // Most often the port is taken by another program.
            await Console.Error.WriteLineAsync("The promo server could not start: " + e.Message);
            return CouldNotStart;
        }

        // Stops and disposes the server on the way out of Main, even when the wait below throws.
        await using var running = server;
        Console.WriteLine($"Promo server listening on {server.BaseUrl}");
        Console.WriteLine($"  configuration: POST {server.ConfigurationUrl} (form field appid)");
        Console.WriteLine($"  pictures:      GET  {server.PicturesUrl}NAME.jpg");
        await server.WaitForShutdownAsync();
        return 0;
    }

    /// <summary>Reads the command line; null options (with no problem) mean only the help was asked for.</summary>
    private static bool TryReadOptions(string[] args, out PromoServerOptions? options, out string problem)
    {
        options = new PromoServerOptions { Port = PromoServerOptions.DefaultPort, Log = Console.WriteLine };
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help":
                    // Ends the reading at once: options before it are dropped and arguments after
                    // it are not looked at.
                    options = null;
                    return true;
                // NumberStyles.None takes digits only, so -1 and +80 are refused, and so is 65536;
                // a failed guard lands in the default case, which names --port as the problem.
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= ushort.MaxValue:
                    options = options with { Port = port };
                    i++;
                    break;
                case "--data" when i + 1 < args.Length:
                    // A relative folder is resolved against the current directory; the increment
                    // skips the value, so the loop does not read it as an option.
                    options = options.WithDataFolder(Path.GetFullPath(args[++i]));
                    break;
                // Normalised gives null for an address with a path, query or user name, and the
                // default case then reports it; a lone trailing slash is dropped.
                case "--public-url" when i + 1 < args.Length && PublicAddress.Normalised(args[i + 1]) is { } publicUrl:
                    options = options with { PublicUrl = publicUrl };
                    i++;
                    break;
                case "--failure-routes":
                    options = options with { FailureRoutes = true };
                    break;
                default:
                    problem = $"Unknown or incomplete option: {args[i]}";
                    return false;
            }
        }

        return true;
    }
}
