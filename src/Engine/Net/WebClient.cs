using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// The game's web requests: a form post with a text answer, and a picture download. Each runs on the thread
/// pool and is handed back to the game's thread in <see cref="Pump"/>, once per frame, so game code only ever
/// sees a request change between frames. Every failure is a failed request with an error text and a log line.
/// With a picture cache, pictures are kept between runs and asked for again only if they changed.
/// </summary>
public sealed class WebClient : IDisposable
{
    /// <summary>A few hops are normal for a web server; more means something is wrong with it.</summary>
    private const int MaxRedirects = 5;

    private const string NotCachedError = "No copy in the picture cache";

    private readonly GameLog log;
    private readonly HttpClient http;
    private readonly CancellationTokenSource shutdown = new();
    private readonly ConcurrentQueue<Delivery> finished = new();

    public WebClient(GameLog log, WebClientSettings? settings = null, PictureCache? cache = null)
    {
        this.log = log;
        Settings = settings ?? new WebClientSettings();
        Cache = cache;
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

    /// <summary>Where downloaded pictures are kept between runs; null when they are not.</summary>
    public PictureCache? Cache { get; }

    /// <summary>Finished requests waiting for the next frame to be delivered.</summary>
    internal int WaitingDeliveries => finished.Count;

    /// <summary>Posts <paramref name="form"/> form-encoded to <paramref name="url"/>; the answer is text.</summary>
    public WebRequest Post(string url, IReadOnlyDictionary<string, string> form, Action<WebRequest>? completed = null) =>
        Start(url, completed, uri => new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(form) }, new TextAnswer(Settings.MaxTextBytes));

    /// <summary>
    /// Downloads and decodes the picture at <paramref name="url"/>, shrunk to <paramref name="fit"/>. With the
    /// cache holding a copy, the server is asked only whether it changed; when it did not, the request brings
    /// <paramref name="shownCopy"/> (a copy the caller already shows, decoded from the cache) or the kept copy.
    /// </summary>
    public WebRequest GetPicture(string url, Action<WebRequest>? completed = null, PictureFit? fit = null, Picture? shownCopy = null) =>
        Start(url, completed, uri => new HttpRequestMessage(HttpMethod.Get, uri), new PictureAnswer(url, Settings, fit, shownCopy, Cache));

    /// <summary>
    /// The copy of the picture at <paramref name="url"/> kept from an earlier run, read and decoded in the
    /// background; without one the request fails (quietly: nothing was asked of any server).
    /// </summary>
    public WebRequest GetCachedPicture(string url, PictureFit? fit = null)
    {
        var request = new WebRequest(url, null) { LogsFailure = false };
        if (Cache is not { } cache)
        {
            finished.Enqueue(new Delivery(request, RequestOutcome.Failure(NotCachedError)));
            return request;
        }

        _ = Task.Run(() =>
        {
            RequestOutcome outcome;
            try
            {
                var kept = cache.Find(url);
                outcome = kept is null ? RequestOutcome.Failure(NotCachedError) : PictureAnswer.DecodeKept(cache, url, kept.Body, Settings, fit);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the routine waiting for this request must hear that it ended.
                outcome = RequestOutcome.Failure(e.Message);
            }

            finished.Enqueue(new Delivery(request, outcome));
        });
        return request;
    }

    /// <summary>Delivers the requests that finished before this frame began; one started meanwhile waits a frame.</summary>
    internal void Pump()
    {
        Cache?.WriteLinesTo(log);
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
        AnswerReader reader)
    {
        var request = new WebRequest(url, completed);
        if (!TryParseWebAddress(url, out var uri))
        {
            finished.Enqueue(new Delivery(request, RequestOutcome.Failure("Only absolute http or https addresses are requested")));
            return request;
        }

        // The message is made here, on the game's thread, so the caller may change its form right after.
        var message = makeMessage(uri);
        _ = Task.Run(() => RunAsync(request, message, reader));
        return request;
    }

    private async Task RunAsync(WebRequest request, HttpRequestMessage message, AnswerReader reader)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        cancel.CancelAfter(Settings.Timeout);
        RequestOutcome outcome;
        try
        {
            reader.Prepare(message);
            outcome = await SendAsync(message, reader, cancel.Token).ConfigureAwait(false);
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

    private async Task<RequestOutcome> SendAsync(HttpRequestMessage message, AnswerReader reader, CancellationToken cancel)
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

            if (response.StatusCode == HttpStatusCode.NotModified && reader.ReadNotModified() is { } unchanged)
            {
                return unchanged;
            }

            if (!response.IsSuccessStatusCode)
            {
                reader.Refused(status);
                return RequestOutcome.Failure($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
            }

            var body = await CappedBodyReader.ReadAsync(response.Content, reader.MaxBytes, cancel).ConfigureAwait(false);
            if (body is null)
            {
                return RequestOutcome.Failure($"The answer is larger than {reader.MaxBytes} bytes", status);
            }

            return reader.Read(message.RequestUri!, response, body);
        }
    }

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
