using System.Text;

namespace DriveAndPark.PromoServer;

/// <summary>Writes the server's plain answers: UTF-8 text or raw bytes, always with their length.</summary>
internal static class Answers
{
    public static Task TextAsync(HttpContext context, int status, string text, string contentType = "text/plain; charset=utf-8") =>
        BytesAsync(context, status, Encoding.UTF8.GetBytes(text), contentType);

    /// <summary>Refuses a request with <paramref name="status"/> and says why, to the client and in one log line.</summary>
    public static Task RefuseAsync(HttpContext context, PromoServerOptions options, int status, string reason)
    {
        options.WriteLog($"{context.Request.Method} {context.Request.Path}: refused ({status}): {reason}");
        return TextAsync(context, status, reason);
    }

    public static async Task BytesAsync(HttpContext context, int status, byte[] body, string contentType)
    {
        // Status and headers must be set before the write, because the first body bytes send them
        // off.
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
    }
}
