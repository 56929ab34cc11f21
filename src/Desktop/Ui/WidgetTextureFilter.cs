using Raylib_cs;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// How the widgets' textures (font atlases, icons, pictures) are read: smooth within the mipmap level nearest to
/// the size on screen. Blending two levels as well (trilinear) looks the same at the sizes widgets are drawn at
/// but costs the software renderer a second filtered read on every pixel.
/// </summary>
public static class WidgetTextureFilter
{
    private const int MinFilter = 0x2801;

    /// <summary>Call once the texture has its mipmaps.</summary>
    public static void Apply(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rlgl.TextureParameters(texture.Id, MinFilter, (int)TextureFilters.LinearMipNearest);
    }
}
