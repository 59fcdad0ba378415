namespace Hookline.Engine.UI;

/// <summary>
/// Lines its active children up from the left, each at the width it asks for, with spacing and
/// padding; children with a <see cref="Node.LayoutWeight"/> share the width left over. By default
/// children take the list's height, and the list fits its width and height to them where its anchors
/// are together. Laid out by every layout pass, or at once with <see cref="LayoutContainer.LayoutNow"/>.
/// </summary>
public class HorizontalList : ListLayout
{
    private VerticalAlign _childAlign = VerticalAlign.Middle;
    private HorizontalAlign _contentAlign = HorizontalAlign.Left;

    /// <summary>Creates a list with the given name.</summary>
    public HorizontalList(string name = "") : base(name, horizontal: true)
    {
        FitWidthToContent = true;
        FitHeightToContent = true;
        StretchChildHeight = true;
        CrossAlign = Fraction(_childAlign);
        MainAlign = Fraction(_contentAlign);
    }

    /// <summary>True to set the list's width to the width of its content.</summary>
    public bool FitWidthToContent
    {
        get => FitMain;
        set => FitMain = value;
    }

    /// <summary>True to set the list's height to its tallest child.</summary>
    public bool FitHeightToContent
    {
        get => FitCross;
        set => FitCross = value;
    }

    /// <summary>True to give each child the list's height less the top and bottom padding.</summary>
    public bool StretchChildHeight
    {
        get => StretchCross;
        set => StretchCross = value;
    }

    /// <summary>Where children that keep their own height sit across the list.</summary>
    public VerticalAlign ChildAlign
    {
        get => _childAlign;
        set
        {
            _childAlign = value;
            CrossAlign = Fraction(value);
        }
    }

    /// <summary>Where the children sit when the list is wider than they are (it does not fit its width).</summary>
    public HorizontalAlign ContentAlign
    {
        get => _contentAlign;
        set
        {
            _contentAlign = value;
            MainAlign = Fraction(value);
        }
    }

    /// <summary>Padding plus the children's widths and the spacing between them.</summary>
    public float ContentWidth => ContentLength;
}
