/*
 * Pins down how player progress is stored and read: the defaults of an empty store, the exact key
 * names, and how raw values turn into answers. PlayerProgress is the stored side, reached through
 * Progress, while GameData holds values that last for one run only. SetMode touches both, and the
 * restart test shows where the two part. Many tests write or read the raw store directly, so a
 * renamed key fails here even when the getter and setter still agree with each other.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Core;

public sealed class GameDataTests : IDisposable
{
    private readonly GameTestHost game = new();

    /// <summary>
    /// Looked up on each use and not kept in a field, so that after a restart a test reads through
    /// the world the game has then.
    /// </summary>
    private PlayerProgress Progress => PlayerProgress.Of(game.World);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each name is turned into a getter call by Read, so a new row here needs an arm there. The
    /// values are boxed, so the expected one must have the getter's own type as well as its value.
    /// </summary>
    public static TheoryData<string, object> FreshStoreReads => new()
    {
        { "coins", 0 },
        { "vehicle class", VehicleClass.Motorbike },
        { "vehicle", 1 },
        { "level", 1 },
        { "controls", 0 },
        { "mode", 1 },
        { "steering position", -1 },
        { "come from", "" },
        { "total score", 0 },
        { "can save player", false },
        { "car session", false },
        { "rated", false },
        { "never rate", false },
    };

    [Theory]
    [MemberData(nameof(FreshStoreReads))]
    public void A_fresh_store_reads_the_documented_defaults(string value, object expected) =>
        Assert.Equal(expected, Read(value));

    /// <summary>
    /// The key is the words and numbers run together: level 3 in mode 1 gives "LevelBest3OffMode1",
    /// and a negative number keeps its minus sign. Progress already stored is found only by these
    /// exact spellings, "OffMode" and "OfMode" included.
    /// </summary>
    [Theory]
    [InlineData("level best", "LevelBest3OffMode1", 900)]
    [InlineData("level stars", "CurrentLevelStar3OfMode1", 2)]
    [InlineData("watched videos", "WatchNTypeOf7Car", 4)]
    [InlineData("negative level", "LevelBest-2OffMode-1", 5)]
    public void Composite_keys_join_words_and_numbers_without_separators(string write, string expectedKey, int expectedValue)
    {
        // The place of the stored value differs between the setters. It comes first in
        // SetLevelBest (900 for level 3, mode 1) but second in SetCurrentLevelStar (2 stars) and
        // in SetAlreadyWatchVideo (4 for vehicle 7).
        switch (write)
        {
            case "level best":
                Progress.SetLevelBest(900, 3, 1);
                break;
            case "level stars":
                Progress.SetCurrentLevelStar(3, 2, 1);
                break;
            case "watched videos":
                Progress.SetAlreadyWatchVideo(7, 4, "Car");
                break;
            default:
                Progress.SetLevelBest(5, -2, -1);
                break;
        }

        Assert.Equal(expectedValue, game.Store.GetInt(expectedKey));
    }

    [Fact]
    public void Level_best_and_stars_read_back_from_their_own_keys()
    {
        Progress.SetLevelBest(900, 3, 1);
        Progress.SetCurrentLevelStar(3, 2, 1);

        Assert.Equal(900, Progress.GetLevelBest(3, 1));
        Assert.Equal(2, Progress.GetCurrentLevelStar(3, 1));
        // Neighbouring entries, the same level in another mode and another level in the same mode,
        // must still read 0.
        Assert.Equal(0, Progress.GetLevelBest(3, 2));
        Assert.Equal(0, Progress.GetCurrentLevelStar(4, 1));
    }

    /// <summary>
    /// With nothing stored, a number of 1 or below is open and 2 is closed. Vehicles follow the
    /// same rule, with the vehicle class in the place of the mode.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 7, true)]
    [InlineData(-3, 2, true)]
    [InlineData(2, 1, false)]
    public void The_first_levels_are_open_without_a_stored_flag(int level, int mode, bool open)
    {
        Assert.Equal(open, Progress.IsLevelUnlock(level, mode));
        Assert.Equal(open, Progress.IsVehicleUnlock(level, mode));
    }

    [Fact]
    public void Unlocking_a_level_opens_it_in_that_mode_only()
    {
        Progress.UnlockLevel(2, 1);

        Assert.Equal("true", game.Store.GetString("IsLevelUnlock2OfMode1"));
        Assert.True(Progress.IsLevelUnlock(2, 1));
        Assert.False(Progress.IsLevelUnlock(2, 2));
    }

    /// <summary>
    /// The second number is the vehicle class, although the key says "OfMode" as it does for
    /// levels.
    /// </summary>
    [Fact]
    public void Unlocking_a_vehicle_writes_its_class_key()
    {
        Progress.UnLockVehicle(4, 2);

        Assert.Equal("true", game.Store.GetString("IsVehicleUnlock4OfMode2"));
        Assert.True(Progress.IsVehicleUnlock(4, 2));
        Assert.False(Progress.IsVehicleUnlock(4, 3));
    }

    /// <summary>
    /// The comparison is exact, with no trimming and no change of case, so "True", which is what
    /// bool.ToString gives, counts as not set. Code that writes these flags has to write lower
    /// case.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("false", false)]
    [InlineData(" true", false)]
    [InlineData("", false)]
    public void Flags_count_only_the_exact_text_true(string stored, bool set)
    {
        Progress.SetCanSavePlayerTo(stored);
        game.Store.SetString("IsLevelUnlock5OfMode1", stored);
        game.Store.SetString("IsRated", stored);
        game.Store.SetString("IsNeverRate", stored);

        Assert.Equal(set, Progress.CanSavePlayer());
        Assert.Equal(set, Progress.IsLevelUnlock(5, 1));
        Assert.Equal(set, Progress.IsRated());
        Assert.Equal(set, Progress.IsNeverRate());
    }

    /// <summary>
    /// A stored 0 reads the same as nothing stored: level and vehicle become 1 and the steering
    /// position becomes -1. Other numbers, negative ones included, come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -1)]
    [InlineData(1, 1, 1)]
    [InlineData(7, 7, 7)]
    [InlineData(-4, -4, -4)]
    public void Zero_means_never_chosen_and_other_numbers_stay_as_stored(int stored, int levelAndVehicle, int steering)
    {
        Progress.SetLevel(stored);
        Progress.SetVehicleNo(stored);
        Progress.ChangeSteeringTo(stored);

        Assert.Equal(levelAndVehicle, Progress.GetLevel());
        Assert.Equal(levelAndVehicle, Progress.GetVehicleNo());
        Assert.Equal(steering, Progress.SteeringPos());
    }

    /// <summary>
    /// This flag is stored as a number, unlike the text flags, and only 1 counts as set.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void The_car_session_is_set_only_by_a_stored_one(int stored, bool set)
    {
        Progress.SetCarSessionTo(stored);

        Assert.Equal(set, Progress.IsCarSession());
    }

    /// <summary>
    /// StoredLevel gives the raw number, so it can tell 0 from 1, whereas GetLevel turns both an
    /// absent level and a stored 0 into 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(-3, -3, -3)]
    [InlineData(7, 7, 7)]
    public void The_level_as_stored_reads_0_when_absent_while_the_chosen_level_starts_at_the_first(int? stored, int asStored, int chosen)
    {
        if (stored is { } level)
        {
            game.Store.SetInt("Level", level);
        }
        else
        {
            // The null row removes the key, so the test covers a level that is truly absent and
            // not one stored as 0.
            game.Store.DeleteKey("Level");
        }

        Assert.Equal(asStored, Progress.StoredLevel);
        Assert.Equal(chosen, Progress.GetLevel());
    }

    [Fact]
    public void Setting_the_mode_stores_it_and_names_the_level_keys()
    {
        GameData.SetMode(2);

        Assert.Equal(2, game.Store.GetInt("Mode"));
        Assert.Equal(2, Progress.GetMode());
        Assert.Equal(2, GameData.CurrentMode);
    }

    /// <summary>
    /// The mode shows the difference between the two sides: the stored mode is still 2 after the
    /// restart, while GameData.CurrentMode is back at 1 until SetMode is called again.
    /// </summary>
    [Fact]
    public void Stored_progress_survives_a_restart_and_the_run_values_start_afresh()
    {
        Progress.SetCoins(1234);
        GameData.SetMode(2);
        Progress.UnlockLevel(3, 2);
        GameData.StarsCollected = 5;
        GameData.SavedPosition = new Vector3(1, 2, 3);

        game.Restart();

        Assert.Equal(1234, Progress.GetCoins());
        Assert.Equal(2, Progress.GetMode());
        Assert.True(Progress.IsLevelUnlock(3, 2));
        Assert.Equal(1, GameData.CurrentMode);
        Assert.Equal(0, GameData.StarsCollected);
        Assert.Equal(Vector3.Zero, GameData.SavedPosition);
    }

    /// <summary>
    /// The start time is fixed by the first read, not when the game is created. Two seconds pass
    /// before that read to tell the two moments apart, and another second after it shows that later
    /// reads do not move it.
    /// </summary>
    [Fact]
    public void The_reward_reference_time_is_the_moment_the_run_values_are_first_used()
    {
        game.StepSeconds(2f);
        var firstUse = game.World.Clock.Time;

        var startTime = GameData.CoinRewardStartTime;
        game.StepSeconds(1f);

        Assert.Equal(firstUse, startTime);
        Assert.Equal(firstUse, GameData.CoinRewardStartTime);
    }

    /// <summary>
    /// The parent stands at x = 10 and is turned a quarter turn about Y, so the local place (0, 0,
    /// 5) becomes (15, 0, 0) in the world. Without the offset and the turn, local and world place
    /// would be equal and a mix-up would go unnoticed.
    /// </summary>
    [Fact]
    public void A_checkpoint_hands_over_its_world_place()
    {
        var parent = new GameObject("Track");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var savePoint = new GameObject("SavePoint", parent.Transform);
        savePoint.Transform.LocalPosition = new Vector3(0, 0, 5);

        GameData.SetSavePointData(savePoint);

        Assert.Equal(savePoint.Transform.Position, GameData.SavedPosition);
        Assert.Equal(savePoint.Transform.Rotation, GameData.SavedRotation);
        Assert.NotEqual(new Vector3(0, 0, 5), GameData.SavedPosition);
    }

    /// <summary>
    /// Maps the names used in FreshStoreReads to getters. An unknown name throws, so a misspelt row
    /// fails and is not passed over.
    /// </summary>
    private object Read(string value) => value switch
    {
        "coins" => Progress.GetCoins(),
        "vehicle class" => Progress.GetCarMode(),
        "vehicle" => Progress.GetVehicleNo(),
        "level" => Progress.GetLevel(),
        "controls" => Progress.GetControl(),
        "mode" => Progress.GetMode(),
        "steering position" => Progress.SteeringPos(),
        "come from" => Progress.GetComeFrom(),
        "total score" => Progress.GetTotalScore(),
        "can save player" => Progress.CanSavePlayer(),
        "car session" => Progress.IsCarSession(),
        "rated" => Progress.IsRated(),
        "never rate" => Progress.IsNeverRate(),
        _ => throw new ArgumentOutOfRangeException(nameof(value)),
    };
}
