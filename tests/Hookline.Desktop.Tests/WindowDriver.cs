using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The desktop app in a real window, driven from outside with real X input events (XTEST, and
/// xdotool for taps and spins quicker than a frame): it aims at the controls the app lists with
/// --ui-report, waits on the frames that list counts rather than on fixed times, and checks in the
/// log that each click reached the control it was aimed at.
/// </summary>
public sealed class WindowDriver : IDisposable
{
    private static readonly TimeSpan WAIT_LIMIT = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan POLL = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan CLICK_WAIT = TimeSpan.FromSeconds(5);
    private const int CLICK_ATTEMPTS = 3;
    private const uint LEFT_BUTTON = 1;
    private const uint WHEEL_DOWN_BUTTON = 5;
    // The app reads input at the start of a frame and writes its list at the end: the list of the
    // frame after next, counted from a list read once the input was sent, shows what that input did.
    private const int FRAMES_TO_SEE_INPUT = 2;
    private const int TYPED_A_FRAME = 8;
    private const string CONTROLS_FILE = "controls.tsv";

    private readonly Process _app;
    private readonly VirtualDisplay _display;
    private readonly XTestInput _input;
    private readonly StringBuilder _output;
    private readonly string _controls;
    private readonly string _log;
    private int _clicksSeen;

    private WindowDriver(Process app, VirtualDisplay display, XTestInput input, StringBuilder output, string dataDir, string window)
    {
        _app = app;
        _display = display;
        _input = input;
        _output = output;
        DataDir = dataDir;
        _controls = Path.Combine(dataDir, CONTROLS_FILE);
        _log = Path.Combine(dataDir, "hookline.log");
        WindowId = ulong.Parse(window, CultureInfo.InvariantCulture);
        // An earlier run's clicks are in the same log.
        _clicksSeen = File.Exists(_log) ? ClickedNames().Count : 0;
    }

    /// <summary>The app's data folder.</summary>
    public string DataDir { get; }

    /// <summary>The app window's X id.</summary>
    public ulong WindowId { get; }

    /// <summary>Starts the app on <paramref name="display"/> with <paramref name="dataDir"/> and waits for its window.</summary>
    public static WindowDriver Start(VirtualDisplay display, string dataDir, params string[] settings) => StartWithOptions(display, dataDir, [], settings);

    /// <summary>Starts the app with further command-line options (<c>--frame-stats</c>) and waits for its window.</summary>
    public static WindowDriver StartWithOptions(VirtualDisplay display, string dataDir, string[] options, params string[] settings)
    {
        var input = XTestInput.Open(display);
        var controls = Path.Combine(dataDir, CONTROLS_FILE);
        // An earlier run's list would pass for this one's first.
        if (File.Exists(controls)) File.Delete(controls);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        display.Apply(start);
        string[] args = [DesktopAppRunner.FindAppDll(), "--data-dir", dataDir, "--windowed", "--ui-report", controls];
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
        // The first list comes with the first frame, the window shown: the search then finds it at once,
        // where its own wait would look again only every half second.
        var watch = Stopwatch.StartNew();
        while (!File.Exists(controls) && !app.HasExited && watch.Elapsed < WAIT_LIMIT)
            Thread.Sleep(POLL);
        var window = Xdotool(display, "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        // There is no window manager under Xvfb: the keyboard goes where the focus is set.
        Xdotool(display, "windowfocus", window);
        return new WindowDriver(app, display, input, output, dataDir, window);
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
            $"{name} {index} never showed the text looked for; the controls are:\n{ControlReport.Read(_controls).List}");

    /// <summary>Waits while the app runs until <paramref name="probe"/> holds (files it writes, say); fails with <paramref name="failure"/>.</summary>
    public void WaitUntil(Func<bool> probe, string failure) => Until(() => probe() ? "" : null, failure);

    /// <summary>Presses keys together by their X names (ctrl+v).</summary>
    public void Chord(string keys) => HoldKeys(keys);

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
            (x, y) = Centre(rect);
            _input.MoveTo(WindowId, x, y);
            // The press is held until the app reports it, or until a frame that read it shows it held
            // nothing; the click shows in the log once the app has read the release.
            _input.Button(LEFT_BUTTON, down: true);
            var pressed = AfterInput(report => report.Pressed != null).Pressed != null;
            _input.Button(LEFT_BUTTON, down: false);
            if (!pressed)
                AfterInput(_ => false);
            clicks = Until(() => ClickedNames() is { Count: var n } list && n > _clicksSeen ? list : null, pressed ? CLICK_WAIT : TimeSpan.Zero);
        }
        Assert.True(clicks != null, $"the click on {name} at ({x}, {y}) landed on nothing");
        Assert.True(clicks[_clicksSeen] == name, $"the click aimed at {name} landed on {clicks[_clicksSeen]}");
        _clicksSeen = clicks.Count;
    }

    /// <summary>
    /// Waits until the app, having read all the input sent so far, reports that no fade or move runs
    /// and its control list is the same on two frames (a scroll has ended), so a click aims where
    /// the control is.
    /// </summary>
    public void WaitForStill()
    {
        var sent = ControlReport.Read(_controls).Frame;
        ControlReport? last = null;
        Until(() =>
        {
            var now = ControlReport.Read(_controls);
            if (now.Frame < sent + FRAMES_TO_SEE_INPUT || !now.Settled)
            {
                last = null;
                return null;
            }
            if (last != null && now.Frame > last.Frame && now.List == last.List)
                return now;
            if (last == null || now.List != last.List)
                last = now;
            return null;
        }, "the screen never settled");
    }

    /// <summary>Types text with the keyboard into the window (the control under the pointer has the focus).</summary>
    public void Type(string text)
    {
        var typed = 0;
        foreach (var character in text.EnumerateRunes())
        {
            _input.Type(character, whileOnSpareKey: () => AfterInput(_ => false));
            // The window keeps 16 typed characters a frame; a few at a time stay well inside that.
            if (++typed % TYPED_A_FRAME == 0)
                AfterInput(_ => false);
        }
        AfterInput(_ => false);
    }

    /// <summary>Presses a key by its X name (Return, BackSpace, Escape).</summary>
    public void Key(string key) => HoldKeys(key);

    /// <summary>Taps a key <paramref name="times"/> times, each release right after its press, as quick fingers do.</summary>
    public void QuickKeys(string key, int times) => Xdotool(_display, ["key", "--delay", "20", .. Enumerable.Repeat(key, times)]);

    /// <summary>Clicks the control's centre once with the release right after the press, quicker than a frame; fails unless the app took it.</summary>
    public void QuickClick(string name)
    {
        WaitForStill();
        var rect = WaitFor(name)[0];
        var (x, y) = Centre(rect);
        _input.MoveTo(WindowId, x, y);
        Xdotool(_display, "click", "1");
        var clicks = Until(() => ClickedNames() is { Count: var n } list && n > _clicksSeen ? list : null, CLICK_WAIT);
        Assert.True(clicks != null, $"the quick click on {name} was lost");
        Assert.True(clicks[_clicksSeen] == name, $"the quick click aimed at {name} landed on {clicks[_clicksSeen]}");
        _clicksSeen = clicks.Count;
    }

    /// <summary>Turns the mouse wheel down by <paramref name="notches"/> over the window, each notch held until the app has read it.</summary>
    public void WheelDown(int notches)
    {
        for (var i = 0; i < notches; i++)
        {
            _input.Button(WHEEL_DOWN_BUTTON, down: true);
            AfterInputUnlessEnded();
            _input.Button(WHEEL_DOWN_BUTTON, down: false);
            AfterInputUnlessEnded();
        }
    }

    /// <summary>Moves the real pointer to the centre of the <paramref name="index"/>th control of that name, where a wheel turn goes.</summary>
    public void Hover(string name, int index = 0)
    {
        var rect = WaitFor(name)[index];
        var (x, y) = Centre(rect);
        _input.MoveTo(WindowId, x, y);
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
        // F12 is held until its picture is written, which shows that a frame has read the press.
        _input.Keys("F12", down: true);
        var shot = Until(() => Directory.Exists(folder) && Directory.GetFiles(folder) is { } files && files.Length > before
            ? files.OrderBy(f => f, StringComparer.Ordinal).Last() : null, "F12 wrote no screenshot");
        _input.Keys("F12", down: false);
        AfterInputUnlessEnded();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Until(() => TryCopy(shot, path) ? path : null, $"the screenshot {shot} could not be copied");
    }

    /// <summary>Waits until the app has run <paramref name="frames"/> more frames.</summary>
    public void WaitFrames(int frames)
    {
        var from = ControlReport.Read(_controls).Frame;
        Until(() => ControlReport.Read(_controls).Frame >= from + frames ? "" : null, $"the app did not run {frames} frames");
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
        _input.Dispose();
    }

    private static (int X, int Y) Centre((float X, float Y, float Width, float Height) rect) =>
        ((int)(rect.X + rect.Width / 2f), (int)(rect.Y + rect.Height / 2f));

    private IReadOnlyList<(string Name, (float X, float Y, float Width, float Height) Rect, string Text)> Controls() =>
        ControlReport.Read(_controls).Controls;

    // The first list that passes the check or that the app wrote after it had read the input just
    // sent (the frame after next from now); the app's frames, not a fixed time, so a slow frame is waited for.
    private ControlReport AfterInput(Func<ControlReport, bool> check)
    {
        var sent = ControlReport.Read(_controls).Frame;
        return Until(() => ControlReport.Read(_controls) is var now && (check(now) || now.Frame >= sent + FRAMES_TO_SEE_INPUT) ? now : null,
            "the app wrote no list after the input was sent");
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

    // Probed at least once, so a zero limit is one look.
    private T? Until<T>(Func<T?> probe, TimeSpan limit) where T : class
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            Assert.False(_app.HasExited, $"the app stopped: {Output}");
            if (probe() is { } found) return found;
            if (watch.Elapsed >= limit) return null;
            Thread.Sleep(POLL);
        }
    }

    // Some keys (F3, F12, Ctrl held for V) are read by their state once a frame: a press and release
    // between two frames would be missed, and so would a release and the next press. So the press is
    // held until a frame has read it, and so is the release.
    private void HoldKeys(string keys)
    {
        _input.Keys(keys, down: true);
        AfterInputUnlessEnded();
        _input.Keys(keys, down: false);
        AfterInputUnlessEnded();
    }

    // As AfterInput, but a key may end the app (a yes to the quit question), and then it was read.
    private void AfterInputUnlessEnded()
    {
        var sent = ControlReport.Read(_controls).Frame;
        var watch = Stopwatch.StartNew();
        while (!_app.HasExited && ControlReport.Read(_controls).Frame < sent + FRAMES_TO_SEE_INPUT)
        {
            Assert.True(watch.Elapsed < WAIT_LIMIT, "the app wrote no list after the key was sent");
            Thread.Sleep(POLL);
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
