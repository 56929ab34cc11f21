using System.Globalization;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.StoreWriter;

/// <summary>
/// A second process for the store's tests: it prints what a data folder's store holds, saves an ever-growing
/// counter in a loop until it is killed (or kills itself at a chosen step of a save), or runs the whole kill test
/// (<see cref="KillTest"/>) with figures at the end.
/// </summary>
public static class Program
{
    public const string CounterKey = "counter";
    public const string CounterTextKey = "counterText";

    /// <summary>Printed with the counter after every save that has completed, so the killer knows what must survive.</summary>
    public const string SavedLine = "saved ";

    private const string Usage = "usage: print FOLDER | save-loop FOLDER [STEP AFTER-SAVES] | kill-test FOLDER KILLS [SEED]";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["print", var folder]:
                return Print(folder);
            case ["save-loop", var folder]:
                return SaveUntilKilled(folder, null, 0);
            case ["save-loop", var folder, var step, var after]:
                return SaveUntilKilled(folder, Enum.Parse<AtomicFile.Step>(step), int.Parse(after, CultureInfo.InvariantCulture));
            case ["kill-test", var folder, var kills, .. var rest]:
                var seed = rest.Length > 0 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : Environment.TickCount;
                var report = new KillTest(folder, seed).Run(int.Parse(kills, CultureInfo.InvariantCulture));
                Console.WriteLine(report);
                return report.Faults.Count == 0 ? 0 : 1;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>Prints every key the tests use, one "key=value" line each.</summary>
    private static int Print(string folder)
    {
        using var log = new GameLog();
        var store = new KeyValueStore(folder, log);
        Console.WriteLine($"{CounterKey}={store.GetInt(CounterKey)}");
        Console.WriteLine($"{CounterTextKey}={store.GetString(CounterTextKey)}");
        return 0;
    }

    /// <summary>
    /// Each save holds the counter twice, as a number and as a text, so a reader can tell a whole save from a
    /// torn one; padding makes each save long enough for a kill to land inside it. With a step, the process
    /// kills itself (SIGKILL, no clean-up) when the save after <paramref name="killAfterSaves"/> reaches it.
    /// </summary>
    private static int SaveUntilKilled(string folder, AtomicFile.Step? killAt, int killAfterSaves)
    {
        const int paddingKeys = 200;
        using var log = new GameLog();
        var store = new KeyValueStore(folder, log);
        for (var i = 0; i < paddingKeys; i++)
        {
            store.SetString("padding" + i, new string('x', 64));
        }

        var saves = 0;
        if (killAt is { } step)
        {
            AtomicFile.StepReached = (reached, _) =>
            {
                if (reached == step && saves >= killAfterSaves)
                {
                    System.Diagnostics.Process.GetCurrentProcess().Kill();
                }
            };
        }

        var counter = store.GetInt(CounterKey);
        while (true)
        {
            counter++;
            store.SetInt(CounterKey, counter);
            store.SetString(CounterTextKey, counter.ToString(CultureInfo.InvariantCulture));
            store.Save();
            saves++;
            Console.WriteLine(SavedLine + counter.ToString(CultureInfo.InvariantCulture));
        }
    }
}
