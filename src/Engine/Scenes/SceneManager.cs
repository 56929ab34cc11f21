using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects; loading one takes effect at the end of the
/// frame, when everything not kept across scenes is removed and the new scene is built. A scene can also be set
/// aside instead of removed (its objects switched off, its clock's rate noted) while another plays, and taken back
/// as it was; loading any scene meanwhile removes the one set aside too.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime world;
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> setAside = [];
    private readonly List<AudioSource> playingWhenSetAside = [];
    private readonly List<AudioSource> silentWhenSetAside = [];
    private string? pending;
    private PendingKind pendingKind;
    private string setAsideScene = "";
    private float setAsideTimeScale = 1f;

    internal SceneManager(Runtime world)
    {
        this.world = world;
    }

    public string ActiveScene { get; private set; } = "";

    /// <summary>Scenes built so far, the first one included.</summary>
    public int LoadCount { get; private set; }

    public string? PendingScene => pending;

    /// <summary>True while a scene is set aside, waiting to be taken back.</summary>
    public bool HasSetAside => setAside.Count > 0;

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
        pendingKind = PendingKind.Load;
    }

    /// <summary>
    /// Asks for the scene as <see cref="LoadScene"/> does, but the current one is set aside rather than removed:
    /// its objects are switched off (their routines stop, as for any object switched off) until <see cref="TakeBack"/>.
    /// </summary>
    public void SetAsideAndLoad(string name)
    {
        LoadScene(name);
        if (pending == name)
        {
            pendingKind = PendingKind.SetAside;
        }
    }

    /// <summary>At the end of this frame, removes the current scene and switches the one set aside back on; without one, nothing happens.</summary>
    public void TakeBack()
    {
        if (!HasSetAside)
        {
            return;
        }

        pending = setAsideScene;
        pendingKind = PendingKind.TakeBack;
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
        var kind = pendingKind;
        pendingKind = PendingKind.Load;
        if (kind == PendingKind.TakeBack)
        {
            ApplyTakeBack();
            return;
        }

        if (kind == PendingKind.SetAside)
        {
            // One scene is set aside at a time: an older one is removed, as a plain load would remove it.
            foreach (var older in setAside)
            {
                world.Lifecycle.DestroyNow(older);
            }

            setAside.Clear();
            ForgetSounds();
        }

        foreach (var root in world.Lifecycle.RootsNotKept())
        {
            if (kind == PendingKind.SetAside)
            {
                SetAside(root);
            }
            else
            {
                world.Lifecycle.DestroyNow(root);
            }
        }

        if (kind == PendingKind.SetAside)
        {
            setAsideScene = ActiveScene;
            setAsideTimeScale = world.Clock.TimeScale;
        }
        else
        {
            setAside.Clear();
            ForgetSounds();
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

    private void SetAside(GameObject root)
    {
        // Only the roots switched off here come back on: one the scene itself had switched off stays off.
        if (root.ActiveSelf)
        {
            setAside.Add(root);
            foreach (var source in root.GetComponentsInChildren<AudioSource>(includeInactive: true))
            {
                (source.IsPlaying ? playingWhenSetAside : silentWhenSetAside).Add(source);
            }

            root.SetActive(false);
        }
    }

    private void ApplyTakeBack()
    {
        foreach (var root in world.Lifecycle.RootsNotKept())
        {
            if (!setAside.Contains(root))
            {
                world.Lifecycle.DestroyNow(root);
            }
        }

        world.Lifecycle.ProcessRemovals();
        world.Clock.TimeScale = setAsideTimeScale;
        ActiveScene = setAsideScene;
        world.Log.Write("Scene '" + ActiveScene + "' taken back");
        // The scene's sounds come back as they were: a page's jingle that had ended stays quiet, and what was
        // playing (the music, a loop started by code) plays again, rather than every sound that starts on waking.
        silentWhenSetAside.ForEach(static source => source.HoldsPlayOnAwake = true);
        foreach (var root in setAside)
        {
            root.SetActive(true);
        }

        silentWhenSetAside.ForEach(static source => source.HoldsPlayOnAwake = false);
        foreach (var source in playingWhenSetAside)
        {
            if (!source.IsDestroyed && !source.IsPlaying)
            {
                source.Play();
            }
        }

        setAside.Clear();
        ForgetSounds();
    }

    private void ForgetSounds()
    {
        playingWhenSetAside.Clear();
        silentWhenSetAside.Clear();
    }

    /// <summary>Keeps a root object (and its children) when the next scenes load.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        obj.Transform.SetParent(null);
        obj.KeepAcrossScenes = true;
    }

    private enum PendingKind
    {
        Load,
        SetAside,
        TakeBack,
    }
}
