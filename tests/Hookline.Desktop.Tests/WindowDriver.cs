using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The desktop app in a real window, driven from outside with real X input events (xdotool): it
/// aims at the controls the app lists with --ui-report and checks in the log that each click
/// reached the control it was aimed at.
/// </summary>
public sealed class WindowDriver : IDisposable
{
    private static readonly TimeSpan WAIT_LIMIT = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan POLL = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan HOLD = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan PRESS_POLL = TimeSpan.FromMilliseconds(5);
    private static readonly TimeSpan CLICK_WAIT = TimeSpan.FromSeconds(5);
    private const int CLICK_ATTEMPTS = 3;
    // Several refreshes of the list, which the app writes every frame: a click's fade has begun by then.
    private static readonly TimeSpan STILL = TimeSpan.FromMilliseconds(150);

    private readonly Process _app;
    private readonly VirtualDisplay _display;
    private readonly StringBuilder _output;
    private readonly string _controls;
    private readonly string _log;
    private readonly string _window;
    private int _clicksSeen;

    private WindowDriver(Process app, VirtualDisplay display, StringBuilder output, string dataDir, string window)
    {
        _app = app;
        _display = display;
        _output = output;
        DataDir = dataDir;
        _controls = Path.Combine(dataDir, "controls.tsv");
        _log = Path.Combine(dataDir, "hookline.log");
        _window = window;
        // An earlier run's clicks are in the same log.
        _clicksSeen = File.Exists(_log) ? ClickedNames().Count : 0;
    }

    /// <summary>The app's data folder.</summary>
    public string DataDir { get; }

    /// <summary>The app window's X id.</summary>
    public ulong WindowId => ulong.Parse(_window, CultureInfo.InvariantCulture);

    /// <summary>Starts the app on <paramref name="display"/> with <paramref name="dataDir"/> and waits for its window.</summary>
    public static WindowDriver Start(VirtualDisplay display, string dataDir, params string[] settings) => StartWithOptions(display, dataDir, [], settings);

    /// <summary>Starts the app with further command-line options (<c>--frame-stats</c>) and waits for its window.</summary>
    public static WindowDriver StartWithOptions(VirtualDisplay display, string dataDir, string[] options, params string[] settings)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        display.Apply(start);
        string[] args = [DesktopAppRunner.FindAppDll(), "--data-dir", dataDir, "--windowed", "--ui-report", Path.Combine(dataDir, "controls.tsv")];
        foreach (var arg in args.Concat(options)) start.ArgumentList.Add(arg);
        foreach (var setting in settings)
        {
            start.ArgumentList.Add("--set");
            start.ArgumentList.Add(setting);
        }
        var output = new StringBuilder();
        var app = new Process { StartInfo = start };
        // Drained as it comes: a full pipe would stop the app mid-frame.
        app.OutputDataReceived += (_, line) => { lock (output) output.AppendLine(line.Data); };
        app.ErrorDataReceived += (_, line) => { lock (output) output.AppendLine(line.Data); };
        app.Start();
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        var window = Xdotool(display, "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        // There is no window manager under Xvfb: the keyboard goes where the focus is set.
        Xdotool(display, "windowfocus", window);
        return new WindowDriver(app, display, output, dataDir, window);
    }

    /// <summary>Waits until a control of that name can be clicked; returns its rectangles in list order.</summary>
    public IReadOnlyList<(float X, float Y, float Width, float Height)> WaitFor(string name)
    {
        var rects = Until(() => Controls().Where(c => c.Name == name).Select(c => c.Rect).ToList() is { Count: > 0 } found ? found : null,
            $"{name} never became clickable");
        return rects;
    }

    /// <summary>Waits until the <paramref name="index"/>th control of that name shows a text that passes <paramref name="check"/>; returns the text.</summary>
    public string WaitForText(string name, int index, Func<string, bool> check) =>
        Until(() => Controls().Where(c => c.Name == name).Select(c => c.Text).ElementAtOrDefault(index) is { } text && check(text) ? text : null,
            $"{name} {index} never showed the text looked for; the controls are:\n{File.ReadAllText(_controls)}");

    /// <summary>Waits while the app runs until <paramref name="probe"/> holds (files it writes, say); fails with <paramref name="failure"/>.</summary>
    public void WaitUntil(Func<bool> probe, string failure) => Until(() => probe() ? "" : null, failure);

    /// <summary>Presses keys together by their X names (ctrl+v).</summary>
    public void Chord(string keys) => Hold("keydown", "keyup", keys);

    /// <summary>Moves the real pointer to the centre of the control (the <paramref name="index"/>th of that name) and clicks; fails unless the app took the click on it.</summary>
    public void Click(string name, int index = 0)
    {
        WaitForStill();
        // A control can be listed a moment before its panel's fade lets it take input, so a click that
        // reached nothing is aimed again (a click that did land is never repeated).
        List<string>? clicks = null;
        var (x, y) = (0, 0);
        for (var attempt = 0; attempt < CLICK_ATTEMPTS && clicks == null; attempt++)
        {
            var rect = WaitFor(name)[index];
            x = (int)(rect.X + rect.Width / 2f);
            y = (int)(rect.Y + rect.Height / 2f);
            Xdotool(_display, "mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            // The press is held until the app reports it (a slow frame may come late); the click shows
            // in the log once the app has read the release, so no wait follows it.
            Xdotool(_display, "mousedown", "1");
            Until(() => TryRead(_controls).Contains(UiReport.PRESSED + "\t", StringComparison.Ordinal) ? "" : null, HOLD, PRESS_POLL);
            Xdotool(_display, "mouseup", "1");
            clicks = Until(() => ClickedNames() is { Count: var n } list && n > _clicksSeen ? list : null, CLICK_WAIT);
        }
        Assert.True(clicks != null, $"the click on {name} at ({x}, {y}) landed on nothing");
        Assert.True(clicks[_clicksSeen] == name, $"the click aimed at {name} landed on {clicks[_clicksSeen]}");
        _clicksSeen = clicks.Count;
    }

    /// <summary>
    /// Waits until the app reports that no fade or move runs and its control list has stopped
    /// changing (a scroll has ended), so a click aims where the control is.
    /// </summary>
    public void WaitForStill()
    {
        var last = "";
        var stillSince = Stopwatch.StartNew();
        Until(() =>
        {
            var now = File.Exists(_controls) ? TryRead(_controls) : "";
            if (now != last)
            {
                last = now;
                stillSince.Restart();
            }
            return stillSince.Elapsed >= STILL && now.EndsWith(UiReport.SETTLED + "\n", StringComparison.Ordinal) ? now : null;
        }, "the screen never settled");
    }

    /// <summary>Types text with the keyboard into the window (the control under the pointer has the focus).</summary>
    public void Type(string text) => Xdotool(_display, "type", "--delay", "60", text);

    /// <summary>Presses a key by its X name (Return, BackSpace, Escape).</summary>
    public void Key(string key) => Hold("keydown", "keyup", key);

    /// <summary>Taps a key <paramref name="times"/> times, each release right after its press, as quick fingers do.</summary>
    public void QuickKeys(string key, int times) => Xdotool(_display, ["key", "--delay", "20", .. Enumerable.Repeat(key, times)]);

    /// <summary>Clicks the control's centre once with the release right after the press, quicker than a frame; fails unless the app took it.</summary>
    public void QuickClick(string name)
    {
        WaitForStill();
        var rect = WaitFor(name)[0];
        Xdotool(_display, "mousemove", "--window", _window, ((int)(rect.X + rect.Width / 2f)).ToString(CultureInfo.InvariantCulture),
            ((int)(rect.Y + rect.Height / 2f)).ToString(CultureInfo.InvariantCulture));
        Xdotool(_display, "click", "1");
        var clicks = Until(() => ClickedNames() is { Count: var n } list && n > _clicksSeen ? list : null, CLICK_WAIT);
        Assert.True(clicks != null, $"the quick click on {name} was lost");
        Assert.True(clicks[_clicksSeen] == name, $"the quick click aimed at {name} landed on {clicks[_clicksSeen]}");
        _clicksSeen = clicks.Count;
    }

    /// <summary>Turns the mouse wheel down by <paramref name="notches"/> over the window, each notch held over several frames.</summary>
    public void WheelDown(int notches)
    {
        for (var i = 0; i < notches; i++) Hold("mousedown", "mouseup", "5");
    }

    /// <summary>Moves the real pointer to the centre of the <paramref name="index"/>th control of that name, where a wheel turn goes.</summary>
    public void Hover(string name, int index = 0)
    {
        var rect = WaitFor(name)[index];
        Xdotool(_display, "mousemove", "--window", _window, ((int)(rect.X + rect.Width / 2f)).ToString(CultureInfo.InvariantCulture),
            ((int)(rect.Y + rect.Height / 2f)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Spins the mouse wheel down by <paramref name="notches"/> over the window a millisecond apart, as a quick finger does: many notches a frame.</summary>
    public void QuickWheelDown(int notches) =>
        Xdotool(_display, "click", "--repeat", notches.ToString(CultureInfo.InvariantCulture), "--delay", "1", "5");

    /// <summary>The rectangle of the list item or control of that name that shows <paramref name="text"/> now, or null.</summary>
    public (float X, float Y, float Width, float Height)? RectOf(string name, string text) =>
        Controls().Where(c => c.Name == name && c.Text == text).Select(c => ((float, float, float, float)?)c.Rect).FirstOrDefault();

    /// <summary>The texts the controls of that name show now, in list order.</summary>
    public IReadOnlyList<string> TextsOf(string name) => Controls().Where(c => c.Name == name).Select(c => c.Text).ToList();

    /// <summary>Presses F12 and copies the screenshot the app writes to <paramref name="path"/>.</summary>
    public void Screenshot(string path)
    {
        var folder = Path.Combine(DataDir, DesktopHost.SCREENSHOT_FOLDER);
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
        Hold("keydown", "keyup", "F12");
        var shot = Until(() => Directory.Exists(folder) && Directory.GetFiles(folder) is { } files && files.Length > before
            ? files.OrderBy(f => f, StringComparer.Ordinal).Last() : null, "F12 wrote no screenshot");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Until(() => TryCopy(shot, path) ? path : null, $"the screenshot {shot} could not be copied");
    }

    /// <summary>Waits a little game-independent moment.</summary>
    public static void Pause(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Waits for the app to end by itself (after a close request) and returns what it printed.</summary>
    public string WaitForExit()
    {
        Assert.True(_app.WaitForExit((int)WAIT_LIMIT.TotalMilliseconds), "the app did not close");
        _app.WaitForExit(); // the output readers finish
        return Output;
    }

    /// <summary>Asks the app to stop as a session ending does (SIGTERM).</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", _app.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>The exit code of the app, once it has ended.</summary>
    public int ExitCode => _app.ExitCode;

    /// <summary>Closes the app it started and returns what it printed.</summary>
    public string Stop()
    {
        if (!_app.HasExited)
        {
            _app.Kill();
            _app.WaitForExit((int)WAIT_LIMIT.TotalMilliseconds);
        }
        return Output;
    }

    private string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    public void Dispose()
    {
        Stop();
        _app.Dispose();
    }

    private List<(string Name, (float X, float Y, float Width, float Height) Rect, string Text)> Controls()
    {
        string text;
        try
        {
            text = File.Exists(_controls) ? File.ReadAllText(_controls) : "";
        }
        catch (IOException)
        {
            return [];
        }
        var controls = new List<(string, (float, float, float, float), string)>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            var v = cells.Skip(1).Take(4).Select(c => float.Parse(c, CultureInfo.InvariantCulture)).ToArray();
            controls.Add((cells[0], (v[0], v[1], v[2], v[3]), cells.Length > 5 ? cells[5] : ""));
        }
        return controls;
    }

    private List<string> ClickedNames()
    {
        const string MARK = "Clicked ";
        using var stream = new FileStream(_log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var names = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            var at = line.IndexOf(MARK, StringComparison.Ordinal);
            if (at >= 0) names.Add(line[(at + MARK.Length)..].Trim());
        }
        return names;
    }

    private T Until<T>(Func<T?> probe, string failure) where T : class
    {
        if (Until(probe, WAIT_LIMIT) is { } found) return found;
        Assert.Fail(failure);
        return null!;
    }

    private T? Until<T>(Func<T?> probe, TimeSpan limit) where T : class => Until(probe, limit, POLL);

    private T? Until<T>(Func<T?> probe, TimeSpan limit, TimeSpan poll) where T : class
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            Assert.False(_app.HasExited, $"the app stopped: {Output}");
            if (probe() is { } found) return found;
            Thread.Sleep(poll);
        }
        return null;
    }

    // The app reads the pointer and keys once a frame: a press and release inside one frame would be
    // missed, and so would a release and the next press, so both the press and the release are held;
    // a frame of software rendering on a busy machine can take well over 100 ms. A caller that sees
    // the app take the release need not hold it.
    private void Hold(string down, string up, string what, bool holdRelease = true)
    {
        Xdotool(_display, down, what);
        Thread.Sleep(HOLD);
        Xdotool(_display, up, what);
        if (holdRelease)
            Thread.Sleep(HOLD);
    }

    private static string TryRead(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static bool TryCopy(string from, string to)
    {
        try
        {
            File.Copy(from, to, overwrite: true);
            return new FileInfo(to).Length > 0;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string Xdotool(VirtualDisplay display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        display.Apply(start);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool could not be started");
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit((int)WAIT_LIMIT.TotalMilliseconds)) process.Kill();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
