namespace DriveAndPark.Engine.Core;

/// <summary>
/// Keeps every object of the runtime and drives its components through their lifecycle: awake, enable,
/// start, the per-frame lists, disable, and removal at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime world;
    private readonly List<GameObject> objects = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> focusListeners = new();
    private readonly List<GameObject> pendingRemovals = new();
    private readonly List<Component> pendingComponentRemovals = new();
    private readonly List<(GameObject Target, float Due)> delayedRemovals = new();
    private readonly List<Component> startBatch = new();
    private readonly Stack<List<Component>> spareWakeLists = new();
    private readonly Stack<List<Transform>> spareTransformLists = new();
    private readonly Stack<List<Component>> spareComponentLists = new();
    private List<Component> deferredAwakes = new();
    private int buildDepth;
    private bool hasTombstones;

    internal Lifecycle(Runtime world)
    {
        this.world = world;
    }

    /// <summary>Every live object, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    internal void Register(GameObject obj) => objects.Add(obj);

    internal void Added(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasUpdate)
        {
            updaters.Add(component);
        }

        if (info.HasLateUpdate)
        {
            lateUpdaters.Add(component);
        }

        if (info.HasFixedUpdate)
        {
            fixedUpdaters.Add(component);
        }

        if (info.HasFocusHandler)
        {
            focusListeners.Add(component);
        }

        if (buildDepth > 0)
        {
            deferredAwakes.Add(component);
        }
        else if (component.GameObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    /// <summary>
    /// While a scene or a template is being built, components wake only when the build is over, so a builder
    /// can set their fields after adding them, as a designer's scene file would, before Awake reads them.
    /// Builds nest; the outermost one wakes everything.
    /// </summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth == 0 || --buildDepth > 0)
        {
            return;
        }

        // The build's components wake from a list of their own: one that builds a template in its Awake starts
        // a build of its own, which must wake only what it built, not this build's components in mid-Awake.
        var waking = deferredAwakes;
        deferredAwakes = spareWakeLists.Count > 0 ? spareWakeLists.Pop() : new List<Component>();
        for (var i = 0; i < waking.Count; i++)
        {
            var component = waking[i];
            if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy)
            {
                Activate(component);
            }
        }

        waking.Clear();
        spareWakeLists.Push(waking);
    }

    internal bool IsBuilding => buildDepth > 0;

    internal void Enable(Component component)
    {
        component.IsOnEnableCalled = true;
        Guarded(component, nameof(Component.OnEnable), static c => c.OnEnable());
        if (!component.IsStarted)
        {
            pendingStarts.Add(component);
        }
    }

    internal void Disable(Component component)
    {
        if (!component.IsOnEnableCalled)
        {
            return;
        }

        component.IsOnEnableCalled = false;
        Guarded(component, nameof(Component.OnDisable), static c => c.OnDisable());
    }

    internal void ActiveChanged(GameObject root, bool wasActive)
    {
        if (root.ActiveInHierarchy == wasActive)
        {
            return;
        }

        // The hierarchy and each object's components are walked from copies, as handlers may change them; the
        // copies are lists kept for the purpose (a handler may switch objects too), so switching allocates nothing.
        var walked = spareTransformLists.Count > 0 ? spareTransformLists.Pop() : new List<Transform>();
        var listened = spareComponentLists.Count > 0 ? spareComponentLists.Pop() : new List<Component>();
        root.Transform.AddSelfAndDescendantsTo(walked);
        foreach (var t in walked)
        {
            var obj = t.GameObject;
            if (obj != root && !obj.ActiveSelf)
            {
                continue;
            }

            listened.Clear();
            listened.AddRange(obj.Components);
            foreach (var component in listened)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                if (wasActive)
                {
                    world.Scheduler.StopAll(component);
                    if (component.Enabled)
                    {
                        Disable(component);
                    }
                }
                else if (obj.ActiveInHierarchy)
                {
                    Activate(component);
                }
            }
        }

        walked.Clear();
        listened.Clear();
        spareTransformLists.Push(walked);
        spareComponentLists.Push(listened);
    }

    private void Activate(Component component)
    {
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            Guarded(component, nameof(Component.Awake), static c => c.Awake());
            if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (component.Enabled && !component.IsOnEnableCalled)
        {
            Enable(component);
        }
    }

    internal void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedRemovals.Add((obj, world.Clock.Time + delay));
        }
        else if (!pendingRemovals.Contains(obj))
        {
            pendingRemovals.Add(obj);
        }
    }

    internal void Destroy(Component component)
    {
        if (!component.IsDestroyed && !pendingComponentRemovals.Contains(component))
        {
            pendingComponentRemovals.Add(component);
        }
    }

    internal void RunStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var component in startBatch)
        {
            if (!component.IsStarted && component.IsActiveAndEnabled)
            {
                component.IsStarted = true;
                Guarded(component, nameof(Component.Start), static c => c.Start());
            }
        }

        startBatch.Clear();
    }

    internal void RunUpdates() => RunList(updaters, nameof(Component.Update), static c => c.Update());

    internal void RunLateUpdates() => RunList(lateUpdaters, nameof(Component.LateUpdate), static c => c.LateUpdate());

    internal void RunFixedUpdates() => RunList(fixedUpdaters, nameof(Component.FixedUpdate), static c => c.FixedUpdate());

    internal void BroadcastFocus(bool hasFocus)
    {
        for (var i = 0; i < focusListeners.Count; i++)
        {
            var c = focusListeners[i];
            if (c is { IsActiveAndEnabled: true })
            {
                if (hasFocus)
                {
                    Guarded(c, nameof(Component.OnApplicationFocus), static c => c.OnApplicationFocus(true));
                }
                else
                {
                    Guarded(c, nameof(Component.OnApplicationFocus), static c => c.OnApplicationFocus(false));
                }
            }
        }
    }

    private void RunList(List<Component> list, string phase, Action<Component> call)
    {
        // Components added during the pass wait for the next frame; they are past the count read here.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is { IsStarted: true, IsActiveAndEnabled: true })
            {
                Guarded(c, phase, call);
            }
        }
    }

    /// <summary>One behaviour's fault is logged and the others go on; the game never stops for one bad component.</summary>
    private void Guarded(Component component, string phase, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Diagnostics.Faults.Report(world.Log, component, phase, e);
        }
    }

    /// <summary>End of the frame: delayed removals that came due, then every removal asked for this frame.</summary>
    internal void ProcessRemovals()
    {
        for (var i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            if (delayedRemovals[i].Due <= world.Clock.Time)
            {
                Destroy(delayedRemovals[i].Target, 0f);
                delayedRemovals.RemoveAt(i);
            }
        }

        while (pendingComponentRemovals.Count > 0)
        {
            var component = pendingComponentRemovals[^1];
            pendingComponentRemovals.RemoveAt(pendingComponentRemovals.Count - 1);
            RemoveComponent(component);
        }

        while (pendingRemovals.Count > 0)
        {
            var obj = pendingRemovals[^1];
            pendingRemovals.RemoveAt(pendingRemovals.Count - 1);
            DestroyNow(obj);
        }

        if (hasTombstones)
        {
            Compact();
        }
    }

    /// <summary>Removes an object and its children at once (scene loads do this for everything not kept).</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var wasActive = obj.ActiveInHierarchy;

        // Walked by index rather than over copies, so that removing an object allocates nothing: each removed
        // child leaves its parent's list, and a component added while its neighbours are finished is not finished.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count;)
        {
            var child = children[i];
            DestroyNow(child.GameObject);
            if (i < children.Count && children[i] == child)
            {
                i++;
            }
        }

        var components = obj.Components;
        var componentCount = components.Count;
        for (var i = 0; i < componentCount && i < components.Count; i++)
        {
            var component = components[i];
            if (wasActive && component.Enabled)
            {
                Disable(component);
            }

            Finish(component);
        }

        obj.IsDestroyed = true;
        obj.Transform.SetParent(null, keepWorld: false);
        var index = objects.IndexOf(obj);
        if (index >= 0)
        {
            objects[index] = null!;
            hasTombstones = true;
        }
    }

    private void RemoveComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsActiveAndEnabled)
        {
            Disable(component);
        }

        Finish(component);
        component.GameObject.RemoveComponentEntry(component);
    }

    private void Finish(Component component)
    {
        world.Scheduler.StopAll(component);
        world.Scheduler.CancelInvoke(component, null);
        if (component.IsAwake)
        {
            Guarded(component, nameof(Component.OnDestroy), static c => c.OnDestroy());
        }

        component.IsDestroyed = true;
        hasTombstones = true;
    }

    private void Compact()
    {
        objects.RemoveAll(static o => o is null);
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        focusListeners.RemoveAll(static c => c.IsDestroyed);
        pendingStarts.RemoveAll(static c => c.IsDestroyed);
        hasTombstones = false;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var obj in objects)
        {
            if (obj is null || obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }

            if (obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, for callers that look during play.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj is not null && !obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy))
            {
                obj.AddComponentsTo(results);
            }
        }
    }

    /// <summary>The first active object of that name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in objects)
        {
            if (obj is not null && !obj.IsDestroyed && obj.ActiveInHierarchy && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Removes every object at once, kept ones included: the game is ending.</summary>
    internal void DestroyAll()
    {
        foreach (var root in objects.Where(o => o is not null && !o.IsDestroyed && o.Transform.Parent is null).ToList())
        {
            DestroyNow(root);
        }

        ProcessRemovals();
    }

    internal IEnumerable<GameObject> RootsNotKept() =>
        objects.Where(o => o is not null && !o.IsDestroyed && o.Transform.Parent is null && !o.KeepAcrossScenes).ToList();
}
