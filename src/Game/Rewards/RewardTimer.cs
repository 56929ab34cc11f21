using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Rewards;

/// <summary>A word of a timer's label, worked out afresh each time the label is shown.</summary>
public delegate string LabelWord();

/// <summary>
/// A reward timer: counts down to a moment kept in the store, shows the time left in its labels, and once the
/// moment has come tells its listener that the reward may be given. Asked to (<see cref="StartNextTime"/>), it
/// sets the next moment its waiting time from now. A timer without a listener is a plain countdown label.
/// </summary>
public sealed class RewardTimer : Component
{
    public const string RestartLogLine = "Sala yah ku update hora";
    public const string DaysSuffix = " Days";

    /// <summary>Store key of the next moment, as date-time text.</summary>
    public string prefString = "";

    /// <summary>Name under which the countdown word is registered.</summary>
    public string dicKeyType = "";

    /// <summary>The words whose texts fill {0}, {1}, … of <see cref="text"/>, in order.</summary>
    public string[] keys = [];

    /// <summary>Composite format of the label.</summary>
    public string text = "";

    /// <summary>Stands for a word nobody registered, and is the countdown word once the moment has come.</summary>
    public string emptyText = "";

    public Dictionary<string, LabelWord> lootWords = new();

    /// <summary>The reward this timer counts down for; null for a plain countdown label.</summary>
    public IRewardTimerListener? listener;

    /// <summary>Seconds between label updates; 0 or less and the label never changes nor the timer signals.</summary>
    public float updateDelay;

    /// <summary>Real seconds since start-up at the last update.</summary>
    public float lastTime;

    /// <summary>Once the moment has come, the next one is set at once (a timer that goes round by itself).</summary>
    public bool shouldContinueToNextTime;

    public int hoursToGo;
    public int minuteToGo = 30;
    public int secondsToGo;

    public Text[] timeText = [];
    public Text? timeTextUI;

    public bool initialized;

    /// <summary>Kept for the designer; the timer itself does not read them.</summary>
    public bool isDone = true;

    public bool isbyValue;

    /// <summary>Set once this timer has said that its stored moment could not be read, so it says so only once.</summary>
    private bool reportedUnreadable;

    /// <summary>The waiting time between two moments.</summary>
    public TimeSpan WaitingTime => new(hoursToGo, minuteToGo, secondsToGo);

    public void Initialize()
    {
        lootWords[dicKeyType] = Countdown;
        initialized = true;
    }

    public void UpdateLabel()
    {
        var words = new object[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            words[i] = lootWords.TryGetValue(keys[i], out var word) ? word() : emptyText;
        }

        var label = string.Format(CultureInfo.CurrentCulture, text, words);
        foreach (var shown in timeText)
        {
            shown.Value = label;
        }

        if (timeTextUI is not null)
        {
            timeTextUI.Value = label;
        }
    }

    /// <summary>Sets the next moment: the waiting time from now.</summary>
    public void StartNextTime() => World.Store.SetString(prefString, DateTimeText.Write(World.LocalTime.Now + WaitingTime));

    /// <summary>Tells the listener that the reward may be given; nobody listening is fine.</summary>
    public void UpdateStuff() => listener?.GainSomethingByTime();

    /// <summary>The time left, in the label's words: whole days, else hours, minutes and seconds.</summary>
    public static string FormatRemaining(TimeSpan remaining)
    {
        if (remaining.Days >= 1)
        {
            return remaining.Days.ToString(CultureInfo.InvariantCulture) + DaysSuffix;
        }

        // The hours are shown too once there are any: a day's wait read as minutes would promise the reward
        // within the hour.
        return remaining.Hours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", remaining.Hours, remaining.Minutes, remaining.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", remaining.Minutes, remaining.Seconds);
    }

    protected override void Awake()
    {
        if (!initialized)
        {
            Initialize();
        }
    }

    protected override void Update()
    {
        if (updateDelay <= 0f)
        {
            return;
        }

        var now = World.Clock.RealtimeSinceStartup;
        if (now < lastTime + updateDelay)
        {
            return;
        }

        lastTime = now;
        UpdateLabel();
    }

    /// <summary>The countdown word: the time left, or, once the moment has come, the signal and the empty text.</summary>
    private string Countdown()
    {
        var remaining = NextMoment() - World.LocalTime.Now;
        if (remaining.TotalSeconds > 0)
        {
            return FormatRemaining(remaining);
        }

        if (shouldContinueToNextTime)
        {
            World.Log.Write(RestartLogLine);
            StartNextTime();
        }

        UpdateStuff();
        return emptyText;
    }

    /// <summary>The stored moment; one that is missing or unreadable counts as already come, so no reward is held back.</summary>
    private DateTime NextMoment()
    {
        var stored = World.Store.GetString(prefString);
        if (DateTimeText.TryRead(stored, out var moment))
        {
            return moment;
        }

        if (!reportedUnreadable)
        {
            reportedUnreadable = true;
            World.Log.Write("Reward time under '" + prefString + "' is missing or unreadable ('" + stored + "'); it counts as due now");
        }

        return DateTime.MinValue;
    }
}
