using Hookline.Engine.Localization;
using Hookline.Model;

namespace Hookline.Screens.Records;

/// <summary>The Records screen's controller: reads the records as it shows, resets them once the group says yes, and leads back to the main menu.</summary>
internal sealed class ControllerRecords : UIController
{
    /// <summary>Phrase key of the question asked before the records are reset.</summary>
    public const string RESET_QUESTION_KEY = "RecordsResetQuestion";

    private readonly ViewRecords _view;
    private readonly ConfirmDialog _confirm;
    private readonly LocalizationTable _texts;

    /// <summary>Registers itself as the central object's Records screen; <paramref name="confirm"/> asks before a reset.</summary>
    public ControllerRecords(GlobalManager controller, ViewRecords view, ConfirmDialog confirm, LocalizationTable texts) : base(controller)
    {
        _view = view;
        _confirm = confirm;
        _texts = texts;
        controller.ControllerRecords = this;
        view.TakeController(this);
    }

    /// <summary>The view this controller drives.</summary>
    public ViewRecords View => _view;

    /// <summary>Shows the screen with the records as stored now.</summary>
    public override void ShowMenu(Action? callback)
    {
        _view.Show(Controller.Session.Recorder.LoadRecords());
        _view.ShowMenu(callback);
    }

    /// <summary>Asks whether to forget every record; a yes forgets them and shows the empty screen.</summary>
    public void AskReset() =>
        _confirm.Ask(_texts.GetText(RESET_QUESTION_KEY, "Forget every record? This cannot be undone."),
            _texts.GetText("RecordsResetForget", "Forget them"), ResetRecords);

    /// <summary>Forgets every record and shows the empty screen.</summary>
    public void ResetRecords()
    {
        Controller.Session.Recorder.ResetRecords();
        _view.Show(Controller.Session.Recorder.LoadRecords());
    }

    /// <summary>Back to the main menu.</summary>
    public void GoToMainMenu() => Controller.ControllerMainMenu?.ShowMenu(null);
}
