using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Hosting;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Services;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Tests.Support;

/// <summary>
/// One game run headless for a test, on a data folder of its own that is deleted afterwards. It steps frames
/// of 1/60 s, finds objects and components, and can start the game again on the same folder, as a player who
/// closes and reopens the app would.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>
    /// Where the games of the tests look for our server: a port below 1024, which no test server (nor a promo
    /// server someone runs on this machine) can listen on, so every start-up request is refused at once, as with
    /// no server, and no test depends on what else runs here. Tests of the server's answers point their own
    /// game at an in-process server of their own.
    /// </summary>
    public const string NoServer = "http://127.0.0.1:1";

    private readonly Action<Runtime> registerContent;
    private readonly Func<RuntimeOptions, RuntimeOptions> adjustOptions;

    /// <param name="registerContent">Registers the scenes and templates the test needs (nothing when null).</param>
    /// <param name="adjustOptions">Changes the runtime's options (the app's identity, web settings…).</param>
    public GameTestHost(Action<Runtime>? registerContent = null, Func<RuntimeOptions, RuntimeOptions>? adjustOptions = null)
    {
        this.registerContent = registerContent ?? (static _ => { });
        this.adjustOptions = adjustOptions ?? (static o => o);
        DataFolder = Path.Combine(Path.GetTempPath(), "drive-and-park-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = StartHost(new ServiceAddresses { ConfigurationUrl = NoServer + "/config", PicturesUrl = NoServer + "/pictures/" });
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; private set; }

    public Runtime World => Host.World;

    public KeyValueStore Store => World.Store;

    public GameLog Log => World.Log;

    /// <summary>What the game itself wrote to the log: every line but the engine's notes of scene loads.</summary>
    public IReadOnlyList<string> GameLines =>
        Log.Lines.Where(l => !(l.StartsWith("Scene '", StringComparison.Ordinal) && l.EndsWith("' loaded", StringComparison.Ordinal))).ToList();

    /// <summary>
    /// The game's lines but the ad configuration's: its request to no server is refused over loopback, and its lines
    /// come in whichever frame the machine lets them, so a test of something else leaves them out.
    /// </summary>
    public IReadOnlyList<string> LinesBesideTheAdConfiguration =>
        GameLines.Where(l => !l.StartsWith("Ad configuration", StringComparison.Ordinal) && l != Game.Services.AdConfigurationParser.ParsePossibleLine).ToList();

    /// <summary>Game seconds since this run started.</summary>
    public float Time => World.Clock.Time;

    /// <summary>Builds the named scene now, outside any frame.</summary>
    public GameTestHost Load(string scene)
    {
        Host.Load(scene);
        return this;
    }

    /// <summary>Registers a scene made for this test and builds it now.</summary>
    public GameTestHost LoadScene(string name, Action<Runtime> build)
    {
        World.Scenes.Register(name, build);
        return Load(name);
    }

    public void Step() => Host.Step();

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds) => Host.StepUntil(condition, maxSeconds);

    /// <summary>Ends this run (saving the store) and starts a new one on the same data folder and servers.</summary>
    public void Restart()
    {
        var servers = ServiceAddresses.Of(World);
        Host.Dispose();
        Host = StartHost(servers);
    }

    /// <summary>
    /// Taps the middle of the button as a finger would, through the widgets' own hit test; fails the test when
    /// something else takes the tap (a page on top, a hidden or disabled button).
    /// </summary>
    public void Tap(Button button)
    {
        var hit = World.Ui.Tap(button);
        if (!ReferenceEquals(hit, button))
        {
            throw new InvalidOperationException("The tap on '" + button.Name + "' reached " + (hit?.ToString() ?? "nothing") + ".");
        }
    }

    /// <summary>Taps the button on the object of that name.</summary>
    public void Tap(string buttonObjectName) => Tap(Find<Button>(buttonObjectName));

    /// <summary>The player switches to another app (a share sheet, the browser).</summary>
    public void LeaveApp() => World.SetFocus(false);

    /// <summary>The player comes back to the game.</summary>
    public void ReturnToApp() => World.SetFocus(true);

    /// <summary>The first active component of that type; fails the test when there is none.</summary>
    public T Find<T>()
        where T : class =>
        World.Lifecycle.FindObjectOfType<T>() ?? throw new InvalidOperationException("No active " + typeof(T).Name + " in the game.");

    public T? TryFind<T>(bool includeInactive = false)
        where T : class => World.Lifecycle.FindObjectOfType<T>(includeInactive);

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class => World.Lifecycle.FindObjectsOfType<T>(includeInactive);

    /// <summary>The first object of that name, active or not; fails the test when there is none.</summary>
    public GameObject FindObject(string name) =>
        TryFindObject(name) ?? throw new InvalidOperationException("No object named '" + name + "' in the game.");

    public GameObject? TryFindObject(string name) =>
        World.Lifecycle.Objects.FirstOrDefault(o => o is { IsDestroyed: false } && o.Name == name);

    /// <summary>A component on the object of that name, active or not; fails the test when either is missing.</summary>
    public T Find<T>(string objectName)
        where T : class =>
        FindObject(objectName).GetComponent<T>() ?? throw new InvalidOperationException("'" + objectName + "' has no " + typeof(T).Name + ".");

    /// <summary>
    /// Ends the run. The game logs a behaviour that throws and goes on, as a player's game must; a test run
    /// fails on it all the same, so no fault hides behind the log.
    /// </summary>
    public void Dispose()
    {
        var faults = Log.Lines.Where(l => l.Contains(Engine.Diagnostics.Faults.Marker, StringComparison.Ordinal)).ToList();
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left in the temporary area does no harm to the next test, which gets its own.
        }

        if (faults.Count > 0)
        {
            throw new InvalidOperationException("The game logged faults:\n" + string.Join("\n", faults));
        }
    }

    /// <summary>
    /// The simulated ad networks of this run. They start without fill, so a test meets an ad only when it asks
    /// for one (<see cref="FillAds"/>); the others play exactly as they did before ads existed.
    /// </summary>
    public AdStage Ads => AdStage.Of(World);

    /// <summary>Gives every simulated network ads, or only the ones named.</summary>
    public void FillAds(params AdNetworkKind[] networks)
    {
        if (networks.Length == 0)
        {
            Ads.Fill.SetAll(true);
            return;
        }

        Ads.Fill.SetOnly(networks.ToHashSet());
    }

    private HeadlessHost StartHost(ServiceAddresses servers)
    {
        var options = adjustOptions(new RuntimeOptions { DataFolder = DataFolder, RecordLinks = true });
        var host = new HeadlessHost(options, registerContent);
        var addresses = ServiceAddresses.Of(host.World);
        addresses.ConfigurationUrl = servers.ConfigurationUrl;
        addresses.PicturesUrl = servers.PicturesUrl;
        AdStage.Of(host.World).Fill.SetAll(false);
        return host;
    }
}
