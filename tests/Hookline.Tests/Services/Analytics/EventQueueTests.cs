/*
 * Tests the file-backed event queue by itself, mainly for what a damaged or oversized file costs
 * in log lines, memory and disk. The queue works on the calling thread, so the per-thread
 * allocation counter can measure it.
 */
using Hookline.Engine.Logging;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Services.Analytics;

public sealed class EventQueueTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-queue-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string QueuePath => Path.Combine(_dir, EventQueue.FILE_NAME);

    /// <summary>
    /// The padding sets the size of a line: Event(7, 3) gives {"event":"E7","pad":"ppp"}.
    /// </summary>
    private static string Event(int number, int padding = 0) =>
        $$"""{"event":"E{{number}}","pad":"{{new string('p', padding)}}"}""";

    [Fact]
    public void A_queue_file_of_garbage_gives_one_warning_not_one_per_line()
    {
        File.WriteAllLines(QueuePath, [Event(1), .. Enumerable.Range(0, 16_000).Select(i => $"garbage {i} {{\"no"), Event(2)]);
        using var log = new LogCapture();

        var queue = new EventQueue(_dir, capacity: 10_000);

        Assert.Equal(2, queue.Count);
        Assert.Equal($"Analytics queue {QueuePath}: skipped 16000 unreadable lines, the first line 2", Assert.Single(log.Lines));
    }

    [Fact]
    public void An_oversized_queue_file_is_read_only_as_far_as_the_size_bound()
    {
        // 40 MB of events left by earlier runs, far under the count bound.
        File.WriteAllLines(QueuePath, Enumerable.Range(0, 4000).Select(i => Event(i, 10_000)));
        using var log = new LogCapture();

        // This counter only grows, whatever the garbage collector frees, so it shows how much was
        // read and copied, not how much is still held.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var queue = new EventQueue(_dir, capacity: 10_000);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(queue.Bytes, 1, AnalyticsClientOptions.DEFAULT_MAX_QUEUED_BYTES);
        Assert.InRange(new FileInfo(QueuePath).Length, 1, AnalyticsClientOptions.DEFAULT_MAX_QUEUED_BYTES);
        Assert.InRange(allocated, 0, 20 * AnalyticsClientOptions.DEFAULT_MAX_QUEUED_BYTES);
        // Events are numbered in file order, so E3999 is the newest: the old end of the file is
        // what gets cut.
        Assert.Contains("\"E3999\"", queue.Peek(queue.Count)[^1].Line);
        Assert.Contains(log.LinesAt(LogLevel.Warning), line => line.Contains("only its newest"));
    }

    /// <summary>
    /// The second case fills up by size: at over 200 bytes an event, 200,000 bytes are reached
    /// before 1000 events, far below its count of 100,000.
    /// </summary>
    [Theory]
    [InlineData(1000, AnalyticsClientOptions.DEFAULT_MAX_QUEUED_BYTES)]
    [InlineData(100_000, 200_000)]
    public void Adding_at_the_bound_drops_the_oldest_without_rewriting_the_file_each_time(int capacity, long maxBytes)
    {
        var queue = new EventQueue(_dir, capacity, maxBytes);
        for (var i = 0; i < capacity && queue.Bytes < maxBytes; i++) queue.Append(Event(i, 200));
        var full = queue.Count;
        var fullBytes = queue.Bytes;

        // As the uploader's worker does after every event that goes over the bound.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            queue.Append(Event(full + i, 200));
            if (queue.IsOverCapacity) queue.TrimToCapacity();
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // A trim may drop up to a tenth more than needed, which leaves room for many appends
        // before the next one. With 1000 events at the start, 900 to 1000 may remain.
        Assert.InRange(queue.Count, full * 9 / 10, Math.Min(full + 1, capacity));
        Assert.InRange(queue.Bytes, 1, maxBytes);
        // A rewrite per event would copy the whole queue a thousand times.
        Assert.InRange(allocated, 0, 100 * fullBytes);
        // Brings the file in line with memory before it is compared.
        queue.Persist();
        var names = File.ReadAllLines(QueuePath);
        Assert.Equal(queue.Count, names.Length);
        Assert.Contains($"\"E{full + 999}\"", names[^1]);
    }
}
