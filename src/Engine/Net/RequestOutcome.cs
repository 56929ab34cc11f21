using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.Net;

/// <summary>What a finished request brought back, carried from the worker thread to the game's thread.</summary>
internal sealed record RequestOutcome(int StatusCode, string Error, string Text = "", Picture? Picture = null)
{
    /// <summary>A picture refused for its pixel count, read from its header.</summary>
    public bool OverBudget { get; init; }

    /// <summary>The server said the cached copy is current (304); the picture is that copy.</summary>
    public bool NotModified { get; init; }

    public static RequestOutcome Failure(string error, int statusCode = 0) => new(statusCode, error);
}
