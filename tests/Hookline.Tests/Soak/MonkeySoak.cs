using System.Globalization;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;
using Hookline.Services.Analytics;
using Hookline.Tests.Screens;
using Hookline.Tests.Services.Review;

namespace Hookline.Tests.Soak;

/// <summary>
/// The real app on the headless host driven by a seeded monkey: mostly a group playing the game
/// (<see cref="GroupPlay"/>: games started and resumed, words sung and marked, games played to
/// their winner or end), and at random hostile moves: clicks on whatever control is on screen,
/// keys, typed text and waits of every length. The game's invariants are checked after every step.
/// The same seed replays the same run; a broken invariant names the seed and the step.
/// </summary>
internal sealed class MonkeySoak : IDisposable
{
    private static readonly Key[] _keys = [Key.Enter, Key.Space, Key.Escape, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Backspace];
    private static readonly string[] _texts = ["a", "Zoé", "日本", "🎤", "12", "-", " ", "ñandú", "x\u0301"];

    private const int RECENT_STEPS = 40;

    // The share of steps that are the random, hostile moves; the rest are the group's own.
    private const int HOSTILE_PERCENT = 15;

    private readonly Random _random;
    private readonly GroupPlay _group;
    private readonly MemoryPreferencesStore _store = new();
    private readonly LogCapture _log = new();
    private readonly AnalyticsCapture _events = new();
    private readonly AppDriver _app;
    private readonly SoakInvariants _invariants;
    private readonly Queue<string> _recent = new();
    private long _step;

    public MonkeySoak(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        _group = new GroupPlay(_random);
        // Short games, so that a run sees many of them: one to three words a turn, a low goal, quick timers.
        _store.SetInt(PreferencesService.POINTS_TO_WIN, 2);
        _store.SetInt(PreferencesService.POINTS_TO_WIN_30, 3);
        _store.SetInt(PreferencesService.WORDS_PER_TURN, 1 + seed % 3);
        _store.SetInt(PreferencesService.TIME_PER_WORD, GameNumber.TimePerWord.Min);
        _app = new AppDriver(_store, seed: seed);
        _invariants = new SoakInvariants(_app.App, _app.Host, _store, _log, _events, () => _app.Host.FindAll("PauseOverlay").Any(n => n.ActiveInHierarchy),
            () => _app.Host.FindAll(GameScreenLayout.VIEW_NAME).Any(n => n.ActiveInHierarchy && n.Visible));
        _app.Start();
        // Thirty Seconds open and Survival one win away: even the short run crosses an unlock and plays every mode.
        _app.Global.GameStats.TotalGamesPlayed.Value = GameStats.GAMES_TO_UNLOCK_SURVIVAL_DEFAULT - 1;
    }

    public int Seed { get; }

    /// <summary>Games started so far (new ones and resumed ones).</summary>
    public int Games => _invariants.Games;

    /// <summary>What the run did, in one line.</summary>
    public string Figures => $"{Games} games ({Games - _invariants.Resumes} new, {_invariants.Resumes} resumed), {_step} steps, "
        + $"{_invariants.WordsDrawn} words drawn, {_invariants.Scoring.TurnsCredited} turns credited, {_invariants.PointsCredited} points credited, "
        + $"{_invariants.Scoring.Winners} winners, {_invariants.Scoring.SurvivalEnds} Survival games ended, "
        + $"{_invariants.EmptyTeamTurns} turns of a team without members, {_invariants.TurnsLeftUnplayed} turns left from the pause, "
        + $"{_app.Global.GameStats.TotalGamesPlayed.Value} games won";

    /// <summary>The last steps taken, oldest first, for a failure report.</summary>
    public string Recent => string.Join(" | ", _recent);

    /// <summary>Steps taken so far.</summary>
    public long Steps => _step;

    /// <summary>Nodes now in the interface tree, a measure of what the run keeps alive.</summary>
    public int NodeCount => Count(_app.Host.Root) + Count(_app.Host.Root.Overlay);

    /// <summary>Takes steps until <paramref name="games"/> games have started; fails on the first broken invariant.</summary>
    public void RunUntil(int games, long maxSteps)
    {
        while (Games < games)
        {
            if (_step >= maxSteps)
                throw new SoakFailure(Seed, _step, $"only {Games} of {games} games started in {maxSteps} steps");
            Step();
        }
    }

    public void Dispose()
    {
        _app.Dispose();
        _events.Dispose();
        _log.Dispose();
    }

    private void Step()
    {
        _step++;
        var action = "";
        try
        {
            _invariants.BeforeStep();
            action = Act();
            if (_recent.Count == RECENT_STEPS) _recent.Dequeue();
            _recent.Enqueue(action);
            _invariants.AfterStep();
        }
        catch (SoakFailure)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new SoakFailure(Seed, _step, $"{action}: {e}\nlast steps: {Recent}");
        }
        if (_invariants.Problem is { } problem)
            throw new SoakFailure(Seed, _step, $"{action}: {problem}\nlast steps: {Recent}");
    }

    private string Act()
    {
        var onScreen = OnScreenControls.Find(_app.Host);
        if (_random.Next(100) >= HOSTILE_PERCENT && _group.Choose(onScreen) is { } move)
            return Play(move);
        var roll = _random.Next(100);
        if (roll < 60)
        {
            // One name first, then one control of that name: a list of a hundred rows must not drown the other buttons.
            var controls = onScreen.GroupBy(c => c.Name).ToList();
            if (controls.Count > 0)
            {
                var named = Pick(controls).ToList();
                var control = named[_random.Next(named.Count)];
                _app.Host.Click(control);
                _app.Host.StepFrames(1 + _random.Next(3));
                return $"click {control.Name}";
            }
        }
        if (roll < 75)
        {
            var key = _keys[_random.Next(_keys.Length)];
            var focused = _app.Host.Input.Focused?.Name ?? "nothing focused";
            _app.Host.PressKey(key, shift: _random.Next(4) == 0);
            _app.Host.StepFrames(1);
            return $"key {key} on {focused}";
        }
        if (roll < 82)
        {
            var text = _texts[_random.Next(_texts.Length)];
            _app.Host.Type(text);
            _app.Host.StepFrames(1);
            return $"type {text}";
        }
        // Waits from one frame to several seconds, so fades, countdowns and timers all get to end.
        var seconds = _random.Next(4) == 0 ? 1f + _random.Next(8) : 0.05f + (float)_random.NextDouble() * 0.6f;
        _app.Host.Step(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"wait {seconds:0.00} s");
    }

    private string Play(GroupMove move)
    {
        if (move.Click is { } control)
        {
            _app.Host.Click(control);
            _app.Host.StepFrames(1 + _random.Next(3));
        }
        if (move.Seconds > 0) _app.Host.Step(move.Seconds);
        return string.Create(CultureInfo.InvariantCulture, $"group: {(move.Click is { } c ? $"click {c.Name}" : "sing")} {move.Seconds:0.00} s");
    }

    // Ways out (home, back, delete) and side trips (pause, quit, records, share, settings, how to play)
    // are picked a fifth as often as the rest, so games get played through.
    private static readonly string[] _rareNames = ["Home", "Back", "Delete", "Pause", "Quit", "Records", "Share", "Settings", "HowToPlay"];

    private IGrouping<string, Node> Pick(List<IGrouping<string, Node>> controls)
    {
        static int Weight(string name) => _rareNames.Any(name.Contains) ? 1 : 5;
        var ticket = _random.Next(controls.Sum(c => Weight(c.Key)));
        foreach (var control in controls)
        {
            ticket -= Weight(control.Key);
            if (ticket < 0) return control;
        }
        return controls[^1];
    }

    private static int Count(Node node)
    {
        var count = 1;
        foreach (var child in node.Children) count += Count(child);
        return count;
    }
}
