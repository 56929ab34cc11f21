using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Platform.NativeServices;

/// <summary>
/// The phone's share sheet: caption, message and picture, a button that copies the message and one that closes
/// the sheet. Sharing takes the player out of the game, so opening it loses the game's focus and closing it
/// gives the focus back, as coming back from another app would.
/// </summary>
public sealed class ShareSheet : Component
{
    public const string PictureRefused = "This device could not attach the picture.";

    private static readonly Vector2 SheetSize = new(1400f, 640f);
    private static readonly Vector2 SheetPosition = new(0f, 40f);
    private static readonly Vector2 PictureSize = new(240f, 240f);
    private static readonly Vector2 PicturePosition = new(60f, -150f);
    private static readonly Vector2 CaptionSize = new(-120f, 90f);
    private static readonly Vector2 CaptionPosition = new(0f, -40f);
    private static readonly Vector2 MessageSize = new(1000f, 300f);
    private static readonly Vector2 MessagePosition = new(340f, -150f);
    private static readonly Vector2 CopyButtonPosition = new(-220f, 60f);
    private static readonly Vector2 CloseButtonPosition = new(220f, 60f);

    private GameObject? sheet;
    private Text? caption;
    private Text? message;
    private Image? picture;

    /// <summary>False stands for a device whose share sheet refuses pictures: sharing with one fails.</summary>
    public bool CanAttachPictures { get; set; } = true;

    public bool IsOpen { get; private set; }

    /// <summary>What is (or was last) on the sheet.</summary>
    public ShareRequest? Current { get; private set; }

    public Button CopyButton { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    public static ShareSheet Of(Runtime world) => OverlayRoot.Of<ShareSheet>(world, "ShareSheet", OverlaySortOrder.ShareSheet);

    /// <summary>Opens the sheet; returns the error text when the request cannot be shown, null when it is open.</summary>
    public string? Open(ShareRequest request)
    {
        if (request.Picture is not null && !CanAttachPictures)
        {
            return PictureRefused;
        }

        Current = request;
        IsOpen = true;
        Present();
        World.SetFocus(false);
        return null;
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Present();
        World.SetFocus(true);
    }

    protected override void Awake()
    {
        sheet = new GameObject(World, "Sheet", Transform);
        sheet.AddComponent<RectLayout>().Stretch();
        UiFactory.CreateBlocker(sheet.Transform);
        var panel = UiFactory.CreatePanel(sheet.Transform, "Panel", AnchorPreset.BottomCenter, SheetSize, SheetPosition, UiStyle.DialogColor);
        caption = UiFactory.CreateText(panel.Transform, "Caption", "", AnchorPreset.TopStretch, CaptionSize, CaptionPosition, UiStyle.HeadingFontSize, bold: true);
        picture = UiFactory.CreateImage(panel.Transform, "Picture", AnchorPreset.TopLeft, PictureSize, PicturePosition);
        picture.PreserveAspect = true;
        message = UiFactory.CreateText(panel.Transform, "Message", "", AnchorPreset.TopLeft, MessageSize, MessagePosition, alignment: TextAlign.UpperLeft);
        CopyButton = UiFactory.CreateButton(panel.Transform, "Copy", "Copy text", UiStyle.ButtonSize, CopyButtonPosition, UiStyle.SecondaryColor, AnchorPreset.BottomCenter);
        CopyButton.OnClick.AddSceneListener(CopyMessage);
        CloseButton = UiFactory.CreateButton(panel.Transform, "Close", "Close", UiStyle.ButtonSize, CloseButtonPosition, anchor: AnchorPreset.BottomCenter);
        CloseButton.OnClick.AddSceneListener(Close);
        CloseButton.AnswersBackKey = true;
        Present();
        PageEntrance.On(sheet);
    }

    private void CopyMessage()
    {
        if (Current is not null)
        {
            LinkFallback.CopyAndSay(World, Current.Message);
        }
    }

    private void Present()
    {
        if (sheet is null || caption is null || message is null || picture is null)
        {
            return;
        }

        sheet.SetActive(IsOpen);
        caption.Value = Current?.Caption ?? "";
        message.Value = Current?.Message ?? "";
        picture.Sprite = Current?.Picture;
        picture.GameObject.SetActive(Current?.Picture is not null);
    }
}
