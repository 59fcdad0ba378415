using System.Text;

namespace Hookline.Engine.Diagnostics;

/// <summary>
/// Frame figures a player can report from a slow machine: each frame's time and managed
/// allocation go into fixed buckets, so recording and the overlay text cost no allocation, and
/// the median and 99th-percentile frame times come out of the buckets at the end of the run.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Width of one frame-time bucket, so the figures are exact to a tenth of a millisecond.</summary>
    public const double BUCKET_SECONDS = 0.0001;

    /// <summary>Frames slower than this all count in the last bucket.</summary>
    public const double LONGEST_SECONDS = 1.0;

    // The overlay's figures change this often, so they can be read.
    private const double OVERLAY_REFRESH_SECONDS = 0.5;
    private const int OVERLAY_CAPACITY = 64;
    private const double BYTES_PER_MEGABYTE = 1024.0 * 1024.0;

    private readonly long[] _buckets = new long[(int)(LONGEST_SECONDS / BUCKET_SECONDS) + 1];
    private readonly byte[] _overlay = new byte[OVERLAY_CAPACITY];
    private long _frames;
    private long _allocatedBytes;
    private double _windowSeconds;
    private int _windowFrames;

    /// <summary>The number of frames recorded.</summary>
    public long Frames => _frames;

    /// <summary>The overlay's line ("60 fps  16.7 ms  42.0 MB") as UTF-8 ending in a NUL, for native text drawing.</summary>
    public ReadOnlySpan<byte> OverlayText => _overlay;

    /// <summary>Records one frame.</summary>
    /// <param name="frameSeconds">The time the frame took.</param>
    /// <param name="allocatedBytes">Managed bytes allocated during the frame.</param>
    /// <param name="managedBytes">Managed heap size after the frame, shown in the overlay.</param>
    public void Record(double frameSeconds, long allocatedBytes, long managedBytes)
    {
        var bucket = (int)Math.Clamp(Math.Round(frameSeconds / BUCKET_SECONDS), 0, _buckets.Length - 1);
        _buckets[bucket]++;
        _frames++;
        _allocatedBytes += allocatedBytes;
        _windowSeconds += frameSeconds;
        _windowFrames++;
        if (_windowSeconds >= OVERLAY_REFRESH_SECONDS || _frames == 1)
        {
            WriteOverlay(_windowFrames / _windowSeconds, _windowSeconds / _windowFrames, managedBytes);
            _windowSeconds = 0;
            _windowFrames = 0;
        }
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the frames did not exceed (0.5 the median); 0 before any frame.</summary>
    public double FrameTimeAt(double fraction)
    {
        if (_frames == 0) return 0;
        var rank = (long)Math.Ceiling(fraction * _frames);
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= Math.Max(rank, 1)) return i * BUCKET_SECONDS;
        }
        return LONGEST_SECONDS;
    }

    /// <summary>Managed bytes allocated per frame, on average.</summary>
    public double AllocatedBytesPerFrame => _frames == 0 ? 0 : (double)_allocatedBytes / _frames;

    /// <summary>The end-of-run report: median and 99th-percentile frame time, bytes allocated per frame.</summary>
    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frame time median {FrameTimeAt(0.5) * 1000:0.0} ms, 99th percentile {FrameTimeAt(0.99) * 1000:0.0} ms, "
        + $"{AllocatedBytesPerFrame:0} bytes allocated per frame ({_frames} frames)");

    private void WriteOverlay(double framesPerSecond, double frameSeconds, long managedBytes)
    {
        var text = _overlay.AsSpan(0, OVERLAY_CAPACITY - 1);
        var written = 0;
        Append(ref written, text, Math.Round(framesPerSecond), "0");
        AppendLiteral(ref written, text, " fps  "u8);
        Append(ref written, text, frameSeconds * 1000, "0.0");
        AppendLiteral(ref written, text, " ms  "u8);
        Append(ref written, text, managedBytes / BYTES_PER_MEGABYTE, "0.0");
        AppendLiteral(ref written, text, " MB"u8);
        _overlay.AsSpan(written).Clear();
    }

    private static void Append(ref int written, Span<byte> text, double value, string format)
    {
        if (value.TryFormat(text[written..], out var used, format, System.Globalization.CultureInfo.InvariantCulture))
            written += used;
    }

    private static void AppendLiteral(ref int written, Span<byte> text, ReadOnlySpan<byte> literal)
    {
        if (literal.TryCopyTo(text[written..])) written += literal.Length;
    }

    /// <summary>The overlay's line as text (for tests and logs).</summary>
    public override string ToString() => Encoding.UTF8.GetString(_overlay.AsSpan(0, Math.Max(0, _overlay.AsSpan().IndexOf((byte)0))));
}
