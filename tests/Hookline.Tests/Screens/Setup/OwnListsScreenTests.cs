/*
 * Checks how word lists kept as text files in the data folder appear on the playlist screen, from
 * reading and dropping files to removing them. ListFile writes a file below the temporary folder,
 * either into the own lists folder before the app starts or into another folder to be dropped on
 * the running app. Each test then shows the playlist menu and steps the host until it has settled
 * before it looks at rows.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Screens;
using Hookline.Model.OwnLists;
using Hookline.Screens.Playlists;

namespace Hookline.Tests.Screens.Setup;

public sealed class OwnListsScreenTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("hookline-own-screen-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Creates the folder if needed and returns the full path, which the drop test hands to the
    /// app.
    /// </summary>
    private string ListFile(string folder, string name, string text)
    {
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(_dataDir, folder)).FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Own_lists_show_under_their_heading_follow_drops_and_removals_and_keep_their_switches()
    {
        ListFile(OwnPlaylists.FOLDER_NAME, "campfire.txt", "stars\nsmoke\n");
        using var driver = new AppDriver(dataDirectory: _dataDir).Start();
        var (app, host) = (driver.App, driver.Host);
        var playlists = app.GlobalManager.ControllerPlaylists!;
        playlists.ShowMenu(null);
        host.Step(AppDriver.SETTLE_SECONDS);
        var view = playlists.View;

        // The own lists come last, so their heading is the last active one and their row the last
        // child of the content.
        var headings = view.PlaylistContent.Children.OfType<LanguageTitle>().Where(h => h.Active).ToList();
        Assert.Equal("My lists", headings[^1].Text);
        Assert.Same(view.OwnRows[0], view.PlaylistContent.Children[^1]);
        Assert.Equal("C", host.LabelText("PlaylistRowPictureLetter"));
        view.OwnRows[0].Toggle.IsOn = true;

        // Beach sorts before campfire and pushes it from row 0 to row 1. The switch must move with
        // its list, hence off then on.
        host.Context.DropFile(ListFile("drops", "Beach.txt", "waves\n"));
        Assert.Equal(["Beach", "campfire"], view.OwnRows.Select(r => r.StyleText));
        Assert.Equal([false, true], view.OwnRows.Select(r => r.Toggle.IsOn));
        Assert.Equal(["campfire"], playlists.playlistSelected.Select(p => p.Style));

        host.Render();
        host.Get<ScrollArea>("PlaylistsScroll").NormalizedPosition = 0f; // scrolled to the end, where the own lists are
        host.Render();
        // Row 1 is campfire, the list that is switched on, so removing it must also empty the
        // selection and disable the next button.
        Assert.True(host.Click(view.OwnRows[1].Toggle.Find("OwnListRemoveButton")!));
        host.Step(AppDriver.SETTLE_SECONDS);
        Assert.True(host.Click(ConfirmDialog.CONFIRM_NAME));
        host.Step(AppDriver.SETTLE_SECONDS);

        Assert.Equal(["Beach"], view.OwnRows.Select(r => r.StyleText));
        Assert.Empty(playlists.playlistSelected);
        Assert.False(view.ButtonNext.Interactable);
        Assert.Equal(["Beach.txt"], Directory.EnumerateFiles(Path.Combine(_dataDir, OwnPlaylists.FOLDER_NAME)).Select(Path.GetFileName));
    }

    [Fact]
    public void A_long_own_list_name_beside_its_remove_button_goes_onto_two_lines_at_a_size_readable_across_the_room()
    {
        ListFile(OwnPlaylists.FOLDER_NAME, "Very Long Words Of The Evening.txt", "extraordinary\n");
        using var driver = new AppDriver(dataDirectory: _dataDir).Start();
        var (app, host) = (driver.App, driver.Host);
        app.GlobalManager.ControllerPlaylists!.ShowMenu(null);
        host.Step(AppDriver.SETTLE_SECONDS);
        host.Render();

        var style = (Label)app.GlobalManager.ControllerPlaylists.View.OwnRows[0].Find("PlaylistRowStyle")!;
        var box = style.WorldTransform.Size;
        var size = style.FittedFontSize(host.TextMeasurer, box);
        Assert.True(size >= style.FontSize * 0.7f, $"the name is drawn at {size:F0} of {style.FontSize:F0}");
        // Guards the case itself: at the fitted size the name must be wider than the box, so that
        // it really needs a second line.
        Assert.True(host.TextMeasurer.MeasureWidth(style.Text, size, style.Bold) > box.X, "the name fits one line; the case shows nothing");
    }
}
