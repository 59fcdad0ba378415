/*
 * Sends clicks and key presses too short to span a frame to a window on its own virtual display,
 * and checks through the text of the team name field that none was lost.
 */
namespace Hookline.Desktop.Tests;

/// <summary>Presses released within one frame, by real X events: a quick click and twenty quick Backspaces all count.</summary>
public sealed class QuickInputWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-quick-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_quick_click_presses_its_button_and_twenty_quick_backspaces_remove_twenty_characters()
    {
        using var display = VirtualDisplay.Start();
        using var window = WindowDriver.Start(display, _dir);

        window.QuickClick("HowToPlaySettingsButton");
        window.WaitFor("SettingsNewGameButton");
        window.Click("SettingsNewGameButton");
        window.Click("TeamsSide");
        window.Click("RegularButton");
        window.Click("TeamRowMain", 0);
        window.Click("TeamNameInput");
        window.Type("abcdefghijklmn");
        // "Team 1" and the fourteen typed letters make exactly twenty characters, so one lost
        // Backspace below would leave text behind and the wait would not succeed.
        window.WaitForText("TeamNameInput", 0, text => text == "Team 1abcdefghijklmn");

        window.QuickKeys("BackSpace", 20);
        window.WaitForText("TeamNameInput", 0, text => text.Length == 0);
    }
}
