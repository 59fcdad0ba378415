namespace Hookline.WindowBench;

/// <summary>A program and the arguments it is started with.</summary>
public readonly record struct Command(string File, string[] Args)
{
    /// <inheritdoc/>
    public override string ToString() => string.Join(' ', [File, .. Args]);
}
