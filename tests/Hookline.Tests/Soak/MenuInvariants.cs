using Hookline.Engine.Hosting;
using Hookline.Engine.Logging;
using Hookline.Engine.UI;
using Hookline.Play;
using Hookline.Screens.GameModes;
using Hookline.Screens.MainMenu;
using Hookline.Screens.Players;
using Hookline.Screens.Playlists;
using Hookline.Screens.Records;
using Hookline.Screens.TeamInfo;
using Hookline.Screens.Teams;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Soak;

/// <summary>
/// What must hold after a second without input: exactly one screen is shown, fully; on the main
/// menu exactly one panel is drawn, fully, and takes input (the update prompt, once a required one
/// was reported); on the game screen likewise one panel, unless the pause notice holds it; the
/// screen or panel shown has something to press; a step (a second at most of
/// quick presses) started at most one game; nothing was logged as an error.
/// </summary>
internal sealed class MenuInvariants(HeadlessHost host, LogCapture log, AnalyticsCapture events)
{
    private const string NEW_GAME_EVENT = "New Game";

    private static readonly string[] _screens =
    [
        MainMenuLayout.VIEW_NAME, GameModesLayout.VIEW_NAME, TeamsLayout.VIEW_NAME, TeamInfoLayout.VIEW_NAME,
        PlayersLayout.VIEW_NAME, PlaylistsLayout.VIEW_NAME, GameScreenLayout.VIEW_NAME, RecordsLayout.VIEW_NAME,
    ];
    private static readonly string[] _menuPanels = ["MenuPlayPanel", "HowToPlayPanel", "SettingsPanel", "UpdatePanel"];

    private readonly HashSet<string> _seen = [];
    private int _gamesBefore;
    private int _checks;

    /// <summary>The first broken invariant, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>What was seen so far, in one line.</summary>
    public string Figures =>
        $"{_checks} checks, {events.Named(NEW_GAME_EVENT).Count} games started, seen: {string.Join(" ", _seen.Order(StringComparer.Ordinal))}";

    /// <summary>Checks made so far.</summary>
    public int Checks => _checks;

    /// <summary>Games started so far.</summary>
    public int Games => events.Named(NEW_GAME_EVENT).Count;

    /// <summary>Screens and panels shown at some check of the run.</summary>
    public IReadOnlySet<string> Seen => _seen;

    public void BeforeStep() => _gamesBefore = events.Named(NEW_GAME_EVENT).Count;

    /// <summary>
    /// True while the game screen is shown with one of its panels part-way through a fade, or with
    /// nothing to press: its countdown and timers move it on without any input, so such a moment is
    /// waited out, not judged.
    /// </summary>
    public bool GameScreenRunsOnItsOwn()
    {
        var game = host.Get<Node>(GameScreenLayout.VIEW_NAME);
        if (!IsDrawn(game)) return false;
        var panels = host.Get<Node>("GamePanels").Children;
        return panels.Any(p => p.Active && p.Opacity > 0.01f && p.Opacity < 0.99f) || OnScreenControls.Find(host).Count == 0;
    }

    /// <param name="requiredPromptDue">True once a required update has been reported.</param>
    public void AfterQuiet(bool requiredPromptDue)
    {
        _checks++;
        host.Render();
        var shown = _screens.Where(name => IsDrawn(host.Get<Node>(name))).ToList();
        if (shown.Count != 1)
        {
            Fail($"{shown.Count} screens shown: {string.Join(", ", shown)}");
            return;
        }
        var screen = host.Get<Node>(shown[0]);
        if (screen.WorldTransform.Opacity < 0.99f) Fail($"{shown[0]} is stuck at opacity {screen.WorldTransform.Opacity:0.00}");
        _seen.Add(shown[0]);
        if (shown[0] == MainMenuLayout.VIEW_NAME) CheckMenuPanels(requiredPromptDue);
        else if (shown[0] == GameScreenLayout.VIEW_NAME) CheckGamePanels();
        else if (OnScreenControls.Under(screen).Count == 0) Fail($"nothing to press on {shown[0]}; drawn: {Describe(screen)}");

        var games = events.Named(NEW_GAME_EVENT).Count - _gamesBefore;
        if (games > 1) Fail($"one step started {games} games");

        if (log.LinesAt(LogLevel.Error) is [var error, ..]) Fail($"an error was logged: {error}");
    }

    private void CheckMenuPanels(bool requiredPromptDue)
    {
        var drawn = _menuPanels.Where(name => IsDrawn(host.Get<Node>(name))).ToList();
        if (drawn.Count != 1)
        {
            Fail($"{drawn.Count} panels of the main menu drawn: {string.Join(", ", drawn)}");
            return;
        }
        var panel = host.Get<Node>(drawn[0]);
        _seen.Add(drawn[0]);
        if (panel.WorldTransform.Opacity < 0.99f || !panel.TakesInputInHierarchy)
            Fail($"{drawn[0]} is up at opacity {panel.WorldTransform.Opacity:0.00} and takes input: {panel.TakesInputInHierarchy}");
        else if (requiredPromptDue && drawn[0] != "UpdatePanel")
            Fail($"a required update was reported but {drawn[0]} is up");
        else if (OnScreenControls.Under(panel).Count == 0)
            Fail($"nothing to press on {drawn[0]}");
    }

    // One panel of the game screen is up and takes input, or the pause notice holds the screen.
    private void CheckGamePanels()
    {
        var pause = host.Get<Node>("PauseOverlay");
        if (pause.ActiveInHierarchy)
        {
            _seen.Add("GamePaused");
            if (OnScreenControls.Under(pause).Count == 0) Fail("nothing to press on the pause notice");
            return;
        }
        var drawn = host.Get<Node>("GamePanels").Children.Where(IsDrawn).ToList();
        if (drawn.Count != 1)
        {
            Fail($"{drawn.Count} panels of the game screen drawn: {string.Join(", ", drawn.Select(p => $"{p.Name} {p.WorldTransform.Opacity:0.00}"))}");
            return;
        }
        var panel = drawn[0];
        _seen.Add(panel.Name);
        if (panel.WorldTransform.Opacity < 0.99f || !panel.TakesInputInHierarchy)
            Fail($"{panel.Name} is up at opacity {panel.WorldTransform.Opacity:0.00} and takes input: {panel.TakesInputInHierarchy}");
        else if (OnScreenControls.Under(panel).Count == 0)
            Fail($"nothing to press on {panel.Name}");
    }

    // The drawn parts of a screen, two levels down, for a failure report.
    private static string Describe(Node screen) => string.Join(", ", screen.Children.SelectMany(c => c.Children.Prepend(c))
        .Where(n => n.ActiveInHierarchy && n.Visible && n.WorldTransform.Opacity > 0.01f)
        .Select(n => $"{n.Name} {n.WorldTransform.Opacity:0.00}{(n.TakesInputInHierarchy ? "" : " inert")}"));

    private static bool IsDrawn(Node node)
    {
        if (!node.ActiveInHierarchy) return false;
        for (var up = node; up != null; up = up.Parent)
            if (!up.Visible) return false;
        return node.WorldTransform.Opacity > 0.01f;
    }

    private void Fail(string problem) => Problem ??= problem;
}
