namespace Hookline.Engine.Timing;

/// <summary>A delayed call or a routine, stepped by the scheduler once per frame.</summary>
internal interface IScheduledWork : IEndable
{
    /// <summary>Runs the work if it is due, given the host clock's time.</summary>
    void Step(double rootNow);
}
