using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// What the window needs only once its first frame is up: its icon, the platform's count of button
/// presses, the screen saver's hold and the catching of stop signals. The icon is drawn, the X
/// connections are made and the signals are caught on a worker while the window's thread draws the
/// first frame, which waits for none of them.
/// </summary>
public sealed class WindowExtras : IDisposable
{
    private readonly Task _opening;
    // Written by the worker, read once it has ended.
    private Image _icon;
    private IButtonEvents? _buttons;
    private ScreenAwake? _screenAwake;
    private CloseSignals? _closeSignals;
    private bool _taken;

    private WindowExtras()
    {
        _opening = Task.Run(Open);
    }

    /// <summary>Begins drawing the icon and opening the connections; call once the window is open.</summary>
    public static WindowExtras Begin() => new();

    private void Open()
    {
        _icon = GameIcon.Draw();
        _buttons = X11ButtonEvents.TryOpen();
        _screenAwake = ScreenAwake.Open();
        _closeSignals = new CloseSignals();
    }

    /// <summary>
    /// Waits for the worker, gives the window its icon and hands over the button counts (null where
    /// the platform has none), the screen saver's hold and the stop signals, which the caller then disposes.
    /// </summary>
    public (IButtonEvents? Buttons, ScreenAwake ScreenAwake, CloseSignals CloseSignals) Take()
    {
        _opening.GetAwaiter().GetResult();
        _taken = true;
        Raylib.SetWindowIcon(_icon);
        Raylib.UnloadImage(_icon);
        // Windows counts through the window's own procedure, which is set on the window's thread.
        return (_buttons ?? Win32ButtonEvents.TryOpen(), _screenAwake!, _closeSignals!);
    }

    /// <summary>Frees what was never taken (a run that ended on its first frame), once the worker has ended.</summary>
    public void Dispose()
    {
        if (_taken)
            return;
        _taken = true;
        _opening.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        if (!_opening.IsCompletedSuccessfully)
            return;
        Raylib.UnloadImage(_icon);
        _buttons?.Dispose();
        _screenAwake?.Dispose();
        _closeSignals?.Dispose();
    }
}
