/*
 * Checks how CanvasPanel ties input to its fade: a panel takes clicks from the end of its fade-in
 * to the end of its fade-out. The constructor builds a stretched panel with one button, and each
 * test steps the headless host and tries to click that button.
 */
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Tests.Screens;

public sealed class CanvasPanelTests : IDisposable
{
    private readonly ScreenFixture _app = new();
    private readonly HeadlessHost _host;
    private readonly CanvasPanel _panel;
    private readonly Button _inside;

    public CanvasPanelTests()
    {
        // The host comes first, because the fixture's ViewA and Context are used right after it.
        _host = new HeadlessHost(_app);
        var root = _app.ViewA.Root.AddChild(new Node("Panel"));
        root.Stretch();
        _inside = root.AddChild(new Button("Inside"));
        _inside.Size = new(300, 100);
        _panel = new CanvasPanel(root, _app.Context.Tweens);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_panel_is_invisible_and_inert_whatever_the_layout_set()
    {
        Assert.Equal(0f, _panel.Root.Opacity);
        Assert.False(_host.Click(_inside));
    }

    [Fact]
    public void A_panel_fading_in_takes_no_input_until_its_fade_ends()
    {
        var done = 0;
        _panel.FadePanel(true, () => done++);
        _host.StepFrames(11); // 0.183 s of 0.2 s
        Assert.False(_host.Click(_inside));
        Assert.Equal(0, done);
        // The twelfth frame reaches 12/60 = 0.2 s, which ends the fade and runs the callback once.
        _host.StepFrames(1);
        Assert.Equal(1, done);
        Assert.True(_host.Click(_inside));
    }

    [Fact]
    public void A_panel_fading_out_keeps_input_until_its_fade_ends()
    {
        _panel.FadePanel(true, null);
        // Completes the fade-in, so that the fade-out starts from a panel that takes clicks.
        _host.Step(0.2f);
        _panel.FadePanel(false, null);
        _host.Step(0.1f);
        Assert.True(_host.Click(_inside));
        _host.Step(0.1f);
        Assert.False(_host.Click(_inside));
    }

    [Fact]
    public void Fading_to_the_state_it_already_has_still_takes_the_whole_fade()
    {
        var done = 0;
        // A new panel is already hidden, so this fade changes nothing visible, yet its callback
        // still waits for the twelfth frame.
        _panel.FadePanel(false, () => done++);
        _host.StepFrames(11);
        Assert.Equal(0, done);
        _host.StepFrames(1);
        Assert.Equal(1, done);
    }
}
