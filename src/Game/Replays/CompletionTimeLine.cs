using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The completion page's time line: the run's time, the best time of the level and class and the par, filled
/// when the tape reports the completed run, with "NEW BEST TIME" lit when the run beat the best.
/// </summary>
public sealed class CompletionTimeLine : Component
{
    private Text? line;
    private GameObject? newBest;
    private ParTimes? par;
    private int level;
    private int vehicleClass;

    public static CompletionTimeLine AddTo(GameObject controller, RunTape tape, Text line, GameObject newBest, int level, int vehicleClass)
    {
        var times = controller.AddComponent<CompletionTimeLine>();
        times.line = line;
        times.newBest = newBest;
        times.level = level;
        times.vehicleClass = vehicleClass;
        newBest.SetActive(false);
        tape.Finished += times.Show;
        return times;
    }

    /// <summary>"TIME 0:42.3   BEST TIME 0:41.0   PAR 0:45.2": what a completed run shows.</summary>
    public static string TextOf(int runMilliseconds, int? bestMilliseconds, int? parMilliseconds) =>
        "TIME " + RunTimeText.Of(runMilliseconds)
        + (bestMilliseconds is { } best ? "   BEST TIME " + RunTimeText.Of(best) : "")
        + (parMilliseconds is { } parTime ? "   PAR " + RunTimeText.Of(parTime) : "");

    private void Show(RunResult result)
    {
        if (result.Outcome != RunOutcome.Completed || line is null)
        {
            return;
        }

        par ??= ParTimes.Load(World.Log);
        line.Value = TextOf(result.Milliseconds, result.BestMilliseconds, par.Of(level, vehicleClass));
        newBest?.SetActive(result.IsNewBest);
    }
}
