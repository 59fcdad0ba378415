using Hookline.Engine.Logging;

namespace Hookline.Engine.Audio;

/// <summary>
/// The game's sound: makes the sound players, each on a voice of its own so that one never cuts
/// another, and holds the master volume and mute. When the output fails it stays silent with one
/// warning; sound never stops the game.
/// </summary>
public sealed class SoundMixer
{
    private readonly ISoundOutput _output;
    private readonly List<SoundPlayer> _players = new();
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _failureLogged;

    /// <summary>Creates the mixer on the host's <paramref name="output"/>, at full volume, not muted.</summary>
    public SoundMixer(ISoundOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        _output = output;
        ApplyVolume();
    }

    /// <summary>The players made so far, in order (their voices are 0, 1, 2...).</summary>
    public IReadOnlyList<SoundPlayer> Players => _players;

    /// <summary>False when the host has no audio device.</summary>
    public bool HasDevice => _output.HasDevice;

    /// <summary>The level of all sound from 0 to 1 (values outside are clamped); kept while muted.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _masterVolume)
                return;
            _masterVolume = clamped;
            ApplyVolume();
        }
    }

    /// <summary>Silences all sound without losing <see cref="MasterVolume"/>.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted)
                return;
            _muted = value;
            ApplyVolume();
        }
    }

    /// <summary>Makes a player of one clip at a time on a voice of its own; <paramref name="name"/> is for logs and tests.</summary>
    public SoundPlayer CreatePlayer(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var player = new SoundPlayer(this, _players.Count, name);
        _players.Add(player);
        return player;
    }

    internal void Play(int voice, AudioClip clip)
    {
        // Muted means silent on every output, even one that would mix a clip in at level 0.
        if (_muted)
            return;
        Safely(() => _output.Play(voice, clip));
    }

    internal void Stop(int voice) => Safely(() => _output.Stop(voice));

    private void ApplyVolume() => Safely(() => _output.SetMasterVolume(_muted ? 0f : _masterVolume));

    private void Safely(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            // One line is enough: a missing device fails the same way on every clip.
            if (_failureLogged)
                return;
            _failureLogged = true;
            DebugLog.Warning("Sound output failed, playing silently: {0}", ex.Message);
        }
    }
}
