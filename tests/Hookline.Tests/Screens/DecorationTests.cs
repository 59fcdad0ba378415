/*
 * Checks the Rotate and PingPongMovement decorations against exact numbers. Each test starts a
 * tiny app with one Star node, attaches the decoration to the app's loop and steps the headless
 * host by a fixed frame time. With frames of 0.5 s, a rotation of 100 degrees per second moves 50
 * degrees a frame.
 */
using System.Numerics;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Tests.Screens;

public sealed class DecorationTests
{
    /// <summary>
    /// Start fills both fields when the host is built, so tests read them only after creating the
    /// HeadlessHost.
    /// </summary>
    private sealed class DecorationApp : IApp
    {
        public Node Star = null!;
        public HostContext Context = null!;

        public void Start(HostContext context)
        {
            Context = context;
            Star = context.Root.AddChild(new Node("Star"));
            Star.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(200, 300), new Vector2(80, 80));
        }
    }

    [Fact]
    public void Rotate_turns_100_degrees_per_second_about_y_only()
    {
        var app = new DecorationApp();
        using var host = new HeadlessHost(app, new HeadlessHostOptions { FrameDelta = 0.5f });
        app.Star.Rotation = 15f;
        var rotate = new Rotate(app.Star, app.Context.Loop);

        host.StepFrames(1);

        Assert.Equal(new Vector3(0f, 50f, 15f), rotate.angle);
        Assert.Equal(15f, app.Star.Rotation);
        // The turn about y is shown by narrowing the node: at 50 degrees its X scale is cos 50,
        // about 0.643. The node's own 15-degree rotation stays as it was.
        Assert.Equal(MathF.Cos(50f * MathF.PI / 180f), app.Star.Scale.X, 4);
    }

    [Fact]
    public void Rotate_waits_until_its_node_is_first_active()
    {
        var app = new DecorationApp();
        using var host = new HeadlessHost(app, new HeadlessHostOptions { FrameDelta = 0.5f });
        app.Star.Active = false;
        var rotate = new Rotate(app.Star, app.Context.Loop);
        // These two frames would have added 100 degrees had the node been active.
        host.StepFrames(2);
        Assert.Equal(0f, rotate.angle.Y);
        app.Star.Active = true;
        host.StepFrames(1);
        Assert.Equal(50f, rotate.angle.Y);
    }

    [Fact]
    public void A_spin_of_two_turns_rests_face_on_at_720_degrees_and_moves_no_more()
    {
        var app = new DecorationApp();
        using var host = new HeadlessHost(app, new HeadlessHostOptions { FrameDelta = 0.5f });
        var rotate = new Rotate(app.Star, app.Context.Loop, turns: 2f);

        // 14 frames of 50 degrees make 700; the next would reach 750 but is held at two full
        // turns, 720.
        host.StepFrames(14);
        Assert.Equal(700f, rotate.angle.Y);
        host.StepFrames(1);
        Assert.Equal(720f, rotate.angle.Y);
        Assert.Equal(1f, app.Star.Scale.X, 4);
        host.StepFrames(10);
        Assert.Equal(720f, rotate.angle.Y);
    }

    [Fact]
    public void PingPong_goes_to_the_far_end_first_and_a_round_trip_of_duration_2_takes_4_s()
    {
        var app = new DecorationApp();
        using var host = new HeadlessHost(app, new HeadlessHostOptions { FrameDelta = 0.05f });
        var movement = new PingPongMovement(app.Star, app.Context.Loop, duration: 2f);

        // The first frame fixes the two ends and uses up no travel time, since the far end is
        // reached exactly 2 s after it.
        host.StepFrames(1);
        Assert.Equal(200f, movement.Origin);
        // With the star at 200 this comes to 1730.
        Assert.Equal(0f + 1920f - 200f + 10f, movement.EndPoint);

        host.Step(1f);
        var x = app.Star.WorldPosition.X;
        Assert.True(x > 200f && x < movement.EndPoint, $"halfway out at {x}");
        host.Step(1f);
        Assert.Equal(movement.EndPoint, app.Star.WorldPosition.X, 2);
        // The way back takes another 2 s and ends at the origin, with Y unchanged throughout.
        host.Step(2f);
        Assert.Equal(200f, app.Star.WorldPosition.X, 2);
        Assert.Equal(300f, app.Star.WorldPosition.Y, 2);
    }
}
