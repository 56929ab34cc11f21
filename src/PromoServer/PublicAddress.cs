using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace DriveAndPark.PromoServer;

/// <summary>
/// The address the server's links and redirects name: the one it was told to give out, or else the one it listens
/// on. Never the request's Host header: whoever sends the request chooses that, and it would go into every link the
/// game later opens (and a 10 KB header into every answer).
/// </summary>
internal static class PublicAddress
{
    public static string Of(HttpContext context, PromoServerOptions options) =>
        options.PublicUrl ?? ListeningAddress(context.RequestServices);

    /// <summary>The first address Kestrel bound, e.g. <c>http://127.0.0.1:41234</c>, without a trailing slash.</summary>
    public static string ListeningAddress(IServiceProvider services) =>
        services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First().TrimEnd('/');

    /// <summary>A public address as the command line gives it: an absolute http or https address with no path, query or fragment.</summary>
    public static string? Normalised(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        uri.AbsolutePath == "/" && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0
            ? uri.GetLeftPart(UriPartial.Authority)
            : null;
}
