namespace Hookline.Engine.Hosting;

/// <summary>
/// Marks the context whose frame, start or input is being handled on this thread, so that the
/// class-wide faces the game must keep (the preferences facade, the services' Instance members, the
/// analytics sends, the theme widgets read, the debug log) reach the objects of the app being run
/// even when several apps share a process. The app's own objects are handed theirs and do not look
/// here. Ended by disposing; scopes nest.
/// </summary>
public readonly struct RunningContext : IDisposable
{
    [ThreadStatic]
    private static HostContext? _current;

    private readonly HostContext? _previous;

    internal RunningContext(HostContext context)
    {
        _previous = _current;
        _current = context;
    }

    /// <summary>The context being run on this thread, or null outside any frame, start or input.</summary>
    public static HostContext? Current => _current;

    /// <summary>Puts back the context that was being run before this one.</summary>
    public void Dispose() => _current = _previous;
}
