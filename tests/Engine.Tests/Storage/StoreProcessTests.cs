using System.Diagnostics;
using System.Globalization;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Tests.Support;
using Writer = DriveAndPark.StoreWriter.Program;

namespace DriveAndPark.Engine.Tests.Storage;

/// <summary>The store as another process sees it: after a clean save, and after a save killed half-way.</summary>
public sealed class StoreProcessTests : IDisposable
{
    private const int Kills = 20;
    private const int LongestWaitBeforeKillMs = 40;
    private const int ProcessTimeoutMs = 30_000;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSavedHereAreReadByANewProcess()
    {
        using (var log = new GameLog())
        {
            var store = new KeyValueStore(folder.Path, log);
            store.SetInt(Writer.CounterKey, 41);
            store.SetString(Writer.CounterTextKey, "forty-one");
            store.Save();
        }

        using var child = StartWriter("print");
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(ProcessTimeoutMs));

        Assert.Equal(0, child.ExitCode);
        Assert.Contains($"{Writer.CounterKey}=41", output);
        Assert.Contains($"{Writer.CounterTextKey}=forty-one", output);
    }

    [Fact]
    public void ProcessKilledWhileSavingNeverLeavesAnUnreadableStore()
    {
        var random = new Random(20240611);
        var lastRead = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using (var child = StartWriter("save-loop"))
            {
                Assert.Equal(Writer.SavedLine, child.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(LongestWaitBeforeKillMs));
                child.Kill(entireProcessTree: true);
                Assert.True(child.WaitForExit(ProcessTimeoutMs));
            }

            using var log = new GameLog();
            var store = new KeyValueStore(folder.Path, log);
            var counter = store.GetInt(Writer.CounterKey);

            Assert.Empty(log.Lines);
            Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), store.GetString(Writer.CounterTextKey));
            Assert.True(counter > lastRead, $"kill {kill}: read {counter} after {lastRead}");
            lastRead = counter;
        }
    }

    private Process StartWriter(string mode)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DriveAndPark.StoreWriter.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("The store writer did not start.");
    }

    /// <summary>The dotnet host running these tests, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath)
        {
            return hostPath;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
