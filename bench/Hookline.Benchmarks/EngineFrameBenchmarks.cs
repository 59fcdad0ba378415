using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hookline.Engine;
using Hookline.Engine.Audio;
#if !ENGINE_BEFORE
using Hookline.Engine.Diagnostics;
#endif
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Benchmarks;

/// <summary>
/// One engine frame (clock, work queue, scheduler, tweens, layout, hover hit test) over trees of N
/// nodes laid out like the game's screens: panels of scrolling lists of button rows with captions,
/// with a tenth of the nodes tweening, and one more panel of the same kind under a paused clock scope
/// (its tweens, a routine and a repeating call held). The second benchmark adds building the draw list.
/// Built with <c>-p:EngineBefore=PATH</c> it runs on the engine of another checkout, for side-by-side
/// figures (see Program).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const float FRAME = 1f / 60f;
    private const int ROWS_PER_LIST = 20;
    private const double STATS_FRAME = 0.5;

    private HostContext _context = null!;
    private RenderFrame _frame = null!;
#if !ENGINE_BEFORE
    private readonly FrameStats _stats = new();
#endif

    [Params(200, 1_000, 5_000)]
    public int NodeCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _context = new HostContext(new NullSoundOutput(), new MemoryPreferencesStore(), Path.GetTempPath(),
            FixedAdvanceTextMeasurer.Default);
        _frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);
        var nodes = BuildTree(_context.Root, NodeCount);
        for (int i = 0; i < nodes.Count; i += 10)
        {
            // Long tweens stay running for the whole measurement.
            var node = nodes[i];
            if (i % 20 == 0)
            {
                _context.Tweens.FadeTo(node, 0.2f, 1_000_000f);
            }
            else
            {
                _context.Tweens.MoveXTo(node, node.Position.X + 500f, 1_000_000f);
            }
        }
        _context.Scheduler.StartRoutine(EveryFrame());
        AddPausedPanel();
        _context.Input.PointerMove(new Vector2(960, 540));
        // Warm the buffers (tween start, draw list growth) before measuring.
        for (int i = 0; i < 3; i++)
        {
            _context.RunFrame(FRAME);
            _frame.Build(_context.Root);
        }
    }

    [Benchmark]
    public void Frame() => _context.RunFrame(FRAME);

    [Benchmark]
    public int FrameAndDrawList()
    {
        _context.RunFrame(FRAME);
        _frame.Build(_context.Root);
        return _frame.Count;
    }

#if !ENGINE_BEFORE
    /// <summary>
    /// A frame plus what the desktop's frame-stats overlay adds to it: the frame's figures recorded
    /// and, since each frame here is as long as the overlay's refresh, its text written every time.
    /// </summary>
    [Benchmark]
    public int FrameWithStatsOverlay()
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _context.RunFrame(FRAME);
        _stats.Record(STATS_FRAME, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, GC.GetTotalMemory(forceFullCollection: false));
        return _stats.OverlayText[0];
    }
#endif

    // The panel a paused game screen leaves behind: on the engine before clock scopes it is a plain
    // still panel, so the held work is all the scope adds.
    private void AddPausedPanel()
    {
        var panel = _context.Root.AddChild(new Node("pausedPanel"));
        var rows = BuildTree(panel, ROWS_PER_LIST * 2 + 2);
#if !ENGINE_BEFORE
        _context.Scopes.Attach(panel).Pause();
        for (int i = 0; i < rows.Count; i += 10)
        {
            _context.Tweens.FadeTo(rows[i], 0.2f, 1_000_000f);
        }
        _context.Scheduler.StartRoutine(EveryFrame(), panel);
        _context.Scheduler.Repeat(FRAME, () => { }, panel);
#else
        _ = rows;
#endif
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    // Every third panel holds rows that size themselves (on the engine that has them): a horizontal
    // list around a wrapped label that takes the row's width and is as tall as its lines.
    private static List<Node> BuildTree(Node root, int count)
    {
        var nodes = new List<Node>(count);
        ScrollArea? area = null;
        VerticalList? list = null;
        int panel = 0;
        while (nodes.Count < count)
        {
            if (list == null || list.Children.Count == ROWS_PER_LIST)
            {
                area = root.AddChild(new ScrollArea("area" + panel) { Size = new Vector2(400, 600), Position = new Vector2(panel % 4 * 100 - 200, 0) });
                list = new VerticalList("list" + panel) { Spacing = 8 };
                area.Content = list;
                nodes.Add(area);
                nodes.Add(list);
                panel++;
                continue;
            }
            Node row;
#if !ENGINE_BEFORE
            if (panel % 3 == 0)
            {
                row = list.AddChild(new HorizontalList("row" + nodes.Count) { Padding = Padding.All(8) });
                row.AddChild(new Label("text", "Row " + nodes.Count + " sings a line long enough to wrap") { Wrap = true, LayoutWeight = 1 });
            }
            else
#endif
            {
                row = list.AddChild(new Button("row" + nodes.Count) { Size = new Vector2(0, 80), Color = Color4.White });
                row.AddChild(new Label("text", "Row " + nodes.Count)).Stretch();
            }
            nodes.Add(row);
            nodes.Add(row.Children[0]);
        }
        return nodes;
    }
}
