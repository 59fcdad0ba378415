using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens.Settings;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// Builds the main menu: the title art over four sub-panels (play menu, how to play, settings,
/// update prompt), the feedback line, and the controller and tutorial manager that drive them.
/// </summary>
public static class MainMenuLayout
{
    public const string VIEW_NAME = "MainMenuView";
    private const float PANEL_TOP = TitleArt.HEIGHT + 20f;
    private const float BUTTONS_HEIGHT = Widgets.BUTTON_HEIGHT;
    private const float MENU_WIDTH = 760f;

    public static ControllerMainMenu Build(Node scene, ScreenContext screens)
    {
        var loop = screens.Host.Loop;
        var texts = screens.Texts;
        var root = scene.AddChild(new Node(VIEW_NAME));
        root.Stretch();

        var confetti = root.AddChild(new ParticleEffect("Confetti") { Kind = ParticleKind.Confetti, EmissionRate = 18f, Playing = true });
        confetti.Stretch();
        confetti.TakesInput = false;
        var hat = TitleArt.Build(root, loop, texts);

        var menuPlay = Panel(root, "MenuPlayPanel", screens);
        var menu = menuPlay.Root.AddChild(new VerticalList("MenuPlayButtons") { Spacing = 22f });
        menu.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(MENU_WIDTH, 0f));
        var resume = menu.AddChild(Widgets.TextButton("ResumeGameButton", texts, "MenuResume", "Continue the game", Theme.Accent));
        var mainNewGame = menu.AddChild(Widgets.TextButton("NewGameButton", texts, "MenuNewGame", "New game", Theme.Accent));
        var secondaryNewGame = menu.AddChild(Widgets.TextButton("SecondaryNewGameButton", texts, "MenuNewGame", "New game", Theme.AccentCool));
        var howToPlay = menu.AddChild(Widgets.TextButton("HowToPlayButton", texts, "MenuHowToPlay", "How to play", Theme.AccentCool));
        var settings = menu.AddChild(Widgets.TextButton("SettingsButton", texts, "MenuSettings", "Settings", Theme.AccentCool));
        var share = menu.AddChild(Widgets.TextButton("ShareButton", texts, "MenuShare", "Share the game", Theme.TextSoft));

        var howToPlayPanel = Panel(root, "HowToPlayPanel", screens);
        HowToPlayLayout.Build(howToPlayPanel.Root, texts, BUTTONS_HEIGHT);
        var howToPlayButtons = ButtonStrip(howToPlayPanel.Root, "HowToPlayButtons");
        var backHowToPlay = howToPlayButtons.AddChild(Widgets.TextButton("HowToPlayBackButton", texts, "SetupBack", "Back", Theme.TextSoft));
        var settingsHowToPlay = howToPlayButtons.AddChild(Widgets.TextButton("HowToPlaySettingsButton", texts, "HowToPlayNext", "Next: settings", Theme.Accent));
        var rateHowToPlay = howToPlayButtons.AddChild(Widgets.TextButton("HowToPlayRateButton", texts, "HowToPlayRate", "Rate the game", Theme.AccentCool));

        var settingsPanel = Panel(root, "SettingsPanel", screens);
        var settingsController = SettingsLayout.Build(settingsPanel.Root, loop, texts, screens.VersionText, screens.Sound);
        var settingsButtons = ButtonStrip(settingsPanel.Root, "SettingsButtons");
        var backSettings = settingsButtons.AddChild(Widgets.TextButton("SettingsBackButton", texts, "SetupBack", "Back", Theme.TextSoft));
        var newGameSettings = settingsButtons.AddChild(Widgets.TextButton("SettingsNewGameButton", texts, "MenuNewGame", "New game", Theme.Accent));

        var update = UpdatePromptLayout.Build(root, screens, PANEL_TOP);

        var notice = root.AddChild(new Label("MenuNotice") { FontSize = Theme.BODY_SIZE, Color = Theme.Accent, Bold = true });
        notice.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(0f, 70f));

        var parts = new MainMenuParts(menuPlay, howToPlayPanel, settingsPanel, update, mainNewGame, resume, secondaryNewGame,
            backHowToPlay, settingsHowToPlay, rateHowToPlay, backSettings, newGameSettings, settingsController, hat,
            new MenuNotice(notice, loop.Tweens));
        var view = new ViewMainMenu(root, loop, parts, screens.Platform.IsAndroid, confetti);
        var controller = new ControllerMainMenu(screens.Global, view, loop, texts, screens.Platform, screens.Settings);
        _ = new TutorialManager(root, loop, screens.Global);

        mainNewGame.Clicked += view.OnNewGame;
        secondaryNewGame.Clicked += view.OnNewGame;
        newGameSettings.Clicked += view.OnNewGame;
        resume.Clicked += view.OnContinueGame;
        howToPlay.Clicked += view.OnClickHowToPlay;
        settings.Clicked += () => view.OnClickSettings(false);
        settingsHowToPlay.Clicked += () => view.OnClickSettings(true);
        share.Clicked += view.OnClickShare;
        backHowToPlay.Clicked += view.OnClickBack;
        backSettings.Clicked += view.OnClickBack;
        rateHowToPlay.Clicked += view.OnClickGoToStore;
        return controller;
    }

    /// <summary>A sub-panel filling the space under the title art.</summary>
    internal static CanvasPanel Panel(Node root, string name, ScreenContext screens)
    {
        var node = root.AddChild(new Node(name)).Inset(0f, PANEL_TOP, 0f, 0f);
        return new CanvasPanel(node, screens.Host.Tweens);
    }

    // The buttons along the bottom of a panel, side by side in equal columns.
    private static Node ButtonStrip(Node panel, string name)
    {
        var strip = panel.AddChild(new ButtonRow(name));
        strip.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1200f, BUTTONS_HEIGHT));
        return strip;
    }
}
