using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// Lays the level's pages on the pages canvas, bottom to top: the dimmer, the offers, the failure and
/// completion pages, the two reward panels, the pause menu and, above all of them, the loading page. Also the
/// pause button on the HUD, the sounds the pages' steps play and the level's message dialog.
/// </summary>
public static class LevelPagesBuilder
{
    public const string CrashClip = "Crash";
    public const string EngineStartClip = "Engine";

    public static void Build(Canvas pages, Canvas hud, GameManager controller, IRewardedVideoNetwork? videos)
    {
        var root = pages.Transform;
        DimmerBuilder.Add(root, controller);
        TimeOutOfferBuilder.Add(root, AddTimeOutOffer(controller));
        CrashOfferBuilder.Add(root, AddCrashOffer(controller, videos));
        FailurePageBuilder.Add(root, controller, AddFailurePage(controller));
        CompletionPageBuilder.Add(root, AddCompletionPage(controller), controller);
        var rewards = RewardPanels.AddTo(controller.GameObject, controller.Run);
        rewards.LeaveForMenu += ToMenu(controller);
        CoinRewardPanelBuilder.Add(root, rewards);
        LuckyBoxPanelBuilder.Add(root, rewards);
        var pause = AddPauseMenu(controller);
        PauseMenuBuilder.Add(root, pause, controller);
        LoadingPageBuilder.Add(root, AddLoadingPage(controller, rewards));
        PauseButtonBuilder.Add(hud.Transform, controller, pause);
        AddSounds(controller);
        PopUpBuilder.Add(level: controller);
    }

    // The parts of the level controller that these pages show, each wired to what the controller answers.
    private static TimeOutOffer AddTimeOutOffer(GameManager controller)
    {
        var offer = TimeOutOffer.AddTo(controller.GameObject, controller.Run);
        offer.Shown += controller.OnTimeOutOfferShown;
        offer.Continued += controller.OnTimeOutContinued;
        offer.Declined += controller.ShowLevelFailed;
        // The countdown may be null. The offer is still built then, but nothing here makes a
        // timeout show it.
        if (controller.Countdown is { } countdown)
        {
            countdown.TimedOut += offer.Show;
        }

        return offer;
    }

    private static CrashOffer AddCrashOffer(GameManager controller, IRewardedVideoNetwork? videos)
    {
        var offer = CrashOffer.AddTo(controller.GameObject, controller.Run, Sound(controller, "Crash Sound", CrashClip), videos);
        offer.Shown += controller.OnCrashOfferShown;
        offer.Failed += controller.ShowLevelFailed;
        return offer;
    }

    private static FailurePage AddFailurePage(GameManager controller)
    {
        var failure = FailurePage.AddTo(controller.GameObject, controller.Run);
        failure.Shown += controller.OnFailurePageShown;
        failure.RetryChosen += Again(controller);
        failure.HomeChosen += ToMenu(controller);
        return failure;
    }

    private static CompletionPage AddCompletionPage(GameManager controller)
    {
        var completion = CompletionPage.AddTo(controller.GameObject, controller.Run);
        completion.StarsShown += controller.FreezeVehicle;
        completion.NextLevelChosen += () => controller.Rewards?.OfferTimedRewardElseGoOn();
        completion.Restart += Again(controller);
        completion.LeaveForMenu += ToMenu(controller);
        return completion;
    }

    private static PauseMenu AddPauseMenu(GameManager controller)
    {
        var pause = PauseMenu.AddTo(controller.GameObject, controller.Run);
        pause.Paused += controller.HideAllInGameContent;
        pause.Resumed += controller.ShowAllInGameContent;
        pause.Restart += Again(controller);
        pause.LeaveForMenu += ToMenu(controller);
        return pause;
    }

    private static LoadingPage AddLoadingPage(GameManager controller, RewardPanels rewards)
    {
        var loading = LoadingPage.AddTo(controller.GameObject, controller.Run);
        // Hides the lucky box panel when the loading page reports that the level is being left.
        loading.Leaving += rewards.HideLuckyPanel;
        return loading;
    }

    private static void AddSounds(GameManager controller)
    {
        // One source serves two users: the controller, and CheckpointRespawn when a vehicle is put
        // back.
        var engineStart = Sound(controller, "Start Car Sound", EngineStartClip);
        controller.UseEngineStart(engineStart);
        CheckpointRespawn.AddTo(controller.GameObject, controller.Run, engineStart).Respawned += controller.OnRespawned;
    }

    // The loading page is laid last, above every other page; the ways out of the pages before it reach it once it is there.
    private static Action ToMenu(GameManager controller) => () => controller.Loading?.ToMenu();

    private static Action Again(GameManager controller) => () => controller.Loading?.Again();

    /// <summary>
    /// Makes a child object of the controller for each sound, so each clip has its own AudioSource.
    /// Looping and play on awake keep their defaults.
    /// </summary>
    private static AudioSource Sound(GameManager controller, string name, string clip)
    {
        var source = new GameObject(controller.World, name, controller.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
