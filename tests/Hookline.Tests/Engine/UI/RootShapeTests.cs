/*
 * Checks how the root's size follows the shape of the view, and that layout and clicks follow the
 * root. The table tests UIRoot.SizeFor alone; the second test turns a headless host from landscape
 * to portrait with CornerApp as its content.
 */
using System.Numerics;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public class RootShapeTests
{
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1366, 768, 1920.9375, 1080)]
    [InlineData(1024, 768, 1440, 1080)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(768, 1024, 1080, 1440)]
    [InlineData(5120, 1440, 2520, 1080)]   // beyond 21:9 the root stops widening
    [InlineData(1080, 4000, 1080, 2520)]   // beyond 9:21 it stops growing taller
    [InlineData(0, 0, 1920, 1080)]         // a minimised window
    public void The_short_side_stays_1080_and_the_long_side_follows_the_shape(float viewWidth, float viewHeight, float width, float height)
    {
        // The long side is 1080 times the aspect: 1366 / 768 * 1080 = 1920.9375. The limit is 1080
        // * 21 / 9 = 2520 either way round, and an empty view falls back to 1920x1080 instead of
        // dividing by zero.
        Assert.Equal(new Vector2(width, height), UIRoot.SizeFor(viewWidth, viewHeight));
    }

    /// <summary>A button in the bottom-right corner and a bar across the top.</summary>
    private sealed class CornerApp : IApp
    {
        public int Clicks { get; private set; }

        public void Start(HostContext context)
        {
            var bar = context.Root.AddChild(new Image("bar"));
            bar.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
            var button = context.Root.AddChild(new Button("corner"));
            button.Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 80f));
            button.Clicked += () => Clicks++;
        }
    }

    [Fact]
    public void A_new_view_shape_lays_the_tree_out_again_and_clicks_follow_it()
    {
        var app = new CornerApp();
        using var host = new HeadlessHost(app);
        // Measured from the far corner: 1920 - 20 - 200 = 1700 and 1080 - 20 - 80 = 980.
        Assert.Equal(new Rect(1700, 980, 200, 80), host.Find("corner")!.WorldRect);

        host.SetViewSize(1080, 1920);

        Assert.Equal(new Vector2(1080, 1920), host.Root.Size);
        // The same offsets in the new root give 1080 - 20 - 200 = 860 and 1920 - 20 - 80 = 1820.
        // The bar takes the whole new width of 1080.
        Assert.Equal(new Rect(860, 1820, 200, 80), host.Find("corner")!.WorldRect);
        Assert.Equal(new Rect(0, 1820, 1080, 100), host.Find("bar")!.WorldRect);
        Assert.True(host.Click("corner"));
        host.StepFrames(1);
        Assert.Equal(1, app.Clicks);
    }
}
