/*
 * Checks what a FilePreferencesStore finds when another process wrote its file. StoreProbe runs
 * that process, and the test opens its own store on the same path once the probe has exited, while
 * it is writing, or after it was killed. In each case the file must load without a log line.
 */
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;

namespace Hookline.Tests.Engine.Storage;

/// <summary>The store as a real second process leaves it: after a clean exit and after a kill.</summary>
public class StoreAcrossProcessesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("prefs.json");

    [Fact]
    public async Task A_write_survives_a_restart_of_the_process()
    {
        const string NAME = "Zoë \"the voice\" 🎤";
        // After the path the arguments come in threes: kind, key and value. The name has quotes,
        // spaces and an emoji to test the way through the command line as well.
        using var probe = StoreProbe.Start("set", StorePath, "i", "rounds", "12", "f", "volume", "0.35", "s", "player", NAME);
        Assert.True(await probe.ExitCodeAsync() == 0, probe.Errors);
        using var log = new LogCapture();

        var store = new FilePreferencesStore(StorePath);

        Assert.Equal((12, 0.35f, NAME), (store.GetInt("rounds", -1), store.GetFloat("volume", -1f), store.GetString("player", "")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task A_writer_killed_amid_many_writes_leaves_a_complete_earlier_state_and_no_stray_files()
    {
        const int WRITES = 100;
        using var probe = StoreProbe.Start("loop", StorePath);
        await probe.WaitForCountAsync(WRITES);
        // A temporary file of a writer that is still running is left alone.
        var liveTemp = _folder.File($"prefs.json.{probe.Id}.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(liveTemp, "{\"half");
        using (var during = new LogCapture())
        {
            Assert.True(new FilePreferencesStore(StorePath).GetInt("a", -1) >= WRITES);
            Assert.Empty(during.Lines);
            Assert.True(File.Exists(liveTemp));
        }

        var written = await probe.WaitForCountAsync(WRITES * 2);
        await probe.KillAsync();
        using var log = new LogCapture();
        var store = new FilePreferencesStore(StorePath);

        Assert.Empty(log.Lines);
        var (a, b) = (store.GetInt("a", -1), store.GetInt("b", -1));
        // The probe may die between its two writes, so b may be one behind a: 205 and 204 pass,
        // 205 and 203 do not. No reported write may be missing.
        Assert.True(a >= written && (b == a || b == a - 1), $"a={a} b={b} after {written} reported writes");
        Assert.Equal(["prefs.json"], _folder.FileNames());
    }
}
