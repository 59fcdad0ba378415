using BenchmarkDotNet.Attributes;
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Play;
using Hookline.Services;

namespace Hookline.Benchmarks;

/// <summary>
/// One frame of the real app on the headless host while the game screen's word timer runs: the
/// whole main scene (every screen's view, the game screen's eight panels, particles) stepped once,
/// and with its draw list built. Each iteration restarts the word so the timer never runs out.
/// </summary>
[MemoryDiagnoser]
public class GameScreenFrameBenchmarks
{
    // Nine seconds of a 12-second word: the display runs from 12 down to 4.
    private const int FRAMES_PER_ITERATION = 540;

    private HeadlessHost _host = null!;
    private WordAnimation _timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(PreferencesService.TUTORIAL_KEY, 1);
        var app = new HooklineApp();
        _host = new HeadlessHost(app, new HeadlessHostOptions { Preferences = store });
        _host.Step(1.5f);
        var global = app.GlobalManager;
        global.AddNewTeam(0);
        global.AddNewTeam(1);
        global.GameMode = GameMode.Regular;
        global.SetPlaylists(global.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(2).ToList());
        global.StartNewGame();
        var controller = global.controllerGame!;
        controller.ShowMenu(null);
        _host.Step(1f);
        controller.View.OnClickPlayerReady();
        _host.Step(6f);
        _timer = controller.WordTimer;
        if (!_timer.IsRunning) throw new InvalidOperationException("The word timer should be running.");
        _host.Render();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void RestartWord() => _timer.StartTurnTimer("BENCHMARK");

    [Benchmark]
    [InvocationCount(FRAMES_PER_ITERATION)]
    public void Frame() => _host.StepFrames(1);

    [Benchmark]
    [InvocationCount(FRAMES_PER_ITERATION)]
    public int FrameAndDrawList()
    {
        _host.StepFrames(1);
        return _host.Render().Count;
    }
}
