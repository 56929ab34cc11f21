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

    /// <summary>
    /// A socket bound to a loopback port but never listening, held for the whole test run: a connection to it is
    /// refused, and no other program can take the port meanwhile. (A port taken from the system and let go again is
    /// soon handed to some other test's server on a busy machine.)
    /// </summary>
    private static readonly Socket ClosedPortHolder = BindWithoutListening();

    /// <summary>A loopback port that nothing listens on, for as long as the tests run.</summary>
    public static int ClosedPort() => ((IPEndPoint)ClosedPortHolder.LocalEndPoint!).Port;

    private static Socket BindWithoutListening()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
