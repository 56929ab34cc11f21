namespace DriveAndPark.Platform.Ads;

/// <summary>The three simulated ad networks that can have ads to give (the fourth network only passes requests on).</summary>
public enum AdNetworkKind
{
    Google,
    Video,
    AppLovin,
}
