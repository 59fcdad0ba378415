/*
 * Checks the tweens that animate node properties: their values over time, which ones replace each
 * other, and what happens when the node is destroyed. Each test gets its own clock and runner, and
 * Advance moves both, so no host or real time is involved. Tweens are tagged with their node,
 * which lets KillAll stop them by node. Start maps the names used in the test table to tween
 * calls.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public class NodeTweensTests
{
    private readonly GameClock _clock = new();
    private readonly TweenRunner _tweens;

    public NodeTweensTests()
    {
        _tweens = new TweenRunner(_clock);
    }

    /// <summary>
    /// The clock must move before the runner updates, because the runner takes its time from the
    /// clock.
    /// </summary>
    private void Advance(float seconds)
    {
        _clock.Advance(seconds);
        _tweens.Update();
    }

    [Fact]
    public void Node_tweens_drive_their_property_and_are_tagged_with_the_node()
    {
        var image = new Image("image") { Opacity = 0f, Color = Color4.Black };
        _tweens.FadeTo(image, 1f, 1f);
        _tweens.ColorTo(image, Color4.White, 1f);
        _tweens.ScaleTo(image, 3f, 1f);
        _tweens.MoveXTo(image, 100f, 1f);
        _tweens.Update();

        Advance(0.5f);

        // Half of the one second has passed: opacity and red are halfway from 0 to 1, scale is
        // halfway from 1 to 3, and x is halfway from 0 to 100.
        Assert.Equal(0.5f, image.Opacity, 4);
        Assert.Equal(0.5f, image.Color.R, 4);
        Assert.Equal(new Vector2(2f, 2f), image.Scale);
        Assert.Equal(50f, image.Position.X, 4);

        _tweens.KillAll(image);
        Advance(0.5f);
        // The tween was stopped by its node alone, so the later half second leaves the opacity
        // where it was.
        Assert.Equal(0.5f, image.Opacity, 4);
    }

    [Theory]
    [InlineData("fade", "fade", true)]
    [InlineData("move", "moveX", true)]
    [InlineData("moveX", "moveWorldX", true)]
    [InlineData("scale", "scaleX", true)]
    [InlineData("color", "color", true)]
    [InlineData("fade", "color", false)]
    [InlineData("move", "scale", false)]
    public void A_node_tween_replaces_the_one_running_on_the_same_property(string first, string second, bool replaces)
    {
        var image = new Image("image");
        var running = Start(first, image);
        // The same kind of tween on another node must survive, which shows that replacing goes by
        // node as well as by property.
        var onOtherNode = Start(first, new Image("other"));

        Start(second, image);

        Assert.Equal(!replaces, running.IsActive);
        Assert.True(onOtherNode.IsActive);
    }

    [Fact]
    public void A_tween_of_a_destroyed_node_is_killed_and_never_completes()
    {
        var image = new Image("image") { Opacity = 0f };
        var steps = new List<string>();
        _tweens.FadeTo(image, 1f, 1f).OnComplete(() => steps.Add("complete")).OnKill(() => steps.Add("kill"));
        Advance(0.5f);

        image.Destroy();
        // Passes the point where the fade would have ended, so a tween still running would
        // complete and raise the opacity above 0.5.
        Advance(1f);

        Assert.Equal(["kill"], steps);
        Assert.Equal(0.5f, image.Opacity, 4);
    }

    private Tween Start(string kind, Image node) => kind switch
    {
        "fade" => _tweens.FadeTo(node, 0.5f, 1f),
        "color" => _tweens.ColorTo(node, Color4.Black, 1f),
        "scale" => _tweens.ScaleTo(node, 2f, 1f),
        "scaleX" => _tweens.ScaleXTo(node, 2f, 1f),
        "move" => _tweens.MoveTo(node, new Vector2(10, 10), 1f),
        "moveX" => _tweens.MoveXTo(node, 10f, 1f),
        "moveWorldX" => _tweens.MoveWorldXTo(node, 10f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Fact]
    public void World_x_tween_accounts_for_the_parent()
    {
        var root = new UIRoot();
        var parent = root.AddChild(new Node("parent") { Position = new Vector2(-460, 0), Scale = new Vector2(2, 2) });
        var child = parent.AddChild(new Node("child"));
        // The root's centre is x 960 and the parent lies 460 to the left of it, which gives 500.
        Assert.Equal(500f, child.WorldPosition.X, 4);

        _tweens.MoveWorldXTo(child, 700f, 1f);
        _tweens.Update();
        Advance(1f);

        Assert.Equal(700f, child.WorldPosition.X, 3);
        // The world distance of 200 is halved by the parent's scale of 2, so the local position
        // ends at 100.
        Assert.Equal(100f, child.Position.X, 3);
    }
}
