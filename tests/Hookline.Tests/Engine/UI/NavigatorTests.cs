/*
 * Checks how a Navigator moves between stages: the old one fades out, the new one fades in, and
 * input is held meanwhile. The constructor starts the Stages app on a headless host, records the
 * four events of each stage in one shared list, shows A at once and clears the list, so each test
 * sees only its own steps. Tests then call GoTo or Hide and move time on by frames or seconds.
 * Leaving a stage takes 0.25 s and entering one 0.3 s, so a full change lasts 0.55 s, or 33 frames
 * at 60 per second.
 */
using System.Numerics;
using Hookline.Engine.Hosting;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;

namespace Hookline.Tests.Engine.UI;

/// <summary>The navigator on the headless host: three stages of one group, each with a button, under one held scene.</summary>
public sealed class NavigatorTests : IDisposable
{
    private readonly Stages _app = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _steps = [];

    public NavigatorTests()
    {
        // The host must be created before the loop below, because the stages are null until the
        // app's Start has run.
        _host = new HeadlessHost(_app);
        foreach (var (name, stage) in new[] { ("A", _app.A), ("B", _app.B), ("C", _app.C) })
        {
            stage.Entering += () => _steps.Add($"{name} entering");
            stage.Entered += () => _steps.Add($"{name} entered");
            stage.Exiting += () => _steps.Add($"{name} exiting");
            stage.Exited += () => _steps.Add($"{name} exited");
        }
        _app.Navigator.ShowAtOnce(_app.A);
        // Drops what showing A recorded, so that the lists in the tests begin with their own
        // change.
        _steps.Clear();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_change_fades_out_then_in_over_the_stages_durations_and_holds_input_from_start_to_end()
    {
        var done = 0;
        _app.Navigator.GoTo(_app.B, () => done++);

        Assert.Equal(["A exiting"], _steps);
        _host.StepFrames(14); // 0.233 s of A's 0.25 s
        // With 14 of 15 frames gone, a linear fade leaves 1 - 14/15, about 0.067.
        Assert.InRange(_app.A.Root.Opacity, 0.05f, 0.1f);
        // A still takes input at this point, since that is switched off only at Exited; it is the
        // navigator's hold that refuses the click.
        Assert.False(_host.Click("ButtonA"));
        Assert.True(_host.Input.IsHolding);
        _host.StepFrames(1);
        // The 15th frame completes 0.25 s. The swap happens within that frame: A has exited, B is
        // entering and the group already names B as current.
        Assert.Equal(["A exiting", "A exited", "B entering"], _steps);
        Assert.Same(_app.B, _app.Group.Current);
        _host.StepFrames(17); // 0.283 s of B's 0.3 s
        Assert.False(_host.Click("ButtonB"));
        Assert.Equal(0, done);
        // The 18th frame completes B's 0.3 s, and with it come the last event, the callback and
        // the release of input.
        _host.StepFrames(1);

        Assert.Equal(["A exiting", "A exited", "B entering", "B entered"], _steps);
        Assert.Equal((0f, 1f, 1), (_app.A.Root.Opacity, _app.B.Root.Opacity, done));
        Assert.False(_app.Navigator.IsChanging);
        Assert.False(_host.Input.IsHolding);
        Assert.True(_host.Click("ButtonB"));
    }

    [Theory]
    [InlineData(0.1f)] // during the fade out
    [InlineData(0.4f)] // during the fade in
    public void A_change_asked_during_another_finishes_that_one_at_once_then_runs_from_what_it_left(float askedAt)
    {
        var done = new List<string>();
        _app.Navigator.GoTo(_app.B, () => done.Add("B"));
        _host.Step(askedAt);

        // The second request does not wait: before GoTo returns, the change to B has run to its
        // end, callback included, and B has begun to exit. The events therefore come out the same
        // whether A was still fading out or B was fading in.
        _app.Navigator.GoTo(_app.C, () => done.Add("C"));

        Assert.Equal(["B"], done);
        Assert.Equal(1f, _app.B.Root.Opacity);
        Assert.Equal("B exiting", _steps[^1]);
        // The new change gets its full length, 0.25 s for B to leave and 0.3 s for C to enter,
        // however far the first one had come.
        _host.Step(0.55f);
        Assert.Equal(["B", "C"], done);
        Assert.Equal(["A exiting", "A exited", "B entering", "B entered", "B exiting", "B exited", "C entering", "C entered"], _steps);
        Assert.Equal((0f, 0f, 1f), (_app.A.Root.Opacity, _app.B.Root.Opacity, _app.C.Root.Opacity));
        Assert.Same(_app.C, _app.Group.Current);
        Assert.True(_host.Click("ButtonC"));
    }

    [Fact]
    public void A_change_asked_by_a_completion_step_runs_after_it_in_turn()
    {
        // The inner GoTo is called while the change to B is just ending. It must start a change of
        // its own, which is why B is current and the navigator busy after the first 0.55 s.
        _app.Navigator.GoTo(_app.B, () => _app.Navigator.GoTo(_app.C));
        _host.Step(0.55f);
        Assert.Same(_app.B, _app.Group.Current);
        Assert.True(_app.Navigator.IsChanging);

        _host.Step(0.55f);

        Assert.Same(_app.C, _app.Group.Current);
        Assert.Equal((0f, 0f, 1f), (_app.A.Root.Opacity, _app.B.Root.Opacity, _app.C.Root.Opacity));
    }

    [Fact]
    public void Another_fade_of_the_same_node_cannot_end_a_change_early_or_lose_its_ending()
    {
        var done = 0;
        _app.Navigator.GoTo(_app.B, () => done++);
        _host.Step(0.1f);

        // This fade would end at 0.15 s, before A's fade out is due to end at 0.25 s. If the
        // change hung on a tween that others can replace, it would end early or lose its callback.
        _host.Context.Tweens.FadeTo(_app.A.Root, 1f, 0.05f); // a stray fade replaces nothing of the change
        _host.Step(0.6f);

        Assert.Equal(1, done);
        Assert.Same(_app.B, _app.Group.Current);
        Assert.Equal((0f, 1f), (_app.A.Root.Opacity, _app.B.Root.Opacity));
    }

    [Fact]
    public void A_change_in_a_group_that_is_not_drawn_is_made_at_once_and_the_stage_shows_when_the_group_does()
    {
        _app.Group.Root.Visible = false;
        var done = 0;

        // Nobody could see a fade here, so GoTo runs all four events and the callback before it
        // returns, with no time stepped.
        _app.Navigator.GoTo(_app.C, () => done++);

        Assert.Equal(1, done);
        Assert.Equal(["A exiting", "A exited", "C entering", "C entered"], _steps);
        Assert.Equal((0f, 1f), (_app.A.Root.Opacity, _app.C.Root.Opacity));
        Assert.False(_app.Navigator.IsChanging);
    }

    [Fact]
    public void Hide_fades_out_only_the_stage_shown_and_a_change_to_the_stage_shown_fades_it_in_again()
    {
        // B is not the stage shown, so hiding it raises no event.
        _app.Navigator.Hide(_app.B);
        Assert.Empty(_steps);

        // Going to the stage already shown skips the exit: A drops to opacity 0 at once and only
        // its 0.3 s fade in runs.
        _app.Navigator.GoTo(_app.A);
        Assert.Equal(["A entering"], _steps);
        Assert.Equal(0f, _app.A.Root.Opacity);
        _host.Step(0.3f);

        _app.Navigator.Hide(_app.A);
        _host.Step(0.25f);
        // Hiding brings in no successor, so the group is left without a current stage.
        Assert.Null(_app.Group.Current);
        Assert.Equal(0f, _app.A.Root.Opacity);
    }

    [Fact]
    public void Keys_are_held_too_but_the_focus_stays_and_still_moves()
    {
        var pressed = 0;
        var bound = 0;
        var button = _host.Get<Button>("ButtonA");
        button.Clicked += () => pressed++;
        button.BindKey(Key.Escape, () => bound++);
        _host.Input.Focus(button);

        _app.Navigator.GoTo(_app.B);
        _host.PressKey(Key.Enter);
        _host.PressKey(Key.Escape);

        // Both ways a key can act are blocked: Enter on the focused button and the binding of
        // Escape.
        Assert.Equal((0, 0), (pressed, bound));
        Assert.Same(button, _host.Focused);
        // This ends the unfinished change to B at once and then runs B to A, which takes 0.55 s;
        // the 0.6 s step covers it.
        _app.Navigator.GoTo(_app.A);
        _host.Step(0.6f);
        _host.Input.Focus(button);
        _host.PressKey(Key.Enter);
        _host.PressKey(Key.Escape);
        Assert.Equal((1, 1), (pressed, bound));
    }

    [Fact]
    public void A_navigator_on_a_paused_clock_holds_its_change_where_it_is_and_ends_it_on_that_clock_after_the_resume()
    {
        var scope = _host.Context.Scopes.Attach(_app.Scene);
        // A second navigator over the same stages, timed by a scope that can be paused apart from
        // the host's loop.
        var navigator = new Navigator(_host.Context.Loop, _host.Context.Input, _app.Scene, scope);
        var done = 0;
        navigator.GoTo(_app.B, () => done++);
        _host.StepFrames(6); // 0.1 s of A's 0.25 s

        scope.Pause();
        var held = _app.A.Root.Opacity;
        // Five seconds is far longer than the whole change, so a fade on any clock but the paused
        // one would have finished.
        _host.Step(5f);
        Assert.Equal(held, _app.A.Root.Opacity);
        Assert.True(navigator.IsChanging);
        scope.Resume();
        // 0.55 s less the 0.1 s already run is 0.45 s, or 27 frames; the callback must come on the
        // last of them and not sooner.
        _host.StepFrames(26); // the 0.45 s left, less one frame
        Assert.Equal(0, done);
        _host.StepFrames(1);

        Assert.Equal(1, done);
        Assert.Same(_app.B, _app.Group.Current);
        Assert.Equal((0f, 1f), (_app.A.Root.Opacity, _app.B.Root.Opacity));
        Assert.False(navigator.IsChanging);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_change_still_ends()
    {
        using var log = new Hookline.Engine.Testing.LogCapture();
        // The handler throws in the middle of the change, between the two fades. The error must
        // end up in the log without leaving input held or the navigator busy.
        _app.B.Entering += () => throw new InvalidOperationException("broken screen");

        _app.Navigator.GoTo(_app.B);
        _host.Step(0.55f);

        Assert.Same(_app.B, _app.Group.Current);
        Assert.False(_app.Navigator.IsChanging);
        Assert.Contains(log.Lines, line => line.Contains("broken screen"));
        Assert.True(_host.Click("ButtonB"));
    }

    /// <summary>
    /// The app under test. Its fields stay null until Start fills them, and the group must exist
    /// before Make, which hands it to each stage.
    /// </summary>
    private sealed class Stages : IApp
    {
        public Navigator Navigator = null!;
        public StageGroup Group = null!;
        public Stage A = null!, B = null!, C = null!;
        public Node Scene = null!;

        public void Start(HostContext context)
        {
            var scene = Scene = context.Root.AddChild(new Node("Scene"));
            scene.Stretch();
            Navigator = new Navigator(context.Loop, context.Input, scene);
            Group = new StageGroup(scene);
            A = Make(scene, "A");
            B = Make(scene, "B");
            C = Make(scene, "C");
        }

        private Stage Make(Node scene, string name)
        {
            var root = scene.AddChild(new Node($"Stage{name}"));
            root.Stretch();
            // Each stage starts unseen; the navigator raises the opacity of the one it shows.
            root.Opacity = 0f;
            var button = root.AddChild(new Button($"Button{name}"));
            button.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 120));
            // Stages drawn one over the other: only the shown one may take the click.
            var stage = new Stage(root, Group, 0.3f, 0.25f);
            stage.Entered += () => root.TakesInput = true;
            stage.Exited += () => root.TakesInput = false;
            root.TakesInput = false;
            return stage;
        }
    }
}
