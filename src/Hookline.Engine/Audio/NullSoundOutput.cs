namespace Hookline.Engine.Audio;

/// <summary>An output that plays nothing: headless runs and machines without an audio device.</summary>
public sealed class NullSoundOutput : ISoundOutput
{
    /// <inheritdoc/>
    public void Play(AudioClip clip)
    {
    }

    /// <inheritdoc/>
    public void Stop()
    {
    }
}
