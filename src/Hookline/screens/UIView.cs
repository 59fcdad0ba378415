using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// Base of every screen view: owns the screen's node tree and fades it in and out. The root
/// node is both the drawing surface (<see cref="Node.Visible"/>) and the opacity group.
/// </summary>
public class UIView
{
    /// <summary>Seconds a screen takes to fade in.</summary>
    public const float SHOW_DURATION = 0.3f;
    /// <summary>Seconds a screen takes to fade out.</summary>
    public const float HIDE_DURATION = 0.25f;

    private readonly TweenRunner _tweens;
    private readonly Node[] _particlesInView;

    /// <param name="root">The view's own node: its surface and opacity group.</param>
    /// <param name="tweens">Runs the fades.</param>
    /// <param name="particlesInView">Decorations switched on only while the view is shown.</param>
    public UIView(Node root, TweenRunner tweens, params Node[] particlesInView)
    {
        Root = root;
        _tweens = tweens;
        _particlesInView = particlesInView;
        ChangeStateOfParticles(false);
    }

    /// <summary>Raised inside every <see cref="ShowMenu"/>, before the fade has ended.</summary>
    public readonly List<Action> OnShownEvent = [];

    /// <summary>The view's node: surface and opacity group.</summary>
    public Node Root { get; }

    /// <summary>
    /// Click handlers that start a transition test this first; it blocks no input by itself.
    /// </summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Shows the screen with a fade in; it takes input at once and <paramref name="callback"/> runs when the fade ends.</summary>
    public virtual void ShowMenu(Action? callback)
    {
        Root.Opacity = 0f;
        ChangeStateOfParticles(true);
        Root.Visible = true;
        Interactable = true;
        var fade = _tweens.FadeTo(Root, 1f, SHOW_DURATION).SetEase(Ease.Linear);
        if (callback != null) fade.OnComplete(callback);
        // Copied so a handler may subscribe or unsubscribe while being told.
        foreach (var handler in OnShownEvent.ToArray()) handler();
    }

    /// <summary>Fades the screen out and hides it, then calls <paramref name="callback"/>.</summary>
    public virtual void HideMenu(Action? callback)
    {
        _tweens.FadeTo(Root, 0f, HIDE_DURATION).SetEase(Ease.Linear).OnComplete(() =>
        {
            ChangeStateOfParticles(false);
            Root.Visible = false;
            Interactable = false;
            callback?.Invoke();
        });
    }

    /// <summary>Shows or hides the screen's background particles.</summary>
    public void ChangeStateOfParticles(bool state)
    {
        foreach (var particles in _particlesInView) particles.Active = state;
    }
}
