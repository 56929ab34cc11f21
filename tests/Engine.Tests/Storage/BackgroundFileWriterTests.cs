/*
 * Checks that BackgroundFileWriter takes content without waiting for the disk, drops waiting
 * content that newer content replaces, and reports an outcome once. The write callback stands in
 * for the disk, and two events let the test hold a write open at a known point.
 */
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Engine.Tests.Storage;

public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly ManualResetEventSlim diskFree = new(initialState: false);
    private readonly ManualResetEventSlim firstWriteStarted = new(initialState: false);
    private readonly List<byte> written = new();

    public void Dispose()
    {
        diskFree.Dispose();
        firstWriteStarted.Dispose();
    }

    [Fact]
    public void HandingOverDoesNotWaitForTheDiskAndOnlyTheNewestWaitingContentIsWritten()
    {
        var writer = new BackgroundFileWriter(content =>
        {
            firstWriteStarted.Set();
            diskFree.Wait();
            lock (written)
            {
                written.Add(content[0]);
            }
        });

        writer.Write([1]);
        // The first write must be under way before more is handed over. Otherwise 2 or 3 could
        // replace 1 while it still waits, and the result would not be [1, 3].
        firstWriteStarted.Wait();
        writer.Write([2]);
        writer.Write([3]);
        Assert.False(writer.TryTakeOutcome(out _));

        diskFree.Set();
        writer.WaitUntilIdle();

        Assert.Equal([1, 3], written);
        Assert.True(writer.TryTakeOutcome(out var failure));
        Assert.Null(failure);
        // Two writes finished, yet there is one outcome to take, and taking it clears it. A null
        // failure means success.
        Assert.False(writer.TryTakeOutcome(out _));
    }

    [Fact]
    public void AFailedWriteIsReportedWithItsReasonAndTheNextGoodOneClearsIt()
    {
        var fail = true;
        var writer = new BackgroundFileWriter(_ =>
        {
            if (fail)
            {
                throw new IOException("disk full");
            }
        });

        writer.Write([1]);
        writer.WaitUntilIdle();
        Assert.True(writer.TryTakeOutcome(out var failure));
        Assert.Equal("disk full", failure);

        // Changed only while the writer is idle, so no running write can see the flag switch.
        fail = false;
        writer.Write([2]);
        writer.WaitUntilIdle();
        Assert.True(writer.TryTakeOutcome(out failure));
        Assert.Null(failure);
    }
}
