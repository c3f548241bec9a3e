/*
 * Measures and places children in a single line, with the caller passing the axis and whether the
 * line is vertical. CalcAlongAxis sums the sizes along the line, or takes the largest across it,
 * and stores the totals in the base class. SetChildrenAlongAxis reads the totals back when it
 * shares out space along the line, so an axis must be measured before it is placed. Both walk the
 * rectChildren list that the base class fills in its horizontal input pass, and both take child
 * sizes from GetChildSizes, so they work by the same rules.
 */
namespace Velmora.Engine.UI;

/// <summary>
/// Places the children in a row or a column, <see cref="spacing"/> apart. With
/// <see cref="childControlWidth"/>/<see cref="childControlHeight"/> the group sizes the children
/// from their layout sizes (min, then preferred, then flexible share of what is left); with
/// <see cref="childForceExpandWidth"/>/<see cref="childForceExpandHeight"/> the children take the
/// spare room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingV;
    private bool expandWidth = true;
    private bool expandHeight = true;
    private bool controlWidth = true;
    private bool controlHeight = true;
    private bool reverse;

    public float spacing
    {
        get => spacingV;
        set
        {
            if (float.IsFinite(value)) SetProperty(ref spacingV, value);
        }
    }

    public bool childForceExpandWidth
    {
        get => expandWidth;
        set => SetProperty(ref expandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => expandHeight;
        set => SetProperty(ref expandHeight, value);
    }

    public bool childControlWidth
    {
        get => controlWidth;
        set => SetProperty(ref controlWidth, value);
    }

    public bool childControlHeight
    {
        get => controlHeight;
        set => SetProperty(ref controlHeight, value);
    }

    /// <summary>Lays the children out from the last to the first.</summary>
    public bool reverseArrangement
    {
        get => reverse;
        set => SetProperty(ref reverse, value);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? controlWidth : controlHeight;
        var expand = axis == 0 ? expandWidth : expandHeight;
        // The totals start from the padding, so a group without children still reports that much.
        var totalMinV = (float)combinedPadding;
        var totalPreferredV = (float)combinedPadding;
        var totalFlexibleV = 0f;
        // True when this axis runs across the line: axis 0 of a column or axis 1 of a row.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var count = rectChildren.Count;
        for (var i = 0; i < count; i++)
        {
            var child = rectChildren[reverse ? count - 1 - i : i];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMinV = MathF.Max(min + combinedPadding, totalMinV);
                totalPreferredV = MathF.Max(preferred + combinedPadding, totalPreferredV);
                totalFlexibleV = MathF.Max(flexible, totalFlexibleV);
            }
            else
            {
                totalMinV += min + spacingV;
                totalPreferredV += preferred + spacingV;
                totalFlexibleV += flexible;
            }
        }
        if (!alongOtherAxis && count > 0)
        {
            // The loop added a gap after each child, so the last one comes off: three children of
            // 50 with spacing 10 make 180 - 10 = 170. An empty group added none, hence the count
            // test.
            totalMinV -= spacingV;
            totalPreferredV -= spacingV;
        }
        // Keeps preferred from falling below min, so the range that SetChildrenAlongAxis divides
        // by is not negative.
        totalPreferredV = MathF.Max(totalMinV, totalPreferredV);
        SetLayoutInputForAxis(totalMinV, totalPreferredV, totalFlexibleV, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var r = rectTransform.rect;
        var size = axis == 0 ? r.width : r.height;
        var control = axis == 0 ? controlWidth : controlHeight;
        var expand = axis == 0 ? expandWidth : expandHeight;
        var alignmentOnAxis = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var count = rectChildren.Count;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (var i = 0; i < count; i++)
            {
                var child = rectChildren[reverse ? count - 1 - i : i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A flexible child may fill the inner size, while a rigid one stops at its
                // preferred size: with 200 inside, min 50 and preferred 120, they get 200 and 120.
                var required = Mathf.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    // An uncontrolled child keeps its own size and is shifted inside its slot: a
                    // child of 60 in a slot of 100, centred (0.5), moves by 20. The slot is larger
                    // than the child only when expand is on.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignmentOnAxis);
                }
            }
            return;
        }

        var pos = (float)(axis == 0 ? padding.left : padding.top);
        var itemFlexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // Nobody takes the spare room, so the whole block moves by the alignment instead. The
            // padding is subtracted because GetStartOffset adds it again.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (GetTotalFlexibleSize(axis) > 0f) itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        var minMaxLerp = 0f;
        // Tells how far the group has got from min to preferred: min 100, preferred 300 and size
        // 200 give 0.5, so each child sits halfway between its own two sizes. Equal totals skip
        // the division by zero, and a group smaller than its min stays at 0, so the children keep
        // their minimum and overflow.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (var i = 0; i < count; i++)
        {
            var child = rectChildren[reverse ? count - 1 - i : i];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignmentOnAxis);
            }
            // Advances by the slot and not by the child's own size, so uncontrolled children are
            // still spaced by their share.
            pos += childSize + spacingV;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // The current size serves as both min and preferred, so the group counts an
            // uncontrolled child as it is and does not squeeze its slot.
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Expand gives a weight of at least 1, to uncontrolled children too, and a larger weight
        // of the child's own still wins.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}
