using System.Collections;
using System.Globalization;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Asks our server for this run's ad configuration: a form post of the game's catalogue name to the
/// configuration address, answered with one line of text. Until an answer arrives, and whenever the request
/// fails (no server, an error status, no answer in time, an answer too large), <see cref="Answer"/> is the
/// built-in text. The request is never retried; the menus never wait for it.
/// </summary>
/// <remarks>
/// The ad controller's start-up routine runs it and hands the answer to <see cref="AdConfigurationParser.Parse"/>:
/// <code>
/// var configuration = new AdConfigurationRequest(defaultServerData);
/// yield return configuration.Send(World);
/// Configure(AdConfigurationParser.Parse(configuration.Answer, AdConfiguration.Defaults, World.Log));
/// </code>
/// </remarks>
public sealed class AdConfigurationRequest
{
    /// <summary>The one form field of the post.</summary>
    public const string AppIdField = "appid";

    public const string ReceivedLinePrefix = "Ad configuration received from ";
    public const string FallbackLineSuffix = "; the built-in configuration is used";

    public AdConfigurationRequest(string defaultServerData) => Answer = defaultServerData;

    /// <summary>The text to parse: the server's answer once it came, whatever it holds, else the built-in text.</summary>
    public string Answer { get; private set; }

    /// <summary>True once the server answered with a success status (even with an empty body).</summary>
    public bool FromServer { get; private set; }

    /// <summary>
    /// A routine that posts to the <see cref="ServiceLinks.ConfigurationUrl"/> setting, waits for the request to end (the web
    /// client's own time-out is the only limit) and writes one log line saying what came of it.
    /// </summary>
    public IEnumerator Send(Runtime world)
    {
        var address = ServiceLinks.ConfigurationUrl;
        var request = world.Web.Post(address, new Dictionary<string, string> { [AppIdField] = ServiceLinks.AppId });

        // The line below says what the game does about a failure; the web client's own line would repeat it.
        request.LogsFailure = false;
        yield return request;

        if (!request.Succeeded)
        {
            world.Log.Write($"Ad configuration request to {address} failed: {request.Error}{FallbackLineSuffix}");
            yield break;
        }

        Answer = request.Text;
        FromServer = true;
        world.Log.Write(string.Create(CultureInfo.InvariantCulture, $"{ReceivedLinePrefix}{address} ({Answer.Length} characters)"));
    }
}
