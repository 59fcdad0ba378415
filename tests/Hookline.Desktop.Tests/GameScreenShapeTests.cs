using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;
using Hookline.PlayProbe;
using Hookline.Screens;
using Hookline.Tests.Support;

namespace Hookline.Desktop.Tests;

/// <summary>
/// Every panel of the game screen on a wide, a 4:3 and two portrait screens (9:16 and 3:4), laid out with the
/// window's own font measures on the headless host: no text outside its box, no part outside the
/// screen or over another part, and the word to sing large on every shape.
/// </summary>
public sealed class GameScreenShapeTests(RealFontMeasurer font) : IClassFixture<RealFontMeasurer>
{
    private const float COUNTDOWN_SECONDS = 4.5f;
    // The word's size in the 16:9 band that portrait screens used to get.
    private const float OLD_PORTRAIT_WORD_SIZE = 88f;
    private static readonly string[] Words = ["GUITAR", "SUMMER", "ORANGE", "SILVER", "DANCER"];
    private static readonly string[] TiedNames = ["Zoé", "Lucía", "Marcus", "Priya", "Jonas"];
    // Enough words for two songs a player.
    private static readonly string[] TiedWords = [.. Words, "PLANET", "WINTER", "GARDEN", "MIRROR", "ROCKET", "SPIRIT"];
    // English, Spanish, French, German, Portuguese, Italian.
    private const int LANGUAGES = 6;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 1440)]
    public void Every_panel_fits_the_screen_without_overlaps_and_the_word_stays_large(int width, int height)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        store.SetInt(PreferencesService.POINTS_TO_WIN, 1);
        using var app = new AppDriver(store, textMeasurer: font.Measurer);
        app.Host.SetViewSize(width, height);
        app.Start().Settle();
        var problems = new List<string>();
        void Visit(string moment) => problems.AddRange(Problems(app).Select(p => $"{width}x{height}, {moment}: {p}"));

        StartGame(app, GameMode.Regular, teams: 3);
        Visit("player ready");
        app.ClickAndSettle("PlayerReadyButton").Step(COUNTDOWN_SECONDS);
        Visit("word");
        var word = app.Host.Get<Label>("WordWord");
        var size = word.FittedFontSize(font.Measurer, word.WorldTransform.Size);
        Assert.True(width > height ? size >= 0.9f * WordPanel.WORD_SIZE : size >= 2f * OLD_PORTRAIT_WORD_SIZE, $"{word.Text} is drawn at {size:F0}");
        app.ClickAndSettle("PanelWordPause");
        Visit("paused");
        app.ClickAndSettle("ResumeButton").ClickAndSettle("WordSkipTime");
        Visit("time's up");
        app.ClickAndSettle("AnswerToggle").ClickAndSettle("RoundButton");
        Visit("turn review");
        for (var team = 1; team < 3; team++)
        {
            app.ClickAndSettle("NextPlayerButton").ClickAndSettle("PlayerReadyButton").Step(COUNTDOWN_SECONDS);
            app.ClickAndSettle("WordSkipTime").ClickAndSettle("RoundButton");
        }
        app.ClickAndSettle("SummaryButton");
        Visit("winner");
        app.ClickAndSettle("GoToSummaryButton");
        Visit("final results");
        app.ClickAndSettle("StoryButton");
        Visit("story");
        app.ClickAndSettle("StoryFinishButton");

        StartGame(app, GameMode.Survival, teams: 2);
        app.ClickAndSettle("PlayerReadyButton").Step(COUNTDOWN_SECONDS);
        // The time won rises for 2 s, through the word, to its place beside the dial.
        app.Click("SurvivalGuessWord").Step(2.1f);
        Visit("survival");
        app.ClickAndSettle("SurvivalSkipTime").ClickAndSettle("NextPlayerButton");
        StartGame(app, GameMode.ThirtySeconds, teams: 2);
        app.ClickAndSettle("PlayerReadyButton").Step(COUNTDOWN_SECONDS);
        Visit("thirty seconds");

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    public static TheoryData<int, int, int> LanguagesAndShapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (1920, 1080), (1440, 1080), (1080, 1440), (1080, 1920) })
        {
            for (var language = 0; language < LANGUAGES; language++) data.Add(language, width, height);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndShapes))]
    public void Award_lines_of_long_ties_wrap_in_their_cards_at_a_size_a_room_can_read(int language, int width, int height)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(PreferencesService.LANGUAGE, language);
        using var app = new AppDriver(store, textMeasurer: font.Measurer);
        app.Host.SetViewSize(width, height);
        app.Start().Settle();
        // Five players each sing the same two words and win the same time: every award is a tie of five.
        StartGame(app, GameMode.Survival, TiedNames);
        for (var turn = 0; turn < TiedNames.Length; turn++)
        {
            app.ClickAndSettle("PlayerReadyButton").Step(COUNTDOWN_SECONDS);
            app.Click("SurvivalGuessWord").Step(1f);
            app.Click("SurvivalGuessWord").Step(1f);
            app.ClickAndSettle("SurvivalSkipTime").ClickAndSettle(turn < TiedNames.Length - 1 ? "NextPlayerButton" : "SummaryButton");
        }
        app.ClickAndSettle("StoryButton");

        var cards = app.Host.Get<Node>("StoryAwards").Children;
        Assert.Equal(4, cards.Count);
        Assert.All(cards, card => Assert.All(TiedNames, name => Assert.Contains(name, ((Label)card.Find(AwardCard.LINE)!).Text, StringComparison.Ordinal)));
        var screen = app.Host.Root.WorldRect;
        var finish = app.Host.Get<Node>("StoryFinishButton").WorldRect;
        var problems = new List<string>();
        if (!Inside(finish, screen)) problems.Add($"Finish at {finish}");
        foreach (var card in cards.Where(card => !Inside(card.WorldRect, screen) || card.WorldRect.Bottom > finish.Top))
            problems.Add($"a card at {card.WorldRect}, Finish at {finish}");
        var floor = AwardCard.LeastLineSize;
        // Each line of an award's text as drawn: its size, and where it lies against its card.
        foreach (var line in app.Host.Render().Items.ToArray().Where(item => item.Kind == DrawKind.Text && item.Source.Name == AwardCard.LINE))
        {
            var card = line.Source.Parent!.WorldRect;
            if (line.FontSize < floor - 0.01f || !Inside(line.Rect, card))
                problems.Add($"\"{line.TextSpan}\" at {line.FontSize:F1} (floor {floor:F0}) ends at {line.Rect.Right:F0},{line.Rect.Bottom:F0} in a card to {card.Right:F0},{card.Bottom:F0}");
        }
        Assert.True(problems.Count == 0, $"{app.Host.Context.Texts.CurrentLanguage} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndShapes))]
    public void The_five_widest_words_of_each_language_fit_the_thirty_seconds_panel_and_its_review_at_a_readable_size(int language, int width, int height)
    {
        using var app = new AppDriver(new MemoryPreferencesStore(), textMeasurer: font.Measurer);
        app.Host.SetViewSize(width, height);
        app.Start().Settle();
        var words = PlayScenario.WidestWords(app.Global.WordsDatabase, language, font.Measurer);
        StartGame(app, GameMode.ThirtySeconds, 2, words);
        app.ClickAndSettle("PlayerReadyButton").Step(COUNTDOWN_SECONDS);
        var problems = new List<string>();
        var shown = Drawn(app, "ThirtyWord", "Panel30Seconds", problems);
        Assert.Equal(words.Order(StringComparer.Ordinal), shown.Order(StringComparer.Ordinal));

        // Marked sung, a row shows its check in place of its cross; the words must read either way.
        app.ClickAndSettle("ThirtySkipTime");
        Drawn(app, "RoundAnswerWord", "RoundAnswer", problems);
        var toggles = app.Host.FindAll("RoundAnswerToggle").OfType<Toggle>().ToList();
        foreach (var toggle in toggles) app.ClickAndSettle(toggle);
        Assert.All(toggles, toggle => Assert.True(toggle.IsOn));
        shown = Drawn(app, "RoundAnswerWord", "RoundAnswer", problems);
        Assert.Equal(words.Order(StringComparer.Ordinal), shown.Order(StringComparer.Ordinal));
        problems.AddRange(Problems(app));
        Assert.True(problems.Count == 0, $"{app.Global.WordsDatabase.languages[language].Language} at {width}x{height}:\n" + string.Join("\n", problems.Distinct()));
    }

    // The lines of the labels named so as drawn, each checked inside the node named so round it and at the theme's small size or more.
    private static List<string> Drawn(AppDriver app, string label, string box, List<string> problems)
    {
        var lines = app.Host.Render().Items.ToArray().Where(item => item.Kind == DrawKind.Text && item.Source.Name == label).ToList();
        foreach (var line in lines)
        {
            var around = line.Source;
            while (around.Name != box) around = around.Parent!;
            if (line.FontSize < Theme.Current.SmallSize - 0.01f || !Inside(line.Rect, around.WorldRect))
                problems.Add($"\"{line.TextSpan}\" at {line.FontSize:F1} ends at {line.Rect.Right:F0},{line.Rect.Bottom:F0} in {box} to {around.WorldRect.Right:F0},{around.WorldRect.Bottom:F0}");
        }
        return lines.Select(line => line.TextSpan.ToString()).ToList();
    }

    // Three teams of two with names as long as the fields take, on the words given or five of six letters.
    private static void StartGame(AppDriver app, GameMode mode, int teams, string[]? words = null)
    {
        var global = app.Global;
        foreach (var team in global.GetTeams().ToList()) global.DeleteTeam(team.Id);
        for (var t = 0; t < teams; t++)
        {
            var team = global.AddNewTeam(t);
            team.Name = $"Die Karaoke-Legenden Süd {t + 1}";
            team.GetPlayers()[0].Name = "Maria Glória dos Santos";
            global.AddNewPlayerToTeam(team);
        }
        Begin(app, mode, words ?? Words);
    }

    // One team a player, named as given.
    private static void StartGame(AppDriver app, GameMode mode, string[] players)
    {
        var global = app.Global;
        foreach (var team in global.GetTeams().ToList()) global.DeleteTeam(team.Id);
        for (var t = 0; t < players.Length; t++) global.AddNewTeam(t).GetPlayers()[0].Name = players[t];
        Begin(app, mode, TiedWords);
    }

    private static void Begin(AppDriver app, GameMode mode, string[] words)
    {
        var global = app.Global;
        global.PlaySolo = false;
        global.GameMode = mode;
        global.SetPlaylists([new PlaylistScriptable("Shapes", "English", "", words)]);
        global.StartNewGame();
        global.controllerGame!.ShowMenu(null);
        app.Settle().Settle();
    }

    private static IEnumerable<string> Problems(AppDriver app)
    {
        app.Host.Render();
        var screen = app.Host.Root.WorldRect;
        var game = app.Host.Get<Node>(GameScreenLayout.VIEW_NAME);
        foreach (var overflow in TextOverflow.Find(game, app.Host.TextMeasurer, screen)) yield return overflow;
        var parts = new List<Node>();
        Collect(game, 1f, parts);
        foreach (var part in parts.Where(p => !Inside(p.WorldRect, screen)))
            yield return $"{part.Name} is outside the screen: {part.WorldRect}";
        foreach (var (a, b) in parts.SelectMany((a, i) => parts.Skip(i + 1).Select(b => (a, b))).Where(pair => Overlap(pair.a, pair.b)))
            yield return $"{a.Name} {a.WorldRect} overlaps {b.Name} {b.WorldRect}";
    }

    // The texts, controls and lists drawn now, each as one part (a button with its caption, a list with its rows).
    private static void Collect(Node node, float opacity, List<Node> parts)
    {
        opacity *= node.Opacity;
        if (!node.Active || !node.Visible || opacity < 0.01f) return;
        if (node is Selectable or ScrollArea || node is Label { Text.Length: > 0 })
        {
            parts.Add(node);
            return;
        }
        foreach (var child in node.Children) Collect(child, opacity, parts);
    }

    // A list's own strips that say more rows are above or below lie over its edges on purpose.
    private static bool Overlap(Node a, Node b)
    {
        if (a is ScrollArea && b.Name.StartsWith(a.Name, StringComparison.Ordinal)) return false;
        if (b is ScrollArea && a.Name.StartsWith(b.Name, StringComparison.Ordinal)) return false;
        return a.WorldRect.Intersect(b.WorldRect) is { Width: > 0.5f, Height: > 0.5f };
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Top >= outer.Top - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
