using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// The small promo ad: a small picture of one game of the more-games list that opens the game's store link.
/// It can show once the list has given it its first game, and changes to a random list game each time it is
/// closed or the overlay pages are hidden.
/// </summary>
public sealed class SmallPromoAd : Component
{
    private static readonly InstanceSlot<SmallPromoAd> Published = new();

    /// <summary>A first picture has been given.</summary>
    public bool canShow;

    public Image? adPic;

    /// <summary>List games to draw from, counted when the first picture came.</summary>
    public int currentMoreGameCount;

    public static SmallPromoAd? Instance => Published.Value;

    public void SetPics(Picture newSprite, string urlToOpen)
    {
        canShow = true;
        if (adPic is not null)
        {
            PromoDownloads.ShowWithLink(adPic, newSprite, urlToOpen);
        }

        currentMoreGameCount = MoreGamesList.Instance?._UnInstalledList.Count ?? 0;
    }

    /// <summary>
    /// The small ad's close control: it closes the small ad through the hub, whose hiding brings the next
    /// picture; without a hub only the picture changes.
    /// </summary>
    public void Close()
    {
        if (PromoHub.Instance is { } hub)
        {
            hub.HideAll();
            return;
        }

        GetANewPic();
    }

    /// <summary>Called when the hub hides every page.</summary>
    public void DeTween() => GetANewPic();

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);

    /// <summary>A random list game; one whose picture never came leaves the current picture and link as they are.</summary>
    private void GetANewPic()
    {
        if (!canShow || currentMoreGameCount <= 0 || MoreGamesList.Instance is not { } catalogue)
        {
            return;
        }

        var n = GameRandom.Range(0, currentMoreGameCount);
        if (n >= catalogue.moreGameSprite.Length || catalogue.moreGameSprite[n] is not { } picture || adPic is null)
        {
            return;
        }

        adPic.Sprite = picture;
        adPic.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        PromoDownloads.AddLink(adPic, catalogue._UnInstalledList[n].marketUrl);
    }
}
