/*
 * Exercises the engine's web client over loopback against a promo server that the class fixture
 * shares between the tests. A test starts a request with Post or GetPicture, steps frames until it
 * is done, and then reads its status, text, picture and error. Answers arrive in the background
 * but reach the request during a frame step, so a test that never steps would never see one
 * finish. Failures go through AssertFailed, which also looks for the log line in the game field; a
 * test that builds a second game has to check that game's log itself.
 */
using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Net;
using DriveAndPark.PromoServer;
using DriveAndPark.PromoServer.Tests;

namespace DriveAndPark.Engine.Tests.Net;

public sealed class WebClientTests(PromoServerFixture promo) : IClassFixture<PromoServerFixture>, IDisposable
{
    private static readonly Dictionary<string, string> AppForm = new() { ["appid"] = "driveandpark" };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own log
    /// and frame count, while the server outlives them.
    /// </summary>
    private readonly WebTestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Form_post_answers_the_configuration_text()
    {
        var request = game.Web.Post(promo.Server.ConfigurationUrl, AppForm);

        game.StepUntilDone(request);

        // The error goes along as the assert's message, so a failing run shows why the request
        // failed.
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.StartsWith("sno:", request.Text, StringComparison.Ordinal);
        Assert.Contains(promo.Server.BaseUrl + "/games/", request.Text, StringComparison.Ordinal);
        Assert.Null(request.Picture);
    }

    [Theory]
    [InlineData("kartcup.jpg", 960, 540)]
    [InlineData("snowrallyfeature.jpg", 960, 540)]
    [InlineData("towtruckicon.jpg", 384, 384)]
    [InlineData("kartcupBigAdWide.jpg", 1440, 810)]
    public void Picture_arrives_decoded_at_its_own_size(string name, int width, int height)
    {
        var request = game.Web.GetPicture(promo.Picture(name));

        game.StepUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        var picture = Assert.IsType<Rendering.Picture>(request.Picture);
        Assert.Equal((name, width, height), (picture.Name, picture.Width, picture.Height));
        // Four bytes a pixel: kartcup.jpg at 960 x 540 must give 2,073,600 bytes.
        Assert.Equal(width * height * 4, picture.Rgba.Length);

        // A JPEG has no transparency, so every pixel must come out opaque.
        Assert.Equal(255, picture.Rgba[3]);
        // Index 3 is the alpha of the first pixel and the last byte that of the last pixel; these
        // two are sampled for the whole picture.
        Assert.Equal(255, picture.Rgba[^1]);
    }

    /// <summary>
    /// The flag picks GetPicture over Post, so each byte limit is met by both oversized routes. The
    /// number is the status the server sent, not the outcome: an answer that is too large or cannot
    /// be decoded has failed and still reports 200.
    /// </summary>
    public static TheoryData<string, bool, string, int> ServerFailures => new()
    {
        { "status/503", false, "HTTP 503", 503 },
        { "status/500", true, "HTTP 500", 500 },
        { "oversized", false, $"larger than {WebClientSettings.DefaultMaxTextBytes} bytes", 200 },
        { "oversized-streamed", false, $"larger than {WebClientSettings.DefaultMaxTextBytes} bytes", 200 },
        { "oversized", true, $"larger than {WebClientSettings.DefaultMaxPictureBytes} bytes", 200 },
        { "oversized-streamed", true, $"larger than {WebClientSettings.DefaultMaxPictureBytes} bytes", 200 },
        { "huge-side.png", true, "8192x8192 is larger than 4096x4096", 200 },
        { "garbage.jpg", true, "not a picture", 200 },
    };

    [Theory]
    [MemberData(nameof(ServerFailures))]
    public void Server_failure_is_a_failed_request_with_a_log_line(string route, bool picture, string error, int status)
    {
        var url = promo.FailureRoute(route);
        var request = picture ? game.Web.GetPicture(url) : game.Web.Post(url, AppForm);

        game.StepUntilDone(request);

        AssertFailed(request, error);
        Assert.Equal(status, request.StatusCode);
    }

    /// <summary>
    /// The file redirect is reported as an unreadable address and not by its scheme, so the
    /// expected text differs from that of the other two.
    /// </summary>
    [Theory]
    [InlineData("ftp", "Redirect to ftp:// refused")]
    [InlineData("gopher", "Redirect to gopher:// refused")]
    [InlineData("file", "Redirect to an unreadable address refused")]
    public void Redirect_to_another_scheme_is_refused(string scheme, string error)
    {
        var request = game.Web.Post(promo.FailureRoute("redirect/" + scheme), AppForm);

        game.StepUntilDone(request);

        AssertFailed(request, error);
        // The redirect itself was the last answer received, so its status stays on the request.
        Assert.Equal(307, request.StatusCode);
    }

    [Fact]
    public void Redirect_to_a_web_address_is_followed_with_the_same_form()
    {
        var request = game.Web.Post(promo.FailureRoute("redirect/http"), AppForm);

        game.StepUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        // Text that starts like the configuration shows that the client went on to the second
        // address and did not stop at the redirect.
        Assert.StartsWith("sno:", request.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_picture_is_a_failed_request()
    {
        var request = game.Web.GetPicture(promo.Picture("nosuchgame.jpg"));

        game.StepUntilDone(request);

        AssertFailed(request, "HTTP 404");
        Assert.Equal(404, request.StatusCode);
    }

    [Fact]
    public void Refused_connection_is_a_failed_request_without_status()
    {
        var request = game.Web.Post($"http://127.0.0.1:{PromoServerFixture.ClosedPort()}/config", AppForm);

        game.StepUntilDone(request);

        AssertFailed(request, "refused");
        // No HTTP answer came back, so the status stays 0.
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void Slow_answer_times_out_after_the_setting()
    {
        // The short time-out needs a game with its own settings. AssertFailed reads the log of the
        // game field, so the checks below are written out against this one.
        using var impatient = new WebTestGame(new WebClientSettings { Timeout = TimeSpan.FromSeconds(0.3) });
        var request = impatient.Web.Post(promo.FailureRoute("slow"), AppForm);

        // The slow route waits far longer than the bounded wait, so only the time-out can end the request.
        Assert.True(PromoServerOptions.DefaultSlowAnswerDelay > WebTestGame.MaxWait);
        impatient.StepUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Equal("No answer within 0.3 s", request.Error);
        Assert.True(impatient.World.Log.Contains($"Web request {request.Url} failed: No answer within 0.3 s"));
    }

    /// <summary>
    /// A leading slash is a case of its own: .NET on Unix parses such a path as an absolute file
    /// address, so a test for absolute alone would let it through there.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/kartcup.jpg")]
    [InlineData("/pictures/kartcup.jpg")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void Only_absolute_web_addresses_are_requested(string url)
    {
        var request = game.Web.GetPicture(url);

        // Refused on the spot, so it is waiting for the next frame before any network could have answered.
        Assert.Equal(1, game.Web.WaitingDeliveries);
        Assert.False(request.IsDone);
        // One step delivers a refusal, as no network takes part.
        game.Host.Step();

        AssertFailed(request, "Only absolute http or https addresses");
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void Routine_waiting_on_a_request_resumes_only_in_the_frame_that_delivers_it()
    {
        var waiter = new GameObject(game.World, "Waiter").AddComponent<RequestWaiter>();
        var gameThread = Environment.CurrentManagedThreadId;
        // Thread 0 and frame -1 stand for a callback that has not run yet.
        var callbackThread = 0;
        var callbackFrame = -1;
        var request = game.Web.GetPicture(promo.Picture("towtruckicon.jpg"), r =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            callbackFrame = game.World.Clock.FrameCount;
        });
        // The routine starts before any frame is stepped, so the request cannot be done yet when
        // the routine first waits on it. The spin below steps no frame either, which lets the
        // answer queue up undelivered.
        waiter.WaitFor(request);

        // The answer has arrived in the background, yet nothing the game sees has changed.
        Assert.True(SpinWait.SpinUntil(() => game.Web.WaitingDeliveries > 0, WebTestGame.MaxWait));
        Assert.False(request.IsDone);
        Assert.Null(request.Picture);
        Assert.Equal(-1, waiter.ResumedAtFrame);

        game.Host.Step();

        var frame = game.World.Clock.FrameCount;
        Assert.True(request.Succeeded, request.Error);
        // The clock still shows the stepped frame after Step returns, so one frame number can be
        // compared with what the callback and the routine noted.
        Assert.Equal((gameThread, frame), (callbackThread, callbackFrame));
        Assert.Equal(frame, waiter.ResumedAtFrame);
        // The picture must be set before the routine resumes, or a loader waiting like this would
        // go on without it.
        Assert.True(waiter.SawPicture);
    }

    [Fact]
    public void Failing_callback_is_logged_and_the_next_request_still_completes()
    {
        // Both addresses are refused at once and wait for the same step, so the exception is
        // thrown in the very frame that must also complete the other request.
        var failing = game.Web.GetPicture("not an address", _ => throw new InvalidOperationException("callback broke"));
        var next = game.Web.GetPicture("not an address either");

        game.Host.Step();

        // A request counts as done even when its callback throws.
        Assert.True(failing.IsDone);
        Assert.True(next.IsDone);
        Assert.True(game.World.Log.Contains($"Completion of web request {failing.Url} failed: System.InvalidOperationException: callback broke"));
    }

    /// <summary>
    /// Expects a finished request without text or picture, and a log line with its address and full
    /// error. The error argument may be just a part of the message, in any letter case. The request
    /// must come from the game field, whose log is searched.
    /// </summary>
    private void AssertFailed(WebRequest request, string error)
    {
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains(error, request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("", request.Text);
        Assert.Null(request.Picture);
        Assert.True(game.World.Log.Contains($"Web request {request.Url} failed: {request.Error}"));
    }

    /// <summary>Waits for a request in a routine, as the game's loaders do, and notes the frame it went on in.</summary>
    public sealed class RequestWaiter : Component
    {
        /// <summary>
        /// Stays -1 until the routine resumes, which lets a test tell still waiting from resumed.
        /// </summary>
        public int ResumedAtFrame { get; private set; } = -1;

        public bool SawPicture { get; private set; }

        public void WaitFor(WebRequest request) => StartCoroutine(Wait(request));

        private IEnumerator Wait(WebRequest request)
        {
            // Yielding the request parks the routine until the request is delivered; both notes
            // are then taken in the frame that resumes it.
            yield return request;
            ResumedAtFrame = World.Clock.FrameCount;
            SawPicture = request.Picture is not null;
        }
    }
}
