/*
 * Collects callbacks from Ask and answers them together when the player presses a button. The
 * waiting list is also the open state: the dialog counts as open while anyone is waiting, and no
 * separate flag has to be kept in step. Both buttons lead to Answer, which empties the list, hides
 * the dialog and then calls everyone back.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Platform.GameService;

/// <summary>
/// The game service's sign-in dialog over the game: "Sign in" or "Cancel". Everyone who asked while it was open
/// hears the one answer.
/// </summary>
public sealed class SignInDialog : Component
{
    public const string TitleText = "Sign in to the game service";
    public const string BodyText = "Keep your scores on the leaderboard and collect achievements.";

    private static readonly Vector2 DialogSize = new(1100f, 560f);
    private static readonly Vector2 TitlePosition = new(0f, -50f);
    private static readonly Vector2 TitleSize = new(-120f, 90f);
    private static readonly Vector2 BodyPosition = new(0f, -170f);
    private static readonly Vector2 BodySize = new(-120f, 140f);
    private static readonly Vector2 SignInPosition = new(220f, 60f);
    private static readonly Vector2 CancelPosition = new(-220f, 60f);

    private readonly List<Action<bool>> waiting = new();
    private GameObject? dialog;

    public bool IsOpen => waiting.Count > 0;

    public Button SignInButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    public static SignInDialog Of(Runtime world) => OverlayRoot.Of<SignInDialog>(world, "SignInDialog", OverlaySortOrder.GameServiceScreens);

    /// <summary>
    /// Callbacks are not compared, so one added twice is called twice. Before Awake there is no
    /// dialog to show; the request just waits in the list, and Awake shows the dialog because
    /// IsOpen is then true.
    /// </summary>
    public void Ask(Action<bool> answer)
    {
        waiting.Add(answer);
        dialog?.SetActive(true);
    }

    protected override void Awake()
    {
        dialog = new GameObject(World, "Dialog", Transform);
        dialog.AddComponent<RectLayout>().Stretch();
        UiFactory.CreateBlocker(dialog.Transform);
        var panel = UiFactory.CreatePanel(dialog.Transform, "Panel", AnchorPreset.Center, DialogSize, Vector2.Zero, UiStyle.DialogColor);
        UiFactory.CreateText(panel.Transform, "Title", TitleText, AnchorPreset.TopStretch, TitleSize, TitlePosition, UiStyle.HeadingFontSize, bold: true);
        UiFactory.CreateText(panel.Transform, "Body", BodyText, AnchorPreset.TopStretch, BodySize, BodyPosition);
        SignInButton = UiFactory.CreateButton(panel.Transform, "SignIn", "Sign in", UiStyle.ButtonSize, SignInPosition, UiStyle.SuccessColor, AnchorPreset.BottomCenter);
        SignInButton.OnClick.AddSceneListener(() => Answer(true));
        CancelButton = UiFactory.CreateButton(panel.Transform, "Cancel", "Cancel", UiStyle.ButtonSize, CancelPosition, UiStyle.PanelLightColor, AnchorPreset.BottomCenter);
        CancelButton.OnClick.AddSceneListener(() => Answer(false));
        // Leaving with the back key therefore counts as a refusal, and those waiting hear false.
        CancelButton.AnswersBackKey = true;
        SignInButton.IsPrimary = true;
        dialog.SetActive(IsOpen);
        PageEntrance.On(dialog);
    }

    private void Answer(bool signedIn)
    {
        // The list is copied and emptied before anyone is called, because a callback may call Ask
        // again. That new request then reopens the dialog and waits for the next press; added to
        // the list during the loop, it would make the enumeration throw.
        var answers = waiting.ToArray();
        waiting.Clear();
        dialog?.SetActive(false);
        foreach (var answer in answers)
        {
            answer(signedIn);
        }
    }
}
