using Hookline.Engine.Timing;
using Hookline.Engine.UI;
using Hookline.Screens.Settings;
using Hookline.Services;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// The main menu's view: four sub-panels (play menu, how to play, settings, update prompt) of
/// which one is active at a time, the resume and new-game buttons, and the seasonal hat.
/// </summary>
public sealed class ViewMainMenu : UIView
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
    private ControllerMainMenu? _controller;
    private CanvasPanel _activeCanvasPanel;

    /// <summary>The main menu on the nodes of <paramref name="parts"/>; <paramref name="isAndroid"/> shows the rate button.</summary>
    public ViewMainMenu(Node root, FrameLoop loop, MainMenuParts parts, bool isAndroid, params Node[] particlesInView)
        : base(root, loop.Tweens, particlesInView)
    {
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
        _activeCanvasPanel = _menuPlayCanvas;
        _updateCanvas.Init(this);
        _ = new FirstFrame(root, loop, ShowSeasonalDecoration);
    }

    /// <summary>The panel shown or being shown.</summary>
    public CanvasPanel ActiveCanvasPanel => _activeCanvasPanel;

    /// <summary>True while the play menu is the panel shown or being shown.</summary>
    public bool IsOnPlayMenu => _activeCanvasPanel == _menuPlayCanvas;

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
        SwitchTo(_howToPlayCanvas);
    }

    /// <summary>Shows the settings; the <paramref name="tutorial"/> form offers a new game instead of back.</summary>
    public void GoToSettings(bool tutorial)
    {
        _backSettingstutorial.Active = !tutorial;
        _newGameSettingstutorial.Active = tutorial;
        _settingsController.InitSettings();
        SwitchTo(_settingsCanvas);
    }

    /// <summary>Brings up the update prompt in place of the play menu; it is the active panel at once.</summary>
    public void GoToUPopup()
    {
        _activeCanvasPanel = _updateCanvas;
        _menuPlayCanvas.FadePanel(false, () =>
        {
            _updateCanvas.FadePanel(true, null);
            Interactable = true;
            _activeCanvasPanel = _updateCanvas;
        });
    }

    /// <summary>Back to the play menu, unless the update prompt holds the screen.</summary>
    public void GoToMenu()
    {
        if (_activeCanvasPanel == _updateCanvas) return;
        GoToMenuFromUpdate();
    }

    /// <summary>Fades out the open panel, the update prompt included, and brings back the play menu.</summary>
    public void GoToMenuFromUpdate()
    {
        _activeCanvasPanel.FadePanel(false, () =>
        {
            ChangeStateOfParticles(true);
            _menuPlayCanvas.FadePanel(true, null);
            _activeCanvasPanel = _menuPlayCanvas;
        });
    }

    /// <summary>Starts a new game's setup, once per press while the menu takes input.</summary>
    public void OnNewGame()
    {
        if (!Interactable) return;
        Interactable = false;
        _controller?.GoToNewGame();
    }

    /// <summary>Resumes the saved game, once per press while the menu takes input.</summary>
    public void OnContinueGame()
    {
        if (!Interactable) return;
        Interactable = false;
        _controller?.GoToContinueGame();
    }

    /// <summary>Opens how to play, once per press while the menu takes input.</summary>
    public void OnClickHowToPlay()
    {
        if (!Interactable) return;
        Interactable = false;
        GoToHowToPlay(false);
    }

    /// <summary>Opens the settings, once per press while the menu takes input.</summary>
    public void OnClickSettings(bool tutorial)
    {
        if (!Interactable) return;
        Interactable = false;
        GoToSettings(tutorial);
    }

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

    /// <summary>Puts the update off and returns to the play menu.</summary>
    public void OnClickBackFromUpdate() => GoToMenuFromUpdate();

    private void SwitchTo(CanvasPanel next)
    {
        _activeCanvasPanel.FadePanel(false, () =>
        {
            // An update prompt that came up during the fade keeps the screen: the two never show together.
            if (_activeCanvasPanel == _updateCanvas) return;
            next.FadePanel(true, null);
            Interactable = true;
            _activeCanvasPanel = next;
        });
    }

    private void ShowSeasonalDecoration() => _xmasHat.Active = RemoteConfigManager.Instance?.Xmas == true;
}
