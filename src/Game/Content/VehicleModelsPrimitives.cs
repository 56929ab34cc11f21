using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Content;

/// <summary>
/// The one way vehicle models are put together: a named child object carrying a flat-shaded primitive, placed
/// and turned in its parent's frame. Round shapes get few sides on purpose, for the low-poly look.
/// </summary>
internal static class VehicleModelsPrimitives
{
    /// <summary>Sides of round parts: enough to read as round, few enough to look cut.</summary>
    public const int RoundSides = 10;

    public static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
    public static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    public static readonly Color Chrome = new(0.85f, 0.87f, 0.9f);
    public static readonly Color Headlamp = new(1f, 0.96f, 0.78f);
    public static readonly Color TailLamp = new(0.45f, 0.03f, 0.03f);
    public static readonly Color ReverseLamp = new(0.55f, 0.55f, 0.55f);
    public static readonly Color Metal = new(0.35f, 0.36f, 0.38f);

    public static MeshRenderer Add(Transform parent, string name, MeshShape shape, Vector3 size, Vector3 position, Color color, Vector3 eulerDegrees = default)
    {
        var part = new GameObject(parent.GameObject.World, name, parent);
        part.Transform.LocalPosition = position;
        if (eulerDegrees != Vector3.Zero)
        {
            part.Transform.LocalEulerAngles = eulerDegrees;
        }

        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        mesh.Segments = RoundSides;
        return mesh;
    }

    public static MeshRenderer Box(Transform parent, string name, Vector3 size, Vector3 position, Color color, Vector3 eulerDegrees = default) =>
        Add(parent, name, MeshShape.Box, size, position, color, eulerDegrees);

    /// <summary>A cylinder lying across the vehicle (axle-wise, along x): bumpers, bars, wheel arches.</summary>
    public static MeshRenderer CrossBar(Transform parent, string name, float diameter, float length, Vector3 position, Color color) =>
        Add(parent, name, MeshShape.Cylinder, new Vector3(diameter, length, diameter), position, color, new Vector3(0f, 0f, 90f));

    /// <summary>A cylinder lying along the vehicle (along z): exhausts, round roofs.</summary>
    public static MeshRenderer LengthBar(Transform parent, string name, Vector3 size, Vector3 position, Color color) =>
        Add(parent, name, MeshShape.Cylinder, size, position, color, new Vector3(90f, 0f, 0f));

    /// <summary>A glowing lamp that ignores light and fog.</summary>
    public static MeshRenderer Lamp(Transform parent, string name, MeshShape shape, Vector3 size, Vector3 position, Color color, Vector3 eulerDegrees = default)
    {
        var lamp = Add(parent, name, shape, size, position, color, eulerDegrees);
        lamp.Unlit = true;
        return lamp;
    }

    /// <summary>The same part on the left and on the right (x mirrored).</summary>
    public static void Pair(Action<float, string> part)
    {
        part(-1f, "L");
        part(1f, "R");
    }
}
