namespace DriveAndPark.PromoServer;

/// <summary>The maker's games as their store pages present them; a game not listed gets a plain page of its identifier.</summary>
internal static class StoreGames
{
    public sealed record Game(string Title, string About);

    private static readonly Dictionary<string, Game> ById = new(StringComparer.Ordinal)
    {
        ["snowrally"] = new("Snow Rally", "Slide a rally car through snowy mountain passes against the clock. Learn every bend, catch the drift and beat your own best time."),
        ["towtruck"] = new("Tow Truck Rescue", "Answer the city's breakdown calls: drive the tow truck through evening traffic, hook the stranded car and bring it home safe."),
        ["citybus"] = new("City Bus Driver", "Keep to the timetable on busy city routes: stop at every shelter, mind the crossings and get your passengers there on time."),
        ["kartcup"] = new("Kart Cup", "Race go-karts on tight tracks, take the kerbs and the hairpins, and fight for the cup over a season of races."),
        ["driveandpark"] = new("Drive & Park", "Beat the clock through twenty levels of roads, ramps and traffic, and park it perfectly."),
    };

    public static Game Find(string id) =>
        ById.TryGetValue(id, out var game) ? game : new Game(id, "A driving game by the makers of Drive & Park.");

    /// <summary>The game's plain promo picture, the one without a call to action (the page has its own button).</summary>
    public static string PictureOf(string id) => id + ".jpg";
}
