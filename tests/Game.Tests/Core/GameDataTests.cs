using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Core;

public sealed class GameDataTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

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

    [Theory]
    [InlineData("level best", "LevelBest3OffMode1", 900)]
    [InlineData("level stars", "CurrentLevelStar3OfMode1", 2)]
    [InlineData("watched videos", "WatchNTypeOf7Car", 4)]
    [InlineData("negative level", "LevelBest-2OffMode-1", 5)]
    public void Composite_keys_join_words_and_numbers_without_separators(string write, string expectedKey, int expectedValue)
    {
        switch (write)
        {
            case "level best":
                GameData.SetLevelBest(900, 3, 1);
                break;
            case "level stars":
                GameData.SetCurrentLevelStar(3, 2, 1);
                break;
            case "watched videos":
                GameData.SetAlreadyWatchVideo(7, 4, "Car");
                break;
            default:
                GameData.SetLevelBest(5, -2, -1);
                break;
        }

        Assert.Equal(expectedValue, game.Store.GetInt(expectedKey));
    }

    [Fact]
    public void Level_best_and_stars_read_back_from_their_own_keys()
    {
        GameData.SetLevelBest(900, 3, 1);
        GameData.SetCurrentLevelStar(3, 2, 1);

        Assert.Equal(900, GameData.GetLevelBest(3, 1));
        Assert.Equal(2, GameData.GetCurrentLevelStar(3, 1));
        Assert.Equal(0, GameData.GetLevelBest(3, 2));
        Assert.Equal(0, GameData.GetCurrentLevelStar(4, 1));
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 7, true)]
    [InlineData(-3, 2, true)]
    [InlineData(2, 1, false)]
    public void The_first_levels_are_open_without_a_stored_flag(int level, int mode, bool open)
    {
        Assert.Equal(open, GameData.IsLevelUnlock(level, mode));
        Assert.Equal(open, GameData.IsVehicleUnlock(level, mode));
    }

    [Fact]
    public void Unlocking_a_level_opens_it_in_that_mode_only()
    {
        GameData.UnlockLevel(2, 1);

        Assert.Equal("true", game.Store.GetString("IsLevelUnlock2OfMode1"));
        Assert.True(GameData.IsLevelUnlock(2, 1));
        Assert.False(GameData.IsLevelUnlock(2, 2));
    }

    [Fact]
    public void Unlocking_a_vehicle_writes_its_class_key()
    {
        GameData.UnLockVehicle(4, 2);

        Assert.Equal("true", game.Store.GetString("IsVehicleUnlock4OfMode2"));
        Assert.True(GameData.IsVehicleUnlock(4, 2));
        Assert.False(GameData.IsVehicleUnlock(4, 3));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("false", false)]
    [InlineData(" true", false)]
    [InlineData("", false)]
    public void Flags_count_only_the_exact_text_true(string stored, bool set)
    {
        GameData.SetCanSavePlayerTo(stored);
        game.Store.SetString("IsLevelUnlock5OfMode1", stored);
        game.Store.SetString("IsRated", stored);
        game.Store.SetString("IsNeverRate", stored);

        Assert.Equal(set, GameData.CanSavePlayer());
        Assert.Equal(set, GameData.IsLevelUnlock(5, 1));
        Assert.Equal(set, GameData.IsRated());
        Assert.Equal(set, GameData.IsNeverRate());
    }

    [Theory]
    [InlineData(0, 1, -1)]
    [InlineData(1, 1, 1)]
    [InlineData(7, 7, 7)]
    [InlineData(-4, -4, -4)]
    public void Zero_means_never_chosen_and_other_numbers_stay_as_stored(int stored, int levelAndVehicle, int steering)
    {
        GameData.SetLevel(stored);
        GameData.SetVehicleNo(stored);
        GameData.ChangeSteeringTo(stored);

        Assert.Equal(levelAndVehicle, GameData.GetLevel());
        Assert.Equal(levelAndVehicle, GameData.GetVehicleNo());
        Assert.Equal(steering, GameData.SteeringPos());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void The_car_session_is_set_only_by_a_stored_one(int stored, bool set)
    {
        GameData.SetCarSessionTo(stored);

        Assert.Equal(set, GameData.IsCarSession());
    }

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
            game.Store.DeleteKey("Level");
        }

        var progress = PlayerProgress.Of(game.World);
        Assert.Equal(asStored, progress.StoredLevel);
        Assert.Equal(chosen, progress.GetLevel());
    }

    [Fact]
    public void Setting_the_mode_stores_it_and_names_the_level_keys()
    {
        GameData.SetMode(2);

        Assert.Equal(2, game.Store.GetInt("Mode"));
        Assert.Equal(2, GameData.GetMode());
        Assert.Equal(2, GameData.CurrentMode);
    }

    [Fact]
    public void Stored_progress_survives_a_restart_and_the_run_values_start_afresh()
    {
        GameData.SetCoins(1234);
        GameData.SetMode(2);
        GameData.UnlockLevel(3, 2);
        GameData.StarsCollected = 5;
        GameData.SavedPosition = new Vector3(1, 2, 3);

        game.Restart();

        Assert.Equal(1234, GameData.GetCoins());
        Assert.Equal(2, GameData.GetMode());
        Assert.True(GameData.IsLevelUnlock(3, 2));
        Assert.Equal(1, GameData.CurrentMode);
        Assert.Equal(0, GameData.StarsCollected);
        Assert.Equal(Vector3.Zero, GameData.SavedPosition);
    }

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

    private static object Read(string value) => value switch
    {
        "coins" => GameData.GetCoins(),
        "vehicle class" => GameData.GetCarMode(),
        "vehicle" => GameData.GetVehicleNo(),
        "level" => GameData.GetLevel(),
        "controls" => GameData.GetControl(),
        "mode" => GameData.GetMode(),
        "steering position" => GameData.SteeringPos(),
        "come from" => GameData.GetComeFrom(),
        "total score" => GameData.GetTotalScore(),
        "can save player" => GameData.CanSavePlayer(),
        "car session" => GameData.IsCarSession(),
        "rated" => GameData.IsRated(),
        "never rate" => GameData.IsNeverRate(),
        _ => throw new ArgumentOutOfRangeException(nameof(value)),
    };
}
