using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// The picture steps the promo catalogue and the big promo ad share: downloading one picture into a holder
/// through the engine's web client (the decoding happens off the game's thread, the routine only waits), trying
/// a second address when the first fails, and making a tapped picture open its game's store link.
/// </summary>
public static class PromoDownloads
{
    public const string RefusedNameLine = "Promo picture name refused: ";

    /// <summary>Downloads <paramref name="link"/> and waits; a picture that arrives goes into the holder, a failure leaves it as it was.</summary>
    public static IEnumerator LoadTexture(Runtime world, PictureHolder holder, string? link)
    {
        if (link is null)
        {
            yield break;
        }

        // A missing promo picture is no fault of the game's: the page simply stays closed, and the catalogue
        // writes one line for all its pictures instead of one per failure.
        var request = world.Web.GetPicture(link);
        request.LogsFailure = false;
        yield return request;
        if (request.Succeeded && request.Picture is not null && !holder.IsDestroyed)
        {
            holder.texture = request.Picture;
        }
    }

    /// <summary>As <see cref="LoadTexture"/>, with <paramref name="link2"/> tried when the first brings no picture.</summary>
    public static IEnumerator LoadTextureSpecial(Runtime world, PictureHolder holder, string? link, string? link2)
    {
        yield return LoadTexture(world, holder, link);
        if (holder.texture is null)
        {
            yield return LoadTexture(world, holder, link2);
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
