namespace Hookline.Engine.UI;

/// <summary>An on/off switch: a click flips it. <see cref="ValueChanged"/> reports real changes only.</summary>
public class Toggle : Selectable
{
    private bool _isOn;
    private Node? _checkmark;

    /// <summary>Creates a toggle with the given name.</summary>
    public Toggle(string name = "") : base(name)
    {
    }

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes (not for <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The value; setting a different one raises <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>A node shown exactly while the toggle is on (the tick), or null.</summary>
    public Node? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (value != null)
            {
                value.Active = _isOn;
            }
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark != null)
        {
            _checkmark.Active = value;
        }
    }

    /// <inheritdoc/>
    protected override void OnActivated(InputRouter router) => IsOn = !IsOn;
}
