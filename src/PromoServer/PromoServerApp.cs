using System.Net;

namespace DriveAndPark.PromoServer;

/// <summary>
/// The maker's server in small: it answers the game's configuration post and hands out promo pictures, on
/// 127.0.0.1 only. Tests start one in-process on a free port and stop it when they are done.
/// </summary>
public sealed class PromoServerApp : IAsyncDisposable
{
    /// <summary>A stopping server does not wait long for a slow answer in flight.</summary>
    private static readonly TimeSpan ShutdownGrace = TimeSpan.FromSeconds(2);

    private readonly WebApplication app;

    private PromoServerApp(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>Address of the server without a trailing slash, e.g. <c>http://127.0.0.1:41234</c>.</summary>
    public string BaseUrl { get; }

    /// <summary>Where the game posts its app identifier.</summary>
    public string ConfigurationUrl => BaseUrl + ConfigurationEndpoint.Route;

    /// <summary>Base address of the promo pictures; a picture's file name is appended to it.</summary>
    public string PicturesUrl => BaseUrl + PictureEndpoint.RoutePrefix;

    /// <summary>Base address of the failure routes, when they are on.</summary>
    public string FailureRoutesUrl => BaseUrl + FailureRoutes.RoutePrefix;

    public static async Task<PromoServerApp> StartAsync(PromoServerOptions? options = null, CancellationToken cancel = default)
    {
        options ??= new PromoServerOptions();
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        builder.Services.AddRoutingCore();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownGrace);

        var app = builder.Build();
        ConfigurationEndpoint.Map(app, options);
        PictureEndpoint.Map(app, options);
        GamePageEndpoint.Map(app, options);
        ChannelEndpoint.Map(app);
        if (options.FailureRoutes)
        {
            FailureRoutes.Map(app, options);
            PictureFailureRoutes.Map(app, options);
        }

        try
        {
            await app.StartAsync(cancel).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        return new PromoServerApp(app, PublicAddress.ListeningAddress(app.Services));
    }

    public Task StopAsync() => app.StopAsync();

    /// <summary>Runs until the process is asked to stop (Ctrl+C).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
