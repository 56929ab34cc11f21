using System.Net;
using System.Net.Sockets;

namespace DriveAndPark.PromoServer.Tests;

/// <summary>One promo server with its failure routes, on a free loopback port, shared by the tests of a class.</summary>
public sealed class PromoServerFixture : IAsyncLifetime
{
    private PromoServerApp? server;

    public PromoServerApp Server => server ?? throw new InvalidOperationException("The promo server has not started.");

    public async Task InitializeAsync() => server = await PromoServerApp.StartAsync(new PromoServerOptions { FailureRoutes = true });

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }

    public string Picture(string name) => Server.PicturesUrl + name;

    public string FailureRoute(string route) => Server.FailureRoutesUrl + route;

    /// <summary>A loopback port that nothing listens on: taken from the system, then let go.</summary>
    public static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
