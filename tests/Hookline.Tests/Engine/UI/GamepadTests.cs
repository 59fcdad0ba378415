using System.Numerics;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

/// <summary>A scripted game controller on the headless host: focus, presses, back, repeats, the stick and mapped buttons.</summary>
public class GamepadTests
{
    /// <summary>A drop-down over a row of two buttons; Esc is back, Left and P are shortcuts, Start is mapped to P.</summary>
    private sealed class PadApp : IApp
    {
        public List<string> Runs { get; } = [];

        public void Start(HostContext context)
        {
            var form = context.Root.AddChild(new VerticalList("form") { Spacing = 20, Size = new Vector2(800, 0) });
            form.AddChild(new Dropdown("language") { Size = new Vector2(0, 100) }).SetOptions(["English", "Deutsch", "Italiano"]);
            var buttons = form.AddChild(new HorizontalList("buttons") { Spacing = 40 });
            buttons.AddChild(new TextButton("skip", "Skip")).Clicked += () => Runs.Add("skip");
            buttons.AddChild(new TextButton("sung", "Sung")).Clicked += () => Runs.Add("sung");
            form.BindKey(Key.Escape, () => Runs.Add("back"));
            form.BindKey(Key.Left, () => Runs.Add("left key"));
            form.BindKey(Key.P, () => Runs.Add("pause"));
            context.Input.MapPadButton(PadButton.Start, Key.P);
            context.Input.MapPadButton(PadButton.LeftShoulder, Key.Left);
        }
    }

    [Fact]
    public void The_pad_moves_the_focus_presses_goes_back_and_runs_its_mapped_buttons()
    {
        var app = new PadApp();
        using var host = new HeadlessHost(app);

        // The first A shows where the focus is; the next one presses.
        host.PressPad(PadButton.FaceDown);
        Assert.Equal("language", host.Focused?.Name);
        Assert.True(host.FocusRingShown);
        host.PressPad(PadButton.FaceDown);
        var language = host.Get<Dropdown>("language");
        Assert.True(language.IsOpen);
        host.PressPad(PadButton.DpadDown);
        host.PressPad(PadButton.FaceDown);
        Assert.Equal(("Deutsch", false), (language.SelectedText, language.IsOpen));

        host.PressPad(PadButton.DpadDown);
        host.PressPad(PadButton.DpadRight);
        Assert.Equal("sung", host.Focused?.Name);
        host.PressPad(PadButton.FaceDown);
        // Left on the pad only moves the focus: the Left key's shortcut is the left shoulder's.
        host.PressPad(PadButton.DpadLeft);
        Assert.Equal("skip", host.Focused?.Name);
        host.PressPad(PadButton.LeftShoulder);
        host.PressPad(PadButton.Start);
        host.PressPad(PadButton.FaceRight);
        host.PressPad(PadButton.RightShoulder);

        Assert.Equal(["sung", "left key", "pause", "back"], app.Runs);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_stops_when_let_go()
    {
        using var host = new HeadlessHost(new RowApp(vertical: true));

        host.Pad = PadState.Idle.With(PadButton.DpadDown, true);
        host.Step(0.39f);
        Assert.Equal("b0", host.Focused?.Name);
        // 0.4 s to the first repeat, then one every 0.12 s.
        host.Step(0.01f);
        Assert.Equal("b1", host.Focused?.Name);
        host.Step(0.5f);
        Assert.Equal("b5", host.Focused?.Name);

        host.Pad = PadState.Idle;
        host.Step(1f);
        Assert.Equal("b5", host.Focused?.Name);
    }

    [Theory]
    [InlineData(0.7f, 0.5f, "b0")]
    [InlineData(0.7f, 0.3f, "b1")]
    [InlineData(0.5f, 0.55f, "b0")]
    public void The_stick_presses_past_the_mark_and_lets_go_only_well_back(float first, float then, string focused)
    {
        using var host = new HeadlessHost(new RowApp(vertical: false));

        foreach (var x in new[] { first, then, 0.7f })
        {
            host.Pad = PadState.Idle.WithStick(new Vector2(x, 0.1f));
            host.StepFrames(1);
        }

        Assert.Equal(focused, host.Focused?.Name);
    }

    /// <summary>Ten buttons in a column or a row.</summary>
    private sealed class RowApp(bool vertical) : IApp
    {
        public void Start(HostContext context)
        {
            LayoutContainer list = vertical
                ? context.Root.AddChild(new VerticalList("list") { Spacing = 10, Size = new Vector2(400, 0) })
                : context.Root.AddChild(new HorizontalList("list") { Spacing = 10 });
            for (var i = 0; i < 10; i++)
                list.AddChild(new TextButton($"b{i}", $"{i}"));
        }
    }
}
