namespace Hookline.Engine.Timing;

/// <summary>A delayed call or a routine, stepped by the scheduler once per frame.</summary>
internal interface IScheduledWork : IEndable
{
    void Step(float now);
}
