using Hookline.Desktop;
using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.WindowBench;

/// <summary>
/// The game on a host context of its own, stepped on a fixed frame time, so the frame bench can
/// reach a screen and draw it: the game's start-up hands over to the main scene after a second.
/// </summary>
public sealed class ScreenUnderTest
{
    /// <summary>Game time per frame (a 60 Hz display).</summary>
    public const float FRAME_SECONDS = 1f / 60f;

    private readonly HooklineApp _app;

    /// <summary>Starts the game with its fonts measuring the text and in-memory preferences.</summary>
    public ScreenUnderTest(GameFonts fonts, string dataDir)
    {
        Context = new HostContext(new NullSoundOutput(), new MemoryPreferencesStore(), dataDir, fonts);
        _app = new HooklineApp(DesktopHost.ContentRoot);
        _app.Start(Context);
        Context.Root.LayoutNow();
        Frame = new RenderFrame(fonts);
    }

    /// <summary>The host context the game runs on.</summary>
    public HostContext Context { get; }

    /// <summary>The draw list of the last <see cref="Step"/>.</summary>
    public RenderFrame Frame { get; }

    /// <summary>Runs one game frame and rebuilds the draw list.</summary>
    public void Step()
    {
        Context.RunFrame(FRAME_SECONDS);
        Frame.Build(Context.Root);
    }
}
