using System.Globalization;
using System.Text.Json;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Game.Content;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The par time of each level and class: the autopilot's own time on its demo route with the first vehicle of the
/// class, worked out by tools/par-times.sh and kept beside the level files as "levels/par-times.json"
/// (<c>{ "1": { "1": 23450, "2": 24100, "3": 22950 }, … }</c>, level → class → milliseconds). A missing or
/// unreadable file shows no par, with one log line.
/// </summary>
public sealed class ParTimes
{
    public const string FileName = "levels/par-times.json";

    private static readonly Lazy<(Dictionary<(int, int), int> Times, string? Fault)> Shipped = new(() =>
    {
        try
        {
            var times = Parse(PlainFile.ReadAll(ContentFolder.PathOf(FileName)), out var fault);
            return (times, fault);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (new Dictionary<(int, int), int>(), e.Message);
        }
    });

    private readonly Dictionary<(int Level, int Class), int> times;

    private ParTimes(Dictionary<(int, int), int> times) => this.times = times;

    /// <summary>The shipped table (read once for the process); a fault is logged to <paramref name="log"/> once per call that meets it.</summary>
    public static ParTimes Load(GameLog log)
    {
        var (times, fault) = Shipped.Value;
        if (times.Count == 0)
        {
            log.Write($"Par times: {FileName} holds none ({fault ?? "empty"}); no par is shown");
        }

        return new ParTimes(times);
    }

    public int? Of(int level, int vehicleClass) => times.TryGetValue((level, vehicleClass), out var ms) ? ms : null;

    private static Dictionary<(int, int), int> Parse(byte[]? bytes, out string? fault)
    {
        var table = new Dictionary<(int, int), int>();
        fault = null;
        if (bytes is null)
        {
            fault = "no file";
            return table;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            foreach (var level in document.RootElement.EnumerateObject())
            {
                foreach (var ofClass in level.Value.EnumerateObject())
                {
                    if (int.TryParse(level.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                        && int.TryParse(ofClass.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var vehicleClass)
                        && ofClass.Value.ValueKind == JsonValueKind.Number && ofClass.Value.TryGetInt32(out var ms) && ms > 0)
                    {
                        table[(number, vehicleClass)] = ms;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            fault = e.Message;
            table.Clear();
        }

        return table;
    }
}
