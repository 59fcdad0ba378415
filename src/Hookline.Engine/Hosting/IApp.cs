namespace Hookline.Engine.Hosting;

/// <summary>An application any host can run: it builds its node tree and wiring in <see cref="Start"/>.</summary>
public interface IApp
{
    /// <summary>Called once by the host before the first frame.</summary>
    void Start(HostContext context);
}
