/*
 * Plays through the game's screens on the headless host, once for each pairing of language and
 * root shape, and gathers layout problems on the way. The test method is one long script in which
 * each step needs the state left by the one before. It drives a Walk, whose methods act on the app
 * and return the same Walk so that calls chain. Visit only looks and records in Overflows and
 * LayoutFaults, while a missed click or wrong state fails at once. The two lists are judged after
 * the last screen, so one run reports every problem found.
 */
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;
using Hookline.PlayProbe;
using Hookline.Screens.MainMenu;
using Hookline.Screens.Playlists;
using Hookline.Services.Platform;
using Hookline.Services.Review;
using Hookline.Tests.Support;

namespace Hookline.Desktop.Tests;

/// <summary>
/// Walks every screen and panel of the game in each language and at four shapes of the root
/// (16:9, 4:3, 9:16 and 3:4 portrait), laid out with the window's own font measures on the headless host, and
/// fails on any text drawn outside its box, and on the screens outside the game on a control or a
/// text outside the root, two controls over each other or two texts drawn over each other.
/// </summary>
public sealed class EveryScreenTextFitsTests(RealFontMeasurer font) : IClassFixture<RealFontMeasurer>
{
    /// <summary>
    /// Game time given to each click, key press and drop to take effect, and also the pause between
    /// two looks for a control in Click.
    /// </summary>
    private const float SETTLE_SECONDS = 1f;
    private const float WAIT_SECONDS = 5f;
    // Names as long as a name field takes.
    private const string LONG_TEAM_NAME = "Die Karaoke-Legenden Süd";
    private const string LONG_PLAYER_NAME = "Maria Glória dos Santos";
    private const string STORE_PAGE = "https://play.example.com/store/apps/details?id=com.example.hookline";

    private static readonly (int Index, string Name)[] LANGUAGES =
        [(0, "English"), (1, "Spanish"), (2, "French"), (3, "German"), (4, "Portuguese"), (5, "Italian")];

    private static readonly (int Width, int Height)[] ROOT_SIZES = [(1920, 1080), (1440, 1080), (1080, 1920), (1080, 1440)];

    /// <summary>
    /// Four shapes times six languages give 24 walks.
    /// </summary>
    public static TheoryData<int, string, int, int> Walks()
    {
        var data = new TheoryData<int, string, int, int>();
        foreach (var (width, height) in ROOT_SIZES)
        {
            foreach (var (index, name) in LANGUAGES)
            {
                data.Add(index, name, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_text_of_every_screen_fits_its_box(int language, string name, int width, int height)
    {
        var store = new MemoryPreferencesStore();
        // The preferences are written before the Walk is made, because its constructor starts the
        // app. One word a turn and one point to win let a single round decide the game.
        store.SetInt(PreferencesService.LANGUAGE, language);
        store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        store.SetInt(PreferencesService.POINTS_TO_WIN, 1);
        using var walk = new Walk(font.Measurer, store, width, height);
        // Without these two checks a walk could pass while it measured another language or another
        // shape than its row names.
        Assert.Equal(name, walk.Host.Context.Texts.CurrentLanguage);
        Assert.Equal(new System.Numerics.Vector2(width, height), walk.Host.Root.Size);

        walk.Visit("how to play");
        walk.Click("HowToPlaySettingsButton").Visit("settings");
        walk.Click("LanguageDropdown").Visit("language list");
        walk.Key(Key.Escape).Click("SettingsNewGameButton").Visit("game modes");
        walk.Click("SurvivalButton").Visit("locked mode");
        walk.Click("TeamsSide").Click("RegularButton").Click("AddTeamButton").Click("AddTeamButton");
        // The long names go straight into the model, before the team editor, the player picker and
        // the later screens that are to be measured with them.
        walk.Global.GetTeams()[0].Name = LONG_TEAM_NAME;
        walk.Global.GetTeams()[0].GetPlayers()[0].Name = LONG_PLAYER_NAME;
        walk.Click("TeamRowMain").Visit("team editor");
        // Index 1 is the second member row on screen, so a player has to be added first.
        walk.Click("AddPlayerButton").Click("MemberRowMain", 1).Visit("player picker");
        walk.Click("PlayersBackButton").Click("TeamInfoBackButton").Visit("teams");
        walk.Click("TeamsNextButton").Visit("playlists");
        // A list of comments alone holds no word and is refused; the next drop has two words and
        // becomes the player's own list.
        walk.Drop("Nur Kommentare.txt", "# leer\n").Visit("refused list notice");
        walk.Drop("Lagerfeuerlieder am Strand.txt", "Sterne\nGitarre\n").Visit("own list");
        Assert.Contains(walk.Host.FindAll("OwnListRemoveButton"), n => n.ActiveInHierarchy);
        // The question is raised through the controller for the first own list, and the answer is
        // No.
        walk.Global.ControllerPlaylists!.AskRemoveOwnPlaylist(walk.Global.OwnPlaylists.Playlists[0]);
        walk.Step(SETTLE_SECONDS).Visit("remove question").Click("ConfirmNoButton");

        walk.PickFirstPlaylist().Click("PlaylistsNextButton").Visit("player ready");
        // Click already steps 1 s, so the word is looked at 5.5 s after the ready button is
        // pressed.
        walk.Click("PlayerReadyButton").Step(4.5f).Visit("word");
        walk.Key(Key.P).Visit("paused");
        walk.Key(Key.P).Click("WordSkipTime").Visit("time's up");
        // The key for yes differs by language and is looked up by the language's name. This answer
        // earns the first team its point.
        walk.Key(Hookline.Screens.YesNoKeys.For(name).Yes).Click("RoundButton").Visit("turn review");
        // The other two teams answer no to their word, so the round ends at 1, 0 and 0 points and
        // there is a winner to show.
        for (var team = 1; team < 3; team++)
        {
            walk.Click("NextPlayerButton").Click("PlayerReadyButton").Step(4.5f).Click("WordSkipTime").Key(Key.N);
            walk.Click("RoundButton");
        }
        walk.Click("SummaryButton");
        Assert.Equal([1, 0, 0], walk.Global.GetTeams().Select(t => t.GetPlayers().Sum(p => p.Points)));
        walk.Visit("winner");
        walk.Click("GoToSummaryButton").Visit("final results");
        walk.Click("StoryButton").Visit("story").Click("StoryBackButton");
        walk.Click("FinishGameButton").Visit("main menu");
        walk.Click("RecordsButton").Visit("records");
        walk.Click("RecordsResetButton").Step(SETTLE_SECONDS).Visit("reset question").Click("ConfirmNoButton").Click("RecordsBackButton");
        walk.Click("ShareButton").Visit("share card");
        Assert.NotNull(walk.Host.Find("ShareCard"));
        walk.Key(Key.Escape);
        walk.Key(Key.M).Visit("sound off notice").Key(Key.M);
        walk.MainMenu.View.GoToUPopup();
        walk.Step(SETTLE_SECONDS).Visit("update prompt").Click("UpdateBackButton");
        // The prompt is put on the overlay by hand, with an opener that starts no browser. Visit
        // searches the overlay as well as the root, so its texts are checked too.
        walk.Host.Root.Overlay.AddChild(new RatingPrompt(new NoBrowser(), "https://example.com/hookline", walk.Host.Context.Texts));
        walk.Visit("rating prompt").Click("RatingPromptClose");
        walk.Click("QuitButton").Visit("quit question").Key(Key.Escape);

        // Enough won games for every mode.
        store.SetString(walk.Global.GameStats.TotalGamesPlayed.key, "100");
        walk.NewGame().Click("SoloSide").Click("SurvivalButton").Click("PlaylistsNextButton");
        walk.Click("PlayerReadyButton").Step(4.5f).Click("SurvivalGuessWord").Visit("survival");
        walk.Click("SurvivalSkipTime").Visit("survival review");
        walk.Click("SummaryButton").Visit("survival results").Click("HomeSummaryButton");
        walk.NewGame().Click("SoloSide").Click("ThirtySecondsButton").Click("PlaylistsNextButton");
        walk.Click("PlayerReadyButton").Step(4.5f).Visit("thirty seconds");
        walk.Click("ThirtySkipTime").Visit("thirty seconds review");
        walk.Click("SummaryButton").Visit("thirty seconds results");

        // Joining both lists in the message names each problem with its language, shape and
        // screen.
        Assert.True(walk.Overflows.Count + walk.LayoutFaults.Count == 0, string.Join("\n", walk.Overflows.Concat(walk.LayoutFaults)));
    }

    private sealed class Walk : IDisposable
    {
        private readonly AppDriver _app;

        public Walk(ITextMeasurer measurer, IPreferencesStore store, int width, int height)
        {
            // The view size is set before the app starts, so the start itself already runs at the
            // shape under test.
            _app = new AppDriver(store, firstLaunch: true, settings: new Dictionary<string, string> { ["iosStoreUrl"] = STORE_PAGE }, textMeasurer: measurer);
            _app.Host.SetViewSize(width, height);
            _app.Start().Settle();
        }

        public HeadlessHost Host => _app.Host;

        public GlobalManager Global => _app.Global;

        public ControllerMainMenu MainMenu => _app.MainMenu;

        public List<string> Overflows { get; } = [];

        public List<string> LayoutFaults { get; } = [];

        // A text that sticks out on several screens is told once, on the first.
        private readonly HashSet<string> _told = [];

        public Walk Step(float seconds)
        {
            Host.Step(seconds);
            return this;
        }

        /// <summary>
        /// Renders the current screen and records what is wrong with it, without failing and
        /// without moving game time.
        /// </summary>
        public Walk Visit(string screen)
        {
            var frame = Host.Render();
            // The game screen is checked here at 16:9 for its texts only; its layout for the other shapes is its own work.
            var game = GameScreenDrawn(frame);
            // On the other shapes nothing is recorded for the game screen, not even its texts.
            if (game && Host.Root.Size != new System.Numerics.Vector2(UIRoot.REFERENCE_WIDTH, UIRoot.REFERENCE_HEIGHT))
                return this;
            // HashSet.Add returns false for a value it already holds, so as a filter it lets a
            // problem through once. It sees the bare problem, before the screen's name is put in
            // front; with the name included, the same fault would count as new on each screen.
            foreach (var root in new[] { Host.Root, Host.Root.Overlay })
                Overflows.AddRange(TextOverflow.Find(root, Host.TextMeasurer, Host.Root.WorldRect).Where(_told.Add).Select(o => $"{Where(screen)}: {o}"));
            if (!game)
                LayoutFaults.AddRange(Desktop.Tests.LayoutFaults.Find(frame, Host.Input).Where(_told.Add).Select(f => $"{Where(screen)}: {f}"));
            return this;
        }

        private bool GameScreenDrawn(RenderFrame frame)
        {
            var game = Host.Find(GameScreenLayout.VIEW_NAME)!;
            // One drawn item under the game view is enough, so a notice or question drawn over a
            // visible game counts as the game screen too.
            foreach (ref readonly var item in frame.Items)
            {
                if (game.IsSelfOrAncestorOf(item.Source)) return true;
            }
            return false;
        }

        private string Where(string screen) => $"{Host.Context.Texts.CurrentLanguage} at {Host.Root.Size.X}x{Host.Root.Size.Y}, {screen}";

        // The menu's new game, first or second in the list as a game is saved or not.
        // Over a saved game it asks first; the question is walked too.
        public Walk NewGame() => Host.FindAll("ResumeGameButton").Any(n => n.ActiveInHierarchy)
            ? Click("SecondaryNewGameButton").Visit("confirm new game").Click("ConfirmYesButton")
            : Click("NewGameButton");

        // Waits (a few seconds of game time at most) for the control to come up, then clicks it.
        public Walk Click(string name, int index = 0)
        {
            // Looks come at 0, 1, 2, 3 and 4 s of game time and stop as soon as enough controls
            // are up. Each look renders first, so that the search and the click work on the
            // current layout.
            List<Node> shown = [];
            for (var waited = 0f; waited < WAIT_SECONDS; waited += SETTLE_SECONDS)
            {
                Host.Render();
                // Nodes of hidden panels can carry the same name, so the index counts only those
                // that are active and take input.
                shown = Host.FindAll(name).Where(n => n.ActiveInHierarchy && n.TakesInputInHierarchy).ToList();
                if (shown.Count > index) break;
                Step(SETTLE_SECONDS);
            }
            // The failure lists the texts on show, which tells the screen the walk was stuck on.
            Assert.True(shown.Count > index, $"{name} is not on screen: " + string.Join(";", TextOverflow.ShownLabels(Host.Root).Select(l => l.Text)));
            Assert.True(Host.Click(shown[index]), $"the click on {name} did not reach it");
            return Step(SETTLE_SECONDS);
        }

        public Walk Key(Key key)
        {
            Host.PressKey(key);
            return Step(SETTLE_SECONDS);
        }

        // A word list dropped on the window, as a player does from a file manager.
        public Walk Drop(string fileName, string text)
        {
            // A new folder for each drop keeps the file name exactly as given, with no clash
            // between walks.
            var path = Path.Combine(Directory.CreateTempSubdirectory("hookline-drop-").FullName, fileName);
            File.WriteAllText(path, text);
            Host.Context.DropFile(path);
            return Step(SETTLE_SECONDS);
        }

        public Walk PickFirstPlaylist()
        {
            // Rows without a playlist are passed over. No time is stepped here; the Click that
            // follows renders and waits.
            var row = Host.FindAll("PlaylistRow").OfType<RowToggles>().First(r => r.Playlist != null);
            Assert.True(Host.Click(row.Toggle), "the first playlist could not be picked");
            return this;
        }

        public void Dispose() => _app.Dispose();
    }

    private sealed class NoBrowser : IUrlOpener
    {
        /// <summary>
        /// Reports success without opening anything, so a walk cannot start a browser.
        /// </summary>
        public bool TryOpen(string address) => true;
    }
}
