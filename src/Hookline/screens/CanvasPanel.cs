using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// A sub-panel of a view that fades on its own. It starts invisible and inert, and takes
/// pointer input only once a fade in has ended.
/// </summary>
public class CanvasPanel
{
    public const float FADE_DURATION = 0.2f;

    private readonly TweenRunner _tweens;

    public CanvasPanel(Node root, TweenRunner tweens)
    {
        Root = root;
        _tweens = tweens;
        Root.Opacity = 0f;
        Root.TakesInput = false;
    }

    /// <summary>The panel's node and opacity group.</summary>
    public Node Root { get; }

    public void FadePanel(bool state, Action? callback)
    {
        _tweens.FadeTo(Root, state ? 1f : 0f, FADE_DURATION).SetEase(Ease.Linear).OnComplete(() =>
        {
            Root.TakesInput = state;
            callback?.Invoke();
        });
    }
}
