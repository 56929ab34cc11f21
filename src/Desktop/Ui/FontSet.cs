using DriveAndPark.Engine.Diagnostics;
using Raylib_cs;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// The regular and bold fonts of the widgets: system TrueType fonts found through fontconfig, loaded once at
/// a large size and drawn smaller through mipmaps, so text stays smooth at every window size. Without them
/// raylib's built-in font stands in.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised this tall; text is drawn at this size or smaller.</summary>
    public const int LoadedSize = 96;

    private const string Family = "DejaVu Sans";

    /// <summary>Printable ASCII, Latin-1 and a few symbols the game's texts use (quotes, dots, arrows, star, tick, euro).</summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713,
    ];

    private readonly bool regularLoaded;
    private readonly bool boldLoaded;

    public FontSet(GameLog log)
    {
        (Regular, regularLoaded) = Load(Family, log);
        (Bold, boldLoaded) = Load(Family + ":bold", log);
        if (!boldLoaded && regularLoaded)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Gap between letters at a size: the TrueType advances already space them; raylib's own font needs a tenth.</summary>
    public static float SpacingFor(Font font, float size) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    private static (Font Font, bool Loaded) Load(string pattern, GameLog log)
    {
        var path = FontFileLookup.Find(pattern);
        if (path is null)
        {
            log.Write($"No system font for '{pattern}'; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var font = Raylib.LoadFontEx(path, LoadedSize, Codepoints, Codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log.Write($"Font '{path}' could not be loaded; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        font.Texture = WithMipmaps(font.Texture);
        ForgetGlyphImages(font);
        return (font, true);
    }

    /// <summary>
    /// The atlas again with its smaller sizes, made on the CPU: the software renderer would compile a shader
    /// for its own mipmap pass, which cost more time and memory than the whole atlas.
    /// </summary>
    private static Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(atlas);
        WidgetTextureFilter.Apply(texture);
        return texture;
    }

    /// <summary>raylib keeps a copy of every glyph for drawing into images, which the game never does.</summary>
    private static void ForgetGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    public void Dispose()
    {
        if (regularLoaded)
        {
            Raylib.UnloadFont(Regular);
        }

        if (boldLoaded)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
