namespace DriveAndPark.Game.Content;

/// <summary>
/// Where the game's data files are: the content folder copied beside the program, or, when running from a
/// source checkout, the repository's own content folder.
/// </summary>
public static class ContentFolder
{
    // Found once for the process: every game in it reads the same files.
    private static readonly Lazy<string> Located = new(Locate);

    public static string Root => Located.Value;

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "vehicles.json")) || Directory.Exists(Path.Combine(candidate, "levels")))
            {
                return candidate;
            }
        }

        return beside;
    }
}
