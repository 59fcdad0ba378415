using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Screens.MainMenu;

/// <summary>A short line of feedback ("Copied…") that fades in, stays a moment and fades out; it never takes input.</summary>
public sealed class MenuNotice
{
    public const float FADE_SECONDS = 0.2f;
    public const float SHOWN_SECONDS = 2.5f;

    private readonly TweenRunner _tweens;

    public MenuNotice(Label label, TweenRunner tweens)
    {
        Label = label;
        _tweens = tweens;
        Label.Opacity = 0f;
        Label.TakesInput = false;
    }

    /// <summary>The notice's text.</summary>
    public Label Label { get; }

    /// <summary>Shows <paramref name="text"/>; a second notice while one shows replaces it and starts its time again.</summary>
    public void Show(string text)
    {
        Label.Text = text;
        _tweens.KillAll(Label);
        _tweens.FadeTo(Label, 1f, FADE_SECONDS).OnComplete(() =>
            _tweens.FadeTo(Label, 0f, FADE_SECONDS).SetDelay(SHOWN_SECONDS));
    }
}
