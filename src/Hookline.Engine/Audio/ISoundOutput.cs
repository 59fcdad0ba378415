namespace Hookline.Engine.Audio;

/// <summary>The host's audio device. Implementations stay silent when there is no device.</summary>
public interface ISoundOutput
{
    /// <summary>Starts playing <paramref name="clip"/> once.</summary>
    void Play(AudioClip clip);

    /// <summary>Stops whatever is playing.</summary>
    void Stop();
}
