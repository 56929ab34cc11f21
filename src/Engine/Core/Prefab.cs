using System.Numerics;

namespace DriveAndPark.Engine.Core;

/// <summary>
/// A template: a named builder that makes a fresh copy of an object each time it is instantiated
/// (vehicles, sounds, effects). Named resources such as "ButtonClick" are templates registered by name.
/// </summary>
public sealed class Prefab(string name, Func<Runtime, GameObject> build)
{
    private readonly string copyName = name + "(Clone)";

    public string Name { get; } = name;

    public GameObject Instantiate() => Instantiate(Runtime.Current);

    /// <summary>Builds a copy; its components wake once it is complete (see <see cref="Lifecycle.BeginBuild"/>).</summary>
    public GameObject Instantiate(Runtime world) => Instantiate(world, null, default);

    /// <summary>Builds a copy already placed, so its components wake where it stands.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(Runtime.Current, parent, new Placement(position, rotation));

    private GameObject Instantiate(Runtime world, Transform? parent, Placement? place)
    {
        world.Lifecycle.BeginBuild();
        try
        {
            var obj = build(world);
            obj.Name = copyName;
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, keepWorld: false);
            }

            if (place is { } at)
            {
                obj.Transform.Position = at.Position;
                obj.Transform.Rotation = at.Rotation;
            }

            return obj;
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    public override string ToString() => Name;

    private readonly record struct Placement(Vector3 Position, Quaternion Rotation);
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
