/*
 * Checks that work under a ClockScope freezes while the scope is paused and then takes exactly its
 * remaining time, while work outside keeps moving. Building the HeadlessHost runs PlayApp.Start,
 * which creates the nodes and starts the work; the tests then step frames of 1/60 s and read what
 * PlayApp recorded. xUnit creates a new instance for each test case, so every case starts from a
 * fresh host and app.
 */
using System.Collections;
using Hookline.Engine.Hosting;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.Timing;

public sealed class ClockScopeTests : IDisposable
{
    private readonly PlayApp _app = new();
    private readonly HeadlessHost _host;

    public ClockScopeTests() => _host = new HeadlessHost(_app);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A game screen under a pausable scope running a 1 s fade, routine wait, delayed call, a timer
    /// read every frame from the scope's clock and a beat every 0.25 s; a menu outside fades over 2 s.
    /// </summary>
    private sealed class PlayApp : IApp
    {
        public readonly List<string> Ended = [];
        public ClockScope Scope = null!;
        public Label Word = null!;
        public Node Menu = null!;
        public float TimerLeft = 1f;
        public int Beats;

        public void Start(HostContext context)
        {
            var game = context.Root.AddChild(new Node("game"));
            Scope = context.Scopes.Attach(game);
            Word = game.AddChild(new Label("word", "sing") { Opacity = 0f });
            Menu = context.Root.AddChild(new Node("menu") { Opacity = 0f });

            context.Tweens.FadeTo(Word, 1f, 1f).OnComplete(() => Ended.Add("tween"));
            context.Scheduler.StartRoutine(WaitASecond(), Word);
            context.Scheduler.Delay(1f, () => Ended.Add("delay"), game);
            context.Scheduler.Repeat(0.25f, () => Beats++, game);
            // The timer measures from the scope's own clock, so a pause adds nothing to the
            // difference taken in the handler.
            double timerStart = Scope.Time;
            Scope.Ticked += _ =>
            {
                // Once the time is used up the handler leaves early, so a later tick does not
                // record the timer again.
                if (TimerLeft <= 0f)
                    return;
                TimerLeft = 1f - (float)(Scope.Time - timerStart);
                if (TimerLeft <= 1e-4f)
                    Ended.Add("timer");
            };
            context.Tweens.FadeTo(Menu, 1f, 2f);
        }

        private IEnumerator WaitASecond()
        {
            yield return new WaitSeconds(1f);
            Ended.Add("routine");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    [InlineData(216_000)] // an hour
    public void Paused_work_holds_for_any_pause_and_ends_at_its_remaining_time_while_the_rest_moves(int pausedFrames)
    {
        // 30 frames are 0.5 s: the fade stands at 0.5 and the beats of frames 15 and 30 have run.
        _host.StepFrames(30);
        _app.Scope.Pause();
        float opacity = _app.Word.Opacity;
        float timerLeft = _app.TimerLeft;
        float menuBefore = _app.Menu.Opacity;

        _host.StepFrames(pausedFrames);

        Assert.Equal(0.5f, opacity, 3);
        // Compared without a tolerance, because a held tween must not write even a slightly
        // different value.
        Assert.Equal(opacity, _app.Word.Opacity);
        Assert.Equal(timerLeft, _app.TimerLeft);
        Assert.Equal(2, _app.Beats);
        Assert.Empty(_app.Ended);
        Assert.Equal(0f, _app.Scope.DeltaTime);
        Assert.True(_app.Menu.Opacity > menuBefore);

        _app.Scope.Resume();
        // The 1 s jobs have 30 frames left after the pause, so 29 must not finish them and one
        // more must.
        _host.StepFrames(29);
        Assert.Empty(_app.Ended);
        _host.StepFrames(1);

        // All three end in the same frame, so their order is that of the frame loop: scheduler,
        // tweens, then tick handlers.
        Assert.Equal(["delay", "tween", "timer"], _app.Ended);
        Assert.Equal(4, _app.Beats);
        // 30 frames before the pause and 30 after it; paused frames are not counted by the scope.
        Assert.Equal(60, _app.Scope.FrameCount);
        _host.StepFrames(1); // a routine's wait starts at its first step, one frame after it was started
        Assert.Equal(["delay", "tween", "timer", "routine"], _app.Ended);
    }

    [Fact]
    public void A_scope_inside_a_paused_scope_is_held_and_a_destroyed_scope_ends_its_work()
    {
        var inner = _app.Scope.Owner.AddChild(new Node("panel"));
        var innerScope = _host.Context.Scopes.Attach(inner);
        int innerTicks = 0;
        innerScope.Ticked += _ => innerTicks++;

        _app.Scope.Pause();
        _host.StepFrames(10);
        Assert.Equal(0, innerTicks);
        Assert.False(innerScope.IsRunning);

        _app.Scope.Resume();
        _host.StepFrames(10);
        // Ten ticks for ten running frames: those missed during the pause are not replayed.
        Assert.Equal(10, innerTicks);

        _app.Scope.Owner.Destroy();
        // The game has run for only 10 frames, so 90 more would finish every 1 s job if destroying
        // the owner had not ended it.
        _host.StepFrames(90);
        Assert.Equal(10, innerTicks);
        Assert.Empty(_app.Ended);
        Assert.Null(_host.Context.Scopes.Find(_app.Word));
    }
}
