namespace DriveAndPark.Engine.Net;

/// <summary>Web requests of the game, completed on the main thread between frames.</summary>
public sealed class WebClient
{
    internal void Pump()
    {
    }
}
