namespace Hookline.Tests.Model;

/// <summary>A random source that returns the given positions in turn, then falls back to a seeded generator.</summary>
internal sealed class ScriptedRandom(params int[] picks) : Random(1234)
{
    private readonly Queue<int> _picks = new(picks);

    public List<int> Bounds { get; } = [];

    public override int Next(int maxValue)
    {
        Bounds.Add(maxValue);
        return _picks.Count > 0 ? _picks.Dequeue() : base.Next(maxValue);
    }
}
