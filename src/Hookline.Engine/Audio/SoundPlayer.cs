namespace Hookline.Engine.Audio;

/// <summary>
/// Plays one clip at a time on a voice of its own: a new clip stops this player's previous one
/// but never another player's. Made by <see cref="SoundMixer.CreatePlayer"/>.
/// </summary>
public sealed class SoundPlayer
{
    private readonly SoundMixer _mixer;

    internal SoundPlayer(SoundMixer mixer, int voice, string name)
    {
        _mixer = mixer;
        Voice = voice;
        Name = name;
    }

    /// <summary>The voice of the output this player plays on.</summary>
    public int Voice { get; }

    /// <summary>The name given when the player was made.</summary>
    public string Name { get; }

    /// <summary>The clip played last, until <see cref="Stop"/>.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Stops this player's current clip and plays <paramref name="clip"/> once.</summary>
    public void Play(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
        _mixer.Play(Voice, clip);
    }

    /// <summary>Stops this player's current clip, if any.</summary>
    public void Stop()
    {
        if (Clip is null)
            return;
        Clip = null;
        _mixer.Stop(Voice);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
