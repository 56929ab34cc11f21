using DriveAndPark.Engine.Rendering;
using StbImageSharp;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// Turns downloaded bytes into an RGBA picture. The size is read from the header first, so a small file that
/// claims a huge picture is refused before any pixel memory is taken.
/// </summary>
internal static class PictureDecoder
{
    public static RequestOutcome Decode(string name, byte[] bytes, int statusCode, int maxSide)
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

        if (info.Width > maxSide || info.Height > maxSide)
        {
            return RequestOutcome.Failure($"Picture of {info.Width}x{info.Height} is larger than {maxSide}x{maxSide}", statusCode);
        }

        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new RequestOutcome(statusCode, "", Picture: new Picture(name, image.Width, image.Height, image.Data));
        }
        catch (Exception e)
        {
            // The decoder reports damaged data with plain exceptions of its own.
            return RequestOutcome.Failure("The picture could not be decoded: " + e.Message, statusCode);
        }
    }
}
