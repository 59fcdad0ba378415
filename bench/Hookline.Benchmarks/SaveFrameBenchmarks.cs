using BenchmarkDotNet.Attributes;
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Benchmarks;

/// <summary>
/// A frame of the real app (headless host, store file on disk) on a game of 1,000,000 words, as
/// long as the longest own list allows: the frame that saves the game, the frames that follow while
/// the save is still being made and written, and, for scale, the save as it was made before (encoded
/// and written whole on the frame's own thread).
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
public class SaveFrameBenchmarks
{
    private const int WORDS = 1_000_000;

    private string _folder = null!;
    private FilePreferencesStore _store = null!;
    private HeadlessHost _host = null!;
    private GameManager _game = null!;
    private GameData _sameGame = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("hookline-bench-save-").FullName;
        _store = new FilePreferencesStore(Path.Combine(_folder, "preferences.json"));
        _store.SetInt(PreferencesService.TUTORIAL_KEY, 1);
        var app = new HooklineApp();
        _host = new HeadlessHost(app, new HeadlessHostOptions { Preferences = _store, DataDirectory = _folder });
        _host.Step(1.5f);
        var global = app.GlobalManager;
        global.AddNewTeam(0);
        global.AddNewTeam(1);
        global.GameMode = GameMode.Regular;
        var words = Enumerable.Range(0, WORDS).Select(i => $"word number {i}").ToArray();
        global.SetPlaylists([new PlaylistScriptable("Huge", "MyLists", "", words)]);
        global.StartNewGame();
        _game = global.GameManager;
        _sameGame = new GameData([new Team(), new Team()], [.. words], 0, 0, false, GameMode.Regular);
        _store.Flush(TimeSpan.FromMinutes(1));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationCleanup]
    public void WaitForTheSave() => _store.Flush(TimeSpan.FromMinutes(1));

    /// <summary>The frame in which the game is saved: the copy taken, the encode and write handed on.</summary>
    [Benchmark]
    [InvocationCount(1, 1)]
    public void FrameThatSaves()
    {
        _game.SaveGame();
        _host.StepFrames(1);
    }

    /// <summary>The ten frames after a save, while it is encoded and written beside them.</summary>
    [Benchmark(OperationsPerInvoke = 10)]
    [InvocationCount(1, 1)]
    public void FramesWhileSaving()
    {
        _game.SaveGame();
        for (var i = 0; i < 10; i++) _host.StepFrames(1);
    }

    /// <summary>The save as it was made before: encoded and written on the frame's own thread.</summary>
    [Benchmark(Baseline = true)]
    [InvocationCount(1, 1)]
    public void FrameThatSavedBefore()
    {
        _store.SetString("savedBefore", ObjectSerializer.ObjectToString(_sameGame));
        _host.StepFrames(1);
    }
}
