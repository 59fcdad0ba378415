using Hookline.Engine.UI;

namespace Hookline.Engine.Hosting;

/// <summary>
/// Scenes by position: each is a function that builds its node tree. Loading one destroys the
/// current scene's nodes and builds the new one under the root; objects that are not nodes of a
/// scene (services, the bootstrap) survive every load.
/// </summary>
public sealed class SceneLoader
{
    private readonly UIRoot _root;
    private readonly IReadOnlyList<Func<Node>> _scenes;
    private Node? _current;

    /// <summary>Scenes built by <paramref name="scenes"/> under <paramref name="root"/>; none is loaded yet.</summary>
    public SceneLoader(UIRoot root, IReadOnlyList<Func<Node>> scenes)
    {
        _root = root;
        _scenes = scenes;
    }

    /// <summary>Position of the loaded scene, or -1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The loaded scene's top node.</summary>
    public Node? Current => _current;

    /// <summary>Replaces the current scene with the scene at <paramref name="index"/>.</summary>
    public Node Load(int index)
    {
        if (index < 0 || index >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_scenes.Count} scenes.");
        _current?.Destroy();
        var scene = _scenes[index]();
        _root.AddChild(scene);
        scene.SetSiblingIndex(0);
        _current = scene;
        CurrentIndex = index;
        _root.LayoutNow();
        return scene;
    }
}
