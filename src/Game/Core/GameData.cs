using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Core;

/// <summary>
/// The values that live only while the game runs (the level run's stars, the last checkpoint, the play mode that
/// names the level keys, the coin reward's reference moment), and forwarders to the running game's
/// <see cref="PlayerProgress"/> for the callers that are not yet handed one.
/// </summary>
public static class GameData
{
    public const string FlagSet = PlayerProgress.FlagSet;

    public const string CoinsKey = PlayerProgress.CoinsKey;

    /// <summary>The come-from value of a completed level: the menu then opens on level selection.</summary>
    public const string CameFromCompletedLevel = "Com";

    private const int DefaultMode = 1;

    private static PlayerProgress Progress => PlayerProgress.Of(Runtime.Current);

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

    // ---- Stored values, kept by the player's progress ----

    public static int GetCoins() => Progress.GetCoins();

    public static void SetCoins(int coins) => Progress.SetCoins(coins);

    public static void AddCoins(int amount) => Progress.AddCoins(amount);

    public static int GetCarMode() => Progress.GetCarMode();

    public static void SetCarMode(int mode) => Progress.SetCarMode(mode);

    public static int GetVehicleNo() => Progress.GetVehicleNo();

    public static void SetVehicleNo(int no) => Progress.SetVehicleNo(no);

    public static int GetLevel() => Progress.GetLevel();

    public static void SetLevel(int no) => Progress.SetLevel(no);

    public static int GetControl() => Progress.GetControl();

    public static void SetControl(int i) => Progress.SetControl(i);

    public static string GetComeFrom() => Progress.GetComeFrom();

    public static void SetComeFrom(string val) => Progress.SetComeFrom(val);

    public static int GetTotalScore() => Progress.GetTotalScore();

    public static void SetTotalScore(int totalScore) => Progress.SetTotalScore(totalScore);

    public static int GetLevelBest(int level, int mode) => Progress.GetLevelBest(level, mode);

    public static void SetLevelBest(int levelBest, int level, int mode) => Progress.SetLevelBest(levelBest, level, mode);

    public static int GetCurrentLevelStar(int levelNo, int mode) => Progress.GetCurrentLevelStar(levelNo, mode);

    public static void SetCurrentLevelStar(int levelNo, int noOfStar, int mode) => Progress.SetCurrentLevelStar(levelNo, noOfStar, mode);

    public static bool IsLevelUnlock(int levelNo, int mode) => Progress.IsLevelUnlock(levelNo, mode);

    public static void UnlockLevel(int levelNo, int mode) => Progress.UnlockLevel(levelNo, mode);

    public static bool IsVehicleUnlock(int vehicleNo, int mode) => Progress.IsVehicleUnlock(vehicleNo, mode);

    public static void UnLockVehicle(int vehicleNo, int mode) => Progress.UnLockVehicle(vehicleNo, mode);

    public static int AlreadyWatchVideo(int ofIndex, string typeOfReward) => Progress.AlreadyWatchVideo(ofIndex, typeOfReward);

    public static void SetAlreadyWatchVideo(int ofIndex, int count, string typeOfReward) => Progress.SetAlreadyWatchVideo(ofIndex, count, typeOfReward);

    public static bool CanSavePlayer() => Progress.CanSavePlayer();

    public static void SetCanSavePlayerTo(string val) => Progress.SetCanSavePlayerTo(val);

    public static string VehicleUnlockKey(int vehicleNo, int mode) => PlayerProgress.VehicleUnlockKey(vehicleNo, mode);

    public static bool IsFlagSet(string key) => Progress.IsFlagSet(key);

    /// <summary>Remembers where a checkpoint stands, so a continue puts the vehicle back there.</summary>
    public static void SetSavePointData(GameObject savePoint)
    {
        SavedPosition = savePoint.Transform.Position;
        SavedRotation = savePoint.Transform.Rotation;
    }

    /// <summary>Stores the play mode and makes it the one that names the level keys in this run.</summary>
    public static void SetMode(int modeVal)
    {
        Progress.SetMode(modeVal);
        CurrentMode = modeVal;
    }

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
