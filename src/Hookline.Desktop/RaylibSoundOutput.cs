using Hookline.Engine.Audio;
using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>Plays the engine's synthesized clips through raylib's audio device, one at a time.</summary>
public sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private const int FLOAT_SAMPLE_BITS = 32;

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private Sound _playing;
    private bool _hasPlaying;

    private RaylibSoundOutput()
    {
    }

    /// <summary>
    /// Opens the audio device; when there is none the game runs silent on a
    /// <see cref="NullSoundOutput"/>, which is not an error.
    /// </summary>
    public static ISoundOutput Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibSoundOutput();
        DebugLog.Info("No audio device; sound is off");
        return new NullSoundOutput();
    }

    /// <inheritdoc/>
    public void Play(AudioClip clip)
    {
        Stop();
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        if (sound.FrameCount == 0)
            return;
        Raylib.PlaySound(sound);
        _playing = sound;
        _hasPlaying = true;
    }

    /// <inheritdoc/>
    public void Stop()
    {
        if (_hasPlaying)
            Raylib.StopSound(_playing);
        _hasPlaying = false;
    }

    private static Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        if (samples.IsEmpty)
            return default;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = FLOAT_SAMPLE_BITS,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer, so the pin can end here.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        Stop();
        foreach (var sound in _sounds.Values)
        {
            if (sound.FrameCount != 0)
                Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
