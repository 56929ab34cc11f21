/*
 * Checks what the game writes to an empty store on its first start and that a later start leaves
 * it alone. Loading the splash scene triggers the writes, and the tests then read the store
 * directly. Restarting the host keeps the store, which is how a second start is played.
 */
using System.Globalization;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Core;

public sealed class PrefSetUpManagerTests : IDisposable
{
    /// <summary>
    /// These keys must all hold the same text, so the first one serves as the reference for the
    /// rest.
    /// </summary>
    private static readonly string[] StartMomentKeys =
    [
        "videoDiamondTime", "videoMovesTime", "RateTime", "CurrentLiveTime", "FreeLootNextTime", "DailyReward",
        "TrainingNextTime", "FreePowerNextTime", "FreeCoinsNextTime", "FreeGemsNextTime", "DailyChallengeNextTime",
        "CarSessionEnd",
    ];

    private readonly GameTestHost game = new(GameContent.Register);
    private readonly CultureInfo cultureBefore = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        // The culture belongs to the thread, which may go on to run other tests, so it is put
        // back.
        CultureInfo.CurrentCulture = cultureBefore;
        game.Dispose();
    }

    public static TheoryData<string, int> FirstRunNumbers => new()
    {
        { "FirstTime", 1 }, { "Level", 1 }, { "CurrentLive", 5 }, { "DiamondVideo", 1 }, { "videoMoves", 1 },
        { "CurrentLives", 4 }, { "NoOfFreeLoot", 0 }, { "NoOfDailyLoot", 0 }, { "NoOfTraining", 0 },
        { "FreeRewardCoins", 0 }, { "FreeRewardPower", 0 }, { "FreeRewardGems", 0 }, { "DailyChallenge", 0 },
    };

    [Theory]
    [MemberData(nameof(FirstRunNumbers))]
    public void The_first_start_writes_every_counter(string key, int expected)
    {
        game.Load(SplashScene.Name);

        // Checked apart from the value because seven of the expected numbers are 0, which alone
        // would not prove that anything was written.
        Assert.True(game.Store.HasKey(key), key + " was not written");
        Assert.Equal(expected, game.Store.GetInt(key));
    }

    [Fact]
    public void The_first_start_switches_sound_and_music_on()
    {
        game.Load(SplashScene.Name);

        Assert.Equal(("On", "On"), (game.Store.GetString("Sound"), game.Store.GetString("Music")));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("en-GB")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Reward_moments_are_written_in_the_players_culture_and_read_back_by_it(string culture)
    {
        // Set before loading, since the moments are formatted during the load. The ar-SA and fa-IR
        // rows also bring calendars other than the Gregorian one.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // The stored text has no fractions of a second. A start at 12:00:05.7 reads back as
        // 12:00:05, which would fall before an uncut lower bound.
        var before = WholeSeconds(DateTime.Now);

        game.Load(SplashScene.Name);
        var after = DateTime.Now;

        var start = game.Store.GetString(StartMomentKeys[0]);
        Assert.All(StartMomentKeys, key => Assert.Equal(start, game.Store.GetString(key)));
        var startMoment = Read(game.Store, StartMomentKeys[0]);
        Assert.Equal(startMoment.ToString("G", CultureInfo.CurrentCulture), start);
        Assert.InRange(startMoment, before, after);

        (string Key, int Hours)[] ahead = [("Bonus1NextTime", 0), ("Bonus2NextTime", 24), ("Bonus3NextTime", 48), ("Bonus4NextTime", 72), ("CarSession", 8)];
        // Both bounds move by the same hours: Bonus2NextTime must lie between before plus 24 hours
        // and after plus 24 hours. Bonus1NextTime has an offset of 0, so it is due at once.
        Assert.All(ahead, moment => Assert.InRange(Read(game.Store, moment.Key), before.AddHours(moment.Hours), after.AddHours(moment.Hours)));
    }

    [Fact]
    public void The_second_start_rewrites_nothing_even_after_the_player_changed_settings()
    {
        game.Load(SplashScene.Name);
        // The new values differ from the first-run ones (On, 1 and a date), so a rewrite of any of
        // them would show.
        game.Store.SetString("Sound", "Off");
        game.Store.SetInt("Level", 7);
        game.Store.SetString("Bonus1NextTime", "claimed");
        var dailyReward = game.Store.GetString("DailyReward");

        game.Restart();
        game.Load(SplashScene.Name);

        Assert.Equal("Off", game.Store.GetString("Sound"));
        Assert.Equal(7, game.Store.GetInt("Level"));
        Assert.Equal("claimed", game.Store.GetString("Bonus1NextTime"));
        Assert.Equal(dailyReward, game.Store.GetString("DailyReward"));
    }

    private static DateTime Read(KeyValueStore store, string key)
    {
        // A text that does not parse fails here with its key and content, instead of giving a
        // default date that fails a range check later.
        Assert.True(DateTimeText.TryRead(store.GetString(key), out var moment), key + " does not read back: " + store.GetString(key));
        return moment;
    }

    /// <summary>
    /// Removes the ticks past the last full second: 12:00:05.7 loses 7,000,000 ticks and becomes
    /// 12:00:05.
    /// </summary>
    private static DateTime WholeSeconds(DateTime moment) => moment.AddTicks(-(moment.Ticks % TimeSpan.TicksPerSecond));
}
