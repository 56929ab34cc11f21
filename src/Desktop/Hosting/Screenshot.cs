using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>Saves the frame being drawn as a PNG (raylib's own screenshot call mangles absolute paths).</summary>
public static class Screenshot
{
    /// <summary>Call after everything is drawn and before the frame is presented.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"DriveAndPark: cannot save screenshot '{path}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
