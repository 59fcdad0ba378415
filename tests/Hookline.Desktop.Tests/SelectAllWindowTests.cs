namespace Hookline.Desktop.Tests;

/// <summary>Ctrl+A in a text field of the real window, by real X key events, held or quick: the name is selected, and what is typed replaces it.</summary>
public sealed class SelectAllWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-select-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Ctrl_a_in_a_name_field_selects_the_name_so_typing_replaces_it()
    {
        using var display = VirtualDisplay.Start();
        using var window = WindowDriver.Start(display, _dir);

        window.Click("HowToPlaySettingsButton");
        window.Click("SettingsNewGameButton");
        window.Click("TeamsSide");
        window.Click("RegularButton");
        window.Click("TeamRowMain", 0);
        window.Click("TeamNameInput");
        window.Key("ctrl+a");
        window.Type("Bo");
        window.WaitForText("TeamNameInput", 0, text => text == "Bo");

        // A chord pressed and let go between two frames selects all the same.
        window.QuickKeys("ctrl+a", 1);
        window.Key("BackSpace");
        window.WaitForText("TeamNameInput", 0, text => text.Length == 0);
    }
}
