namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// How many sides a round shape needs on screen: the fewest whose outline stays within half a pixel of the
/// true circle, never more than the mesh asks for. Wheels, coins and trees far down the road are a few pixels
/// wide, and under software OpenGL every vertex is paid for on the main thread.
/// </summary>
public static class RoundDetail
{
    private const float MaxOutlineErrorPixels = 0.5f;

    /// <summary>Meshes made this coarse on purpose (a four-sided roof, a five-sided post) keep their look.</summary>
    public const int FewestSides = 6;

    /// <param name="authored">The side count the mesh asks for.</param>
    /// <param name="radiusPixels">The shape's radius as it appears on screen.</param>
    public static int Sides(int authored, float radiusPixels)
    {
        if (authored <= FewestSides)
        {
            return authored;
        }

        // A circle and its n-sided polygon are r(1 - cos(pi/n)), about r pi^2 / 2n^2, apart at the sides' middles.
        var needed = MathF.PI * MathF.Sqrt(MathF.Max(radiusPixels, 0f) / (2f * MaxOutlineErrorPixels));
        return needed >= authored ? authored : Math.Max((int)MathF.Ceiling(needed), FewestSides);
    }
}
