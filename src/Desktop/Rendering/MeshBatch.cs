using System.Numerics;
using Raylib_cs;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="TriangleBuffer"/> with one call: its vertices go into a dynamic GPU mesh that grows when
/// it needs more room. Under software OpenGL the cost is in draw calls, so hundreds of props stay one call.
/// A batch uploaded once can be drawn again in later frames without its vertices crossing over again.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>The smallest GPU mesh made, so a batch that starts small does not grow step by step.</summary>
    private const int FewestVertices = 1024;

    private Mesh mesh;
    private int capacity;
    private int uploaded;
    public int DbgCount => uploaded;

    /// <summary>Uploads the buffer's vertices and draws them.</summary>
    public void Draw(TriangleBuffer buffer, Material material)
    {
        Upload(buffer);
        Draw(material);
    }

    /// <summary>Draws what was uploaded last, or only its first <paramref name="vertices"/>.</summary>
    public void Draw(Material material, int vertices = int.MaxValue)
    {
        var count = Math.Min(vertices, uploaded);
        if (count <= 0)
        {
            return;
        }

        var drawn = mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    public void Upload(TriangleBuffer buffer)
    {
        var count = buffer.VertexCount;
        uploaded = 0;
        if (count == 0)
        {
            return;
        }

        if (count > capacity)
        {
            Allocate(Math.Max((int)BitOperations.RoundUpToPowerOf2((uint)count), FewestVertices));
        }

        fixed (float* positions = buffer.Positions)
        fixed (float* normals = buffer.Normals)
        fixed (byte* colors = buffer.Colors)
        {
            Raylib.UpdateMeshBuffer(mesh, (int)MeshBufferIndex.Positions, positions, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, (int)MeshBufferIndex.Normals, normals, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, (int)MeshBufferIndex.Colors, colors, count * 4, 0);
        }

        uploaded = count;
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
            uploaded = 0;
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
