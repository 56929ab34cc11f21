using System.Net;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// A picture download, with the picture cache when the game has one: the request asks for the picture only if
/// it differs from the kept copy, a "not modified" is answered by that copy (or by the one the caller already
/// shows), a new picture replaces the copy once it has decoded, and a picture the server no longer has is
/// dropped from the cache.
/// </summary>
internal sealed class PictureAnswer(string address, WebClientSettings limits, PictureFit? fit, Picture? shownCopy, PictureCache? cache) : AnswerReader
{
    private CachedPicture? kept;

    public override int MaxBytes => limits.MaxPictureBytes;

    public override void Prepare(HttpRequestMessage message)
    {
        kept = cache?.Find(address);
        kept?.AddValidatorsTo(message);
    }

    public override RequestOutcome Read(Uri from, HttpResponseMessage answer, byte[] body)
    {
        var outcome = PictureDecoder.Decode(Path.GetFileName(from.AbsolutePath), body, (int)answer.StatusCode, limits, fit);
        if (outcome.Error.Length == 0)
        {
            cache?.Keep(address, body, answer);
        }

        return outcome;
    }

    public override RequestOutcome? ReadNotModified()
    {
        if (kept is null || cache is null)
        {
            return null;
        }

        cache.Touch(address);
        const int status = (int)HttpStatusCode.NotModified;
        if (shownCopy is not null)
        {
            return new RequestOutcome(status, "", Picture: shownCopy) { NotModified = true };
        }

        var outcome = DecodeKept(cache, address, kept.Body, limits, fit) with { StatusCode = status };
        return outcome.Error.Length == 0 ? outcome with { NotModified = true } : outcome;
    }

    public override void Refused(int status)
    {
        if (status is (int)HttpStatusCode.NotFound or (int)HttpStatusCode.Gone)
        {
            cache?.Remove(address);
        }
    }

    /// <summary>Decodes a kept copy; one that does not decode is damaged, and is dropped with a line.</summary>
    public static RequestOutcome DecodeKept(PictureCache cache, string address, byte[] body, WebClientSettings limits, PictureFit? fit)
    {
        var outcome = PictureDecoder.Decode(Path.GetFileName(new Uri(address).AbsolutePath), body, 0, limits, fit);
        if (outcome.Error.Length > 0 && !outcome.OverBudget)
        {
            cache.Forget(address, outcome.Error);
        }

        return outcome;
    }
}
