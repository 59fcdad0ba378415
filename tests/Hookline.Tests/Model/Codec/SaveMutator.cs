using System.Buffers.Binary;

namespace Hookline.Tests.Model.Codec;

/// <summary>
/// Seeded mutations of real saves: bit flips, hostile bytes, 32-bit and 7-bit length fields set to
/// edge values, cuts, insertions and deletions. The same seed always gives the same inputs.
/// </summary>
internal sealed class SaveMutator(IReadOnlyList<byte[]> seeds, int seed)
{
    private static readonly int[] _edgeInts = [-1, 0, 1, 2, 255, 256, 65536, int.MaxValue, int.MinValue, -2, 0x7FFFFFF0, 100_000_000];

    // 7-bit encoded lengths: -1, int.MaxValue, an over-long six-byte form, 2^28.
    private static readonly byte[][] _edgeVarints = [[0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0xFF, 0xFF, 0xFF, 0xFF, 0x07], [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01], [0x80, 0x80, 0x80, 0x80, 0x01], [0x00], [0x7F]];

    private readonly Random _random = new(seed);

    /// <summary>The next mutated input.</summary>
    public byte[] Next()
    {
        var bytes = (byte[])seeds[_random.Next(seeds.Count)].Clone();
        var edits = 1 + _random.Next(3);
        for (var i = 0; i < edits && bytes.Length > 0; i++) bytes = Mutate(bytes);
        return bytes;
    }

    private byte[] Mutate(byte[] bytes)
    {
        var at = _random.Next(bytes.Length);
        switch (_random.Next(8))
        {
            case 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                return bytes;
            case 1:
                bytes[at] = (byte)(_random.Next(4) switch { 0 => 0xFF, 1 => 0x00, 2 => 0x80, _ => _random.Next(256) });
                return bytes;
            case 2 or 3:
                if (at + 4 <= bytes.Length) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), EdgeInt(bytes, at));
                return bytes;
            case 4:
                return Splice(bytes, at, 1 + _random.Next(Math.Min(5, bytes.Length - at)), _edgeVarints[_random.Next(_edgeVarints.Length)]);
            case 5:
                return bytes[..at];
            case 6:
                return Splice(bytes, at, 0, [(byte)_random.Next(256)]);
            default:
                return Splice(bytes, at, 1 + _random.Next(Math.Min(8, bytes.Length - at)), []);
        }
    }

    // An edge value, or the field's own value nudged by one either way.
    private int EdgeInt(byte[] bytes, int at)
    {
        if (_random.Next(3) > 0) return _edgeInts[_random.Next(_edgeInts.Length)];
        var value = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
        return _random.Next(2) == 0 ? value + 1 : value - 1;
    }

    private static byte[] Splice(byte[] bytes, int at, int removed, byte[] inserted) =>
        [.. bytes.AsSpan(0, at), .. inserted, .. bytes.AsSpan(at + removed)];
}
