using Hookline.Engine.Hosting;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens.Startup;

/// <summary>
/// The start-up scene's one lasting object: it loads the main scene one second after it first
/// becomes active. A second bootstrap (the start-up scene loaded again) removes itself at once.
/// </summary>
public sealed class BootstrapManager
{
    /// <summary>Index of the main scene in the scene list.</summary>
    public const int MAIN_SCENE = 1;
    /// <summary>Seconds the start-up scene shows before the main scene loads.</summary>
    public const float LOAD_DELAY = 1f;

    private static BootstrapManager? _instance;

    private readonly SceneLoader _scenes;
    private readonly Scheduler _scheduler;
    private readonly FrameLoop _loop;
    private readonly Node _sceneObject;

    /// <summary>The bootstrap on <paramref name="sceneObject"/>, or, when one is already live, removes that node at once.</summary>
    public BootstrapManager(Node sceneObject, SceneLoader scenes, FrameLoop loop)
    {
        _sceneObject = sceneObject;
        _scenes = scenes;
        _loop = loop;
        _scheduler = loop.Scheduler;
        if (_instance != null)
        {
            sceneObject.Destroy();
            return;
        }
        _instance = this;
        _loop.Ticked += OnFirstFrame;
    }

    /// <summary>The live bootstrap, or none.</summary>
    public static BootstrapManager? Instance => _instance;

    /// <summary>Forgets the live bootstrap when the app that made it stops.</summary>
    public static void Release(BootstrapManager bootstrap) => Interlocked.CompareExchange(ref _instance, null, bootstrap);

    /// <summary>Loads the main scene in place of the start-up scene.</summary>
    public void LoadMainScene() => _scenes.Load(MAIN_SCENE);

    private void OnFirstFrame(float deltaTime)
    {
        if (!_sceneObject.ActiveInHierarchy) return;
        _loop.Ticked -= OnFirstFrame;
        _scheduler.Delay(LOAD_DELAY, LoadMainScene);
    }
}
