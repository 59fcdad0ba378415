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
internal static class GameScreenLayout
{
    /// <summary>Name of the game screen's root node.</summary>
    public const string VIEW_NAME = "GameView";

    // The glow behind the panels; the names of the player-ready panel stay inside it.
    private const float GLOW_WIDTH = ReadyPanel.NAME_WIDTH + 100f;
    private const float GLOW_HEIGHT = 800f;
    private const float GLOW_CORNER_RADIUS = 400f;
    private const float GLOW_ALPHA = 0.6f;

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
        var backdrop = GameWidgets.Column(root, "GameBackdrop", 0f);
        backdrop.AddChild(new Image("GameGlow")
            { Color = Theme.Current.BackgroundGlow.WithAlpha(GLOW_ALPHA), CornerRadius = GLOW_CORNER_RADIUS, HitTarget = false, Size = new Vector2(GLOW_WIDTH, GLOW_HEIGHT) });
        var panels = Widgets.Panel(root, "GamePanels");
        var pause = PausePanel.Build(root, panels, texts, time);

        var timers = new TimerScreen(texts, time, clips, host.Sound, pause);
        var word = new WordPanel(panels, timers);
        var survival = new SurvivalPanel(panels, timers);
        var thirty = new ThirtySecondsPanel(panels, timers);
        var parts = BuildFlowPanels(panels, texts, time, word.Root, survival.Root, thirty.Root);

        NameSoloTeam(screens.Global.SoloTeam, texts);
        var view = new ViewGame(root, screens.Navigation, new GamePanels(panels, host, time, ViewGame.PANEL_FADE_DURATION), parts, screens.Global, texts);
        var controller = new ControllerGame(screens.Global, view, word.Timer, survival.Timer, thirty.Timer, showMainMenu,
            host.Find<AnalyticsManager>(), host.Find<NativeReviewService>());
        view.AttachController(controller);
        pause.HomeAsked += controller.GoToMenuFromPause;
        _ = new TurnAwake(host, root, time, word.Root, survival.Root, thirty.Root);
        Bind(view, parts, word, survival, thirty, texts);
        // The timers' own buttons stay silent: stopping the timer makes no sound, and a Survival
        // press answers with its melody when it counts and with nothing when it is refused.
        HashSet<Node> silent = [word.SkipTime, survival.SkipTime, thirty.SkipTime, survival.SkipWord, survival.GotIt];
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

    private static void Bind(ViewGame view, GameViewParts parts, WordPanel word, SurvivalPanel survival, ThirtySecondsPanel thirty, LocalizationTable texts)
    {
        parts.Ready.ReadyButton.Clicked += view.OnClickPlayerReady;
        parts.Ready.HomeButton.Clicked += view.OnClickBack;
        parts.Summary.HomeButton.Clicked += view.OnClickBack;
        parts.TimesUp.NextWordButton.Clicked += view.OnClickNextWord;
        parts.TimesUp.RoundButton.Clicked += view.OnClickRound;
        parts.TimesUp.HomeButton.Clicked += view.OnClickHomeFromTimeIsUp;
        parts.Review.NextPlayerButton.Clicked += view.OnClickNextPlayerInRound;
        parts.Review.HomeButton.Clicked += view.OnClickBackFromTurn;
        parts.Review.SummaryButton.Clicked += view.OnClickSummary;
        parts.Summary.NextRoundButton.Clicked += view.OnClickNextRound;
        parts.Summary.FinishButton.Clicked += view.OnClickBackFromFinishedGame;
        parts.Winner.ContinueButton.Clicked += view.OnClickWinner;
        parts.Summary.StoryButton.Clicked += view.OnClickStory;
        parts.StoryPage.BackButton.Clicked += view.OnClickBackFromStory;
        parts.StoryPage.FinishButton.Clicked += view.OnClickBackFromFinishedGame;
        word.SkipTime.Clicked += view.OnClickSkipTimer;
        survival.SkipTime.Clicked += survival.Timer.SkipTimer;
        survival.SkipWord.Clicked += survival.Timer.SkipWord;
        survival.GotIt.Clicked += survival.Timer.GuessedRight;
        thirty.SkipTime.Clicked += thirty.Timer.SkipTimer;
        // The letters of the interface language's yes and no (O/N in French), as the hint shows them.
        foreach (var key in YesNoKeys.All)
        {
            var letter = key;
            GameWidgets.OnKey(parts.TimesUp.Root, letter, () => AnswerByLetter(view, texts, letter));
        }
        for (var row = 0; row < ReviewPanel.NUMBERED_ROWS; row++)
        {
            var index = row;
            GameWidgets.OnKey(parts.Review.Root, Key.D1 + row, () => view.FlipRoundRow(index));
        }
    }

    private static void AnswerByLetter(ViewGame view, LocalizationTable texts, Key letter)
    {
        var keys = YesNoKeys.For(texts.CurrentLanguage);
        if (letter == keys.Yes) view.SetAnswer(true);
        else if (letter == keys.No) view.SetAnswer(false);
    }

    private static GameViewParts BuildFlowPanels(Node root, LocalizationTable texts, GameScreenClock time, Node wordPanel, Node survivalPanel, Node thirtyPanel)
    {
        var ready = new ReadyPanel(root, texts);
        var timesUp = new TimesUpPanel(root, texts);
        var review = new ReviewPanel(root, texts, time);
        var summary = new SummaryPanel(root, texts, time);
        var story = StoryLayout.Build(root, texts);
        var winner = new WinnerPanel(root, texts);

        // All panels are full-screen and only the one that takes input is ever visible; the timer
        // panels go last so their countdown is drawn over a panel still fading out.
        wordPanel.SetAsLastSibling();
        survivalPanel.SetAsLastSibling();
        thirtyPanel.SetAsLastSibling();

        return new GameViewParts
        {
            Ready = ready, TimesUp = timesUp, Review = review, Summary = summary, Winner = winner,
            PanelWord = wordPanel, PanelSurvival = survivalPanel, Panel30Seconds = thirtyPanel, StoryPage = story,
        };
    }

    /// <summary>The team's colour, the same on every panel and for the whole game.</summary>
    public static Color4 TeamColour(Team team) => Theme.Current.GetTeamColour((int)(Math.Abs(team.Id) % Theme.Current.TeamColours.Count));

    /// <summary>The shape drawn beside the team's colour.</summary>
    public static string TeamMark(Team team) => Theme.Current.GetTeamMark((int)(Math.Abs(team.Id) % Theme.Current.TeamColours.Count));
}
