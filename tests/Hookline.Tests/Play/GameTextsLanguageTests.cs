/*
 * Checks that the texts of the game screen follow the interface language, set either by assigning
 * CurrentLanguage during play or by a stored preference read at start. The switch tests build the
 * screen in one language, change it and read the labels again, using the Fixed table or a walk
 * over the key hints. The stored-language tests write the LANGUAGE number before GamePlay is
 * created, then play on or switch to see that later texts follow as well.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;

namespace Hookline.Tests.Play;

/// <summary>The game screen's own texts follow the interface language, whether switched in play or stored at start.</summary>
public sealed class GameTextsLanguageTests
{
    // The label (or the button whose caption it is) and its text in English, Spanish and French.
    private static readonly (string Name, string English, string Spanish, string French)[] Fixed =
    [
        ("NextUp", "Next up", "Ahora le toca a", "Au tour de"),
        ("PlayerReadyButton", "I'm ready!", "¡Estoy listo!", "Je suis prêt !"),
        ("HomeButton", "Home", "Inicio", "Accueil"),
        ("TimesUpTitle", "Time's up!", "¡Se acabó el tiempo!", "Temps écoulé !"),
        ("TimesUpQuestion", "Was the word sung?", "¿Se cantó la palabra?", "Le mot a-t-il été chanté ?"),
        ("AnswerToggleKeys", "Y yes · N no", "S sí · N no", "O oui · N non"),
        ("NextWordButton", "Next word", "Siguiente palabra", "Mot suivant"),
        ("TurnTitle", "Who sang what?", "¿Qué se cantó?", "Qu'a-t-on chanté ?"),
        ("SummaryButton", "Round results", "Resultados de la ronda", "Résultats de la manche"),
        ("HomeSummaryButton", "Home", "Inicio", "Accueil"),
        ("WinnerTitle", "Winner!", "¡Ganador!", "Victoire !"),
        ("PanelWordPause", "Pause", "Pausa", "Pause"),
        ("WordSkipTime", "Stop the timer", "Parar el tiempo", "Arrêter le chrono"),
        ("SurvivalGuessWord", "Got it!  +5 s", "¡Acertada!  +5 s", "Trouvé !  +5 s"),
        ("PausedText", "Paused", "En pausa", "En pause"),
        ("ResumeButton", "Resume", "Seguir", "Reprendre"),
    ];

    [Theory]
    [InlineData("Spanish")]
    [InlineData("French")]
    [InlineData("English")]
    public void Switching_the_language_redraws_every_text_of_the_built_screen(string language)
    {
        using var play = new GamePlay();
        // The screen is built in a language other than the one tested, French for the English case
        // and English for the rest, so a text that was not redrawn shows up as wrong.
        play.Host.Context.Texts.CurrentLanguage = language == "English" ? "French" : "English";
        play.StartGame(GameMode.Regular, teams: 2);

        play.Host.Context.Texts.CurrentLanguage = language;

        foreach (var (name, english, spanish, french) in Fixed)
            Assert.Equal(language switch { "Spanish" => spanish, "French" => french, _ => english }, play.Text(name));
    }

    [Theory]
    [InlineData("English", "SPACE", "ESC", "LEFT", "RIGHT")]
    [InlineData("Spanish", "ESPACIO", "ESC", "IZQUIERDA", "DERECHA")]
    [InlineData("French", "ESPACE", "ÉCHAP", "GAUCHE", "DROITE")]
    public void Every_key_hint_names_its_key_in_the_language_switched_to(string language, string space, string escape, string left, string right)
    {
        using var play = new GamePlay();
        play.Host.Context.Texts.CurrentLanguage = language == "English" ? "French" : "English";
        play.StartGame(GameMode.Regular, teams: 2);

        play.Host.Context.Texts.CurrentLanguage = language;

        // Starts at the root of the game view, so the hints of panels that are not up are
        // collected too.
        var hints = KeyHintTexts(play.Get<Node>(GameScreenLayout.VIEW_NAME)).ToList();
        // The comparison below ignores repeats, so this lower bound is what catches a walk that
        // misses many of the buttons.
        Assert.True(hints.Count >= 20, $"only {hints.Count} key hints found");
        // Both sides are sorted and repeats dropped, so only the set of eight different hints
        // matters. A hint left in the former language adds an unexpected entry and fails.
        Assert.Equal(new[] { space, escape, left, right, $"P · {space}", "P", "S", "H" }.Order(), hints.Distinct().Order());
    }

    // The hint of every key button on the screen, wherever it sits.
    private static IEnumerable<string> KeyHintTexts(Node node)
    {
        // A hint is recognised by its name, the button's own name plus HINT_SUFFIX; a button
        // without such a label yields nothing. Children are searched either way.
        if (node is TextButton button && button.Find(button.Name + GameWidgets.HINT_SUFFIX) is Label hint) yield return hint.Text;
        foreach (var child in node.Children)
        {
            foreach (var text in KeyHintTexts(child))
                yield return text;
        }
    }

    [Fact]
    public void A_start_with_the_stored_language_french_plays_in_it_down_to_the_switch_and_the_round_title()
    {
        var store = new MemoryPreferencesStore();
        // The number 2 selects French and has to be in the store before GamePlay is created, since
        // the test is about the language at start.
        store.SetInt(PreferencesService.LANGUAGE, 2);
        using var play = new GamePlay(store);
        play.Store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        // Five points to win keeps the one word marked sung below from ending the game, so the
        // round closes on the summary and not on the winner.
        play.Store.SetInt(PreferencesService.POINTS_TO_WIN, 5);
        play.StartGame(GameMode.Regular, teams: 2);

        Assert.Equal(("Au tour de", "Je suis prêt !"), (play.Text("NextUp"), play.Text("PlayerReadyButton")));
        play.Do("ready", "skip");
        Assert.Equal(("Temps écoulé !", "Pas chanté"), (play.Text("TimesUpTitle"), play.Text("AnswerToggleText")));
        play.Do("sung");
        Assert.Equal("Chanté !", play.Text("AnswerToggleText"));
        play.Do("RoundButton", "NextPlayerButton", "ready", "skip", "RoundButton", "SummaryButton");
        Assert.Equal("PanelSummary", play.PanelUp());
        Assert.Equal("Manche 1", play.Text("RoundText"));

        // Switched while the first summary is up. A whole second round is then played, so its
        // title has to be made in Spanish even though the game began in French.
        play.Host.Context.Texts.CurrentLanguage = "Spanish";
        play.Do("NextRoundButton", "ready", "skip", "RoundButton", "NextPlayerButton", "ready", "skip", "RoundButton", "SummaryButton");
        Assert.Equal(("Ronda 2", "Siguiente ronda"), (play.Text("RoundText"), play.Text("NextRoundButton")));
    }

    [Theory]
    [InlineData(2, "Toi", "Spanish", "Tú")]
    [InlineData(1, "Tú", "English", "You")]
    public void The_solo_player_is_named_in_the_stored_language_and_renamed_on_a_switch(int stored, string name, string language, string renamed)
    {
        // In these cases stored number 2 names the player "Toi" and 1 names him "Tú".
        var store = new MemoryPreferencesStore();
        store.SetInt(PreferencesService.LANGUAGE, stored);
        using var play = new GamePlay(store);
        play.StartGame(GameMode.Regular, teams: 0);
        Assert.Equal(name, play.Text("PlayerName"));

        play.Host.Context.Texts.CurrentLanguage = language;
        // The name is read from the player, not from a label, so the switch must reach the game's
        // data. Single also fails if the solo team has more or fewer than one player.
        Assert.Equal(renamed, Assert.Single(play.Global.SoloTeam.GetPlayers()).Name);
    }

    [Theory]
    [InlineData("English", "Not sung", "Sung!")]
    [InlineData("Spanish", "No cantada", "¡Cantada!")]
    [InlineData("French", "Pas chanté", "Chanté !")]
    public void The_sung_switch_says_what_it_shows_and_keeps_saying_it_across_a_language_switch(string language, string off, string on)
    {
        using var play = new GamePlay();
        play.StartGame(GameMode.Regular, teams: 2);
        play.Do("ready", "skip");
        Assert.Equal("Not sung", play.Text("AnswerToggleText"));

        // The switch comes while the toggle is off, so its present text must change at once.
        // Flipping it on and off again then shows that both states use the new language; in the
        // English case the texts must simply stay as they were.
        play.Host.Context.Texts.CurrentLanguage = language;
        Assert.Equal(off, play.Text("AnswerToggleText"));
        play.Do("sung");
        Assert.Equal(on, play.Text("AnswerToggleText"));
        play.Do("sung");
        Assert.Equal(off, play.Text("AnswerToggleText"));
    }
}
