using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.Net;

/// <summary>What a finished request brought back, carried from the worker thread to the game's thread.</summary>
internal sealed record RequestOutcome(int StatusCode, string Error, string Text = "", Picture? Picture = null)
{
    public static RequestOutcome Failure(string error, int statusCode = 0) => new(statusCode, error);
}
