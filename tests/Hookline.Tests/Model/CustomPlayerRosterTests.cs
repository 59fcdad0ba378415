/*
 * Creates, deletes and reloads players through CustomPlayerRoster while PreferencesService is
 * switched to an in-memory store. The switch lasts until the scope is disposed, so each test opens
 * it before making a roster.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Tests.Model;

/// <summary>The custom players on the model alone: ids, repeated names, the last player, and the stored list.</summary>
public sealed class CustomPlayerRosterTests
{
    [Theory]
    [InlineData("202", "200 201 202")] // the last id is given again
    [InlineData("200", "201 202 203")]
    public void Ids_follow_the_last_listed_player_and_the_list_is_stored_after_every_change(string deleted, string ids)
    {
        var store = new MemoryPreferencesStore();
        using var scope = PreferencesService.UseStore(store);
        var roster = new CustomPlayerRoster();
        foreach (var name in new[] { "Ana", "Ben", "Cleo" }) roster.Create(name);

        // Ana, Ben and Cleo get 200, 201 and 202. Without 202 the last id is 201, so Dan gets 202;
        // without 200 the last is still 202, so he gets 203.
        var player = roster.Players.Single(p => p.Id.ToString() == deleted);
        Assert.True(roster.CanDelete(player));
        roster.Delete(player);
        roster.Create("Dan");

        // A second roster sees only what reached the store, and the test never asks for a save.
        var reloaded = new CustomPlayerRoster();
        Assert.True(reloaded.Load());
        Assert.Equal(ids, string.Join(' ', reloaded.Players.Select(p => p.Id)));
    }

    [Fact]
    public void A_repeated_name_and_the_last_player_are_refused()
    {
        using var scope = PreferencesService.UseStore(new MemoryPreferencesStore());
        using var log = new LogCapture();
        var roster = new CustomPlayerRoster();
        var ana = roster.Create("Ana")!;

        Assert.Null(roster.Create("Ana"));
        Assert.NotNull(roster.Create("ana"));
        // The same id and name are not enough: the player must be the listed one.
        Assert.False(roster.CanDelete(new Player(200, "Ana")));
        roster.Delete(ana);
        Assert.False(roster.CanDelete(roster.Players[0]));
        // Refusing to delete the last player logs no warning.
        Assert.Equal(["Player already in the list", "Player to delete not in the list"], log.LinesAt(LogLevel.Warning));
    }
}
