using Hookline.Engine.Tweening;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;

namespace Hookline.Screens;

/// <summary>
/// A sub-panel of a view that fades on its own. It starts invisible and inert, and takes
/// pointer input only once a fade in has ended. A panel given a group is changed by the navigator
/// (see <see cref="Stage"/>); the others fade by <see cref="FadePanel"/>.
/// </summary>
internal class CanvasPanel
{
    /// <summary>Seconds of a fade unless the panel is given its own.</summary>
    public const float FADE_DURATION = 0.2f;

    private readonly TweenRunner _tweens;
    private readonly float _duration;

    /// <param name="root">The panel's node, which fades as one.</param>
    /// <param name="tweens">Runs the fades.</param>
    /// <param name="duration">Seconds of each fade.</param>
    /// <param name="group">The panels of the screen of which this one is shown, when the navigator changes them.</param>
    public CanvasPanel(Node root, TweenRunner tweens, float duration = FADE_DURATION, StageGroup? group = null)
    {
        Root = root;
        _tweens = tweens;
        _duration = duration;
        Root.Opacity = 0f;
        Root.TakesInput = false;
        if (group == null) return;
        Stage = new Stage(root, group, duration, duration);
        Stage.Entered += () => Root.TakesInput = true;
        Stage.Exited += () => Root.TakesInput = false;
    }

    /// <summary>The panel's node and opacity group.</summary>
    public Node Root { get; }

    /// <summary>The panel as the navigator sees it; null for a panel that fades by <see cref="FadePanel"/>.</summary>
    public Stage? Stage { get; }

    /// <summary>Fades the panel in (<paramref name="state"/> true) or out, then sets whether it takes input and calls <paramref name="callback"/>.</summary>
    public void FadePanel(bool state, Action? callback)
    {
        _tweens.FadeTo(Root, state ? 1f : 0f, _duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            Root.TakesInput = state;
            callback?.Invoke();
        });
    }
}
