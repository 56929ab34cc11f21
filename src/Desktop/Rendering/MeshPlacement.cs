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

    /// <summary>
    /// Corners no further apart than this along a face: fog is worked out at the corners and grows evenly with the
    /// distance between its start and end, so only a face across one of those lines could show the difference,
    /// and at this size it stays within about two levels of a colour channel.
    /// </summary>
    public const float FogTileLength = 12f;

    /// <summary>More tiles than this along one axis only add corners: fog that far away has long been whole.</summary>
    public const int MaxTilesPerAxis = 48;

    /// <summary>The tiles a box or plane placed by <paramref name="transform"/> is cut into, none longer than <see cref="FogTileLength"/>.</summary>
    public static FaceTiles Tiles(in Matrix4x4 transform) => new(
        TilesFor(new Vector3(transform.M11, transform.M12, transform.M13).Length()),
        TilesFor(new Vector3(transform.M21, transform.M22, transform.M23).Length()),
        TilesFor(new Vector3(transform.M31, transform.M32, transform.M33).Length()));

    private static int TilesFor(float length) => Math.Clamp((int)MathF.Ceiling(length / FogTileLength), 1, MaxTilesPerAxis);

    public static float LargestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));
}
