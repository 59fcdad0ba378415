namespace Hookline.Engine.UI;

/// <summary>Which typed characters a text field accepts.</summary>
public enum TextFieldFilter
{
    /// <summary>Any printable character.</summary>
    None,

    /// <summary>Only the digits 0 to 9.</summary>
    Digits,

    /// <summary>The digits 0 to 9 and one leading minus sign.</summary>
    Integer,
}
