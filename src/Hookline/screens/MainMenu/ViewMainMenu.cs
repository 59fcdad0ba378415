using Hookline.Engine.Timing;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;
using Hookline.Screens.Settings;
using Hookline.Services;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// The main menu's view: four sub-panels (play menu, how to play, settings, update prompt) of
/// which one is active at a time, the resume and new-game buttons, and the seasonal hat.
/// </summary>
internal sealed class ViewMainMenu : UIView
{
    private readonly CanvasPanel _menuPlayCanvas;
    private readonly CanvasPanel _howToPlayCanvas;
    private readonly CanvasPanel _settingsCanvas;
    private readonly UpdatePopup _updateCanvas;
    private readonly Node _mainNewGameButton;
    private readonly Node _mainResumeGameButton;
    private readonly Node _secondaryNewGameButton;
    private readonly Node _backButtonHowToPlay;
    private readonly Node _settingsHowToPlay;
    private readonly Node _rateHowToPlay;
    private readonly Node _backSettingstutorial;
    private readonly Node _newGameSettingstutorial;
    private readonly SettingsController _settingsController;
    private readonly Node _xmasHat;
    private readonly bool _isAndroid;
    private readonly Navigator _navigator;
    private ControllerMainMenu? _controller;
    // The panel last asked for (shown, being shown or waiting its turn); none before the first frame.
    private CanvasPanel? _askedPanel;
    // Where "Later" on the update prompt returns to.
    private CanvasPanel _panelUnderUpdate;
    private bool _howToPlayIsTutorial;

    /// <summary>The main menu on the nodes of <paramref name="parts"/>; <paramref name="isAndroid"/> shows the rate button.</summary>
    public ViewMainMenu(Node root, ScreenNavigation navigation, FrameLoop loop, MainMenuParts parts, bool isAndroid, params Node[] particlesInView)
        : base(root, navigation, particlesInView)
    {
        _navigator = navigation.Navigator;
        _menuPlayCanvas = parts.MenuPlayCanvas;
        _howToPlayCanvas = parts.HowToPlayCanvas;
        _settingsCanvas = parts.SettingsCanvas;
        _updateCanvas = parts.UpdateCanvas;
        _mainNewGameButton = parts.MainNewGameButton;
        _mainResumeGameButton = parts.MainResumeGameButton;
        _secondaryNewGameButton = parts.SecondaryNewGameButton;
        _backButtonHowToPlay = parts.BackButtonHowToPlay;
        _settingsHowToPlay = parts.SettingsHowToPlay;
        _rateHowToPlay = parts.RateHowToPlay;
        _backSettingstutorial = parts.BackSettingsTutorial;
        _newGameSettingstutorial = parts.NewGameSettingsTutorial;
        _settingsController = parts.SettingsController;
        _xmasHat = parts.XmasHat;
        _isAndroid = isAndroid;
        _panelUnderUpdate = _menuPlayCanvas;
        foreach (var panel in new[] { _menuPlayCanvas, _howToPlayCanvas, _settingsCanvas, _updateCanvas })
            StageOf(panel).Entering += () => Interactable = true;
        // The confetti belongs to the play menu: never over how to play, the settings or the prompt.
        StageOf(_menuPlayCanvas).Entering += () => ChangeStateOfParticles(true);
        StageOf(_menuPlayCanvas).Exited += () => ChangeStateOfParticles(false);
        Stage.Entering += () => ChangeStateOfParticles(StageOf(_menuPlayCanvas).IsCurrent);
        StageOf(_howToPlayCanvas).Entered += OnHowToPlayShown;
        _updateCanvas.Init(this);
        _ = new FirstFrame(root, loop, ShowSeasonalDecoration);
    }

    /// <summary>Raised when how to play in its first-launch form has been shown in full.</summary>
    public event Action? TutorialSeen;

    /// <summary>The panel shown or being shown (the play menu before any is).</summary>
    public CanvasPanel ActiveCanvasPanel => _askedPanel ?? _menuPlayCanvas;

    /// <summary>True while the update prompt holds the menu.</summary>
    public bool IsOnUpdatePrompt => _askedPanel == _updateCanvas;

    internal void TakeController(ControllerMainMenu controller) => _controller = controller;

    /// <summary>Shows the main new-game button alone, or the resume and secondary new-game buttons when a game can be resumed.</summary>
    public void TurnOnButtonsByGameState(bool gameToResume)
    {
        _mainNewGameButton.Active = !gameToResume;
        _mainResumeGameButton.Active = gameToResume;
        _secondaryNewGameButton.Active = gameToResume;
    }

    /// <summary>Shows how to play; the <paramref name="tutorial"/> form leads on to the settings instead of back.</summary>
    public void GoToHowToPlay(bool tutorial)
    {
        _backButtonHowToPlay.Active = !tutorial;
        _rateHowToPlay.Active = !tutorial && _isAndroid;
        _settingsHowToPlay.Active = tutorial;
        _howToPlayIsTutorial = tutorial;
        Open(_howToPlayCanvas);
    }

    /// <summary>Shows the settings; the <paramref name="tutorial"/> form offers a new game instead of back.</summary>
    public void GoToSettings(bool tutorial)
    {
        _backSettingstutorial.Active = !tutorial;
        _newGameSettingstutorial.Active = tutorial;
        _settingsController.InitSettings();
        Open(_settingsCanvas);
    }

    /// <summary>Brings up the update prompt over whichever panel is open, which "Later" returns to.</summary>
    public void GoToUPopup()
    {
        if (IsOnUpdatePrompt) return;
        _panelUnderUpdate = ActiveCanvasPanel;
        Switch(_updateCanvas);
    }

    /// <summary>Back to the play menu; while the update prompt holds the menu, the play menu is where "Later" returns to.</summary>
    public void GoToMenu() => Open(_menuPlayCanvas);

    /// <summary>Leaves the update prompt for the panel that was open when it came.</summary>
    public void GoToMenuFromUpdate()
    {
        if (IsOnUpdatePrompt) Switch(_panelUnderUpdate);
    }

    /// <summary>Starts a new game's setup, asking first when it would replace the saved game.</summary>
    public void OnNewGame() => _controller?.AskNewGame();

    /// <summary>Asks whether to quit the game.</summary>
    public void OnClickQuit() => _controller?.AskQuit();

    /// <summary>Resumes the saved game.</summary>
    public void OnContinueGame() => _controller?.GoToContinueGame();

    /// <summary>Opens how to play.</summary>
    public void OnClickHowToPlay() => GoToHowToPlay(false);

    /// <summary>Opens the settings.</summary>
    public void OnClickSettings(bool tutorial) => GoToSettings(tutorial);

    /// <summary>Opens the all-time records.</summary>
    public void OnClickRecords() => _controller?.GoToRecords();

    /// <summary>Shares the game.</summary>
    public void OnClickShare() => _controller?.ShareApp();

    /// <summary>Back to the play menu from a panel.</summary>
    public void OnClickBack() => GoToMenu();

    /// <summary>Opens the store page for the update and returns to the play menu.</summary>
    public void OnClickGoToStore()
    {
        _controller?.GoToStore();
        GoToMenu();
    }

    /// <summary>Puts the update off and returns to the panel it came over.</summary>
    public void OnClickBackFromUpdate() => GoToMenuFromUpdate();

    // While the prompt holds the menu, a panel asked for waits under it.
    private void Open(CanvasPanel next)
    {
        if (IsOnUpdatePrompt)
        {
            _panelUnderUpdate = next;
            return;
        }
        if (_askedPanel != next) Switch(next);
    }

    private void Switch(CanvasPanel next)
    {
        _askedPanel = next;
        _navigator.GoTo(StageOf(next));
    }

    // A fade cut short by the next change (an update prompt in the first frames) was not seen.
    private void OnHowToPlayShown()
    {
        if (_howToPlayIsTutorial && _askedPanel == _howToPlayCanvas) TutorialSeen?.Invoke();
    }

    private static Stage StageOf(CanvasPanel panel) =>
        panel.Stage ?? throw new InvalidOperationException($"The panel {panel.Root.Name} is not in the main menu's group.");

    private void ShowSeasonalDecoration() => _xmasHat.Active = RemoteConfigManager.Instance?.Xmas == true;
}
