using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Play;
using Hookline.Screens.GameModes;
using Hookline.Screens.MainMenu;
using Hookline.Screens.Players;
using Hookline.Screens.Records;
using Hookline.Screens.Playlists;
using Hookline.Screens.TeamInfo;
using Hookline.Screens.Teams;
using Hookline.Model.OwnLists;

namespace Hookline.Model;

/// <summary>
/// The central object of the app: the roster of teams, the solo team, the choices for the
/// next game, the won-games statistics and the game manager that runs the game in progress.
/// </summary>
public sealed class GlobalManager
{
    /// <summary>Most players the roster takes over all teams.</summary>
    public const int MAX_PLAYERS = 20;
    /// <summary>Most teams the roster takes.</summary>
    public const int MAX_TEAMS = 20;

    private readonly List<Team> _teams = [];
    private List<PlaylistScriptable> _playlists = [];
    private int _numberOfPlayers;
    private readonly LocalizationTable _texts;

    /// <param name="gameManager">Runs the game in progress and keeps the saved one.</param>
    /// <param name="wordsDatabase">The word catalogue the playlist screen offers.</param>
    /// <param name="gameStats">The won-games counters; counters with the default unlock rules when null.</param>
    /// <param name="ownPlaylistsFolder">Where the players' own word lists are kept; null keeps them for the run only.</param>
    /// <param name="texts">The interface texts that name new teams and players; the fallbacks when null.</param>
    internal GlobalManager(GameManager gameManager, DatabaseScriptable wordsDatabase, GameStats? gameStats = null,
        string? ownPlaylistsFolder = null, LocalizationTable? texts = null)
    {
        _texts = texts ?? LocalizationTable.Empty();
        GameManager = gameManager;
        WordsDatabase = wordsDatabase;
        GameStats = gameStats ?? new GameStats();
        CustomPlayers = new CustomPlayerRoster(gameManager.Preferences);
        Session = new GameSession(gameManager, GameStats,
            (id, name) => CustomPlayers.Players.Any(p => p.Id == id && string.Equals(p.Name, name, StringComparison.Ordinal)));
        OwnPlaylists = new OwnPlaylists(ownPlaylistsFolder, IsShippedPlaylistName);
    }

    /// <summary>Runs the game in progress.</summary>
    public GameManager GameManager { get; }

    /// <summary>The game in progress as play sees it: the turn under way, the rounds shown, every save and delete.</summary>
    internal GameSession Session { get; }

    /// <summary>The custom players kept on the device.</summary>
    internal CustomPlayerRoster CustomPlayers { get; }

    /// <summary>The word catalogue.</summary>
    public DatabaseScriptable WordsDatabase { get; }

    /// <summary>The word lists the players added themselves; they play like the catalogue's.</summary>
    internal OwnPlaylists OwnPlaylists { get; }

    /// <summary>The won-games counters and mode unlocks.</summary>
    internal GameStats GameStats { get; }

    /// <summary>The teams screen, stored by its controller when it is created.</summary>
    internal ControllerTeams? ControllerTeams { get; set; }

    /// <summary>The team editor, stored by its controller when it is created.</summary>
    internal ControllerTeamInfo? ControllerTeamInfo { get; set; }

    /// <summary>The player picker, stored by its controller when it is created.</summary>
    public ControllerPlayers? ControllerPlayers { get; set; }

    /// <summary>The playlist screen, stored by its controller when it is created.</summary>
    internal ControllerPlaylists? ControllerPlaylists { get; set; }

    /// <summary>The team of every solo game of the run.</summary>
    public Team SoloTeam { get; } = new();

    /// <summary>The game screen's flow, once the main scene has made it.</summary>
    public ControllerGame? controllerGame { get; set; }

    /// <summary>The main menu's controller, stored by it when it is made.</summary>
    internal ControllerMainMenu? ControllerMainMenu { get; set; }

    /// <summary>The Records screen's controller, stored by it when it is made.</summary>
    internal ControllerRecords? ControllerRecords { get; set; }

    /// <summary>The game mode screen's controller, stored by it when it is made.</summary>
    internal ControllerGameModes? ControllerGameModes { get; set; }

    /// <summary>Solo play (true) or team play (false) for the next game.</summary>
    public bool PlaySolo { get; set; }

    /// <summary>The mode chosen for the next game, or the mode of the resumed game.</summary>
    public GameMode GameMode { get; set; }

    /// <summary>Starts a game with the chosen playlists, mode and solo or team play.</summary>
    public void StartNewGame()
    {
        var teams = PlaySolo ? [SoloTeam] : _teams;
        Session.StartNewGame(teams, _playlists, PlaySolo, GameMode);
    }

    /// <summary>Resumes the saved game and takes its mode and solo flag.</summary>
    public void ContinueGame()
    {
        Session.ResumeGame();
        GameMode = GameManager.FetchGameMode();
        PlaySolo = GameManager.FetchSoloGame();
    }

    /// <summary>Takes the given list object as the playlists of the next game.</summary>
    public void SetPlaylists(List<PlaylistScriptable> playlists) => _playlists = playlists;

    /// <summary>Adds a named team with one new player to the roster.</summary>
    public Team AddNewTeam(long teamId)
    {
        var team = new Team(teamId, _texts);
        _teams.Add(team);
        AddNewPlayerToTeam(team);
        return team;
    }

    /// <summary>Adds a new default player to the team; ids count up over the whole run.</summary>
    public Player AddNewPlayerToTeam(Team team)
    {
        var player = new Player(_numberOfPlayers, _texts);
        team.AddPlayer(player);
        _numberOfPlayers += 1;
        return player;
    }

    /// <summary>Removes the first roster team with that id; logs an error when there is none.</summary>
    public void DeleteTeam(long teamId)
    {
        var index = _teams.FindIndex(t => t.Id == teamId);
        if (index < 0)
        {
            DebugLog.Error("Exception: Team to delete not found {0}", teamId);
            return;
        }
        _teams.RemoveAt(index);
    }

    /// <summary>Removes that very player object from every roster team (not from the solo team).</summary>
    public void DeletePlayerInAllTeams(Player player)
    {
        foreach (var team in _teams) team.DeletePlayer(player);
    }

    /// <summary>The roster list itself.</summary>
    public List<Team> GetTeams() => _teams;

    /// <summary>The roster team with <paramref name="teamId"/>, or null when it was deleted.</summary>
    public Team? GetTeamById(long teamId) => _teams.Find(t => t.Id == teamId);

    /// <summary>How many teams the roster holds.</summary>
    public int GetTeamsCount() => _teams.Count;

    /// <summary>How many default players have been made in this run; also the id of the next one.</summary>
    public int GetNumberOfPlayers() => _numberOfPlayers;

    /// <summary>The members of all roster teams, team after team.</summary>
    public List<Player> GetPlayersPlaying() => _teams.SelectMany(t => t.GetPlayers()).ToList();

    /// <summary>The result of the last winner test.</summary>
    public bool IsThereWinner() => Session.IsThereWinner;

    /// <summary>
    /// The winner test with the goal of the game's mode, read afresh; a win deletes the saved
    /// game, then raises the mode's counter and the total.
    /// </summary>
    public bool CalculateWinner() => Session.CalculateWinner();

    private bool IsShippedPlaylistName(string name) =>
        WordsDatabase.languages.Any(l => l.playlists.Any(p => p != null && string.Equals(p.Style, name, StringComparison.CurrentCultureIgnoreCase)));

    /// <summary>True when a saved game can be resumed.</summary>
    public bool IsThereGame() => GameManager.IsThereGame();

    /// <summary>The solo flag of the game in progress.</summary>
    public bool IsSoloGame() => GameManager.FetchSoloGame();
}
