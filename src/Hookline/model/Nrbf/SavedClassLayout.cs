namespace Hookline.Model.Nrbf;

/// <summary>
/// The layout of a decoded class record: its type name, the simple name of its library, and each
/// member's name, binary type, primitive type (for a primitive member) and type name (for a class
/// member), in stored order.
/// </summary>
internal sealed class SavedClassLayout(string typeName, string libraryName, string[] memberNames, byte[] binaryTypes,
    byte[] primitiveTypes, string?[] memberTypeNames)
{
    public string TypeName => typeName;

    public string LibraryName => libraryName;

    public IReadOnlyList<string> MemberNames => memberNames;

    public byte BinaryType(int member) => binaryTypes[member];

    public byte PrimitiveType(int member) => primitiveTypes[member];

    public string? MemberTypeName(int member) => memberTypeNames[member];

    /// <summary>The position of a member, or -1.</summary>
    public int IndexOf(string member) => Array.IndexOf(memberNames, member);

    /// <summary>
    /// Whether a saved layout is this one: the same type and library, the same members in any order,
    /// each of the same kind and type (whatever library version the saved names carry).
    /// </summary>
    public bool Admits(SavedClassLayout saved)
    {
        if (!SavedTypeName.Matches(saved.TypeName, typeName) || saved.LibraryName != libraryName
            || saved.MemberNames.Count != memberNames.Length)
        {
            return false;
        }
        for (var i = 0; i < memberNames.Length; i++)
        {
            var at = saved.IndexOf(memberNames[i]);
            if (at < 0 || saved.BinaryType(at) != binaryTypes[i] || saved.PrimitiveType(at) != primitiveTypes[i]) return false;
            var savedType = saved.MemberTypeName(at);
            if ((savedType is null) != (memberTypeNames[i] is null)
                || (savedType is not null && !SavedTypeName.Matches(savedType, memberTypeNames[i]!)))
            {
                return false;
            }
        }
        return true;
    }
}
