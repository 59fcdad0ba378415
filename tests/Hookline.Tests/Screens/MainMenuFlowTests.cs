/*
 * Runs the main menu in a full app, with preferences, clipboard and link opener that the tests can
 * inspect. What the menu offers depends on the store: the tutorial flag picks the opening panel
 * and a saved game swaps the new-game button for resume. Tests therefore fill the store first,
 * through SaveGameInto or directly, then start an AppDriver on it and click through. Settle waits
 * out a transition, while short fixed steps are used where a notice must still be on screen when
 * it is read.
 */
using Hookline.Engine.Localization;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Screens;
using Hookline.Model;
using Hookline.Screens.MainMenu;

namespace Hookline.Tests.Screens;

/// <summary>The main menu on the real app: first launch, the resume buttons, sharing and the tutorial road.</summary>
public sealed class MainMenuFlowTests
{
    [Fact]
    public void The_first_launch_opens_how_to_play_as_a_tutorial_and_remembers_it_once_shown_the_next_launch_opens_the_play_menu()
    {
        var store = new MemoryPreferencesStore();
        // The first app is disposed before the second starts on the same store. Both are told it
        // is a first launch, so only the stored tutorial flag can make the second one open the
        // play menu.
        using (var first = new AppDriver(store, firstLaunch: true).Start())
        {
            Assert.Equal(0, store.GetInt(PreferencesService.TUTORIAL_KEY, 0)); // not before the tutorial has faded in
            first.Settle();
            Assert.Equal(1, store.GetInt(PreferencesService.TUTORIAL_KEY, 0));
            Assert.Equal("HowToPlayPanel", first.ActivePanel);
            Assert.True(first.IsShown("HowToPlayPanel"));
            Assert.True(first.IsShown("HowToPlaySettingsButton"));
            Assert.False(first.IsShown("HowToPlayBackButton"));
            Assert.False(first.IsShown("HowToPlayRateButton"));
        }

        using var next = new AppDriver(store, firstLaunch: true).Start().Settle();
        Assert.Equal("MenuPlayPanel", next.ActivePanel);
        Assert.True(next.IsShown("NewGameButton"));
        Assert.False(next.IsShown("HowToPlayPanel"));
    }

    [Fact]
    public void The_tutorial_road_leads_through_settings_to_the_mode_screen_and_the_menu_comes_back_on_its_play_menu()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore(), firstLaunch: true).Start().Settle();

        flow.ClickAndSettle("HowToPlaySettingsButton");
        Assert.Equal("SettingsPanel", flow.ActivePanel);
        Assert.True(flow.IsShown("SettingsNewGameButton"));
        Assert.False(flow.IsShown("SettingsBackButton"));
        // The store is empty, so the field shows the default of 7 points.
        Assert.Equal("7", flow.Host.Get<Hookline.Engine.UI.TextField>("PointsToWinField").Text);

        flow.ClickAndSettle("SettingsNewGameButton");
        Assert.True(flow.IsShown("GameModesView"));
        Assert.False(flow.IsShown("MainMenuView"));

        flow.ClickAndSettle("GameModesBackButton");
        Assert.True(flow.IsShown("MainMenuView"));
        Assert.Equal("MenuPlayPanel", flow.ActivePanel); // the tutorial's settings have no way back
        Assert.True(flow.IsShown("NewGameButton"));
        Assert.False(flow.IsShown("SettingsPanel"));
    }

    [Theory]
    [InlineData(false, new[] { "NewGameButton" }, new[] { "ResumeGameButton", "SecondaryNewGameButton" })]
    [InlineData(true, new[] { "ResumeGameButton", "SecondaryNewGameButton" }, new[] { "NewGameButton" })]
    public void The_new_game_and_resume_buttons_follow_the_saved_game(bool saved, string[] shown, string[] hidden)
    {
        var store = new MemoryPreferencesStore();
        // The game has to be in the store before the app starts, because the buttons are checked
        // on the menu's first appearance.
        if (saved) SaveGameInto(store);
        using var flow = new AppDriver(store).Start().Settle();

        Assert.All(shown, name => Assert.True(flow.IsShown(name), name));
        Assert.All(hidden, name => Assert.False(flow.IsShown(name), name));
    }

    [Fact]
    public void Coming_back_to_the_menu_refreshes_the_buttons_from_the_saved_game()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        flow.ClickAndSettle("NewGameButton");
        var global = flow.App.GlobalManager;
        // Sets by hand the playlist and the kind of play that the later screens would have
        // collected, then starts a game while the mode screen covers the menu. Only a refresh on
        // the way back can bring up the resume button.
        global.SetPlaylists(global.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(1).ToList());
        global.PlaySolo = true;
        global.StartNewGame(); // saved under the game key

        flow.ClickAndSettle("GameModesBackButton");
        Assert.True(flow.IsShown("ResumeGameButton"));
        Assert.False(flow.IsShown("NewGameButton"));

        // The menu still shows its resume layout at this point, hence the secondary button. With
        // the save gone it leads straight to the mode screen, with no confirmation to answer.
        global.GameManager.DeleteSavedGame();
        flow.ClickAndSettle("SecondaryNewGameButton").ClickAndSettle("GameModesBackButton");
        Assert.True(flow.IsShown("NewGameButton"));
        Assert.False(flow.IsShown("ResumeGameButton"));
    }

    [Fact]
    public void Resume_takes_the_saved_mode_and_kind_of_play_and_leaves_the_menu()
    {
        var store = new MemoryPreferencesStore();
        // SaveGameInto stores a solo game, so both the mode and the PlaySolo value checked below
        // are those of the save.
        SaveGameInto(store, GameMode.ThirtySeconds);
        using var flow = new AppDriver(store).Start().Settle();
        flow.ClickAndSettle("ResumeGameButton");

        Assert.Equal(GameMode.ThirtySeconds, flow.App.GlobalManager.GameMode);
        Assert.True(flow.App.GlobalManager.PlaySolo);
        Assert.True(flow.IsShown(Hookline.Play.GameScreenLayout.VIEW_NAME));
        Assert.False(flow.IsShown("MainMenuView"));
        // Input is held during a move, so it must be given back even though the menu is now
        // hidden; otherwise the menu would return dead.
        Assert.True(flow.Menu.Interactable);
    }

    [Fact]
    public void A_saved_game_that_cannot_be_read_is_kept_and_the_menu_says_so_and_stays_usable()
    {
        var store = new MemoryPreferencesStore();
        // The stored text is not a readable game, yet its presence is enough for the menu to offer
        // Resume.
        store.SetString(GameManager.GAME_KEY, "bm90IGEgZ2FtZQ==");
        using var flow = new AppDriver(store).Start().Settle();

        flow.Click("ResumeGameButton").Host.Step(0.3f);

        Assert.True(flow.IsShown("MainMenuView"));
        Assert.Equal("This saved game cannot be opened.", flow.App.Notices.Current);
        // A failed resume must leave the stored text exactly as it was. Because the entry still
        // exists, the new-game press below has to be confirmed before it leads on.
        Assert.Equal("bm90IGEgZ2FtZQ==", store.GetString(GameManager.GAME_KEY, ""));
        flow.ClickAndSettle("SecondaryNewGameButton").ClickAndSettle(ConfirmDialog.CONFIRM_NAME);
        Assert.True(flow.IsShown("GameModesView"));
    }

    [Theory]
    [InlineData("/data/screenshots/hookline-001.png", "Picture saved: /data/screenshots/hookline-001.png")]
    [InlineData(null, "The picture of the screen could not be saved.")]
    public void A_picture_of_the_screen_asked_of_the_host_is_confirmed_on_screen(string? path, string notice)
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();

        flow.Host.Context.ReportScreenshot(path);
        Assert.Null(flow.App.Notices.Current); // told on the next frame, so the notice is not in the picture
        flow.Host.StepFrames(1);

        Assert.Equal(notice, flow.App.Notices.Current);
    }

    [Fact]
    public void Share_puts_the_message_and_the_store_page_on_the_clipboard_and_says_it_was_copied()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();

        // Only 0.3 seconds pass, so the notice is still up when it is read; the NOTICE_SECONDS
        // step below then outlasts it.
        flow.Click("ShareButton").Host.Step(0.3f);

        Assert.Equal(["Sing with me! Join the party in Hookline: " + AppDriver.STORE_PAGE], flow.Clipboard.Copied);
        Assert.Equal("Copied! Paste it to your friends.", flow.App.Notices.Current);
        flow.Host.Step(NOTICE_SECONDS);
        Assert.Null(flow.App.Notices.Current);
    }

    [Theory]
    [InlineData("", "Sing with me! Join the party in Hookline: " + ANDROID_PAGE, ANDROID_PAGE)]
    [InlineData("androidStoreUrl=", "Sing with me! Join the party in Hookline", null)]
    public void Without_an_ios_page_share_and_the_store_button_use_the_android_web_page_and_never_a_dangling_colon(string setting,
        string shared, string? opened)
    {
        // An empty case leaves the settings without an entry, so the built-in Android page
        // applies. The other case, "androidStoreUrl=", loses its equals sign and becomes a key
        // with an empty value, which switches the page off: the message then ends without a colon
        // and nothing is opened.
        var settings = new Dictionary<string, string>();
        if (setting.Length > 0) settings[setting.TrimEnd('=')] = "";
        using var flow = new AppDriver(new MemoryPreferencesStore(), settings: settings).Start().Settle();

        flow.Click("ShareButton").Host.Step(0.3f);
        flow.MainMenu.GoToStore();

        Assert.Equal([shared], flow.Clipboard.Copied);
        Assert.Equal(opened is null ? [] : [opened], flow.Opener.Opened);
    }

    [Fact]
    public void Share_shows_the_store_page_as_a_code_to_scan_until_escape_or_the_pads_back_closes_it()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();

        flow.ClickAndSettle("ShareButton");
        Assert.True(flow.IsShown(ShareCard.NODE_NAME));
        Assert.NotNull(flow.Host.Get<Image>("ShareCode").Drawing);
        Assert.Equal(AppDriver.STORE_PAGE, flow.Host.LabelText("ShareCardAddress"));
        Assert.False(flow.Host.Click("SettingsButton")); // the card's backdrop takes it
        flow.Host.PressKey(Key.Escape);
        flow.Settle();
        // Find returning null means the card has left the tree, not merely been hidden. The panel
        // check after it shows that Escape was spent on the card and did not also act on the menu.
        Assert.Null(flow.Host.Find(ShareCard.NODE_NAME));
        Assert.Equal("MenuPlayPanel", flow.ActivePanel);

        flow.ClickAndSettle("ShareButton");
        flow.Host.PressPad(PadButton.FaceRight);
        flow.Settle();
        Assert.Null(flow.Host.Find(ShareCard.NODE_NAME));
        Assert.Equal("MenuPlayPanel", flow.ActivePanel);
    }

    [Fact]
    public void Presses_during_a_move_are_ignored_and_back_returns_to_the_play_menu()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();

        // Click without Settle leaves the panel change running, which is the state the next press
        // has to meet.
        flow.Click("HowToPlayButton");
        Assert.False(flow.Host.Click("SettingsButton")); // held while the panels change
        flow.Settle();

        Assert.Equal("HowToPlayPanel", flow.ActivePanel);
        Assert.True(flow.IsShown("HowToPlayBackButton"));
        Assert.False(flow.IsShown("HowToPlayRateButton")); // a desktop has no store app to rate in
        flow.ClickAndSettle("HowToPlayBackButton").ClickAndSettle("SettingsButton");
        Assert.Equal("SettingsPanel", flow.ActivePanel);
        flow.ClickAndSettle("SettingsBackButton");
        Assert.Equal("MenuPlayPanel", flow.ActivePanel);
        Assert.True(flow.IsShown("NewGameButton"));
    }

    /// <summary>
    /// A constant because attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    private const string ANDROID_PAGE = "https://play.google.com/store/apps/details?id=com.quillmere.vodrun";
    /// <summary>
    /// The full life of a notice: its showing time plus two fades.
    /// </summary>
    private const float NOTICE_SECONDS = Hookline.Screens.NoticeBar.SHOW_SECONDS + 2f * Hookline.Screens.NoticeBar.FADE_SECONDS;

    /// <summary>
    /// Writes a one-team solo game on the catalogue's first playlist into the given store. The
    /// scope points PreferencesService at that store and has to be open before StartNewGame, which
    /// does the saving. The fixed random seed keeps the saved game the same from run to run.
    /// </summary>
    internal static void SaveGameInto(IPreferencesStore store, GameMode mode = GameMode.Regular)
    {
        using var scope = PreferencesService.UseStore(store);
        var catalogue = CatalogueFile.LoadFromContent(Path.Combine(AppContext.BaseDirectory, "content"));
        var manager = new GameManager(new Random(1));
        manager.StartNewGame([new Team(0, LocalizationTable.Empty())], catalogue.languages[0].playlists.OfType<PlaylistScriptable>().Take(1).ToList(), true, mode);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_how_to_play_card_text_stays_at_a_size_readable_across_the_room_in_every_language(int language)
    {
        var store = new MemoryPreferencesStore();
        // Stored before the start, so the app comes up in the language under test.
        store.SetInt(PreferencesService.LANGUAGE, language);
        using var flow = new AppDriver(store).Start().Settle();
        flow.ClickAndSettle("HowToPlayButton");
        flow.Host.Render();

        foreach (var key in new[] { "HowToPlayIdeaText", "HowToPlayModesText", "HowToPlayPointsText", "HowToPlayWinnerText" })
        {
            var body = flow.Host.Get<Label>(key);
            // The size at which the text fits its laid-out rectangle, which is why the host
            // renders first. A label with a nominal size of 40 would have to fit at 36 or more.
            var size = body.FittedFontSize(flow.Host.TextMeasurer, body.WorldRect.Size);
            // A tenth smaller still reads across a room; the reported fault was a third smaller.
            Assert.True(size >= body.FontSize * 0.9f, $"{key} is drawn at {size:F1} of {body.FontSize:F0}");
        }
    }

    [Fact]
    public void One_stored_entry_that_does_not_read_leaves_the_players_and_the_game_and_the_player_is_told_once()
    {
        var folder = Directory.CreateTempSubdirectory("hookline-menu-");
        try
        {
            var path = Path.Combine(folder.FullName, "preferences.json");
            var written = new FilePreferencesStore(path);
            // The app below is told it is a first launch, so it opens the play menu only if this
            // flag survives the damaged entry.
            written.SetInt(PreferencesService.TUTORIAL_KEY, 1);
            written.SetString(Hookline.Screens.Players.ControllerPlayers.PLAYERS_KEY, ObjectSerializer.ObjectToString(new List<Player> { new(200, "Ana") }));
            written.SetString(GameManager.GAME_KEY, ObjectSerializer.ObjectToString(new GameData([new Team()], ["sun"], 0, 0, true, GameMode.Regular)));
            // One entry of an unknown kind, first in the file.
            File.WriteAllText(path, "{\"pointsToWin\":{\"k\":\"q\",\"v\":9}," + File.ReadAllText(path)[1..]);
            // A new store has to read the file, because the one above was filled before the bad
            // entry went in. That entry is spliced in by dropping the old opening brace with [1..]
            // and writing a new one ahead of it.
            var store = new FilePreferencesStore(path);

            using (var flow = new AppDriver(store, firstLaunch: true).Start().Settle())
            {
                Assert.Equal("MenuPlayPanel", flow.ActivePanel);
                Assert.True(flow.IsShown("ResumeGameButton"));
                Assert.Equal($"Some saved data could not be read and was left out; everything else is kept. A copy is in {Path.GetFileName(store.KeptAside)}.",
                    flow.App.Notices.Current);
                // Read back after startup from the same store, to show that the entries behind the
                // bad one kept their content.
                Assert.Equal("Ana", ObjectSerializer.StringToObject<List<Player>>(store.GetString(Hookline.Screens.Players.ControllerPlayers.PLAYERS_KEY, ""))![0].Name);
            }

            // Another store reads the file afresh, so a notice here would mean the player is told
            // about the same entry at every launch.
            using var next = new AppDriver(new FilePreferencesStore(path), firstLaunch: true).Start().Settle();
            Assert.Null(next.App.Notices.Current);
        }
        finally
        {
            // Both drivers are disposed by now, as their scopes end inside the try block, and the
            // folder goes even when an assertion fails.
            folder.Delete(recursive: true);
        }
    }
}
