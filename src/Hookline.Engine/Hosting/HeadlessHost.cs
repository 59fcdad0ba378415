using System.Numerics;
using Hookline.Engine.Storage;
using Hookline.Engine.Testing;
using Hookline.Engine.UI;

namespace Hookline.Engine.Hosting;

/// <summary>
/// Runs an app with no window: a manual clock stepped by a fixed frame delta, silent recorded sound,
/// in-memory preferences, and scripted input aimed at nodes that goes through the real input router
/// (a covered node gets nothing, as with a real click).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The default frame delta: 60 frames per second.</summary>
    public const float DEFAULT_FRAME_DELTA = 1f / 60f;

    // Keeps 0.3 s at 1/60 s from becoming 19 frames through float rounding.
    private const double FRAME_COUNT_TOLERANCE = 1e-4;

    private readonly string? _ownedDataDirectory;
    private Node? _lastClicked;
    private readonly IApp _app;

    /// <summary>Builds the context, starts <paramref name="app"/> on it and runs a layout pass.</summary>
    public HeadlessHost(IApp app, HeadlessHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(app);
        _app = app;
        options ??= new HeadlessHostOptions();
        if (!float.IsFinite(options.FrameDelta) || options.FrameDelta <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameDelta, "The frame delta must be a positive number of seconds.");
        }
        FrameDelta = options.FrameDelta;
        Sound = new RecordingSoundOutput { HasDevice = !options.NoAudioDevice };
        string dataDirectory = options.DataDirectory ?? CreateTemporaryDirectory();
        _ownedDataDirectory = options.DataDirectory == null ? dataDirectory : null;
        TextMeasurer = options.TextMeasurer ?? FixedAdvanceTextMeasurer.Default;
        Context = new HostContext(Sound, options.Preferences ?? new MemoryPreferencesStore(), dataDirectory, TextMeasurer,
            options.Settings, options.TimeProvider, options.RandomSeed is { } seed ? new Random(seed) : null);
        Frame = new RenderFrame(TextMeasurer);
        Context.Input.Clicked += node => _lastClicked = node;
        using (Context.Enter())
        {
            app.Start(Context);
        }
        Root.LayoutNow();
    }

    /// <summary>The context the app runs on.</summary>
    public HostContext Context { get; }

    /// <summary>The interface tree.</summary>
    public UIRoot Root => Context.Root;

    /// <summary>The input router scripted input goes through.</summary>
    public InputRouter Input => Context.Input;

    /// <summary>The silent output that records the clips each voice played.</summary>
    public RecordingSoundOutput Sound { get; }

    /// <summary>The measurer used for layout of text.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Seconds per frame.</summary>
    public float FrameDelta { get; }

    /// <summary>The last frame built by <see cref="Render"/>.</summary>
    public RenderFrame Frame { get; }

    /// <summary>What the scripted game controller holds; each frame hands it to the app, as a host reads a real one.</summary>
    public PadState Pad { get; set; }

    /// <summary>
    /// Shapes the root as a window of <paramref name="width"/> by <paramref name="height"/> would
    /// (1920x1080 until this is called; 1440x1080 and 1080x1920 give those root sizes) and lays the
    /// tree out for it at once, as the window does on a resize.
    /// </summary>
    public void SetViewSize(float width, float height)
    {
        Root.FitView(width, height);
        Root.LayoutNow();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameDelta"/>.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            using (Context.Enter())
            {
                Context.Gamepad.Update(Pad);
            }
            Context.RunFrame(FrameDelta);
        }
    }

    /// <summary>Holds a button of the scripted controller down for one frame and lets go of it the next.</summary>
    public void PressPad(PadButton button)
    {
        Pad = Pad.With(button, true);
        StepFrames(1);
        Pad = Pad.With(button, false);
        StepFrames(1);
    }

    /// <summary>Runs as many whole frames as it takes for at least <paramref name="seconds"/> to pass.</summary>
    public void Step(float seconds)
    {
        StepFrames((int)Math.Ceiling(seconds / FrameDelta - FRAME_COUNT_TOLERANCE));
    }

    /// <summary>Builds and returns the draw items of the tree as it is now.</summary>
    public RenderFrame Render()
    {
        Root.LayoutNow();
        Frame.Build(Root);
        return Frame;
    }

    /// <summary>
    /// Presses and releases at the centre of the node's rectangle. True when the click landed on the
    /// node or on the control that contains it; false when something else took it or nothing did.
    /// </summary>
    public bool Click(Node node)
    {
        var point = CentreOf(node);
        using var running = Context.Enter();
        _lastClicked = null;
        Input.PointerMove(point);
        Input.PointerDown(point);
        Input.PointerUp(point);
        return _lastClicked?.IsSelfOrAncestorOf(node) == true;
    }

    /// <summary>Clicks the node of that name (see <see cref="Click(Node)"/>).</summary>
    public bool Click(string name) => Click(Get<Node>(name));

    /// <summary>Moves the pointer to the node's centre and presses.</summary>
    public void Press(Node node)
    {
        var point = CentreOf(node);
        using var running = Context.Enter();
        Input.PointerMove(point);
        Input.PointerDown(point);
    }

    /// <summary>Moves the pointer to the node's centre and releases.</summary>
    public void Release(Node node)
    {
        var point = CentreOf(node);
        using var running = Context.Enter();
        Input.PointerMove(point);
        Input.PointerUp(point);
    }

    /// <summary>Presses at the node's centre, drags by <paramref name="delta"/> in steps and releases.</summary>
    public void Drag(Node node, Vector2 delta, int steps = 10)
    {
        var start = CentreOf(node);
        using var running = Context.Enter();
        Input.PointerMove(start);
        Input.PointerDown(start);
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerMove(start + delta * i / steps);
        }
        Input.PointerUp(start + delta);
    }

    /// <summary>Turns the mouse wheel over the node's centre (positive scrolls towards the top).</summary>
    public void Wheel(Node node, float notches)
    {
        var point = CentreOf(node);
        using var running = Context.Enter();
        Input.Wheel(point, notches);
    }

    /// <summary>Types text into the focused node.</summary>
    public void Type(string text)
    {
        using var running = Context.Enter();
        Input.TextInput(text);
    }

    /// <summary>Presses Ctrl+A: the focused node selects all it holds.</summary>
    public void SelectAll()
    {
        using var running = Context.Enter();
        Input.SelectAll();
    }

    /// <summary>Presses a key.</summary>
    /// <param name="key">The key pressed.</param>
    /// <param name="shift">Whether Shift is held.</param>
    /// <param name="repeat">True to send the keyboard's repeat of a held key instead of a new press.</param>
    public void PressKey(Key key, bool shift = false, bool repeat = false)
    {
        using var running = Context.Enter();
        Input.KeyDown(key, shift, repeat);
    }

    /// <summary>The control holding the keyboard focus, or null.</summary>
    public Node? Focused => Input.Focused;

    /// <summary>True when the focus ring is shown (the focus was last moved with the keyboard).</summary>
    public bool FocusRingShown => Root.FocusRingTarget != null;

    /// <summary>The first node of that name in the tree or on the overlay, or null.</summary>
    public Node? Find(string name) => Root.FindNode(name);

    /// <summary>Every node of that name, in tree order.</summary>
    public IReadOnlyList<Node> FindAll(string name)
    {
        var found = new List<Node>();
        Root.FindAll(name, found);
        return found;
    }

    /// <summary>The node of that name as <typeparamref name="T"/>; throws when there is none or it is of another kind.</summary>
    public T Get<T>(string name) where T : Node
    {
        var node = Find(name) ?? throw new InvalidOperationException($"No node named \"{name}\" in the tree.");
        return node as T ?? throw new InvalidOperationException($"Node \"{name}\" is a {node.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>The text of the label of that name, or of the first label inside the node of that name.</summary>
    public string LabelText(string name)
    {
        var node = Get<Node>(name);
        var label = node.FindFirst<Label>() ?? throw new InvalidOperationException($"Node \"{name}\" holds no label.");
        return label.Text;
    }

    /// <summary>Stops the app (when it can be disposed), then removes the temporary data folder the host made, if any.</summary>
    public void Dispose()
    {
        (_app as IDisposable)?.Dispose();
        if (_ownedDataDirectory != null && Directory.Exists(_ownedDataDirectory))
        {
            Directory.Delete(_ownedDataDirectory, recursive: true);
        }
    }

    private Vector2 CentreOf(Node node)
    {
        Root.LayoutNow();
        return node.WorldRect.Center;
    }

    private static string CreateTemporaryDirectory()
    {
        string path = Path.Combine(Path.GetTempPath(), "hookline-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
