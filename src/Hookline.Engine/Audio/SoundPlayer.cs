using Hookline.Engine.Logging;

namespace Hookline.Engine.Audio;

/// <summary>
/// Plays one clip at a time: a new clip stops the one before. Without an output, or when the
/// output fails, it stays silent; sound never stops the game.
/// </summary>
public sealed class SoundPlayer
{
    private readonly ISoundOutput? _output;
    private bool _failureLogged;

    /// <summary>Creates a player on <paramref name="output"/>; null means no audio device.</summary>
    public SoundPlayer(ISoundOutput? output) => _output = output;

    /// <summary>The clip played last, until <see cref="Stop"/>.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Stops the current clip and plays <paramref name="clip"/> once.</summary>
    public void Play(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Clip is not null)
            Stop();
        Clip = clip;
        if (_output is null)
            return;
        try
        {
            _output.Play(clip);
        }
        catch (Exception ex)
        {
            LogFailure(ex);
        }
    }

    /// <summary>Stops the current clip, if any.</summary>
    public void Stop()
    {
        if (Clip is null)
            return;
        Clip = null;
        if (_output is null)
            return;
        try
        {
            _output.Stop();
        }
        catch (Exception ex)
        {
            LogFailure(ex);
        }
    }

    // One line is enough: a missing device fails the same way on every clip.
    private void LogFailure(Exception ex)
    {
        if (_failureLogged)
            return;
        _failureLogged = true;
        DebugLog.Warning("Sound output failed, playing silently: {0}", ex.Message);
    }
}
