using System.Runtime.Versioning;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real game started on a data folder, or a store, that this user may not read: another user's (as after a
/// run with sudo) or one whose rights were taken away. That is no damage: the game says so in one line, leaves
/// every file where it is, and plays on without saving, with the on-screen notice.
/// Rights do not stop root, so under root the game is started as the unprivileged user "nobody" (setpriv, part
/// of every Linux base system) on files that stay root's; under any other user the test takes its own files'
/// rights away instead. Either way the game really meets "access denied".
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class ForeignDataFolderTests : IDisposable
{
    private const string Store = """{"ints":{"Coins":2020},"strings":{}}""";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode Everyone = (UnixFileMode)0x1FF;
    private const int Nobody = 65534;

    private readonly TempFolder folder = new();

    public ForeignDataFolderTests()
    {
        // The temporary folder is its creator's alone; whoever runs the game must be able to reach in.
        File.SetUnixFileMode(folder.Path, Everyone);
    }

    public void Dispose()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder.Path))
        {
            File.SetUnixFileMode(entry, Everyone);
        }

        folder.Dispose();
    }

    private static bool IsRoot => Environment.UserName == "root";

    private string StorePath => Path.Combine(folder.Path, KeyValueStore.FileName);

    [Fact]
    public void A_store_this_user_may_not_read_is_left_as_it_is_and_nothing_is_saved()
    {
        File.WriteAllText(StorePath, Store);
        File.SetUnixFileMode(StorePath, IsRoot ? OwnerOnly : UnixFileMode.None);

        var run = RunUnprivileged(["--headless", "--seconds", "1", "--controls", "1", "--data-dir", folder.Path]);

        var lines = (run.Output + run.Errors).Split('\n');
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}{run.Errors}");
        var said = Assert.Single(lines, l => l.Contains("The player data file cannot be read: ", StringComparison.Ordinal));
        Assert.Contains(IsRoot ? "it belongs to another user (uid 0)" : "its permissions do not let this user read it", said);
        Assert.Single(lines, l => l.Contains("Told the player: " + SaveProblemNotice.Title, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("unreadable", StringComparison.Ordinal));
        File.SetUnixFileMode(StorePath, OwnerOnly);
        Assert.Equal(Store, File.ReadAllText(StorePath));
        Assert.Equal(
            ["cache", DataFolderLock.FileName, "log.txt", KeyValueStore.FileName],
            Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_data_folder_this_user_may_not_enter_gives_one_clear_line()
    {
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, KeyValueStore.FileName), Store);
        File.SetUnixFileMode(data, UnixFileMode.None);

        var run = RunUnprivileged(["--headless", "--seconds", "1", "--controls", "1", "--data-dir", data]);

        var lines = (run.Output + run.Errors).Split('\n');
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}{run.Errors}");
        Assert.Single(lines, l => l.Contains(data, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains($"the data folder '{data}' cannot be read: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("error 13", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Told the player: " + SaveProblemNotice.Title, StringComparison.Ordinal));
        File.SetUnixFileMode(data, Everyone);
        Assert.Equal([KeyValueStore.FileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        Assert.Equal(Store, File.ReadAllText(Path.Combine(data, KeyValueStore.FileName)));
    }

    /// <summary>The game as this user, or under root as "nobody", whom the rights of root's files do stop.</summary>
    private static GameProcess.Outcome RunUnprivileged(string[] gameArgs)
    {
        var start = GameProcess.StartInfo(gameArgs);
        if (IsRoot)
        {
            var game = start.FileName;
            var arguments = start.ArgumentList.ToList();
            start.FileName = "setpriv";
            start.ArgumentList.Clear();
            foreach (var argument in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--", game }.Concat(arguments))
            {
                start.ArgumentList.Add(argument);
            }
        }

        return GameProcess.Run(start);
    }
}
