using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects; loading one takes effect at the end of the
/// frame, when everything not kept across scenes is removed and the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime world;
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Runtime world)
    {
        this.world = world;
    }

    public string ActiveScene { get; private set; } = "";

    /// <summary>Scenes built so far, the first one included.</summary>
    public int LoadCount { get; private set; }

    public string? PendingScene => pending;

    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Runtime> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Asks for the scene; it is built at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            world.Log.Error("Scene '" + name + "' couldn't be loaded because it is not registered");
            return;
        }

        pending = name;
    }

    /// <summary>Builds the scene now, outside any frame (the host does this for the first scene).</summary>
    public void LoadNow(string name)
    {
        LoadScene(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending is not { } name)
        {
            return;
        }

        pending = null;
        foreach (var root in world.Lifecycle.RootsNotKept())
        {
            world.Lifecycle.DestroyNow(root);
        }

        world.Lifecycle.ProcessRemovals();
        ActiveScene = name;
        LoadCount++;
        world.Log.Write("Scene '" + name + "' loaded");
        world.Lifecycle.BeginBuild();
        try
        {
            builders[name](world);
        }
        catch (Exception e)
        {
            // What was built stays; a scene with a missing piece beats a game that closes on the player.
            Diagnostics.Faults.Report(world.Log, "Scene '" + name + "'", "its build", e);
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }

        SceneLoaded?.Invoke(name);
    }

    /// <summary>Keeps a root object (and its children) when the next scenes load.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        obj.Transform.SetParent(null);
        obj.KeepAcrossScenes = true;
    }
}
