/*
 * Shows one of two lists, leaderboards or achievements, on a single panel that is built once and
 * reused. Each Show method turns its data into text, passes a heading and spoken-style lines to
 * Open, and then builds the visible rows in the table that Open has just emptied. Title, Lines and
 * IsOpen hold the state, and Present copies the heading and visibility onto the interface objects.
 * Those objects exist only after Awake, so the code that touches them checks for null first, and
 * Awake ends by presenting whatever state is already set.
 */
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Platform.GameService;

/// <summary>
/// The game service's own screens over the game: the leaderboards as a table of the player's scores, and the
/// achievements with their names, what each asks and whether it is earned. One screen at a time; "Close"
/// returns to the game. Identifiers are the service's business and never shown.
/// </summary>
public sealed class GameServiceScreen : Component
{
    public const string LeaderboardTitle = "Leaderboards";
    public const string AchievementsTitle = "Achievements";
    public const string NoScoresYet = "No scores yet.";
    public const string NoAchievements = "No achievements.";
    public const string Unlocked = "Unlocked";
    public const string Locked = "Locked";

    /// <summary>
    /// ShowLeaderboards fills its cells in this order, and column i lies between edges i and i + 1
    /// of LeaderboardColumns, so a fifth column needs a heading, a cell and a sixth edge. The first
    /// heading also serves NameOf as a fallback name.
    /// </summary>
    private static readonly string[] LeaderboardHeadings = ["Leaderboard", "Your best", "Last score", "Scores sent"];

    /// <summary>Where each leaderboard column starts, as a share of the table's width.</summary>
    private static readonly float[] LeaderboardColumns = [0f, 0.4f, 0.62f, 0.82f, 1f];

    private static readonly Vector2 PanelSize = new(1300f, 900f);
    private static readonly Vector2 TitlePosition = new(0f, -40f);
    private static readonly Vector2 TitleSize = new(-120f, 100f);
    private static readonly Vector2 TablePosition = new(0f, -160f);
    /// <summary>
    /// The height of 560 holds five achievement rows (5 × 104 + 4 × 8 = 552), or the headings and
    /// six leaderboards (7 × 70 + 6 × 8 = 538).
    /// </summary>
    private static readonly Vector2 TableSize = new(-140f, 560f);
    private static readonly Vector2 ClosePosition = new(0f, 50f);
    private const float AchievementRowHeight = 104f;
    private const float LeaderboardRowHeight = 70f;
    private const float StateWidth = 220f;
    private const float RowGap = 8f;

    /// <summary>
    /// All three are null until Awake has run. Only this child object is switched on and off; the
    /// component's own object is left alone.
    /// </summary>
    private GameObject? screen;
    private Text? title;
    private Transform? table;

    public bool IsOpen { get; private set; }

    public string Title { get; private set; } = "";

    /// <summary>What the screen shows, one line per leaderboard or achievement, as a person would read it out.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    public Button CloseButton { get; private set; } = null!;

    public static GameServiceScreen Of(Runtime world) => OverlayRoot.Of<GameServiceScreen>(world, "GameServiceScreen", OverlaySortOrder.GameServiceScreens);

    /// <summary>
    /// Rows keep the order in which the dictionary enumerates them; nothing is sorted here. The
    /// same formatted cells feed both Lines and the table, so the two cannot disagree: a board
    /// "City" gives "City: best 1,200, last 900 (3 sent)".
    /// </summary>
    public void ShowLeaderboards(IReadOnlyDictionary<string, LeaderboardEntry> boards, IReadOnlyDictionary<string, string>? names = null)
    {
        var rows = boards.Select(b => new[] { NameOf(b.Key, names), Number(b.Value.Best), Number(b.Value.Last), Number(b.Value.Reports) }).ToList();
        Open(LeaderboardTitle, rows.Count == 0 ? [NoScoresYet] : rows.Select(r => $"{r[0]}: best {r[1]}, last {r[2]} ({r[3]} sent)").ToList());
        if (table is null)
        {
            return;
        }

        if (rows.Count == 0)
        {
            EmptyRow(table, NoScoresYet);
            return;
        }

        // The headings take position 0, which is why the board at i goes to position i + 1.
        LeaderboardRow(table, 0, LeaderboardHeadings, heading: true);
        for (var i = 0; i < rows.Count; i++)
        {
            LeaderboardRow(table, i + 1, rows[i], heading: false);
        }
    }

    public void ShowAchievements(IReadOnlyList<AchievementState> achievements)
    {
        // Only achievements the game set up have a name to show; others are the service's own bookkeeping.
        var shown = achievements.Where(a => a.Name.Length > 0).ToList();
        // The emptiness test uses the filtered list, so a list holding only nameless achievements
        // shows the "No achievements." line too.
        Open(AchievementsTitle, shown.Count == 0 ? [NoAchievements] : shown.Select(a => $"{a.Name}: {a.Description}: {StateOf(a)}").ToList());
        if (table is null)
        {
            return;
        }

        if (shown.Count == 0)
        {
            EmptyRow(table, NoAchievements);
            return;
        }

        for (var i = 0; i < shown.Count; i++)
        {
            AchievementRow(table, i, shown[i]);
        }
    }

    /// <summary>
    /// Only hides the screen: Title, Lines and the rows stay as they were until the next Open
    /// replaces them. Calling it on a closed screen changes nothing.
    /// </summary>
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
        var panel = UiFactory.CreatePanel(screen.Transform, "Panel", AnchorPreset.Center, PanelSize, Vector2.Zero, UiStyle.DialogColor);
        title = UiFactory.CreateText(panel.Transform, "Title", "", AnchorPreset.TopStretch, TitleSize, TitlePosition, UiStyle.HeadingFontSize, bold: true);
        table = UiFactory.CreateRect(panel.Transform, "Table", AnchorPreset.TopStretch, TableSize, TablePosition).Transform;
        CloseButton = UiFactory.CreateButton(panel.Transform, "Close", "Close", UiStyle.ButtonSize, ClosePosition, anchor: AnchorPreset.BottomCenter);
        CloseButton.OnClick.AddSceneListener(Close);
        CloseButton.AnswersBackKey = true;
        // Must come after the screen and title are made, because Present does nothing while either
        // is null. It hides the new screen, unless a Show method has already set IsOpen.
        Present();
        PageEntrance.On(screen);
    }

    /// <summary>
    /// Sets the state before the null check, so Title, Lines and IsOpen are right even without a
    /// table. Callers add their rows afterwards, since any row added earlier would be removed here.
    /// </summary>
    private void Open(string heading, IReadOnlyList<string> lines)
    {
        Title = heading;
        Lines = lines;
        IsOpen = true;
        Present();
        if (table is null)
        {
            return;
        }

        // Walks a copy of the children, so removing rows cannot disturb the loop. Each old row is
        // also switched off, so that it does not show beside the new ones.
        foreach (var row in table.Children.ToList())
        {
            Destroy(row.GameObject);
            row.GameObject.SetActive(false);
        }
    }

    private void Present()
    {
        if (screen is null || title is null)
        {
            return;
        }

        screen.SetActive(IsOpen);
        title.Value = Title;
    }

    private static void EmptyRow(Transform table, string line) =>
        UiFactory.CreateText(table, "Empty", line, AnchorPreset.TopStretch, new Vector2(0f, LeaderboardRowHeight), Vector2.Zero, alignment: TextAlign.MiddleLeft);

    /// <summary>
    /// The index counts from 0 and sets the offset from the table's top: rows start at 0, -112,
    /// -224, each step being the height of 104 plus the gap of 8.
    /// </summary>
    private static void AchievementRow(Transform table, int index, AchievementState achievement)
    {
        var row = UiFactory.CreatePanel(table, "Achievement " + (index + 1), AnchorPreset.TopStretch, new Vector2(0f, AchievementRowHeight), new Vector2(0f, -index * (AchievementRowHeight + RowGap)), UiStyle.PanelLightColor);
        // A negative width is taken off the row's width: 220 for the state text and 40 for
        // spacing. Name and description each get half the row's height, 52.
        var textWidth = new Vector2(-StateWidth - 40f, AchievementRowHeight / 2f);
        var name = UiFactory.CreateText(row.Transform, "Name", achievement.Name, AnchorPreset.TopLeft, Vector2.Zero, Vector2.Zero, UiStyle.BodyFontSize, TextAlign.MiddleLeft, bold: true);
        Place(name, new Vector2(24f, -6f), textWidth);
        var description = UiFactory.CreateText(row.Transform, "Description", achievement.Description, AnchorPreset.TopLeft, Vector2.Zero, Vector2.Zero, UiStyle.SmallFontSize, TextAlign.MiddleLeft);
        description.Color = UiStyle.MutedTextColor;
        Place(description, new Vector2(24f, -6f - (AchievementRowHeight / 2f)), textWidth);
        var state = UiFactory.CreateText(row.Transform, "State", StateOf(achievement), AnchorPreset.MiddleRight, new Vector2(StateWidth, AchievementRowHeight), new Vector2(-20f, 0f), UiStyle.BodyFontSize, TextAlign.MiddleRight, bold: true);
        state.Color = achievement.IsUnlocked ? UiStyle.GoldColor : UiStyle.MutedTextColor;
    }

    /// <summary>
    /// Position 0 is at the table's top and each further row lies 78 lower (70 plus the gap of 8).
    /// The cells must not outnumber the four columns, or the lookup of the right edge runs past the
    /// array.
    /// </summary>
    private static void LeaderboardRow(Transform table, int index, string[] cells, bool heading)
    {
        var row = UiFactory.CreatePanel(table, heading ? "Headings" : "Leaderboard " + index, AnchorPreset.TopStretch, new Vector2(0f, LeaderboardRowHeight), new Vector2(0f, -index * (LeaderboardRowHeight + RowGap)), heading ? UiStyle.PanelColor.WithAlpha(0f) : UiStyle.PanelLightColor);
        for (var column = 0; column < cells.Length; column++)
        {
            var cell = UiFactory.CreateText(row.Transform, "Cell " + (column + 1), cells[column], AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, heading ? UiStyle.SmallFontSize : UiStyle.BodyFontSize, column == 0 ? TextAlign.MiddleLeft : TextAlign.MiddleRight, bold: heading || column == 0);
            cell.Color = heading ? UiStyle.GoldColor : UiStyle.TextColor;
            var layout = cell.GetComponent<RectLayout>()!;
            // Anchors the cell between its column's two edges, so the second column spans 0.4 to
            // 0.62 of the row's width. The size below then narrows it by 40 to keep neighbouring
            // texts apart.
            layout.AnchorMin = new Vector2(LeaderboardColumns[column], 0f);
            layout.AnchorMax = new Vector2(LeaderboardColumns[column + 1], 1f);
            layout.SizeDelta = new Vector2(-40f, 0f);
        }
    }

    /// <summary>
    /// Pins a text to the row's top left corner while its width follows the row: x counts from the
    /// left edge, a negative y goes down, and the size's x is added to the row's width. In a row
    /// 1160 wide, -260 gives a text 900 wide.
    /// </summary>
    private static void Place(Text text, Vector2 position, Vector2 sizeAgainstRow)
    {
        var layout = text.GetComponent<RectLayout>()!;
        layout.AnchorMin = new Vector2(0f, 1f);
        layout.AnchorMax = new Vector2(1f, 1f);
        layout.Pivot = new Vector2(0f, 1f);
        layout.AnchoredPosition = position;
        layout.SizeDelta = sizeAgainstRow;
    }

    /// <summary>
    /// Unlocked is tested first, so an earned achievement never shows a percentage. Otherwise
    /// progress above zero is rounded to a whole number, 45.4 giving "45%", and zero reads
    /// "Locked".
    /// </summary>
    private static string StateOf(AchievementState achievement) =>
        achievement.IsUnlocked ? Unlocked
        : achievement.Percent > 0d ? string.Create(CultureInfo.InvariantCulture, $"{achievement.Percent:0}%")
        : Locked;

    /// <summary>
    /// A board without a name is shown as "Leaderboard", so that its identifier does not reach the
    /// player.
    /// </summary>
    private static string NameOf(string id, IReadOnlyDictionary<string, string>? names) =>
        names is not null && names.TryGetValue(id, out var name) ? name : LeaderboardHeadings[0];

    /// <summary>
    /// The invariant culture groups digits the same way on every computer: 1234567 becomes
    /// "1,234,567".
    /// </summary>
    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
