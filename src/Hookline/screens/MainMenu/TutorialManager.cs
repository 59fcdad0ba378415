using Hookline.Engine.Timing;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// On the main scene's first frame: the play menu, or on the very first launch how to play in its
/// tutorial form, remembered as seen only once it has been shown in full (an update prompt may
/// come first and, when it must be obeyed, hold the menu for the whole run).
/// </summary>
internal sealed class TutorialManager
{
    private readonly GlobalManager _globalManager;

    /// <summary>Picks the first panel on <paramref name="node"/>'s first active frame.</summary>
    public TutorialManager(Node node, FrameLoop loop, GlobalManager globalManager)
    {
        _globalManager = globalManager;
        _ = new FirstFrame(node, loop, OnFirstFrame);
    }

    /// <summary>Opens on the play menu.</summary>
    public void InitMainMenu() => _globalManager.ControllerMainMenu?.ShowMainMenu();

    /// <summary>Opens on how to play in its first-launch form.</summary>
    public void InitTutorial() => _globalManager.ControllerMainMenu?.ShowHowToPlayTutorial();

    private void RememberTutorialSeen()
    {
        if (_globalManager.ControllerMainMenu?.View is { } view) view.TutorialSeen -= RememberTutorialSeen;
        PreferencesService.Set(PreferencesService.TUTORIAL_KEY, 1);
    }

    private void OnFirstFrame()
    {
        if (PreferencesService.Get(PreferencesService.TUTORIAL_KEY, PreferencesService.TUTORIAL_DEFAULT) != 0)
        {
            InitMainMenu();
            return;
        }
        if (_globalManager.ControllerMainMenu?.View is { } view) view.TutorialSeen += RememberTutorialSeen;
        InitTutorial();
    }
}
