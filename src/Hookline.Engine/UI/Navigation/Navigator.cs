using Hookline.Engine.Logging;
using Hookline.Engine.Timing;

namespace Hookline.Engine.UI.Navigation;

/// <summary>
/// The one way screens, and panels inside screens, change. A change is one call: <see cref="GoTo"/>
/// fades the group's shown stage out and then the next one in; <see cref="Hide"/> only fades out.
/// While a change runs, input aimed inside the held node, if one is given, is held (see <see cref="InputRouter.Hold"/>).
/// The fades are computed here from the clock on every frame, not by tweens, so no other animation
/// of the same node can end a change early or lose its ending.
/// <para>
/// Rule for a change asked for while another runs: the running change is finished at once (its
/// fades jump to their ends and every hook and completion step it has left runs, in order), then
/// the new change starts from what its group shows at that moment. Changes therefore happen one at
/// a time in the order they were asked for, none is lost, each completion step runs exactly once,
/// and a group never ends with two stages shown, nor with none unless <see cref="Hide"/> asked for
/// it. A change in a group that is not drawn (the panels of a hidden screen) is made at once,
/// without fades; a change to the stage already shown fades it in again.
/// </para>
/// <para>
/// A screen whose time can be paused gives its panels a navigator of their own on its clock: a
/// pause then holds a panel change where it is, and the changes of its panels wait for no change
/// of screen, nor make one end early. Such a screen may hold no input and refuse presses during a
/// change itself (see <see cref="IsChanging"/>), so a press on the panel being left still lands.
/// </para>
/// </summary>
public sealed class Navigator
{
    private readonly IClock _clock;
    private readonly InputRouter _input;
    private readonly Node? _held;
    private readonly Queue<StageChange> _queue = new();
    private StageChange? _running;
    private StageFade? _fade;
    private bool _hiding;
    private bool _pumping;

    /// <param name="loop">The frame loop whose tick advances the fades.</param>
    /// <param name="input">The router that holds input during a change.</param>
    /// <param name="held">The node whose input is held during a change (the scene of the screens); none when null.</param>
    /// <param name="clock">The time the fades run on; the loop's clock when null.</param>
    public Navigator(FrameLoop loop, InputRouter input, Node? held, IClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(input);
        _clock = clock ?? loop.Clock;
        _input = input;
        _held = held;
        loop.Ticked += OnTick;
    }

    /// <summary>True while a change runs (and input is held).</summary>
    public bool IsChanging => _running != null;

    /// <summary>
    /// Shows <paramref name="next"/> in its group: the stage shown there fades out, then
    /// <paramref name="next"/> fades in; <paramref name="then"/> runs when the fade in has ended.
    /// </summary>
    public void GoTo(Stage next, Action? then = null)
    {
        ArgumentNullException.ThrowIfNull(next);
        Ask(new StageChange(next.Group, next, null, then));
    }

    /// <summary>Fades <paramref name="stage"/> out if it is still its group's shown stage when the change starts; then <paramref name="then"/>.</summary>
    public void Hide(Stage stage, Action? then = null)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Ask(new StageChange(stage.Group, null, stage, then));
    }

    /// <summary>Makes <paramref name="stage"/> its group's shown stage at once, fully opaque, as a scene is built.</summary>
    public void ShowAtOnce(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (stage.Group.Current is { } shown && !ReferenceEquals(shown, stage)) ExitAtOnce(shown);
        EnterAtOnce(stage);
    }

    private void Ask(StageChange change)
    {
        _queue.Enqueue(change);
        Pump();
    }

    // Starts the changes asked for, finishing at once a running one that another waits behind.
    // Steps run here may ask for more changes: they join the queue and this loop takes them.
    private void Pump()
    {
        if (_pumping) return;
        _pumping = true;
        try
        {
            while (_queue.Count > 0)
            {
                if (_running != null)
                {
                    FinishAtOnce();
                    continue;
                }
                _running = _queue.Dequeue();
                Begin(_running);
            }
        }
        finally
        {
            _pumping = false;
        }
        if (_running == null) ReleaseInput();
    }

    private void FinishAtOnce()
    {
        while (_running != null && _fade != null)
        {
            _fade.End();
            EndFade();
        }
        if (_running != null) Finish();
    }

    private void Begin(StageChange change)
    {
        var group = change.Group;
        var shown = group.Current;
        if (change.Next == null && !ReferenceEquals(shown, change.Leaving))
        {
            Finish();
            return;
        }
        var leaving = ReferenceEquals(shown, change.Next) ? null : shown;
        if (!group.IsDrawn || change.Next?.Root.IsDestroyed == true)
        {
            if (leaving != null) ExitAtOnce(leaving);
            if (change.Next is { Root.IsDestroyed: false } next) EnterAtOnce(next);
            Finish();
            return;
        }
        if (_held != null) _input.Hold(_held);
        if (leaving != null) StartHide(leaving);
        else StartShow();
    }

    private void StartHide(Stage leaving)
    {
        _hiding = true;
        Run(leaving.RaiseExiting);
        _fade = new StageFade(leaving, leaving.Root.Opacity, 0f, leaving.HideSeconds, _clock.Time);
        if (_fade.Advance(_clock.Time)) EndFade();
    }

    private void StartShow()
    {
        var next = _running!.Next;
        if (next == null)
        {
            Finish();
            return;
        }
        _hiding = false;
        next.Group.Current = next;
        next.Root.Opacity = 0f;
        Run(next.RaiseEntering);
        _fade = new StageFade(next, 0f, 1f, next.ShowSeconds, _clock.Time);
        if (_fade.Advance(_clock.Time)) EndFade();
    }

    private void OnTick(float delta)
    {
        if (_fade == null || !_fade.Advance(_clock.Time)) return;
        EndFade();
        Pump();
    }

    private void EndFade()
    {
        var stage = _fade!.Stage;
        _fade = null;
        if (_hiding)
        {
            if (ReferenceEquals(stage.Group.Current, stage)) stage.Group.Current = null;
            Run(stage.RaiseExited);
            StartShow();
            return;
        }
        Run(stage.RaiseEntered);
        Finish();
    }

    private void Finish()
    {
        var then = _running?.Then;
        _running = null;
        if (then != null) Run(then);
        if (!_pumping && _running == null && _queue.Count == 0) ReleaseInput();
    }

    private void ReleaseInput()
    {
        if (_held != null) _input.Release(_held);
    }

    private static void EnterAtOnce(Stage stage)
    {
        stage.Group.Current = stage;
        stage.Root.Opacity = 0f;
        Run(stage.RaiseEntering);
        stage.Root.Opacity = 1f;
        Run(stage.RaiseEntered);
    }

    private static void ExitAtOnce(Stage stage)
    {
        Run(stage.RaiseExiting);
        stage.Root.Opacity = 0f;
        stage.Group.Current = null;
        Run(stage.RaiseExited);
    }

    // A failing step is logged and the change goes on, so a fault in one screen never freezes the navigation.
    private static void Run(Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            DebugLog.Error("A screen change step failed: {0}", failure);
        }
    }
}
