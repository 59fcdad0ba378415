/*
 * Starts the app on a content folder built for the test, to check how the playlist screen and the
 * loading of pictures deal with unusual catalogues. The constructor supplies the shipped
 * localization file and two picture files, one accepted and one refused. Each test must write its
 * own catalogue.json, through Playlist and WriteCatalogue, before it starts the app, because the
 * catalogue and its pictures are checked during the start.
 */
using Hookline.Engine.Hosting;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens.Playlists;

namespace Hookline.Tests.Screens.Setup;

/// <summary>The playlist screen and its pictures on catalogues other than the one shipped.</summary>
public sealed class PlaylistCatalogueTests : IDisposable
{
    /// <summary>
    /// Only the beginning of a picture, yet enough for the start to accept real.png, whereas the
    /// plain text in fake.png is refused.
    /// </summary>
    private static readonly byte[] PNG_START = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];

    private readonly DirectoryInfo _content = Directory.CreateTempSubdirectory("hookline-catalogue-");

    public PlaylistCatalogueTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        File.Copy(Path.Combine(shipped, HooklineApp.LOCALIZATION_FILE), Path.Combine(_content.FullName, HooklineApp.LOCALIZATION_FILE));
        Directory.CreateDirectory(Path.Combine(_content.FullName, "pictures"));
        File.WriteAllBytes(Path.Combine(_content.FullName, "pictures", "real.png"), PNG_START);
        File.WriteAllText(Path.Combine(_content.FullName, "pictures", "fake.png"), "not a picture");
    }

    public void Dispose() => _content.Delete(recursive: true);

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and double ones insert a value. Values
    /// go in unescaped, so they must already be valid inside a JSON string.
    /// </summary>
    private static string Playlist(string style, string picture) =>
        $$"""{"style": "{{style}}", "picture": "{{picture}}", "words": ["un", "deux"]}""";

    private void WriteCatalogue(string languages) =>
        File.WriteAllText(Path.Combine(_content.FullName, "catalogue.json"), $$"""{"languages": [{{languages}}]}""");

    [Fact]
    public void A_language_gets_its_heading_even_with_no_playlists_and_empty_entries_get_no_row()
    {
        WriteCatalogue($$"""
            {"language": "English", "playlists": [{{Playlist("Pop", "drawn:pop")}}, null, {{Playlist("Own", "pictures/real.png")}}]},
            {"language": "Klingon", "playlists": []},
            {"language": "French", "playlists": [{{Playlist("Rock", "drawn:rock")}}]}
            """);
        using var app = new AppDriver(contentDirectory: _content.FullName).Start();

        var content = app.Playlists.View.PlaylistContent.Children.Where(c => c.Active);
        // Headings and rows are children of the same content, so one sequence shows the order of
        // both. Klingon has a heading with nothing under it.
        Assert.Equal(["English", "Pop", "Own", "Klingon", "French", "Rock"],
            content.Select(c => c is LanguageTitle title ? title.Text : ((RowToggles)c).StyleText));
        // The null entry takes no index: Pop is button 0 and Own is button 1.
        var own = Assert.IsType<Image>(app.Playlists.View.playlistsButtons[1].Find("PlaylistRowPicture"));
        Assert.Equal("pictures/real.png", own.Picture);
        var drawn = Assert.IsType<Image>(app.Playlists.View.playlistsButtons[0].Find("PlaylistRowPicture"));
        Assert.Equal((null, PlaylistArt.SIDE), (drawn.Picture, drawn.Drawing!.Width)); // drawn by the game
    }

    [Theory]
    [InlineData("pictures/missing.png", "the file does not exist")]
    [InlineData("pictures/fake.png", "the file is not a PNG picture")]
    [InlineData("drawn:polka", "there is no drawn design \"polka\"")]
    public void A_picture_that_cannot_be_loaded_stops_the_start_naming_the_picture_and_the_playlist(string picture, string problem)
    {
        // The sound playlist comes first, so the message has to pick out the second one as the
        // cause.
        WriteCatalogue($$"""{"language": "English", "playlists": [{{Playlist("Pop", "drawn:pop")}}, {{Playlist("Polka", picture)}}]}""");
        var app = new HooklineApp(_content.FullName);

        // Creating the app object reads no pictures yet; the error comes when the host starts it.
        var error = Assert.Throws<ContentFileException>(() => new HeadlessHost(app));

        Assert.Equal(Path.Combine(_content.FullName, "catalogue.json"), error.FilePath);
        Assert.Contains($"the picture \"{picture}\" of the playlist \"English Polka\" cannot be loaded: {problem}", error.Message);
        app.Dispose();
    }
}
