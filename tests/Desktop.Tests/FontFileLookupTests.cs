using System.Diagnostics;
using DriveAndPark.Desktop.Ui;

namespace DriveAndPark.Desktop.Tests;

/// <summary>The font look-up gives up on a matcher that does not answer in time, so a slow font cache never holds up the window.</summary>
public sealed class FontFileLookupTests : IDisposable
{
    private const int ShortLimitMilliseconds = 500;
    private const int SlowMatcherSeconds = 30;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    [InlineData("sleep")]
    [InlineData("print then sleep")]
    public void A_matcher_that_hangs_is_stopped_at_the_limit_and_the_built_in_font_is_used(string how)
    {
        var matcher = Path.Combine(folder.Path, "slow-fc-match");
        // The second form prints a path before hanging, so output alone must not count as an
        // answer while the matcher is still running.
        var body = how == "sleep" ? $"sleep {SlowMatcherSeconds}" : $"printf /usr/share/fonts/x.ttf; sleep {SlowMatcherSeconds}";
        File.WriteAllText(matcher, $"#!/bin/sh\n{body}\n");
        File.SetUnixFileMode(matcher, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var clock = Stopwatch.StartNew();
        var found = FontFileLookup.Find("DejaVu Sans", matcher, ShortLimitMilliseconds);

        Assert.Null(found);
        // Half the sleep, 15 s, gives a busy machine ample room beyond the 500 ms limit yet still
        // proves the script was not waited out.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(SlowMatcherSeconds / 2), $"waited {clock.Elapsed.TotalSeconds:0.0} s");
    }
}
