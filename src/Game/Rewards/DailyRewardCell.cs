using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Rewards;

/// <summary>One day's cell of the daily reward calendar: its caption, icon and amount, and its claimed or still-to-come marker.</summary>
public sealed class DailyRewardCell : Component
{
    public const string DayPrefix = "DAY ";

    public Text? dayTxt;
    public Text? volumeTxt;

    /// <summary>One icon per reward kind; the cell switches on the one of its reward.</summary>
    public Image[] imageType = [];

    /// <summary>The highlight of the day on offer; enabled on that day's cell only.</summary>
    public Component? anim;

    public GameObject? claimedObj;
    public GameObject? unClaimedObj;

    /// <summary>Claims the day; enabled on the day on offer only.</summary>
    public Button? button;

    public void SetReward(int day, string? volume, int currentNType)
    {
        if (dayTxt is not null)
        {
            dayTxt.Value = DayPrefix + day.ToString(CultureInfo.InvariantCulture);
        }

        if (currentNType >= 0 && currentNType < imageType.Length)
        {
            imageType[currentNType].GameObject.SetActive(true);
        }

        if (volumeTxt is not null)
        {
            volumeTxt.Value = volume ?? "";
        }
    }
}
