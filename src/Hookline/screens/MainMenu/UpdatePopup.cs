using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;
using Hookline.Services;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// The update prompt of the main menu: brought up when the remote values say an update is due.
/// Its OK button opens the store page; its back button is shown only when the prompt may be dismissed.
/// </summary>
internal sealed class UpdatePopup : CanvasPanel
{
    private readonly MainThreadQueue _mainThread;
    private readonly Action _openStore;
    private ViewMainMenu? _uiView;

    /// <param name="root">The prompt's node.</param>
    /// <param name="tweens">Runs the prompt's fades.</param>
    /// <param name="panels">The main menu's panels, of which the prompt is one.</param>
    /// <param name="mainThread">Brings the remote values' answer, which may come on a worker, back to the frame loop.</param>
    /// <param name="backButton">Leaves the prompt; shown only for an optional prompt.</param>
    /// <param name="okButton">Opens the store page.</param>
    /// <param name="openStore">Opens the store page for the running platform.</param>
    public UpdatePopup(Node root, TweenRunner tweens, StageGroup panels, MainThreadQueue mainThread, Button backButton, Button okButton, Action openStore)
        : base(root, tweens, group: panels)
    {
        _mainThread = mainThread;
        _openStore = openStore;
        BackButton = backButton;
        OkButton = okButton;
        OkButton.Clicked += ShowStore;
        BackButton.Clicked += Back;
    }

    /// <summary>Raised with whether the prompt may be dismissed.</summary>
    public event Action<bool>? OnAllow;

    /// <summary>Lets the user leave the prompt.</summary>
    public Button BackButton { get; }

    /// <summary>Opens the store page.</summary>
    public Button OkButton { get; }

    /// <summary>Ties the prompt to its view and to the remote values, which may already have arrived.</summary>
    public void Init(ViewMainMenu uiView)
    {
        _uiView = uiView;
        OnAllow += Allow;
        var remote = RemoteConfigManager.Instance;
        if (remote is null) return;
        remote.AsyncConfigFetched += OnConfigFetched;
        remote.ThrowInit();
    }

    /// <summary>Opens the store page; the prompt stays.</summary>
    public void ShowStore() => _openStore();

    /// <summary>Puts the update off: back to the panel the prompt came over.</summary>
    public void Back() => _uiView?.GoToMenuFromUpdate();

    /// <summary>Shows the back button only when the prompt may be dismissed.</summary>
    public void Allow(bool allow) => BackButton.Active = allow;

    private void OnConfigFetched(bool fetched, bool allow)
    {
        if (Root.IsDestroyed)
        {
            if (RemoteConfigManager.Instance is { } remote) remote.AsyncConfigFetched -= OnConfigFetched;
            return;
        }
        if (fetched) _uiView?.GoToUPopup();
        _mainThread.Post(() => OnAllow?.Invoke(allow));
    }
}
