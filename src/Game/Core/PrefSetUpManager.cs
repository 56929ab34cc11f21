using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.Timing;

namespace DriveAndPark.Game.Core;

/// <summary>
/// Writes the store's starting values the first time the game runs on a machine, so every later reader finds
/// the level, the audio switches, the counters and the reward moments defined. Later runs leave the store alone.
/// </summary>
public sealed class PrefSetUpManager : Component
{
    public const string FirstTimeKey = "FirstTime";

    /// <summary>Every first-run value in the order it is written; the guard key comes first.</summary>
    private static readonly FirstRunValue[] Defaults =
    [
        FirstRunValue.Integer(FirstTimeKey, 1),
        FirstRunValue.Integer(PlayerProgress.LevelKey, 1),
        FirstRunValue.StartMoment("videoDiamondTime"),
        FirstRunValue.StartMoment("videoMovesTime"),
        FirstRunValue.Integer("CurrentLive", 5),
        FirstRunValue.Integer("DiamondVideo", 1),
        FirstRunValue.Integer("videoMoves", 1),
        FirstRunValue.StartMoment("RateTime"),
        FirstRunValue.StartMoment("CurrentLiveTime"),
        FirstRunValue.StartMoment("FreeLootNextTime"),
        FirstRunValue.StartMoment("DailyReward"),
        FirstRunValue.StartMoment("TrainingNextTime"),
        FirstRunValue.StartMoment("FreePowerNextTime"),
        FirstRunValue.StartMoment("FreeCoinsNextTime"),
        FirstRunValue.StartMoment("FreeGemsNextTime"),
        FirstRunValue.StartMoment("DailyChallengeNextTime"),
        FirstRunValue.StartMoment("CarSessionEnd"),
        FirstRunValue.HoursAhead("Bonus1NextTime", 0),
        FirstRunValue.HoursAhead("Bonus2NextTime", 24),
        FirstRunValue.HoursAhead("CarSession", 8),
        FirstRunValue.HoursAhead("Bonus3NextTime", 48),
        FirstRunValue.HoursAhead("Bonus4NextTime", 72),
        FirstRunValue.Integer("CurrentLives", 4),
        FirstRunValue.Integer("NoOfFreeLoot", 0),
        FirstRunValue.Integer("NoOfDailyLoot", 0),
        FirstRunValue.Integer("NoOfTraining", 0),
        FirstRunValue.Integer("FreeRewardCoins", 0),
        FirstRunValue.Integer("FreeRewardPower", 0),
        FirstRunValue.Integer("FreeRewardGems", 0),
        FirstRunValue.Integer("DailyChallenge", 0),
        FirstRunValue.Text(AudioSwitches.SoundKey, AudioSwitches.On),
        FirstRunValue.Text(AudioSwitches.MusicKey, AudioSwitches.On),
    ];

    /// <summary>The local moment the first run began; every "start moment" key receives this same text.</summary>
    public DateTime nextTime;

    protected override void Awake()
    {
        var store = World.Store;
        if (store.GetInt(FirstTimeKey) > 0)
        {
            return;
        }

        nextTime = World.LocalTime.Now;
        var startText = DateTimeText.Write(nextTime);
        foreach (var value in Defaults)
        {
            value.WriteTo(store, startText, World.LocalTime);
        }
    }

    private enum ValueKind
    {
        Number,
        StartMoment,
        HoursAhead,
        Text,
    }

    private readonly record struct FirstRunValue(string Key, ValueKind Kind, int Amount, string Words)
    {
        public static FirstRunValue Integer(string key, int value) => new(key, ValueKind.Number, value, "");

        public static FirstRunValue StartMoment(string key) => new(key, ValueKind.StartMoment, 0, "");

        public static FirstRunValue HoursAhead(string key, int hours) => new(key, ValueKind.HoursAhead, hours, "");

        public static FirstRunValue Text(string key, string value) => new(key, ValueKind.Text, 0, value);

        public void WriteTo(KeyValueStore store, string startText, LocalClock clock)
        {
            switch (Kind)
            {
                case ValueKind.Number:
                    store.SetInt(Key, Amount);
                    break;
                case ValueKind.StartMoment:
                    store.SetString(Key, startText);
                    break;
                case ValueKind.HoursAhead:
                    // Each offset moment reads the clock afresh, as the timers that count down from it expect.
                    store.SetString(Key, DateTimeText.Write(clock.Now + new TimeSpan(Amount, 0, 0)));
                    break;
                default:
                    store.SetString(Key, Words);
                    break;
            }
        }
    }
}
