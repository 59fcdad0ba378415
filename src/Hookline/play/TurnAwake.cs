using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// Keeps the screen awake while a turn is played (the countdown, the word, the Survival bank, the
/// five Thirty Seconds words): nobody touches the computer then, and the screen must not go
/// dark under the singer. Any other panel or screen, and a pause, let it sleep again.
/// </summary>
internal sealed class TurnAwake
{
    private readonly HostContext _host;
    private readonly Node _view;
    private readonly GameScreenClock _time;
    private readonly Node[] _turnPanels;

    /// <param name="host">Keeps the screen awake and ticks the check each frame.</param>
    /// <param name="view">The game screen's root.</param>
    /// <param name="time">The game screen's time, whose pause lets the screen sleep.</param>
    /// <param name="turnPanels">The panels shown while a turn runs.</param>
    public TurnAwake(HostContext host, Node view, GameScreenClock time, params Node[] turnPanels)
    {
        _host = host;
        _view = view;
        _time = time;
        _turnPanels = turnPanels;
        host.Loop.Ticked += OnFrame;
    }

    /// <summary>True while a turn panel is on show on the visible, running game screen.</summary>
    public bool IsTurnRunning => !_time.IsPaused && IsShown(_view) && _turnPanels.Any(IsShown);

    private void OnFrame(float delta)
    {
        if (_view.IsDestroyed)
        {
            _host.Loop.Ticked -= OnFrame;
            _host.KeepScreenAwake = false;
            return;
        }
        _host.KeepScreenAwake = IsTurnRunning;
    }

    private static bool IsShown(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (!n.Active || !n.Visible || n.Opacity <= 0f) return false;
        return true;
    }
}
