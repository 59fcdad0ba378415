using Hookline.Model;

namespace Hookline.Screens;

/// <summary>
/// Base of every screen controller: the navigation half of a screen, reaching the rest of the
/// app through the <see cref="GlobalManager"/>.
/// </summary>
public abstract class UIController
{
    /// <summary>A controller on the app's central object.</summary>
    protected UIController(GlobalManager controller) => Controller = controller;

    /// <summary>The central object: roster, game manager, statistics and every other screen.</summary>
    public GlobalManager Controller { get; }

    /// <summary>Shows the screen; every concrete screen supplies it.</summary>
    public virtual void ShowMenu(Action? callback) =>
        throw new NotImplementedException($"{GetType().Name} does not supply ShowMenu.");

    /// <summary>Hides the screen; screens hide through their view instead, so none supplies it.</summary>
    public virtual void HideMenu(Action? callback) =>
        throw new NotImplementedException($"{GetType().Name} does not supply HideMenu.");
}
