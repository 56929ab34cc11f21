using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Scenes.LevelWorld;

/// <summary>Small helpers the level and prop builders share to put shapes and colliders on objects.</summary>
public static class MeshKit
{
    /// <summary>A child object carrying one primitive, placed at <paramref name="offset"/> in the parent's space.</summary>
    public static GameObject Part(Transform parent, MeshShape shape, Vector3 size, Vector3 offset, Color color, string name = "part", bool unlit = false)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = offset;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        mesh.Unlit = unlit;
        return obj;
    }

    /// <summary>A primitive on the object itself.</summary>
    public static MeshRenderer Mesh(GameObject obj, MeshShape shape, Vector3 size, Color color)
    {
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return mesh;
    }

    public static BoxCollider Box(GameObject obj, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>An object placed in the world at a position and heading, under <paramref name="parent"/>.</summary>
    public static GameObject Placed(Transform parent, string name, Vector3 position, float yaw, float pitch = 0f)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        return obj;
    }
}
