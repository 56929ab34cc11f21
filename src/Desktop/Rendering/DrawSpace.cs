using System.Numerics;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// The game's world has x right, y up and z forward (left-handed); OpenGL's is right-handed. Everything is
/// drawn with z mirrored, so a camera looking along +z in the game looks along −z on screen, as OpenGL expects.
/// </summary>
public static class DrawSpace
{
    public static readonly Matrix4x4 FromWorld = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);
}
