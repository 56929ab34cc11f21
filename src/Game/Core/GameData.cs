using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Game.Core;

/// <summary>
/// The one place that names the player's stored progress (coins, chosen vehicle and level, scores, stars, unlocks,
/// video counters, a few flags) behind typed accessors, plus the few values that live only while the game runs.
/// Every accessor works on the store of the running game; nothing is cached here, so the store is the truth.
/// </summary>
public static class GameData
{
    /// <summary>The only text that counts as a set flag; anything else, "True" included, reads as not set.</summary>
    public const string FlagSet = "true";

    public const string CoinsKey = "Coins";

    /// <summary>The come-from value of a completed level: the menu then opens on level selection.</summary>
    public const string CameFromCompletedLevel = "Com";
    private const string CarModeKey = "CarMode";
    private const string VehicleKey = "Vehicle";
    private const string LevelKey = "Level";
    private const string ControlsKey = "Controls";
    private const string ComeFromKey = "ComeFrom";
    private const string TotalScoreKey = "TotalScore";
    private const string LevelBestWord = "LevelBest";
    private const string LevelStarWord = "CurrentLevelStar";
    private const string LevelUnlockWord = "IsLevelUnlock";
    private const string VehicleUnlockWord = "IsVehicleUnlock";
    private const string WatchedVideoWord = "WatchNTypeOf";
    private const string CanSavePlayerKey = "CanSavedPlayer";
    private const string ModeKey = "Mode";
    private const string CarSessionKey = "IsCarSession";
    private const string RatedKey = "IsRated";
    private const string NeverRateKey = "IsNeverRate";
    private const string SteeringPosKey = "SteeringPos";

    // The best-score key has always been spelled with two f; changing it would lose every stored best score.
    private const string BestModeWord = "OffMode";
    private const string ModeWord = "OfMode";

    /// <summary>The motorbike: the class a player without a stored choice starts in.</summary>
    private const int DefaultCarMode = VehicleClass.Motorbike;
    private const int DefaultMode = 1;
    private const int FirstVehicle = 1;
    private const int FirstLevel = 1;
    private const int NoSteeringPos = -1;

    /// <summary>Item numbers below this one are open from the start (the first level, the first vehicle).</summary>
    private const int FirstLockedItem = 2;

    private const int CarSessionSet = 1;

    private static KeyValueStore Store => Runtime.Current.Store;

    // ---- Values of the current run of the game (never stored) ----

    /// <summary>Stars of the level run in progress; every level start sets it to 3.</summary>
    public static int StarsCollected
    {
        get => Run.StarCollected;
        set => Run.StarCollected = value;
    }

    /// <summary>World position of the last checkpoint passed.</summary>
    public static Vector3 SavedPosition
    {
        get => Run.SavedPosition;
        set => Run.SavedPosition = value;
    }

    /// <summary>World rotation of the last checkpoint passed.</summary>
    public static Quaternion SavedRotation
    {
        get => Run.SavedRotation;
        set => Run.SavedRotation = value;
    }

    /// <summary>The play mode that names the level keys (best score, stars, unlock); only <see cref="SetMode"/> changes it.</summary>
    public static int CurrentMode
    {
        get => Run.CurrentMode;
        private set => Run.CurrentMode = value;
    }

    /// <summary>Reference moment of the timed coin reward after a level, on the game clock (paused time does not count).</summary>
    public static float CoinRewardStartTime
    {
        get => Run.StartTime;
        set => Run.StartTime = value;
    }

    // Each running game has its own run values, made the first time they are used, so a second game started in
    // the same process (a test, a restart) begins a fresh run, as a new launch of the app would.
    private static RunValues Run => Runtime.Current.Slots.Get(static () => new RunValues(Runtime.Current.Clock.Time));

    // ---- Stored values ----

    public static int GetCoins() => Store.GetInt(CoinsKey);

    public static void SetCoins(int coins) => Store.SetInt(CoinsKey, coins);

    /// <summary>Pays coins to the player; the balance stops at the largest number instead of wrapping to a debt.</summary>
    public static void AddCoins(int amount) => SetCoins((int)Math.Clamp((long)GetCoins() + amount, int.MinValue, int.MaxValue));

    public static int GetCarMode() => Store.GetInt(CarModeKey, DefaultCarMode);

    public static void SetCarMode(int mode) => Store.SetInt(CarModeKey, mode);

    public static int GetVehicleNo() => OrWhenZero(Store.GetInt(VehicleKey), FirstVehicle);

    public static void SetVehicleNo(int no) => Store.SetInt(VehicleKey, no);

    public static int GetLevel() => OrWhenZero(Store.GetInt(LevelKey), FirstLevel);

    public static void SetLevel(int no) => Store.SetInt(LevelKey, no);

    public static int GetControl() => Store.GetInt(ControlsKey);

    public static void SetControl(int i) => Store.SetInt(ControlsKey, i);

    public static string GetComeFrom() => Store.GetString(ComeFromKey);

    public static void SetComeFrom(string val) => Store.SetString(ComeFromKey, val);

    public static int GetTotalScore() => Store.GetInt(TotalScoreKey);

    public static void SetTotalScore(int totalScore) => Store.SetInt(TotalScoreKey, totalScore);

    public static int GetLevelBest(int level, int mode) => Store.GetInt(Compose(LevelBestWord, level, BestModeWord, mode));

    public static void SetLevelBest(int levelBest, int level, int mode) =>
        Store.SetInt(Compose(LevelBestWord, level, BestModeWord, mode), levelBest);

    public static int GetCurrentLevelStar(int levelNo, int mode) => Store.GetInt(Compose(LevelStarWord, levelNo, ModeWord, mode));

    public static void SetCurrentLevelStar(int levelNo, int noOfStar, int mode) =>
        Store.SetInt(Compose(LevelStarWord, levelNo, ModeWord, mode), noOfStar);

    public static bool IsLevelUnlock(int levelNo, int mode) =>
        levelNo < FirstLockedItem || IsFlagSet(Compose(LevelUnlockWord, levelNo, ModeWord, mode));

    public static void UnlockLevel(int levelNo, int mode) => Store.SetString(Compose(LevelUnlockWord, levelNo, ModeWord, mode), FlagSet);

    /// <summary>Here the mode number is the vehicle class (1, 2 or 3).</summary>
    public static bool IsVehicleUnlock(int vehicleNo, int mode) =>
        vehicleNo < FirstLockedItem || IsFlagSet(Compose(VehicleUnlockWord, vehicleNo, ModeWord, mode));

    public static void UnLockVehicle(int vehicleNo, int mode) => Store.SetString(VehicleUnlockKey(vehicleNo, mode), FlagSet);

    /// <summary>The flag key of a vehicle's unlock (the daily calendar's unlock days name it).</summary>
    public static string VehicleUnlockKey(int vehicleNo, int mode) => Compose(VehicleUnlockWord, vehicleNo, ModeWord, mode);

    /// <summary>Rewarded videos already watched toward unlocking item <paramref name="ofIndex"/> of kind "Level" or "Car".</summary>
    public static int AlreadyWatchVideo(int ofIndex, string typeOfReward) => Store.GetInt(WatchedVideoKey(ofIndex, typeOfReward));

    public static void SetAlreadyWatchVideo(int ofIndex, int count, string typeOfReward) =>
        Store.SetInt(WatchedVideoKey(ofIndex, typeOfReward), count);

    /// <summary>True once the player has passed a checkpoint in the current level run.</summary>
    public static bool CanSavePlayer() => IsFlagSet(CanSavePlayerKey);

    /// <summary>Stores the text given: "true" after a checkpoint, "false" at the start of every run.</summary>
    public static void SetCanSavePlayerTo(string val) => Store.SetString(CanSavePlayerKey, val);

    /// <summary>Remembers where a checkpoint stands, so a continue puts the vehicle back there.</summary>
    public static void SetSavePointData(GameObject savePoint)
    {
        SavedPosition = savePoint.Transform.Position;
        SavedRotation = savePoint.Transform.Rotation;
    }

    public static int GetMode() => Store.GetInt(ModeKey, DefaultMode);

    public static void SetMode(int modeVal)
    {
        Store.SetInt(ModeKey, modeVal);
        CurrentMode = modeVal;
    }

    public static bool IsCarSession() => Store.GetInt(CarSessionKey) == CarSessionSet;

    public static void SetCarSessionTo(int val) => Store.SetInt(CarSessionKey, val);

    public static bool IsRated() => IsFlagSet(RatedKey);

    public static void SetIsRated() => Store.SetString(RatedKey, FlagSet);

    public static bool IsNeverRate() => IsFlagSet(NeverRateKey);

    public static void SetNeverRate() => Store.SetString(NeverRateKey, FlagSet);

    public static int SteeringPos() => OrWhenZero(Store.GetInt(SteeringPosKey), NoSteeringPos);

    public static void ChangeSteeringTo(int val) => Store.SetInt(SteeringPosKey, val);

    /// <summary>A flag is set only when its text is exactly "true"; other services keep their flags the same way.</summary>
    public static bool IsFlagSet(string key) => Store.GetString(key) == FlagSet;

    /// <summary>Joins a word, a number, a word and a number with no separator, e.g. IsLevelUnlock12OfMode1.</summary>
    private static string Compose(string first, int number, string middle, int secondNumber) =>
        string.Concat(first, number.ToString(CultureInfo.InvariantCulture), middle, secondNumber.ToString(CultureInfo.InvariantCulture));

    private static string WatchedVideoKey(int ofIndex, string typeOfReward) =>
        string.Concat(WatchedVideoWord, ofIndex.ToString(CultureInfo.InvariantCulture), typeOfReward);

    // Zero stands for "never chosen" whether it was stored or is simply absent; negative numbers stay as stored.
    private static int OrWhenZero(int stored, int substitute) => stored == 0 ? substitute : stored;

    private sealed class RunValues(float startTime)
    {
        public int StarCollected;
        public Vector3 SavedPosition;

        // A real rotation: a zero quaternion would flatten a vehicle put back before any checkpoint was passed.
        public Quaternion SavedRotation = Quaternion.Identity;
        public int CurrentMode = DefaultMode;
        public float StartTime = startTime;
    }
}
