/*
 * Runs the app twice on one in-memory store to check that the playlists switched on, and the order
 * they were switched on in, are restored at the second start.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Tests.Screens.Setup;

/// <summary>The playlists a group switched on outlive the run.</summary>
public sealed class PlaylistChoiceTests
{
    [Fact]
    public void The_playlists_switched_on_are_on_again_after_a_restart_in_the_same_order()
    {
        var store = new MemoryPreferencesStore();
        using (var first = new AppDriver(store).Start())
        {
            first.Playlists.ShowMenu(null);
            first.Settle();
            var view = first.Playlists.View;
            // Spanish is switched on before English, although English comes first on the screen,
            // so the check can tell the order of choice from the order of the rows.
            view.playlistsButtons.Single(r => r.Playlist!.Language == "Spanish" && r.Playlist.Style == "Reggaeton").Toggle.IsOn = true;
            view.playlistsButtons.Single(r => r.Playlist!.Language == "English" && r.Playlist.Style == "Rock").Toggle.IsOn = true;
        }

        using var again = new AppDriver(store).Start();

        // The menu is not shown in the second run: the choice must be back after the start alone.
        Assert.Equal([("Spanish", "Reggaeton"), ("English", "Rock")], again.Playlists.playlistSelected.Select(p => (p.Language, p.Style)));
        Assert.Equal(2, again.Playlists.View.playlistsButtons.Count(r => r.Toggle.IsOn && r.Find("PlaylistRowTick")!.Active));
        Assert.True(again.Get<Button>("PlaylistsNextButton").Interactable);
    }
}
