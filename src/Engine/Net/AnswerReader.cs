using System.Text;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// What one kind of request makes of its answer, on the worker thread: its cap, what it adds to the request
/// before sending, and how it reads a body, a "not modified" and a refusal. The web client does the sending,
/// the redirects and the time-out alike for every kind.
/// </summary>
internal abstract class AnswerReader
{
    public abstract int MaxBytes { get; }

    public virtual void Prepare(HttpRequestMessage message)
    {
    }

    public abstract RequestOutcome Read(Uri from, HttpResponseMessage answer, byte[] body);

    /// <summary>The outcome of a 304, or null when this request asked no condition (then it is a failure like any other).</summary>
    public virtual RequestOutcome? ReadNotModified() => null;

    /// <summary>Told of an answer with an error status.</summary>
    public virtual void Refused(int status)
    {
    }
}

/// <summary>The answer of a form post: UTF-8 text.</summary>
internal sealed class TextAnswer(int maxBytes) : AnswerReader
{
    public override int MaxBytes => maxBytes;

    public override RequestOutcome Read(Uri from, HttpResponseMessage answer, byte[] body) =>
        new((int)answer.StatusCode, "", Text: Encoding.UTF8.GetString(body));
}
