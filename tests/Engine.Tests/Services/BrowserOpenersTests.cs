/*
 * Builds a small tree of runnable scripts in a temporary folder and checks which of them
 * BrowserOpeners.Find returns, and in what order. Most tests only compare paths; one hands the
 * found opener to LinkOpener and starts a real script that writes down its arguments. Cases name
 * files relative to the temporary root, and the helpers At, Folders and Rooted turn them into full
 * paths before the call. The tests need Linux, as they rely on Unix file modes and /bin/sh.
 */
using System.Runtime.Versioning;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Services;

namespace DriveAndPark.Engine.Tests.Services;

/// <summary>
/// The browser opener is found the way a Linux player expects: their BROWSER first, then xdg-open where the system
/// keeps it, then xdg-open on their PATH; and whatever is found is started with the address as its only argument.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class BrowserOpenersTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("browser-openers-").FullName;
    private readonly GameLog log = new();

    public BrowserOpenersTests()
    {
        Script("bin/mybrowser");
        Script("home/.local/bin/xdg-open");
        Script("usr/bin/xdg-open");
        Script("opt/browser/run");
        // Written without the execute permission that Script sets, so it exists under a name that
        // can be found but must not be offered.
        File.WriteAllText(Path.Combine(root, "bin", "not-runnable"), "");
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The values are the BROWSER text, the PATH folders, whether the system's xdg-open exists, and
    /// the openers expected in order. BROWSER may list several names split by colons, and a missing
    /// one is passed over. In the last case xdg-open is found through BROWSER first, so the same
    /// file is not listed again for the PATH.
    /// </summary>
    [Theory]
    [InlineData(null, "home/.local/bin", true, new[] { "usr/bin/xdg-open", "home/.local/bin/xdg-open" })]
    [InlineData("", "home/.local/bin", false, new[] { "home/.local/bin/xdg-open" })]
    [InlineData("mybrowser", "bin:home/.local/bin", true, new[] { "bin/mybrowser", "usr/bin/xdg-open", "home/.local/bin/xdg-open" })]
    [InlineData("ROOT/opt/browser/run", "", true, new[] { "opt/browser/run", "usr/bin/xdg-open" })]
    [InlineData("no-such-browser:mybrowser", "bin", false, new[] { "bin/mybrowser" })]
    [InlineData("not-runnable", "bin", false, new string[0])]
    [InlineData("xdg-open", "home/.local/bin", true, new[] { "home/.local/bin/xdg-open", "usr/bin/xdg-open" })]
    public void Openers_are_tried_browser_first_then_xdg_open_at_its_places_then_on_the_path(
        string? browser, string path, bool systemXdgOpen, string[] expected)
    {
        // Without a system xdg-open the list still holds a path, but to a file that does not
        // exist, so Find has to check the places it is given.
        var found = BrowserOpeners.Find(Rooted(browser), Folders(path), systemXdgOpen ? [At("usr/bin/xdg-open")] : [At("usr/bin/none")], log);

        Assert.Equal(expected.Select(At), found);
    }

    [Theory]
    [InlineData("mybrowser %s")]
    [InlineData("firefox --new-window")]
    [InlineData("./mybrowser")]
    [InlineData("bin/mybrowser")]
    [InlineData("--help")]
    public void A_browser_entry_that_would_need_a_shell_or_a_relative_path_is_skipped_with_a_log_line(string browser)
    {
        // The bin folder holds a runnable mybrowser and the list of system places is empty, so a
        // result could come only from accepting the entry itself.
        var found = BrowserOpeners.Find(browser, Folders("bin"), [], log);

        Assert.Empty(found);
        Assert.Single(log.Lines, line => line.StartsWith("Ignored BROWSER entry", StringComparison.Ordinal));
    }

    [Fact]
    public void A_relative_path_entry_is_never_searched_for_a_command()
    {
        // Passed as written, not through Folders, which would make the entries absolute. It holds
        // a relative folder, the current folder, and an empty entry, which Unix also reads as the
        // current folder.
        var found = BrowserOpeners.Find("mybrowser", "bin:.:", [], log);

        Assert.Empty(found);
    }

    [Fact]
    public void The_opener_is_started_with_the_parsed_address_as_its_one_argument()
    {
        var heard = Path.Combine(root, "heard.txt");
        var opener = At("bin/recording-browser");
        // The script writes the number of its arguments and then each argument on a line of its
        // own. One argument gives two lines; an address split at its blank would give more.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{heard}'\n");
        // Needs the execute permission before Find runs, or it would be passed over like
        // not-runnable.
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var links = new LinkOpener(log, recordOnly: false) { OpenerPaths = BrowserOpeners.Find(opener, "", [], log) };

        // The address holds blanks, a shell command and something that looks like an option, each
        // of which would show if a shell or an argument splitter came between.
        Assert.True(links.Open("https://example.com/a b;$(touch x) --new-window"));

        var lines = WaitForLines(heard);
        Assert.Equal(["1", links.Opened.Single()], lines);
        Assert.DoesNotContain(' ', lines[1]);
    }

    /// <summary>
    /// The opener is a process of its own and may still be running when Open returns, so the file
    /// is polled every 20 ms. Asking for exactly two lines passes over a file that the shell has
    /// created but not yet filled; after 30 seconds the test fails with a timeout.
    /// </summary>
    private static string[] WaitForLines(string file)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (File.Exists(file) && File.ReadAllLines(file) is { Length: 2 } lines)
            {
                return lines;
            }

            Thread.Sleep(20);
        }

        throw new TimeoutException("The opener never wrote what it was given");
    }

    /// <summary>
    /// The mode is set last, since a file written by WriteAllText is not executable.
    /// </summary>
    private void Script(string relative)
    {
        var file = At(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "#!/bin/sh\nexit 0\n");
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    private string At(string relative) => Path.Combine(root, relative);

    /// <summary>
    /// Puts the temporary root in place of ROOT, as the attribute values must be constants and the
    /// root is known only at run time. Null stays null and stands for an unset variable.
    /// </summary>
    private string? Rooted(string? browser) => browser?.Replace("ROOT", root, StringComparison.Ordinal);

    /// <summary>
    /// Makes each folder absolute, so "bin:home/.local/bin" becomes two folders under the root, and
    /// an empty text stays empty.
    /// </summary>
    private string Folders(string path) =>
        string.Join(':', path.Split(':', StringSplitOptions.RemoveEmptyEntries).Select(At));
}
