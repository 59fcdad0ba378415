using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Base of the controls the user operates: an image tinted by the state colours (normal, hover,
/// pressed, disabled) with an interactable switch. A non-interactable control still catches the
/// pointer, so nothing behind it reacts, but it does nothing. Every interactable control is a stop
/// of the keyboard focus; Enter and Space press the focused one as a click would.
/// </summary>
public abstract class Selectable : Image
{
    private const float TEXT_INSET = 16f;

    /// <summary>Creates a selectable with the given name, filled and rounded as the theme's secondary controls.</summary>
    protected Selectable(string name) : base(name)
    {
        var style = UITheme.Current.SecondaryButton;
        Color = style.Fill;
        CornerRadius = style.CornerRadius;
    }

    /// <summary>Whether the control accepts presses and keys.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard focus stops here (while interactable); false for controls only the pointer should reach.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The tints for each state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True while a press that began on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The state that picks the tint.</summary>
    public SelectableState State =>
        !Interactable ? SelectableState.Disabled
        : IsPressed ? SelectableState.Pressed
        : IsHovered ? SelectableState.Hover
        : SelectableState.Normal;

    /// <inheritdoc/>
    protected internal override bool HandlesPointer => true;

    /// <inheritdoc/>
    protected internal override bool IsTabStop => Interactable && Focusable;

    /// <summary>
    /// Presses the control as a click would (keyboard, key bindings): true when it was live (active,
    /// shown, taking input along its chain) and interactable, and so acted.
    /// </summary>
    public bool Press(InputRouter router)
    {
        ArgumentNullException.ThrowIfNull(router);
        if (!Interactable || !TakesInputInHierarchy || !router.Root.Contains(this))
        {
            return false;
        }
        OnPointerClick(router);
        router.ReportClick(this);
        return true;
    }

    /// <summary>Makes <paramref name="key"/> press this control while it is live (see <see cref="Node.BindKey"/>).</summary>
    public KeyBinding BindKey(Key key) => AddKeyBinding(new KeyBinding(key, this));

    /// <summary>
    /// False to leave Space to the screen's key bindings while this control has the focus (a screen
    /// whose hints promise Space to another button); Enter still presses it.
    /// </summary>
    public bool TakesSpace { get; set; } = true;

    /// <inheritdoc/>
    protected internal override bool OnKey(InputRouter router, Key key, bool shift)
    {
        if (key is Key.Enter || (key is Key.Space && TakesSpace))
        {
            return Press(router);
        }
        return false;
    }

    /// <inheritdoc/>
    protected override Color4 DrawColor
    {
        get
        {
            var tint = State switch
            {
                SelectableState.Disabled => Colors.Disabled,
                SelectableState.Pressed => Colors.Pressed,
                SelectableState.Hover => Colors.Hover,
                _ => Colors.Normal,
            };
            var color = Color;
            return new Color4(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnHover(bool hovered) => IsHovered = hovered;

    /// <inheritdoc/>
    protected internal override void OnPointerDown(InputRouter router) => IsPressed = true;

    /// <inheritdoc/>
    protected internal override void OnPointerUp(InputRouter router) => IsPressed = false;

    /// <inheritdoc/>
    protected internal override void OnPointerClick(InputRouter router)
    {
        if (Interactable)
        {
            base.OnPointerClick(router);
            OnActivated(router);
        }
    }

    /// <summary>A left-aligned, vertically centred label in the theme's input text that fills the control but for a margin at each side.</summary>
    protected static Label CreateInsetLabel(string name, string text = "")
    {
        var label = new Label(name, text, UITheme.Current.Input.Text) { HorizontalAlign = HorizontalAlign.Left };
        label.Stretch();
        label.Size = new Vector2(-2f * TEXT_INSET, 0f);
        return label;
    }

    /// <summary>An interactable control was clicked.</summary>
    protected abstract void OnActivated(InputRouter router);
}
