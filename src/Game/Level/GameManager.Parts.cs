using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The level controller's parts, each a component on the controller's own object that the scene's builders add
/// and wire: a bare controller has none of them, and every call through one is silent then.
/// </summary>
public sealed partial class GameManager
{
    private LevelCountdown? countdown;
    private PedalSounds? pedals;
    private SchemeButtons? schemeButtons;
    private DirectionSign? directionSign;
    private ParkingCheck? parking;
    private LevelFinish? finish;
    private CompletionPage? completion;
    private TimeOutOffer? timeOutOffer;
    private CrashOffer? crashOffer;
    private CheckpointRespawn? respawn;
    private FailurePage? failure;
    private RewardPanels? rewards;
    private PauseMenu? pause;
    private LoadingPage? loading;

    /// <summary>The countdown on the HUD, with its five-second warning and its time-out.</summary>
    public LevelCountdown? Countdown => countdown ??= GetComponent<LevelCountdown>();

    /// <summary>The pedals' sounds.</summary>
    public PedalSounds? Pedals => pedals ??= GetComponent<PedalSounds>();

    /// <summary>The driving panel's scheme buttons and brake.</summary>
    public SchemeButtons? SchemeButtons => schemeButtons ??= GetComponent<SchemeButtons>();

    /// <summary>The HUD's direction arrow, which the level's direction zones show.</summary>
    public DirectionSign? DirectionSign => directionSign ??= GetComponent<DirectionSign>();

    /// <summary>The parking check the bay's sensors and the gear lever report to.</summary>
    public ParkingCheck? Parking => parking ??= GetComponent<ParkingCheck>();

    /// <summary>The finish line's effect, the completion a second later and the brake it holds.</summary>
    public LevelFinish? Finish => finish ??= GetComponent<LevelFinish>();

    public CompletionPage? Completion => completion ??= GetComponent<CompletionPage>();

    public TimeOutOffer? TimeOutOffer => timeOutOffer ??= GetComponent<TimeOutOffer>();

    /// <summary>The crash's sound and its offer, or the failure page.</summary>
    public CrashOffer? CrashOffer => crashOffer ??= GetComponent<CrashOffer>();

    /// <summary>The crash offer's continue: a fresh vehicle on the checkpoint.</summary>
    private CheckpointRespawn? Respawn => respawn ??= GetComponent<CheckpointRespawn>();

    public FailurePage? FailurePage => failure ??= GetComponent<FailurePage>();

    /// <summary>The timed reward and the lucky boxes.</summary>
    public RewardPanels? Rewards => rewards ??= GetComponent<RewardPanels>();

    public PauseMenu? Pause => pause ??= GetComponent<PauseMenu>();

    /// <summary>The loading page with its tip, the two ways out of a level: to the menu or into the level afresh.</summary>
    public LoadingPage? Loading => loading ??= GetComponent<LoadingPage>();
}
