using System.Runtime.CompilerServices;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Platform.GameService;

/// <summary>
/// The game service as a phone offers it, one per running game: the player signs in through a dialog, and while
/// signed in the service takes leaderboard scores and achievement progress, which it keeps in a file of its own.
/// Answers come back later, at the next frame at the earliest, as the real service's do.
/// </summary>
public sealed class GameServicePlatform
{
    private static readonly ConditionalWeakTable<Runtime, GameServicePlatform> ByGame = new();

    private readonly Runtime world;
    private readonly List<AchievementDefinition> defined = new();
    private readonly Dictionary<string, string> leaderboardNames = new(StringComparer.Ordinal);

    private GameServicePlatform(Runtime world)
    {
        this.world = world;
        Record = new GameServiceRecord(world.Options.DataFolder, world.Log);
    }

    public bool IsAuthenticated { get; private set; }

    public GameServiceRecord Record { get; }

    /// <summary>The achievements the game is set up with, in its order.</summary>
    public IReadOnlyList<string> DefinedAchievements => defined.Select(d => d.Id).ToList();

    public static GameServicePlatform Of(Runtime world) => ByGame.GetValue(world, static w => new GameServicePlatform(w));

    /// <summary>Tells the service which achievements the game has, so it can list them before any is earned.</summary>
    public void DefineAchievements(IEnumerable<AchievementDefinition> achievements)
    {
        foreach (var achievement in achievements)
        {
            if (achievement.Id.Length > 0 && !defined.Exists(d => d.Id == achievement.Id))
            {
                defined.Add(achievement);
            }
        }
    }

    /// <summary>Gives a leaderboard the name its screen shows.</summary>
    public void DefineLeaderboard(string id, string name) => leaderboardNames[id] = name;

    /// <summary>Signs the local player in; a player already signed in is answered yes without a dialog.</summary>
    public void Authenticate(Action<bool> answer)
    {
        if (IsAuthenticated)
        {
            AnswerLater(() => answer(true));
            return;
        }

        SignInDialog.Of(world).Ask(signedIn =>
        {
            IsAuthenticated |= signedIn;
            answer(signedIn);
        });
    }

    /// <summary>False (and nothing kept) while the player is signed out.</summary>
    public bool ReportScore(long score, string leaderboardId)
    {
        if (!IsAuthenticated || leaderboardId.Length == 0)
        {
            return false;
        }

        Record.AddScore(leaderboardId, score);
        return true;
    }

    /// <summary>False (and nothing kept) while the player is signed out.</summary>
    public bool ReportProgress(string achievementId, double percent)
    {
        if (!IsAuthenticated || achievementId.Length == 0)
        {
            return false;
        }

        Record.AddProgress(achievementId, percent);
        return true;
    }

    /// <summary>The player's achievements: every defined one, and any other the record holds.</summary>
    public void LoadAchievements(Action<IReadOnlyList<AchievementState>> answer)
    {
        var states = AchievementStates();
        AnswerLater(() => answer(states));
    }

    public IReadOnlyList<AchievementState> AchievementStates()
    {
        var known = defined.Select(d => new AchievementState(d.Id, Record.Achievements.GetValueOrDefault(d.Id), d.Name, d.Description));
        var others = Record.Achievements.Where(a => !defined.Exists(d => d.Id == a.Key)).Select(a => new AchievementState(a.Key, a.Value));
        return known.Concat(others).ToList();
    }

    public void ShowLeaderboardUI() => GameServiceScreen.Of(world).ShowLeaderboards(Record.Leaderboards, leaderboardNames);

    public void ShowAchievementsUI() => GameServiceScreen.Of(world).ShowAchievements(AchievementStates());

    // On real time, so a paused game still hears back.
    private void AnswerLater(Action answer) => world.Scheduler.After(0f, answer, realTime: true);
}
