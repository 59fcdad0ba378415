using Hookline.Engine.Logging;

namespace Hookline.Model;

/// <summary>
/// The group's custom players, kept on the device in creation order: their ids, names that are
/// never repeated, and the stored list, which is rewritten after every creation and deletion.
/// </summary>
internal sealed class CustomPlayerRoster
{
    /// <summary>Preferences key of the stored list of custom players.</summary>
    public const string PLAYERS_KEY = "players_key";

    /// <summary>Id of the first custom player, clear of the default players' ids.</summary>
    public const long FIRST_CUSTOM_PLAYER_ID = 200;

    /// <summary>Where an unreadable stored list is kept, followed by a number that makes the key free.</summary>
    public const string UNREADABLE_KEY_PREFIX = PLAYERS_KEY + "_unreadable_";

    private readonly Preferences _preferences;
    private List<Player> _customPlayersList = [];

    /// <summary>A roster kept in <paramref name="preferences"/> (the running app's store when none is given); empty until <see cref="Load"/>.</summary>
    public CustomPlayerRoster(Preferences? preferences = null) => _preferences = preferences ?? Preferences.OfRunningApp;

    /// <summary>The custom players in creation order.</summary>
    public IReadOnlyList<Player> Players => _customPlayersList;

    /// <summary>
    /// Reads the stored list; false when none is stored. A list that cannot be read is moved aside
    /// (so it is not overwritten by the next save) and the roster starts empty.
    /// </summary>
    public bool Load()
    {
        var stored = _preferences.Get(PLAYERS_KEY, "");
        if (stored.Length == 0) return false;
        List<Player>? players;
        string problem;
        try
        {
            players = ObjectSerializer.StringToObject<List<Player>>(stored);
            problem = "it holds no list of players";
        }
        catch (SavedStateException failure)
        {
            players = null;
            problem = failure.Message;
        }
        if (players == null)
        {
            KeepUnreadableListAside(problem);
            return false;
        }
        _customPlayersList = players;
        return true;
    }

    /// <summary>
    /// Creates a custom player named <paramref name="playerName"/> (already without blanks at its
    /// ends) and saves the list; null, with a warning line, when the name is taken (exact comparison).
    /// </summary>
    public Player? Create(string playerName)
    {
        if (_customPlayersList.Any(p => string.Equals(p.Name, playerName, StringComparison.Ordinal)))
        {
            DebugLog.Warning("Player already in the list");
            return null;
        }
        var id = _customPlayersList.Count == 0 ? FIRST_CUSTOM_PLAYER_ID : _customPlayersList[^1].Id + 1;
        var player = new Player(id, playerName);
        _customPlayersList.Add(player);
        Save();
        return player;
    }

    /// <summary>True when that very player may be deleted: it is listed and is not the last one; a warning line when it is not listed.</summary>
    public bool CanDelete(Player player)
    {
        if (_customPlayersList.Count < 2) return false;
        if (_customPlayersList.Any(p => ReferenceEquals(p, player))) return true;
        DebugLog.Warning("Player to delete not in the list");
        return false;
    }

    /// <summary>Removes that very player (see <see cref="CanDelete"/>) and saves the list.</summary>
    public void Delete(Player player)
    {
        _customPlayersList.RemoveAt(_customPlayersList.FindIndex(p => ReferenceEquals(p, player)));
        Save();
    }

    private void Save() => _preferences.Set(PLAYERS_KEY, ObjectSerializer.ObjectToString(_customPlayersList));

    private void KeepUnreadableListAside(string problem)
    {
        var asideKey = _preferences.KeepAside(PLAYERS_KEY, UNREADABLE_KEY_PREFIX);
        DebugLog.Error("Custom players could not be read ({0}); the list starts empty and the stored text is kept under {1}", problem, asideKey);
    }
}
