/*
 * Checks the real content folder that sits beside the test binaries: the playlist catalogue and
 * the localization table. Both are read with CatalogueFile and LocalizationFile, so a failure can
 * lie in the data as well as in the loading. The two depend on each other, because each language
 * named in the catalogue must also be a phrase key with a text in every language of the table.
 */
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Model;
using Hookline.Screens.Playlists;

namespace Hookline.Tests.Model;

public class ContentTests
{
    /// <summary>
    /// Based on where the test binaries are, not on the working directory, so the content has to be
    /// copied to the build output.
    /// </summary>
    private static readonly string _contentDirectory = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Kept by hand: a phrase key is checked for translations only if it is listed here. Language
    /// names are left out because the test adds them from the table and the catalogue.
    /// </summary>
    private static readonly string[] _phraseKeys =
        [
            "Team", "Player", "Round", "Results", "SurvivalRoundTitle", "LockedGameMode", "ShareMessage",
            "TeamsTitle", "AddTeam", "SetupNext", "SetupBack", "TeamInfoTitle", "TeamNameHint", "AddPlayer", "PlayersTitle",
            "NewPlayerHint", "CreatePlayer", "PlaylistsTitle", "StartGame", "TeamHasNoPlayers",
            "Tagline", "MenuNewGame", "MenuResume", "MenuHowToPlay", "MenuSettings", "MenuShare", "ShareCopied", "ShareScanTitle", "ShareClose", "ResumeFailed",
            "HowToPlayTitle", "HowToPlayIdea", "HowToPlayIdeaText", "HowToPlayExampleWord", "HowToPlayModes", "HowToPlayModesText", "HowToPlayPoints",
            "HowToPlayPointsText", "HowToPlayWinner", "HowToPlayWinnerText", "HowToPlayNext", "HowToPlayRate",
            "UpdateTitle", "UpdateMessage", "UpdateNow", "UpdateLater", "SettingsTitle", "SettingsPointsToWin", "SettingsTimePerWord",
            "SettingsWordsPerRound", "SettingsPointsToWin30", "SettingsLanguage", "GameModesTitle", "PlaySolo", "PlayTeams",
            "ModeRegular", "ModeRegularText", "ModeSurvival", "ModeSurvivalText", "ModeThirtySeconds", "ModeThirtySecondsText",
        ];

    [Fact]
    public void Every_playlist_has_sixty_distinct_words()
    {
        var database = CatalogueFile.LoadFromContent(_contentDirectory);

        // The comparison covers order as well as names, so adding or moving a language means
        // editing this list.
        Assert.Equal(["English", "Spanish", "French", "German", "Portuguese", "Italian"], database.languages.Select(l => l.Language));
        foreach (var language in database.languages)
        {
            // OfType drops nulls and entries of other types, so they do not count towards the
            // three playlists needed.
            var playlists = language.playlists.OfType<PlaylistScriptable>().ToArray();
            Assert.True(playlists.Length >= 3, $"{language.Language} has {playlists.Length} playlists");
            foreach (var playlist in playlists)
            {
                Assert.Equal(language.Language, playlist.Language);
                // Sixty is a minimum, not an exact count.
                Assert.True(playlist.Words.Length >= 60, $"{language.Language} {playlist.Style} has {playlist.Words.Length} words");
                // The ordinal comparison rejects exact repeats only; "Love" and "love" count as
                // two words.
                Assert.Equal(playlist.Words.Length, playlist.Words.Distinct(StringComparer.Ordinal).Count());
                Assert.StartsWith(PlaylistPictures.DRAWN_PREFIX, playlist.Picture);
            }
        }
        // There is no result to assert on, so this call can fail the test only by throwing.
        PlaylistPictures.Check(database, _contentDirectory);
    }

    [Theory]
    [InlineData("French", "Chanson", 0, 85, 164)]
    [InlineData("Italian", "Cantautori", 0, 146, 70)]
    public void A_singer_songwriter_list_shows_the_flag_of_its_own_language(string language, string style, byte red, byte green, byte blue)
    {
        // Single also fails when a language or a style occurs twice, not just when it is absent.
        var playlist = CatalogueFile.LoadFromContent(_contentDirectory).languages.Single(l => l.Language == language)
            .playlists.OfType<PlaylistScriptable>().Single(p => p.Style == style);

        // The slice removes the prefix and leaves the name that PlaylistArt draws from.
        var picture = PlaylistArt.Draw(playlist.Picture[PlaylistPictures.DRAWN_PREFIX.Length..]);

        // One shape in exactly this colour is enough; the rest of the flag is not checked.
        Assert.Contains(picture.Shapes, shape => shape.Color == Color4.FromBytes(red, green, blue));
    }

    [Fact]
    public void Every_language_has_every_phrase()
    {
        var table = LocalizationFile.Load(Path.Combine(_contentDirectory, "localization.tsv"));
        var languageKeys = CatalogueFile.LoadFromContent(_contentDirectory).languages.Select(l => l.Language);
        var starred = new[] { "Team", "Player", "Round", "LockedGameMode", "TeamHasNoPlayers" };

        foreach (var language in table.Languages)
        {
            // The lookups below answer in the table's current language, so it has to be set before
            // them.
            table.CurrentLanguage = language;
            // Language names are keys too: "English" needs a Spanish text, "Inglés". Names come
            // from both sources in case one lists a language the other lacks.
            foreach (var key in _phraseKeys.Concat(table.Languages).Concat(languageKeys))
                Assert.True(table.TryGetText(key, out _), $"\"{key}\" has no {language} text");
            // An absent phrase falls back to the empty string, which has no "*" and so fails too.
            foreach (var key in starred)
                Assert.Contains("*", table.GetText(key, ""));
        }
    }

    [Theory]
    [InlineData("English", "Team *", "Player *", "English", "Spanish")]
    [InlineData("Spanish", "Equipo *", "Jugador *", "Inglés", "Español")]
    [InlineData("French", "Équipe *", "Joueur *", "Anglais", "Espagnol")]
    [InlineData("German", "Team *", "Spieler *", "Englisch", "Spanisch")]
    [InlineData("Portuguese", "Equipe *", "Jogador *", "Inglês", "Espanhol")]
    [InlineData("Italian", "Squadra *", "Giocatore *", "Inglese", "Spagnolo")]
    public void DefaultNamesAndLanguageNamesAreTranslated(string language, string team, string player, string english, string spanish)
    {
        var table = LocalizationFile.Load(Path.Combine(_contentDirectory, "localization.tsv"));
        table.CurrentLanguage = language;

        Assert.Equal((team, player, english, spanish),
            (table.GetText("Team", ""), table.GetText("Player", ""), table.GetText("English", ""), table.GetText("Spanish", "")));
    }

    // A card's text wraps where it must; "+5" at a line's end and "s per song" on the next read as two things.
    [Theory]
    [InlineData("HowToPlayModesText")]
    [InlineData("ModeSurvivalText")]
    public void A_wrapped_text_keeps_each_number_with_its_seconds(string key)
    {
        var table = LocalizationFile.Load(Path.Combine(_contentDirectory, "localization.tsv"));
        foreach (var language in table.Languages)
        {
            var text = table.GetTextIn(language, key, "");
            // Without this check, a text that had lost its seconds altogether would pass the next
            // one.
            Assert.Contains("\u00A0s", text);
            // The pattern has an ordinary space, so "5 s" fails while a no-break space passes. The
            // word boundary lets "5 songs" through.
            Assert.DoesNotMatch(@"\d s\b", text);
        }
    }
}
