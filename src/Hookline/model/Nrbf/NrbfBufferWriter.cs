using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Hookline.Model.Nrbf;

/// <summary>
/// A growable byte buffer with the primitive encodings of the binary object-graph format:
/// little-endian integers and strings prefixed by their UTF-8 byte count as a 7-bit varint.
/// The buffer is rented; dispose the writer to hand it back.
/// </summary>
internal sealed class NrbfBufferWriter : IDisposable
{
    // A string this short cannot need more than 127 UTF-8 bytes, so its prefix is one byte.
    private const int ONE_BYTE_PREFIX_MAX_CHARS = 127 / 3;

    private byte[] _buffer;
    private int _length;

    public NrbfBufferWriter(int initialCapacity)
    {
        _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(initialCapacity, 256));
    }

    /// <summary>The bytes written so far.</summary>
    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    public void WriteByte(byte value)
    {
        Ensure(1);
        _buffer[_length++] = value;
    }

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    public void WriteInt64(long value)
    {
        Ensure(8);
        BinaryPrimitives.WriteInt64LittleEndian(_buffer.AsSpan(_length), value);
        _length += 8;
    }

    /// <summary>Bytes already in their stored form, such as a prepared record layout.</summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(_length));
        _length += bytes.Length;
    }

    /// <summary>A length-prefixed UTF-8 string.</summary>
    public void WriteString(string value)
    {
        if (value.Length <= ONE_BYTE_PREFIX_MAX_CHARS)
        {
            Ensure(1 + value.Length * 3);
            var count = Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length + 1));
            _buffer[_length] = (byte)count;
            _length += 1 + count;
            return;
        }
        var byteCount = Encoding.UTF8.GetByteCount(value);
        Ensure(5 + byteCount);
        WriteVarint(byteCount);
        _length += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length));
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = [];
        _length = 0;
    }

    private void WriteVarint(int value)
    {
        var remaining = (uint)value;
        while (remaining >= 0x80)
        {
            _buffer[_length++] = (byte)(remaining | 0x80);
            remaining >>= 7;
        }
        _buffer[_length++] = (byte)remaining;
    }

    private void Ensure(int extra)
    {
        if (_length + extra <= _buffer.Length) return;
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(_buffer.Length * 2, _length + extra));
        _buffer.AsSpan(0, _length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = larger;
    }
}
