using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Platform.GameService;

/// <summary>
/// The game service's own screens over the game: the leaderboards with the player's best scores, and the
/// achievements with their progress. One screen at a time; "Close" returns to the game.
/// </summary>
public sealed class GameServiceScreen : Component
{
    public const string LeaderboardTitle = "Leaderboards";
    public const string AchievementsTitle = "Achievements";
    public const string NoScoresYet = "No scores yet.";
    public const string NoAchievements = "No achievements.";

    private static readonly Vector2 PanelSize = new(1300f, 900f);
    private static readonly Vector2 TitlePosition = new(0f, -40f);
    private static readonly Vector2 TitleSize = new(-120f, 100f);
    private static readonly Vector2 RowsPosition = new(0f, -170f);
    private static readonly Vector2 RowsSize = new(-160f, 560f);
    private static readonly Vector2 ClosePosition = new(0f, 50f);

    private GameObject? screen;
    private Text? title;
    private Text? rows;

    public bool IsOpen { get; private set; }

    public string Title { get; private set; } = "";

    /// <summary>The lines on the screen, one per leaderboard or achievement.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    public Button CloseButton { get; private set; } = null!;

    public static GameServiceScreen Of(Runtime world) => OverlayRoot.Of<GameServiceScreen>(world, "GameServiceScreen", OverlaySortOrder.GameServiceScreens);

    public void ShowLeaderboards(IReadOnlyDictionary<string, LeaderboardEntry> boards) =>
        Open(LeaderboardTitle, boards.Count == 0 ? [NoScoresYet] : boards.Select(b => LeaderboardLine(b.Key, b.Value)).ToList());

    public void ShowAchievements(IReadOnlyList<AchievementState> achievements) =>
        Open(AchievementsTitle, achievements.Count == 0 ? [NoAchievements] : achievements.Select(AchievementLine).ToList());

    public void Close()
    {
        IsOpen = false;
        Present();
    }

    protected override void Awake()
    {
        screen = new GameObject(World, "Screen", Transform);
        screen.AddComponent<RectLayout>().Stretch();
        UiFactory.CreateBlocker(screen.Transform);
        var panel = UiFactory.CreatePanel(screen.Transform, "Panel", AnchorPreset.Center, PanelSize, Vector2.Zero);
        title = UiFactory.CreateText(panel.Transform, "Title", "", AnchorPreset.TopStretch, TitleSize, TitlePosition, UiStyle.HeadingFontSize, bold: true);
        rows = UiFactory.CreateText(panel.Transform, "Rows", "", AnchorPreset.TopStretch, RowsSize, RowsPosition, alignment: TextAlign.UpperLeft);
        CloseButton = UiFactory.CreateButton(panel.Transform, "Close", "Close", UiStyle.ButtonSize, ClosePosition, anchor: AnchorPreset.BottomCenter);
        CloseButton.OnClick.AddSceneListener(Close);
        CloseButton.AnswersBackKey = true;
        Present();
    }

    private void Open(string heading, IReadOnlyList<string> lines)
    {
        Title = heading;
        Lines = lines;
        IsOpen = true;
        Present();
    }

    private void Present()
    {
        if (screen is null || title is null || rows is null)
        {
            return;
        }

        screen.SetActive(IsOpen);
        title.Value = Title;
        rows.Value = string.Join('\n', Lines);
    }

    private static string LeaderboardLine(string id, LeaderboardEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{id}: best {entry.Best}, last {entry.Last} ({entry.Reports} reported)");

    private static string AchievementLine(AchievementState achievement) =>
        achievement.IsUnlocked
            ? achievement.Id + ": unlocked"
            : string.Create(CultureInfo.InvariantCulture, $"{achievement.Id}: {achievement.Percent:0}%");
}
