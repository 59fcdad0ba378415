using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// Builds the game screen: its eight panels, the three mode timers with their countdowns, the
/// lists of the turn review and the round summary, and binds every control to its handler. The
/// screen starts hidden; the main menu and the playlist screen show it through its controller.
/// </summary>
public static class GameScreenLayout
{
    public const string VIEW_NAME = "GameView";

    /// <summary>Font size of the word to sing.</summary>
    public const float WORD_SIZE = 220f;

    /// <summary>Largest font size of the five Thirty Seconds words.</summary>
    public const float FIVE_WORDS_SIZE = 150f;

    /// <summary>Team colours of the summary, by team id.</summary>
    public static readonly Color4[] TeamColors =
    [
        Color4.FromBytes(255, 196, 0), Color4.FromBytes(64, 220, 200), Color4.FromBytes(255, 84, 112), Color4.FromBytes(140, 120, 255),
        Color4.FromBytes(120, 230, 90), Color4.FromBytes(255, 140, 40), Color4.FromBytes(90, 170, 255), Color4.FromBytes(240, 110, 220),
    ];

    private static readonly Color4 Go = Color4.FromBytes(120, 230, 90);
    private static readonly Color4 Stop = Color4.FromBytes(255, 84, 112);

    /// <summary>Builds the screen under <paramref name="scene"/> and registers its controller.</summary>
    /// <param name="showMainMenu">Shows the main menu once the game screen has faded out.</param>
    public static ControllerGame Build(Node scene, ScreenContext screens, Action showMainMenu)
    {
        var texts = screens.Texts;
        var host = screens.Host;
        var clips = new GameClips();
        var root = scene.AddChild(new Node(VIEW_NAME));
        root.Stretch();
        var time = new GameScreenClock(root, host);
        var background = root.AddChild(new Image("GameBackground") { Color = Theme.Background });
        background.Stretch();
        var glow = root.AddChild(new Image("GameGlow") { Color = Theme.BackgroundGlow.WithAlpha(0.6f), CornerRadius = 400f });
        glow.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(1500f, 800f));

        var word = BuildWordPanel(root, texts, host.TextMeasurer, time, clips, host.Sound);
        var survival = BuildSurvivalPanel(root, texts, host.TextMeasurer, time, clips, host.Sound);
        var thirty = BuildThirtyPanel(root, texts, host.TextMeasurer, time, clips, host.Sound);
        var parts = BuildFlowPanels(root, texts, word.Panel, survival.Panel, thirty.Panel);

        var view = new ViewGame(root, time, parts, screens.Global, texts);
        var controller = new ControllerGame(screens.Global, view, word.Timer, survival.Timer, thirty.Timer, showMainMenu);
        view.AttachController(controller);
        _ = new TurnAwake(host, root, time, word.Panel, survival.Panel, thirty.Panel);
        Bind(view, parts, word, survival, thirty);
        root.Visible = false;
        view.Interactable = false;
        return controller;
    }

    private static void Bind(ViewGame view, GameViewParts parts, TimerPanel<WordAnimation> word, TimerPanel<SurvivalGame> survival,
        TimerPanel<ThirtySecondsGame> thirty)
    {
        parts.PlayerReadyButton.Clicked += view.OnClickPlayerReady;
        parts.HomeButton.Clicked += view.OnClickBack;
        parts.HomeSummaryButton.Clicked += view.OnClickBack;
        parts.NextWordButton.Clicked += view.OnClickNextWord;
        parts.RoundButton.Clicked += view.OnClickRound;
        parts.HomeButtonTimesUp.Clicked += view.OnClickHomeFromTimeIsUp;
        parts.NextPlayerButton.Clicked += view.OnClickNextPlayerInRound;
        parts.HomeButtonTurn.Clicked += view.OnClickBackFromTurn;
        parts.SummaryButton.Clicked += view.OnClickSummary;
        parts.NextRoundButton.Clicked += view.OnClickNextRound;
        parts.FinishGameButton.Clicked += view.OnClickBackFromFinishedGame;
        parts.GoToSummaryButton.Clicked += view.OnClickWinner;
        word.SkipTime.Clicked += view.OnClickSkipTimer;
        survival.SkipTime.Clicked += survival.Timer.SkipTimer;
        survival.Buttons[1].Clicked += survival.Timer.SkipWord;
        survival.Buttons[2].Clicked += survival.Timer.GuessedRight;
        thirty.SkipTime.Clicked += thirty.Timer.SkipTimer;
    }

    private static GameViewParts BuildFlowPanels(Node root, LocalizationTable texts, Node wordPanel, Node survivalPanel, Node thirtyPanel)
    {
        string T(string key, string fallback) => texts.GetText(key, fallback);

        var ready = GameWidgets.Panel(root, "PanelPlayerReady");
        GameWidgets.Line(ready, "NextUp", T("GameNextUp", "Next up"), Theme.HEADING_SIZE, Theme.TextSoft, -330f);
        var teamName = GameWidgets.Line(ready, "TeamName", "", 120f, Theme.Accent, -190f, bold: true);
        var playerName = GameWidgets.Line(ready, "PlayerName", "", Theme.TITLE_SIZE, Theme.Text, 10f, bold: true);
        var readyButton = GameWidgets.KeyButton(ready, "PlayerReadyButton", T("GameReady", "I'm ready!"), "SPACE", Theme.Accent,
            new Vector2(0f, 300f), 640f, 160f);
        var home = GameWidgets.CornerButton(ready, "HomeButton", T("GameHome", "Home"), "ESC", Vector2.Zero, new Vector2(40f, 40f));

        var timesUp = GameWidgets.Panel(root, "PanelTimesup");
        var particleTurn = timesUp.AddChild(new ParticleEffect("ParticleTurn") { Kind = ParticleKind.Sparkle, EmissionRate = 30f });
        particleTurn.Stretch();
        GameWidgets.Line(timesUp, "TimesUpTitle", T("GameTimesUp", "Time's up!"), Theme.TITLE_SIZE, Theme.AccentHot, -300f, bold: true);
        GameWidgets.Line(timesUp, "TimesUpQuestion", T("GameWasItSung", "Was the word sung?"), Theme.HEADING_SIZE, Theme.Text, -130f);
        var toggle = timesUp.AddChild(new Toggle("AnswerToggle") { Color = Theme.TextSoft, CornerRadius = 24f });
        toggle.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-170f, 40f), new Vector2(150f, 150f));
        toggle.Checkmark = SungMark(toggle);
        var toggleText = timesUp.AddChild(new Label("AnswerToggleText", T("GameSung", "Sung!")) { FontSize = Theme.HEADING_SIZE, Bold = true, Color = Theme.Text, HorizontalAlign = HorizontalAlign.Left });
        toggleText.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(-60f, 20f), new Vector2(420f, 100f));
        var toggleKeys = timesUp.AddChild(new Label("AnswerToggleKeys", T("GameYesNoKeys", "Y yes · N no")) { FontSize = GameWidgets.HINT_SIZE, Color = Theme.TextSoft, HorizontalAlign = HorizontalAlign.Left });
        toggleKeys.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(-60f, 85f), new Vector2(420f, 40f));
        var nextWord = GameWidgets.KeyButton(timesUp, "NextWordButton", T("GameNextWord", "Next word"), "SPACE", Theme.Accent, new Vector2(0f, 330f), 600f);
        var round = GameWidgets.KeyButton(timesUp, "RoundButton", T("GameRoundButton", "Review the turn"), "SPACE", Theme.Accent, new Vector2(0f, 330f), 600f);
        var homeTimesUp = GameWidgets.CornerButton(timesUp, "HomeButtonTimesUp", T("GameHome", "Home"), "ESC", Vector2.Zero, new Vector2(40f, 40f));

        var turn = GameWidgets.Panel(root, "PanelTurn");
        GameWidgets.Line(turn, "TurnTitle", T("GameTurnReview", "Who sang what?"), 110f, Theme.Accent, -420f, bold: true);
        GameWidgets.Line(turn, "TurnHint", T("GameTurnHint", "Tap a word, or press its number, to mark it sung"), Theme.SMALL_SIZE, Theme.TextSoft, -340f);
        var roundContent = ScrollList(turn, "RoundScroll", new Vector2(0f, 20f), new Vector2(1300f, 620f));
        var nextPlayer = GameWidgets.KeyButton(turn, "NextPlayerButton", T("GameNextPlayer", "Next player"), "SPACE", Theme.Accent, new Vector2(0f, 420f), 600f);
        var summaryButton = GameWidgets.KeyButton(turn, "SummaryButton", T("GameSummaryButton", "Round results"), "SPACE", Theme.Accent, new Vector2(0f, 420f), 600f);
        var homeTurn = GameWidgets.CornerButton(turn, "HomeButtonTurn", T("GameHome", "Home"), "ESC", Vector2.Zero, new Vector2(40f, 40f));

        var summary = GameWidgets.Panel(root, "PanelSummary");
        var roundText = GameWidgets.Line(summary, "RoundText", "", 120f, Theme.Accent, -430f, bold: true);
        var summaryContent = ScrollList(summary, "SummaryScroll", new Vector2(0f, 10f), new Vector2(1300f, 680f));
        var nextRound = GameWidgets.KeyButton(summary, "NextRoundButton", T("GameNextRound", "Next round"), "SPACE", Theme.Accent, new Vector2(0f, 430f), 600f);
        var finish = GameWidgets.KeyButton(summary, "FinishGameButton", T("GameFinish", "Finish"), "SPACE", Theme.Accent, new Vector2(0f, 430f), 600f);
        var homeSummary = GameWidgets.CornerButton(summary, "HomeSummaryButton", T("GameHome", "Home"), "ESC", Vector2.Zero, new Vector2(40f, 40f));

        var winner = GameWidgets.Panel(root, "PanelWinner");
        var confetti = winner.AddChild(new ParticleEffect("WinnerParticles") { Kind = ParticleKind.Confetti, EmissionRate = 90f });
        confetti.Stretch();
        var trophy = winner.AddChild(new Image("WinnerBadge") { Color = Theme.Accent, CornerRadius = 110f });
        trophy.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -320f), new Vector2(220f, 220f));
        var star = trophy.AddChild(new Label("WinnerBadgeText", "1") { FontSize = 170f, Bold = true, Color = Theme.Background });
        star.Stretch();
        GameWidgets.Line(winner, "WinnerTitle", T("GameWinner", "Winner!"), 110f, Theme.AccentHot, -120f, bold: true);
        var winnerTeam = GameWidgets.Line(winner, "WinnerTeam", "", Theme.TITLE_SIZE, Theme.Accent, 50f, bold: true);
        var secondWinner = GameWidgets.Line(winner, "SecondWinnerText", T("GameWinnerTeamLine", "The whole team sang its way to the top!"), Theme.BODY_SIZE, Theme.Text, 200f);
        var goToSummary = GameWidgets.KeyButton(winner, "GoToSummaryButton", T("GameContinue", "Continue"), "SPACE", Theme.Accent, new Vector2(0f, 380f), 600f);

        // The timer panels sit between the flow panels in drawing order; all are full-screen and
        // only the one that takes input is ever visible.
        wordPanel.SetAsLastSibling();
        survivalPanel.SetAsLastSibling();
        thirtyPanel.SetAsLastSibling();

        return new GameViewParts
        {
            PanelPlayerReady = ready, PanelTimesup = timesUp, PanelTurn = turn, PanelSummary = summary, PanelWinner = winner,
            PanelWord = wordPanel, PanelSurvival = survivalPanel, Panel30Seconds = thirtyPanel,
            TeamName = teamName, PlayerName = playerName, RoundText = roundText, WinnerTeam = winnerTeam, SecondWinnerText = secondWinner,
            RoundScrollContent = roundContent, SummaryScrollContent = summaryContent,
            RoundListTemplate = RoundRow, SummaryTeamListTemplate = TeamRow, SummaryPlayerListTemplate = PlayerRow,
            AnswerToggle = toggle, HomeButton = home, PlayerReadyButton = readyButton, NextWordButton = nextWord, RoundButton = round,
            HomeButtonTimesUp = homeTimesUp, ParticleTurn = particleTurn, SummaryButton = summaryButton, NextPlayerButton = nextPlayer,
            HomeButtonTurn = homeTurn, NextRoundButton = nextRound, FinishGameButton = finish, HomeSummaryButton = homeSummary,
            GoToSummaryButton = goToSummary, WinnerPanelParticles = confetti,
        };
    }

    private static TimerPanel<WordAnimation> BuildWordPanel(Node root, LocalizationTable texts, ITextMeasurer measurer,
        GameScreenClock time, GameClips clips, SoundMixer sound)
    {
        var panel = GameWidgets.Panel(root, "PanelWord");
        var skip = GameWidgets.KeyButton(panel, "WordSkipTime", texts.GetText("GameSkipTime", "Stop the timer"), "S", Theme.TextSoft, new Vector2(0f, 400f));
        var common = TimerCommon(panel, "Word", texts, measurer, time, clips, sound, new Vector2(0f, 60f), new Vector2(1800f, 320f), WORD_SIZE,
            new Vector2(0f, -330f), [skip]);
        return new TimerPanel<WordAnimation>(panel, new WordAnimation(common, time), skip, [skip]);
    }

    private static TimerPanel<SurvivalGame> BuildSurvivalPanel(Node root, LocalizationTable texts, ITextMeasurer measurer,
        GameScreenClock time, GameClips clips, SoundMixer sound)
    {
        var panel = GameWidgets.Panel(root, "PanelSurvival");
        var skipTime = GameWidgets.KeyButton(panel, "SurvivalSkipTime", texts.GetText("GameSkipTime", "Stop the timer"), "S", Theme.TextSoft, new Vector2(0f, 420f), 440f, 110f);
        var skipWord = GameWidgets.KeyButton(panel, "SurvivalSkipWord", texts.GetText("GameSkipWord", "Skip  –5 s"), "LEFT", Stop, new Vector2(-560f, 400f), 560f, 150f);
        var guess = GameWidgets.KeyButton(panel, "SurvivalGuessWord", texts.GetText("GameGotIt", "Got it!  +5 s"), "RIGHT", Go, new Vector2(560f, 400f), 560f, 150f);
        Button[] buttons = [skipTime, skipWord, guess];
        var common = TimerCommon(panel, "Survival", texts, measurer, time, clips, sound, new Vector2(0f, 60f), new Vector2(1800f, 320f), WORD_SIZE,
            new Vector2(0f, -330f), buttons);
        var correct = GameWidgets.Line(panel, "CorrectTimeText", "", 110f, Go, -330f, bold: true, width: 300f);
        correct.Position = new Vector2(300f, -330f);
        var wrong = GameWidgets.Line(panel, "WrongTimeText", "", 110f, Stop, -330f, bold: true, width: 300f);
        wrong.Position = new Vector2(-300f, -330f);
        var timer = new SurvivalGame(common, new SurvivalParts(correct, wrong, clips.RightAnswer, clips.SkippedWord), time);
        return new TimerPanel<SurvivalGame>(panel, timer, skipTime, buttons);
    }

    private static TimerPanel<ThirtySecondsGame> BuildThirtyPanel(Node root, LocalizationTable texts, ITextMeasurer measurer,
        GameScreenClock time, GameClips clips, SoundMixer sound)
    {
        var panel = GameWidgets.Panel(root, "Panel30Seconds");
        var skip = GameWidgets.KeyButton(panel, "ThirtySkipTime", texts.GetText("GameSkipTime", "Stop the timer"), "S", Theme.TextSoft, new Vector2(-620f, 300f), 440f, 120f);
        var common = TimerCommon(panel, "Thirty", texts, measurer, time, clips, sound, new Vector2(230f, 0f), new Vector2(1300f, 960f), FIVE_WORDS_SIZE,
            new Vector2(-620f, -120f), [skip]);
        return new TimerPanel<ThirtySecondsGame>(panel, new ThirtySecondsGame(common, time), skip, [skip]);
    }

    private static TimerParts TimerCommon(Node panel, string prefix, LocalizationTable texts, ITextMeasurer measurer, GameScreenClock time,
        GameClips clips, SoundMixer sound, Vector2 wordAt, Vector2 wordBox, float wordSize, Vector2 dialAt, IReadOnlyList<Node> buttons)
    {
        var particles = panel.AddChild(new ParticleEffect(prefix + "Particles") { Kind = ParticleKind.Sparkle, EmissionRate = 12f });
        particles.Stretch();
        particles.SetSiblingIndex(0);

        var dialBack = panel.AddChild(new Image(prefix + "DialBack") { Color = Theme.BackgroundGlow, CornerRadius = 150f, HitTarget = false });
        dialBack.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), dialAt, new Vector2(300f, 300f));
        var radial = panel.AddChild(new Image(prefix + "RadialProgress") { Color = Theme.AccentCool, RadialFill = true, CornerRadius = 150f, HitTarget = false });
        radial.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), dialAt, new Vector2(300f, 300f));
        var hole = radial.AddChild(new Image(prefix + "DialHole") { Color = Theme.Background, CornerRadius = 115f, HitTarget = false });
        hole.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(230f, 230f));
        // The number lives inside the indicator, so it is hidden with it between words.
        var number = radial.AddChild(new Label(prefix + "NumberText", "") { FontSize = 150f, Bold = true, Color = Theme.Text });
        number.Stretch();

        var word = panel.AddChild(new Label(prefix + "Word", "") { Bold = true, Color = Theme.Text });
        word.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), wordAt, wordBox);

        var face = panel.AddChild(new Node(prefix + "Countdown"));
        face.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(420f, 420f));
        var disc = face.AddChild(new Image(prefix + "CountdownDisc") { CornerRadius = 210f, HitTarget = false });
        disc.Stretch();
        var caption = face.AddChild(new Label(prefix + "CountdownText", "") { FontSize = 230f, Bold = true, Color = Theme.Background });
        caption.Stretch();
        var countdown = new Countdown(new CountdownFace(face, disc, caption), CountdownPictures(texts), clips.CountdownTick,
            clips.CountdownFinal, sound.CreatePlayer(prefix + "Countdown"), time.Tweens);
        return new TimerParts(countdown, radial, number, new FittedLabel(word, wordSize, measurer), particles, clips.TimerTick, clips.TimeUp,
            buttons, sound.CreatePlayer(prefix + "Timer"));
    }

    /// <summary>The countdown's pictures: 3, 2, 1 in warm to cool colours, then the call to sing.</summary>
    public static IReadOnlyList<CountdownPicture> CountdownPictures(LocalizationTable texts) =>
    [
        new("3", Theme.AccentHot), new("2", Theme.Accent), new("1", Theme.AccentCool), new(texts.GetText("CountdownGo", "SING!"), Go),
    ];

    private static Node ScrollList(Node parent, string name, Vector2 position, Vector2 size)
    {
        var scroll = parent.AddChild(new ScrollArea(name));
        scroll.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        var list = new VerticalList(name + "Content") { Spacing = 12f };
        scroll.Content = list;
        return list;
    }

    private static Node SungMark(Toggle toggle)
    {
        var mark = toggle.AddChild(new Image(toggle.Name + "Mark") { Color = Go, CornerRadius = 20f, HitTarget = false });
        mark.Stretch();
        mark.Size = new Vector2(-30f, -30f);
        return mark;
    }

    private static RoundAnswer RoundRow(Node parent)
    {
        var row = parent.AddChild(new Image("RoundAnswer") { Color = Theme.BackgroundGlow, CornerRadius = 20f });
        row.Size = new Vector2(0f, 110f);
        var index = row.AddChild(new Label("RoundAnswerKey", (parent.Children.Count).ToString(System.Globalization.CultureInfo.InvariantCulture))
            { FontSize = GameWidgets.HINT_SIZE, Color = Theme.TextSoft });
        index.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(50f, 60f));
        var word = row.AddChild(new Label("RoundAnswerWord", "") { FontSize = 64f, Bold = true, Color = Theme.Text, HorizontalAlign = HorizontalAlign.Left });
        word.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(-260f, 0f));
        var toggle = row.AddChild(new Toggle("RoundAnswerToggle") { Color = Theme.TextSoft, CornerRadius = 18f });
        toggle.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(90f, 90f));
        toggle.Checkmark = SungMark(toggle);
        return new RoundAnswer(row, word, toggle);
    }

    private static ListText TeamRow(Node parent, Team team)
    {
        var color = TeamColors[(int)(Math.Abs(team.Id) % TeamColors.Length)];
        var row = parent.AddChild(new Image("SummaryTeamRow") { Color = color.WithAlpha(0.25f), CornerRadius = 20f, HitTarget = false });
        row.Size = new Vector2(0f, 100f);
        var bar = row.AddChild(new Image("SummaryTeamColor") { Color = color, CornerRadius = 10f, HitTarget = false });
        bar.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(24f, -24f));
        return SummaryRow(row, "SummaryTeam", 64f, color, 56f);
    }

    private static ListText PlayerRow(Node parent)
    {
        var row = parent.AddChild(new Node("SummaryPlayerRow"));
        row.Size = new Vector2(0f, 64f);
        return SummaryRow(row, "SummaryPlayer", 44f, Theme.TextSoft, 100f);
    }

    private static ListText SummaryRow(Node row, string prefix, float fontSize, Color4 color, float indent)
    {
        var text = row.AddChild(new Label(prefix + "Text", "") { FontSize = fontSize, Bold = true, Color = color, HorizontalAlign = HorizontalAlign.Left });
        text.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(indent, 0f), new Vector2(-indent - 220f, 0f));
        var number = row.AddChild(new Label(prefix + "Number", "") { FontSize = fontSize, Bold = true, Color = Theme.Text, HorizontalAlign = HorizontalAlign.Right });
        number.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(180f, 0f));
        return new ListText(row, text, number);
    }

    private sealed record TimerPanel<T>(Node Panel, T Timer, Button SkipTime, IReadOnlyList<Button> Buttons);
}
