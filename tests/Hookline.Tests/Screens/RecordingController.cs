using Hookline.Model;
using Hookline.Screens;

namespace Hookline.Tests.Screens;

/// <summary>Stands in for a screen the flow leads to, counting how often it was shown.</summary>
internal sealed class RecordingController(GlobalManager controller) : UIController(controller)
{
    public int Shown { get; private set; }

    public override void ShowMenu(Action? callback)
    {
        Shown++;
        callback?.Invoke();
    }
}
