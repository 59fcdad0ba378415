/*
 * Builds the smallest app in which one screen can change to another: two stretched views under one
 * scene node, sharing the navigation obtained for that scene. The host calls Start, which fills
 * the public fields the tests work with. View A begins visible and view B hidden.
 */
using System.Numerics;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Tests.Screens;

/// <summary>A headless app with two full-screen views in one screens' group, each with one button and one particle decoration.</summary>
internal sealed class ScreenFixture : IApp
{
    /// <summary>
    /// These fields hold null until the host has called Start, so a test has to create the host
    /// before reading them.
    /// </summary>
    public UIView ViewA = null!;
    public UIView ViewB = null!;
    public Button ButtonA = null!;
    public ParticleEffect ParticlesA = null!;
    public HostContext Context = null!;
    public ScreenNavigation Navigation = null!;

    public void Start(HostContext context)
    {
        Context = context;
        var scene = context.Root.AddChild(new Node("Scene"));
        scene.Stretch();
        // Must be set before the views are made, because MakeView passes it to each UIView.
        Navigation = ScreenNavigation.For(context, scene);
        (ViewA, ButtonA, ParticlesA) = MakeView(scene, "A");
        (ViewB, _, _) = MakeView(scene, "B");
        // Hidden by hand, so that just one view is up before the first change.
        ViewB.Root.Visible = false;
    }

    /// <summary>
    /// The particle effect goes to the UIView as well as into the tree, so the view knows its own
    /// decoration.
    /// </summary>
    private (UIView, Button, ParticleEffect) MakeView(Node scene, string name)
    {
        var root = scene.AddChild(new Node($"View{name}"));
        root.Stretch();
        var button = root.AddChild(new Button($"Button{name}"));
        button.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 120));
        var particles = root.AddChild(new ParticleEffect($"Particles{name}"));
        return (new UIView(root, Navigation, particles), button, particles);
    }
}
