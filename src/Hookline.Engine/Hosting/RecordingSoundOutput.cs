using Hookline.Engine.Audio;

namespace Hookline.Engine.Hosting;

/// <summary>A silent output that remembers what it was asked to play, for headless checks.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly List<AudioClip> _played = new();

    /// <summary>Every clip played, in order.</summary>
    public IReadOnlyList<AudioClip> Played => _played;

    /// <summary>How many times <see cref="Stop"/> was called.</summary>
    public int StopCount { get; private set; }

    /// <inheritdoc/>
    public void Play(AudioClip clip) => _played.Add(clip);

    /// <inheritdoc/>
    public void Stop() => StopCount++;
}
