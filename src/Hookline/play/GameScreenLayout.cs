using System.Globalization;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Services;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// Builds the game screen: its eight panels, the three mode timers with their countdowns, the
/// lists of the turn review and the round summary, the pause notice, and binds every control and
/// key to its handler. The screen starts hidden; the main menu and the playlist screen show it
/// through its controller.
/// </summary>
public static class GameScreenLayout
{
    /// <summary>Name of the game screen's root node.</summary>
    public const string VIEW_NAME = "GameView";

    /// <summary>Largest font size of the word to sing; long words shrink to fit their box.</summary>
    public const float WORD_SIZE = 240f;

    /// <summary>Largest font size of the five Thirty Seconds words.</summary>
    public const float FIVE_WORDS_SIZE = 150f;

    // Share of its tile the sung switch's check or cross fills.
    private const float MARK_SHARE = 0.8f;
    // The glow behind the panels is 1500 wide; names stay inside it.
    private const float NAME_WIDTH = 1400f;
    // The width between the top corner buttons (280 wide, 40 in from the edges), less a margin.
    private const float BETWEEN_CORNERS_WIDTH = 1200f;

    /// <summary>Builds the screen under <paramref name="scene"/> and registers its controller.</summary>
    /// <param name="scene">The main scene the screen is added to.</param>
    /// <param name="screens">The host, the central object, the texts and the settings.</param>
    /// <param name="showMainMenu">Shows the main menu once the game screen has faded out.</param>
    public static ControllerGame Build(Node scene, ScreenContext screens, Action showMainMenu)
    {
        var texts = screens.Texts;
        var host = screens.Host;
        var clips = new GameClips();
        var root = scene.AddChild(new Node(VIEW_NAME));
        root.Stretch();
        var time = new GameScreenClock(root, host);
        var background = root.AddChild(new Image("GameBackground") { Color = Theme.Current.Background });
        background.Stretch();
        var glow = root.AddChild(new Image("GameGlow") { Color = Theme.Current.BackgroundGlow.WithAlpha(0.6f), CornerRadius = 400f, HitTarget = false });
        glow.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(1500f, 800f));
        var panels = Widgets.Panel(root, "GamePanels");
        var pause = BuildPause(root, panels, texts, time);

        var word = BuildWordPanel(panels, texts, time, clips, host.Sound, pause);
        var survival = BuildSurvivalPanel(panels, texts, time, clips, host.Sound, pause);
        var thirty = BuildThirtyPanel(panels, texts, time, clips, host.Sound, pause);
        var parts = BuildFlowPanels(panels, texts, time, word.Panel, survival.Panel, thirty.Panel);

        NameSoloTeam(screens.Global.SoloTeam, texts);
        var view = new ViewGame(root, screens.Navigation, new GamePanels(panels, host, time, ViewGame.PANEL_FADE_DURATION), parts, screens.Global, texts);
        var controller = new ControllerGame(screens.Global, view, word.Timer, survival.Timer, thirty.Timer, showMainMenu,
            host.Find<AnalyticsManager>(), host.Find<NativeReviewService>());
        view.AttachController(controller);
        pause.HomeAsked += controller.GoToMenuFromPause;
        _ = new TurnAwake(host, root, time, word.Panel, survival.Panel, thirty.Panel);
        Bind(view, parts, word, survival, thirty, texts);
        // The timers' own buttons stay silent: stopping the timer makes no sound, and a Survival
        // press answers with its melody when it counts and with nothing when it is refused.
        HashSet<Node> silent = [word.SkipTime, survival.SkipTime, thirty.SkipTime, .. survival.Extra];
        ClickSounds(root, host.Sound.CreatePlayer("GameClicks"), clips.Click, silent);
        root.Visible = false;
        view.Interactable = false;
        return controller;
    }

    // The solo team is made nameless; the player-ready and winner panels show its names in large type.
    // The names follow the language (the stored one is applied after the screen is built), while a
    // name that is no default phrase is left alone.
    private static void NameSoloTeam(Team solo, LocalizationTable texts)
    {
        void Name()
        {
            if (IsDefaultName(solo.Name, "SoloTeamName", "Solo", texts)) solo.Name = texts.GetText("SoloTeamName", "Solo");
            foreach (var player in solo.GetPlayers())
                if (IsDefaultName(player.Name, "SoloPlayerName", "You", texts)) player.Name = texts.GetText("SoloPlayerName", "You");
        }

        Name();
        texts.LanguageChanged += Name;
    }

    private static bool IsDefaultName(string name, string key, string fallback, LocalizationTable texts) =>
        name.Length == 0 || texts.Languages.Any(language => texts.GetTextIn(language, key, fallback) == name);

    // Every other button of the game screen clicks audibly, whether pressed by pointer or key.
    private static void ClickSounds(Node root, SoundPlayer player, AudioClip click, IReadOnlySet<Node> silent)
    {
        if (root is Button button && !silent.Contains(button)) button.Clicked += () => player.Play(click);
        foreach (var child in root.Children) ClickSounds(child, player, click, silent);
    }

    private static void Bind(ViewGame view, GameViewParts parts, TimerPanel<WordAnimation> word, TimerPanel<SurvivalGame> survival,
        TimerPanel<ThirtySecondsGame> thirty, LocalizationTable texts)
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
        parts.StoryButton.Clicked += view.OnClickStory;
        parts.StoryBackButton.Clicked += view.OnClickBackFromStory;
        parts.StoryFinishButton.Clicked += view.OnClickBackFromFinishedGame;
        word.SkipTime.Clicked += view.OnClickSkipTimer;
        survival.SkipTime.Clicked += survival.Timer.SkipTimer;
        survival.Extra[0].Clicked += survival.Timer.SkipWord;
        survival.Extra[1].Clicked += survival.Timer.GuessedRight;
        thirty.SkipTime.Clicked += thirty.Timer.SkipTimer;
        // The letters of the interface language's yes and no (O/N in French), as the hint shows them.
        foreach (var key in YesNoKeys.All)
        {
            var letter = key;
            GameWidgets.OnKey(parts.PanelTimesup, letter, () => AnswerByLetter(view, texts, letter));
        }
        for (var row = 0; row < 9; row++)
        {
            var index = row;
            GameWidgets.OnKey(parts.PanelTurn, Key.D1 + row, () => view.FlipRoundRow(index));
        }
    }

    private static void AnswerByLetter(ViewGame view, LocalizationTable texts, Key letter)
    {
        var keys = YesNoKeys.For(texts.CurrentLanguage);
        if (letter == keys.Yes) view.SetAnswer(true);
        else if (letter == keys.No) view.SetAnswer(false);
    }

    private static GamePause BuildPause(Node root, Node panels, LocalizationTable texts, GameScreenClock time)
    {
        var overlay = root.AddChild(new Image("PauseOverlay") { Color = Theme.Current.Background.WithAlpha(0.6f) });
        overlay.Stretch();
        GameWidgets.Line(overlay, "PausedText", "", Theme.Current.TitleSize, Theme.Current.Text, -120f, bold: true).BindPhrase(texts, "GamePaused", "Paused");
        var resume = GameWidgets.Primary(overlay, "ResumeButton", "", new Vector2(0f, 160f), Key.P, Key.Space, Key.Enter)
            .BindCaption(texts, "GameResume", "Resume").HintSpace(texts, "P");
        // Not on Esc: a press meant for the paused panels must not leave the game.
        var home = GameWidgets.Corner(overlay, "PauseHomeButton", "", right: false, Key.H).BindCaption(texts, "GameHome", "Home").HintLetter("H");
        var pause = new GamePause(time, panels, overlay);
        resume.Clicked += pause.OnClickResume;
        home.Clicked += pause.OnClickHome;
        return pause;
    }

    private static GameViewParts BuildFlowPanels(Node root, LocalizationTable texts, GameScreenClock time, Node wordPanel, Node survivalPanel, Node thirtyPanel)
    {
        var ready = Widgets.Panel(root, "PanelPlayerReady");
        GameWidgets.Line(ready, "NextUp", "", Theme.Current.HeadingSize, Theme.Current.TextSoft, -285f).BindPhrase(texts, "GameNextUp", "Next up");
        var teamMark = GameWidgets.Line(ready, "TeamMark", "", Theme.Current.GameHeadingSize, Theme.Current.Accent, -450f, bold: true);
        // Names shrink inside the glow behind them, however long they are.
        var teamName = GameWidgets.Line(ready, "TeamName", "", 130f, Theme.Current.Accent, -170f, bold: true, width: NAME_WIDTH);
        var playerName = GameWidgets.Line(ready, "PlayerName", "", Theme.Current.TitleSize, Theme.Current.Text, 0f, bold: true, width: NAME_WIDTH);
        var readyButton = GameWidgets.Primary(ready, "PlayerReadyButton", "", new Vector2(0f, 300f), Key.Space, Key.Enter).BindCaption(texts, "GameReady", "I'm ready!").HintSpace(texts);
        var readyGoal = GameWidgets.Line(ready, "ReadyGoalText", "", Theme.Current.GameNoteSize, Theme.Current.TextSoft, 435f, bold: true, width: 1200f);
        var homeButton = GameWidgets.Corner(ready, "HomeButton", "", right: false, Key.Escape).BindCaption(texts, "GameHome", "Home").HintEscape(texts);

        var timesUp = Widgets.Panel(root, "PanelTimesup");
        var particleTurn = timesUp.AddChild(new ParticleEffect("ParticleTurn") { Kind = ParticleKind.Sparkle, EmissionRate = 30f });
        particleTurn.Stretch();
        // Clear of the corner buttons: a long translation shrinks instead of running under Home.
        GameWidgets.Line(timesUp, "TimesUpTitle", "", Theme.Current.GameDisplaySize, Theme.Current.AccentHot, -360f, bold: true, width: BETWEEN_CORNERS_WIDTH)
            .BindPhrase(texts, "GameTimesUp", "Time's up!");
        var timesUpWord = GameWidgets.Line(timesUp, "TimesUpWord", "", Theme.Current.GameHeadingSize, Theme.Current.Text, -200f, bold: true);
        GameWidgets.Line(timesUp, "TimesUpQuestion", "", Theme.Current.HeadingSize, Theme.Current.TextSoft, -70f).BindPhrase(texts, "GameWasItSung", "Was the word sung?");
        var toggle = timesUp.AddChild(new Toggle("AnswerToggle") { Color = Theme.Current.TextSoft, CornerRadius = Theme.Current.CornerRadius });
        toggle.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-170f, 90f), new Vector2(150f, 150f));
        toggle.Checkmark = SungMark(toggle, 150f);
        // Space is the next button's, as its hint says, even while the box has the focus.
        toggle.TakesSpace = false;
        var toggleText = timesUp.AddChild(new Label("AnswerToggleText", "")
            { FontSize = Theme.Current.HeadingSize, Bold = true, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true });
        toggleText.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(-60f, 65f), new Vector2(460f, 100f));
        FollowSung(toggleText, toggle, texts);
        var toggleKeys = timesUp.AddChild(new Label("AnswerToggleKeys", "")
            { FontSize = Theme.Current.KeyHintSize, Bold = true, Color = Theme.Current.TextSoft, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true });
        toggleKeys.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(-60f, 135f), new Vector2(460f, 44f));
        toggleKeys.BindPhrase(texts, "GameYesNoKeys", "Y yes · N no");
        var nextWord = GameWidgets.Primary(timesUp, "NextWordButton", "", new Vector2(0f, 360f), Key.Space, Key.Enter).BindCaption(texts, "GameNextWord", "Next word").HintSpace(texts);
        var round = GameWidgets.Primary(timesUp, "RoundButton", "", new Vector2(0f, 360f), Key.Space, Key.Enter).BindCaption(texts, "GameRoundButton", "Review the turn").HintSpace(texts);
        var homeTimesUp = GameWidgets.Corner(timesUp, "HomeButtonTimesUp", "", right: false, Key.Escape).BindCaption(texts, "GameHome", "Home").HintEscape(texts);

        var turn = Widgets.Panel(root, "PanelTurn");
        GameWidgets.Line(turn, "TurnTitle", "", Theme.Current.GameHeadingSize, Theme.Current.Accent, -420f, bold: true).BindPhrase(texts, "GameTurnReview", "Who sang what?");
        GameWidgets.Line(turn, "TurnHint", "", Theme.Current.SmallSize, Theme.Current.TextSoft, -335f).BindPhrase(texts, "GameTurnHint", "Tap a word, or press its number, to mark it sung");
        var roundContent = ScrollList(turn, "RoundScroll", new Vector2(0f, 20f), new Vector2(1300f, 600f), texts, time,
            new VerticalList("RoundScrollContent") { Spacing = 12f });
        var nextPlayer = GameWidgets.Primary(turn, "NextPlayerButton", "", new Vector2(0f, 420f), Key.Space, Key.Enter).BindCaption(texts, "GameNextPlayer", "Next player").HintSpace(texts);
        var summaryButton = GameWidgets.Primary(turn, "SummaryButton", "", new Vector2(0f, 420f), Key.Space, Key.Enter).BindCaption(texts, "GameSummaryButton", "Round results").HintSpace(texts);
        var homeTurn = GameWidgets.Corner(turn, "HomeButtonTurn", "", right: false, Key.Escape).BindCaption(texts, "GameHome", "Home").HintEscape(texts);

        var summary = Widgets.Panel(root, "PanelSummary");
        var roundText = GameWidgets.Line(summary, "RoundText", "", Theme.Current.GameHeadingSize, Theme.Current.Accent, -435f, bold: true, width: 1200f);
        var summaryGoal = GameWidgets.Line(summary, "SummaryGoalText", "", Theme.Current.GameNoteSize, Theme.Current.TextSoft, -330f, bold: true, width: 1200f);
        var summaryContent = ScrollList(summary, "SummaryScroll", new Vector2(0f, 25f), new Vector2(1760f, 650f), texts, time,
            new GridLayout("SummaryScrollContent"));
        var nextRound = GameWidgets.Primary(summary, "NextRoundButton", "", new Vector2(0f, 430f), Key.Space, Key.Enter).BindCaption(texts, "GameNextRound", "Next round").HintSpace(texts);
        var finish = GameWidgets.Primary(summary, "FinishGameButton", "", new Vector2(0f, 430f), Key.Space, Key.Enter).BindCaption(texts, "GameFinish", "Finish").HintSpace(texts);
        var homeSummary = GameWidgets.Corner(summary, "HomeSummaryButton", "", right: false, Key.Escape).BindCaption(texts, "GameHome", "Home").HintEscape(texts);
        var storyButton = GameWidgets.Corner(summary, "StoryButton", "", right: true, Key.S).BindCaption(texts, "StoryButton", "Game story").HintLetter("S");
        var story = StoryLayout.Build(root, texts);

        var winner = Widgets.Panel(root, "PanelWinner");
        var confetti = winner.AddChild(new ParticleEffect("WinnerParticles") { Kind = ParticleKind.Confetti, EmissionRate = 90f });
        confetti.Stretch();
        var badge = winner.AddChild(new Image("WinnerBadge") { Color = Theme.Current.Accent, CornerRadius = 110f, HitTarget = false });
        badge.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -330f), new Vector2(220f, 220f));
        var first = badge.AddChild(new Label("WinnerBadgeText", "1") { FontSize = 170f, Bold = true, Color = Theme.Current.Background });
        first.Stretch();
        GameWidgets.Line(winner, "WinnerTitle", "", Theme.Current.GameHeadingSize, Theme.Current.AccentHot, -140f, bold: true).BindPhrase(texts, "GameWinner", "Winner!");
        var winnerTeam = GameWidgets.Line(winner, "WinnerTeam", "", Theme.Current.TitleSize, Theme.Current.Accent, 40f, bold: true);
        var secondWinner = GameWidgets.Line(winner, "SecondWinnerText", "",
            Theme.Current.BodySize, Theme.Current.Text, 190f).BindPhrase(texts, "GameWinnerTeamLine", "The whole team sang its way to the top!");
        var goToSummary = GameWidgets.Primary(winner, "GoToSummaryButton", "", new Vector2(0f, 380f), Key.Space, Key.Enter).BindCaption(texts, "GameContinue", "Continue").HintSpace(texts);

        // All panels are full-screen and only the one that takes input is ever visible; the timer
        // panels go last so their countdown is drawn over a panel still fading out.
        wordPanel.SetAsLastSibling();
        survivalPanel.SetAsLastSibling();
        thirtyPanel.SetAsLastSibling();

        return new GameViewParts
        {
            PanelPlayerReady = ready, PanelTimesup = timesUp, PanelTurn = turn, PanelSummary = summary, PanelWinner = winner,
            PanelWord = wordPanel, PanelSurvival = survivalPanel, Panel30Seconds = thirtyPanel,
            TeamMark = teamMark, TeamName = teamName, PlayerName = playerName, TimesUpWord = timesUpWord, RoundText = roundText, WinnerTeam = winnerTeam,
            SecondWinnerText = secondWinner, RoundScrollContent = roundContent, SummaryScrollContent = summaryContent,
            RoundListTemplate = RoundRow, Results = new ResultsGrid(summaryContent), ReadyGoalText = readyGoal, SummaryGoalText = summaryGoal,
            AnswerToggle = toggle, HomeButton = homeButton, PlayerReadyButton = readyButton, NextWordButton = nextWord, RoundButton = round,
            HomeButtonTimesUp = homeTimesUp, ParticleTurn = particleTurn, SummaryButton = summaryButton, NextPlayerButton = nextPlayer,
            HomeButtonTurn = homeTurn, NextRoundButton = nextRound, FinishGameButton = finish, HomeSummaryButton = homeSummary,
            GoToSummaryButton = goToSummary, WinnerPanelParticles = confetti,
            PanelStory = story.Panel, Story = story.Story, StoryButton = storyButton, StoryBackButton = story.BackButton, StoryFinishButton = story.FinishButton,
        };
    }

    private static TimerPanel<WordAnimation> BuildWordPanel(Node root, LocalizationTable texts, GameScreenClock time, GameClips clips,
        SoundMixer sound, GamePause pause)
    {
        var panel = TimerPanelNode(root, "PanelWord", texts, pause);
        var skip = SkipTime(panel, "WordSkipTime", texts, new Vector2(0f, 410f));
        var common = TimerCommon(panel, "Word", texts, time, clips, sound, new Vector2(0f, 80f), new Vector2(1800f, 340f), WORD_SIZE,
            new Vector2(0f, -320f), [skip]);
        return new TimerPanel<WordAnimation>(panel, new WordAnimation(common, time), skip, []);
    }

    private static TimerPanel<SurvivalGame> BuildSurvivalPanel(Node root, LocalizationTable texts, GameScreenClock time, GameClips clips,
        SoundMixer sound, GamePause pause)
    {
        var panel = TimerPanelNode(root, "PanelSurvival", texts, pause);
        var theme = Theme.Current;
        var skipTime = SkipTime(panel, "SurvivalSkipTime", texts, new Vector2(0f, 410f));
        var skipWord = GameWidgets.KeyButton(panel, "SurvivalSkipWord", "",
            GameWidgets.Filled(theme.PrimaryButton, Theme.Current.Stop), new Vector2(-600f, 400f), new Vector2(560f, 160f), Key.Left)
            .BindCaption(texts, "GameSkipWord", "Skip  –5 s").HintLeft(texts);
        var guess = GameWidgets.KeyButton(panel, "SurvivalGuessWord", "",
            GameWidgets.Filled(theme.PrimaryButton, Theme.Current.Go), new Vector2(600f, 400f), new Vector2(560f, 160f), Key.Right)
            .BindCaption(texts, "GameGotIt", "Got it!  +5 s").HintRight(texts);
        var common = TimerCommon(panel, "Survival", texts, time, clips, sound, new Vector2(0f, 80f), new Vector2(1800f, 340f), WORD_SIZE,
            new Vector2(0f, -320f), [skipTime, skipWord, guess]);
        var correct = GameWidgets.Line(panel, "CorrectTimeText", "", 120f, Theme.Current.Go, -320f, bold: true, width: 300f);
        correct.Position = new Vector2(330f, -320f);
        var wrong = GameWidgets.Line(panel, "WrongTimeText", "", 120f, Theme.Current.Stop, -320f, bold: true, width: 300f);
        wrong.Position = new Vector2(-330f, -320f);
        var timer = new SurvivalGame(common, new SurvivalParts(correct, wrong, clips.RightAnswer, clips.SkippedWord, sound.CreatePlayer("SurvivalMelodies")), time);
        return new TimerPanel<SurvivalGame>(panel, timer, skipTime, [skipWord, guess]);
    }

    private static TimerPanel<ThirtySecondsGame> BuildThirtyPanel(Node root, LocalizationTable texts, GameScreenClock time, GameClips clips,
        SoundMixer sound, GamePause pause)
    {
        var panel = TimerPanelNode(root, "Panel30Seconds", texts, pause);
        var skip = SkipTime(panel, "ThirtySkipTime", texts, new Vector2(-640f, 260f));
        skip.Size = new Vector2(460f, Theme.Current.GameButtonHeight);
        var common = TimerCommon(panel, "Thirty", texts, time, clips, sound, new Vector2(260f, 40f), new Vector2(1240f, 900f), FIVE_WORDS_SIZE,
            new Vector2(-640f, -100f), [skip]);
        return new TimerPanel<ThirtySecondsGame>(panel, new ThirtySecondsGame(common, time), skip, []);
    }

    // A timer panel and its pause button, which P presses too.
    private static Node TimerPanelNode(Node root, string name, LocalizationTable texts, GamePause pause)
    {
        var panel = Widgets.Panel(root, name);
        var button = GameWidgets.Corner(panel, name + "Pause", "", right: true, Key.P).BindCaption(texts, "GamePause", "Pause").HintLetter("P");
        button.Clicked += pause.OnClickPause;
        return panel;
    }

    private static TextButton SkipTime(Node panel, string name, LocalizationTable texts, Vector2 position) =>
        GameWidgets.KeyButton(panel, name, "", Theme.Current.SecondaryButton, position, new Vector2(460f, 120f), Key.S)
            .BindCaption(texts, "GameSkipTime", "Stop the timer").HintLetter("S");

    private static TimerParts TimerCommon(Node panel, string prefix, LocalizationTable texts, GameScreenClock time, GameClips clips,
        SoundMixer sound, Vector2 wordAt, Vector2 wordBox, float wordSize, Vector2 dialAt, IReadOnlyList<Node> buttons)
    {
        var particles = panel.AddChild(new ParticleEffect(prefix + "Particles") { Kind = ParticleKind.Sparkle, EmissionRate = 12f });
        particles.Stretch();
        particles.SetSiblingIndex(0);

        var dialBack = panel.AddChild(new Image(prefix + "DialBack") { Color = Theme.Current.BackgroundGlow, CornerRadius = 160f, HitTarget = false });
        dialBack.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), dialAt, new Vector2(320f, 320f));
        var radial = panel.AddChild(new Image(prefix + "RadialProgress") { Color = Theme.Current.AccentCool, RadialFill = true, CornerRadius = 160f, HitTarget = false });
        radial.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), dialAt, new Vector2(320f, 320f));
        var hole = radial.AddChild(new Image(prefix + "DialHole") { Color = Theme.Current.Background, CornerRadius = 122f, HitTarget = false });
        hole.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(244f, 244f));
        // The number lives inside the indicator, so it is hidden with it between words.
        var number = radial.AddChild(new Label(prefix + "NumberText", "") { FontSize = Theme.Current.GameDisplaySize, Bold = true, Color = Theme.Current.Text });
        number.Stretch();

        var word = panel.AddChild(new Label(prefix + "Word", "") { FontSize = wordSize, Bold = true, Color = Theme.Current.Text, ShrinkToFit = true });
        word.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), wordAt, wordBox);

        var face = panel.AddChild(new Node(prefix + "Countdown"));
        face.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(440f, 440f));
        var disc = face.AddChild(new Image(prefix + "CountdownDisc") { CornerRadius = 220f, HitTarget = false });
        disc.Stretch();
        var caption = face.AddChild(new Label(prefix + "CountdownText", "") { FontSize = 230f, Bold = true, Color = Theme.Current.Background, ShrinkToFit = true });
        caption.Stretch();
        caption.Size = new Vector2(-40f, -40f);
        var countdown = new Countdown(new CountdownFace(face, disc, caption), () => CountdownPictures(texts), clips.CountdownTick,
            clips.CountdownFinal, sound.CreatePlayer(prefix + "Countdown"), time.Tweens);
        return new TimerParts(countdown, radial, number, word, particles, clips.TimerTick, clips.TimeUp, buttons,
            sound.CreatePlayer(prefix + "Timer"));
    }

    /// <summary>The countdown's pictures: 3, 2, 1 in warm to cool colours, then the call to sing.</summary>
    public static IReadOnlyList<CountdownPicture> CountdownPictures(LocalizationTable texts) =>
    [
        new("3", Theme.Current.AccentHot), new("2", Theme.Current.Accent), new("1", Theme.Current.AccentCool), new(texts.GetText("CountdownGo", "SING!"), Theme.Current.Go),
    ];

    // A list that scrolls, with strips over its top and bottom edges while rows are hidden beyond them.
    // The strips are opaque and added after the list, so they are drawn over the rows and none of their
    // text shows through.
    private static T ScrollList<T>(Node parent, string name, Vector2 position, Vector2 size, LocalizationTable texts, GameScreenClock time,
        T list) where T : Node
    {
        var scroll = parent.AddChild(new ScrollArea(name));
        scroll.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        scroll.Content = list;
        var above = EdgeStrip(parent, name + "MoreAbove", position - new Vector2(0f, size.Y * 0.5f), 0f, size.X, texts, "GameMoreAbove", "More above: scroll up");
        var below = EdgeStrip(parent, name + "MoreBelow", position + new Vector2(0f, size.Y * 0.5f), 1f, size.X, texts, "GameMoreBelow", "More below: scroll down");
        _ = new MoreHints(scroll, above, below, time);
        return list;
    }

    private static Image EdgeStrip(Node parent, string name, Vector2 edge, float pivotY, float width, LocalizationTable texts, string key, string fallback)
    {
        var strip = parent.AddChild(new Image(name) { Color = Theme.Current.Background, CornerRadius = Theme.Current.StripCornerRadius, HitTarget = false });
        strip.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, pivotY), edge, new Vector2(width, 64f));
        var hint = strip.AddChild(new Label(name + "Text", "") { FontSize = Theme.Current.SmallSize, Bold = true, Color = Theme.Current.Accent, HitTarget = false });
        hint.Stretch();
        hint.BindPhrase(texts, key, fallback);
        return strip;
    }

    // Off shows a cross on the not-sung colour, on a check on the sung colour, so the mark tells what the colour does;
    // the mark fills most of its tile so it reads from across the room.
    private static Node SungMark(Toggle toggle, float tile)
    {
        var markSize = tile * MARK_SHARE;
        toggle.Color = Theme.Current.NotSung;
        var cross = toggle.AddChild(new Label(toggle.Name + "Cross", Theme.NOT_SUNG_MARK) { FontSize = markSize, Bold = true, Color = Theme.Current.Background });
        cross.Stretch();
        var mark = toggle.AddChild(new Image(toggle.Name + "Mark") { Color = Theme.Current.Sung, CornerRadius = 18f, HitTarget = false });
        mark.Stretch();
        var check = mark.AddChild(new Label(toggle.Name + "Check", Theme.SUNG_MARK) { FontSize = markSize, Bold = true, Color = Theme.Current.Background });
        check.Stretch();
        return mark;
    }

    // The switch's caption says what the switch now says, so a cross never stands beside "Sung!".
    private static void FollowSung(Label caption, Toggle toggle, LocalizationTable texts)
    {
        void Show(bool sung)
        {
            if (sung) caption.BindPhrase(texts, "GameSung", "Sung!");
            else caption.BindPhrase(texts, "GameNotSung", "Not sung");
        }

        Show(toggle.IsOn);
        toggle.ValueChanged += Show;
    }

    private static RoundAnswer RoundRow(Node parent)
    {
        var row = parent.AddChild(new Image("RoundAnswer") { Color = Theme.Current.BackgroundGlow, CornerRadius = Theme.Current.StripCornerRadius, HitTarget = false });
        row.Size = new Vector2(0f, 110f);
        var key = parent.Children.Count <= 9 ? parent.Children.Count.ToString(CultureInfo.InvariantCulture) : "";
        var index = row.AddChild(new Label("RoundAnswerKey", key) { FontSize = Theme.Current.KeyHintSize, Bold = true, Color = Theme.Current.TextSoft });
        index.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(50f, 60f));
        var word = row.AddChild(new Label("RoundAnswerWord", "")
            { FontSize = 64f, Bold = true, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true });
        word.Stretch();
        word.Pivot = new Vector2(0f, 0.5f);
        word.AnchorMin = Vector2.Zero;
        word.Position = new Vector2(80f, 0f);
        word.Size = new Vector2(-220f, -10f);
        var toggle = row.AddChild(new Toggle("RoundAnswerToggle") { Color = Theme.Current.TextSoft, CornerRadius = 18f });
        toggle.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(90f, 90f));
        toggle.Checkmark = SungMark(toggle, 90f);
        return new RoundAnswer(row, word, toggle);
    }

    /// <summary>The team's colour, the same on every panel and for the whole game.</summary>
    public static Color4 TeamColour(Team team) => Theme.Current.GetTeamColour((int)(Math.Abs(team.Id) % Theme.Current.TeamColours.Count));

    /// <summary>The shape drawn beside the team's colour.</summary>
    public static string TeamMark(Team team) => Theme.Current.GetTeamMark((int)(Math.Abs(team.Id) % Theme.Current.TeamColours.Count));

    private sealed record TimerPanel<T>(Node Panel, T Timer, Button SkipTime, IReadOnlyList<Button> Extra);
}
