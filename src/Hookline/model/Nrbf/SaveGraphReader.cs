/*
 * Turns a decoded record graph back into a game or a player list. Each static entry point checks
 * the root's type and starts a new reader, which walks down from the root: a list method checks
 * the list and its array, then calls the item method for each used slot. Before any member is
 * read, the record's layout is compared with a prepared one. Objects are remembered by record id
 * for the length of one read, and bad content ends the read with a SerializationException.
 */
using System.Runtime.Serialization;

namespace Hookline.Model.Nrbf;

/// <summary>
/// Builds the game's own objects from decoded records. Every record must carry the expected type
/// name and exactly the expected members, so a stored text can only ever produce the saved types.
/// A record reached twice yields the same object both times.
/// </summary>
internal sealed class SaveGraphReader
{
    /// <summary>
    /// These layouts are decoded from the byte tables that SaveGraphWriter writes, so a change to a
    /// table changes what is written and what is accepted together. The flag is false for tables
    /// ending in the game's library id and true for the core library's lists.
    /// </summary>
    private static readonly SavedClassLayout _gameDataLayout = SaveGraphDecoder.PreparedLayout(SavedTypeLayouts.GameDataClass, false);
    private static readonly SavedClassLayout _teamLayout = SaveGraphDecoder.PreparedLayout(SavedTypeLayouts.TeamClass, false);
    private static readonly SavedClassLayout _playerLayout = SaveGraphDecoder.PreparedLayout(SavedTypeLayouts.PlayerClass, false);
    private static readonly SavedClassLayout _gameModeLayout = SaveGraphDecoder.PreparedLayout(SavedTypeLayouts.GameModeClass, false);
    private static readonly SavedClassLayout _teamListLayout = SaveGraphDecoder.PreparedLayout(SavedTypeLayouts.TeamListClass, true);
    private static readonly SavedClassLayout _playerListLayout = SaveGraphDecoder.PreparedLayout(SavedTypeLayouts.PlayerListClass, true);
    private static readonly SavedClassLayout _stringListLayout = SaveGraphDecoder.PreparedLayout(SavedTypeLayouts.StringListClass, true);

    // Every used slot of a list costs the payload at least a member reference.
    private const int MIN_ITEM_BYTES = 5;

    /// <summary>
    /// Finished objects by record id. It belongs to one reader, since ids only have meaning within
    /// one decoded text.
    /// </summary>
    private readonly Dictionary<int, object> _built = [];
    private readonly int _maxItems;

    private SaveGraphReader(int payloadLength)
    {
        // A payload of 1000 bytes, for instance, can back at most 200 used slots.
        _maxItems = payloadLength / MIN_ITEM_BYTES;
    }

    /// <summary>The game of a decoded root, or null when the root is some other type.</summary>
    public static GameData? ReadGameData(object root, int payloadLength)
    {
        if (root is not SavedClassRecord record || record.TypeName != SavedTypeLayouts.GameDataType) return null;
        return new SaveGraphReader(payloadLength).ReadGame(record);
    }

    /// <summary>The players of a decoded root, or null when the root is some other type.</summary>
    public static List<Player>? ReadPlayerList(object root, int payloadLength)
    {
        // A list's type name includes the library of its element type, so it is compared through
        // SavedTypeName; the game's plain full name above needs only string equality.
        if (root is not SavedClassRecord record || !SavedTypeName.Matches(record.TypeName, SavedTypeLayouts.PlayerListType)) return null;
        return new SaveGraphReader(payloadLength).ReadPlayers(record);
    }

    private GameData ReadGame(SavedClassRecord record)
    {
        CheckClass(record, _gameDataLayout);
        var teams = ReadList(Required(record.GetClassRecord("Teams"), "Teams"), _teamListLayout, SavedTypeLayouts.TeamType, ReadTeam);
        var words = ReadWords(Required(record.GetClassRecord("Words"), "Words"));
        var turnTeamIndex = record.GetInt32("TurnTeamIndex");
        // With no saved teams even index 0 is refused, so a game without teams cannot be read.
        if (turnTeamIndex < 0 || turnTeamIndex >= teams.Count)
            throw new SerializationException($"TurnTeamIndex {turnTeamIndex} is outside the {teams.Count} saved teams.");
        return new GameData(teams, words, turnTeamIndex, record.GetInt32("RoundIndex"), record.GetBoolean("SoloGame"),
            ReadGameMode(Required(record.GetClassRecord("GameMode"), "GameMode")));
    }

    private List<Player> ReadPlayers(SavedClassRecord record) => ReadList(record, _playerListLayout, SavedTypeLayouts.PlayerType, ReadPlayer);

    private Team ReadTeam(SavedClassRecord record) => Shared(record, () =>
    {
        CheckClass(record, _teamLayout);
        var players = ReadPlayers(Required(record.GetClassRecord("_players"), "_players"));
        var turnIndex = record.GetInt32("PlayerTurnIndex");
        if (turnIndex < 0) throw new SerializationException($"PlayerTurnIndex {turnIndex} is negative.");
        return new Team(record.GetInt64("Id"), Required(record.GetString("Name"), "Name"), players, turnIndex);
    });

    private Player ReadPlayer(SavedClassRecord record) => Shared(record, () =>
    {
        CheckClass(record, _playerLayout);
        var player = new Player(record.GetInt64("Id"), Required(record.GetString("Name"), "Name"));
        // The constructor takes no points, so the saved total is added afterwards. This must stay
        // inside the shared builder: a player reached a second time comes from the cache and does
        // not get the points again.
        player.AddPoints(record.GetInt32("Points"));
        return player;
    });

    /// <summary>
    /// Does not go through Shared, which only handles reference types; an enum is a value with no
    /// identity to keep.
    /// </summary>
    private static GameMode ReadGameMode(SavedClassRecord record)
    {
        CheckClass(record, _gameModeLayout);
        var mode = (GameMode)record.GetInt32(SavedTypeLayouts.ENUM_VALUE_MEMBER);
        // A cast from int to an enum accepts any number, so undefined values have to be caught
        // here.
        if (!Enum.IsDefined(mode)) throw new SerializationException($"Unknown game mode {(int)mode}.");
        return mode;
    }

    /// <summary>
    /// Reads a list of teams or players. The list itself is shared by record id too, so two owners
    /// of one saved list get the same instance back. Size 0 gives an empty list.
    /// </summary>
    private List<T> ReadList<T>(SavedClassRecord record, SavedClassLayout layout, string elementType, Func<SavedClassRecord, T> readItem)
        where T : class => Shared(record, () =>
    {
        var items = ListItems(record, layout, out var size);
        if (items.ElementTypeName != elementType) throw new SerializationException($"A saved list's items are not {elementType} records.");
        var leading = items.Leading(size);
        // Sized to the used slots only; spare capacity in the saved array is not restored.
        var list = new List<T>(size);
        for (var i = 0; i < size; i++)
        {
            // A null inside the used part is an error, while nulls beyond the size are never
            // looked at.
            if (leading[i] is not SavedClassRecord item) throw new SerializationException($"Item {i} of a saved list is missing.");
            list.Add(readItem(item));
        }
        return list;
    });

    private List<string> ReadWords(SavedClassRecord record) => Shared(record, () =>
    {
        var items = ListItems(record, _stringListLayout, out var size);
        // A null element type name is how SavedArrayRecord marks an array of strings.
        if (items.ElementTypeName is not null) throw new SerializationException("The saved words are not a string array.");
        var leading = items.Leading(size);
        var words = new List<string>(size);
        for (var i = 0; i < size; i++)
            words.Add(leading[i] as string ?? throw new SerializationException($"The saved word {i} is missing."));
        return words;
    });

    // The list's backing array and how many of its leading slots are in use. The array's slots are
    // only laid out once its length is known to be backed by the payload: a run of nulls costs a
    // few bytes whatever its length.
    private SavedArrayRecord ListItems(SavedClassRecord record, SavedClassLayout layout, out int size)
    {
        CheckClass(record, layout);
        var items = Required(record.GetArrayRecord("_items"), "_items");
        size = record.GetInt32("_size");
        // The last test limits the spare slots: a list of size 3 may have an array of up to 259
        // slots, one of size 300 up to 600. The size must pass here before callers ask for the
        // leading slots, because that call allocates an array of this size.
        if (size < 0 || size > items.Length || size > _maxItems || items.Length > SavedTypeLayouts.MaxStoredCapacity(size))
        {
            throw new SerializationException($"A saved list of size {size} does not fit its array.");
        }

        return items;
    }

    /// <summary>
    /// Getters fail on an absent member or a wrong kind but would not notice extra members; this
    /// comparison does. Member order and library version may differ.
    /// </summary>
    private static void CheckClass(SavedClassRecord record, SavedClassLayout expected)
    {
        if (!expected.Admits(record.Layout))
            throw new SerializationException($"Expected {expected.TypeName} with its members, found {record.TypeName}.");
    }

    /// <summary>
    /// Returns the object already built for this record id, or builds and stores it. Storing after
    /// the build is enough because the checked types only nest downwards, from team list to team to
    /// player list to player, so a build cannot meet its own record again.
    /// </summary>
    private T Shared<T>(SavedClassRecord record, Func<T> build) where T : class
    {
        // A cached hit skips the layout check in the builder, so the cast takes its place.
        if (_built.TryGetValue(record.Id, out var existing))
            return existing as T ?? throw new SerializationException("A saved record is used as two different types.");
        var value = build();
        _built.Add(record.Id, value);
        return value;
    }

    /// <summary>
    /// For members stored as null; a member absent from the layout already fails in the record's
    /// getter.
    /// </summary>
    private static T Required<T>(T? value, string member) where T : class =>
        value ?? throw new SerializationException($"The saved {member} is missing.");
}
