using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;

namespace Hookline.Screens;

/// <summary>
/// Base of every screen view: owns the screen's node tree, which is both its drawing surface
/// (<see cref="Node.Visible"/>) and its opacity group, and is one stage of the screens' group: the
/// navigator fades it in and out and holds input while it does.
/// </summary>
public class UIView
{
    /// <summary>Seconds a screen takes to fade in.</summary>
    public const float SHOW_DURATION = 0.3f;
    /// <summary>Seconds a screen takes to fade out.</summary>
    public const float HIDE_DURATION = 0.25f;

    private readonly Navigator _navigator;
    private readonly Node[] _particlesInView;

    /// <param name="root">The view's own node: its surface and opacity group.</param>
    /// <param name="navigation">The navigator and the screens' group this view is shown in.</param>
    /// <param name="particlesInView">Decorations switched on only while the view is shown.</param>
    public UIView(Node root, ScreenNavigation navigation, params Node[] particlesInView)
    {
        Root = root;
        _navigator = navigation.Navigator;
        _particlesInView = particlesInView;
        Stage = new Stage(root, navigation.Screens, SHOW_DURATION, HIDE_DURATION);
        Stage.Entering += OnEntering;
        Stage.Exited += OnExited;
        ChangeStateOfParticles(false);
    }

    /// <summary>Raised each time the view starts to show, before its fade has ended.</summary>
    public readonly List<Action> OnShownEvent = [];

    /// <summary>The view's node: surface and opacity group.</summary>
    public Node Root { get; }

    /// <summary>The view as the navigator sees it.</summary>
    public Stage Stage { get; }

    /// <summary>
    /// True from the start of a show to the end of a hide. Input is held by the navigator during
    /// every change, so handlers need not test it; the game screen refuses presses during a change
    /// of its panels through their own navigator.
    /// </summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Makes this the screen shown: the screen shown now fades out (0.25 s), then this one fades in
    /// (0.3 s); <paramref name="callback"/> runs when the fade in has ended.
    /// </summary>
    public virtual void ShowMenu(Action? callback) => _navigator.GoTo(Stage, callback);

    /// <summary>Fades this screen out and hides it, then calls <paramref name="callback"/>.</summary>
    public virtual void HideMenu(Action? callback) => _navigator.Hide(Stage, callback);

    /// <summary>Shows or hides the screen's background particles.</summary>
    public void ChangeStateOfParticles(bool state)
    {
        foreach (var particles in _particlesInView) particles.Active = state;
    }

    private void OnEntering()
    {
        ChangeStateOfParticles(true);
        Root.Visible = true;
        Interactable = true;
        // Copied so a handler may subscribe or unsubscribe while being told.
        foreach (var handler in OnShownEvent.ToArray()) handler();
    }

    private void OnExited()
    {
        ChangeStateOfParticles(false);
        Root.Visible = false;
        Interactable = false;
    }
}
