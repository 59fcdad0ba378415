/*
 * Pins down the timing and order of a view's show and hide by stepping a headless host by hand. A
 * show starts at opacity 0 and takes 0.3 s, and a hide takes 0.25 s and clears the view's state
 * only at its end. The callbacks run when a fade ends, which is what lets one screen follow
 * another. The fixture supplies two views, the first with a button and particles, and each test
 * gets a new fixture and host.
 */
using Hookline.Engine.Hosting;
using Hookline.Model;
using Hookline.Screens;

namespace Hookline.Tests.Screens;

public sealed class UIViewTests : IDisposable
{
    private readonly ScreenFixture _app = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture exists when the host
    /// takes it.
    /// </summary>
    public UIViewTests() => _host = new HeadlessHost(_app);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Creation_switches_the_particles_off()
    {
        Assert.False(_app.ParticlesA.Active);
        Assert.True(_app.ViewA.Interactable);
    }

    [Fact]
    public void Show_fades_in_over_0_3_s_and_calls_back_on_the_frame_it_ends_never_inside_the_call()
    {
        var done = 0;
        var shown = 0;
        _app.ViewB.OnShownEvent.Add(() => shown++);

        _app.ViewB.ShowMenu(() => done++);

        Assert.Equal(0, done);
        Assert.Equal(1, shown); // raised at once, before the fade has ended
        Assert.Equal(0f, _app.ViewB.Root.Opacity);
        Assert.True(_app.ViewB.Root.Visible);
        // 17 of the 18 frames put an even fade at about 0.94, inside the range below and short of
        // done.
        _host.StepFrames(17);
        Assert.Equal(0, done);
        Assert.InRange(_app.ViewB.Root.Opacity, 0.9f, 0.99f);
        _host.StepFrames(1); // 18 frames of 1/60 s = 0.3 s
        Assert.Equal(1, done);
        Assert.Equal(1f, _app.ViewB.Root.Opacity);
    }

    [Fact]
    public void A_second_show_restarts_from_opacity_0_and_raises_the_shown_event_again()
    {
        var shown = 0;
        _app.ViewA.OnShownEvent.Add(() => shown++);
        _app.ViewA.ShowMenu(null);
        _host.Step(0.5f);
        Assert.Equal(1f, _app.ViewA.Root.Opacity);

        _app.ViewA.ShowMenu(null);

        Assert.Equal(0f, _app.ViewA.Root.Opacity);
        Assert.Equal(2, shown);
        // Half of 0.3 s gives an opacity near 0.5, which shows that the second fade runs its full
        // length from 0.
        _host.Step(0.15f);
        Assert.InRange(_app.ViewA.Root.Opacity, 0.45f, 0.55f);
    }

    [Fact]
    public void Hide_keeps_surface_particles_and_flag_until_its_fade_ends_then_clears_them_in_order()
    {
        _app.ViewA.ShowMenu(null);
        _host.Step(0.3f);
        // All three start as true, so the check below also fails if the callback never runs.
        var seenAtCallback = (Visible: true, Particles: true, Interactable: true);
        _app.ViewA.HideMenu(() => seenAtCallback = (_app.ViewA.Root.Visible, _app.ParticlesA.Active, _app.ViewA.Interactable));

        _host.StepFrames(14); // 0.233 s of 0.25 s
        Assert.True(_app.ViewA.Root.Visible);
        Assert.True(_app.ParticlesA.Active);
        Assert.True(_app.ViewA.Interactable);

        // The fifteenth frame reaches 15/60 = 0.25 s. The callback already sees all three cleared,
        // so whatever it sets itself is not overwritten afterwards.
        _host.StepFrames(1);
        Assert.Equal((false, false, false), seenAtCallback);
        Assert.Equal(0f, _app.ViewA.Root.Opacity);
    }

    [Fact]
    public void A_click_during_a_change_is_held_and_the_view_takes_clicks_again_once_it_has_ended()
    {
        var reached = 0;
        _app.ButtonA.Clicked += () => reached++;
        _app.ViewA.ShowMenu(null);
        Assert.False(_host.Click(_app.ButtonA)); // fading in
        _host.Step(0.3f);

        Assert.True(_host.Click(_app.ButtonA));
        _app.ViewA.HideMenu(null);
        _host.Step(0.1f);
        Assert.False(_host.Click(_app.ButtonA));

        // Only the click between the two fades got through; the held ones are dropped, not
        // delivered later.
        Assert.Equal(1, reached);
        // With the 0.1 s above this makes 0.3 s, past the end of the hide.
        _host.Step(0.2f);
        Assert.False(_host.Click(_app.ButtonA)); // hidden: the surface takes no input
    }

    [Fact]
    public void A_screen_change_shows_the_next_view_only_when_the_hide_has_ended()
    {
        _app.ViewA.ShowMenu(null);
        _host.Step(0.3f);
        _app.ViewA.HideMenu(() =>
        {
            _app.ViewB.ShowMenu(null);
            // This holds because the hide clears the flag before it runs its callback. In the
            // other order the view would stay blocked.
            _app.ViewA.Interactable = true;
        });

        _host.Step(0.2f);
        Assert.False(_app.ViewB.Root.Visible);
        _host.Step(0.05f);
        Assert.True(_app.ViewB.Root.Visible);
        Assert.False(_app.ViewA.Root.Visible);
        Assert.True(_app.ViewA.Interactable); // set back by the completion step, surface stays off
        _host.Step(0.3f);
        Assert.Equal(1f, _app.ViewB.Root.Opacity);
    }

    [Fact]
    public void A_show_during_a_hide_first_ends_the_hide_with_its_step_then_ends_visible_and_interactable()
    {
        var hideDone = 0;
        var showDone = 0;
        _app.ViewA.ShowMenu(null);
        _host.Step(0.3f);
        _app.ViewA.HideMenu(() => hideDone++);
        _host.Step(0.1f);

        // The hide is 0.1 s into its 0.25 s. Its callback still has to run, once, or a screen
        // change waiting on it would be lost.
        _app.ViewA.ShowMenu(() => showDone++);
        // One second outlasts both fades, so a hide that was still running would show up below as
        // an invisible view.
        _host.Step(1f);

        Assert.Equal((1, 1), (hideDone, showDone));
        Assert.True(_app.ViewA.Root.Visible);
        Assert.True(_app.ViewA.Interactable);
        Assert.True(_app.ParticlesA.Active);
        Assert.Equal(1f, _app.ViewA.Root.Opacity);
        Assert.True(_host.Click(_app.ButtonA));
    }

    [Fact]
    public void A_controller_that_does_not_supply_show_or_hide_raises_not_implemented()
    {
        var controller = new BareController(new GlobalManager(new GameManager(new Random(1)), new DatabaseScriptable([])));
        Assert.Throws<NotImplementedException>(() => controller.ShowMenu(null));
        Assert.Throws<NotImplementedException>(() => controller.HideMenu(() => { }));
    }

    /// <summary>
    /// Overrides nothing, so the calls reach the base methods, which throw.
    /// </summary>
    private sealed class BareController(GlobalManager controller) : UIController(controller);
}
