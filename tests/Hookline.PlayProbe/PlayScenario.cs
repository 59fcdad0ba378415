using System.Globalization;
using System.Collections;
using Hookline.Engine.Hosting;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;
using Hookline.Services;

namespace Hookline.PlayProbe;

/// <summary>
/// The real app, with a script that starts a game and plays it to the scene asked for; or, for
/// "howtoplay", a first launch left on the how-to-play cards.
/// </summary>
public sealed class PlayScenario(string scene) : IApp, IDisposable
{
    /// <summary>The scenes the probe can play to.</summary>
    public static readonly string[] Names = ["ready", "word", "longword", "timesup", "survival", "thirty", "thirtyreal", "thirtyreal-de", "review", "summary", "summary8", "winner", "paused", "howtoplay", "story", "storyties", "storyties-de", "records",
        "menu", "settings", "gamemodes", "teams", "teameditor", "players", "playlists", "update", "share", "quit"];

    // The screens outside the game, each reached from the main menu by presses on the named controls.
    private static readonly Dictionary<string, string[]> MenuRoads = new()
    {
        ["menu"] = [],
        ["settings"] = ["SettingsButton"],
        ["gamemodes"] = ["NewGameButton"],
        ["teams"] = ["NewGameButton", "TeamsSide", "RegularButton", "AddTeamButton"],
        ["teameditor"] = ["NewGameButton", "TeamsSide", "RegularButton", "AddTeamButton", "TeamRowMain"],
        ["players"] = ["NewGameButton", "TeamsSide", "RegularButton", "TeamRowMain", "AddPlayerButton", "MemberRowMain"],
        ["playlists"] = ["NewGameButton", "TeamsSide", "RegularButton", "TeamsNextButton"],
        ["update"] = [],
        ["share"] = ["ShareButton"],
        ["quit"] = ["QuitButton"],
    };

    private const string HOW_TO_PLAY = "HowToPlayPanel";
    private const int GERMAN = 3;
    private static readonly string[] CardTexts = ["HowToPlayIdeaText", "HowToPlayModesText", "HowToPlayPointsText", "HowToPlayWinnerText"];

    private static readonly string[] LongWords =
    [
        "EXTRAORDINARILY", "UNFORGETTABLE MOMENTS", "SUPERCALIFRAGILISTIC", "INTERNATIONALLY", "WONDERFULLY BITTERSWEET",
    ];

    // Eight teams of two as a party names them, accents and all.
    private static readonly string[] TeamNames =
        ["Les Étoiles ⭐🎤", "Karaoke Kings", "Los Cantantes", "The Hummingbirds", "Night Owls", "Señoritas", "Bass Drops 🎸", "Zoé & Co"];
    private static readonly string[] PlayerNames = ["Zoé", "Marcus", "Lucía", "Priya", "Jonas", "Inés", "Kwame", "Chloé"];

    private readonly HooklineApp _app = new();
    private HostContext _context = null!;

    private GlobalManager Global => _app.GlobalManager;
    private ControllerGame Game => Global.controllerGame!;

    public void Start(HostContext context)
    {
        _context = context;
        if (scene == "howtoplay")
        {
            _app.Start(context);
            context.Scheduler.StartRoutine(HowToPlay());
            return;
        }
        context.Preferences.SetInt(PreferencesService.TUTORIAL_KEY, 1);
        context.Preferences.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        // Eight teams play towards a goal nobody has reached, so the round ends on its results.
        context.Preferences.SetInt(PreferencesService.POINTS_TO_WIN, scene == "summary8" ? 30 : 1);
        // German has the longest award lines.
        if (scene == "storyties-de") context.Preferences.SetInt(PreferencesService.LANGUAGE, GERMAN);
        _app.Start(context);
        // A custom player made earlier, for the picker to list.
        if (scene == "players") Global.CustomPlayers.Create("Zoé");
        context.Scheduler.StartRoutine(MenuRoads.ContainsKey(scene) ? Menu() : scene switch { "story" => Story(), "storyties" or "storyties-de" => TiedStory(), "records" => Records(), _ => Script() });
    }

    public void Dispose() => _app.Dispose();

    private IEnumerator Script()
    {
        yield return new WaitSeconds(1.5f);
        var mode = scene switch { "survival" => GameMode.Survival, "thirty" or "thirtyreal" or "thirtyreal-de" => GameMode.ThirtySeconds, _ => GameMode.Regular };
        var teams = scene switch { "summary" => 20, "summary8" => 8, _ => 2 };
        for (var t = 0; t < teams; t++)
        {
            var team = Global.AddNewTeam(t);
            if (scene == "summary") team.Name = $"The Unstoppable Karaoke Legends {t + 1}";
            if (scene == "summary8")
            {
                team.Name = TeamNames[t];
                var second = Global.AddNewPlayerToTeam(team);
                second.Name = PlayerNames[t];
            }
        }
        Global.PlaySolo = false;
        Global.GameMode = mode;
        var playlists = Global.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(2).ToList();
        if (scene is "thirty" or "longword") playlists = [new PlaylistScriptable("Long", "English", "", LongWords)];
        if (scene is "thirtyreal" or "thirtyreal-de") playlists = [new PlaylistScriptable("Widest", "English", "", WidestWords(Global.WordsDatabase, scene == "thirtyreal-de" ? GERMAN : 0, _context.TextMeasurer))];
        Global.SetPlaylists(playlists);
        Global.StartNewGame();
        // Points as if some rounds were played; the summary and the winner come at the end of a round.
        for (var t = 0; t < teams; t++)
        {
            var players = Global.GetTeams()[t].GetPlayers();
            for (var p = 0; p < players.Count; p++) players[p].Points = (t * 7 + p * 3) % 11;
        }
        for (var t = 1; t < teams; t++) Global.GameManager.NextPlayer();
        Game.ShowMenu(null);
        yield return new WaitSeconds(1f);
        if (scene == "ready") yield break;

        Game.View.OnClickPlayerReady();
        yield return new WaitUntil(() => Running);
        if (scene == "paused")
        {
            yield return new WaitSeconds(1.5f);
            _context.Input.KeyDown(Key.P);
        }
        if (scene is "word" or "longword" or "survival" or "thirty" or "thirtyreal" or "thirtyreal-de" or "paused")
        {
            yield return new WaitSeconds(0.6f);
            yield return Check();
            yield break;
        }

        Game.SkipTimer();
        yield return new WaitSeconds(1f);
        if (scene == "timesup") { yield return Check(); yield break; }
        Game.View.OnClickRound();
        yield return new WaitSeconds(1f);
        if (scene == "review") { yield return Check(); yield break; }
        Game.View.OnClickSummary();
        yield return new WaitSeconds(1f);
        yield return Check();
    }

    /// <summary>The five words of a language's shipped lists that draw widest, in capitals and bold as the Thirty Seconds panel draws them.</summary>
    public static string[] WidestWords(DatabaseScriptable lists, int language, ITextMeasurer measurer) =>
        [.. lists.languages[language].playlists.OfType<PlaylistScriptable>().SelectMany(list => list.Words).Select(ShownWord.Of).Distinct()
            .OrderByDescending(word => measurer.MeasureWidth(word, ThirtySecondsPanel.FIVE_WORDS_SIZE, bold: true)).Take(5)];

    // Three teams of custom players play four rounds through the session, as the screen's presses
    // would; the last round has a winner, and the final results lead to the game's story.
    private IEnumerator Story()
    {
        yield return new WaitSeconds(1.5f);
        _context.Preferences.SetInt(PreferencesService.POINTS_TO_WIN, 8);
        PlayThrough(GameMode.Regular, ["++-", "+-+", "-+-", "++", "+--", "---", "+++", "-+-", "+--", "++-", "+-+", "--+"], teams: 3);
        Game.ShowMenu(null);
        yield return new WaitSeconds(1f);
        Game.GoToSummaryFromWinner();
        yield return new WaitSeconds(1f);
        Game.View.OnClickStory();
        yield return new WaitSeconds(1.2f);
        yield return Check();
    }

    // Five players, each a team of one, sing two words each in a Survival game: every award is a tie of five.
    private IEnumerator TiedStory()
    {
        yield return new WaitSeconds(1.5f);
        PlayThrough(GameMode.Survival, ["++-", "++-", "++-", "++-", "++-"], teams: 5, playersPerTeam: 1);
        Game.ShowMenu(null);
        yield return new WaitSeconds(1f);
        Game.View.OnClickStory();
        yield return new WaitSeconds(1.2f);
        yield return Check();
    }

    // Five finished games of custom players, in all three modes, then the Records screen.
    private IEnumerator Records()
    {
        yield return new WaitSeconds(1.5f);
        _context.Preferences.SetInt(PreferencesService.POINTS_TO_WIN, 3);
        _context.Preferences.SetInt(PreferencesService.POINTS_TO_WIN_30, 3);
        PlayThrough(GameMode.Regular, ["++", "+-", "+-", "-+", "+-", "--"], teams: 2);
        PlayThrough(GameMode.Regular, ["-+", "++", "+-", "++"], teams: 2);
        PlayThrough(GameMode.ThirtySeconds, ["+++--", "++---", "+----", "+++-+"], teams: 2);
        PlayThrough(GameMode.Survival, ["++++-", "++-", "+++-", "+-"], teams: 2);
        PlayThrough(GameMode.Regular, ["+++", "++-", "+-+", "---"], teams: 2);
        Global.ControllerRecords!.ShowMenu(null);
        yield return new WaitSeconds(1.2f);
        yield return Check(Hookline.Screens.Records.RecordsLayout.VIEW_NAME);
    }

    // A game of custom players (two a team unless told) played turn by turn through the session: each turn's answers as
    // "+" sung and "-" not, team after team; a Survival game ends once every player has played.
    private void PlayThrough(GameMode mode, string[] turns, int teams, int playersPerTeam = 2)
    {
        Global.GetTeams().Clear();
        for (var t = 0; t < teams; t++)
        {
            var team = Global.AddNewTeam(t);
            team.Name = TeamNames[t];
            team.DeletePlayer(team.GetPlayers()[0]);
            foreach (var name in PlayerNames.Skip(playersPerTeam * t).Take(playersPerTeam))
                team.AddPlayer(Global.CustomPlayers.Players.FirstOrDefault(p => p.Name == name) ?? Global.CustomPlayers.Create(name)!);
        }
        Global.PlaySolo = false;
        Global.GameMode = mode;
        Global.SetPlaylists(Global.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(2).ToList());
        Global.StartNewGame();
        var session = Global.Session;
        for (var i = 0; i < turns.Length; i++)
        {
            foreach (var answer in turns[i]) session.AddWordToTurn(session.FetchWord(), answer == '+');
            if (mode == GameMode.Survival) session.AddBankSeconds(5 * turns[i].Count(a => a == '+') - 5 * turns[i].Count(a => a == '-'));
            if ((i + 1) % teams != 0)
            {
                session.NextPlayer();
                continue;
            }
            if (session.CloseRound()) return;
            if (mode == GameMode.Survival && session.IsFinished())
            {
                session.OpenSummary();
                return;
            }
        }
    }

    // From the main menu along the presses of the screen's road; the last of several controls of one name is pressed.
    private IEnumerator Menu()
    {
        yield return new WaitSeconds(1.5f);
        if (scene == "update") Global.ControllerMainMenu!.View.GoToUPopup();
        foreach (var name in MenuRoads[scene])
        {
            var found = new List<Node>();
            _context.Root.FindAll(name, found);
            var point = found.Last(n => n.ActiveInHierarchy).WorldRect.Center;
            _context.Input.PointerMove(point);
            _context.Input.PointerDown(point);
            _context.Input.PointerUp(point);
            yield return new WaitSeconds(1f);
        }
        yield return new WaitSeconds(1f);
        yield return Check(_context.Root.Name);
    }

    // The first launch opens on how to play; once it is up, its texts are checked and the size
    // each card's text is drawn at is printed.
    private IEnumerator HowToPlay()
    {
        yield return new WaitSeconds(2.5f);
        yield return Check(HOW_TO_PLAY);
        var measurer = _context.TextMeasurer;
        foreach (var name in CardTexts)
        {
            var label = (Label)_context.Root.Find(name)!;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Card text {name} at {label.FittedFontSize(measurer, label.WorldTransform.Size):F1} of {label.FontSize:F1}"));
        }
    }

    private bool Running => _context.Root.Find("WordRadialProgress")!.ActiveInHierarchy
        || _context.Root.Find("SurvivalRadialProgress")!.ActiveInHierarchy || _context.Root.Find("ThirtyRadialProgress")!.ActiveInHierarchy;

    // Every label on screen, at the size it is drawn, must fit its box on both axes.
    private object? Check(string view = GameScreenLayout.VIEW_NAME)
    {
        _context.Root.LayoutNow();
        var root = _context.Root.Find(view)!;
        foreach (var overflow in TextOverflow.Find(root, _context.TextMeasurer, _context.Root.WorldRect))
            Console.WriteLine($"Overflow: {overflow}");
        Console.WriteLine($"Checked {TextOverflow.ShownLabels(root).Count()} labels on {scene}");
        if (_context.Root.Find("SummaryScroll") is ScrollArea { ActiveInHierarchy: true } results)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Results scroll range {results.ScrollRange:F0}"));
        return null;
    }
}
