using Hookline.Engine.Audio;

namespace Hookline.Engine.Testing;

/// <summary>A silent output that remembers what each voice was asked to play, for headless checks.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly List<AudioClip> _played = new();
    private readonly Dictionary<int, AudioClip> _sounding = new();

    /// <summary>Every clip played, on whichever voice, in order.</summary>
    public IReadOnlyList<AudioClip> Played => _played;

    /// <summary>The clip each voice was last told to play and was not told to stop or replace, by voice.</summary>
    public IReadOnlyDictionary<int, AudioClip> Sounding => _sounding;

    /// <summary>How many times a voice was told to stop.</summary>
    public int StopCount { get; private set; }

    /// <inheritdoc/>
    public bool HasDevice { get; init; } = true;

    /// <summary>The master volume last set (1 until set).</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <inheritdoc/>
    public void Play(int voice, AudioClip clip)
    {
        _played.Add(clip);
        _sounding[voice] = clip;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        StopCount++;
        _sounding.Remove(voice);
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) => MasterVolume = volume;
}
