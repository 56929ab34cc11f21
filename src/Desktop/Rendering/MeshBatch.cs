using System.Numerics;
using Raylib_cs;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="TriangleBuffer"/> with one call: its vertices go into a dynamic GPU mesh that grows when
/// a frame needs more room. Under software OpenGL the cost is in draw calls, so hundreds of props stay one call.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    private Mesh mesh;
    private int capacity;

    public void Draw(TriangleBuffer buffer, Material material)
    {
        var count = buffer.VertexCount;
        if (count == 0)
        {
            return;
        }

        if (count > capacity)
        {
            Allocate(buffer.Positions.Length / 3);
        }

        fixed (float* positions = buffer.Positions)
        fixed (float* normals = buffer.Normals)
        fixed (byte* colors = buffer.Colors)
        {
            Raylib.UpdateMeshBuffer(mesh, (int)MeshBufferIndex.Positions, positions, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, (int)MeshBufferIndex.Normals, normals, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, (int)MeshBufferIndex.Colors, colors, count * 4, 0);
        }

        var drawn = mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    private void Allocate(int vertices)
    {
        Release();
        mesh = new Mesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        Raylib.UploadMesh(ref mesh, true);
        capacity = vertices;
    }

    private void Release()
    {
        if (capacity > 0)
        {
            Raylib.UnloadMesh(mesh);
            capacity = 0;
        }
    }

    public void Dispose() => Release();

    /// <summary>Raylib's buffer slots of a mesh.</summary>
    private enum MeshBufferIndex
    {
        Positions = 0,
        Normals = 2,
        Colors = 3,
    }
}
