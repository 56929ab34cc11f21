namespace DriveAndPark.Game.Services;

/// <summary>The game service: sign-in, leaderboard score, achievements and their two screens.</summary>
public sealed partial class ServiceFacade
{
    public void SignInGoogle() => GameServiceAdapter.Instance?.SignIn();

    /// <summary>The sign-in succeeded: the sign-in page, when it is open, pays its reward and moves on.</summary>
    public void CallBackSignInGoogle() => Target<ISignInScreen>()?.OnSignInAnswered();

    public void ShowLeaderboard() => GameServiceAdapter.Instance?.ShowLeaderBoard();

    public void ShowAchievements() => GameServiceAdapter.Instance?.ShowAchievements();

    public void SubmitScore(int score) => GameServiceAdapter.Instance?.SubmitScore(score);

    public void UnlockAchievement(int n) => GameServiceAdapter.Instance?.UnlockAchievement(n);
}
