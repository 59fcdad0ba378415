using System.Numerics;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// A short message at the top of the window over every screen ("Sound off", a list that was not
/// added and why); messages that come together are shown one after the other.
/// </summary>
internal sealed class NoticeBar
{
    /// <summary>Name of the bar's node, for tests and probes to find it.</summary>
    public const string NODE_NAME = "Notice";
    /// <summary>Name of the bar's text node.</summary>
    public const string TEXT_NAME = "NoticeText";
    /// <summary>Seconds a message stays fully shown.</summary>
    public const float SHOW_SECONDS = 4f;
    /// <summary>Seconds a message takes to fade in or out.</summary>
    public const float FADE_SECONDS = 0.3f;

    private const float TOP = 24f;
    private const float WIDTH = 1200f;
    private const float HEIGHT = 110f;

    private readonly Node _root;
    private readonly Label _text;
    private readonly Scheduler _scheduler;
    private readonly TweenRunner _tweens;
    private readonly Queue<string> _waiting = new();
    private ScheduledCall? _hide;

    /// <summary>Builds the bar under <paramref name="parent"/>; keep it the parent's last child so it draws on top.</summary>
    public NoticeBar(Node parent, Scheduler scheduler, TweenRunner tweens)
    {
        _scheduler = scheduler;
        _tweens = tweens;
        _root = parent.AddChild(new Image(NODE_NAME) { Color = Theme.Current.BackgroundGlow, CornerRadius = Theme.Current.CornerRadius, TakesInput = false });
        // At the top between the corner buttons, so it hides no button of any screen.
        // Its width, or the screen's less the margins where that is narrower (portrait).
        _root.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, TOP), new Vector2(-2f * Theme.Current.ScreenMargin, HEIGHT));
        _root.MaxSize = new Vector2(WIDTH, HEIGHT);
        // Two lines of body text are a little taller than the bar: a long notice shrinks to stay inside it.
        // Off the bar's rounded ends, as a button's caption is: a long notice (a path) otherwise touched them.
        _text = _root.AddChild(new Label(TEXT_NAME) { FontSize = Theme.Current.BodySize, Color = Theme.Current.Text, Wrap = true, ShrinkToFit = true })
            .Inset(Theme.Current.TextInset, 0f, Theme.Current.TextInset, 0f);
        _root.Active = false;
    }

    /// <summary>The message on show, or null when the bar is hidden.</summary>
    public string? Current => _root.Active ? _text.Text : null;

    /// <summary>Shows the message now, or after the ones already waiting.</summary>
    public void Show(string message)
    {
        if (_root.Active) _waiting.Enqueue(message);
        else Present(message);
    }

    /// <summary>Replaces what is on show (and everything waiting) by this message at once, for a state that just changed.</summary>
    public void Replace(string message)
    {
        _waiting.Clear();
        Present(message);
    }

    private void Present(string message)
    {
        _hide?.Cancel();
        _text.Text = message;
        _root.SetAsLastSibling();
        if (!_root.Active) _root.Opacity = 0f;
        _root.Active = true;
        _tweens.FadeTo(_root, 1f, FADE_SECONDS);
        _hide = _scheduler.Delay(SHOW_SECONDS, Hide);
    }

    private void Hide()
    {
        _tweens.FadeTo(_root, 0f, FADE_SECONDS).OnComplete(() =>
        {
            _root.Active = false;
            if (_waiting.TryDequeue(out var next)) Present(next);
        });
    }
}
