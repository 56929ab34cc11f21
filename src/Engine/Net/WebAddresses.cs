namespace DriveAndPark.Engine.Net;

/// <summary>The one rule for which addresses the game goes to: the web's own schemes, http and https, nothing else.</summary>
public static class WebAddresses
{
    public static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
}
