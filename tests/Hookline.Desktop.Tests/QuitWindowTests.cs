namespace Hookline.Desktop.Tests;

/// <summary>Quitting from inside the game in the real window. The screenshot goes to "window-party".</summary>
public sealed class QuitWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-party-").FullName;
    private readonly string _shots = Path.Combine(AppContext.BaseDirectory, "window-party");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Esc_on_the_main_menu_asks_and_a_yes_closes_the_window_as_its_close_button_does()
    {
        using var display = VirtualDisplay.Start();
        using var window = WindowDriver.Start(display, Path.Combine(_dir, "data"));
        window.WaitFor("HowToPlaySettingsButton");
        window.Click("HowToPlaySettingsButton");
        window.Click("SettingsNewGameButton");
        window.Click("GameModesBackButton");
        window.WaitFor("QuitButton");

        window.WaitForStill();
        window.Key("Escape");
        window.WaitFor("ConfirmYesButton");
        window.WaitForStill();
        window.Screenshot(Path.Combine(_shots, "quit-question.png"));
        window.Key("y");

        // The run ends by itself, through the ending a closed window takes.
        Assert.Contains("Hookline starting", window.WaitForExit());
    }
}
