using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;
using Hookline.Screens.Settings;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// Builds the main menu: the title art over four sub-panels (play menu, how to play, settings,
/// update prompt), and the controller and tutorial manager that drive them.
/// </summary>
internal static class MainMenuLayout
{
    /// <summary>Name of the main menu's root node.</summary>
    public const string VIEW_NAME = "MainMenuView";
    private const float PANEL_TOP = TitleArt.HEIGHT + 20f;
    private const float STRIP_MARGIN = 40f;
    private const float MENU_WIDTH = 760f;
    // The confetti greets and then settles, so a menu left open draws nothing.
    private const float CONFETTI_SECONDS = 4f;

    /// <summary>Adds the main menu with its how-to-play, settings and update panels to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerMainMenu Build(Node scene, ScreenContext screens)
    {
        var loop = screens.Host.Loop;
        var texts = screens.Texts;
        var root = scene.AddChild(new Node(VIEW_NAME));
        root.Stretch();

        var confetti = root.AddChild(new ParticleEffect("Confetti") { Kind = ParticleKind.Confetti, EmissionRate = 18f, EmissionSeconds = CONFETTI_SECONDS, Playing = true });
        confetti.Stretch();
        confetti.TakesInput = false;
        var hat = TitleArt.Build(root, loop, texts);

        var panels = new StageGroup(root);
        var menuPlay = Panel(root, "MenuPlayPanel", screens, panels);
        var menu = menuPlay.Root.AddChild(new VerticalList("MenuPlayButtons") { Spacing = Theme.Current.SpacingSmall * 2f });
        // In the middle of the room under the title, so a tall (portrait) screen does not leave its lower half empty.
        menu.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(MENU_WIDTH, 0f));
        var resume = menu.AddChild(Widgets.PhraseButton("ResumeGameButton", texts, "MenuResume", "Continue the game", Theme.Current.MainActionButton));
        var mainNewGame = menu.AddChild(Widgets.PhraseButton("NewGameButton", texts, "MenuNewGame", "New game", Theme.Current.MainActionButton));
        var secondaryNewGame = menu.AddChild(Widgets.PhraseButton("SecondaryNewGameButton", texts, "MenuNewGame", "New game", Theme.Current.OtherActionButton));
        var howToPlay = menu.AddChild(Widgets.PhraseButton("HowToPlayButton", texts, "MenuHowToPlay", "How to play", Theme.Current.OtherActionButton));
        // Settings and the records share a row, so the menu keeps its height.
        var pair = menu.AddChild(new HorizontalList("MenuSettingsRecords") { Spacing = Theme.Current.SpacingSmall * 2f, StretchChildHeight = true });
        pair.Size = new Vector2(0f, Theme.Current.MenuButtonHeight);
        var halfWidth = (MENU_WIDTH - pair.Spacing) * 0.5f;
        var settings = pair.AddChild(Widgets.PhraseButton("SettingsButton", texts, "MenuSettings", "Settings", Theme.Current.OtherActionButton));
        settings.Size = new Vector2(halfWidth, Theme.Current.MenuButtonHeight);
        var records = pair.AddChild(Widgets.PhraseButton("RecordsButton", texts, "MenuRecords", "Records", Theme.Current.OtherActionButton));
        records.Size = new Vector2(halfWidth, Theme.Current.MenuButtonHeight);
        var share = menu.AddChild(Widgets.PhraseButton("ShareButton", texts, "MenuShare", "Share the game", Theme.Current.QuietActionButton));
        var quit = menu.AddChild(Widgets.PhraseButton("QuitButton", texts, ControllerMainMenu.CONFIRM_QUIT_BUTTON_KEY, "Quit", Theme.Current.QuietActionButton));

        var howToPlayPanel = Panel(root, "HowToPlayPanel", screens, panels);
        HowToPlayLayout.Build(howToPlayPanel.Root, texts, Theme.Current.MenuButtonHeight + STRIP_MARGIN);
        var howToPlayButtons = Widgets.ButtonStrip(howToPlayPanel.Root, "HowToPlayButtons", STRIP_MARGIN);
        var backHowToPlay = howToPlayButtons.AddTo(Widgets.PhraseButton("HowToPlayBackButton", texts, "SetupBack", "Back", Theme.Current.QuietActionButton));
        var settingsHowToPlay = howToPlayButtons.AddTo(Widgets.PhraseButton("HowToPlaySettingsButton", texts, "HowToPlayNext", "Next: settings", Theme.Current.MainActionButton));
        var rateHowToPlay = howToPlayButtons.AddTo(Widgets.PhraseButton("HowToPlayRateButton", texts, "HowToPlayRate", "Rate the game", Theme.Current.OtherActionButton));

        var settingsPanel = Panel(root, "SettingsPanel", screens, panels);
        var settingsController = SettingsLayout.Build(settingsPanel.Root, loop, texts, screens.VersionText, screens.Sound, screens.Notices);
        var settingsButtons = Widgets.ButtonStrip(settingsPanel.Root, "SettingsButtons", STRIP_MARGIN);
        var backSettings = settingsButtons.AddTo(Widgets.PhraseButton("SettingsBackButton", texts, "SetupBack", "Back", Theme.Current.QuietActionButton));
        var newGameSettings = settingsButtons.AddTo(Widgets.PhraseButton("SettingsNewGameButton", texts, "MenuNewGame", "New game", Theme.Current.MainActionButton));

        var update = UpdatePromptLayout.Build(root, screens, PANEL_TOP, panels);

        var parts = new MainMenuParts(menuPlay, howToPlayPanel, settingsPanel, update, mainNewGame, resume, secondaryNewGame,
            backHowToPlay, settingsHowToPlay, rateHowToPlay, backSettings, newGameSettings, settingsController, hat);
        var view = new ViewMainMenu(root, screens.Navigation, loop, parts, screens.Platform.IsAndroid, confetti);
        var controller = new ControllerMainMenu(screens.Global, view, loop, texts, screens.Platform, screens.Settings, screens.Notices,
            screens.Host.Root.Overlay, screens.Confirm, screens.Host.RequestQuit);
        _ = new TutorialManager(root, loop, screens.Global);
        _ = new ModeUnlockNotice(view.Stage, screens.Global.GameStats, screens.Notices, texts);

        mainNewGame.Clicked += view.OnNewGame;
        secondaryNewGame.Clicked += view.OnNewGame;
        newGameSettings.Clicked += view.OnNewGame;
        resume.Clicked += view.OnContinueGame;
        howToPlay.Clicked += view.OnClickHowToPlay;
        settings.Clicked += () => view.OnClickSettings(false);
        settingsHowToPlay.Clicked += () => view.OnClickSettings(true);
        share.Clicked += view.OnClickShare;
        quit.Clicked += view.OnClickQuit;
        // Esc on the play menu, where there is nothing to go back to, asks to quit.
        menuPlay.Root.BindKey(Key.Escape, view.OnClickQuit);
        records.Clicked += view.OnClickRecords;
        backHowToPlay.Clicked += view.OnClickBack;
        backSettings.Clicked += view.OnClickBack;
        rateHowToPlay.Clicked += view.OnClickGoToStore;
        // Esc is back wherever a back button shows; a hidden back button (the tutorial) takes no key.
        backHowToPlay.BindKey(Key.Escape);
        backSettings.BindKey(Key.Escape);
        return controller;
    }

    /// <summary>A sub-panel filling the space under the title art.</summary>
    internal static CanvasPanel Panel(Node root, string name, ScreenContext screens, StageGroup panels)
    {
        var node = root.AddChild(new Node(name)).Inset(0f, PANEL_TOP, 0f, 0f);
        return new CanvasPanel(node, screens.Host.Tweens, group: panels);
    }
}
