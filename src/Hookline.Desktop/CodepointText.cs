using System.Text;

namespace Hookline.Desktop;

/// <summary>
/// A label's text decoded once into codepoints for raylib's pointer overloads, with a map from
/// UTF-16 positions to codepoint positions so any line slice can be drawn without re-encoding.
/// </summary>
public sealed class CodepointText
{
    private int[] _codepoints = [];
    private int[] _indexOfChar = [0];

    /// <summary>The text the codepoints were decoded from.</summary>
    public string Source { get; private set; } = "";

    /// <summary>All codepoints of <see cref="Source"/>.</summary>
    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, _indexOfChar[Source.Length]);

    /// <summary>Decodes <paramref name="text"/> unless it is the very string decoded last time; true when it decoded.</summary>
    public bool Set(string text)
    {
        if (ReferenceEquals(text, Source))
            return false;
        Source = text;
        if (_codepoints.Length < text.Length)
            _codepoints = new int[text.Length];
        if (_indexOfChar.Length < text.Length + 1)
            _indexOfChar = new int[text.Length + 1];
        var count = 0;
        var span = text.AsSpan();
        var position = 0;
        while (position < span.Length)
        {
            Rune.DecodeFromUtf16(span[position..], out var rune, out var used);
            for (var k = 0; k < used; k++)
                _indexOfChar[position + k] = count;
            _codepoints[count++] = rune.Value;
            position += used;
        }
        _indexOfChar[span.Length] = count;
        return true;
    }

    /// <summary>The codepoints of the UTF-16 slice [start, start + length) of the source.</summary>
    public ReadOnlySpan<int> Slice(int start, int length)
    {
        var from = _indexOfChar[start];
        return _codepoints.AsSpan(from, _indexOfChar[start + length] - from);
    }
}
