using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Tells the player, once a run and on screen, that progress cannot be saved (a full disk, a read-only or missing
/// data folder): a banner at the top that stays a while and fades, over every screen and never in the way of a
/// tap. The log says why in detail; the player only needs to know that what they earn now will not be kept.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Title = "Progress cannot be saved";
    public const string Advice = "You can keep playing, but what you earn now will not be kept. Check the free disk space and the game's data folder.";
    public const float ShowSeconds = 10f;
    public const float FadeOutSeconds = 1f;

    /// <summary>Above the game's pages and ads, just below the phone's own toasts.</summary>
    public const int SortOrder = OverlaySortOrder.Toasts - 1;

    /// <summary>Nearly opaque, so the screen beneath (the title of the start-up screen) does not show through the text.</summary>
    private static readonly Color BannerColor = UiStyle.PanelColor.WithAlpha(0.97f);

    // Below the top row of buttons and the level's countdown, and narrow enough to miss the gear lever.
    private static readonly Vector2 BannerSize = new(1200f, 230f);
    private static readonly Vector2 BannerPosition = new(0f, -175f);
    private static readonly Vector2 StripeSize = new(18f, 230f);

    private Image? banner;
    private Image? stripe;
    private Text? title;
    private Text? advice;
    private float shownFor;

    /// <summary>How visible the banner is, 0..1.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>Watches the store for the rest of the run; the banner is made the first time a save fails.</summary>
    public static void Watch(Runtime world)
    {
        var told = false;
        world.FrameEnded += () =>
        {
            if (!told && world.Store.CannotSaveReason is not null)
            {
                told = true;
                OverlayRoot.Of<SaveProblemNotice>(world, "Save Problem Notice", SortOrder);
            }
        };
    }

    protected override void Awake()
    {
        banner = UiFactory.CreatePanel(Transform, "SaveProblemBanner", AnchorPreset.TopCenter, BannerSize, BannerPosition, BannerColor);
        banner.RaycastTarget = false;
        stripe = UiFactory.CreateImage(banner.Transform, "Stripe", AnchorPreset.MiddleLeft, StripeSize, new Vector2(StripeSize.X / 2f, 0f), UiStyle.DangerColor);
        stripe.RaycastTarget = false;
        title = UiFactory.CreateText(banner.Transform, "SaveProblemTitle", Title, AnchorPreset.TopStretch, new Vector2(-80f, 70f), new Vector2(10f, -18f),
            UiStyle.HeadingFontSize * 0.8f, bold: true);
        advice = UiFactory.CreateText(banner.Transform, "SaveProblemAdvice", Advice, AnchorPreset.BottomStretch, new Vector2(-80f, 120f), new Vector2(10f, 16f),
            UiStyle.SmallFontSize);
        advice.Color = UiStyle.MutedTextColor;
        World.Log.Write($"Told the player: {Title} ({World.Store.CannotSaveReason})");
    }

    protected override void Update()
    {
        shownFor += World.Clock.UnscaledDeltaTime;
        var fading = shownFor - ShowSeconds;
        Opacity = fading <= 0f ? 1f : MathF.Max(0f, 1f - (fading / FadeOutSeconds));
        if (Opacity <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }

        banner!.Color = BannerColor.WithAlpha(BannerColor.A * Opacity);
        stripe!.Color = UiStyle.DangerColor.WithAlpha(Opacity);
        title!.Color = UiStyle.TextColor.WithAlpha(Opacity);
        advice!.Color = UiStyle.MutedTextColor.WithAlpha(Opacity);
    }
}
