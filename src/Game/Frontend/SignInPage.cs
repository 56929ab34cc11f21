using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The page between the splash and the menu: sign in to the game service (the first success pays 250 coins,
/// once per install) or go on as a guest. Either way ends in the menu behind a loading overlay.
/// </summary>
public sealed class SignInPage : Component, ISignInScreen
{
    public const int SignInReward = 250;
    public const string SignInRewardToast = "Successfully Get 250 Coins for Sign In";
    public const string MenuScene = SplashLoader.MenuScene;

    private static readonly InstanceSlot<SignInPage> Published = new();

    public GameObject? loadingObj;
    public GameObject? signInPage;

    public static SignInPage? Instance => Published.Value;

    /// <summary>The sign-in button. The answer comes back later, through the facade, to <see cref="OnSignInAnswered"/>.</summary>
    public void OnSignIn() => ServiceFacade.Instance?.SignInGoogle();

    public void OnGuest() => LeaveForMenu();

    /// <summary>A sign-in succeeded: the first one pays the reward; every one goes on to the menu.</summary>
    public void OnSignInAnswered()
    {
        var progress = PlayerProgress.Of(World);
        if (!progress.IsSignInGoogleCreditGet())
        {
            progress.SetIsSignInGoogleCreditGet(PlayerProgress.FlagSet);
            Notifications.Instance?.ToastMessage(SignInRewardToast);
            progress.AddCoins(SignInReward);
        }

        LeaveForMenu();
    }

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);

    private void LeaveForMenu()
    {
        loadingObj?.SetActive(true);
        signInPage?.SetActive(false);
        World.Scenes.LoadScene(MenuScene);
    }
}
