namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// A scene's processor time per frame against the empty frame's of the same run, as the benches print it: one
/// line each and one of their ratios, main thread and all threads. The ratio is the figure to judge by.
/// </summary>
public sealed record ProcessorTimeComparison(ProcessorTime Scene, ProcessorTime Empty)
{
    public double MainRatio => Scene.MainPerFrame / Math.Max(Empty.MainPerFrame, 1e-6);

    public double AllRatio => Scene.AllPerFrame / Math.Max(Empty.AllPerFrame, 1e-6);

    public string Lines() => FormattableString.Invariant($"""
          cpu          main thread {Scene.MainPerFrame,7:0.000} ms/frame   all threads {Scene.AllPerFrame,7:0.000} ms/frame   (processor time, hardly moved by the machine's load)
          empty cpu    main thread {Empty.MainPerFrame,7:0.000} ms/frame   all threads {Empty.AllPerFrame,7:0.000} ms/frame
          cpu ratio    main thread {MainRatio,7:0.00}x         all threads {AllRatio,7:0.00}x         (frame / empty frame of this run)

        """);
}
