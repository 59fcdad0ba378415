namespace Hookline.Engine.UI;

/// <summary>
/// Stacks its active children from the top, each at the height it asks for (a wrapped label asks for
/// its lines), with spacing and padding; by default children take the list's width and the list's
/// height grows to fit them (keep the list's vertical anchors together for that).
/// Laid out by every layout pass, or at once with <see cref="LayoutContainer.LayoutNow"/>.
/// </summary>
public class VerticalList : ListLayout
{
    private HorizontalAlign _childAlign = HorizontalAlign.Center;
    private VerticalAlign _contentAlign = VerticalAlign.Top;

    /// <summary>Creates a list with the given name.</summary>
    public VerticalList(string name = "") : base(name, horizontal: false)
    {
        FitHeightToContent = true;
        StretchChildWidth = true;
        CrossAlign = Fraction(_childAlign);
        MainAlign = Fraction(_contentAlign);
    }

    /// <summary>True to set the list's height to the height of its content.</summary>
    public bool FitHeightToContent
    {
        get => FitMain;
        set => FitMain = value;
    }

    /// <summary>True to set the list's width to its widest child (only where its horizontal anchors are together).</summary>
    public bool FitWidthToContent
    {
        get => FitCross;
        set => FitCross = value;
    }

    /// <summary>True to give each child the list's width less the side padding.</summary>
    public bool StretchChildWidth
    {
        get => StretchCross;
        set => StretchCross = value;
    }

    /// <summary>True to narrow a child that keeps its own width (<see cref="StretchChildWidth"/> off) to the list's width when it asks for more.</summary>
    public bool KeepChildrenInside
    {
        get => LimitCross;
        set => LimitCross = value;
    }

    /// <summary>Where children that keep their own width sit across the list.</summary>
    public HorizontalAlign ChildAlign
    {
        get => _childAlign;
        set
        {
            _childAlign = value;
            CrossAlign = Fraction(value);
        }
    }

    /// <summary>Where the children sit when the list is taller than they are (it does not fit its height).</summary>
    public VerticalAlign ContentAlign
    {
        get => _contentAlign;
        set
        {
            _contentAlign = value;
            MainAlign = Fraction(value);
        }
    }

    /// <summary>Padding plus the children's heights and the spacing between them.</summary>
    public float ContentHeight => ContentLength;
}
