namespace Velmora.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children (those not ignoring layout) inside the
/// rectangle less <see cref="padding"/>, aligned by <see cref="childAlignment"/>, and reports the
/// size the children need as its own layout sizes.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset paddingV = new();
    private TextAnchor alignmentV = TextAnchor.UpperLeft;
    private Vector2 totalMinSize, totalPreferredSize, totalFlexibleSize;
    private int childSignature;

    /// <summary>The children being laid out, in sibling order (filled at the start of each rebuild).</summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset padding
    {
        get => paddingV;
        set
        {
            paddingV = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor childAlignment
    {
        get => alignmentV;
        set => SetProperty(ref alignmentV, value);
    }

    public virtual float minWidth => totalMinSize.X;
    public virtual float preferredWidth => totalPreferredSize.X;
    public virtual float flexibleWidth => totalFlexibleSize.X;
    public virtual float minHeight => totalMinSize.Y;
    public virtual float preferredHeight => totalPreferredSize.Y;
    public virtual float flexibleHeight => totalFlexibleSize.Y;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var c in rectTransform.children)
        {
            if (c is not RectTransform rt || !rt.gameObject.activeSelfFlag || LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>Marks this group for a rebuild.</summary>
    protected void SetDirty()
    {
        if (attached && IsActive()) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected override void OnEnable()
    {
        EngineRuntime.Current.GetSystem<UISystem>().AddGroup(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        UISystem.Current?.RemoveGroup(this);
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        if (IsRootLayoutGroup) SetDirty();
    }

    protected internal override void OnTransformChildrenChanged() => SetDirty();

    private bool IsRootLayoutGroup
    {
        get
        {
            if (transform.parent is not RectTransform p) return true;
            foreach (var b in p.behaviours)
                if (b is ILayoutGroup && b.enabled) return false;
            return true;
        }
    }

    /// <summary>Rebuilds when a child was switched on or off since the last check (there is no event for it).</summary>
    internal void CheckChildren()
    {
        var h = 17;
        foreach (var c in transform.children)
            h = h * 31 + (c.gameObject.activeSelfFlag ? c.GetInstanceID() : -c.GetInstanceID());
        if (h == childSignature) return;
        childSignature = h;
        SetDirty();
    }

    /// <summary>Where the first child goes along an axis when the children need <paramref name="requiredSpaceWithoutPadding"/>.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? paddingV.horizontal : paddingV.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? paddingV.left : paddingV.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0, 0.5 or 1: where the children sit along an axis (for y, 0 is the top).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)alignmentV % 3 * 0.5f : (int)alignmentV / 3 * 0.5f;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMinSize.X = min;
            totalPreferredSize.X = preferred;
            totalFlexibleSize.X = flexible;
        }
        else
        {
            totalMinSize.Y = min;
            totalPreferredSize.Y = preferred;
            totalFlexibleSize.Y = flexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMinSize.X : totalMinSize.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferredSize.X : totalPreferredSize.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexibleSize.X : totalFlexibleSize.Y;

    /// <summary>Places a child <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        var size = axis == 0 ? rect.sizeDelta.X : rect.sizeDelta.Y;
        SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);
    }

    /// <summary>Places and sizes a child along an axis.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    protected static void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        if (rect is null) return;
        var edge = axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top;
        rect.SetInsetAndSizeFromParentEdge(edge, pos, size);
        if (scaleFactor != 1f)
        {
            var ap = rect.anchoredPosition;
            var p = axis == 0 ? rect.pivot.X : rect.pivot.Y;
            if (axis == 0) ap.X = pos + size * p * scaleFactor;
            else ap.Y = -pos - size * (1f - p) * scaleFactor;
            rect.anchoredPosition = ap;
        }
    }
}
