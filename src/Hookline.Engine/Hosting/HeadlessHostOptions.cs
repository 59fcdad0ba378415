using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Engine.Hosting;

/// <summary>What a headless run uses instead of the desktop's facilities; everything has a default.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Seconds per frame.</summary>
    public float FrameDelta { get; init; } = HeadlessHost.DEFAULT_FRAME_DELTA;

    /// <summary>The preferences store; a fresh in-memory one when null.</summary>
    public IPreferencesStore? Preferences { get; init; }

    /// <summary>The data folder; a fresh temporary folder (removed on dispose) when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Start-up settings by name.</summary>
    public IReadOnlyDictionary<string, string>? Settings { get; init; }

    /// <summary>The date source for services; the system's when null.</summary>
    public TimeProvider? TimeProvider { get; init; }

    /// <summary>The seed of the app's random source, so a test can fix the word drawing; unseeded when null.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The text measurer; a fixed-advance one when null.</summary>
    public ITextMeasurer? TextMeasurer { get; init; }

    /// <summary>True to run as a machine without an audio device.</summary>
    public bool NoAudioDevice { get; init; }
}
