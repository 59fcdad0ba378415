namespace Hookline.Engine.Audio;

/// <summary>An output that plays nothing: machines without an audio device.</summary>
public sealed class NullSoundOutput : ISoundOutput
{
    /// <inheritdoc/>
    public void Play(int voice, AudioClip clip)
    {
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume)
    {
    }

    /// <inheritdoc/>
    public bool HasDevice => false;
}
