/*
 * Keeps one set of ad widgets, built once and hidden, and reuses it for each show. Open stores the
 * kind of ad, zeroes the clock and fills in the texts; Tick adds real time to that clock. Both
 * lead to Present, which works out the visible buttons, countdown, progress bar and zoom from the
 * kind and the elapsed time. An ending is only reported, through the callback given to Build: the
 * buttons send Closed or Skipped, and Tick sends Finished. The page stays visible until its owner
 * calls Close, and its time stands still unless the owner calls Tick.
 */
using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Platform.Ads;

/// <summary>
/// The page of a full-screen ad: the advertised game's picture and name over a dark screen, an "AD" tag with
/// the network's name, and either an interstitial's close button (after a few seconds) or a video's countdown,
/// progress bar and skip button. A video that reaches its end closes itself as finished.
/// </summary>
public sealed class FullScreenAdPage
{
    /// <summary>Real seconds before an interstitial may be closed.</summary>
    public const float CloseButtonAfterSeconds = 3f;

    /// <summary>Real seconds a rewarded video runs.</summary>
    public const float VideoSeconds = 12f;

    public const string CloseLabel = "CLOSE";
    public const string SkipLabel = "SKIP - NO REWARD";
    public const string PlainSkipLabel = "SKIP";
    public const string AdTag = "AD";

    /// <summary>The picture grows this much over a video, so the page moves as a video does.</summary>
    private const float VideoZoom = 0.12f;

    private static readonly Color ScreenColor = new(0.02f, 0.03f, 0.06f, 1f);
    private static readonly Color ArtTint = new(0.82f, 0.82f, 0.86f, 1f);
    private static readonly Color BandColor = new(0f, 0f, 0f, 0.62f);
    private static readonly Color TrackColor = new(1f, 1f, 1f, 0.2f);
    private static readonly Vector2 TagSize = new(420f, 72f);
    /// <summary>
    /// Offset from the top left corner; the countdown and the close button negate X to mirror it
    /// into the top right.
    /// </summary>
    private static readonly Vector2 CornerPlace = new(40f, -40f);
    private static readonly Vector2 CountdownSize = new(420f, 96f);
    private static readonly Vector2 CloseSize = new(260f, 104f);
    private static readonly Vector2 SkipSize = new(460f, 104f);
    /// <summary>
    /// Keeps the skip button below the countdown, which stays up for a whole video: 40 of margin
    /// plus its height of 96 is 136, and 20 more of gap gives 156.
    /// </summary>
    private static readonly Vector2 SkipPlace = new(-40f, -156f);
    private static readonly Vector2 BandSize = new(0f, 400f);
    private static readonly Vector2 TitleSize = new(1700f, 130f);
    private static readonly Vector2 TaglineSize = new(1700f, 80f);
    private const float TitleY = 250f;
    private const float TaglineY = 160f;
    private const float ProgressHeight = 18f;

    private readonly GameObject root;
    private readonly Image art;
    private readonly Text tag;
    private readonly Text title;
    private readonly Text tagline;
    private readonly Text countdown;
    private readonly Text skipLabel;
    private readonly Image progress;
    private readonly GameObject progressTrack;
    private FullScreenAdKind kind;
    /// <summary>
    /// Real seconds since Open; only Tick moves it on.
    /// </summary>
    private float elapsed;

    /// <summary>The whole second the countdown reads, so its text is built only when that second changes.</summary>
    private int shownSecond = -1;

    private FullScreenAdPage(Transform parent, Action<AdEnding> ended)
    {
        var world = parent.GameObject.World;
        root = new GameObject(world, "Full Screen Ad", parent);
        root.AddComponent<RectLayout>().Stretch();
        UiFactory.CreateBlocker(root.Transform, "Ad Screen", ScreenColor);
        art = UiFactory.CreateImage(root.Transform, "Ad Art", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, ArtTint);
        art.RaycastTarget = false;
        UiFactory.CreateImage(root.Transform, "Ad Band", AnchorPreset.BottomStretch, BandSize, Vector2.Zero, BandColor).RaycastTarget = false;
        title = UiFactory.CreateText(root.Transform, "Ad Title", "", AnchorPreset.BottomCenter, TitleSize, new Vector2(0f, TitleY), UiStyle.TitleFontSize, bold: true);
        tagline = UiFactory.CreateText(root.Transform, "Ad Tagline", "", AnchorPreset.BottomCenter, TaglineSize, new Vector2(0f, TaglineY), UiStyle.BodyFontSize);
        tagline.Color = UiStyle.GoldColor;

        var tagPanel = UiFactory.CreatePanel(root.Transform, "Ad Tag", AnchorPreset.TopLeft, TagSize, CornerPlace);
        tagPanel.RaycastTarget = false;
        tag = UiFactory.CreateText(tagPanel.Transform, "Ad Tag Text", "", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.SmallFontSize, bold: true);

        var countdownPanel = UiFactory.CreatePanel(root.Transform, "Ad Countdown", AnchorPreset.TopRight, CountdownSize, new Vector2(-CornerPlace.X, CornerPlace.Y));
        countdownPanel.RaycastTarget = false;
        countdown = UiFactory.CreateText(countdownPanel.Transform, "Ad Countdown Text", "", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.ButtonFontSize, bold: true);

        CloseButton = UiFactory.CreateButton(root.Transform, "Ad Close", CloseLabel, CloseSize, new Vector2(-CornerPlace.X, CornerPlace.Y), UiStyle.PanelLightColor, AnchorPreset.TopRight);
        // Only reports the ending; hiding the page is left to whoever receives it.
        CloseButton.OnClick.AddSceneListener(() => ended(AdEnding.Closed));
        CloseButton.AnswersBackKey = true;
        CloseButton.IsPrimary = true;
        SkipButton = UiFactory.CreateButton(root.Transform, "Ad Skip", SkipLabel, SkipSize, SkipPlace, UiStyle.PanelLightColor, AnchorPreset.TopRight);
        SkipButton.OnClick.AddSceneListener(() => ended(AdEnding.Skipped));
        // The button is made once but its wording depends on the ad, so its text is kept for
        // Present to rewrite.
        skipLabel = SkipButton.GameObject.GetComponentInChildren<Text>()!;

        progressTrack = UiFactory.CreateImage(root.Transform, "Ad Progress Track", AnchorPreset.BottomStretch, new Vector2(0f, ProgressHeight), Vector2.Zero, TrackColor).GameObject;
        progress = UiFactory.CreateImage(progressTrack.Transform, "Ad Progress", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.GoldColor);
        progress.FillMethod = ImageFillMethod.Horizontal;
        Ended = ended;
        root.SetActive(false);
        PageEntrance.Unasked(root);
    }

    public Button CloseButton { get; }

    public Button SkipButton { get; }

    /// <summary>
    /// Clamped because an interstitial's clock runs on while the player leaves it open: after 5
    /// seconds, 3 - 5 would give -2, and this gives 0.
    /// </summary>
    public float SecondsLeft => MathF.Max(0f, (IsVideo ? VideoSeconds : CloseButtonAfterSeconds) - elapsed);

    /// <summary>
    /// Both video kinds share the 12 second run, the skip button and the progress bar; they differ
    /// only in wording.
    /// </summary>
    private bool IsVideo => kind != FullScreenAdKind.Interstitial;

    private Action<AdEnding> Ended { get; }

    public static FullScreenAdPage Build(Transform parent, Action<AdEnding> ended) => new(parent, ended);

    public void Open(FullScreenAdKind adKind, AdCreative creative, string network)
    {
        kind = adKind;
        elapsed = 0f;
        // Forces the countdown text to be rebuilt. A video skipped with 2.5 seconds left reads 3,
        // and an interstitial opened next also starts at 3, so without the reset it would keep the
        // video's wording.
        shownSecond = -1;
        art.Sprite = creative.Art;
        art.GameObject.SetActive(creative.Art is not null);
        title.Value = creative.Title;
        tagline.Value = creative.Tagline;
        tag.Value = AdTag + " \u00B7 " + network;
        root.SetActive(true);
        Present();
    }

    public void Close() => root.SetActive(false);

    /// <summary>
    /// Once a video has reported Finished, further ticks before the next Open report it again,
    /// since no ended state is kept here.
    /// </summary>
    public void Tick(float realSeconds)
    {
        elapsed += realSeconds;
        // At or past the end counts, so a long frame that jumps over 12 seconds still finishes the
        // video. An interstitial has no such end and waits for its button.
        if (IsVideo && elapsed >= VideoSeconds)
        {
            Ended(AdEnding.Finished);
            // The callback may already have closed or reopened the page, so nothing is redrawn
            // after it.
            return;
        }

        Present();
    }

    private void Present()
    {
        var video = IsVideo;
        var rewarded = kind == FullScreenAdKind.RewardedVideo;
        var closable = !video && elapsed >= CloseButtonAfterSeconds;
        CloseButton.GameObject.SetActive(closable);
        SkipButton.GameObject.SetActive(video);
        // The countdown and the close button share a corner, so one goes as the other appears. The
        // parent is switched so that the panel disappears along with its text.
        countdown.Transform.Parent!.GameObject.SetActive(!closable);
        // Rounded up, so 0.8 seconds left still reads 1 and zero is reached only when the time is
        // up.
        var second = (int)MathF.Ceiling(SecondsLeft);
        if (second != shownSecond)
        {
            shownSecond = second;
            var seconds = second.ToString(CultureInfo.InvariantCulture);
            countdown.Value = kind switch
            {
                FullScreenAdKind.RewardedVideo => "Reward in " + seconds + " s",
                FullScreenAdKind.Video => "Ends in " + seconds + " s",
                _ => "Close in " + seconds,
            };
        }

        skipLabel.Value = rewarded ? SkipLabel : PlainSkipLabel;
        progressTrack.SetActive(video);
        // Stays below 1 without a clamp, because Tick ends a video at 12 seconds before coming
        // here.
        progress.FillAmount = video ? elapsed / VideoSeconds : 0f;
        // Halfway through a video, at 6 seconds, the fill is 0.5 and the zoom 1 + 0.12 * 0.5 =
        // 1.06. An interstitial gets exactly 1, which also undoes the scale left by an earlier
        // video.
        var zoom = 1f + (video ? VideoZoom * progress.FillAmount : 0f);
        art.Transform.LocalScale = new Vector3(zoom, zoom, 1f);
    }
}
