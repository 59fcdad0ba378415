namespace Hookline.Engine.UI;

/// <summary>A push button; <see cref="Clicked"/> is raised for a click while it is interactable. Hide it with <see cref="Node.Active"/>.</summary>
public class Button : Selectable
{
    /// <summary>Creates a button with the given name.</summary>
    public Button(string name = "") : base(name)
    {
    }

    /// <summary>Raised when the button is clicked while interactable.</summary>
    public event Action? Clicked;

    /// <summary>The first label inside the button (its caption), or null.</summary>
    public Label? Caption => FindFirst<Label>();

    /// <inheritdoc/>
    protected override void OnActivated(InputRouter router) => Clicked?.Invoke();
}
