namespace Hookline.Engine.Timing;

/// <summary>Something kept in a per-frame list until it has ended.</summary>
internal interface IEndable
{
    bool HasEnded { get; }
}
