using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Every vehicle of the game, read from content/vehicles.json: 20 rally cars, 5 retro cars and 9 motorbikes,
/// numbered from 1 in each class. It always holds every slot: what the file lacks or spoils is replaced by a
/// plain stand-in with a log line, so the showroom and the level never meet a hole.
/// </summary>
public sealed class VehicleCatalog
{
    public const string FileName = "vehicles.json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Keyed by class; vehicle n of a class sits at index n - 1 of its array.
    /// </summary>
    private readonly Dictionary<int, VehicleEntry[]> classes;
    private readonly GameLog log;

    private VehicleCatalog(Dictionary<int, VehicleEntry[]> classes, GameLog log)
    {
        this.classes = classes;
        this.log = log;
    }

    /// <summary>The game's own vehicle file.</summary>
    public static VehicleCatalog Load(GameLog log) => Load(ContentFolder.PathOf(FileName), log);

    public static VehicleCatalog Load(string path, GameLog log)
    {
        string text;
        // A missing file also lands in this catch, since its exception is an IOException. Other
        // kinds of exception go on to the caller.
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Vehicle data: {Path.GetFileName(path)} can't be read ({e.Message}); using stand-in vehicles");
            return Parse("{}", log, quiet: true);
        }

        return Parse(text, log);
    }

    public static VehicleCatalog Parse(string json, GameLog log) => Parse(json, log, quiet: false);

    /// <summary>Every vehicle, class by class in number order.</summary>
    public IEnumerable<VehicleEntry> All => classes.Values.SelectMany(static c => c);

    /// <summary>The vehicles of a class in number order (the first is number 1); none for an unknown class.</summary>
    public IReadOnlyList<VehicleEntry> Vehicles(int vehicleClass) =>
        classes.TryGetValue(vehicleClass, out var list) ? list : Array.Empty<VehicleEntry>();

    /// <summary>Vehicle <paramref name="number"/> of the class; a number the class has not got gives its vehicle 1, with a log line.</summary>
    public VehicleEntry Get(int vehicleClass, int number)
    {
        if (!classes.TryGetValue(vehicleClass, out var list))
        {
            log.Write($"Vehicle data: there is no vehicle class {vehicleClass}; using rally car 1");
            return classes[Core.VehicleClass.RallyCar][0];
        }

        if (number < 1 || number > list.Length)
        {
            log.Write($"Vehicle data: {VehicleCatalogDefaults.KeyOf(vehicleClass)} has no vehicle {number}; using vehicle 1");
            return list[0];
        }

        return list[number - 1];
    }

    /// <summary>
    /// When quiet is set, the cause has already been logged: the class lists are not looked up and
    /// no further line is written for each class or slot.
    /// </summary>
    private static VehicleCatalog Parse(string json, GameLog log, bool quiet)
    {
        JsonElement root = default;
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            // The clone outlives the document, which is disposed at the end of this block; an
            // element still tied to it could not be read afterwards.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            log.Write($"Vehicle data: the file is not valid JSON ({e.Message}); using stand-in vehicles");
            quiet = true;
        }

        // Valid JSON can still be a list or a bare number, and looking up a property on those
        // throws.
        if (!quiet && root.ValueKind != JsonValueKind.Object)
        {
            log.Write("Vehicle data: the file does not hold an object of vehicle classes; using stand-in vehicles");
            quiet = true;
        }

        var classes = new Dictionary<int, VehicleEntry[]>();
        foreach (var (vehicleClass, key, count) in VehicleCatalogDefaults.Classes)
        {
            // A default element has the kind Undefined, which ReadClass takes as "no list". The
            // lookup must be skipped when quiet, because root may itself be undefined.
            var listed = quiet ? default : ClassArray(root, key, log);
            classes[vehicleClass] = ReadClass(listed, vehicleClass, count, log, quiet);
        }

        return new VehicleCatalog(classes, log);
    }

    private static JsonElement ClassArray(JsonElement root, string key, GameLog log)
    {
        if (!root.TryGetProperty(key, out var listed) || listed.ValueKind != JsonValueKind.Array)
        {
            log.Write($"Vehicle data: there is no list \"{key}\"; using stand-ins for the whole class");
            return default;
        }

        return listed;
    }

    /// <summary>
    /// Works in two passes: the first places the listed entries by their number, whatever their
    /// order in the file, and the second fills gaps and settles names in number order.
    /// </summary>
    private static VehicleEntry[] ReadClass(JsonElement listed, int vehicleClass, int count, GameLog log, bool quiet)
    {
        var key = VehicleCatalogDefaults.KeyOf(vehicleClass);
        var slots = new VehicleEntry?[count];
        if (listed.ValueKind == JsonValueKind.Array)
        {
            var place = 0;
            foreach (var element in listed.EnumerateArray())
            {
                place++;
                // With a count of 9, number 9 goes to index 8, while 0, 10 or an unreadable number
                // is left out. The log gives the entry's place in the list, counted from 1, as it
                // has no usable number.
                if (NumberOf(element) is not { } number || number < 1 || number > count)
                {
                    log.Write($"Vehicle data: {key} entry {place} has no number from 1 to {count}; it is left out");
                    continue;
                }

                if (slots[number - 1] is not null)
                {
                    log.Write($"Vehicle data: {key} {number} is listed twice; the first one is kept");
                    continue;
                }

                slots[number - 1] = VehicleCatalogEntryReader.Read(element, vehicleClass, number, log);
            }

            quiet = false;
        }

        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var entries = new VehicleEntry[count];
        for (var i = 0; i < count; i++)
        {
            var entry = slots[i];
            if (entry is null)
            {
                // Logs single gaps only when the class has a list; a missing list was already
                // reported once for the whole class.
                if (!quiet && listed.ValueKind == JsonValueKind.Array)
                {
                    log.Write($"Vehicle data: {key} {i + 1} is missing; using a stand-in");
                }

                entry = VehicleCatalogDefaults.EntryFor(vehicleClass, i + 1);
            }

            if (!names.Add(entry.Name))
            {
                var renamed = VehicleCatalogDefaults.NameOf(vehicleClass, entry.Number);
                log.Write($"Vehicle data: {key} {entry.Number} repeats the name \"{entry.Name}\"; it is called \"{renamed}\"");
                entry = entry with { Name = renamed };
                names.Add(renamed);
            }

            entries[i] = entry;
        }

        return entries;
    }

    /// <summary>
    /// The kind checks must come first, since TryGetProperty throws on a non-object and TryGetInt32
    /// on a non-number. A number written as "3" in quotes or as 2.5 gives null.
    /// </summary>
    private static int? NumberOf(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty("number", out var n) &&
        n.ValueKind == JsonValueKind.Number && n.TryGetInt32(out var number)
            ? number
            : null;
}
