using System.Numerics;

namespace DriveAndPark.Engine.Core;

/// <summary>
/// A template: a named builder that makes a fresh copy of an object each time it is instantiated
/// (vehicles, sounds, effects). Named resources such as "ButtonClick" are templates registered by name.
/// </summary>
public sealed class Prefab(string name, Func<Runtime, GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate() => Instantiate(Runtime.Current);

    public GameObject Instantiate(Runtime world)
    {
        var obj = build(world);
        obj.Name = Name + "(Clone)";
        return obj;
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = Instantiate();
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }

        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    public override string ToString() => Name;
}

/// <summary>Templates found by name, the way the game loads "BeapSound" or "StarSound".</summary>
public sealed class Resources
{
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);

    public void Register(Prefab prefab) => prefabs[prefab.Name] = prefab;

    public void Register(string name, Func<Runtime, GameObject> build) => Register(new Prefab(name, build));

    /// <summary>The template of that name, or null (with a log line) when there is none.</summary>
    public Prefab? Load(string name, Diagnostics.GameLog? log = null)
    {
        if (prefabs.TryGetValue(name, out var prefab))
        {
            return prefab;
        }

        log?.Write("Resource not found: " + name);
        return null;
    }

    public bool Contains(string name) => prefabs.ContainsKey(name);
}
