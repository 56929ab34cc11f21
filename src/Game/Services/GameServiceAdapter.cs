using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Platform.GameService;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The game-service adapter: signs the player in, reports the leaderboard score and achievements while signed in,
/// and opens the service's two screens. Reports made while signed out are dropped, not kept for later.
/// </summary>
public sealed class GameServiceAdapter : Component
{
    public const string FailedLine = "Failed to authenticate";
    public const string AuthenticatedLine = "Authenticated, checking achievements";
    public const string NoAchievementsLine = "Error: no achievements found";

    private const double CompleteProgress = 100d;

    private static readonly InstanceSlot<GameServiceAdapter> Published = new();

    public static GameServiceAdapter? Instance => Published.Value;

    private GameServicePlatform Service => GameServicePlatform.Of(World);

    /// <summary>Asks the player to sign in; the answer arrives later in <see cref="ProcessAuthentication"/>.</summary>
    public void SignIn() => Service.Authenticate(ProcessAuthentication);

    public bool IsConnected() => Service.IsAuthenticated;

    public void SubmitScore(int score)
    {
        if (IsConnected())
        {
            Service.ReportScore(score, ServiceLinks.LeaderboardId);
        }
    }

    public void UnlockAchievement(int achievementIndex)
    {
        if (!IsConnected())
        {
            return;
        }

        // A number with no achievement behind it is the caller's slip: it must not stop the game.
        var ids = ServiceLinks.AchievementIds;
        if (achievementIndex < 0 || achievementIndex >= ids.Count || ids[achievementIndex].Length == 0)
        {
            World.Log.Write("No achievement number " + achievementIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }

        Service.ReportProgress(ids[achievementIndex], CompleteProgress);
    }

    public void ShowLeaderBoard() => Service.ShowLeaderboardUI();

    public void ShowAchievements() => Service.ShowAchievementsUI();

    public void SignOut()
    {
    }

    public void ResetAllAchievements()
    {
    }

    public void ShowGPlus()
    {
    }

    public void HideGplus()
    {
    }

    public void SetGPlus(float x, float y)
    {
    }

    protected override void Awake()
    {
        Published.Publish(this);
        Service.DefineAchievements(GameAchievements.Definitions);
        Service.DefineLeaderboard(ServiceLinks.LeaderboardId, GameAchievements.LeaderboardName);
    }

    protected override void OnDestroy() => Published.Withdraw(this);

    // A sign-in is reported to the facade too: the sign-in page pays its reward through it.
    private void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            World.Log.Write(FailedLine);
            return;
        }

        World.Log.Write(AuthenticatedLine);
        Service.LoadAchievements(ProcessLoadedAchievements);
        ServiceFacade.Instance?.CallBackSignInGoogle();
    }

    private void ProcessLoadedAchievements(IReadOnlyList<AchievementState> achievements)
    {
        World.Log.Write(achievements.Count == 0
            ? NoAchievementsLine
            : "Got " + achievements.Count.ToString(CultureInfo.InvariantCulture) + " achievements");
    }
}
