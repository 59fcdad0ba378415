using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Services;
using Hookline.Services.Platform;
using Hookline.Services.Review;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// The main menu's controller: leads to the game mode screen or back into the saved game, shares
/// the game and opens its store page.
/// </summary>
internal sealed class ControllerMainMenu : UIController
{
    /// <summary>Phrase key of the text copied when the game is shared.</summary>
    public const string SHARE_MESSAGE_KEY = "ShareMessage";
    /// <summary>Phrase key of the notice that the share text was copied.</summary>
    public const string SHARE_COPIED_KEY = "ShareCopied";
    /// <summary>Phrase key of the notice that the saved game could not be resumed.</summary>
    public const string RESUME_FAILED_KEY = "ResumeFailed";
    /// <summary>Phrase key of the question before a new game replaces the saved one.</summary>
    public const string CONFIRM_NEW_GAME_KEY = "ConfirmNewGame";
    /// <summary>Phrase key of that question's confirm button.</summary>
    public const string CONFIRM_NEW_GAME_BUTTON_KEY = "ConfirmNewGameButton";
    /// <summary>Phrase key of the question before quitting.</summary>
    public const string CONFIRM_QUIT_KEY = "ConfirmQuit";
    /// <summary>Phrase key of that question's confirm button.</summary>
    public const string CONFIRM_QUIT_BUTTON_KEY = "MenuQuit";

    private readonly ViewMainMenu _view;
    private readonly LocalizationTable _texts;
    private readonly PlatformFacilities _platform;
    private readonly AppSettings _settings;
    private readonly NoticeBar _notices;
    private readonly Node _overlay;
    private readonly ConfirmDialog _confirm;
    private readonly Action _quit;

    /// <summary>
    /// Drives <paramref name="view"/>: new game, resume, share (its card shown on <paramref name="overlay"/>),
    /// the store page and quitting, which <paramref name="quit"/> asks of the host once <paramref name="confirm"/> has had a yes.
    /// </summary>
    public ControllerMainMenu(GlobalManager controller, ViewMainMenu view, FrameLoop loop, LocalizationTable texts,
        PlatformFacilities platform, AppSettings settings, NoticeBar notices, Node overlay, ConfirmDialog confirm, Action quit) : base(controller)
    {
        _confirm = confirm;
        _quit = quit;
        _notices = notices;
        _overlay = overlay;
        _view = view;
        _texts = texts;
        _platform = platform;
        _settings = settings;
        controller.ControllerMainMenu = this;
        view.TakeController(this);
        view.Stage.Entering += () => _view.TurnOnButtonsByGameState(Controller.IsThereGame());
        _ = new FirstFrame(view.Root, loop, () => _view.TurnOnButtonsByGameState(Controller.IsThereGame()));
    }

    /// <summary>The view this controller drives.</summary>
    public ViewMainMenu View => _view;

    /// <summary>The store page of the running platform, also the address in the share text.</summary>
    public string StorePageAddress => _settings.StorePageAddress(_platform.IsAndroid);

    /// <summary>
    /// Fades the whole menu in on its play panel (or on the update prompt while it holds the menu):
    /// a first-run game leaves the menu on the tutorial's settings, which has no way back or to
    /// resume. The resume and new-game buttons are refreshed as the menu starts to show, after
    /// whatever the screen being left still saves or deletes.
    /// </summary>
    public override void ShowMenu(Action? callback)
    {
        _view.GoToMenu();
        _view.ShowMenu(callback);
    }

    /// <summary>Brings the play menu back in place of the open panel.</summary>
    public void ShowMainMenu() => _view.GoToMenu();

    /// <summary>Opens how to play in its first-launch form, which leads on to the settings.</summary>
    public void ShowHowToPlayTutorial() => _view.GoToHowToPlay(true);

    /// <summary>A new game; with a saved game, which the new one will replace, only once the players said yes.</summary>
    public void AskNewGame()
    {
        if (!Controller.IsThereGame())
        {
            GoToNewGame();
            return;
        }
        _confirm.Ask(_texts.GetText(CONFIRM_NEW_GAME_KEY, "Start a new game? The saved game will be replaced."),
            _texts.GetText(CONFIRM_NEW_GAME_BUTTON_KEY, "New game"), GoToNewGame);
    }

    /// <summary>Asks whether to quit; a yes ends the run as closing the window does.</summary>
    public void AskQuit() =>
        _confirm.Ask(_texts.GetText(CONFIRM_QUIT_KEY, "Quit Hookline?"), _texts.GetText(CONFIRM_QUIT_BUTTON_KEY, "Quit"), _quit);

    /// <summary>Hides the menu and opens the mode screen for a new game; the hidden menu is left interactable for its return.</summary>
    public void GoToNewGame() => Controller.ControllerGameModes?.ShowMenu(() => _view.Interactable = true);

    /// <summary>Hides the menu and opens the all-time records; the hidden menu is left interactable for its return.</summary>
    public void GoToRecords() => Controller.ControllerRecords?.ShowMenu(() => _view.Interactable = true);

    /// <summary>
    /// Resumes the saved game. A saved game that cannot be read stays stored untouched; the menu
    /// says so and stays usable instead of freezing on a failed press.
    /// </summary>
    public void GoToContinueGame()
    {
        try
        {
            Controller.ContinueGame();
        }
        catch (SavedStateException e)
        {
            DebugLog.Error("The saved game cannot be resumed: {0}", e.Message);
            _notices.Replace(_texts.GetText(RESUME_FAILED_KEY, "This saved game cannot be opened."));
            return;
        }
        Controller.controllerGame?.ShowMenu(() => _view.Interactable = true);
    }

    /// <summary>
    /// A desktop has no share sheet: the share text (message, a blank, the store page) goes on
    /// the clipboard and a notice says it was copied; a store page that is a web address is also
    /// shown as a QR code, for the phones in the room. Without a store page the message ends
    /// without the colon that would lead to it.
    /// </summary>
    public void ShareApp()
    {
        var message = _texts.GetText(SHARE_MESSAGE_KEY, "");
        var address = StorePageAddress;
        var text = address.Length > 0 ? message + " " + address : message.TrimEnd().TrimEnd(':').TrimEnd();
        _platform.Clipboard.SetText(text);
        _notices.Replace(_texts.GetText(SHARE_COPIED_KEY, "Copied! Paste it to your friends."));
        if (WebAddress.TryParse(address, out _) && !_overlay.Children.OfType<ShareCard>().Any())
            _overlay.AddChild(new ShareCard(address, _texts));
    }

    /// <summary>Opens the store page in the browser (only a checked web address is ever opened); nothing when there is none.</summary>
    public void GoToStore()
    {
        if (StorePageAddress is { Length: > 0 } address) _platform.UrlOpener.TryOpen(address);
    }
}
