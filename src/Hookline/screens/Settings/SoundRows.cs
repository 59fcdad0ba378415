using System.Globalization;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Settings;

/// <summary>
/// The settings panel's sound switch (with "On" or "Off" written on it) and volume in percent;
/// both act at once and follow M pressed while the panel is open. Without an audio device the
/// switch reads "No audio".
/// </summary>
internal sealed class SoundRows
{
    private readonly Toggle _soundOn;
    private readonly Label _soundCaption;
    private readonly TextField _volume;
    private readonly SoundSettings _sound;
    private readonly LocalizationTable _texts;

    /// <summary>Ties the switch, its caption and the volume field to <paramref name="sound"/>, both ways.</summary>
    public SoundRows(Toggle soundOn, Label soundCaption, TextField volume, SoundSettings sound, LocalizationTable texts)
    {
        _soundOn = soundOn;
        _soundCaption = soundCaption;
        _volume = volume;
        _sound = sound;
        _texts = texts;
        soundOn.ValueChanged += OnSoundSwitched;
        volume.EndEdit += OnVolumeEdited;
        sound.Changed += Refresh;
        texts.LanguageChanged += Refresh;
        Refresh();
    }

    /// <summary>Turns the sound on or off as the switch says.</summary>
    public void OnSoundSwitched(bool on) => _sound.SoundOn = on;

    /// <summary>Stores a whole number (clamped to 0..100); anything else puts the stored volume back.</summary>
    public void OnVolumeEdited(string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture, out var percent))
        {
            _sound.VolumePercent = percent;
        }

        Refresh();
    }

    // Without an audio device the switch says so and cannot be turned: "On" would promise sound.
    private void Refresh()
    {
        var heard = _sound.HasDevice && _sound.SoundOn;
        _soundOn.SetIsOnWithoutNotify(heard);
        _soundOn.Interactable = _sound.HasDevice;
        _soundCaption.Text = !_sound.HasDevice ? _texts.GetText("SettingsNoAudio", "No audio")
            : heard ? _texts.GetText("SettingsOn", "On") : _texts.GetText("SettingsOff", "Off");
        _volume.SetTextWithoutNotify(_sound.VolumePercent.ToString(CultureInfo.InvariantCulture));
    }
}
