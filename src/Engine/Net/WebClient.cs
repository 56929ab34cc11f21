using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// The game's web requests: a form post with a text answer, and a picture download. Each runs on the thread
/// pool and is handed back to the game's thread in <see cref="Pump"/>, once per frame, so game code only ever
/// sees a request change between frames. Every failure is a failed request with an error text and a log line.
/// </summary>
public sealed class WebClient : IDisposable
{
    /// <summary>A few hops are normal for a web server; more means something is wrong with it.</summary>
    private const int MaxRedirects = 5;

    private readonly GameLog log;
    private readonly HttpClient http;
    private readonly CancellationTokenSource shutdown = new();
    private readonly ConcurrentQueue<Delivery> finished = new();

    public WebClient(GameLog log, WebClientSettings? settings = null)
    {
        this.log = log;
        Settings = settings ?? new WebClientSettings();
        // Redirects are followed here, not by the handler, which would follow one to any scheme (ftp:// and the
        // like are sent plain HTTP to that host) and gives no say over where it goes.
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.None,
            AllowAutoRedirect = false,
        };

        // The time-out is ours, per request, and covers reading the body too, which HttpClient's own does not.
        http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebClientSettings Settings { get; }

    /// <summary>Finished requests waiting for the next frame to be delivered.</summary>
    internal int WaitingDeliveries => finished.Count;

    /// <summary>Posts <paramref name="form"/> form-encoded to <paramref name="url"/>; the answer is text.</summary>
    public WebRequest Post(string url, IReadOnlyDictionary<string, string> form, Action<WebRequest>? completed = null) =>
        Start(url, completed, uri => new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(form) }, Settings.MaxTextBytes, ReadText);

    /// <summary>Downloads and decodes the picture at <paramref name="url"/>.</summary>
    public WebRequest GetPicture(string url, Action<WebRequest>? completed = null) =>
        Start(url, completed, uri => new HttpRequestMessage(HttpMethod.Get, uri), Settings.MaxPictureBytes, ReadPicture);

    /// <summary>Delivers the requests that finished before this frame began; one started meanwhile waits a frame.</summary>
    internal void Pump()
    {
        for (var waiting = finished.Count; waiting > 0 && finished.TryDequeue(out var delivery); waiting--)
        {
            Deliver(delivery);
        }
    }

    public void Dispose()
    {
        shutdown.Cancel();
        http.Dispose();
    }

    private WebRequest Start(
        string url,
        Action<WebRequest>? completed,
        Func<Uri, HttpRequestMessage> makeMessage,
        int maxBytes,
        Func<Uri, byte[], int, RequestOutcome> readAnswer)
    {
        var request = new WebRequest(url, completed);
        if (!TryParseWebAddress(url, out var uri))
        {
            finished.Enqueue(new Delivery(request, RequestOutcome.Failure("Only absolute http or https addresses are requested")));
            return request;
        }

        // The message is made here, on the game's thread, so the caller may change its form right after.
        var message = makeMessage(uri);
        _ = Task.Run(() => RunAsync(request, message, maxBytes, readAnswer));
        return request;
    }

    private async Task RunAsync(WebRequest request, HttpRequestMessage message, int maxBytes, Func<Uri, byte[], int, RequestOutcome> readAnswer)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        cancel.CancelAfter(Settings.Timeout);
        RequestOutcome outcome;
        try
        {
            outcome = await SendAsync(message, maxBytes, readAnswer, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            // The game is closing; nobody is left to hear about this request.
            return;
        }
        catch (OperationCanceledException)
        {
            outcome = RequestOutcome.Failure(string.Create(CultureInfo.InvariantCulture, $"No answer within {Settings.Timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception e)
        {
            outcome = RequestOutcome.Failure(e.Message);
        }
        finally
        {
            message.Dispose();
        }

        finished.Enqueue(new Delivery(request, outcome));
    }

    private async Task<RequestOutcome> SendAsync(
        HttpRequestMessage message,
        int maxBytes,
        Func<Uri, byte[], int, RequestOutcome> readAnswer,
        CancellationToken cancel)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (Redirects.IsRedirect(response))
            {
                var target = Redirects.TargetOf(response, message.RequestUri!);
                if (Redirects.Refusal(message.RequestUri!, target, redirects, MaxRedirects) is { } refusal)
                {
                    return RequestOutcome.Failure(refusal, status);
                }

                message = Redirects.Follow(message, target!, response.StatusCode);
                continue;
            }

            if (!response.IsSuccessStatusCode)
            {
                return RequestOutcome.Failure($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
            }

            var body = await CappedBodyReader.ReadAsync(response.Content, maxBytes, cancel).ConfigureAwait(false);
            if (body is null)
            {
                return RequestOutcome.Failure($"The answer is larger than {maxBytes} bytes", status);
            }

            return readAnswer(message.RequestUri!, body, status);
        }
    }

    private static RequestOutcome ReadText(Uri uri, byte[] body, int status) => new(status, "", Text: Encoding.UTF8.GetString(body));

    private RequestOutcome ReadPicture(Uri uri, byte[] body, int status) =>
        PictureDecoder.Decode(Path.GetFileName(uri.AbsolutePath), body, status, Settings.MaxPictureSide);

    private void Deliver(Delivery delivery)
    {
        var request = delivery.Request;
        if (delivery.Outcome.Error.Length > 0 && request.LogsFailure)
        {
            log.Write($"Web request {request.Url} failed: {delivery.Outcome.Error}");
        }

        request.Complete(delivery.Outcome);
        try
        {
            request.Completed?.Invoke(request);
        }
        catch (Exception e)
        {
            // One broken callback must not keep the other requests of the frame from arriving.
            log.Error($"Completion of web request {request.Url} failed: {e}");
        }
    }

    private static bool TryParseWebAddress(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && WebAddresses.IsWeb(uri);

    private readonly record struct Delivery(WebRequest Request, RequestOutcome Outcome);
}
