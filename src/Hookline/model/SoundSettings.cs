using Hookline.Engine.Audio;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;

namespace Hookline.Model;

/// <summary>
/// Sound on or off and the master volume: kept in the preferences store, applied to the mixer at
/// once and at start. Stored values that make no sense give sound on at full volume.
/// </summary>
internal sealed class SoundSettings
{
    /// <summary>Preferences key: 1 for sound on, 0 for off.</summary>
    public const string SOUND_ON_KEY = "soundOn";

    /// <summary>Preferences key: the master volume from 0 to 1.</summary>
    public const string MASTER_VOLUME_KEY = "masterVolume";

    /// <summary>The top of the volume field's range, in percent.</summary>
    public const int VOLUME_PERCENT_MAX = 100;

    private readonly SoundMixer _mixer;
    private readonly IPreferencesStore _store;

    /// <summary>Reads the stored settings and applies them to <paramref name="mixer"/>.</summary>
    public SoundSettings(SoundMixer mixer, IPreferencesStore store)
    {
        _mixer = mixer;
        _store = store;
        var soundOn = store.GetInt(SOUND_ON_KEY, 1);
        var volume = store.GetFloat(MASTER_VOLUME_KEY, 1f);
        var soundOnBad = store.HasKey(SOUND_ON_KEY) && (!IsInt(store, SOUND_ON_KEY) || soundOn is not (0 or 1));
        var volumeBad = store.HasKey(MASTER_VOLUME_KEY) && (!IsFloat(store, MASTER_VOLUME_KEY) || volume is < 0f or > 1f);
        if (soundOnBad || volumeBad)
        {
            DebugLog.Warning("Sound settings could not be read ({0}); sound is on at full volume",
                string.Join(", ", new[] { soundOnBad ? SOUND_ON_KEY : null, volumeBad ? MASTER_VOLUME_KEY : null }.OfType<string>()));
            (soundOn, volume) = (1, 1f);
        }
        _mixer.Muted = soundOn == 0;
        _mixer.MasterVolume = volume;
    }

    /// <summary>False on a machine without an audio device, where nothing is heard whatever the switch says.</summary>
    public bool HasDevice => _mixer.HasDevice;

    /// <summary>Raised after the sound was switched or the volume changed.</summary>
    public event Action? Changed;

    /// <summary>True while sound plays.</summary>
    public bool SoundOn
    {
        get => !_mixer.Muted;
        set
        {
            _mixer.Muted = !value;
            _store.SetInt(SOUND_ON_KEY, value ? 1 : 0);
            Changed?.Invoke();
        }
    }

    /// <summary>The master volume in whole percent, 0 to 100; values outside are clamped.</summary>
    public int VolumePercent
    {
        get => (int)MathF.Round(_mixer.MasterVolume * VOLUME_PERCENT_MAX);
        set
        {
            _mixer.MasterVolume = Math.Clamp(value, 0, VOLUME_PERCENT_MAX) / (float)VOLUME_PERCENT_MAX;
            _store.SetFloat(MASTER_VOLUME_KEY, _mixer.MasterVolume);
            Changed?.Invoke();
        }
    }

    /// <summary>Switches the sound off when on and on when off.</summary>
    public void ToggleSound() => SoundOn = !SoundOn;

    // The store gives the default for a value of another kind, so two different defaults tell.
    private static bool IsInt(IPreferencesStore store, string key) => store.GetInt(key, 0) == store.GetInt(key, 1);

    private static bool IsFloat(IPreferencesStore store, string key) => store.GetFloat(key, 0f) == store.GetFloat(key, 1f);
}
