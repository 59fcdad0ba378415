using System.Globalization;
using Hookline.Services;

namespace Hookline.Desktop;

/// <summary>The desktop host's command-line options, parsed and checked before any window opens.</summary>
public sealed class CommandLine
{
    /// <summary>Exit code for an unknown option or a bad value.</summary>
    public const int USAGE_EXIT_CODE = 2;

    /// <summary>The text printed by <c>--help</c> and after a command-line error.</summary>
    public const string USAGE = """
        Usage: Hookline.Desktop [options]

          --data-dir DIR        folder for preferences, saves and hookline.log
                                (default: $XDG_DATA_HOME/hookline, ~/.local/share/hookline,
                                or %APPDATA%\Hookline on Windows)
          --screenshot PATH     write a PNG of the frame shown when --exit-after ends the run,
                                or of an early frame when there is no --exit-after
          --exit-after SECONDS  quit with exit code 0 on the frame nearest this many seconds of
                                game time (a value under one frame: right after the first frame)
          --windowed            start in a window
          --fullscreen          start full screen (F11 toggles at any time)
          --set NAME=VALUE      override a service setting; may be repeated
          --frame-stats         print the median and 99th-percentile frame time, the
                                bytes allocated per frame (F3 shows them live), when the
                                first frame was shown and how many frames were drawn, at exit
          --ui-report PATH      keep a list of the controls a click can reach now (name and
                                window rectangle, one a line) in PATH, and log every click,
                                so the window can be driven from outside
          --version             print the version
          --make-content        write the files the build adds to the content folder (the
                                text atlases beside the fonts, the icon picture) and exit
          --help                show this text
        """;

    private readonly List<string> _settings = [];

    private CommandLine()
    {
    }

    /// <summary>The data folder given with <c>--data-dir</c>, or null for the default.</summary>
    public string? DataDir { get; private set; }

    /// <summary>Where to write a PNG of a frame, or null for none.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Where to keep the list of reachable controls, or null for none.</summary>
    public string? UiReportPath { get; private set; }

    /// <summary>Game-clock seconds after which the app quits, or null to run until closed.</summary>
    public float? ExitAfterSeconds { get; private set; }

    /// <summary>The window mode asked for.</summary>
    public WindowMode WindowMode { get; private set; }

    /// <summary>The <c>--set</c> overrides in the order given, each as "name=value".</summary>
    public IReadOnlyList<string> Settings => _settings;

    /// <summary>True when <c>--frame-stats</c> asks for the frame figures at exit.</summary>
    public bool FrameStats { get; private set; }

    /// <summary>True when <c>--help</c> was given.</summary>
    public bool ShowHelp { get; private set; }

    /// <summary>True when <c>--version</c> was given.</summary>
    public bool ShowVersion { get; private set; }

    /// <summary>True when <c>--make-content</c> asks for the built content (text atlases, icon picture) to be written.</summary>
    public bool MakeContent { get; private set; }

    /// <summary>
    /// True when an argument is --help, -h, --version or --make-content, so the run may print or
    /// write files and open no window; false means <see cref="TryParse"/> either fails or gives a
    /// start of the game, so the window can open while the arguments are parsed.
    /// </summary>
    public static bool MayRunWithoutWindow(IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            if (arg is "--help" or "-h" or "--version" or "--make-content")
                return true;
        }
        return false;
    }

    /// <summary>Says on standard error why the command line was refused, with the usage; gives <see cref="USAGE_EXIT_CODE"/>.</summary>
    public static int Refuse(string error)
    {
        Console.Error.WriteLine($"Hookline: {error}");
        Console.Error.WriteLine(USAGE);
        return USAGE_EXIT_CODE;
    }

    /// <summary>
    /// Parses the arguments; on failure returns false with a one-line reason in <paramref name="error"/>.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error)
    {
        result = new CommandLine();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == "--help" || option == "-h")
            {
                result.ShowHelp = true;
                continue;
            }
            if (option == "--frame-stats")
            {
                result.FrameStats = true;
                continue;
            }
            if (option == "--version")
            {
                result.ShowVersion = true;
                continue;
            }
            if (option == "--make-content")
            {
                result.MakeContent = true;
                continue;
            }
            if (option == "--windowed" || option == "--fullscreen")
            {
                var mode = option == "--windowed" ? WindowMode.Windowed : WindowMode.Fullscreen;
                if (result.WindowMode != WindowMode.Default && result.WindowMode != mode)
                {
                    error = "--windowed and --fullscreen cannot be used together";
                    return false;
                }
                result.WindowMode = mode;
                continue;
            }
            if (option is not ("--data-dir" or "--screenshot" or "--exit-after" or "--set" or "--ui-report"))
            {
                error = $"unknown option '{option}'";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{option} needs a value";
                return false;
            }
            var value = args[++i];
            if (!result.TryApply(option, value, out error))
                return false;
        }
        return true;
    }

    private bool TryApply(string option, string value, out string error)
    {
        error = "";
        switch (option)
        {
            case "--data-dir":
                if (DataDir != null)
                    error = "--data-dir given twice";
                else if (string.IsNullOrWhiteSpace(value))
                    error = "--data-dir needs a folder";
                else
                    DataDir = value;
                break;
            case "--screenshot":
                if (ScreenshotPath != null)
                    error = "--screenshot given twice";
                else if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= 4)
                    error = $"--screenshot needs a file name ending in .png, not '{value}'";
                else
                    ScreenshotPath = value;
                break;
            case "--ui-report":
                if (UiReportPath != null)
                    error = "--ui-report given twice";
                else if (string.IsNullOrWhiteSpace(value))
                    error = "--ui-report needs a file name";
                else
                    UiReportPath = value;
                break;
            case "--exit-after":
                if (ExitAfterSeconds != null)
                {
                    error = "--exit-after given twice";
                }
                else if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    || !float.IsFinite(seconds) || seconds <= 0)
                {
                    error = $"--exit-after needs a positive number of seconds, not '{value}'";
                }
                else
                {
                    ExitAfterSeconds = seconds;
                }
                break;
            default:
                var equals = value.IndexOf('=');
                if (equals <= 0 || string.IsNullOrWhiteSpace(value[..equals]))
                    error = MalformedSetting(value);
                else
                    _settings.Add(value);
                break;
        }
        return error.Length == 0;
    }

    // The text may hold a key (NAME:KEY, a missing '='), so it is never repeated: only a setting it names.
    private static string MalformedSetting(string value)
    {
        var named = AppSettings.Names.FirstOrDefault(n => value.TrimStart().StartsWith(n, StringComparison.OrdinalIgnoreCase));
        return named != null
            ? $"--set {named} needs NAME=VALUE, as in --set {named}=VALUE"
            : "--set needs NAME=VALUE (the text given is not repeated)";
    }
}
