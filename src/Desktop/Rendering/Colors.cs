/*
 * Converts each channel, alpha included, through TriangleBuffer.ToByte.
 */
namespace DriveAndPark.Desktop.Rendering;

/// <summary>Turns the game's 0..1 colours into raylib's bytes.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) =>
        new(TriangleBuffer.ToByte(c.R), TriangleBuffer.ToByte(c.G), TriangleBuffer.ToByte(c.B), TriangleBuffer.ToByte(c.A));

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it: 0.5 with alpha 0.5 gives 0.25.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c, float alpha) => ToRaylib(c with { A = c.A * alpha });
}
