using Hookline.Model;

namespace Hookline.Model.Nrbf;

/// <summary>
/// The names and prepared record layouts of the saved types, as the reference formatter lays
/// them out: the game's types live in the game's library, <c>List&lt;T&gt;</c> in the core library.
/// </summary>
internal static class SavedTypeLayouts
{
    /// <summary>The id of the one library record, the game's assembly.</summary>
    public const int LIBRARY_ID = 2;

    // Unused list slots kept in the stored form beyond the list's own size.
    private const int SPARE_SLOTS = 256;

    // The reference formatter names core types by their forwarded-from library.
    private const string STRING_TYPE = "System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public static readonly string LibraryName = typeof(GameData).Assembly.FullName!;

    public static readonly string GameDataType = typeof(GameData).FullName!;
    public static readonly string TeamType = typeof(Team).FullName!;
    public static readonly string PlayerType = typeof(Player).FullName!;
    public static readonly string GameModeType = typeof(GameMode).FullName!;
    public static readonly string TeamListType = ListOf($"{TeamType}, {LibraryName}");
    public static readonly string PlayerListType = ListOf($"{PlayerType}, {LibraryName}");
    public static readonly string StringListType = ListOf(STRING_TYPE);

    public static readonly string[] GameDataMembers = ["Teams", "Words", "TurnTeamIndex", "RoundIndex", "SoloGame", "GameMode"];
    public static readonly string[] TeamMembers = ["Id", "Name", "PlayerTurnIndex", "_players"];
    public static readonly string[] PlayerMembers = ["Id", "Name", "Points"];
    public static readonly string[] ListMembers = ["_items", "_size", "_version"];
    public const string ENUM_VALUE_MEMBER = "value__";

    /// <summary>Header with root id 1, then the game's library record.</summary>
    public static readonly byte[] Preamble = BuildPreamble();

    public static readonly byte[] GameDataClass = BuildClass(GameDataType, GameDataMembers, w =>
    {
        w.WriteBytes([NrbfCodes.BINARY_TYPE_SYSTEM_CLASS, NrbfCodes.BINARY_TYPE_SYSTEM_CLASS,
            NrbfCodes.BINARY_TYPE_PRIMITIVE, NrbfCodes.BINARY_TYPE_PRIMITIVE, NrbfCodes.BINARY_TYPE_PRIMITIVE,
            NrbfCodes.BINARY_TYPE_CLASS]);
        w.WriteString(TeamListType);
        w.WriteString(StringListType);
        w.WriteBytes([NrbfCodes.PRIMITIVE_INT32, NrbfCodes.PRIMITIVE_INT32, NrbfCodes.PRIMITIVE_BOOLEAN]);
        w.WriteString(GameModeType);
        w.WriteInt32(LIBRARY_ID);
    });

    public static readonly byte[] TeamClass = BuildClass(TeamType, TeamMembers, w =>
    {
        w.WriteBytes([NrbfCodes.BINARY_TYPE_PRIMITIVE, NrbfCodes.BINARY_TYPE_STRING,
            NrbfCodes.BINARY_TYPE_PRIMITIVE, NrbfCodes.BINARY_TYPE_SYSTEM_CLASS,
            NrbfCodes.PRIMITIVE_INT64, NrbfCodes.PRIMITIVE_INT32]);
        w.WriteString(PlayerListType);
    });

    public static readonly byte[] PlayerClass = BuildClass(PlayerType, PlayerMembers, w =>
        w.WriteBytes([NrbfCodes.BINARY_TYPE_PRIMITIVE, NrbfCodes.BINARY_TYPE_STRING, NrbfCodes.BINARY_TYPE_PRIMITIVE,
            NrbfCodes.PRIMITIVE_INT64, NrbfCodes.PRIMITIVE_INT32]));

    public static readonly byte[] GameModeClass = BuildClass(GameModeType, [ENUM_VALUE_MEMBER], w =>
        w.WriteBytes([NrbfCodes.BINARY_TYPE_PRIMITIVE, NrbfCodes.PRIMITIVE_INT32]));

    public static readonly byte[] TeamListClass = BuildList(TeamListType, TeamType);
    public static readonly byte[] PlayerListClass = BuildList(PlayerListType, PlayerType);
    public static readonly byte[] StringListClass = BuildSystemClass(StringListType, ListMembers, w =>
        w.WriteBytes([NrbfCodes.BINARY_TYPE_STRING_ARRAY, NrbfCodes.BINARY_TYPE_PRIMITIVE, NrbfCodes.BINARY_TYPE_PRIMITIVE,
            NrbfCodes.PRIMITIVE_INT32, NrbfCodes.PRIMITIVE_INT32]));

    /// <summary>The element type of a Team[] binary array, after its length.</summary>
    public static readonly byte[] TeamArrayElement = BuildArrayElement(TeamType);
    public static readonly byte[] PlayerArrayElement = BuildArrayElement(PlayerType);

    /// <summary>
    /// The longest backing array stored for a list of this size. Longer arrays (a list that shrank a
    /// lot) are stored trimmed, so that a reader can refuse arrays made mostly of unbacked nulls.
    /// </summary>
    public static int MaxStoredCapacity(int size) => size + Math.Max(size, SPARE_SLOTS);

    private static string ListOf(string argument) => $"System.Collections.Generic.List`1[[{argument}]]";

    private static byte[] BuildPreamble()
    {
        using var w = new NrbfBufferWriter(128);
        w.WriteByte(NrbfCodes.SERIALIZED_STREAM_HEADER);
        w.WriteInt32(1);
        w.WriteInt32(-1);
        w.WriteInt32(1);
        w.WriteInt32(0);
        w.WriteByte(NrbfCodes.BINARY_LIBRARY);
        w.WriteInt32(LIBRARY_ID);
        w.WriteString(LibraryName);
        return w.WrittenSpan.ToArray();
    }

    // A class record of the game's library: its layout after the object id.
    private static byte[] BuildClass(string typeName, string[] members, Action<NrbfBufferWriter> typeInfo) =>
        BuildSystemClass(typeName, members, w =>
        {
            typeInfo(w);
            w.WriteInt32(LIBRARY_ID);
        });

    private static byte[] BuildSystemClass(string typeName, string[] members, Action<NrbfBufferWriter> typeInfo)
    {
        using var w = new NrbfBufferWriter(256);
        w.WriteString(typeName);
        w.WriteInt32(members.Length);
        foreach (var member in members) w.WriteString(member);
        typeInfo(w);
        return w.WrittenSpan.ToArray();
    }

    private static byte[] BuildList(string listType, string elementType) =>
        BuildSystemClass(listType, ListMembers, w =>
        {
            w.WriteBytes([NrbfCodes.BINARY_TYPE_CLASS, NrbfCodes.BINARY_TYPE_PRIMITIVE, NrbfCodes.BINARY_TYPE_PRIMITIVE]);
            w.WriteString(elementType + "[]");
            w.WriteInt32(LIBRARY_ID);
            w.WriteBytes([NrbfCodes.PRIMITIVE_INT32, NrbfCodes.PRIMITIVE_INT32]);
        });

    private static byte[] BuildArrayElement(string elementType)
    {
        using var w = new NrbfBufferWriter(64);
        w.WriteByte(NrbfCodes.BINARY_TYPE_CLASS);
        w.WriteString(elementType);
        w.WriteInt32(LIBRARY_ID);
        return w.WrittenSpan.ToArray();
    }
}
