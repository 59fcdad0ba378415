using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;

namespace Hookline.Tests.Services.RemoteConfig;

/// <summary>A frame loop on a manual clock; the test thread is the main thread.</summary>
internal sealed class ManualFrames
{
    private const float FRAME = 1f / 60f;
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(10);

    public ManualFrames()
    {
        Clock = new GameClock();
        Queue = new MainThreadQueue();
        Scheduler = new Scheduler(Clock);
        Loop = new FrameLoop(Clock, Queue, Scheduler, new TweenRunner(Clock));
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public GameClock Clock { get; }

    public MainThreadQueue Queue { get; }

    public Scheduler Scheduler { get; }

    public FrameLoop Loop { get; }

    public int MainThreadId { get; }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Loop.Tick(FRAME);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails the test after a bounded real wait.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        using var deadline = new CancellationTokenSource(_limit);
        var spinner = new SpinWait();
        while (!done())
        {
            Assert.False(deadline.IsCancellationRequested, "Timed out waiting for " + what);
            Loop.Tick(FRAME);
            spinner.SpinOnce();
        }
    }
}
