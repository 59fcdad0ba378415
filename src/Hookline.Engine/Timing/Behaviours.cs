using Hookline.Engine.Logging;

namespace Hookline.Engine.Timing;

/// <summary>
/// Per-frame behaviour lists kept as arrays that are replaced on change, so a frame runs the list
/// as it was when the frame began and running allocates nothing.
/// </summary>
internal static class Behaviours
{
    public static void Add(ref Action<float>[] behaviours, Action<float>? behaviour)
    {
        if (behaviour != null)
            behaviours = [.. behaviours, behaviour];
    }

    public static void Remove(ref Action<float>[] behaviours, Action<float>? behaviour)
    {
        // Like a multicast delegate: the last subscription of the same handler goes.
        int index = Array.LastIndexOf(behaviours, behaviour);
        if (index >= 0)
            behaviours = [.. behaviours.AsSpan(0, index), .. behaviours.AsSpan(index + 1)];
    }

    /// <summary>Runs each behaviour on its own: one that throws is logged and the rest still run.</summary>
    public static void Run(Action<float>[] behaviours, float delta)
    {
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i](delta);
            }
            catch (Exception ex)
            {
                DebugLog.Error("A per-frame behaviour failed: {0}", ex);
            }
        }
    }
}
