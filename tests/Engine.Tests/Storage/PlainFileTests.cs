/*
 * Runs PlainFile against real file-system entries: a FIFO, a link to a device, a folder, an
 * oversized file, a plain file and a missing path. Make creates the entry for a given kind in the
 * instance's temporary folder and returns its path, which the test then reads, classifies or opens
 * for append. The refusal tests do this on a pool thread under a time limit, so a call that blocks
 * fails the test instead of hanging the run.
 */
using System.Diagnostics;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Storage;

/// <summary>The game's files are read and appended only when they are regular files, and never without a limit.</summary>
public sealed class PlainFileTests : IDisposable
{
    /// <summary>Far longer than a refusal takes; a blocking open of a FIFO would wait for ever.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no entry made by one case is seen by
    /// another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { "fifo", "not a regular file" },
        { "zero", "not a regular file" },
        { "folder", "a folder" },
        { "oversized", "larger than 4 MiB" },
    };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task Anything_but_a_plain_file_of_sensible_size_is_refused_at_once(string kind, string problem)
    {
        var path = Make(kind);

        // A blocking open would hold its own thread, so the wait has to sit outside it: WaitAsync
        // throws a TimeoutException once Patience is over.
        var refusal = await Task.Run(() => Assert.Throws<IOException>(() => PlainFile.ReadAll(path))).WaitAsync(Patience);

        Assert.Contains(problem, refusal.Message);
    }

    [Fact]
    public void A_plain_file_is_read_whole_and_a_missing_one_is_null()
    {
        File.WriteAllText(folder.File("plain"), "coins");

        Assert.Equal("coins"u8.ToArray(), PlainFile.ReadAll(folder.File("plain")));
        Assert.Null(PlainFile.ReadAll(folder.File("nothing")));
        Assert.Equal(EntryKind.Missing, PlainFile.KindOf(folder.File("nothing")));
        Assert.Equal(EntryKind.Special, PlainFile.KindOf(Make("zero")));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public async Task Appending_to_a_fifo_or_folder_is_refused_instead_of_waiting(string kind)
    {
        var path = Make(kind);

        await Task.Run(() => Assert.Throws<IOException>(() => PlainFile.OpenForAppend(path))).WaitAsync(Patience);
    }

    private string Make(string kind)
    {
        var path = folder.File(kind);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "zero":
                // Creating a link where one already exists throws, so a second call for the same
                // path keeps the first link.
                if (!File.Exists(path))
                {
                    File.CreateSymbolicLink(path, "/dev/zero");
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "oversized":
                using (var file = File.Create(path))
                {
                    // One byte over the limit is the smallest size to be refused; setting the
                    // length avoids writing the contents.
                    file.SetLength(PlainFile.MaxReadBytes + 1);
                }

                break;
        }

        return path;
    }
}
