/*
 * Checks how leaderboard and achievement results survive in a file in the host's data folder. Most
 * tests build a GameServiceRecord directly, often a second one on the same folder, so that what it
 * holds can only have come from disk. The bad-file tests write RecordPath before building the
 * record, because the file is read at construction. The last test goes through the world's service
 * instead and checks that a signed-out player leaves no file.
 */
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.GameService;

namespace DriveAndPark.Game.Tests.Platform;

public sealed class GameServiceRecordTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private string RecordPath => Path.Combine(game.DataFolder, GameServiceRecord.FileName);

    [Fact]
    public void Scores_and_progress_are_read_back_by_the_next_run()
    {
        var record = new GameServiceRecord(game.DataFolder, game.Log);
        record.AddScore("board", 700);
        // The lower second score replaces only the last value: best stays 700, last becomes 500,
        // and the report count is 2.
        record.AddScore("board", 500);
        record.AddProgress("first", 40d);
        // Progress keeps its highest value, so 20 after 40 still reads back as 40.
        record.AddProgress("first", 20d);

        var reread = new GameServiceRecord(game.DataFolder, game.Log);

        Assert.Equal(new LeaderboardEntry(700, 500, 2), reread.Leaderboards["board"]);
        Assert.Equal(40d, reread.Achievements["first"]);
        // A leftover temporary file would mean that a write had not been completed.
        Assert.False(File.Exists(RecordPath + ".tmp"));
        Assert.Empty(game.Log.Lines);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"leaderboards\": ")]
    [InlineData("")]
    public void An_unreadable_file_is_set_aside_with_a_log_line_and_the_service_starts_empty(string content)
    {
        // The cases are plain text, valid JSON whose root is an array, JSON cut off midway, and an
        // empty file.
        File.WriteAllText(RecordPath, content);

        var record = new GameServiceRecord(game.DataFolder, game.Log);

        Assert.Empty(record.Leaderboards);
        Assert.Empty(record.Achievements);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("The game service record is unreadable", StringComparison.Ordinal));
        Assert.False(File.Exists(RecordPath));
        Assert.Single(Directory.GetFiles(game.DataFolder, GameServiceRecord.FileName + ".unreadable-*"));

        // Setting the bad file aside must not stop later saves, so a fresh record has to read the
        // 10 back.
        record.AddScore("board", 10);
        Assert.Equal(10, new GameServiceRecord(game.DataFolder, game.Log).Leaderboards["board"].Best);
    }

    [Fact]
    public void Text_that_is_not_UTF8_is_unreadable_too_and_every_bad_record_is_kept_under_a_name_of_its_own()
    {
        // The bytes 0xFF and 0xFE never occur in UTF-8. The JSON around them is well formed, so
        // only the encoding makes this file unreadable.
        byte[] notUtf8 = [.. "{\"leaderboards\":{\""u8.ToArray(), 0xFF, 0xFE, .. "\":{}},\"achievements\":{}}"u8.ToArray()];
        // Three bad files in quick succession must not overwrite each other's set-aside copies.
        for (var start = 0; start < 3; start++)
        {
            File.WriteAllBytes(RecordPath, notUtf8);
            Assert.Empty(new GameServiceRecord(game.DataFolder, game.Log).Leaderboards);
        }

        var kept = Directory.GetFiles(game.DataFolder, GameServiceRecord.FileName + ".unreadable-*");
        Assert.Equal(3, kept.Length);
        Assert.All(kept, file => Assert.Equal(notUtf8, File.ReadAllBytes(file)));
        Assert.Equal(3, game.Log.Lines.Count(l => l.StartsWith("The game service record is unreadable", StringComparison.Ordinal)));
    }

    [Fact]
    public void Entries_of_the_wrong_kind_are_skipped_and_the_rest_kept()
    {
        File.WriteAllText(RecordPath, """
            {
              "leaderboards": {
                "good": { "best": 900, "last": 800, "reports": 2 },
                "text": { "best": "lots", "last": 1, "reports": 1 },
                "noReports": { "best": 5, "last": 5, "reports": 0 }
              },
              "achievements": { "done": 100, "over": 250, "odd": "yes", "under": -3 }
            }
            """);

        var record = new GameServiceRecord(game.DataFolder, game.Log);

        Assert.Equal(["good"], record.Leaderboards.Keys);
        Assert.Equal(100d, record.Achievements["done"]);
        Assert.Equal(100d, record.Achievements["over"]);
        Assert.Equal(0d, record.Achievements["under"]);
        Assert.False(record.Achievements.ContainsKey("odd"));
        // One line for each dropped entry: "text", "noReports" and "odd". The out-of-range 250 and
        // -3 are kept as 100 and 0.
        Assert.Equal(3, game.Log.Lines.Count);
    }

    [Fact]
    public void The_service_takes_nothing_from_a_signed_out_player()
    {
        var service = GameServicePlatform.Of(game.World);

        Assert.False(service.ReportScore(100, "board"));
        Assert.False(service.ReportProgress("first", 100d));
        Assert.False(File.Exists(RecordPath));
    }
}
