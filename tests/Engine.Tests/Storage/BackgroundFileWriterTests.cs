/*
 * Checks that BackgroundFileWriter writes on another thread, keeps only the newest waiting content
 * and reports how the writing went. The tests pass in a function in place of the disk, which
 * blocks or throws on demand.
 */
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Engine.Tests.Storage;

public sealed class BackgroundFileWriterTests : IDisposable
{
    /// <summary>
    /// Holds the fake disk busy until the test sets it, so the test decides how long the first
    /// write takes.
    /// </summary>
    private readonly ManualResetEventSlim diskFree = new(initialState: false);
    private readonly ManualResetEventSlim firstWriteStarted = new(initialState: false);
    private readonly List<byte> written = new();

    public void Dispose()
    {
        diskFree.Dispose();
        firstWriteStarted.Dispose();
    }

    [Fact]
    public void Handing_over_does_not_wait_for_the_disk_and_only_the_newest_waiting_content_is_written()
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
        // Without this wait the writer might not have picked up 1 yet, and 2 could replace it
        // while it was still waiting.
        firstWriteStarted.Wait();
        writer.Write([2]);
        writer.Write([3]);
        // The first write is still blocked, so there is no outcome to take yet.
        Assert.False(writer.TryTakeOutcome(out _));

        diskFree.Set();
        writer.WaitUntilIdle();

        // 2 was still waiting when 3 arrived and was replaced by it; 1 was already being written
        // and could not be.
        Assert.Equal([1, 3], written);
        // A null failure means success. Taking the outcome uses it up, so the second try finds
        // none.
        Assert.True(writer.TryTakeOutcome(out var failure));
        Assert.Null(failure);
        Assert.False(writer.TryTakeOutcome(out _));
    }

    [Fact]
    public void A_failed_write_is_reported_with_its_reason_and_the_next_good_one_clears_it()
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

        // The write function reads this variable on the writer's thread, so it changes only while
        // the writer is idle.
        fail = false;
        writer.Write([2]);
        writer.WaitUntilIdle();
        Assert.True(writer.TryTakeOutcome(out failure));
        Assert.Null(failure);
    }
}
