using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.Serialization;
using System.Text;

namespace Hookline.Model.Nrbf;

/// <summary>
/// Reads the primitive encodings of the binary object-graph format from a byte buffer: little-endian
/// integers and strings prefixed by their UTF-8 byte count as a 7-bit varint. Nothing is allocated
/// from a length until the buffer is known to hold that many bytes.
/// </summary>
internal sealed class NrbfByteReader(byte[] buffer, int length)
{
    // A 32-bit length takes at most five 7-bit groups; the fifth may add only the top bits that
    // keep it positive.
    private const int MAX_VARINT_BYTES = 5;
    private const byte MAX_LAST_VARINT_BYTE = 0x07;

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private int _position;

    /// <summary>How many bytes are left to read.</summary>
    public int Remaining => length - _position;

    public byte ReadByte()
    {
        Need(1);
        return buffer[_position++];
    }

    public bool ReadBoolean() => ReadByte() switch
    {
        0 => false,
        1 => true,
        var other => throw new SerializationException($"{other} is not a saved truth value."),
    };

    public int ReadInt32()
    {
        Need(4);
        var value = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(_position));
        _position += 4;
        return value;
    }

    public long ReadInt64()
    {
        Need(8);
        var value = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(_position));
        _position += 8;
        return value;
    }

    /// <summary>A 32-bit count that must not be negative.</summary>
    public int ReadCount()
    {
        var count = ReadInt32();
        if (count < 0) throw new SerializationException($"A saved count of {count} is negative.");
        return count;
    }

    /// <summary>A length-prefixed UTF-8 string.</summary>
    public string ReadString()
    {
        var byteCount = ReadVarint();
        Need(byteCount);
        try
        {
            var text = _strictUtf8.GetString(buffer, _position, byteCount);
            _position += byteCount;
            return text;
        }
        catch (DecoderFallbackException)
        {
            throw new SerializationException("A saved string is not valid UTF-8.");
        }
    }

    private int ReadVarint()
    {
        var value = 0;
        for (var i = 0; i < MAX_VARINT_BYTES; i++)
        {
            var part = ReadByte();
            if (i == MAX_VARINT_BYTES - 1 && part > MAX_LAST_VARINT_BYTE)
                throw new SerializationException("A saved string length is out of range.");
            value |= (part & 0x7F) << (7 * i);
            if (part < 0x80) return value;
        }
        throw new UnreachableException();
    }

    private void Need(int count)
    {
        if (count > length - _position) throw new SerializationException("The saved graph ends early.");
    }
}
