/*
 * Feeds JSON text straight to LevelCatalog.Parse, with a level number, a file name and a log, and
 * checks both the result and what was logged.
 */
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Content;

namespace DriveAndPark.Game.Tests.Content;

/// <summary>A level file that is not a level is refused with a line naming it, never handed to the builder.</summary>
public sealed class LevelCatalogTests
{
    /// <summary>
    /// The cases cover valid JSON of the wrong shape, text that is no JSON, and a bare null, which
    /// parses without error yet holds no level.
    /// </summary>
    [Theory]
    [InlineData("""{ "walls": null }""")]
    [InlineData("""{ "ground": [ null ] }""")]
    [InlineData("""{ "start": { "position": [1, 2, 3, 4] } }""")]
    [InlineData("""{ "bay": { "width": "wide" } }""")]
    [InlineData("""[ 1, 2 ]""")]
    [InlineData("""not json""")]
    [InlineData("""null""")]
    public void Bad_level_text_is_refused_with_a_log_line(string json)
    {
        using var log = new GameLog();

        Assert.Null(LevelCatalog.Parse(json, 7, "level-07.json", log));
        Assert.Contains(log.Lines, l => l.StartsWith("Level file level-07.json is", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_with_only_some_parts_reads_the_rest_as_empty()
    {
        using var log = new GameLog();

        // The number comes from the argument, as the text has none. Missing lists become empty, a
        // missing bay stays null, and neither is logged.
        var level = LevelCatalog.Parse("""{ "name": "Yard", "finish": { "position": [0, 0, 40] } }""", 7, "level-07.json", log)!;

        Assert.Equal(7, level.Number);
        Assert.Empty(level.Ground);
        Assert.Null(level.Bay);
        Assert.Equal(40f, level.Finish!.Position.Z);
        Assert.Empty(log.Lines);
    }
}
