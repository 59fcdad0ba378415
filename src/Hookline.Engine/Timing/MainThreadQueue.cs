using Hookline.Engine.Logging;

namespace Hookline.Engine.Timing;

/// <summary>
/// Work posted from any thread (network replies, file loads) to run on the main thread when the
/// frame loop drains the queue. Work posted while draining runs at the next drain.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Lock _gate = new();
    private List<Action> _posted = new(16);
    private List<Action> _draining = new(16);
    private bool _isDraining;

    /// <summary>Queues <paramref name="work"/>; safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_gate)
            _posted.Add(work);
    }

    /// <summary>Runs the work queued so far, in posting order. Call on the main thread.</summary>
    public void Drain()
    {
        if (_isDraining)
            return;
        List<Action> batch;
        lock (_gate)
        {
            batch = _posted;
            _posted = _draining;
            _draining = batch;
        }

        _isDraining = true;
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                try
                {
                    batch[i]();
                }
                catch (Exception ex)
                {
                    DebugLog.Error("Work posted to the main thread failed: {0}", ex);
                }
            }
        }
        finally
        {
            batch.Clear();
            _isDraining = false;
        }
    }
}
