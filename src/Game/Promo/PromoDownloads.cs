using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Net;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// The picture steps the promo catalogue and the big promo ad share: downloading one picture into a holder
/// through the engine's web client (the decoding happens off the game's thread, the routine only waits), shown
/// at once from the picture cache when an earlier run kept it, trying a second address when the first fails,
/// and making a tapped picture open its game's store link.
/// </summary>
public static class PromoDownloads
{
    public const string RefusedNameLine = "Promo picture name refused: ";

    /// <summary>
    /// Downloads <paramref name="link"/> (shrunk to <paramref name="fit"/>) and waits; a picture that arrives goes
    /// into the holder, a failure leaves it as it was. A copy kept from an earlier run goes into the holder at
    /// once, before the server is asked whether it changed, so a slow or absent server still shows it.
    /// </summary>
    public static IEnumerator LoadTexture(Runtime world, PictureHolder holder, string? link, PictureFit? fit = null)
    {
        if (link is null)
        {
            yield break;
        }

        Picture? kept = null;
        if (world.Web.Cache is not null)
        {
            var cached = world.Web.GetCachedPicture(link, fit);
            yield return cached;
            kept = cached.Picture;
            if (kept is not null && !holder.IsDestroyed)
            {
                holder.texture = kept;
            }
        }

        // A missing promo picture is no fault of the game's: the page simply stays closed, and the catalogue
        // writes one line for all its pictures instead of one per failure.
        var request = world.Web.GetPicture(link, fit: fit, shownCopy: kept);
        request.LogsFailure = false;
        yield return request;
        if (holder.IsDestroyed)
        {
            yield break;
        }

        holder.OverBudget |= request.OverBudget;
        if (request.Succeeded && request.Picture is not null)
        {
            holder.texture = request.Picture;
        }
    }

    /// <summary>As <see cref="LoadTexture"/>, with <paramref name="link2"/> tried when the first brings no picture.</summary>
    public static IEnumerator LoadTextureSpecial(Runtime world, PictureHolder holder, string? link, string? link2, PictureFit? fit = null)
    {
        yield return LoadTexture(world, holder, link, fit);
        if (holder.texture is null)
        {
            yield return LoadTexture(world, holder, link2, fit);
        }
    }

    /// <summary>
    /// The picture's address, or null with a log line when the configuration gave a name part that is not a plain
    /// name; the download is then skipped and its holder stays empty.
    /// </summary>
    public static string? Address(Runtime world, string baseUrl, params string[] parts)
    {
        var address = PromoPictureAddress.Of(baseUrl, out var refused, parts);
        if (address is null)
        {
            world.Log.Write(RefusedNameLine + GameLog.OneLine(refused));
        }

        return address;
    }

    /// <summary>The display picture of a downloaded one: the whole picture, centred; none without a picture.</summary>
    public static void ConvertTextureToSprite(Picture? fromTexture, out Picture? toSprite) => toSprite = fromTexture;

    /// <summary>Shows <paramref name="sprite"/> on the image and adds a tap that opens <paramref name="url"/>.</summary>
    public static void ShowWithLink(Image image, Picture sprite, string url)
    {
        image.Sprite = sprite;
        AddLink(image, url);
    }

    /// <summary>Adds to the image's button a tap that opens <paramref name="url"/>; the opener refuses anything but http and https.</summary>
    public static void AddLink(Image image, string url)
    {
        var world = image.World;
        image.GetComponent<Button>()?.OnClick.AddListener(() => world.Links.Open(url));
    }

}
