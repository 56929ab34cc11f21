using System.Globalization;
using System.Net;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// How the web client follows a redirect: only to another http or https address, never from https down to
/// http, and only a few hops. The method changes as browsers do it: a post moved by 301, 302 or 303 becomes a
/// plain get; 307 and 308 send the same request, form and all, to the new address.
/// </summary>
internal static class Redirects
{
    public static bool IsRedirect(HttpResponseMessage response) =>
        response.StatusCode is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Where a redirect points, resolved against the address asked; null when it names no readable address.</summary>
    public static Uri? TargetOf(HttpResponseMessage response, Uri asked) =>
        response.Headers.Location is not { } location ? null
        : location.IsAbsoluteUri ? location
        : new Uri(asked, location);

    /// <summary>Why this redirect is not followed, or null when it may be.</summary>
    public static string? Refusal(Uri from, Uri? target, int redirectsSoFar, int maxRedirects)
    {
        if (target is null)
        {
            return "Redirect to an unreadable address refused";
        }

        if (!WebAddresses.IsWeb(target))
        {
            return $"Redirect to {target.Scheme}:// refused: only http and https addresses are followed";
        }

        if (from.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
        {
            return "Redirect from https to http refused";
        }

        return redirectsSoFar >= maxRedirects
            ? string.Create(CultureInfo.InvariantCulture, $"More than {maxRedirects} redirects")
            : null;
    }

    /// <summary>
    /// The request to send next. The form stays with the first message, which owns it and frees it when the
    /// request ends, so the messages of later hops only borrow it.
    /// </summary>
    public static HttpRequestMessage Follow(HttpRequestMessage previous, Uri target, HttpStatusCode status)
    {
        var keepsMethod = status is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect
            || previous.Method == HttpMethod.Get || previous.Method == HttpMethod.Head;
        return keepsMethod
            ? new HttpRequestMessage(previous.Method, target) { Content = previous.Content }
            : new HttpRequestMessage(HttpMethod.Get, target);
    }
}
