using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Diagnostics;

/// <summary>
/// Where a fault in one behaviour is caught so the rest of the game goes on: a component's lifecycle call, a
/// delayed call, a physics event, a button's listener. The fault is logged with its place and stack.
/// </summary>
public static class Faults
{
    /// <summary>Every logged fault carries this, so a test run can tell that something threw.</summary>
    public const string Marker = " threw in ";

    public static void Report(GameLog log, object where, string phase, Exception fault) =>
        log.Error(where + Marker + phase + ": " + fault);

    /// <summary>Reports to the running game's log, or rethrows when no game runs on this thread.</summary>
    public static void Report(object where, string phase, Exception fault)
    {
        if (!Runtime.HasCurrent)
        {
            throw new InvalidOperationException(where + Marker + phase, fault);
        }

        Report(Runtime.Current.Log, where, phase, fault);
    }
}
