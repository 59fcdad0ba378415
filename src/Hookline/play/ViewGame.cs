using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;
using Hookline.Model;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The game screen's view: its panels, the texts and buttons that fit the moment, the turn
/// review and round summary lists, and the press handlers that turn clicks and keys into moves of
/// the flow. Each panel writes what it shows as it starts to fade in. A change of panel is one call
/// onto <see cref="GamePanels"/>; while one runs, the panel being left still takes presses, and
/// they do nothing, so a second press before the next panel is up neither moves nor marks.
/// </summary>
public sealed class ViewGame : UIView
{
    /// <summary>Seconds of every panel fade.</summary>
    public const float PANEL_FADE_DURATION = 0.4f;

    private readonly GameViewParts _parts;
    private readonly GamePanels _panels;
    private readonly GlobalManager _global;
    private readonly LocalizationTable _texts;
    private readonly CanvasPanel _playerReady;
    private readonly CanvasPanel _timesUp;
    private readonly CanvasPanel _turn;
    private readonly CanvasPanel _summary;
    private readonly CanvasPanel _winner;
    private readonly CanvasPanel _word;
    private readonly CanvasPanel _survival;
    private readonly CanvasPanel _thirtySeconds;
    private readonly CanvasPanel _story;
    private readonly List<RoundAnswer> _roundScrollObjects = [];
    private readonly List<ListText> _summaryScrollObjects = [];
    private ControllerGame? _controller;
    private bool _actualAnswerState;

    /// <param name="root">The screen's node.</param>
    /// <param name="navigation">The navigator that shows and hides the screen.</param>
    /// <param name="panels">The panels' group, whose changes run on the game screen's time.</param>
    /// <param name="parts">The panels, labels and buttons the layout made.</param>
    /// <param name="global">The central object: the game in progress and the settings.</param>
    /// <param name="texts">The interface texts of the panels.</param>
    internal ViewGame(Node root, ScreenNavigation navigation, GamePanels panels, GameViewParts parts, GlobalManager global, LocalizationTable texts)
        : base(root, navigation)
    {
        _parts = parts;
        _panels = panels;
        _global = global;
        _texts = texts;
        _playerReady = panels.Add(parts.Ready.Root);
        _timesUp = panels.Add(parts.TimesUp.Root);
        _turn = panels.Add(parts.Review.Root);
        _summary = panels.Add(parts.Summary.Root);
        _winner = panels.Add(parts.Winner.Root);
        _word = panels.Add(parts.PanelWord);
        _survival = panels.Add(parts.PanelSurvival);
        _thirtySeconds = panels.Add(parts.Panel30Seconds);
        _story = panels.Add(parts.StoryPage.Panel);
        SetEffect(parts.TimesUp.Particles, false);
        SetEffect(parts.Winner.Confetti, false);
        parts.TimesUp.AnswerToggle.ValueChanged += OnClickToggleAnswer;
        On(_playerReady).Entering += WritePlayerReady;
        On(_timesUp).Entering += WriteTimesUp;
        On(_timesUp).Exiting += () => _parts.TimesUp.AnswerToggle.Interactable = false;
        On(_timesUp).Exited += () =>
        {
            _parts.TimesUp.AnswerToggle.IsOn = false;
            SetEffect(_parts.TimesUp.Particles, false);
        };
        On(_turn).Entering += WriteTurn;
        On(_turn).Exiting += () => _roundScrollObjects.ForEach(row => row.Toggle.Interactable = false);
        On(_turn).Exited += EmptyRoundScrollView;
        On(_summary).Entering += WriteSummary;
        On(_winner).Entering += WriteWinner;
        On(_winner).Exited += () => SetEffect(_parts.Winner.Confetti, false);
        On(_story).Entering += WriteStory;
        // The screen fades out with its panel; the panel is put away once the screen has gone.
        Stage.Exited += panels.HideShown;
    }

    /// <summary>The nodes the view drives.</summary>
    internal GameViewParts Parts => _parts;

    /// <summary>The turn review rows now shown.</summary>
    internal IReadOnlyList<RoundAnswer> RoundRows => _roundScrollObjects;

    /// <summary>The summary rows now shown.</summary>
    internal IReadOnlyList<ListText> SummaryRows => _summaryScrollObjects;

    /// <summary>The last value the sung toggle reported.</summary>
    public bool ActualAnswerState => _actualAnswerState;

    private ControllerGame Controller => _controller ?? throw new InvalidOperationException("The game view has no controller yet.");

    private GameManager Game => _global.GameManager;

    /// <summary>Connects the flow this view reports presses to.</summary>
    public void AttachController(ControllerGame controller) => _controller = controller;

    /// <summary>Shows the screen on the player-ready panel.</summary>
    public override void ShowMenu(Action? callback)
    {
        ShowPlayerReadyPanel();
        base.ShowMenu(callback);
    }

    /// <summary>The player-ready panel, naming the active team and player.</summary>
    public void ShowPlayerReadyPanel() => _panels.Show(_playerReady);

    /// <summary>The time's-up panel: next word, or round on the last word.</summary>
    public void ShowTimesUpPanel() => _panels.Show(_timesUp);

    /// <summary>The turn review: next player and home, or summary at the end of a round.</summary>
    public void ShowTurnPanel() => _panels.Show(_turn);

    /// <summary>The round summary: finish, or next round and home.</summary>
    public void ShowSummaryPanel(Action? then = null) => _panels.Show(_summary, then);

    /// <summary>The winner panel, naming the winning team.</summary>
    public void ShowWinnerPanel() => _panels.Show(_winner);

    /// <summary>The story of the finished game: its chart and awards.</summary>
    public void ShowStoryPanel() => _panels.Show(_story);

    /// <summary>The Regular word panel; <paramref name="then"/> runs once it is up.</summary>
    public void ShowWordPanel(Action? then = null) => _panels.Show(_word, then);

    /// <summary>The Survival panel; <paramref name="then"/> runs once it is up.</summary>
    public void ShowSurvivalPanel(Action? then = null) => _panels.Show(_survival, then);

    /// <summary>The Thirty Seconds panel; <paramref name="then"/> runs once it is up.</summary>
    public void ShowThirtySecondsPanel(Action? then = null) => _panels.Show(_thirtySeconds, then);

    /// <summary>One turn review row per answer, in order, from the top; each row's toggle writes its answer's state.</summary>
    internal void FillRoundScrollView(IReadOnlyList<Answer> roundAnswers)
    {
        ScrollToTop(_parts.Review.Rows);
        foreach (var answer in roundAnswers)
        {
            var row = _parts.Review.AddRow();
            row.Init(answer, value => answer.State = value);
            _roundScrollObjects.Add(row);
        }
    }

    /// <summary>Removes every turn review row.</summary>
    public void EmptyRoundScrollView()
    {
        foreach (var row in _roundScrollObjects) row.Root.Destroy();
        _roundScrollObjects.Clear();
    }

    /// <summary>
    /// The summary's cards, from the top: in a solo game one card with the player and the points; in a
    /// team game each team, highest first with its rank, and its players in the card.
    /// </summary>
    public void FillSummaryScrollView()
    {
        var teams = Game.FetchTeams();
        var results = _parts.Results;
        results.Reset(teams.Count, teams.Count == 0 ? 0 : teams.Max(team => team.GetPlayers().Count));
        ScrollToTop(_parts.Summary.Results.Grid);
        if (_global.IsSoloGame())
        {
            if (teams.Count == 0) return;
            var solo = teams[0];
            var card = results.AddCard(1, GameScreenLayout.TeamMark(solo), GameScreenLayout.TeamColour(solo), 0);
            AddSummaryRow(card.Team, solo.GetPlayers().FirstOrDefault()?.Name ?? solo.Name, solo.Points());
            return;
        }
        for (var i = 0; i < teams.Count; i++)
        {
            var team = teams[i];
            var players = team.GetPlayers();
            var card = results.AddCard(RankOf(teams, i), GameScreenLayout.TeamMark(team), GameScreenLayout.TeamColour(team), players.Count);
            AddSummaryRow(card.Team, team.Name, team.Points());
            foreach (var player in players)
                AddSummaryRow(results.AddPlayer(card), player.Name, player.Points);
        }
    }

    /// <summary>Removes every summary row.</summary>
    public void EmptySummaryScrollView()
    {
        _parts.Results.Reset(0, 0);
        _summaryScrollObjects.Clear();
    }

    /// <summary>Ready: the first word of the turn.</summary>
    public void OnClickPlayerReady() => WhenSettled(Controller.GoToWord);

    /// <summary>Home from the player-ready or summary panel: saves, then the main menu.</summary>
    public void OnClickBack() => WhenSettled(Controller.GoToMenuBetweenTurns);

    /// <summary>Next word: records the word with the toggle's state.</summary>
    public void OnClickNextWord() => WhenSettled(() =>
    {
        Controller.AddAnswer(_actualAnswerState);
        Controller.GoToNextWord();
    });

    /// <summary>Round: records the last word with the toggle's state, then the turn review.</summary>
    public void OnClickRound() => WhenSettled(() =>
    {
        Controller.AddAnswer(_actualAnswerState);
        Controller.GoToTurnPanel();
    });

    /// <summary>Home from the time's-up panel: records the word unless it is the turn's last, saves, leaves.</summary>
    public void OnClickHomeFromTimeIsUp() => WhenSettled(() => Controller.GoToMenuFromTimesUp(_actualAnswerState));

    /// <summary>Next player: credits the turn and passes play on.</summary>
    public void OnClickNextPlayerInRound() => WhenSettled(Controller.GoToNextPlayerInRound);

    /// <summary>Home from the turn review: credits the turn, passes play on, saves, leaves.</summary>
    public void OnClickBackFromTurn() => WhenSettled(Controller.GoToMenuFromTurn);

    /// <summary>Summary: closes the round, to the winner or the summary.</summary>
    public void OnClickSummary() => WhenSettled(Controller.CloseRound);

    /// <summary>Next round.</summary>
    public void OnClickNextRound() => WhenSettled(Controller.GoToNextRound);

    /// <summary>Finish: the main menu; a finished Survival game's save goes too.</summary>
    public void OnClickBackFromFinishedGame() => WhenSettled(Controller.GoToMenuFromFinishedGame);

    /// <summary>From the final summary to the game's story.</summary>
    public void OnClickStory() => WhenSettled(Controller.GoToStory);

    /// <summary>From the story back to the final summary.</summary>
    public void OnClickBackFromStory() => WhenSettled(Controller.GoToSummaryFromStory);

    /// <summary>Continue from the winner to the final summary.</summary>
    public void OnClickWinner() => WhenSettled(Controller.GoToSummaryFromWinner);

    /// <summary>Skip time on the word panel; the timer ignores it while it does not run.</summary>
    public void OnClickSkipTimer() => Controller.SkipTimer();

    /// <summary>Sets the sung toggle of the time's-up panel (the Y and N keys).</summary>
    public void SetAnswer(bool sung) => WhenSettled(() => _parts.TimesUp.AnswerToggle.IsOn = sung);

    /// <summary>Flips the sung toggle of the turn review row at <paramref name="index"/> (the number keys); nothing when there is no such row.</summary>
    public void FlipRoundRow(int index) => WhenSettled(() =>
    {
        if (index >= _roundScrollObjects.Count) return;
        var row = _roundScrollObjects[index];
        row.Toggle.IsOn = !row.Toggle.IsOn;
        // A row flipped by its key may be below the list's edge: bring it into sight.
        if (_parts.Review.Rows.Parent is ScrollArea area) area.ScrollIntoView(row.Root);
    });

    /// <summary>The sung toggle of the time's-up panel reported a new value.</summary>
    public void OnClickToggleAnswer(bool state) => _actualAnswerState = state;

    // A press on the panel being left lands there and does nothing: the change under way goes on alone.
    private void WhenSettled(Action press)
    {
        if (!_panels.IsChanging) press();
    }

    private void WritePlayerReady() =>
        _parts.Ready.Write(Game.FetchTeam(), Game.FetchPlayer()?.Name ?? "", GoalText.For(_texts, Game.FetchGameMode()));

    private void WriteTimesUp()
    {
        var panel = _parts.TimesUp;
        panel.AnswerToggle.Interactable = true;
        panel.AnswerToggle.IsOn = false;
        panel.ShowWord(ShownWord.Of(Controller.ActualWord));
        SetEffect(panel.Particles, true);
        var last = Controller.IsLastTurn();
        ShowButton(panel.RoundButton, last);
        ShowButton(panel.NextWordButton, !last);
        panel.HomeButton.Interactable = true;
    }

    private void WriteTurn()
    {
        var newRound = Game.IsNewRound();
        ShowButton(_parts.Review.NextPlayerButton, !newRound);
        ShowButton(_parts.Review.HomeButton, !newRound);
        ShowButton(_parts.Review.SummaryButton, newRound);
    }

    private void WriteSummary()
    {
        var finished = _global.Session.IsFinished();
        var panel = _parts.Summary;
        panel.Write(SummaryTitle(finished), GoalText.For(_texts, Game.FetchGameMode()));
        ShowButton(panel.FinishButton, finished);
        ShowButton(panel.HomeButton, !finished);
        ShowButton(panel.NextRoundButton, !finished);
        ShowButton(panel.StoryButton, finished && _global.Session.Recorder.Story != null);
    }

    private void WriteWinner()
    {
        SetEffect(_parts.Winner.Confetti, true);
        var winner = Game.FetchWinnerTeam();
        Color4? colour = winner == null ? null : Theme.Current.TextOf(GameScreenLayout.TeamColour(winner));
        _parts.Winner.Write(winner?.Name ?? "", colour, !Game.FetchSoloGame());
    }

    private void WriteStory()
    {
        if (_global.Session.Recorder.Story is not { } story) return;
        _parts.Story.Show(story, Game.PlayOrder);
        _parts.StoryPage.BackButton.Interactable = true;
        _parts.StoryPage.FinishButton.Interactable = true;
    }

    private static Stage On(CanvasPanel panel) => GamePanels.StageOf(panel);

    // Teams with equal points share a rank, so the ranking never says one of them is ahead.
    private static int RankOf(IReadOnlyList<Team> ranked, int index)
    {
        var first = index;
        while (first > 0 && ranked[first - 1].Points() == ranked[index].Points()) first--;
        return first + 1;
    }

    // A finished game says it is over; a round's results say which round (the row names the solo
    // player, so the round is said here), a solo Survival game's that it is the Survival score.
    private string SummaryTitle(bool finished)
    {
        var mode = Game.FetchGameMode();
        if (finished)
        {
            return mode == GameMode.Survival
                ? _texts.GetText("GameFinalRanking", "Final ranking")
                : _texts.GetText("GameFinalResults", "Final results");
        }

        if (_global.IsSoloGame() && mode == GameMode.Survival) return _texts.GetText("SurvivalRoundTitle", "Survival Score");
        return _texts.GetText("Round", "Round *", _global.Session.GetRound());
    }

    // Every list opens at its top, whatever was scrolled the last time it was shown.
    private static void ScrollToTop(Node content)
    {
        if (content.Parent is ScrollArea area) area.NormalizedPosition = 1f;
    }

    private void AddSummaryRow(ListText row, string text, int number)
    {
        row.Init(text, number);
        _summaryScrollObjects.Add(row);
    }

    private static void ShowButton(Button button, bool state)
    {
        button.Active = state;
        button.Interactable = state;
    }

    private static void SetEffect(ParticleEffect effect, bool state)
    {
        effect.Active = state;
        effect.Playing = state;
    }
}
