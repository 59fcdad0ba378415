/*
 * Checks how a game hands out words, scores turns, decides a winner and survives being saved and
 * loaded. The tests drive a GameManager directly and feed it either scripted random numbers, so
 * that a draw can be worked out by hand, or a seeded Random. Starting a game writes a save and
 * reports an event, so the tests first swap in an in-memory preferences store and an analytics
 * capture, both undone on disposal. The drawing rules are also written out over plain lists in
 * ListWordDrawer, which is run side by side with the manager on an equal seed.
 */
using System.Globalization;
using Hookline.Engine.Storage;
using Hookline.Model;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Model;

public class GameManagerTests
{
    private static PlaylistScriptable Playlist(params string[] words) => new("Pop", "English", "pictures/pop.png", words);

    /// <summary>
    /// Zero-padded to three digits, so 0 gives W000 and 99 gives W099; the position of a word can
    /// be read from its name.
    /// </summary>
    private static string[] Numbered(int count) => Enumerable.Range(0, count).Select(i => $"W{i:D3}").ToArray();

    private static Team SoloTeam() => new();

    /// <summary>
    /// Starts a solo regular game, so the first pool is already built when the manager is returned
    /// and the next random number is used by the first FetchWord.
    /// </summary>
    private static GameManager Started(Random random, params PlaylistScriptable[] playlists)
    {
        var manager = new GameManager(random);
        manager.StartNewGame([SoloTeam()], [.. playlists], true, GameMode.Regular);
        return manager;
    }

    /// <summary>
    /// The returned scope must stay alive for the whole test: the store is reached through a
    /// static, and disposing the scope ends the swap.
    /// </summary>
    private static IDisposable Isolated() => PreferencesService.UseStore(new MemoryPreferencesStore());

    /// <summary>
    /// Upper-casing makes "love" and "Love" one entry, leaving LOVE and SUN. Index 1 of 2 gives
    /// SUN, then index 0 of 1 gives LOVE, hence the bounds 2 and 1; a duplicate left in the pool
    /// would make the first bound 3.
    /// </summary>
    [Fact]
    public void First_pool_is_upper_cased_without_repeats_while_the_word_list_keeps_the_content()
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var random = new ScriptedRandom(1, 0);
        var manager = Started(random, Playlist("love", "Love"), Playlist("sun"));

        Assert.Equal("SUN", manager.FetchWord());
        Assert.Equal("LOVE", manager.FetchWord());
        Assert.Equal([2, 1], random.Bounds);
    }

    /// <summary>
    /// The first pool leaves SUN and MOON in memory. The refill holds "sun" and "moon" as written,
    /// and the comparison is case-sensitive, so index 0 gives "sun" at once although SUN was just
    /// played.
    /// </summary>
    [Fact]
    public void Refills_keep_the_stored_case_so_upper_case_memory_does_not_block_them()
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var manager = Started(new ScriptedRandom(0, 0, 0), Playlist("sun", "moon"));

        Assert.Equal(["SUN", "MOON"], new[] { manager.FetchWord(), manager.FetchWord() });
        Assert.Equal("sun", manager.FetchWord());
    }

    [Fact]
    public void Upper_casing_follows_the_current_culture()
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Turkish maps a small i to a dotted capital İ, so invariant upper-casing would give a
            // different word here. The culture must be set before the game starts, because the
            // first pool is upper-cased at that point.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            var manager = Started(new ScriptedRandom(0), Playlist("istanbul"));
            Assert.Equal("İSTANBUL", manager.FetchWord());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Indexes 2, 0, 0 take C, A and B. The empty pool is refilled without using a random number,
    /// index 1 hits the remembered B and no free word is left, so the memory is emptied and index 2
    /// gives C.
    /// </summary>
    [Fact]
    public void Three_words_are_drawn_once_each_then_the_memory_is_cleared_for_a_plain_pick()
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var random = new ScriptedRandom(2, 0, 0, 1, 2);
        var manager = Started(random, Playlist("A", "B", "C"));

        Assert.Equal(["C", "A", "B"], new[] { manager.FetchWord(), manager.FetchWord(), manager.FetchWord() });
        Assert.Equal("C", manager.FetchWord());
        // Refill, a failed draw (all remembered), then the plain pick after clearing.
        Assert.Equal([3, 2, 1, 3, 3], random.Bounds);
    }

    /// <summary>
    /// The memory holds 70 words, so after W000 to W099 it has W030 to W099 and only W000 to W029
    /// are free. Pick 10 lands on a free word and is kept; picks 50 and 99 land on remembered words
    /// and fall back to the first free one, W000.
    /// </summary>
    [Theory]
    [InlineData(10, "W010")]
    [InlineData(50, "W000")]
    [InlineData(99, "W000")]
    public void AfterAFullPoolOnlyTheThirtyEarliestDrawsCanComeNext(int pick, string expected)
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        // A hundred zeros take the front of the pool each time, which empties it in list order;
        // the last number is the pick under test, made on the refilled pool.
        var random = new ScriptedRandom([.. Enumerable.Repeat(0, 100), pick]);
        var manager = Started(random, Playlist(Numbered(100)));

        var drawn = Enumerable.Range(0, 100).Select(_ => manager.FetchWord()).ToArray();
        Assert.Equal(Numbered(100), drawn);

        Assert.Equal(expected, manager.FetchWord());
    }

    /// <summary>
    /// A and B stay remembered when the second game starts. Index 0 therefore points at A twice,
    /// and the draw moves on to the first free word: C, then D once C has left the pool.
    /// </summary>
    [Fact]
    public void Memory_carries_over_to_the_next_game()
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var manager = new GameManager(new ScriptedRandom(0, 0, 0, 0));
        manager.StartNewGame([SoloTeam()], [Playlist("A", "B")], true, GameMode.Regular);
        Assert.Equal(["A", "B"], new[] { manager.FetchWord(), manager.FetchWord() });

        manager.StartNewGame([SoloTeam()], [Playlist("A", "B", "C", "D")], true, GameMode.Regular);

        Assert.Equal("C", manager.FetchWord());
        Assert.Equal("D", manager.FetchWord());
    }

    [Fact]
    public void No_words_give_the_empty_text()
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var manager = Started(new Random(1), Playlist());

        Assert.Equal("", manager.FetchWord());
        Assert.Equal("", manager.GetAvailableWord());
    }

    /// <summary>
    /// Both sides get seed 7, so they agree only while they ask for random numbers equally often
    /// and with the same bounds. One extra or missing call would shift the later draws.
    /// </summary>
    [Fact]
    public void Draws_match_a_plain_list_transcription_over_many_games()
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var manager = new GameManager(new Random(7));
        var reference = new ListWordDrawer(new Random(7));
        // The three added words differ from or repeat earlier ones by case. The first pool merges
        // w001 into W001, while a refill keeps both, so the 153 words give 150 entries at first
        // and 152 after a refill.
        var words = Numbered(150).Concat(["w001", "W001", "w002"]).ToArray();

        // The 40-word game is smaller than the memory of 70 and so forces it to be cleared, the
        // full list is larger than the memory, and the last slice overlaps the one before. With
        // 400 draws, each game goes through several refills.
        foreach (var game in new[] { words[..40], words, words[100..] })
        {
            manager.StartNewGame([SoloTeam()], [Playlist(game)], true, GameMode.Regular);
            reference.StartNewGame(game);
            for (var i = 0; i < 400; i++)
                Assert.Equal(reference.FetchWord(), manager.FetchWord());
        }
    }

    [Theory]
    [InlineData(new[] { true, false, true }, 2)]
    [InlineData(new bool[0], 0)]
    [InlineData(new[] { false, false }, 0)]
    public void ATurnScoresOnePointPerSungWord(bool[] states, int expected)
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var manager = Started(new Random(1), Playlist("A"));

        manager.SaveTurnAnswers(states.Select((s, i) => new Answer($"w{i}", s)).ToList());

        Assert.Equal(expected, manager.FetchPlayer()!.Points);
    }

    /// <summary>
    /// Reaching the goal is not enough with a tie at the top: 7-7 and 9-9-3 have no winner, while
    /// 8-7 has one. A lone team has nobody to be ahead of, so it needs only the goal, and 0 points
    /// meet a goal of 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 7 }, 7, false)]
    [InlineData(new[] { 8, 7 }, 7, true)]
    [InlineData(new[] { 7, 8 }, 7, true)]
    [InlineData(new[] { 6, 2 }, 7, false)]
    [InlineData(new[] { 9, 9, 3 }, 7, false)]
    [InlineData(new[] { 7 }, 7, true)]
    [InlineData(new[] { 6 }, 7, false)]
    [InlineData(new[] { 0 }, 0, true)]
    [InlineData(new[] { 0, 0 }, 0, false)]
    public void AWinnerIsStrictlyAheadWithAtLeastTheGoal(int[] points, int goal, bool expected)
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var teams = points.Select((_, i) => new Team(i, $"T{i}", [new Player(i, $"P{i}")])).ToList();
        var manager = new GameManager(new Random(1));
        manager.StartNewGame(teams, [Playlist("A")], false, GameMode.Regular);
        // Points are added after the start because StartNewGame sets them back to zero.
        for (var i = 0; i < points.Length; i++) teams[i].GetPlayers()[0].AddPoints(points[i]);

        Assert.Equal(expected, manager.IsThereWinner(goal));
    }

    /// <summary>
    /// The player index 1 given to the team must survive the start, so the turn order goes on from
    /// one game to the next while the 4 points are dropped.
    /// </summary>
    [Fact]
    public void Starting_resets_points_keeps_rotations_saves_and_reports()
    {
        var preferences = new MemoryPreferencesStore();
        using var store = PreferencesService.UseStore(preferences);
        using var events = new AnalyticsCapture();
        var team = new Team(0, "T", [new Player(0, "a"), new Player(1, "b")], playerTurnIndex: 1);
        team.GetPlayers()[0].AddPoints(4);
        var manager = new GameManager(new Random(1));

        manager.StartNewGame([team], [Playlist("A"), new PlaylistScriptable("Rock", "Spanish", "r.png", ["B"])], false, GameMode.ThirtySeconds);

        Assert.Equal(0, team.GetPlayers()[0].Points);
        Assert.Equal(1, team.PlayerTurnIndex);
        Assert.True(manager.IsThereGame());
        Assert.NotEqual("", preferences.GetString(GameManager.GAME_KEY, ""));
        var newGame = Assert.Single(events.Named("New Game"));
        Assert.True(newGame.UploadAsked);
        Assert.Equal("""{"Styles":["English Pop","Spanish Rock"],"GameMode":"ThirtySeconds"}""", newGame.Properties!.ToJsonString());
    }

    /// <summary>
    /// Loading with no saved game is a no-op: the round reached by NextPlayer is still 1. The key
    /// is still in the store after the delete, so its presence does not tell whether there is a
    /// game; IsThereGame does.
    /// </summary>
    [Fact]
    public void Deleting_the_save_keeps_the_game_in_memory()
    {
        var preferences = new MemoryPreferencesStore();
        using var store = PreferencesService.UseStore(preferences);
        using var events = new AnalyticsCapture();
        var manager = Started(new Random(1), Playlist("A"));
        manager.NextPlayer();

        manager.DeleteSavedGame();
        manager.LoadGame();

        Assert.False(manager.IsThereGame());
        Assert.True(preferences.HasKey(GameManager.GAME_KEY));
        Assert.Equal(1, manager.FetchRoundIndex());
    }

    [Fact]
    public void A_loaded_game_resumes_where_it_was_saved_with_its_own_records()
    {
        using var store = Isolated();
        using var events = new AnalyticsCapture();
        var teams = new List<Team>
        {
            new(0, "Red", [new Player(0, "a1"), new Player(1, "a2")]),
            new(1, "Blue", [new Player(2, "b1")]),
        };
        var first = new GameManager(new Random(1));
        first.StartNewGame(teams, [Playlist("sun", "moon")], false, GameMode.Regular);
        first.SaveTurnAnswers([new Answer("SUN", true)]);
        // Passing play on moves Red to its second player and makes Blue the current team. The
        // round stays 0, since Blue has not yet played.
        first.NextPlayer();
        first.SaveGame();

        var restarted = new GameManager(new ScriptedRandom(0));
        restarted.LoadGame();

        Assert.Equal((1, 0, false, GameMode.Regular),
            (restarted.FetchTeam().Id, restarted.FetchRoundIndex(), restarted.FetchSoloGame(), restarted.FetchGameMode()));
        var red = restarted.FetchWinnerTeam()!;
        Assert.Equal(("Red", 1, 1), (red.Name, red.Points(), red.PlayerTurnIndex));
        Assert.NotSame(teams[0], red);
        // The lower case shows that the first word after a load comes from the stored word list,
        // as after a refill, and not from an upper-cased first pool.
        Assert.Equal("sun", restarted.FetchWord());
    }

    /// <summary>
    /// One case is text that cannot be decoded, the other a well-formed record of the wrong type.
    /// In both, the load must fail before it changes the game in memory, so the round is still 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnreadableSaveThrowsAndKeepsTheGameInMemory(bool holdsAnotherRecord)
    {
        var preferences = new MemoryPreferencesStore();
        using var store = PreferencesService.UseStore(preferences);
        using var events = new AnalyticsCapture();
        var manager = Started(new Random(1), Playlist("A"));
        manager.NextPlayer();
        preferences.SetString(GameManager.GAME_KEY, holdsAnotherRecord
            ? ObjectSerializer.ObjectToString(new List<Player> { new(200, "Ana") })
            : "not base64 at all!");

        Assert.Throws<SavedStateException>(manager.LoadGame);
        Assert.Equal(1, manager.FetchRoundIndex());
    }

    /// <summary>The drawing rules written out over plain lists, to check the indexed pool against.</summary>
    private sealed class ListWordDrawer(Random random)
    {
        private List<string> _words = [];
        private List<string> _pool = [];
        /// <summary>
        /// Oldest word first. StartNewGame leaves it alone, which is what carries it from game to
        /// game.
        /// </summary>
        private readonly List<string> _memory = [];

        public void StartNewGame(string[] words)
        {
            _words = [.. words];
            _pool = words.Select(w => w.ToUpper(CultureInfo.CurrentCulture)).Distinct().ToList();
        }

        /// <summary>
        /// Tries the current pool, then a refill in stored case, then the same refill with the
        /// memory emptied. That last try returns empty text only if there are no words.
        /// </summary>
        public string FetchWord()
        {
            var word = Draw();
            if (word.Length > 0) return word;
            _pool = _words.Distinct().ToList();
            word = Draw();
            if (word.Length > 0) return word;
            _memory.Clear();
            return Draw();
        }

        /// <summary>
        /// An empty pool returns before random is called, and a remembered pick is replaced without
        /// a second call, so a draw uses at most one random number. Empty text means nothing could
        /// be drawn.
        /// </summary>
        private string Draw()
        {
            if (_pool.Count == 0) return "";
            var word = _pool[random.Next(_pool.Count)];
            if (_memory.Contains(word))
            {
                var free = _pool.Where(w => !_memory.Contains(w)).ToList();
                if (free.Count == 0) return "";
                word = free[0];
            }
            // The oldest word goes before the new one is added, which keeps the memory at 70 or
            // fewer.
            if (_memory.Count >= 70) _memory.RemoveAt(0);
            _memory.Add(word);
            _pool.Remove(word);
            return word;
        }
    }
}
