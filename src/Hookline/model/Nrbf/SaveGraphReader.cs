using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Hookline.Model.Nrbf;

/// <summary>
/// Builds the game's own objects from decoded records. Every record must carry the expected type
/// name and exactly the expected members, so a stored text can only ever produce the saved types.
/// A record reached twice yields the same object both times.
/// </summary>
internal sealed class SaveGraphReader
{
    private const string GAME_LIBRARY = "Hookline";
    private const string CORE_LIBRARY = "mscorlib";

    // Every used slot of a list costs the payload at least a member reference.
    private const int MIN_ITEM_BYTES = 5;

    private readonly Dictionary<SerializationRecordId, object> _built = [];
    private readonly int _maxItems;

    private SaveGraphReader(int payloadLength)
    {
        _maxItems = payloadLength / MIN_ITEM_BYTES;
    }

    /// <summary>The game of a decoded root, or null when the root is some other type.</summary>
    public static GameData? ReadGameData(SerializationRecord root, int payloadLength)
    {
        if (root is not ClassRecord record || !record.TypeNameMatches(typeof(GameData))) return null;
        return new SaveGraphReader(payloadLength).ReadGame(record);
    }

    /// <summary>The players of a decoded root, or null when the root is some other type.</summary>
    public static List<Player>? ReadPlayerList(SerializationRecord root, int payloadLength)
    {
        if (root is not ClassRecord record || !record.TypeNameMatches(typeof(List<Player>))) return null;
        return new SaveGraphReader(payloadLength).ReadPlayers(record);
    }

    private GameData ReadGame(ClassRecord record)
    {
        CheckClass(record, typeof(GameData), SavedTypeLayouts.GameDataMembers);
        var teams = ReadList(Required(record.GetClassRecord("Teams"), "Teams"), typeof(List<Team>), typeof(Team[]), ReadTeam);
        var words = ReadWords(Required(record.GetClassRecord("Words"), "Words"));
        var turnTeamIndex = record.GetInt32("TurnTeamIndex");
        if (turnTeamIndex < 0 || turnTeamIndex >= teams.Count)
            throw new SerializationException($"TurnTeamIndex {turnTeamIndex} is outside the {teams.Count} saved teams.");
        return new GameData(teams, words, turnTeamIndex, record.GetInt32("RoundIndex"), record.GetBoolean("SoloGame"),
            ReadGameMode(Required(record.GetClassRecord("GameMode"), "GameMode")));
    }

    private List<Player> ReadPlayers(ClassRecord record) =>
        ReadList(record, typeof(List<Player>), typeof(Player[]), ReadPlayer);

    private Team ReadTeam(ClassRecord record) => Shared(record, () =>
    {
        CheckClass(record, typeof(Team), SavedTypeLayouts.TeamMembers);
        var players = ReadPlayers(Required(record.GetClassRecord("_players"), "_players"));
        var turnIndex = record.GetInt32("PlayerTurnIndex");
        if (turnIndex < 0) throw new SerializationException($"PlayerTurnIndex {turnIndex} is negative.");
        return new Team(record.GetInt64("Id"), Required(record.GetString("Name"), "Name"), players, turnIndex);
    });

    private Player ReadPlayer(ClassRecord record) => Shared(record, () =>
    {
        CheckClass(record, typeof(Player), SavedTypeLayouts.PlayerMembers);
        var player = new Player(record.GetInt64("Id"), Required(record.GetString("Name"), "Name"));
        player.AddPoints(record.GetInt32("Points"));
        return player;
    });

    private static GameMode ReadGameMode(ClassRecord record)
    {
        CheckClass(record, typeof(GameMode), [SavedTypeLayouts.ENUM_VALUE_MEMBER]);
        var mode = (GameMode)record.GetInt32(SavedTypeLayouts.ENUM_VALUE_MEMBER);
        if (!Enum.IsDefined(mode)) throw new SerializationException($"Unknown game mode {(int)mode}.");
        return mode;
    }

    private List<T> ReadList<T>(ClassRecord record, Type listType, Type arrayType, Func<ClassRecord, T> readItem)
        where T : class => Shared(record, () =>
    {
        // Read as records, not as a typed array, which would need code made at run time.
        if (ListItems(record, listType, out var size) is not SZArrayRecord<SerializationRecord> array || !array.TypeNameMatches(arrayType))
            throw new SerializationException("A saved list's items are not an array of its records.");
        var items = array.GetArray();
        var list = new List<T>(size);
        for (var i = 0; i < size; i++)
        {
            if (items[i] is not ClassRecord item) throw new SerializationException($"Item {i} of a saved list is missing.");
            list.Add(readItem(item));
        }
        return list;
    });

    private List<string> ReadWords(ClassRecord record) => Shared(record, () =>
    {
        if (ListItems(record, typeof(List<string>), out var size) is not SZArrayRecord<string> array)
            throw new SerializationException("The saved words are not a string array.");
        var items = array.GetArray(allowNulls: true);
        var words = new List<string>(size);
        for (var i = 0; i < size; i++) words.Add(Required(items[i], "word"));
        return words;
    });

    // The list's backing array and how many of its leading slots are in use. The array is only
    // expanded once its length is known to be backed by the payload: a run of nulls costs a few
    // bytes whatever its length.
    private ArrayRecord ListItems(ClassRecord record, Type listType, out int size)
    {
        CheckClass(record, listType, SavedTypeLayouts.ListMembers);
        var items = Required(record.GetArrayRecord("_items"), "_items");
        size = record.GetInt32("_size");
        if (items.Rank != 1 || size < 0 || size > items.Lengths[0] || size > _maxItems
            || items.Lengths[0] > SavedTypeLayouts.MaxStoredCapacity(size))
        {
            throw new SerializationException($"A saved list of size {size} does not fit its array.");
        }

        return items;
    }

    private static void CheckClass(ClassRecord record, Type type, string[] members)
    {
        var library = type.Assembly == typeof(GameData).Assembly ? GAME_LIBRARY : CORE_LIBRARY;
        if (!record.TypeNameMatches(type) || record.TypeName.AssemblyName?.Name != library)
            throw new SerializationException($"Expected {type.Name}, found {record.TypeName.FullName}.");
        var count = 0;
        foreach (var name in record.MemberNames)
        {
            if (Array.IndexOf(members, name) < 0) throw new SerializationException($"{type.Name} has an unknown member {name}.");
            count++;
        }
        if (count != members.Length) throw new SerializationException($"{type.Name} lacks some of its members.");
    }

    private T Shared<T>(SerializationRecord record, Func<T> build) where T : class
    {
        if (_built.TryGetValue(record.Id, out var existing))
            return existing as T ?? throw new SerializationException("A saved record is used as two different types.");
        var value = build();
        _built.Add(record.Id, value);
        return value;
    }

    private static T Required<T>(T? value, string member) where T : class =>
        value ?? throw new SerializationException($"The saved {member} is missing.");
}
