/*
 * Resizes the element's own rectangle, one axis per layout pass, to the minimum or preferred size
 * that LayoutUtility reports for it, and marks the element for a layout rebuild when a mode, the
 * enabled state or the rectangle's dimensions change.
 */
namespace Velmora.Engine.UI;

/// <summary>Sizes its own element to its layout size (a list's content to fit its items, a label to its text).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    private FitMode horizontal;
    private FitMode vertical;

    public FitMode horizontalFit
    {
        get => horizontal;
        set
        {
            if (horizontal == value) return;
            horizontal = value;
            SetDirty();
        }
    }

    public FitMode verticalFit
    {
        get => vertical;
        set
        {
            if (vertical == value) return;
            vertical = value;
            SetDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(0, horizontal);
    public void SetLayoutVertical() => Fit(1, vertical);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis is left untouched, so a size set by hand or by a parent group
        // stays as it is.
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast needs RectTransform.Axis to number the axes as the two callers do, 0 for
        // horizontal and 1 for vertical.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    private void SetDirty()
    {
        if (attached) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }
}
