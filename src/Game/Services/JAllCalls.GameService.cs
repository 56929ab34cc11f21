namespace DriveAndPark.Game.Services;

/// <summary>The game service: sign-in, leaderboard score, achievements and their two screens.</summary>
public sealed partial class JAllCalls
{
    public void SignInGoogle() => JGameServices.Instance?.SignIn();

    /// <summary>The sign-in succeeded: the sign-in page, when it is open, pays its reward and moves on.</summary>
    public void CallBackSignInGoogle() => Target<ISignInScreen>()?.OnSignInAnswered();

    public void ShowLeaderboard() => JGameServices.Instance?.ShowLeaderBoard();

    public void ShowAchievements() => JGameServices.Instance?.ShowAchievements();

    public void SubmitScore(int score) => JGameServices.Instance?.SubmitScore(score);

    public void UnlockAchievement(int n) => JGameServices.Instance?.UnlockAchievement(n);
}
