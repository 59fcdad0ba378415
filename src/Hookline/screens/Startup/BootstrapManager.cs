using Hookline.Engine.Hosting;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens.Startup;

/// <summary>
/// The start-up scene's one lasting object: it loads the main scene one second after it first
/// becomes active. A second bootstrap of the same app (the start-up scene loaded again) removes
/// itself at once; another app of the process has bootstraps of its own.
/// </summary>
internal sealed class BootstrapManager
{
    /// <summary>Index of the main scene in the scene list.</summary>
    public const int MAIN_SCENE = 1;
    /// <summary>Seconds the start-up scene shows before the main scene loads.</summary>
    public const float LOAD_DELAY = 1f;

    private readonly SceneLoader _scenes;
    private readonly Scheduler _scheduler;
    private readonly FrameLoop _loop;
    private readonly Node _sceneObject;

    /// <summary>The bootstrap on <paramref name="sceneObject"/>, or, when the app of <paramref name="context"/> has one live already, removes that node at once.</summary>
    public BootstrapManager(Node sceneObject, SceneLoader scenes, HostContext context)
    {
        _sceneObject = sceneObject;
        _scenes = scenes;
        _loop = context.Loop;
        _scheduler = _loop.Scheduler;
        if (context.Find<BootstrapManager>() != null)
        {
            sceneObject.Destroy();
            return;
        }
        context.Provide(this);
        _loop.Ticked += OnFirstFrame;
    }

    /// <summary>The live bootstrap of the app being run on this thread, or none.</summary>
    public static BootstrapManager? Instance => RunningContext.Current?.Find<BootstrapManager>();

    /// <summary>Loads the main scene in place of the start-up scene.</summary>
    public void LoadMainScene() => _scenes.Load(MAIN_SCENE);

    private void OnFirstFrame(float deltaTime)
    {
        if (!_sceneObject.ActiveInHierarchy) return;
        _loop.Ticked -= OnFirstFrame;
        _scheduler.Delay(LOAD_DELAY, LoadMainScene);
    }
}
