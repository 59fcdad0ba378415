/*
 * Serialises a game or a player list into a binary record stream and returns it as Base64. The
 * root record is written first; objects it refers to get an id and join a queue, which is drained
 * in order until no record adds another. Lists pass through the queue twice, once as the list
 * object and once as its backing array. Ids, first-use class ids and the count of unwritten nulls
 * are state of one graph, so each call uses a new writer.
 */
using System.Diagnostics;

namespace Hookline.Model.Nrbf;

/// <summary>
/// Writes a saved graph (a game, or a list of players) as the reference formatter lays it out:
/// every object once, in first-seen order, with later sightings written as references, strings
/// inline at their first sighting, and each class layout written once and then reused by id.
/// </summary>
internal sealed class SaveGraphWriter : IDisposable
{
    private const int ROOT_ID = 1;
    private const int BYTES_PER_OBJECT_GUESS = 16;

    private readonly NrbfBufferWriter _out;
    /// <summary>
    /// Compares by reference, so two equal strings held as separate instances get separate ids,
    /// while one shared instance is written once.
    /// </summary>
    private readonly Dictionary<object, int> _ids;
    private readonly Queue<PendingRecord> _pending = new();
    /// <summary>
    /// Id 1 is the root and 2 the library, so the first id handed out is 3.
    /// </summary>
    private int _lastId = SavedTypeLayouts.LIBRARY_ID;
    /// <summary>
    /// Each class id is the id of the first object written with that layout, or 0 while there is
    /// none.
    /// </summary>
    private int _teamClassId;
    private int _playerClassId;
    private int _teamListClassId;
    private int _playerListClassId;
    private int _stringListClassId;
    /// <summary>
    /// Nulls met but not yet written. They must be flushed before any other bytes that follow them
    /// in the stream.
    /// </summary>
    private int _pendingNulls;

    private SaveGraphWriter(int objectGuess)
    {
        _out = new NrbfBufferWriter(1024 + objectGuess * BYTES_PER_OBJECT_GUESS);
        _ids = new Dictionary<object, int>(objectGuess, ReferenceEqualityComparer.Instance);
    }

    /// <summary>The Base64 text of a saved game.</summary>
    public static string WriteGameData(GameData game)
    {
        var objects = 8 + (game.Words?.Count ?? 0);
        // A starting size only: a team counts for itself, its name, its player list and that
        // list's array, a player for itself and its name. Ten words and two teams of two players
        // give 8 + 10 + 8 + 8 = 34, hence a buffer of 1568 bytes.
        foreach (var team in game.Teams ?? []) objects += 4 + 2 * (team?.GetPlayersCount() ?? 0);
        using var writer = new SaveGraphWriter(objects);
        writer.WriteGraph(game);
        // The text is made from the buffer before the using statement disposes the writer.
        return Convert.ToBase64String(writer._out.WrittenSpan);
    }

    /// <summary>The Base64 text of a list of players.</summary>
    public static string WritePlayerList(List<Player> players)
    {
        using var writer = new SaveGraphWriter(4 + 2 * players.Count);
        writer.WriteGraph(players);
        return Convert.ToBase64String(writer._out.WrittenSpan);
    }

    public void Dispose() => _out.Dispose();

    private void WriteGraph(object root)
    {
        _out.WriteBytes(SavedTypeLayouts.Preamble);
        // The root never passes through NextId; its id has to match the root id in the preamble.
        _ids.Add(root, ROOT_ID);
        WriteRecord(new PendingRecord(root, ROOT_ID, false));
        while (_pending.TryDequeue(out var next)) WriteRecord(next);
        _out.WriteByte(NrbfCodes.MESSAGE_END);
    }

    private void WriteRecord(PendingRecord record)
    {
        switch (record.Target)
        {
            case GameData game: WriteGameDataRecord(game, record.Id); break;
            case Team team: WriteTeamRecord(team, record.Id); break;
            case Player player: WritePlayerRecord(player, record.Id); break;
            // The array cases must stay above the plain list cases. Otherwise a queued array would
            // be written as a list again, which queues another array, without end.
            case List<Team> teams when record.IsItems: WriteClassArray(teams, record.Id, SavedTypeLayouts.TeamArrayElement); break;
            case List<Player> players when record.IsItems: WriteClassArray(players, record.Id, SavedTypeLayouts.PlayerArrayElement); break;
            case List<string> words when record.IsItems: WriteStringArray(words, record.Id); break;
            case List<Team> teams: WriteList(teams.Count, record, ref _teamListClassId, SavedTypeLayouts.TeamListClass); break;
            case List<Player> players: WriteList(players.Count, record, ref _playerListClassId, SavedTypeLayouts.PlayerListClass); break;
            case List<string> words: WriteList(words.Count, record, ref _stringListClassId, SavedTypeLayouts.StringListClass); break;
            default: throw new UnreachableException($"{record.Target.GetType()} is not part of a saved graph.");
        }
    }

    /// <summary>
    /// Values carry no names, so they must be written in the order of GameDataMembers. With both
    /// lists present, the game has id 1, Teams 3, Words 4 and GameMode -5; the arrays of the two
    /// lists then get 6 and 7.
    /// </summary>
    private void WriteGameDataRecord(GameData game, int id)
    {
        WriteClassHeader(NrbfCodes.CLASS_WITH_MEMBERS_AND_TYPES, id, SavedTypeLayouts.GameDataClass);
        WriteMember(game.Teams);
        WriteMember(game.Words);
        _out.WriteInt32(game.TurnTeamIndex);
        _out.WriteInt32(game.RoundIndex);
        _out.WriteBoolean(game.SoloGame);
        // An enum is a value: written in place, under a negative id, never referenced.
        WriteClassHeader(NrbfCodes.CLASS_WITH_MEMBERS_AND_TYPES, -NextId(), SavedTypeLayouts.GameModeClass);
        _out.WriteInt32((int)game.GameMode);
    }

    /// <summary>
    /// Follows the order of TeamMembers. The name is written in place, while the player list is
    /// only referenced here and written later from the queue.
    /// </summary>
    private void WriteTeamRecord(Team team, int id)
    {
        WriteClassOrReuse(id, ref _teamClassId, NrbfCodes.CLASS_WITH_MEMBERS_AND_TYPES, SavedTypeLayouts.TeamClass);
        _out.WriteInt64(team.Id);
        WriteMemberString(team.Name);
        _out.WriteInt32(team.PlayerTurnIndex);
        WriteMember(team.GetPlayers());
    }

    private void WritePlayerRecord(Player player, int id)
    {
        WriteClassOrReuse(id, ref _playerClassId, NrbfCodes.CLASS_WITH_MEMBERS_AND_TYPES, SavedTypeLayouts.PlayerClass);
        _out.WriteInt64(player.Id);
        WriteMemberString(player.Name);
        _out.WriteInt32(player.Points);
    }

    // A list is its backing array (as long as its capacity), its size and its version.
    private void WriteList(int count, PendingRecord record, ref int classId, byte[] layout)
    {
        WriteClassOrReuse(record.Id, ref classId, NrbfCodes.SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES, layout);
        // The array gets its own id but no entry in _ids, where the same List object already
        // stands for the list record.
        var itemsId = NextId();
        _out.WriteByte(NrbfCodes.MEMBER_REFERENCE);
        _out.WriteInt32(itemsId);
        _pending.Enqueue(new PendingRecord(record.Target, itemsId, true));
        _out.WriteInt32(count);
        // The version only guards enumeration in memory; nothing reads it back.
        _out.WriteInt32(0);
    }

    private void WriteClassArray<T>(List<T> list, int id, byte[] elementLayout) where T : class
    {
        _out.WriteByte(NrbfCodes.BINARY_ARRAY);
        _out.WriteInt32(id);
        _out.WriteByte(NrbfCodes.BINARY_ARRAY_SINGLE);
        // One dimension, so a single length follows.
        _out.WriteInt32(1);
        var length = StoredLength(list);
        _out.WriteInt32(length);
        _out.WriteBytes(elementLayout);
        foreach (var item in list) WriteObjectValue(item);
        // Unused slots join any nulls at the end of the list in one run. A length of 8 with 5
        // items, the last of them null, leaves 1 + 3 = 4 nulls to flush.
        _pendingNulls += length - list.Count;
        FlushNulls();
    }

    private void WriteStringArray(List<string> list, int id)
    {
        _out.WriteByte(NrbfCodes.ARRAY_SINGLE_STRING);
        _out.WriteInt32(id);
        var length = StoredLength(list);
        _out.WriteInt32(length);
        // Strings go straight into the array and are not queued, unlike teams and players.
        foreach (var item in list) WriteStringValue(item);
        _pendingNulls += length - list.Count;
        FlushNulls();
    }

    /// <summary>
    /// Never less than the count, since capacity is at least that. A list of 10 with capacity 4096
    /// is stored with 266 slots. SaveGraphReader applies the same limit and refuses longer arrays.
    /// </summary>
    private static int StoredLength<T>(List<T> list) =>
        Math.Min(list.Capacity, SavedTypeLayouts.MaxStoredCapacity(list.Count));

    /// <summary>
    /// Writes the full layout for the first object of a class and only that object's id for later
    /// ones. The ref argument must be the field kept for this layout, or objects would point to
    /// another class's members.
    /// </summary>
    private void WriteClassOrReuse(int id, ref int classId, byte recordType, byte[] layout)
    {
        if (classId != 0)
        {
            _out.WriteByte(NrbfCodes.CLASS_WITH_ID);
            _out.WriteInt32(id);
            _out.WriteInt32(classId);
            return;
        }
        classId = id;
        WriteClassHeader(recordType, id, layout);
    }

    private void WriteClassHeader(byte recordType, int id, byte[] layout)
    {
        _out.WriteByte(recordType);
        _out.WriteInt32(id);
        _out.WriteBytes(layout);
    }

    /// <summary>
    /// Flushes at once, because a null left pending would land after the next member. With null
    /// Words, the bytes of TurnTeamIndex would come first.
    /// </summary>
    private void WriteMember(object? value)
    {
        WriteObjectValue(value);
        FlushNulls();
    }

    private void WriteMemberString(string? value)
    {
        WriteStringValue(value);
        FlushNulls();
    }

    // Inside arrays nulls are gathered into runs; as a member a null stands alone.
    private void WriteObjectValue(object? value)
    {
        if (value is null)
        {
            _pendingNulls++;
            return;
        }
        // Earlier nulls go out first, so that items keep their slots.
        FlushNulls();
        if (!_ids.TryGetValue(value, out var id))
        {
            id = NextId();
            // The id is fixed at the first reference, before the object is written. Registering it
            // here also ensures that it is queued only once.
            _ids.Add(value, id);
            _pending.Enqueue(new PendingRecord(value, id, false));
        }
        _out.WriteByte(NrbfCodes.MEMBER_REFERENCE);
        _out.WriteInt32(id);
    }

    private void WriteStringValue(string? value)
    {
        if (value is null)
        {
            _pendingNulls++;
            return;
        }
        FlushNulls();
        if (_ids.TryGetValue(value, out var id))
        {
            _out.WriteByte(NrbfCodes.MEMBER_REFERENCE);
            _out.WriteInt32(id);
            return;
        }
        // The string takes its id and is written on the spot, so later sightings refer back to it.
        id = NextId();
        _ids.Add(value, id);
        _out.WriteByte(NrbfCodes.BINARY_OBJECT_STRING);
        _out.WriteInt32(id);
        _out.WriteString(value);
    }

    private void FlushNulls()
    {
        // Picks the shortest form for the run: one null is a lone code, 2 to 255 add a count byte,
        // and 256 or more add a four-byte count. A run of 300 therefore takes five bytes.
        switch (_pendingNulls)
        {
            case 0:
                return;
            case 1:
                _out.WriteByte(NrbfCodes.OBJECT_NULL);
                break;
            case < 256:
                _out.WriteByte(NrbfCodes.OBJECT_NULL_MULTIPLE_256);
                _out.WriteByte((byte)_pendingNulls);
                break;
            default:
                _out.WriteByte(NrbfCodes.OBJECT_NULL_MULTIPLE);
                _out.WriteInt32(_pendingNulls);
                break;
        }
        _pendingNulls = 0;
    }

    private int NextId() => ++_lastId;
}
