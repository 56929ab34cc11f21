using System.Globalization;

namespace DriveAndPark.Engine.Storage;

/// <summary>
/// Moves a file (or whatever else sits in its place: a folder, a FIFO, a link) out of the way under a name of
/// its own, so it is there to inspect and nothing is deleted. Two in the same second get different names.
/// </summary>
public static class KeptAside
{
    /// <summary>Gives up on numbering after this many names taken in one second.</summary>
    private const int MaxNumber = 1000;

    /// <summary>Renames <paramref name="path"/> to "path.label-time[-n]" and returns the new file name; throws when it cannot.</summary>
    public static string Move(string path, string label)
    {
        var stamp = path + "." + label + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (var number = 1; number <= MaxNumber; number++)
        {
            var aside = number == 1 ? stamp : stamp + "-" + number.ToString(CultureInfo.InvariantCulture);
            if (PlainFile.KindOf(aside, followLinks: false) != EntryKind.Missing)
            {
                continue;
            }

            if (PlainFile.KindOf(path, followLinks: false) == EntryKind.Folder)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            return Path.GetFileName(aside);
        }

        throw new IOException($"no free name to keep '{Path.GetFileName(path)}' aside");
    }

    /// <summary>Like <see cref="Move"/>, but returns null instead of throwing; <paramref name="problem"/> says why.</summary>
    public static string? TryMove(string path, string label, out string problem)
    {
        try
        {
            problem = "";
            return Move(path, label);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
