using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Routines;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// One web request as the game sees it. It changes only between frames, on the game's thread, so a routine can
/// wait for it (<c>yield return request;</c>) and read the answer without caring about the worker behind it.
/// </summary>
public sealed class WebRequest : IAwaitable
{
    internal WebRequest(string url, Action<WebRequest>? completed)
    {
        Url = url;
        Completed = completed;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>Done, with a success status and an answer within the limits.</summary>
    public bool Succeeded => IsDone && Error.Length == 0;

    /// <summary>Why the request failed; empty while it runs and when it succeeded.</summary>
    public string Error { get; private set; } = "";

    /// <summary>HTTP status of the answer; 0 when no answer came (refused, timed out, never sent).</summary>
    public int StatusCode { get; private set; }

    /// <summary>The answer of a form post; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a download; null otherwise.</summary>
    public Picture? Picture { get; private set; }

    /// <summary>A picture refused because it has more pixels than the game's budget (read from its header).</summary>
    public bool OverBudget { get; private set; }

    /// <summary>The server answered that the cached copy is current; <see cref="Picture"/> is that copy.</summary>
    public bool NotModified { get; private set; }

    /// <summary>
    /// Whether a failure writes the web client's own log line. A caller that reports the failure in its own words
    /// (saying what the game does instead) turns it off before the next frame, so the log tells it once.
    /// </summary>
    public bool LogsFailure { get; set; } = true;

    /// <summary>Called once, on the game's thread, right after the request became done.</summary>
    internal Action<WebRequest>? Completed { get; }

    /// <summary>Makes the outcome visible to the game.</summary>
    internal void Complete(RequestOutcome outcome)
    {
        StatusCode = outcome.StatusCode;
        Error = outcome.Error;
        Text = outcome.Text;
        Picture = outcome.Picture;
        OverBudget = outcome.OverBudget;
        NotModified = outcome.NotModified;
        IsDone = true;
    }
}
