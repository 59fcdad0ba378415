using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Stacks its active children one after another along one axis, each at the length it asks for
/// (<see cref="Node.Measure"/>), with spacing and padding; children with a <see cref="Node.LayoutWeight"/>
/// share the spare length, each up to its <see cref="Node.MaxSize"/>. Across the axis children either fill the list or keep their own size.
/// The list can grow to fit its content on either axis where its anchors are together. Where the
/// children ask for more length than the list has (its own, or the length a list around it
/// squeezed it to), children with a <see cref="Node.ShrinkWeight"/> give the shortfall, lists among
/// them passing it on to their own children.
/// </summary>
public abstract class ListLayout : LayoutContainer
{
    private bool _horizontal;
    // Length along and across the axis of each active child, reused from frame to frame.
    private Vector2[] _slots = new Vector2[8];
    // The active child each slot is for, as of the last measure.
    private Node[] _slotChildren = new Node[8];
    // For each active child while the list is short of room: the length it can still give, its weight, what it gave.
    private Vector3[] _gives = new Vector3[8];
    private float _spacing;
    private bool _fitMain;
    private bool _fitCross;
    private bool _stretchCross;
    private float _crossAlign;
    private float _mainAlign;
    private bool _limitCross;
    private bool _fitAroundWeighted;
    // Less than this much too long is rounding, not a shortfall.
    private const float SHORT_OF_ROOM = 0.01f;

    /// <summary>Creates a list along the horizontal axis when <paramref name="horizontal"/>, else the vertical one.</summary>
    private protected ListLayout(string name, bool horizontal) : base(name)
    {
        _horizontal = horizontal;
    }

    /// <summary>Space between two children.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetLayoutValue(ref _spacing, value);
    }

    /// <summary>Padding plus the children's lengths and the spacing between them, along the list's axis.</summary>
    public float ContentLength { get; private set; }

    // The axis; a list that turns with its box changes it before it measures or lays out.
    private protected bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    // True to give a child that keeps its own size no more than the list has across the axis.
    private protected bool LimitCross
    {
        get => _limitCross;
        set => SetLayoutValue(ref _limitCross, value);
    }

    // True to fit a column to weighted children at the lengths they ask for, rather than keep its own length for them to share.
    private protected bool FitAroundWeighted
    {
        get => _fitAroundWeighted;
        set => SetLayoutValue(ref _fitAroundWeighted, value);
    }

    private protected bool FitMain
    {
        get => _fitMain;
        set => SetLayoutValue(ref _fitMain, value);
    }

    private protected bool FitCross
    {
        get => _fitCross;
        set => SetLayoutValue(ref _fitCross, value);
    }

    private protected bool StretchCross
    {
        get => _stretchCross;
        set => SetLayoutValue(ref _stretchCross, value);
    }

    // 0 puts children at the start of the cross axis, 1 at its end.
    private protected float CrossAlign
    {
        get => _crossAlign;
        set => SetLayoutValue(ref _crossAlign, value);
    }

    // Where the children sit along the axis when the list is longer than they are.
    private protected float MainAlign
    {
        get => _mainAlign;
        set => SetLayoutValue(ref _mainAlign, value);
    }

    /// <inheritdoc/>
    public override Vector2 Measure(ITextMeasurer measurer, float availableWidth)
    {
        (float padMain, float padCross) = PaddingTotals();
        float innerWidth = availableWidth - (_horizontal ? padMain : padCross);
        float spareFor = _horizontal ? innerWidth : float.PositiveInfinity;
        MeasureSlots(measurer, innerWidth, spareFor, out float contentMain, out float maxCross, out bool weighted);
        // A row with weighted children takes the whole width it is offered.
        bool fits = FitMain || (weighted && float.IsFinite(spareFor));
        float main = fits ? contentMain + padMain : Along(DeclaredSize);
        float cross = FitCross ? maxCross + padCross : Across(DeclaredSize);
        if (!_horizontal && !FitCross && cross <= 0f)
        {
            // A column with no width of its own asks for its widest child.
            cross = maxCross + padCross;
        }
        return Make(main, cross);
    }

    /// <inheritdoc/>
    public override Vector2 MeasureLeast(ITextMeasurer measurer, float availableWidth)
    {
        (float padMain, float padCross) = PaddingTotals();
        float innerWidth = availableWidth - (_horizontal ? padMain : padCross);
        float spareFor = _horizontal ? innerWidth : float.PositiveInfinity;
        int count = MeasureSlots(measurer, innerWidth, spareFor, out float contentMain, out _, out bool weighted);
        bool shared = float.IsFinite(spareFor);
        float leastCross = 0f;
        for (int slot = 0; slot < count; slot++)
        {
            var child = _slotChildren[slot];
            var measured = _slots[slot];
            bool share = shared && child.LayoutWeight > 0f;
            // A child that takes a share of the spare length has nothing more to give along the axis.
            var least = child.MeasureLeast(measurer, share ? measured.X : innerWidth);
            if (!share)
            {
                contentMain -= MathF.Max(0f, measured.X - Along(least));
            }
            leastCross = MathF.Max(leastCross, MathF.Min(measured.Y, Across(least)));
        }
        bool fits = FitMain || (weighted && shared);
        float main = fits ? contentMain + padMain : Along(DeclaredSize);
        float cross = FitCross || (!_horizontal && Across(DeclaredSize) <= 0f) ? leastCross + padCross : Across(DeclaredSize);
        return Make(main, cross);
    }

    /// <inheritdoc/>
    protected internal override void OnLayout(ITextMeasurer measurer, Vector2 size)
    {
        (float padMain, float padCross) = PaddingTotals();
        // Weighted children fill the list, so it keeps its length rather than fitting them; only a
        // row that would fit its width needs to look for them before measuring.
        bool fitMain = FitMain && !(_horizontal ? WidthFollowsParent : HeightFollowsParent) && !(_horizontal && HasWeightedChild());
        bool fitCross = FitCross && !(_horizontal ? HeightFollowsParent : WidthFollowsParent);
        float innerMain = Along(size) - padMain;
        float innerCross = Across(size) - padCross;
        float offerWidth = _horizontal
            ? (fitMain ? float.PositiveInfinity : innerMain)
            : (fitCross ? float.PositiveInfinity : innerCross);
        float spareFor = fitMain ? float.PositiveInfinity : innerMain;
        int count = MeasureSlots(measurer, offerWidth, spareFor, out float contentMain, out float maxCross, out bool weighted);
        fitMain &= !weighted || _fitAroundWeighted;

        // A list squeezed by the list it is in keeps within that length rather than fit its content.
        float main = fitMain ? MathF.Min(contentMain + padMain, Along(Squeeze)) : Along(size);
        bool squeezed = contentMain > main - padMain + SHORT_OF_ROOM;
        if (squeezed)
        {
            contentMain -= Shrink(measurer, count, offerWidth, float.IsFinite(spareFor), contentMain - (main - padMain), ref maxCross);
        }
        float cross = fitCross ? MathF.Min(maxCross + padCross, Across(Squeeze)) : Across(size);
        if (fitMain || fitCross)
        {
            var own = Size;
            float ownMain = fitMain ? main : Along(own);
            float ownCross = fitCross ? cross : Across(own);
            SetLayoutSize(Make(ownMain, ownCross));
        }
        innerCross = cross - padCross;
        ContentLength = contentMain + padMain;

        var padding = Padding;
        float cursor = (_horizontal ? padding.Left : padding.Top) + (fitMain ? 0f : MainAlign * MathF.Max(0f, main - padMain - contentMain));
        float crossStart = _horizontal ? padding.Top : padding.Left;
        var children = ChildList;
        int slot = 0;
        for (int i = 0; i < children.Count && slot < count; i++)
        {
            var child = children[i];
            if (!child.Active)
            {
                continue;
            }
            // A child that gave length lays itself out within it (a list that fits its content would grow back).
            child.Squeeze = squeezed && _gives[slot].Z > 0f ? Make(_slots[slot].X, float.PositiveInfinity) : new Vector2(float.PositiveInfinity);
            var measured = _slots[slot++];
            if (StretchCross)
            {
                PlaceChild(child, Make(cursor, crossStart), Make(measured.X, -padCross), _horizontal ? Vector2.UnitY : Vector2.UnitX);
            }
            else
            {
                float across = _limitCross ? MathF.Min(measured.Y, MathF.Max(0f, innerCross)) : measured.Y;
                float offset = CrossAlign * (innerCross - across);
                PlaceChild(child, Make(cursor, crossStart + offset), Make(measured.X, across));
            }
            cursor += measured.X + Spacing;
        }
    }

    // Fills _slots with (along, across) for each active child; weighted children share what is left of spareFor.
    private int MeasureSlots(ITextMeasurer measurer, float offerWidth, float spareFor, out float contentMain, out float maxCross,
        out bool weighted)
    {
        var children = ChildList;
        int count = 0;
        float fixedMain = 0f;
        float totalWeight = 0f;
        maxCross = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active)
            {
                continue;
            }
            if (count == _slots.Length)
            {
                Array.Resize(ref _slots, count * 2);
                Array.Resize(ref _slotChildren, count * 2);
            }
            if (child.LayoutWeight > 0f && _horizontal && float.IsFinite(spareFor))
            {
                // Measured once its share of the width is known.
                _slotChildren[count] = child;
                _slots[count++] = Vector2.Zero;
                totalWeight += child.LayoutWeight;
                continue;
            }
            var wanted = child.MeasureForLayout(measurer, offerWidth);
            var slot = _horizontal ? wanted : new Vector2(wanted.Y, wanted.X);
            _slotChildren[count] = child;
            _slots[count++] = slot;
            maxCross = MathF.Max(maxCross, slot.Y);
            if (child.LayoutWeight > 0f)
            {
                totalWeight += child.LayoutWeight;
            }
            else
            {
                fixedMain += slot.X;
            }
        }
        float spacing = count > 1 ? Spacing * (count - 1) : 0f;
        contentMain = fixedMain + spacing;
        weighted = totalWeight > 0f;
        if (weighted && float.IsFinite(spareFor))
        {
            ShareSpare(measurer, MathF.Max(0f, spareFor - contentMain), totalWeight, ref contentMain, ref maxCross);
        }
        else if (weighted)
        {
            AddWeightedLengths(count, ref contentMain);
        }
        return count;
    }

    private void ShareSpare(ITextMeasurer measurer, float spare, float totalWeight, ref float contentMain, ref float maxCross)
    {
        var children = ChildList;
        int slot = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active)
            {
                continue;
            }
            if (child.LayoutWeight > 0f)
            {
                // A child with a largest size takes no more of the spare length than that.
                float share = MathF.Min(spare * child.LayoutWeight / totalWeight, Along(child.MaxSize));
                // Across a row, the width a child gets can change its height (wrapped text).
                float across = _horizontal ? child.MeasureForLayout(measurer, share).Y : _slots[slot].Y;
                _slots[slot] = new Vector2(share, across);
                contentMain += share;
                maxCross = MathF.Max(maxCross, across);
            }
            slot++;
        }
    }

    // Takes up to shortfall from the children's lengths in _slots, from each in proportion to its
    // weight times what it can give above its least length; returns the length taken.
    private float Shrink(ITextMeasurer measurer, int count, float offerWidth, bool sharedWeights, float shortfall, ref float maxCross)
    {
        if (_gives.Length < count)
        {
            Array.Resize(ref _gives, _slots.Length);
        }
        for (int slot = 0; slot < count; slot++)
        {
            var child = _slotChildren[slot];
            // A child with a share of the spare length got none of it, so it has nothing to give.
            float room = sharedWeights && child.LayoutWeight > 0f ? 0f : MathF.Max(0f, _slots[slot].X - Along(child.MeasureLeast(measurer, offerWidth)));
            // A list without a weight of its own gives as readily as its children.
            _gives[slot] = new Vector3(room, child.ShrinkWeight > 0f ? child.ShrinkWeight : 1f, 0f);
        }
        float taken = 0f;
        // Each round shares what is still missing; a child that reaches its least length drops out of the next.
        for (int round = 0; round <= count && shortfall - taken > SHORT_OF_ROOM; round++)
        {
            float total = 0f;
            for (int s = 0; s < count; s++)
            {
                total += _gives[s].X * _gives[s].Y;
            }
            if (total <= 0f)
            {
                break;
            }
            float rate = (shortfall - taken) / total;
            for (int s = 0; s < count; s++)
            {
                var give = _gives[s];
                float length = MathF.Min(give.X, rate * give.X * give.Y);
                _gives[s] = new Vector3(give.X - length, give.Y, give.Z + length);
                _slots[s].X -= length;
                taken += length;
            }
        }
        for (int slot = 0; slot < count && _horizontal; slot++)
        {
            if (_gives[slot].Z > 0f)
            {
                // Across a row, a child made narrower can grow taller (wrapped text).
                _slots[slot].Y = _slotChildren[slot].MeasureForLayout(measurer, _slots[slot].X).Y;
                maxCross = MathF.Max(maxCross, _slots[slot].Y);
            }
        }
        return taken;
    }

    // With no length to share, weighted children keep the length they asked for.
    private void AddWeightedLengths(int count, ref float contentMain)
    {
        var children = ChildList;
        int slot = 0;
        for (int i = 0; i < children.Count && slot < count; i++)
        {
            var child = children[i];
            if (!child.Active)
            {
                continue;
            }
            if (child.LayoutWeight > 0f)
            {
                contentMain += _slots[slot].X;
            }
            slot++;
        }
    }

    private bool HasWeightedChild()
    {
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Active && children[i].LayoutWeight > 0f)
            {
                return true;
            }
        }
        return false;
    }

    private (float Main, float Cross) PaddingTotals()
    {
        var p = Padding;
        return _horizontal ? (p.Left + p.Right, p.Top + p.Bottom) : (p.Top + p.Bottom, p.Left + p.Right);
    }

    private float Along(Vector2 v) => _horizontal ? v.X : v.Y;

    private float Across(Vector2 v) => _horizontal ? v.Y : v.X;

    private Vector2 Make(float main, float cross) => _horizontal ? new Vector2(main, cross) : new Vector2(cross, main);

    private protected static float Fraction(HorizontalAlign align) => align switch
    {
        HorizontalAlign.Left => 0f,
        HorizontalAlign.Right => 1f,
        _ => 0.5f,
    };

    private protected static float Fraction(VerticalAlign align) => align switch
    {
        VerticalAlign.Top => 0f,
        VerticalAlign.Bottom => 1f,
        _ => 0.5f,
    };
}
