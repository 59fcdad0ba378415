/*
 * Checks that MainThreadQueue takes work from any thread but runs it only inside Drain, on the
 * thread that calls Drain. The tests join the posting threads before draining, so the expected
 * counts are exact.
 */
using Hookline.Engine.Timing;

namespace Hookline.Tests.Engine.Timing;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_draining_thread_in_order()
    {
        var queue = new MainThreadQueue();
        var ran = new List<(int Item, int Thread)>();
        int posterThread = -1;

        var poster = new Thread(() =>
        {
            posterThread = Environment.CurrentManagedThreadId;
            for (int i = 0; i < 100; i++)
            {
                // A for loop has one variable for all its passes, so without this copy each posted
                // action would read 100 by the time it is drained.
                int item = i;
                queue.Post(() => ran.Add((item, Environment.CurrentManagedThreadId)));
            }
        });
        poster.Start();
        poster.Join();

        // Posting alone runs nothing. The plain list needs no lock, since the actions touch it
        // only while draining.
        Assert.Empty(ran);
        queue.Drain();

        Assert.Equal(Enumerable.Range(0, 100), ran.Select(r => r.Item));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.NotEqual(posterThread, Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void Posts_from_many_threads_at_once_are_all_kept()
    {
        var queue = new MainThreadQueue();
        int count = 0;
        var posters = new Thread[4];
        for (int t = 0; t < posters.Length; t++)
        {
            posters[t] = new Thread(() =>
            {
                for (int i = 0; i < 1000; i++)
                    queue.Post(() => count++);
            });
            posters[t].Start();
        }
        foreach (var poster in posters)
            poster.Join();

        queue.Drain();
        Assert.Equal(4000, count);
    }

    [Fact]
    public void Work_posted_while_draining_runs_at_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            // Waiting for the next drain means that work which posts itself again can't keep a
            // single drain going forever.
            queue.Post(() => ran.Add("second"));
        });

        queue.Drain();
        Assert.Equal(["first"], ran);
        queue.Drain();
        Assert.Equal(["first", "second"], ran);
    }
}
