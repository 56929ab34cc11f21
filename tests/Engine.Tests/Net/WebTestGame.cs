using System.Diagnostics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Net;

namespace DriveAndPark.Engine.Tests.Net;

/// <summary>
/// A headless game with its own data folder for web tests. Waiting for a request means stepping frames, as the
/// game does, for at most <see cref="MaxWait"/> of real time, since the answer comes over loopback.
/// </summary>
public sealed class WebTestGame : IDisposable
{
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(10);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("drive-and-park-net-");

    /// <summary>With <paramref name="cacheFolder"/> the game keeps its pictures there (games on one folder share them, as runs do).</summary>
    public WebTestGame(WebClientSettings? settings = null, string? cacheFolder = null)
    {
        Host = new HeadlessHost(
            new RuntimeOptions { DataFolder = folder.FullName, CacheFolder = cacheFolder, WebSettings = settings ?? new WebClientSettings() },
            static _ => { });
    }

    public HeadlessHost Host { get; }

    public Runtime World => Host.World;

    public WebClient Web => World.Web;

    public IReadOnlyList<string> LogLines => World.Log.Lines;

    /// <summary>Steps frames until the request is done; fails the test when it never ends.</summary>
    public void StepUntilDone(WebRequest request) =>
        Assert.True(StepUntil(() => request.IsDone), $"The request of {request.Url} did not end within {MaxWait.TotalSeconds} s.");

    public bool StepUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > MaxWait)
            {
                return false;
            }

            Host.Step();
            Thread.Yield();
        }

        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // The system cleans its temporary folder; a leftover log file does no harm.
        }
    }
}
