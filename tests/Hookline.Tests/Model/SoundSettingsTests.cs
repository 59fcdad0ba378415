/*
 * Checks that SoundSettings reads the sound switch and the volume from a preferences store,
 * applies them to the mixer's output and saves changes. The first test fills a memory store from a
 * short text and looks at the settings, the output volume and the warning logged. The second uses
 * a preferences file and builds a second SoundSettings on the same path to stand for a restart.
 * That file lives in a temporary folder which Dispose deletes.
 */
using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Tests.Model;

public sealed class SoundSettingsTests : IDisposable
{
    private static readonly AudioClip CLICK = new("click", [0.5f, -0.5f], 8_000);

    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hookline-sound-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// One bad value discards both settings: "soundOn=0 masterVolume=-0.5" gives sound on at 100,
    /// although the switch alone was valid. The single log line names each bad key.
    /// </summary>
    public static TheoryData<string, bool, int, string?> StoredValues => new()
    {
        // what the store holds, sound on, volume in percent, the log line
        { "", true, 100, null },
        { "soundOn=0", false, 100, null },
        { "soundOn=1 masterVolume=0.35", true, 35, null },
        { "soundOn=0 masterVolume=0", false, 0, null },
        { "soundOn=7", true, 100, "Sound settings could not be read (soundOn); sound is on at full volume" },
        { "soundOn='off' masterVolume=0.5", true, 100, "Sound settings could not be read (soundOn); sound is on at full volume" },
        { "soundOn=0 masterVolume=-0.5", true, 100, "Sound settings could not be read (masterVolume); sound is on at full volume" },
        { "masterVolume=3", true, 100, "Sound settings could not be read (masterVolume); sound is on at full volume" },
        { "soundOn=-1 masterVolume='loud'", true, 100, "Sound settings could not be read (soundOn, masterVolume); sound is on at full volume" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Stored_values_reach_the_output_at_start_and_bad_ones_give_sound_on_at_full_volume(
        string stored, bool soundOn, int percent, string? logLine)
    {
        var store = new MemoryPreferencesStore();
        foreach (var entry in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
            // Quotes mark a value to be stored as text, which puts the wrong type under the key.
            // The volume is stored as a float even when written "3", so that case fails on its
            // range and not on its type.
            if (value.StartsWith('\'')) store.SetString(key, value.Trim('\''));
            else if (value.Contains('.') || key == SoundSettings.MASTER_VOLUME_KEY) store.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            else store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        using var log = new LogCapture();
        var output = new RecordingSoundOutput();

        // The constructor reads the store and logs, so the store must be filled and the capture
        // running before this line.
        var sound = new SoundSettings(new SoundMixer(output), store);

        Assert.Equal((soundOn, percent), (sound.SoundOn, sound.VolumePercent));
        // Sound off silences the output but leaves the percentage alone: "soundOn=0" still reports
        // 100 while the output gets 0.
        Assert.Equal(soundOn ? percent / 100f : 0f, output.MasterVolume, 3);
        Assert.Equal(logLine == null ? [] : [logLine], log.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void With_sound_off_no_clip_reaches_the_output_and_both_settings_survive_a_restart()
    {
        var path = Path.Combine(_folder, "preferences.json");
        var output = new RecordingSoundOutput();
        var mixer = new SoundMixer(output);
        var player = mixer.CreatePlayer("click");
        var sound = new SoundSettings(mixer, new FilePreferencesStore(path));

        sound.VolumePercent = 40;
        player.Play(CLICK);
        Assert.Equal(0.4f, output.MasterVolume, 3);
        // Sound was on, so this turns it off, and the second Play must not add to the one clip
        // already played.
        sound.ToggleSound();
        player.Play(CLICK);

        Assert.Single(output.Played);
        Assert.Equal(0f, output.MasterVolume);

        var restartedOutput = new RecordingSoundOutput();
        // Nothing was saved explicitly, so a fresh store on the same path sees these values only
        // if the setters wrote them to the file.
        var restarted = new SoundSettings(new SoundMixer(restartedOutput), new FilePreferencesStore(path));
        Assert.Equal((false, 40), (restarted.SoundOn, restarted.VolumePercent));
        restarted.SoundOn = true;
        // The 40 percent was kept while sound was off, so switching it on brings back 0.4 and not
        // full volume.
        Assert.Equal(0.4f, restartedOutput.MasterVolume, 3);
    }
}
