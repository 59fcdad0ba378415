using System.Runtime.Serialization;

namespace Hookline.Model.Nrbf;

/// <summary>
/// Decodes a binary object graph into records, never into objects of named types. Only the records
/// and member kinds the saved types are made of are accepted: class records with their types, strings,
/// references, nulls and one-dimensional arrays of strings or of class references. Every id is
/// defined once, every reference must be defined by the end, records nest in line only a few
/// levels deep, and nothing is allocated from a count that the bytes read so far do not back.
/// </summary>
internal sealed class SaveGraphDecoder
{
    // The saved types nest one record in another's members (an enum in its class); a few levels
    // more are allowed, no recursion beyond.
    private const int MAX_INLINE_DEPTH = 4;

    // The library of every system class record.
    private const string CORE_LIBRARY = "mscorlib";

    private readonly NrbfByteReader _in;
    private readonly Dictionary<int, string> _libraries = [];
    private readonly Dictionary<int, object> _records = [];
    private readonly Dictionary<int, SavedClassLayout> _layouts = [];
    private readonly List<SavedClassRecord> _classes = [];
    private readonly List<SavedArrayRecord> _arrays = [];

    private SaveGraphDecoder(byte[] buffer, int length)
    {
        _in = new NrbfByteReader(buffer, length);
    }

    /// <summary>
    /// The root record (a <see cref="SavedClassRecord"/>, a <see cref="SavedArrayRecord"/> or a string)
    /// of the graph in the first <paramref name="length"/> bytes; bytes after its end are not read.
    /// </summary>
    /// <exception cref="SerializationException">The bytes are not such a graph.</exception>
    public static object Decode(byte[] buffer, int length) => new SaveGraphDecoder(buffer, length).ReadGraph();

    /// <summary>
    /// The layout of one of the game's prepared class layouts (<see cref="SavedTypeLayouts"/>), to
    /// hold saved records against.
    /// </summary>
    public static SavedClassLayout PreparedLayout(byte[] layout, bool system)
    {
        var decoder = new SaveGraphDecoder(layout, layout.Length);
        decoder._libraries.Add(SavedTypeLayouts.LIBRARY_ID, SavedTypeName.SimpleName(SavedTypeLayouts.LibraryName));
        return decoder.ReadLayout(system);
    }

    private object ReadGraph()
    {
        if (_in.ReadByte() != NrbfCodes.SERIALIZED_STREAM_HEADER) throw new SerializationException("The saved graph has no header.");
        var rootId = _in.ReadInt32();
        _ = _in.ReadInt32(); // the header id, which nothing refers to
        if (_in.ReadInt32() != 1 || _in.ReadInt32() != 0) throw new SerializationException("The saved graph has an unknown format version.");
        while (true)
        {
            var recordType = ReadRecordType();
            if (recordType == NrbfCodes.MESSAGE_END) break;
            if (recordType is NrbfCodes.OBJECT_NULL or NrbfCodes.MEMBER_REFERENCE)
                throw new SerializationException("A saved graph holds a null or a reference outside any object.");
            ReadRecord(recordType, 0);
        }
        foreach (var record in _classes) record.Resolve(Find);
        foreach (var array in _arrays) array.Resolve(Find);
        return _records.TryGetValue(rootId, out var root) ? root : throw new SerializationException($"The saved root {rootId} is missing.");
    }

    // The next record's type; library records may come before any record and are taken here.
    private byte ReadRecordType()
    {
        var recordType = _in.ReadByte();
        while (recordType == NrbfCodes.BINARY_LIBRARY)
        {
            var id = _in.ReadInt32();
            var name = _in.ReadString();
            if (!SavedTypeName.IsLibraryName(name)) throw new SerializationException($"The saved library name {name} is not a library name.");
            if (id == 0 || _records.ContainsKey(id) || !_libraries.TryAdd(id, SavedTypeName.SimpleName(name)))
                throw new SerializationException($"The saved id {id} is defined twice.");
            recordType = _in.ReadByte();
        }
        return recordType;
    }

    private object? ReadRecord(byte recordType, int depth)
    {
        if (depth > MAX_INLINE_DEPTH) throw new SerializationException("The saved records nest too deeply.");
        switch (recordType)
        {
            case NrbfCodes.OBJECT_NULL:
                return null;
            case NrbfCodes.MEMBER_REFERENCE:
                return new RecordReference(_in.ReadInt32());
            case NrbfCodes.BINARY_OBJECT_STRING:
                var stringId = _in.ReadInt32();
                return Define(stringId, _in.ReadString());
            case NrbfCodes.CLASS_WITH_ID:
                var id = _in.ReadInt32();
                var metadataId = _in.ReadInt32();
                if (!_layouts.TryGetValue(metadataId, out var layout)) throw new SerializationException($"The saved class layout {metadataId} is missing.");
                return ReadClassValues(id, layout, depth);
            case NrbfCodes.CLASS_WITH_MEMBERS_AND_TYPES or NrbfCodes.SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES:
                var classId = _in.ReadInt32();
                var newLayout = ReadLayout(recordType == NrbfCodes.SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES);
                if (!_layouts.TryAdd(classId, newLayout)) throw new SerializationException($"The saved id {classId} is defined twice.");
                return ReadClassValues(classId, newLayout, depth);
            case NrbfCodes.BINARY_ARRAY:
                return ReadBinaryArray(depth);
            case NrbfCodes.ARRAY_SINGLE_STRING:
                var arrayId = _in.ReadInt32();
                return ReadArrayItems(new SavedArrayRecord(arrayId, _in.ReadCount(), null), depth);
            default:
                throw new SerializationException($"The saved record type {recordType} is not one of the saved graph's.");
        }
    }

    // A member's value: a null, a reference, or a record in line of the kind its binary type allows.
    private object? ReadValue(byte binaryType, int depth)
    {
        var recordType = ReadRecordType();
        Expect(binaryType, recordType);
        return ReadRecord(recordType, depth);
    }

    private static void Expect(byte binaryType, byte recordType)
    {
        var allowed = recordType is NrbfCodes.OBJECT_NULL or NrbfCodes.MEMBER_REFERENCE || binaryType switch
        {
            NrbfCodes.BINARY_TYPE_STRING => recordType == NrbfCodes.BINARY_OBJECT_STRING,
            NrbfCodes.BINARY_TYPE_STRING_ARRAY => recordType == NrbfCodes.ARRAY_SINGLE_STRING,
            _ => recordType is NrbfCodes.CLASS_WITH_ID or NrbfCodes.CLASS_WITH_MEMBERS_AND_TYPES
                or NrbfCodes.SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES or NrbfCodes.BINARY_ARRAY,
        };
        if (!allowed) throw new SerializationException($"The saved record type {recordType} cannot stand where a member of type {binaryType} is.");
    }

    private SavedClassLayout ReadLayout(bool system)
    {
        var typeName = _in.ReadString();
        var count = _in.ReadCount();
        // Each member costs at least a byte of its name, so the list grows only as far as the bytes go.
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var name = _in.ReadString();
            if (!seen.Add(name)) throw new SerializationException($"{typeName} names its member {name} twice.");
            names.Add(name);
        }
        var binaryTypes = new byte[count];
        for (var i = 0; i < count; i++) binaryTypes[i] = _in.ReadByte();
        var primitiveTypes = new byte[count];
        var memberTypeNames = new string?[count];
        for (var i = 0; i < count; i++) primitiveTypes[i] = ReadMemberTypeInfo(binaryTypes[i], out memberTypeNames[i]);
        var library = system ? CORE_LIBRARY : Library(_in.ReadInt32());
        return new SavedClassLayout(typeName, library, [.. names], binaryTypes, primitiveTypes, memberTypeNames);
    }

    // The extra type information of one member: its primitive type for a primitive member (else 0),
    // and the type name of a class member.
    private byte ReadMemberTypeInfo(byte binaryType, out string? typeName)
    {
        typeName = null;
        switch (binaryType)
        {
            case NrbfCodes.BINARY_TYPE_PRIMITIVE:
                var primitive = _in.ReadByte();
                if (primitive is not (NrbfCodes.PRIMITIVE_BOOLEAN or NrbfCodes.PRIMITIVE_INT32 or NrbfCodes.PRIMITIVE_INT64))
                    throw new SerializationException($"The saved primitive type {primitive} is not one of the saved graph's.");
                return primitive;
            case NrbfCodes.BINARY_TYPE_STRING or NrbfCodes.BINARY_TYPE_STRING_ARRAY:
                return 0;
            case NrbfCodes.BINARY_TYPE_SYSTEM_CLASS:
                typeName = _in.ReadString();
                return 0;
            case NrbfCodes.BINARY_TYPE_CLASS:
                typeName = _in.ReadString();
                Library(_in.ReadInt32());
                return 0;
            default:
                throw new SerializationException($"The saved member type {binaryType} is not one of the saved graph's.");
        }
    }

    private SavedClassRecord ReadClassValues(int id, SavedClassLayout layout, int depth)
    {
        var values = new object?[layout.MemberNames.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = layout.BinaryType(i) == NrbfCodes.BINARY_TYPE_PRIMITIVE
                ? ReadPrimitive(layout.PrimitiveType(i))
                : ReadValue(layout.BinaryType(i), depth + 1);
        }
        var record = new SavedClassRecord(id, layout, values);
        Define(id, record);
        _classes.Add(record);
        return record;
    }

    private object ReadPrimitive(byte primitiveType) => primitiveType switch
    {
        NrbfCodes.PRIMITIVE_BOOLEAN => _in.ReadBoolean(),
        NrbfCodes.PRIMITIVE_INT32 => _in.ReadInt32(),
        _ => _in.ReadInt64(),
    };

    private SavedArrayRecord ReadBinaryArray(int depth)
    {
        var id = _in.ReadInt32();
        if (_in.ReadByte() != NrbfCodes.BINARY_ARRAY_SINGLE || _in.ReadInt32() != 1)
            throw new SerializationException("A saved array is not one-dimensional.");
        var length = _in.ReadCount();
        if (_in.ReadByte() != NrbfCodes.BINARY_TYPE_CLASS) throw new SerializationException("A saved array does not hold objects of a class.");
        var elementTypeName = _in.ReadString();
        Library(_in.ReadInt32());
        return ReadArrayItems(new SavedArrayRecord(id, length, elementTypeName), depth);
    }

    private SavedArrayRecord ReadArrayItems(SavedArrayRecord array, int depth)
    {
        var filled = 0;
        while (filled < array.Length)
        {
            var recordType = ReadRecordType();
            var nulls = recordType switch
            {
                NrbfCodes.OBJECT_NULL_MULTIPLE_256 => _in.ReadByte(),
                NrbfCodes.OBJECT_NULL_MULTIPLE => _in.ReadInt32(),
                _ => -1,
            };
            if (nulls == -1)
            {
                Expect(array.ElementTypeName is null ? NrbfCodes.BINARY_TYPE_STRING : NrbfCodes.BINARY_TYPE_CLASS, recordType);
                array.Add(ReadRecord(recordType, depth + 1));
                filled++;
                continue;
            }
            if (nulls < 1 || nulls > array.Length - filled) throw new SerializationException($"A run of {nulls} nulls does not fit its array.");
            array.AddNulls(nulls);
            filled += nulls;
        }
        Define(array.Id, array);
        _arrays.Add(array);
        return array;
    }

    private T Define<T>(int id, T record) where T : class
    {
        // Ids count from 1 (values in line from -1 down); 0 names nothing.
        if (id == 0) throw new SerializationException("A saved record has the id 0.");
        if (_libraries.ContainsKey(id) || !_records.TryAdd(id, record)) throw new SerializationException($"The saved id {id} is defined twice.");
        return record;
    }

    private object Find(RecordReference reference) =>
        _records.TryGetValue(reference.Id, out var record) ? record : throw new SerializationException($"The saved record {reference.Id} is missing.");

    private string Library(int id) =>
        _libraries.TryGetValue(id, out var name) ? name : throw new SerializationException($"The saved library {id} is missing.");
}
