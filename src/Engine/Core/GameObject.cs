using DriveAndPark.Engine.Messaging;

namespace DriveAndPark.Engine.Core;

/// <summary>
/// A thing in the scene: a name, a tag, an active flag, a transform and its components. Created objects join
/// the runtime that is current on this thread; removal waits until the end of the frame.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(Runtime.Current, name, parent)
    {
    }

    public GameObject(Runtime world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.Lifecycle.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorld: false);
        }
    }

    public Runtime World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; only such objects run.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true) && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene loads (only root objects can be kept).</summary>
    public bool KeepAcrossScenes { get; internal set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.Lifecycle.ActiveChanged(this, wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component (one whose constructor takes settings).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        component.GameObject = this;
        component.TypeInfo = ComponentTypeInfo.Of(component.GetType());
        components.Add(component);
        World.Lifecycle.Added(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        AddComponentsTo(found);
        return found;
    }

    /// <summary>Appends this object's live components of type <typeparamref name="T"/> to <paramref name="results"/>, allocating nothing.</summary>
    public void AddComponentsTo<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => FirstInChildren<T>(Transform, includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, for callers that look every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        AddInChildren(Transform, results, includeInactive);
    }

    // Walked by hand, self first and then each child in order: a recursive iterator allocated one object per
    // node, tens of kilobytes a frame for a menu that looks through its buttons.
    private static T? FirstInChildren<T>(Transform t, bool includeInactive)
        where T : class
    {
        var obj = t.GameObject;
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.GetComponent<T>() is { } found)
        {
            return found;
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FirstInChildren<T>(children[i], includeInactive) is { } inChild)
            {
                return inChild;
            }
        }

        return null;
    }

    private static void AddInChildren<T>(Transform t, List<T> results, bool includeInactive)
        where T : class
    {
        var obj = t.GameObject;
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in obj.components)
        {
            if (c is T typed && !c.IsDestroyed)
            {
                results.Add(typed);
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AddInChildren(children[i], results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs the method <paramref name="methodName"/> on every component of this object that has one.
    /// With <see cref="SendMessageOptions.RequireReceiver"/> a message nobody answers is logged as an error.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, argument, options);

    public void SendMessage(string methodName, SendMessageOptions options) => MessageDispatcher.Send(this, methodName, null, options);

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    internal void OnParentChanged(bool wasActive) => World.Lifecycle.ActiveChanged(this, wasActive);

    public override string ToString() => Name;
}
