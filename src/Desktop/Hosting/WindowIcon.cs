using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon (the same drawing as the launcher's, tools/make-icons.sh), in a few sizes
/// so the window manager can take the one its title bar or task switcher draws. The icons travel beside the
/// program; without them the window keeps the desktop's default icon.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string FolderName = "icons";

    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    public static void Set()
    {
        var images = Sizes.Select(PathOf).Where(File.Exists).Select(LoadRgba).ToArray();
        if (images.Length == 0)
        {
            return;
        }

        fixed (Image* first = images)
        {
            Raylib.SetWindowIcons(first, images.Length);
        }

        foreach (var image in images)
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string PathOf(int size) =>
        Path.Combine(AppContext.BaseDirectory, FolderName, $"{size}x{size}", "apps", "drive-and-park.png");

    /// <summary>The window system takes only 8-bit RGBA pixels.</summary>
    private static Image LoadRgba(string path)
    {
        var image = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
