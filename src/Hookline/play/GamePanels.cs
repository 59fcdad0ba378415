using Hookline.Engine.Hosting;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The panels of the game screen, of which one is shown. Every change of panel is one call here,
/// run by a navigator of their own on the game screen's time: a pause holds a panel fade with the
/// countdown and the timers, and a change of screen neither waits for a panel change nor cuts it
/// short. A panel being left keeps its input until it has faded out; the screen refuses its
/// presses while <see cref="IsChanging"/>.
/// </summary>
internal sealed class GamePanels
{
    private readonly Navigator _navigator;
    private readonly StageGroup _group;
    private readonly GameScreenClock _time;
    private readonly float _seconds;

    /// <param name="root">The node every panel is a child of.</param>
    /// <param name="host">The frame loop and input of the app.</param>
    /// <param name="time">The game screen's time, on which the fades run.</param>
    /// <param name="seconds">Seconds of each fade in and of each fade out.</param>
    public GamePanels(Node root, HostContext host, GameScreenClock time, float seconds)
    {
        _group = new StageGroup(root);
        _navigator = new Navigator(host.Loop, host.Input, held: null, time.Clock);
        _time = time;
        _seconds = seconds;
    }

    /// <summary>True while a panel change runs.</summary>
    public bool IsChanging => _navigator.IsChanging;

    /// <summary>The panel of <paramref name="node"/>, made invisible and inert until it is first shown.</summary>
    public CanvasPanel Add(Node node) => new(node, _time.Tweens, _seconds, _group);

    /// <summary>
    /// Shows <paramref name="panel"/>: the panel shown fades out, then this one fades in, and
    /// <paramref name="then"/> runs once it has. On the hidden screen the change is made at once.
    /// </summary>
    public void Show(CanvasPanel panel, Action? then = null) => _navigator.GoTo(StageOf(panel), then);

    /// <summary>Puts the panel shown away, at once once the screen is hidden.</summary>
    public void HideShown()
    {
        if (_group.Current is { } shown) _navigator.Hide(shown);
    }

    /// <summary>The panel as the navigator sees it, for the hooks of its fades.</summary>
    public static Stage StageOf(CanvasPanel panel) =>
        panel.Stage ?? throw new InvalidOperationException($"The panel {panel.Root.Name} is not one of the game screen's.");
}
