/*
 * Names the byte values that SaveGraphDecoder matches while reading a saved graph; record,
 * member-type and primitive codes are separate sets sharing numbers, so 1 means a different thing
 * in each.
 */
namespace Hookline.Model.Nrbf;

/// <summary>The record, member-type and primitive-type codes of the binary object-graph format.</summary>
internal static class NrbfCodes
{
    public const byte SERIALIZED_STREAM_HEADER = 0;
    /// <summary>
    /// Carries no layout of its own, only the id of an earlier class record whose layout it reuses.
    /// </summary>
    public const byte CLASS_WITH_ID = 1;
    public const byte SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES = 4;
    public const byte CLASS_WITH_MEMBERS_AND_TYPES = 5;
    public const byte BINARY_OBJECT_STRING = 6;
    public const byte BINARY_ARRAY = 7;
    public const byte MEMBER_REFERENCE = 9;
    public const byte OBJECT_NULL = 10;
    public const byte MESSAGE_END = 11;
    public const byte BINARY_LIBRARY = 12;
    /// <summary>
    /// Run length is one byte here, four in the next code; the decoder takes both only among array
    /// items.
    /// </summary>
    public const byte OBJECT_NULL_MULTIPLE_256 = 13;
    public const byte OBJECT_NULL_MULTIPLE = 14;
    public const byte ARRAY_SINGLE_STRING = 17;

    public const byte BINARY_TYPE_PRIMITIVE = 0;
    public const byte BINARY_TYPE_STRING = 1;
    public const byte BINARY_TYPE_SYSTEM_CLASS = 3;
    public const byte BINARY_TYPE_CLASS = 4;
    public const byte BINARY_TYPE_STRING_ARRAY = 6;

    public const byte PRIMITIVE_BOOLEAN = 1;
    public const byte PRIMITIVE_INT32 = 8;
    public const byte PRIMITIVE_INT64 = 9;

    public const byte BINARY_ARRAY_SINGLE = 0;
}
