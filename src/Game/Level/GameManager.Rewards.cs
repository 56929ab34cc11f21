using System.Collections;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Messaging;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level;

/// <summary>
/// What may come between the completion page and the menu: the timed coin reward (at most once a minute of
/// play) and, after a first completion, the three lucky boxes, one of which is the unlucky one.
/// </summary>
public sealed partial class GameManager
{
    public const int TimedClaimCoins = 100;
    public const float TimedRewardEverySeconds = 60f;
    public const int UnluckyBox = 3;
    public const string BetterLuckText = "Better Luck Next Time";
    public const string ExplodeMessage = "ExplodeNow";

    private const int FirstBox = 1;
    private const int LastBox = 3;
    private const float TimedPanelSlideSeconds = 0.5f;
    private const float TimedPanelLeaveDelay = 0.25f;
    private const float CoinAnimationSeconds = 1f;
    private const float PickedBoxDelay = 0.25f;
    private const float ExplosionGap = 0.55f;
    private const float UnluckyButtonsWait = 1f;
    private const float RewardGrowSeconds = 3f;
    private const float RewardGrowScale = 100f;
    private const float PanelTextsLeaveY = 470f;
    private const float BoxesVanishSeconds = 0.2f;

    /// <summary>Where each box goes in each of the six shuffles: the six orders of the three places.</summary>
    private static readonly int[][] ShuffleOrders =
    [
        [0, 1, 2],
        [1, 0, 2],
        [2, 1, 0],
        [2, 0, 1],
        [0, 2, 1],
        [1, 2, 0],
    ];

    public GameObject? timedRewardPanel;
    public GameObject? coinsAnimationPack;
    public GameObject? luckyPanel;
    public GameObject?[] luckyBoxes = new GameObject?[LastBox + 1];
    public GameObject?[] boxRewards = new GameObject?[LastBox + 1];
    public GameObject?[] boxExplosions = new GameObject?[LastBox + 1];
    public int luckyNo;
    public GameObject? middlePos;
    public GameObject?[] luckyBtns = [];
    public GameObject?[] unluckyBtns = [];
    public Text? betterLuckText;
    public GameObject? luckyPanelTitle;
    public GameObject? bottomTextLuckyPanel;
    public bool canShowLuckyPanel;

    private bool claimingFromLuckyBox;

    /// <summary>
    /// The timed reward is due when a minute of play has passed since it was last offered. Play is the game
    /// clock, which stands still while the game is paused: a minute spent on the pause menu earns nothing.
    /// </summary>
    public bool IsTimedRewardDue => World.Clock.Time >= GameData.startTime + TimedRewardEverySeconds;

    /// <summary>The timed reward when it is due, else straight on to the lucky boxes or the menu.</summary>
    public void OfferTimedRewardElseGoOn()
    {
        if (!IsTimedRewardDue)
        {
            CheckForLuckyPanelElseLoadMenu();
            return;
        }

        GameData.startTime = World.Clock.Time;
        JAllCalls.instance?.ShowExitPage2();
        SetTimedRewardButtons(true);
        PageSlide.MoveTo(timedRewardPanel, PageSlide.Shown, TimedPanelSlideSeconds, 0f, Ease.Linear);
    }

    public void OnClaimTimedCoins()
    {
        JAllCalls.instance?.HideAll();
        SetTimedRewardButtons(false);
        GameData.AddCoins(TimedClaimCoins);
        StartCoroutine(AnimateCoins());
    }

    public void OnWatchForTimedCoins()
    {
        JAllCalls.instance?.HideAll();
        claimingFromLuckyBox = false;
        rewardFor = RewardXCoins;
        JAllCalls.instance?.GiveRewards();
    }

    /// <summary>
    /// A lucky box holds the video coin claim: the same video and the same coins as the timed reward's, paid
    /// by <see cref="OnCallBackVideo"/>, which then goes on as the lucky continue does.
    /// </summary>
    public void OnLuckyVideoClaim()
    {
        claimingFromLuckyBox = true;
        rewardFor = RewardXCoins;
        JAllCalls.instance?.GiveRewards();
    }

    public IEnumerator AnimateCoins()
    {
        SetTimedRewardButtons(false);
        coinsAnimationPack?.SetActive(true);
        yield return new WaitForSeconds(CoinAnimationSeconds);
        PageSlide.MoveTo(timedRewardPanel, PageSlide.BelowScreen, TimedPanelSlideSeconds, TimedPanelLeaveDelay, Ease.Linear);
        CheckForLuckyPanelElseLoadMenu();
    }

    public void CheckForLuckyPanelElseLoadMenu()
    {
        if (!canShowLuckyPanel)
        {
            StartCoroutine(LoadMenu());
            return;
        }

        JAllCalls.instance?.HideAll();
        ShowBanner();
        ShuffleLuckyBoxes();
        luckyNo = 0;
        SetBoxesTappable(true);
        luckyPanel?.SetActive(true);
        PageSlide.In(luckyPanel);
    }

    public void ShuffleLuckyBoxes()
    {
        var places = new Vector3[LastBox];
        for (var box = FirstBox; box <= LastBox; box++)
        {
            places[box - FirstBox] = luckyBoxes[box]?.Transform.LocalPosition ?? Vector3.Zero;
        }

        var order = ShuffleOrders[GameRandom.Range(1, ShuffleOrders.Length + 1) - 1];
        for (var box = FirstBox; box <= LastBox; box++)
        {
            if (luckyBoxes[box] is { } boxObject)
            {
                boxObject.Transform.LocalPosition = places[order[box - FirstBox]];
            }
        }
    }

    /// <summary>The player opens box <paramref name="currentNo"/>; only the first pick counts.</summary>
    public void ShowRewards(int currentNo)
    {
        if (luckyNo != 0 || currentNo < FirstBox || currentNo > LastBox)
        {
            return;
        }

        luckyNo = currentNo;
        SetBoxesTappable(false);
        boxRewards[currentNo]?.SetActive(true);
        if (currentNo == UnluckyBox)
        {
            StartCoroutine(ShowLuckyReward());
            return;
        }

        for (var box = FirstBox; box <= LastBox; box++)
        {
            if (box != currentNo)
            {
                luckyBoxes[box]?.SetActive(false);
            }
        }

        if (luckyBoxes[currentNo] is { } picked && middlePos is not null)
        {
            var middle = middlePos.Transform.LocalPosition;
            var to = new Vector3(middle.X, middle.Y, picked.Transform.LocalPosition.Z);
            PageSlide.MoveTo(picked, to, PageSlide.Seconds, PickedBoxDelay);
        }

        SetAll(luckyBtns, true);
    }

    public IEnumerator ShowLuckyReward()
    {
        var gap = new WaitForSeconds(ExplosionGap);
        yield return gap;
        for (var box = FirstBox; box <= LastBox; box++)
        {
            yield return gap;
            boxExplosions[box]?.SendMessage(ExplodeMessage, SendMessageOptions.DontRequireReceiver);
            boxRewards[box]?.SetActive(true);
        }

        yield return new WaitForSeconds(UnluckyButtonsWait);
        SetAll(unluckyBtns, true);
        if (betterLuckText is not null)
        {
            betterLuckText.Value = BetterLuckText;
        }
    }

    public void OnLucky()
    {
        if (PickedReward is { } reward)
        {
            SetRewardTextShown(reward, false);
            World.Tweens.ScaleTo(reward, new Vector3(RewardGrowScale), new TweenOptions(RewardGrowSeconds, 0f, Ease.Linear));
        }

        MoveOnlyY(luckyPanelTitle, PanelTextsLeaveY);
        MoveOnlyY(bottomTextLuckyPanel, -PanelTextsLeaveY);
        DisableLuckButtons();
        StartCoroutine(LoadMenu());
    }

    public void OnUnlucky()
    {
        if (PickedReward is { } reward)
        {
            SetRewardTextShown(reward, false);
        }

        DisableLuckButtons();
        for (var box = FirstBox; box <= LastBox; box++)
        {
            if (luckyBoxes[box]?.Transform.Parent?.GameObject is { } holder)
            {
                World.Tweens.ScaleTo(holder, Vector3.Zero, new TweenOptions(BoxesVanishSeconds, 0f, Ease.Linear));
            }
        }

        StartCoroutine(LoadMenu());
    }

    public void DisableLuckButtons()
    {
        SetAll(luckyBtns, false);
        SetAll(unluckyBtns, false);
    }

    /// <summary>The panel's texts leave straight up and down: their own x and depth stay as they are.</summary>
    private static void MoveOnlyY(GameObject? obj, float y)
    {
        if (obj is not null)
        {
            var at = obj.Transform.LocalPosition;
            PageSlide.MoveTo(obj, new Vector3(at.X, y, at.Z));
        }
    }

    private GameObject? PickedReward => luckyNo is >= FirstBox and <= LastBox ? boxRewards[luckyNo] : null;

    private static void SetRewardTextShown(GameObject reward, bool shown)
    {
        if (reward.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Enabled = shown;
        }
    }

    /// <summary>A pick is final: the boxes stop taking taps, so a second tap cannot open a second box.</summary>
    private void SetBoxesTappable(bool tappable)
    {
        for (var box = FirstBox; box <= LastBox; box++)
        {
            if (luckyBoxes[box]?.GetComponent<Button>() is { } button)
            {
                button.Interactable = tappable;
            }
        }
    }

    /// <summary>A claim is final: its buttons go as soon as one pays, so a second tap cannot pay twice.</summary>
    private void SetTimedRewardButtons(bool shown)
    {
        foreach (var button in timedRewardPanel?.GetComponentsInChildren<Button>(includeInactive: true) ?? [])
        {
            button.Interactable = shown;
        }
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj?.SetActive(active);
        }
    }
}
