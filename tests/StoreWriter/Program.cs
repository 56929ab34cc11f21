using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.StoreWriter;

/// <summary>
/// A second process for the store's tests: it either prints what a data folder's store holds, or saves an
/// ever-growing counter in a loop until it is killed, so the tests can check what survives a kill.
/// </summary>
public static class Program
{
    public const string CounterKey = "counter";
    public const string CounterTextKey = "counterText";
    public const string SavedLine = "saved";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "print")
        {
            return Print(args[1]);
        }

        if (args.Length == 2 && args[0] == "save-loop")
        {
            return SaveUntilKilled(args[1]);
        }

        Console.Error.WriteLine("usage: print FOLDER | save-loop FOLDER");
        return 2;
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
    /// torn one; padding makes each save long enough for a kill to land inside it. "saved" is printed once the
    /// first save is done, so the test knows the store holds a value before it kills.
    /// </summary>
    private static int SaveUntilKilled(string folder)
    {
        const int paddingKeys = 200;
        using var log = new GameLog();
        var store = new KeyValueStore(folder, log);
        for (var i = 0; i < paddingKeys; i++)
        {
            store.SetString("padding" + i, new string('x', 64));
        }

        var counter = store.GetInt(CounterKey);
        SaveNext(store, ++counter);
        Console.WriteLine(SavedLine);
        Console.Out.Flush();
        while (true)
        {
            SaveNext(store, ++counter);
        }
    }

    private static void SaveNext(KeyValueStore store, int counter)
    {
        store.SetInt(CounterKey, counter);
        store.SetString(CounterTextKey, counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.Save();
    }
}
