using System.Diagnostics;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>The figures the benches quote of a run of frame times: percentiles and the slowest, in milliseconds.</summary>
public static class FrameStats
{
    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public static double Max(List<double> values) => values.Count == 0 ? 0 : values.Max();

    /// <summary>One line a goal, in the form every bench prints, so a script can look for "NOT met" in any of them.</summary>
    public static string GoalLines(IEnumerable<(string Name, bool Met)> goals) =>
        string.Concat(goals.Select(g => $"  goal: {g.Name}: {(g.Met ? "met" : "NOT met")}\n"));
}
