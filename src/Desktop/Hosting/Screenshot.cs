using DriveAndPark.Engine.Storage;
using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Saves the frame being drawn as a PNG. The picture is encoded in memory and written like the player's store
/// (temporary file, flush, rename), so a full disk is an error that is reported, never a truncated picture that
/// counts as saved; and a target that is no regular file (a FIFO would block for ever, a folder or device is
/// nobody's picture) is refused untouched.
/// </summary>
public static class Screenshot
{
    /// <summary>Call after everything is drawn and before the frame is presented.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (PlainFile.KindOf(path) is EntryKind.Folder or EntryKind.Special)
            {
                throw new IOException("it is no regular file (a folder, FIFO or device)");
            }

            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            AtomicFile.WriteAllBytes(path, EncodePng(image));
            return true;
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

    private static unsafe byte[] EncodePng(Image image)
    {
        int size;
        byte* data;
        fixed (byte* fileType = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        }

        if (data is null || size <= 0)
        {
            throw new IOException("the picture could not be encoded as PNG");
        }

        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
