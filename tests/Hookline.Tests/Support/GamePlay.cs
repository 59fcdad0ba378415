using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;

namespace Hookline.Tests.Support;

/// <summary>
/// The app past its start-up with a game started through the central object and the game screen
/// shown, as the playlist screen's next button does; plays by named steps, each followed by the
/// frames its panel fades take. Names are looked up on the game screen.
/// </summary>
internal sealed class GamePlay : AppDriver
{
    public const float FADE = ViewGame.PANEL_FADE_DURATION;

    public static readonly string[] Panels =
        ["PanelPlayerReady", "PanelWord", "PanelSurvival", "Panel30Seconds", "PanelTimesup", "PanelTurn", "PanelSummary", "PanelWinner"];

    public GamePlay(IPreferencesStore? store = null, string? dataDirectory = null, string? contentDirectory = null)
        : base(store, dataDirectory: dataDirectory, contentDirectory: contentDirectory)
    {
        Start();
    }

    public GameManager Game => Global.GameManager;
    public ControllerGame Controller => Global.controllerGame!;
    public ViewGame View => Controller.View;

    /// <summary>True while the game screen is shown.</summary>
    public bool Shown => Get<Node>(GameScreenLayout.VIEW_NAME).Visible;

    /// <summary>True while one of the mode timers runs.</summary>
    public bool TimerRunning => Get<Node>("WordRadialProgress").ActiveInHierarchy
        || Get<Node>("SurvivalRadialProgress").ActiveInHierarchy || Get<Node>("ThirtyRadialProgress").ActiveInHierarchy;

    /// <summary>The game as saved now, or "" when there is none.</summary>
    public string SavedGame => Store.GetString(GameManager.GAME_KEY, "");

    /// <summary>Panel fades end sooner than screen changes.</summary>
    protected override float SettleSeconds => FADE + 0.1f;

    /// <summary>The game screen's node of that name.</summary>
    public override T Get<T>(string name) =>
        Host.Get<Node>(GameScreenLayout.VIEW_NAME).Find(name) as T ?? throw new InvalidOperationException($"no {typeof(T).Name} {name} on the game screen");

    /// <summary>Starts a game with <paramref name="teams"/> teams of <paramref name="playersPerTeam"/> (0 teams: solo) and shows the screen.</summary>
    public void StartGame(GameMode mode, int teams, int playersPerTeam = 1, int playlists = 2) =>
        StartGame(mode, teams, playersPerTeam, FirstPlaylists(playlists));

    /// <summary>Starts a game on the given playlists and shows the screen.</summary>
    public void StartGame(GameMode mode, int teams, int playersPerTeam, List<PlaylistScriptable> playlists)
    {
        Global.PlaySolo = teams == 0;
        for (var t = 0; t < teams; t++)
        {
            var team = Global.AddNewTeam(t);
            for (var p = 1; p < playersPerTeam; p++)
            {
                Global.AddNewPlayerToTeam(team);
            }
        }
        Begin(mode, playlists);
    }

    /// <summary>Starts a team game of the given players, one team each list, and shows the screen.</summary>
    public void StartGameOf(GameMode mode, params Player[][] teams)
    {
        Global.PlaySolo = false;
        for (var t = 0; t < teams.Length; t++)
        {
            var team = Global.AddNewTeam(t);
            team.DeletePlayer(team.GetPlayers()[0]);
            foreach (var player in teams[t])
            {
                team.AddPlayer(player);
            }
        }
        Begin(mode, FirstPlaylists(2));
    }

    /// <summary>Shows the screen again on the game in memory, as the main menu's continue does.</summary>
    public void Resume()
    {
        Global.ContinueGame();
        ShowGameScreen();
    }

    /// <summary>Runs frames (at least one) until the panel of that name is up.</summary>
    public void WaitFor(string panel, float limit = 60f)
    {
        Frame();
        StepUntil(() => IsUp(panel), limit);
    }

    /// <summary>True when the panel of that name is fully up and takes input.</summary>
    public bool IsUp(string panel)
    {
        var node = Get<Node>(panel);
        return node.TakesInput && node.Opacity >= 1f && Host.Get<Node>(GameScreenLayout.VIEW_NAME).Visible;
    }

    /// <summary>The one panel that is up, or null.</summary>
    public string? PanelUp() => Panels.FirstOrDefault(IsUp);

    /// <summary>Presses the keys in order, each followed by frames until its move has ended.</summary>
    public void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            if (key == Key.S) StepUntil(() => TimerRunning);
            Press(key);
            Step(2 * FADE + 0.1f);
        }
    }

    /// <summary>Player ready, then through the countdown until the timer runs.</summary>
    public void Ready()
    {
        Click("PlayerReadyButton");
        StepUntil(() => TimerRunning);
    }

    /// <summary>
    /// One named step of play, by clicks: "ready" (through the countdown), "timeout" (until the
    /// next panel), "skip" (stop the timer), "sung" (flip the time's-up toggle) or the name of a
    /// button to click, then frames until the fades of the move have ended.
    /// </summary>
    public void Do(string step)
    {
        switch (step)
        {
            case "ready":
                Ready();
                return;
            case "timeout":
                StepUntil(() => !TimerRunning);
                Step(2 * FADE + 0.1f);
                return;
            case "skip":
                StepUntil(() => TimerRunning);
                Click(Game.FetchGameMode() switch
                {
                    GameMode.Survival => "SurvivalSkipTime",
                    GameMode.ThirtySeconds => "ThirtySkipTime",
                    _ => "WordSkipTime",
                });
                Step(2 * FADE + 0.1f);
                return;
            case "sung":
                Click("AnswerToggle");
                return;
            default:
                Click(step);
                Step(2 * FADE + 0.1f);
                return;
        }
    }

    /// <summary>Runs the steps in order.</summary>
    public void Do(params string[] steps)
    {
        foreach (var step in steps)
        {
            Do(step);
        }
    }

    /// <summary>Frames until a mode timer runs; returns the host time of its first frame.</summary>
    public double UntilTimerRuns()
    {
        StepUntil(() => TimerRunning);
        return Now;
    }

    /// <summary>
    /// A solo Survival turn in which the first <paramref name="sung"/> words are sung, one a second,
    /// and the next is skipped with the time bank; ends on the turn's review.
    /// </summary>
    public void SurvivalTurnToReview(int sung)
    {
        StartGame(GameMode.Survival, teams: 0);
        Click("PlayerReadyButton");
        var start = UntilTimerRuns();
        for (var i = 1; i <= sung; i++)
        {
            StepUntil(() => Now - start >= i);
            Click("SurvivalGuessWord");
            Frame();
        }
        Click("SurvivalSkipTime");
        WaitFor("PanelTurn");
        Frame();
    }

    /// <summary>The tick and time-up sounds from <paramref name="since"/> on, with their time after it.</summary>
    public List<(double At, string Clip)> TimerSounds(double since) =>
        Sounds.Where(s => s.Time >= since && s.Clip is "tick" or "time-up").Select(s => (s.Time - since, s.Clip)).ToList();

    private List<PlaylistScriptable> FirstPlaylists(int count) =>
        Global.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(count).ToList();

    private void Begin(GameMode mode, List<PlaylistScriptable> playlists)
    {
        Global.GameMode = mode;
        Global.SetPlaylists(playlists);
        Global.StartNewGame();
        ShowGameScreen();
    }

    private void ShowGameScreen()
    {
        Controller.ShowMenu(null);
        Step(Hookline.Screens.UIView.HIDE_DURATION); // the main menu fades out first
        Settle();
    }
}
