using System.Collections;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Services;

/// <summary>
/// Fetches and parses the ad configuration once, when the services object first runs, so every start of the
/// game asks our server afresh and falls back to the built-in text without it. It is the configuration part of
/// the ad controller's start-up, and moves into that start-up routine once the controller runs on this object.
/// </summary>
public sealed class AdConfigurationLoader : Component
{
    /// <summary>The built-in configuration, parsed when the server cannot give one.</summary>
    public string defaultServerData = DefaultServerData.Text;

    /// <summary>True once a configuration (the server's or the built-in one) has been parsed.</summary>
    public bool IsLoaded { get; private set; }

    protected override void Start() => StartCoroutine(LoadConfiguration());

    private IEnumerator LoadConfiguration()
    {
        var configuration = new AdConfigurationRequest(defaultServerData);
        yield return configuration.Send(World);
        AdsDataHelper.instance?.Initialize(configuration.Answer);
        IsLoaded = true;
    }
}
