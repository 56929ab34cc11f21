/*
 * Follows the marker file through a run: Begin leaves it, ReportWritten adds the name of a crash
 * report, and End clears it, so FindUnfinished returns null only when no run was left open. Other
 * tests put a file or a link at the marker's path themselves. Each test has its own folder, and
 * the messages of the calls gather in one list.
 */
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Services;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Diagnostics;

public sealed class RunMarkerTests : IDisposable
{
    private static readonly AppInfo App = new("test", "Drive & Park", "9.8.7", "Test OS");
    private readonly TempFolder folder = new();
    private readonly List<string> said = new();

    public void Dispose() => folder.Dispose();

    private string MarkerPath => folder.File(RunMarker.FileName);

    [Fact]
    public void A_marker_left_behind_says_which_run_it_was_and_which_report_it_wrote()
    {
        Assert.Null(RunMarker.FindUnfinished(folder.Path, said.Add));

        // Not ended yet, so to the next call it looks like a run that broke off.
        var marker = RunMarker.Begin(folder.Path, App, said.Add)!;
        var unfinished = RunMarker.FindUnfinished(folder.Path, said.Add)!;
        Assert.Equal((Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "9.8.7", null), (unfinished.Process, unfinished.Version, unfinished.Report));

        // Goes in as a full path and comes back as the bare file name.
        marker.ReportWritten(folder.File("crash-20270104-101500.txt"), said.Add);
        Assert.Equal("crash-20270104-101500.txt", RunMarker.FindUnfinished(folder.Path, said.Add)!.Report);

        marker.End(said.Add);
        Assert.Null(RunMarker.FindUnfinished(folder.Path, said.Add));
        Assert.Empty(said);
    }

    /// <summary>
    /// A path with folders, a control character behind the name, a rooted path and plain noise:
    /// each still yields a result, but without a report.
    /// </summary>
    [Theory]
    [InlineData("report: ../../home/player/.ssh/id_rsa\n")]
    [InlineData("report: crash-1.txt\u001b[31m\n")]
    [InlineData("report: /etc/crash-1.txt\n")]
    [InlineData("\0\0\0 not a marker at all")]
    public void A_markers_words_are_outside_input_and_only_a_report_of_the_games_own_naming_is_taken(string content)
    {
        File.WriteAllText(MarkerPath, content);

        var unfinished = RunMarker.FindUnfinished(folder.Path, said.Add)!;

        Assert.Null(unfinished.Report);
        Assert.Equal("unknown", unfinished.Started);
    }

    [Fact]
    public void A_link_as_the_marker_is_not_read_through()
    {
        var elsewhere = folder.File("elsewhere.txt");
        // Well-formed on purpose: had the link been followed, the version would read 1.2.3 instead
        // of "unknown".
        File.WriteAllText(elsewhere, "report: crash-20270104-101500.txt\nversion: 1.2.3\n");
        File.CreateSymbolicLink(MarkerPath, elsewhere);

        var unfinished = RunMarker.FindUnfinished(folder.Path, said.Add)!;

        Assert.Equal(("unknown", null), (unfinished.Version, unfinished.Report));
    }
}
