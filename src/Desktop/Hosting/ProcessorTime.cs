namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Processor time summed over the frames between <see cref="Start"/> and <see cref="Stop"/>: the main thread's
/// and the whole process's (the software rasteriser's threads with it). On a busy machine wall-clock frame
/// times follow the load, these hardly do, so two builds (or a scene and the empty frame) compare by them.
/// </summary>
public sealed class ProcessorTime
{
    private double main;
    private double all;
    private double mainAtStart;
    private double allAtStart;

    public int Frames { get; private set; }

    public double MainPerFrame => main / Math.Max(Frames, 1);

    public double AllPerFrame => all / Math.Max(Frames, 1);

    public void Start()
    {
        mainAtStart = CpuClock.ThreadMilliseconds();
        allAtStart = CpuClock.ProcessMilliseconds();
    }

    public void Stop()
    {
        main += CpuClock.ThreadMilliseconds() - mainAtStart;
        all += CpuClock.ProcessMilliseconds() - allAtStart;
        Frames++;
    }
}
