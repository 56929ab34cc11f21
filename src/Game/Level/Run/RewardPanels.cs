using System.Collections;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// What may come between the completion page and the menu: the timed coin reward (at most once a minute of
/// play) and, after a first completion, the three lucky boxes, one of which is the unlucky one. A part on the
/// level controller's object; it asks the run for the video it wants paid and leaves for the menu by an event.
/// </summary>
public sealed class RewardPanels : Component
{
    public const int TimedClaimCoins = 100;
    public const float TimedRewardEverySeconds = 60f;
    public const int UnluckyBox = 3;
    public const string BetterLuckLine = "Better Luck Next Time";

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

    private readonly GameObject?[] boxes = new GameObject?[LastBox + 1];
    private readonly GameObject?[] boxRewards = new GameObject?[LastBox + 1];
    private readonly BoxExplosion?[] boxExplosions = new BoxExplosion?[LastBox + 1];
    private GameObject?[] luckyButtons = [];
    private GameObject?[] unluckyButtons = [];
    private LevelRun run = new(null);
    private bool claimingFromLuckyBox;

    /// <summary>A claim or a box is done with: the level goes on to the menu, through the loading page.</summary>
    public event Action? LeaveForMenu;

    /// <summary>The timed reward's panel, resting below the screen until it is due.</summary>
    public GameObject? TimedPanel { get; private set; }

    public GameObject? CoinsAnimation { get; private set; }

    public GameObject? LuckyPanel { get; private set; }

    /// <summary>The lucky boxes by number (1 to 3), with what each holds and its explosion.</summary>
    public IReadOnlyList<GameObject?> Boxes => boxes;

    public IReadOnlyList<GameObject?> BoxRewards => boxRewards;

    public IReadOnlyList<BoxExplosion?> BoxExplosions => boxExplosions;

    /// <summary>The box the player opened, 0 until the first pick.</summary>
    public int PickedBox { get; private set; }

    /// <summary>Where a lucky box moves once picked.</summary>
    public GameObject? Middle { get; private set; }

    public IReadOnlyList<GameObject?> LuckyButtons => luckyButtons;

    public IReadOnlyList<GameObject?> UnluckyButtons => unluckyButtons;

    public Text? BetterLuckText { get; private set; }

    public GameObject? LuckyTitle { get; private set; }

    public GameObject? LuckyBottomText { get; private set; }

    public static RewardPanels AddTo(GameObject controller, LevelRun run)
    {
        var panels = controller.AddComponent<RewardPanels>();
        panels.run = run;
        return panels;
    }

    /// <summary>The timed reward's panel and the coins that fly when it pays.</summary>
    public void UseTimedPanel(GameObject panel, GameObject coinsAnimation)
    {
        TimedPanel = panel;
        CoinsAnimation = coinsAnimation;
    }

    /// <summary>The lucky-box panel: its boxes come by <see cref="UseBox"/>.</summary>
    public void UseLuckyPanel(GameObject panel, GameObject middle, Text betterLuck, GameObject title, GameObject bottomText, GameObject[] lucky, GameObject[] unlucky)
    {
        LuckyPanel = panel;
        Middle = middle;
        BetterLuckText = betterLuck;
        LuckyTitle = title;
        LuckyBottomText = bottomText;
        luckyButtons = lucky;
        unluckyButtons = unlucky;
    }

    public void UseBox(int number, GameObject box, GameObject reward, BoxExplosion explosion)
    {
        boxes[number] = box;
        boxRewards[number] = reward;
        boxExplosions[number] = explosion;
    }

    /// <summary>The lucky-box panel goes as the level leaves.</summary>
    public void HideLuckyPanel() => LuckyPanel?.SetActive(false);

    /// <summary>The video coin claim paid (the controller has paid the coins): the claim goes on.</summary>
    public void VideoCoinsPaid() => PaidCoinClaimGoesOn();

    /// <summary>
    /// The timed reward is due when a minute of play has passed since it was last offered. Play is the game
    /// clock, which stands still while the game is paused: a minute spent on the pause menu earns nothing.
    /// </summary>
    public bool IsTimedRewardDue => World.Clock.Time >= GameData.CoinRewardStartTime + TimedRewardEverySeconds;

    /// <summary>The timed reward when it is due, else straight on to the lucky boxes or the menu.</summary>
    public void OfferTimedRewardElseGoOn()
    {
        if (!IsTimedRewardDue)
        {
            CheckForLuckyPanelElseLoadMenu();
            return;
        }

        GameData.CoinRewardStartTime = World.Clock.Time;
        ServiceFacade.Instance?.ShowExitPage2();
        SetTimedRewardButtons(true);
        PageSlide.MoveTo(TimedPanel, PageSlide.Shown, TimedPanelSlideSeconds, 0f, Ease.Linear);
    }

    public void OnClaimTimedCoins()
    {
        ServiceFacade.Instance?.HideAll();
        SetTimedRewardButtons(false);
        GameData.AddCoins(TimedClaimCoins);
        StartCoroutine(AnimateCoins());
    }

    public void OnWatchForTimedCoins()
    {
        ServiceFacade.Instance?.HideAll();
        claimingFromLuckyBox = false;
        run.RewardFor = VideoReward.XCoins;
        ServiceFacade.Instance?.GiveRewards();
    }

    /// <summary>
    /// A lucky box holds the video coin claim: the same video and the same coins as the timed reward's, paid
    /// by the level controller's <see cref="GameManager.OnCallBackVideo"/>, which then goes on as the lucky continue does.
    /// </summary>
    public void OnLuckyVideoClaim()
    {
        claimingFromLuckyBox = true;
        run.RewardFor = VideoReward.XCoins;
        ServiceFacade.Instance?.GiveRewards();
    }

    public IEnumerator AnimateCoins()
    {
        SetTimedRewardButtons(false);
        CoinsAnimation?.SetActive(true);
        yield return new WaitForSeconds(CoinAnimationSeconds);
        PageSlide.MoveTo(TimedPanel, PageSlide.BelowScreen, TimedPanelSlideSeconds, TimedPanelLeaveDelay, Ease.Linear);
        CheckForLuckyPanelElseLoadMenu();
    }

    public void CheckForLuckyPanelElseLoadMenu()
    {
        if (!run.LuckyBoxesDue)
        {
            LeaveForMenu?.Invoke();
            return;
        }

        ServiceFacade.Instance?.HideAll();
        ServiceFacade.Instance?.ShowBanner();
        ShuffleLuckyBoxes();
        PickedBox = 0;
        SetBoxesTappable(true);
        LuckyPanel?.SetActive(true);
        PageSlide.In(LuckyPanel);
    }

    public void ShuffleLuckyBoxes()
    {
        var places = new Vector3[LastBox];
        for (var box = FirstBox; box <= LastBox; box++)
        {
            places[box - FirstBox] = boxes[box]?.Transform.LocalPosition ?? Vector3.Zero;
        }

        var order = ShuffleOrders[GameRandom.Range(1, ShuffleOrders.Length + 1) - 1];
        for (var box = FirstBox; box <= LastBox; box++)
        {
            if (boxes[box] is { } boxObject)
            {
                boxObject.Transform.LocalPosition = places[order[box - FirstBox]];
            }
        }
    }

    /// <summary>The player opens box <paramref name="currentNo"/>; only the first pick counts.</summary>
    public void ShowRewards(int currentNo)
    {
        if (PickedBox != 0 || currentNo < FirstBox || currentNo > LastBox)
        {
            return;
        }

        PickedBox = currentNo;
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
                boxes[box]?.SetActive(false);
            }
        }

        if (boxes[currentNo] is { } picked && Middle is not null)
        {
            var middle = Middle.Transform.LocalPosition;
            var to = new Vector3(middle.X, middle.Y, picked.Transform.LocalPosition.Z);
            PageSlide.MoveTo(picked, to, PageSlide.Seconds, PickedBoxDelay);
        }

        SetAll(luckyButtons, true);
    }

    public IEnumerator ShowLuckyReward()
    {
        var gap = new WaitForSeconds(ExplosionGap);
        yield return gap;
        for (var box = FirstBox; box <= LastBox; box++)
        {
            yield return gap;
            boxExplosions[box]?.ExplodeNow();
            boxRewards[box]?.SetActive(true);
        }

        yield return new WaitForSeconds(UnluckyButtonsWait);
        SetAll(unluckyButtons, true);
        if (BetterLuckText is not null)
        {
            BetterLuckText.Value = BetterLuckLine;
        }
    }

    public void OnLucky()
    {
        if (PickedReward is { } reward)
        {
            SetRewardTextShown(reward, false);
            World.Tweens.ScaleTo(reward, new Vector3(RewardGrowScale), new TweenOptions(RewardGrowSeconds, 0f, Ease.Linear));
        }

        MoveOnlyY(LuckyTitle, PanelTextsLeaveY);
        MoveOnlyY(LuckyBottomText, -PanelTextsLeaveY);
        DisableLuckButtons();
        LeaveForMenu?.Invoke();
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
            if (boxes[box]?.Transform.Parent?.GameObject is { } holder)
            {
                World.Tweens.ScaleTo(holder, Vector3.Zero, new TweenOptions(BoxesVanishSeconds, 0f, Ease.Linear));
            }
        }

        LeaveForMenu?.Invoke();
    }

    public void DisableLuckButtons()
    {
        SetAll(luckyButtons, false);
        SetAll(unluckyButtons, false);
    }

    /// <summary>
    /// The timed reward's claim closes its panel and goes on to the lucky boxes; a lucky box's claim goes on to
    /// the menu, as its continue does (the boxes would otherwise come back and pay again).
    /// </summary>
    private void PaidCoinClaimGoesOn()
    {
        if (claimingFromLuckyBox)
        {
            claimingFromLuckyBox = false;
            OnLucky();
            return;
        }

        StartCoroutine(AnimateCoins());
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

    private GameObject? PickedReward => PickedBox is >= FirstBox and <= LastBox ? boxRewards[PickedBox] : null;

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
            if (boxes[box]?.GetComponent<Button>() is { } button)
            {
                button.Interactable = tappable;
            }
        }
    }

    /// <summary>A claim is final: its buttons go as soon as one pays, so a second tap cannot pay twice.</summary>
    private void SetTimedRewardButtons(bool shown)
    {
        foreach (var button in TimedPanel?.GetComponentsInChildren<Button>(includeInactive: true) ?? [])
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
