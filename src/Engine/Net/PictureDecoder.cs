using DriveAndPark.Engine.Rendering;
using StbImageSharp;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// Turns downloaded bytes into an RGBA picture. The size is read from the header first, so a small file that
/// claims a huge picture is refused before any pixel memory is taken: over the side cap, or over the pixel
/// budget (a few kilobytes of PNG can claim 4096×4096, 64 MB once decoded). A picture larger than its fit is
/// shrunk right after decoding, so only the fitted pixels outlive the request.
/// </summary>
internal static class PictureDecoder
{
    public static RequestOutcome Decode(string name, byte[] bytes, int statusCode, WebClientSettings limits, PictureFit? fit)
    {
        ImageInfo? header;
        using (var stream = new MemoryStream(bytes, writable: false))
        {
            header = ImageInfo.FromStream(stream);
        }

        if (header is not { } info || info.Width <= 0 || info.Height <= 0)
        {
            return RequestOutcome.Failure("The answer is not a picture", statusCode);
        }

        if (info.Width > limits.MaxPictureSide || info.Height > limits.MaxPictureSide)
        {
            return RequestOutcome.Failure($"Picture of {info.Width}x{info.Height} is larger than {limits.MaxPictureSide}x{limits.MaxPictureSide}", statusCode);
        }

        if ((long)info.Width * info.Height > limits.MaxPicturePixels)
        {
            return RequestOutcome.Failure($"Picture of {info.Width}x{info.Height} is over the budget of {limits.MaxPicturePixels} pixels", statusCode) with { OverBudget = true };
        }

        Picture picture;
        bool shrunk;
        try
        {
            (picture, shrunk) = DecodeFitted(name, bytes, fit);
        }
        catch (Exception e)
        {
            // The decoder reports damaged data with plain exceptions of its own.
            return RequestOutcome.Failure("The picture could not be decoded: " + e.Message, statusCode);
        }

        if (shrunk)
        {
            // The full-size pixels (up to 8 MB, and the decoder's own buffers) are garbage now. Left to the
            // collector they pile up over a list of such pictures (sixteen of 1440² cost 100 MB more than small
            // ones until the next full collection), so an oversized picture pays for one at once.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        return new RequestOutcome(statusCode, "", Picture: picture);
    }

    /// <summary>The decoded picture, shrunk to <paramref name="fit"/> when larger, and whether it was.</summary>
    private static (Picture Picture, bool Shrunk) DecodeFitted(string name, byte[] bytes, PictureFit? fit)
    {
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        if (fit is not { } box || box.Holds(image.Width, image.Height))
        {
            return (new Picture(name, image.Width, image.Height, image.Data), false);
        }

        var (width, height) = PictureScaler.FitInside(image.Width, image.Height, box.MaxWidth, box.MaxHeight);
        return (new Picture(name, width, height, PictureScaler.Shrink(image.Data, image.Width, image.Height, width, height)), true);
    }
}
