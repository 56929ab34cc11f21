using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>Where a mesh's unit shape lands in drawing space, and the sphere that holds it there.</summary>
public static class MeshPlacement
{
    /// <summary>Half the diagonal of the unit cube: a sphere of this radius holds any unit shape.</summary>
    private const float UnitShapeRadius = 0.8660254f;

    public static Matrix4x4 DrawMatrix(MeshRenderer mesh) =>
        Matrix4x4.CreateScale(mesh.Size) * Matrix4x4.CreateTranslation(mesh.Offset) * mesh.Transform.WorldMatrix * DrawSpace.FromWorld;

    /// <summary>The radius, around the matrix's translation, of a sphere holding the shape it places.</summary>
    public static float BoundingRadius(in Matrix4x4 transform) => UnitShapeRadius * LargestAxis(transform);

    public static float LargestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));
}
