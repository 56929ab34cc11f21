using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Game.Core;

/// <summary>
/// The player's stored progress behind typed accessors: coins, chosen class, vehicle and level, scores, stars,
/// unlocks, video counters, the free-coin offers' flags and a few other flags. It names every key it reads and
/// writes; nothing is cached, so the store stays the truth. Scenes hand it to the pages and parts that use it.
/// </summary>
public sealed class PlayerProgress(KeyValueStore store)
{
    /// <summary>The only text that counts as a set flag; anything else, "True" included, reads as not set.</summary>
    public const string FlagSet = "true";

    public const string CoinsKey = "Coins";
    public const string LevelKey = "Level";
    public const string GroupShareCreditKey = "IsWhatsAppGroupCreditGet";
    public const string NormalShareCreditKey = "IsWhatsAppNormalCreditGet";
    public const string SubscribeChannelKey = "IsSubscribeChannel";
    public const string SignInGoogleCreditKey = "IsSignInGoogleCreditGet";
    public const string SignInFacebookCreditKey = "IsSignInFacebookCreditGet";
    private const string CarModeKey = "CarMode";
    private const string VehicleKey = "Vehicle";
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

    /// <summary>The progress kept in the store of <paramref name="world"/>.</summary>
    public static PlayerProgress Of(Runtime world) => world.Slots.Get(world, static w => new PlayerProgress(w.Store));

    public int GetCoins() => store.GetInt(CoinsKey);

    public void SetCoins(int coins) => store.SetInt(CoinsKey, coins);

    /// <summary>Pays coins to the player; the balance stops at the largest number instead of wrapping to a debt.</summary>
    public void AddCoins(int amount) => SetCoins((int)Math.Clamp((long)GetCoins() + amount, int.MinValue, int.MaxValue));

    public int GetCarMode() => store.GetInt(CarModeKey, DefaultCarMode);

    public void SetCarMode(int mode) => store.SetInt(CarModeKey, mode);

    public int GetVehicleNo() => OrWhenZero(store.GetInt(VehicleKey), FirstVehicle);

    public void SetVehicleNo(int no) => store.SetInt(VehicleKey, no);

    /// <summary>The chosen level; never chosen (or stored as 0) reads as the first.</summary>
    public int GetLevel() => OrWhenZero(store.GetInt(LevelKey), FirstLevel);

    /// <summary>The chosen level as stored, 0 when it is absent: what the level's timer and score keys are read from.</summary>
    public int StoredLevel => store.GetInt(LevelKey);

    public void SetLevel(int no) => store.SetInt(LevelKey, no);

    public int GetControl() => store.GetInt(ControlsKey);

    public void SetControl(int i) => store.SetInt(ControlsKey, i);

    public string GetComeFrom() => store.GetString(ComeFromKey);

    public void SetComeFrom(string val) => store.SetString(ComeFromKey, val);

    public int GetTotalScore() => store.GetInt(TotalScoreKey);

    public void SetTotalScore(int totalScore) => store.SetInt(TotalScoreKey, totalScore);

    public int GetLevelBest(int level, int mode) => store.GetInt(Compose(LevelBestWord, level, BestModeWord, mode));

    public void SetLevelBest(int levelBest, int level, int mode) =>
        store.SetInt(Compose(LevelBestWord, level, BestModeWord, mode), levelBest);

    public int GetCurrentLevelStar(int levelNo, int mode) => store.GetInt(Compose(LevelStarWord, levelNo, ModeWord, mode));

    public void SetCurrentLevelStar(int levelNo, int noOfStar, int mode) =>
        store.SetInt(Compose(LevelStarWord, levelNo, ModeWord, mode), noOfStar);

    public bool IsLevelUnlock(int levelNo, int mode) =>
        levelNo < FirstLockedItem || IsFlagSet(Compose(LevelUnlockWord, levelNo, ModeWord, mode));

    public void UnlockLevel(int levelNo, int mode) => SetFlag(Compose(LevelUnlockWord, levelNo, ModeWord, mode));

    /// <summary>Here the mode number is the vehicle class (1, 2 or 3).</summary>
    public bool IsVehicleUnlock(int vehicleNo, int mode) => vehicleNo < FirstLockedItem || IsFlagSet(VehicleUnlockKey(vehicleNo, mode));

    public void UnLockVehicle(int vehicleNo, int mode) => SetFlag(VehicleUnlockKey(vehicleNo, mode));

    /// <summary>The flag key of a vehicle's unlock (the daily calendar's unlock days name it).</summary>
    public static string VehicleUnlockKey(int vehicleNo, int mode) => Compose(VehicleUnlockWord, vehicleNo, ModeWord, mode);

    /// <summary>Rewarded videos already watched toward unlocking item <paramref name="ofIndex"/> of kind "Level" or "Car".</summary>
    public int AlreadyWatchVideo(int ofIndex, string typeOfReward) => store.GetInt(WatchedVideoKey(ofIndex, typeOfReward));

    public void SetAlreadyWatchVideo(int ofIndex, int count, string typeOfReward) =>
        store.SetInt(WatchedVideoKey(ofIndex, typeOfReward), count);

    /// <summary>True once the player has passed a checkpoint in the current level run.</summary>
    public bool CanSavePlayer() => IsFlagSet(CanSavePlayerKey);

    /// <summary>Stores the text given: "true" after a checkpoint, "false" at the start of every run.</summary>
    public void SetCanSavePlayerTo(string val) => store.SetString(CanSavePlayerKey, val);

    public int GetMode() => store.GetInt(ModeKey, DefaultMode);

    public void SetMode(int modeVal) => store.SetInt(ModeKey, modeVal);

    public bool IsCarSession() => store.GetInt(CarSessionKey) == CarSessionSet;

    public void SetCarSessionTo(int val) => store.SetInt(CarSessionKey, val);

    public bool IsRated() => IsFlagSet(RatedKey);

    public void SetIsRated() => SetFlag(RatedKey);

    public bool IsNeverRate() => IsFlagSet(NeverRateKey);

    public void SetNeverRate() => SetFlag(NeverRateKey);

    public int SteeringPos() => OrWhenZero(store.GetInt(SteeringPosKey), NoSteeringPos);

    public void ChangeSteeringTo(int val) => store.SetInt(SteeringPosKey, val);

    /// <summary>The group share's coins have been paid (once per install).</summary>
    public bool IsWhatsAppGroupCreditGet() => IsFlagSet(GroupShareCreditKey);

    public void SetIsWhatsAppGroupCreditGet(string value) => SetFlagTo(GroupShareCreditKey, value);

    public bool IsWhatsAppNormalCreditGet() => IsFlagSet(NormalShareCreditKey);

    public void SetIsWhatsAppNormalCreditGet(string value) => SetFlagTo(NormalShareCreditKey, value);

    /// <summary>The channel offer is done: paid, or retired after two too-early returns.</summary>
    public bool IsSubscribeChannel() => IsFlagSet(SubscribeChannelKey);

    public void SetIsSubscribeChannelTo(string value) => SetFlagTo(SubscribeChannelKey, value);

    /// <summary>The first game-service sign-in has paid its reward (once per install).</summary>
    public bool IsSignInGoogleCreditGet() => IsFlagSet(SignInGoogleCreditKey);

    public void SetIsSignInGoogleCreditGet(string value) => SetFlagTo(SignInGoogleCreditKey, value);

    public bool IsSignInFacebookCreditGet() => IsFlagSet(SignInFacebookCreditKey);

    public void SetIsSignInFacebookCreditGet(string value) => SetFlagTo(SignInFacebookCreditKey, value);

    /// <summary>A flag is set only when its text is exactly "true"; other services keep their flags the same way.</summary>
    public bool IsFlagSet(string key) => store.GetString(key) == FlagSet;

    public void SetFlag(string key) => store.SetString(key, FlagSet);

    /// <summary>Stores a flag's text as given: only "true" reads back as set.</summary>
    public void SetFlagTo(string key, string value) => store.SetString(key, value);

    /// <summary>Joins a word, a number, a word and a number with no separator, e.g. IsLevelUnlock12OfMode1.</summary>
    private static string Compose(string first, int number, string middle, int secondNumber) =>
        string.Concat(first, number.ToString(CultureInfo.InvariantCulture), middle, secondNumber.ToString(CultureInfo.InvariantCulture));

    private static string WatchedVideoKey(int ofIndex, string typeOfReward) =>
        string.Concat(WatchedVideoWord, ofIndex.ToString(CultureInfo.InvariantCulture), typeOfReward);

    // Zero stands for "never chosen" whether it was stored or is simply absent; negative numbers stay as stored.
    private static int OrWhenZero(int stored, int substitute) => stored == 0 ? substitute : stored;
}
