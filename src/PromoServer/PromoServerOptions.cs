namespace DriveAndPark.PromoServer;

/// <summary>How a promo server is started: its port, where its configuration and pictures live, and whether
/// the failure routes that tests aim the game at are on.</summary>
public sealed record PromoServerOptions
{
    public const string ConfigurationFileName = "config.txt";
    public const string PicturesFolderName = "pictures";

    public static readonly string DefaultDataFolder = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The port the game looks for the server on unless it is told otherwise (its configuration address).</summary>
    public const int DefaultPort = 5080;

    public static readonly TimeSpan DefaultSlowAnswerDelay = TimeSpan.FromSeconds(30);

    /// <summary>Port on 127.0.0.1; 0 lets the system choose a free one (as tests do).</summary>
    public int Port { get; init; }

    /// <summary>The configuration text answered to every app; <c>{server}</c> in it becomes the server's address.</summary>
    public string ConfigurationFile { get; init; } = Path.Combine(DefaultDataFolder, ConfigurationFileName);

    public string PicturesFolder { get; init; } = Path.Combine(DefaultDataFolder, PicturesFolderName);

    /// <summary>Adds the routes under <c>/test/</c> that answer slowly, with an error status, garbage or too much.</summary>
    public bool FailureRoutes { get; init; }

    /// <summary>How long the slow route keeps a client waiting.</summary>
    public TimeSpan SlowAnswerDelay { get; init; } = DefaultSlowAnswerDelay;

    /// <summary>
    /// The address put into the configuration's links and the test routes' redirects (<c>http://host:port</c>); null
    /// names the address the server listens on. Behind a proxy it is the address players reach the server by.
    /// </summary>
    public string? PublicUrl { get; init; }

    /// <summary>Receives one line per request answered; null keeps the server quiet (as in tests).</summary>
    public Action<string>? Log { get; init; }

    /// <summary>
    /// Writes one line to <see cref="Log"/>. Request paths and form fields are the client's text: their control
    /// characters are written out as escapes, so none can break the line or send a terminal its commands.
    /// </summary>
    public void WriteLog(string line) =>
        Log?.Invoke(string.Concat(line.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString())));

    /// <summary>These options with the configuration and pictures of another data folder.</summary>
    public PromoServerOptions WithDataFolder(string folder) => this with
    {
        ConfigurationFile = Path.Combine(folder, ConfigurationFileName),
        PicturesFolder = Path.Combine(folder, PicturesFolderName),
    };
}
