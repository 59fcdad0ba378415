using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>Lays its active children side by side in equal columns across its width, centred, with a gap between them.</summary>
public sealed class ButtonRow : Node
{
    public ButtonRow(string name) : base(name)
    {
    }

    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; } = 28f;

    /// <summary>Widest a child may be, so one button alone does not span the whole row.</summary>
    public float MaxChildWidth { get; set; } = 560f;

    protected override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        var active = Children.Where(c => c.Active).ToList();
        if (active.Count == 0) return;
        var width = MathF.Min(MaxChildWidth, (size.X - Spacing * (active.Count - 1)) / active.Count);
        var total = width * active.Count + Spacing * (active.Count - 1);
        for (var i = 0; i < active.Count; i++)
            active[i].Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 0.5f),
                new Vector2(-total / 2f + i * (width + Spacing), 0f), new Vector2(width, 0f));
    }
}
