using Hookline.Model;

namespace Hookline.Screens.GameModes;

/// <summary>The game mode screen's controller: records the chosen mode and kind of play, then leads on.</summary>
internal sealed class ControllerGameModes : UIController
{
    private readonly ViewGameModes _view;

    /// <summary>Drives <paramref name="view"/> and records the chosen mode on <paramref name="controller"/>.</summary>
    public ControllerGameModes(GlobalManager controller, ViewGameModes view) : base(controller)
    {
        _view = view;
        controller.ControllerGameModes = this;
        view.TakeController(this);
    }

    /// <summary>The view this controller drives.</summary>
    public ViewGameModes View => _view;

    /// <summary>Recomputes the locks and their texts, then fades the screen in.</summary>
    public override void ShowMenu(Action? callback)
    {
        _view.Init();
        _view.ShowMenu(callback);
    }

    /// <summary>Records the mode and solo flag, then moves on to the playlists (solo) or the teams.</summary>
    public void GoToGameMode(GameMode gameMode, bool soloMode)
    {
        Controller.GameMode = gameMode;
        Controller.PlaySolo = soloMode;
        UIController? next = soloMode ? Controller.ControllerPlaylists : Controller.ControllerTeams;
        next?.ShowMenu(null);
    }

    /// <summary>Hides the mode screen and shows the main menu.</summary>
    public void GoMainMenu() => Controller.ControllerMainMenu?.ShowMenu(null);
}
