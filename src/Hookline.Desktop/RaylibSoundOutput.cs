using Hookline.Engine.Audio;
using Hookline.Engine.Logging;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Plays the game's synthesized clips through raylib's audio device, which mixes the voices. Each
/// clip is loaded once; each voice plays it through an alias of its own, so two voices can sound
/// the same clip together and stopping one never stops the other.
/// </summary>
public sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private const int FLOAT_SAMPLE_BITS = 32;

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<(int Voice, AudioClip Clip), Sound> _voiceSounds = [];
    private readonly Dictionary<int, Sound> _playing = [];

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
    public void Play(int voice, AudioClip clip)
    {
        Stop(voice);
        var sound = VoiceSound(voice, clip);
        if (sound.FrameCount == 0)
            return;
        Raylib.PlaySound(sound);
        _playing[voice] = sound;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (_playing.Remove(voice, out var sound))
            Raylib.StopSound(sound);
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    private Sound VoiceSound(int voice, AudioClip clip)
    {
        if (_voiceSounds.TryGetValue((voice, clip), out var alias))
            return alias;
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        alias = sound.FrameCount == 0 ? default : Raylib.LoadSoundAlias(sound);
        _voiceSounds[(voice, clip)] = alias;
        return alias;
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

    /// <summary>Frees every sound (aliases before the sounds they share) and closes the device.</summary>
    public void Dispose()
    {
        foreach (var voice in _playing.Keys.ToArray())
            Stop(voice);
        foreach (var alias in _voiceSounds.Values)
        {
            if (alias.FrameCount != 0)
                Raylib.UnloadSoundAlias(alias);
        }
        _voiceSounds.Clear();
        foreach (var sound in _sounds.Values)
        {
            if (sound.FrameCount != 0)
                Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
