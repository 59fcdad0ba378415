/*
 * Drives small apps through HeadlessHost, which runs frames on a manual clock and sends clicks,
 * text and keys without a window. CounterApp serves the timing and click tests, FieldApp the
 * typing test, and StoppableApp notes what it finds when it is stopped. The host calls Start with
 * its context, where the app builds its nodes under Root; the test then steps or clicks and reads
 * the result from nodes found by name. Disposal is tested too, since the host removes the data
 * folder it made.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.Hosting;

public class HeadlessHostTests
{
    /// <summary>A tiny app: a counter button, a label a delayed call fills in, and a cover panel.</summary>
    private sealed class CounterApp : IApp
    {
        public int Clicks { get; private set; }

        public Node Cover { get; private set; } = null!;

        public void Start(HostContext context)
        {
            var button = context.Root.AddChild(new Button("count") { Size = new Vector2(300, 100) });
            // The label covers the whole button and becomes its caption, which the click handler
            // rewrites.
            button.AddChild(new Label("countText", "0")).Stretch();
            button.Clicked += () => button.Caption!.Text = (++Clicks).ToString();
            var status = context.Root.AddChild(new Label("status", "waiting") { Position = new Vector2(0, 300) });
            context.Scheduler.Delay(0.5f, () => status.Text = "ready");
            // Added last, so it lies over the button once active. It starts inactive and blocks
            // nothing until a test turns it on.
            Cover = context.Root.AddChild(new Image("cover") { Active = false });
            Cover.Stretch();
        }
    }

    private sealed class StoppableApp : IApp, IDisposable
    {
        /// <summary>
        /// Stays false unless Dispose runs while the folder exists, so a true value proves both
        /// that the app was stopped and that it was stopped in time.
        /// </summary>
        public bool DataFolderPresentAtStop { get; private set; }
        private string _dataDirectory = "";

        public void Start(HostContext context) => _dataDirectory = context.DataDirectory;

        public void Dispose() => DataFolderPresentAtStop = Directory.Exists(_dataDirectory);
    }

    [Fact]
    public void Disposing_the_host_stops_the_app_before_its_data_folder_goes()
    {
        var app = new StoppableApp();
        var host = new HeadlessHost(app);
        // Read before disposal, so the path can still be checked once the host is gone.
        var folder = host.Context.DataDirectory;

        host.Dispose();

        Assert.True(app.DataFolderPresentAtStop);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Steps_frames_on_a_manual_clock()
    {
        using var host = new HeadlessHost(new CounterApp());

        // Thirty frames make half a second, so a frame is 1/60 s. After 29 frames about 0.483 s
        // have passed and the 0.5 s delay is still pending; the next frame fires it.
        host.StepFrames(29);
        Assert.Equal("waiting", host.LabelText("status"));
        host.StepFrames(1);
        Assert.Equal("ready", host.LabelText("status"));
        Assert.Equal(30, host.Context.Clock.FrameCount);

        // 0.3 s is 18 more frames, which gives 48 frames and 0.8 s in all.
        host.Step(0.3f);
        Assert.Equal(48, host.Context.Clock.FrameCount);
        Assert.Equal(0.8f, host.Context.Clock.Time, 4);
    }

    [Fact]
    public void Click_goes_through_the_router_so_a_covered_node_gets_nothing()
    {
        var app = new CounterApp();
        using var host = new HeadlessHost(app);

        Assert.True(host.Click("count"));
        // A click on the label counts for the button that holds it, so the count goes to 2.
        Assert.True(host.Click(host.Get<Label>("countText")));
        Assert.Equal("2", host.LabelText("count"));

        app.Cover.Active = true;
        Assert.False(host.Click("count"));
        // The refused click must also leave the count alone, not just return false.
        Assert.Equal(2, app.Clicks);

        // A see-through cover still blocks; one that takes no input does not.
        app.Cover.Opacity = 0f;
        Assert.False(host.Click("count"));
        app.Cover.TakesInput = false;
        Assert.True(host.Click("count"));
        Assert.Equal(3, app.Clicks);
    }

    [Fact]
    public void Typing_and_keys_reach_the_focused_field()
    {
        using var host = new HeadlessHost(new FieldApp());
        string? ended = null;
        host.Get<TextField>("name").EndEdit += text => ended = text;

        // The click gives the field the focus that typing needs. Enter then ends the edit, which
        // raises EndEdit with the whole text and drops the focus.
        host.Click("name");
        host.Type("José");
        host.PressKey(Key.Enter);

        Assert.Equal("José", ended);
        Assert.Null(host.Input.Focused);
    }

    [Fact]
    public void Owned_data_directory_is_removed_on_dispose()
    {
        var host = new HeadlessHost(new FieldApp());
        string folder = host.Context.DataDirectory;
        // Without this check the last assertion would also pass for a folder that was never made.
        Assert.True(Directory.Exists(folder));

        host.Dispose();

        Assert.False(Directory.Exists(folder));
    }

    private sealed class FieldApp : IApp
    {
        public void Start(HostContext context) =>
            context.Root.AddChild(new TextField("name") { Size = new Vector2(400, 80) });
    }
}
