using Hookline.Engine.UI;
using Hookline.Screens.Settings;

namespace Hookline.Screens.MainMenu;

/// <summary>The nodes and panels the main menu's layout hands to its view.</summary>
internal sealed record MainMenuParts(
    CanvasPanel MenuPlayCanvas,
    CanvasPanel HowToPlayCanvas,
    CanvasPanel SettingsCanvas,
    UpdatePopup UpdateCanvas,
    Node MainNewGameButton,
    Node MainResumeGameButton,
    Node SecondaryNewGameButton,
    Node BackButtonHowToPlay,
    Node SettingsHowToPlay,
    Node RateHowToPlay,
    Node BackSettingsTutorial,
    Node NewGameSettingsTutorial,
    SettingsController SettingsController,
    Node XmasHat);
