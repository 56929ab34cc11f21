using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Rendering;

public enum MeshShape
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,
}

/// <summary>
/// A flat-shaded primitive drawn at the object's transform: a unit shape scaled by <see cref="Size"/> and the
/// transform's scale, offset by <see cref="Offset"/>. Composed models are several of these on child objects.
/// Headless it is only data; the desktop renderer draws every enabled one under an active object.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Extent of the shape in local units (box sides, cylinder diameter-height-diameter, sphere diameter).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Offset { get; set; }

    /// <summary>Glowing surfaces (lamps, arrows, bay lines) ignore the light and fog.</summary>
    public bool Unlit { get; set; }

    /// <summary>Number of sides for round shapes; low values look deliberately low-poly.</summary>
    public int Segments { get; set; } = 16;

    /// <summary>What the window's renderer keeps of this mesh between frames (headless, nothing).</summary>
    public object? RendererState { get; set; }
}
