namespace DriveAndPark.Engine.Rendering;

/// <summary>
/// A decoded picture: RGBA pixels, four bytes a pixel, rows top to bottom. Downloaded promo pictures and the
/// game's own textures are both pictures; the front end uploads each once, keyed by <see cref="Id"/>.
/// </summary>
public sealed class Picture
{
    private static int nextId;

    public Picture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Picture size and pixel data do not match.");
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Unique per picture, so the renderer can cache the uploaded texture.</summary>
    public int Id { get; }
}
