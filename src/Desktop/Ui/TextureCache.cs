using DriveAndPark.Engine.Rendering;
using Raylib_cs;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// GPU textures of the game's pictures, uploaded the first time each picture is drawn (keyed by its id) and
/// let go once it has not been drawn for a while, so downloaded promo pictures do not pile up.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<int, (Texture2D Texture, long LastUsed)> textures = new();
    private long frame;

    public Texture2D Get(Picture picture)
    {
        if (textures.TryGetValue(picture.Id, out var entry))
        {
            textures[picture.Id] = (entry.Texture, frame);
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        WidgetTextureFilter.Apply(texture);

        // A stretched picture would otherwise blend its top row with its bottom edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[picture.Id] = (texture, frame);
        return texture;
    }

    /// <summary>Call once a frame: releases textures of pictures that were not drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }

        foreach (var (id, entry) in textures)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                Raylib.UnloadTexture(entry.Texture);
                textures.Remove(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        textures.Clear();
    }
}
