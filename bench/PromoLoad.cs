using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace DriveAndPark.Bench;

/// <summary>
/// A bounded load on the promo server over loopback, as the installed games would put on it at start-up: the
/// configuration post, a picture downloaded whole, and the same picture asked for with each validator (the
/// answers a game with a cache, or a CDN in front of the server, gets). Each case runs a fixed number of
/// requests from a few connections and prints requests a second, the 50th and 99th percentile latency, and the
/// server's resident memory before, after and at its peak. It measures; it never fails a build.
///   dotnet run -c Release --project bench -- promo-load BASE_URL SERVER_PID [REQUESTS] [CONNECTIONS]
/// (tools/promo-load.sh starts a server and runs this against it).
/// </summary>
public static class PromoLoad
{
    public const string Command = "promo-load";

    private const int DefaultRequests = 20_000;
    private const int DefaultConnections = 16;
    private const int WarmUpRequests = 500;
    private const string Picture = "kartcupBigAdWide.jpg";

    public static int Run(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var serverPid))
        {
            Console.Error.WriteLine($"usage: {Command} BASE_URL SERVER_PID [REQUESTS] [CONNECTIONS]");
            return 2;
        }

        var baseUrl = args[0].TrimEnd('/');
        var requests = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : DefaultRequests;
        var connections = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : DefaultConnections;
        var idle = ResidentMegabytes(serverPid, "VmRSS");
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = connections, AutomaticDecompression = DecompressionMethods.None });

        var first = http.GetAsync($"{baseUrl}/pictures/{Picture}").GetAwaiter().GetResult();
        var tag = first.Headers.ETag ?? throw new InvalidOperationException("The server sent no entity tag.");
        var date = first.Content.Headers.LastModified ?? throw new InvalidOperationException("The server sent no date.");
        var cases = new (string Name, Func<HttpRequestMessage> Make, HttpStatusCode Expected)[]
        {
            ("POST /config", () => new HttpRequestMessage(HttpMethod.Post, baseUrl + "/config") { Content = new FormUrlEncodedContent([new("appid", "driveandpark")]) }, HttpStatusCode.OK),
            ($"GET picture, whole", () => new HttpRequestMessage(HttpMethod.Get, $"{baseUrl}/pictures/{Picture}"), HttpStatusCode.OK),
            ($"GET picture, If-None-Match", () => Conditional(baseUrl, message => message.Headers.IfNoneMatch.Add(tag)), HttpStatusCode.NotModified),
            ($"GET picture, If-Modified-Since", () => Conditional(baseUrl, message => message.Headers.IfModifiedSince = date), HttpStatusCode.NotModified),
        };

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Promo server load over loopback: {requests} requests a case from {connections} connections; {Picture} is {first.Content.Headers.ContentLength} bytes"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Server's resident memory before the first request: {idle:0.0} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"case",-32} {"req/s",9} {"p50 ms",8} {"p99 ms",8} {"errors",7} {"RSS before",11} {"RSS after",10}"));
        foreach (var (name, make, expected) in cases)
        {
            RunCase(http, make, expected, WarmUpRequests, connections);
            var before = ResidentMegabytes(serverPid, "VmRSS");
            var result = RunCase(http, make, expected, requests, connections);
            var after = ResidentMegabytes(serverPid, "VmRSS");
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{name,-32} {result.PerSecond,9:0} {result.P50,8:0.00} {result.P99,8:0.00} {result.Errors,7} {before,9:0.0}MB {after,8:0.0}MB"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Server's peak resident memory: {ResidentMegabytes(serverPid, "VmHWM"):0.0} MB"));
        return 0;
    }

    private static HttpRequestMessage Conditional(string baseUrl, Action<HttpRequestMessage> addCondition)
    {
        var message = new HttpRequestMessage(HttpMethod.Get, $"{baseUrl}/pictures/{Picture}");
        addCondition(message);
        return message;
    }

    /// <summary>Sends <paramref name="count"/> requests from <paramref name="connections"/> workers, each waiting for its answer before the next.</summary>
    private static (double PerSecond, double P50, double P99, int Errors) RunCase(HttpClient http, Func<HttpRequestMessage> make, HttpStatusCode expected, int count, int connections)
    {
        var latencies = new double[count];
        var next = -1;
        var errors = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, connections).Select(_ => Task.Run(async () =>
        {
            for (var i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                var started = Stopwatch.GetTimestamp();
                using var message = make();
                using var answer = await http.SendAsync(message).ConfigureAwait(false);
                await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                latencies[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                if (answer.StatusCode != expected)
                {
                    Interlocked.Increment(ref errors);
                }
            }
        })).ToArray();
        Task.WaitAll(workers);
        var seconds = clock.Elapsed.TotalSeconds;
        Array.Sort(latencies);
        return (count / seconds, latencies[count / 2], latencies[Math.Min(count - 1, (int)(count * 0.99))], errors);
    }

    private static double ResidentMegabytes(int pid, string field)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith(field + ":", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }
}
