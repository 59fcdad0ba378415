namespace Hookline.Engine.Audio;

/// <summary>
/// The host's audio device, mixing several voices: each voice plays one clip at a time and the
/// voices sound together. Implementations stay silent when there is no device.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Plays <paramref name="clip"/> once on <paramref name="voice"/>, cutting only what that voice was playing.</summary>
    void Play(int voice, AudioClip clip);

    /// <summary>Stops whatever <paramref name="voice"/> is playing.</summary>
    void Stop(int voice);

    /// <summary>Sets the level of every voice, playing ones included, from 0 (silent) to 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>False when there is no audio device, so nothing can be heard whatever the settings say.</summary>
    bool HasDevice => true;
}
