using System.Globalization;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Services.Analytics;
using Hookline.Tests.Screens;

namespace Hookline.Tests.Soak;

/// <summary>
/// The real app on the headless host driven through its menus by a seeded monkey: each step is a
/// burst of one to three quick presses, keys (Esc among them), typing or language changes, with
/// the run's one remote report (no prompt, an optional or a required one) at a random step, then
/// one second of game time without input (up to ten more while the game screen's own timers run),
/// after which <see cref="MenuInvariants"/> must hold. The
/// same seed replays the same run; a failure names the seed, the step and the steps before it.
/// </summary>
internal sealed class MenuMonkey : IDisposable
{
    public enum Report { None, Optional, Required }

    private static readonly Key[] _keys = [Key.Enter, Key.Space, Key.Escape, Key.Escape, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly string[] _texts = ["a", "Zoé", "日本", " ", "ñandú"];
    private static readonly string[] _reports =
    [
        "{\"act\": false, \"xmas\": true}",
        "{\"act\": true, \"lv2\": 10, \"lvl\": 0, \"xmas\": false}",
        "{\"act\": true, \"lv2\": 0, \"lvl\": 11, \"xmas\": true}",
    ];

    /// <summary>The environment variable that replays one seed.</summary>
    public const string REPLAY_VARIABLE = "HOOKLINE_MENU_SEED";

    private const float QUIET_SECONDS = 1f;
    // The game screen's countdown and timers move it on without input: up to 10 s more are waited out.
    private const float GAME_WAIT_SECONDS = 0.5f;
    private const int GAME_WAITS = 20;
    private const int RECENT_STEPS = 30;

    private readonly Random _random;
    private readonly MemoryPreferencesStore _store = new();
    private readonly LogCapture _log = new();
    private readonly AnalyticsCapture _events = new();
    private readonly HeldConfigServer _server;
    private readonly AppDriver _app;
    private readonly MenuInvariants _invariants;
    private readonly Queue<string> _recent = new();
    private readonly int _reportAtStep;
    private int _step;

    public MenuMonkey(int seed, int steps)
    {
        Seed = seed;
        _random = new Random(seed);
        Kind = (Report)_random.Next(3);
        _reportAtStep = _random.Next(steps);
        var firstLaunch = _random.Next(2) != 0;
        // Short games, so that the monkey gets back to the menus: one word a turn, quick timers.
        _store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        _store.SetInt(PreferencesService.TIME_PER_WORD, 3);
        _server = new HeldConfigServer(_reports[(int)Kind]);
        _app = new AppDriver(_store, _server.Address, firstLaunch, seed: seed);
        _invariants = new MenuInvariants(_app.Host, _log, _events);
        _app.Start();
    }

    public int Seed { get; }

    /// <summary>What the run's remote report says.</summary>
    public Report Kind { get; }

    /// <summary>Screens and panels shown at some check of the run.</summary>
    public IReadOnlySet<string> Seen => _invariants.Seen;

    /// <summary>Checks made so far.</summary>
    public int Checks => _invariants.Checks;

    /// <summary>Games started so far.</summary>
    public int Games => _invariants.Games;

    /// <summary>What the run did, in one line.</summary>
    public string Figures => $"report {Kind} at step {_reportAtStep}; {_invariants.Figures}";

    /// <summary>Takes <paramref name="steps"/> steps; fails on the first broken invariant.</summary>
    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++) Step();
    }

    public void Dispose()
    {
        _app.Dispose();
        _server.Dispose();
        _events.Dispose();
        _log.Dispose();
    }

    private void Step()
    {
        _step++;
        var actions = new List<string>();
        try
        {
            _invariants.BeforeStep();
            var burst = 1 + _random.Next(3);
            for (var i = 0; i < burst; i++)
            {
                if (_step - 1 == _reportAtStep && i == 0) actions.Add(ReportNow());
                actions.Add(Act());
                // Presses come quickly, inside the fades: from the same frame to a third of a second.
                if (i < burst - 1) _app.Host.Step(_random.Next(3) * 0.15f);
            }
            _app.Host.Step(QUIET_SECONDS);
            for (var wait = 0; wait < GAME_WAITS && _invariants.GameScreenRunsOnItsOwn(); wait++) _app.Host.Step(GAME_WAIT_SECONDS);
            Remember(string.Join(", ", actions));
            _invariants.AfterQuiet(Kind == Report.Required && _step - 1 >= _reportAtStep);
        }
        catch (Exception e)
        {
            throw new SoakFailure(Seed, _step, $"{string.Join(", ", actions)}: {e}\nlast steps: {Recent}", REPLAY_VARIABLE);
        }
        if (_invariants.Problem is { } problem)
            throw new SoakFailure(Seed, _step, $"{problem}\nlast steps: {Recent}", REPLAY_VARIABLE);
    }

    private string Recent => string.Join(" | ", _recent);

    private void Remember(string step)
    {
        if (_recent.Count == RECENT_STEPS) _recent.Dequeue();
        _recent.Enqueue(step);
    }

    private string Act()
    {
        var roll = _random.Next(100);
        if (roll < 62)
        {
            // One name first, then one control of that name, so long lists do not drown the other buttons.
            var controls = OnScreenControls.Find(_app.Host).GroupBy(c => c.Name).ToList();
            if (controls.Count > 0)
            {
                var named = controls[_random.Next(controls.Count)].ToList();
                var control = named[_random.Next(named.Count)];
                _app.Host.Click(control);
                return $"click {control.Name}";
            }
        }
        if (roll < 87)
        {
            var key = _keys[_random.Next(_keys.Length)];
            var focused = _app.Host.Input.Focused?.Name ?? "nothing focused";
            _app.Host.PressKey(key);
            return $"key {key} on {focused}";
        }
        if (roll < 94)
        {
            var texts = _app.Host.Context.Texts;
            var language = texts.Languages[_random.Next(texts.Languages.Count)];
            texts.CurrentLanguage = language;
            return $"language {language}";
        }
        var text = _texts[_random.Next(_texts.Length)];
        _app.Host.Type(text);
        return $"type {text}";
    }

    // Lets the held answer go and waits, in frames that move no game time, until it has been read.
    private string ReportNow()
    {
        _server.Release();
        _app.PumpUntilConfigRead();
        return string.Create(CultureInfo.InvariantCulture, $"report {Kind}");
    }
}
