using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The one message dialog of a scene. A caller names a button layout and a message; the dialog writes the
/// message's four lines, binds the message's action to its button and slides up onto the screen. It is never
/// switched off: closed, it rests below the screen.
/// </summary>
public sealed class PopUpManager : Component
{
    public const float SlideSeconds = 0.45f;
    public const string SlideEase = Ease.EaseOutSine;
    public const string StoreLogLine = "PopUp Store";

    public static readonly Vector3 ShownPosition = Vector3.Zero;
    public static readonly Vector3 HiddenPosition = new(0f, -2048f, 0f);

    private static readonly InstanceSlot<PopUpManager> Published = new();

    public GameObject? okGroup;
    public GameObject? yesNoGroup;
    public Text? titleTxt;
    public Text? destTTxt;
    public Text? destMTxt;
    public Text? destBTxt;
    public Button? okBtn;
    public Button? yesBtn;
    public Button? noBtn;
    public Button? retryBtn;

    private IPopUpMenuScreen? menuScreen;
    private IPopUpLevelScreen? levelScreen;

    public static PopUpManager? Instance => Published.Value;

    /// <summary>Hands the dialog the screen of its scene that its coin and shop offers lead to.</summary>
    public void Serve(IPopUpMenuScreen? menu, IPopUpLevelScreen? level)
    {
        menuScreen = menu;
        levelScreen = level;
    }

    public void SetMessage(TypeOfButton tB, TypeOfMessage tm)
    {
        if (PopUpMessageTable.Find(tm) is not { } message)
        {
            World.Log.Write("PopUp message unknown: " + (int)tm);
            return;
        }

        ShowOnly(tB);
        Fill(message);
        SlideIn();
    }

    public void OnClosePopUP()
    {
        // Tweens stand still while the game is paused, so a dialog closed then must vanish at once.
        if (IsPaused)
        {
            Transform.LocalScale = Vector3.Zero;
        }

        SlideTo(HiddenPosition);
        if (AudioSwitches.IsSoundOn(World))
        {
            ClickSound.Play(World);
        }
    }

    /// <summary>
    /// The wait message's retry action. The screen that shows the wait has already asked for its video, and
    /// asking again here would pay twice, so retrying only takes the dialog away (the scene's wiring).
    /// </summary>
    public void ShowRewardVideo()
    {
    }

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);

    private bool IsPaused => World.Clock.TimeScale == 0f;

    private void ShowOnly(TypeOfButton layout)
    {
        okGroup?.SetActive(false);
        yesNoGroup?.SetActive(false);
        retryBtn?.GameObject.SetActive(false);

        var shown = layout switch
        {
            TypeOfButton.Retry => retryBtn?.GameObject,
            TypeOfButton.YesNo => yesNoGroup,
            TypeOfButton.Ok => okGroup,
            _ => null,
        };
        if (shown is null)
        {
            // A dialog without a button could never be closed; the ok button always can.
            World.Log.Write("PopUp buttons unknown: " + (int)layout);
            shown = okGroup;
        }

        shown?.SetActive(true);
    }

    /// <summary>Writes the lines and binds the action; actions bound by an earlier message go, the scene's stay.</summary>
    private void Fill(PopUpMessage message)
    {
        yesBtn?.OnClick.RemoveAllListeners();
        retryBtn?.OnClick.RemoveAllListeners();

        SetLine(titleTxt, message.Title);
        SetLine(destTTxt, message.Top);
        SetLine(destMTxt, message.Middle);
        SetLine(destBTxt, message.Bottom);

        var actionButton = message.ActsOnRetry ? retryBtn : yesBtn;
        actionButton?.OnClick.AddListener(ActionOf(message.Action));
    }

    private static void SetLine(Text? line, string value)
    {
        if (line is not null)
        {
            line.Value = value;
        }
    }

    private Action ActionOf(PopUpAction action) => action switch
    {
        PopUpAction.Share => OnShare,
        PopUpAction.Store => OnStore,
        PopUpAction.WatchToGetCoins => OnWatchToGetCoins,
        PopUpAction.WatchToGetGems => OnWatchToGetGmes,
        PopUpAction.Close => OnClosePopUP,
        _ => ShowRewardVideo,
    };

    private void SlideIn()
    {
        // A dialog closed during a pause was shrunk to nothing; every message comes back at full size. While
        // paused the slide cannot run, so the dialog is put in place at once.
        Transform.LocalScale = Vector3.One;
        if (IsPaused)
        {
            Transform.LocalPosition = ShownPosition;
        }

        World.Ui.HoldInput(IsPaused ? PageEntrance.DefaultSeconds : SlideSeconds);
        SlideTo(ShownPosition);
    }

    private void SlideTo(Vector3 place) =>
        World.Tweens.MoveTo(GameObject, place, new TweenOptions(SlideSeconds, 0f, SlideEase, Local: true));

    private void OnWatchToGetCoins()
    {
        menuScreen?.OnWatchToGetCoins();
        OnClosePopUP();
    }

    /// <summary>The game has no gems; the gem offer is the coin offer.</summary>
    private void OnWatchToGetGmes() => OnWatchToGetCoins();

    /// <summary>The dialog stays up: the player may come back from the share sheet and still say no.</summary>
    private void OnShare() => ServiceFacade.Instance?.Share();

    private void OnStore()
    {
        World.Log.Write(StoreLogLine);
        menuScreen?.OnShop();
        levelScreen?.ShowCompletionCardAgain();
        OnClosePopUP();
    }
}
