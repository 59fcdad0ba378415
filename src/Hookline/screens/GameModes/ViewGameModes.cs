using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.GameModes;

/// <summary>The game mode screen: the solo/teams switch, the three mode buttons and back.</summary>
internal sealed class ViewGameModes : UIView
{
#pragma warning disable IDE1006 // the name the other screens and the text table know this key by
    /// <summary>Phrase key of the overlay text saying how many games a locked mode still needs.</summary>
    public const string LockedGameModeText = "LockedGameMode";
#pragma warning restore IDE1006
    /// <summary>Phrase key of that text when one game is left.</summary>
    public const string LOCKED_ONE_KEY = "LockedGameModeOne";

    private readonly GameStats _stats;
    private readonly LocalizationTable _texts;
    private ControllerGameModes? _controller;

    /// <summary>The mode screen under <paramref name="root"/>, reading the unlocks from <paramref name="stats"/>.</summary>
    public ViewGameModes(Node root, ScreenNavigation navigation, GameStats stats, LocalizationTable texts, params Node[] particlesInView)
        : base(root, navigation, particlesInView)
    {
        _stats = stats;
        _texts = texts;
    }

    /// <summary>The solo (left) / teams (right) switch; set by the layout.</summary>
    public ButtonDual ButtonDual { get; set; } = null!;

    /// <summary>The lockable Survival button; set by the layout.</summary>
    public LockedButton SurvivalGameModeButton { get; set; } = null!;

    /// <summary>The lockable Thirty Seconds button; set by the layout.</summary>
    public LockedButton ThirtySecondsGameModeButton { get; set; } = null!;

    internal void TakeController(ControllerGameModes controller) => _controller = controller;

    /// <summary>Locks or unlocks the two lockable modes and writes how many games each still needs.</summary>
    public void Init()
    {
        ThirtySecondsGameModeButton.Init(!_stats.ThirtySecondsUnlocked(), LockText(_stats.GetThirtySecondsGamesLeftToUnlock()));
        SurvivalGameModeButton.Init(!_stats.SurvivalUnlocked(), LockText(_stats.GetSurvivalGamesLeftToUnlock()));
    }

    /// <summary>Picks Regular and moves on to the next setup screen.</summary>
    public void GoToRegularGameMode() => GoToGameMode(GameMode.Regular);

    /// <summary>Picks Survival and moves on to the next setup screen.</summary>
    public void GoToSurvivalGameMode() => GoToGameMode(GameMode.Survival);

    /// <summary>Picks Thirty Seconds and moves on to the next setup screen.</summary>
    public void GoToThirtySecondsGameMode() => GoToGameMode(GameMode.ThirtySeconds);

    /// <summary>Goes back to the main menu.</summary>
    public void OnClickBack() => _controller?.GoMainMenu();

    private void GoToGameMode(GameMode mode) => _controller?.GoToGameMode(mode, ButtonDual.IsLeftValueSelected());

    // One game left has a phrase of its own: "1 more game", not "1 more games".
    private string LockText(long gamesLeft) => gamesLeft == 1
        ? _texts.GetText(LOCKED_ONE_KEY, "Win 1 more game to unlock")
        : LocalizationTable.ReplaceTokens(_texts.GetText(LockedGameModeText, ""), gamesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
