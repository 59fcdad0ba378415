using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;
using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Desktop;

/// <summary>
/// Starts the app on a worker thread while the window opens, which is mostly the window system's
/// own work: the fonts' glyphs, the audio device, the preferences, the engine context, the app's
/// start, its first layout and its first draw list. Nothing here touches GL, so the window's thread
/// only has the uploads and the drawing left when it gets the result.
/// </summary>
public sealed class AppLaunch : IDisposable
{
    private readonly IApp _app;
    private readonly Task<LaunchedApp> _work;
    // Set by the worker once opened; read only after the work has ended.
    private GameFonts? _fonts;
    private bool _disposed;

    private AppLaunch(IApp app, string fontFolder, string fontCache, string dataDir,
        IReadOnlyDictionary<string, string> settings, Task renderingAllowed)
    {
        _app = app;
        _work = Task.Run(() => Launch(fontFolder, fontCache, dataDir, settings, renderingAllowed));
    }

    /// <summary>
    /// Begins starting <paramref name="app"/> on a worker, its text measured in the faces in
    /// <paramref name="fontFolder"/> (atlases kept in <paramref name="fontCache"/>); glyphs that must
    /// be rendered wait for <paramref name="renderingAllowed"/>.
    /// </summary>
    public static AppLaunch Begin(IApp app, string fontFolder, string fontCache, string dataDir,
        IReadOnlyDictionary<string, string> settings, Task renderingAllowed) =>
        new(app, fontFolder, fontCache, dataDir, settings, renderingAllowed);

    /// <summary>Waits for the started app; throws whatever its start threw.</summary>
    public LaunchedApp Wait() => _work.GetAwaiter().GetResult();

    private LaunchedApp Launch(string fontFolder, string fontCache, string dataDir, IReadOnlyDictionary<string, string> settings, Task renderingAllowed)
    {
        // The first line written pays for the log's set-up, which is better done here than on the window's thread.
        DebugLog.Info("Hookline starting; data folder {0}", dataDir);
        var fonts = GameFonts.Open(fontFolder, fontCache)
            ?? throw new ContentFileException(fontFolder, 0, "the game's font is missing; reinstall the game");
        _fonts = fonts;
        fonts.BeginRendering(renderingAllowed);
        var preferences = new FilePreferencesStore(Path.Combine(dataDir, DesktopHost.PREFERENCES_FILE));
        var sound = RaylibSoundOutput.Open();
        try
        {
            // Layout and drawing share the fonts, so text is measured in the face it is drawn in.
            var context = new HostContext(sound, preferences, dataDir, fonts, settings);
            // The app reaches its own objects through the context it is started on, on any thread.
            using (context.Enter())
            {
                _app.Start(context);
            }
            context.Root.LayoutNow();
            // Built once here so the first frame's list is made by code that has run before.
            var frame = new RenderFrame(fonts);
            frame.Build(context.Root);
            return new LaunchedApp(fonts, context, sound, frame);
        }
        catch
        {
            (sound as IDisposable)?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Stops the app (its save of the game under way, last uploads, pending fetches), closes the audio
    /// device, waits for the saves still being written and frees the fonts
    /// (while the window's GL context is still there), once the start has ended either way.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // A start that failed is reported by whoever waited for it, not here.
        ((Task)_work).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        (_app as IDisposable)?.Dispose();
        if (_work.IsCompletedSuccessfully)
        {
            (_work.Result.Sound as IDisposable)?.Dispose();
            // Waits, bounded, for the saves still being written.
            (_work.Result.Context.Preferences as IDisposable)?.Dispose();
        }
        _fonts?.Dispose();
    }
}

/// <summary>
/// What <see cref="AppLaunch"/> made: the fonts (atlases not yet made), the app's context, the audio
/// device it plays on and its first draw list.
/// </summary>
public sealed record LaunchedApp(GameFonts Fonts, HostContext Context, ISoundOutput Sound, RenderFrame Frame);
