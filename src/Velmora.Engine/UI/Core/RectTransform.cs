namespace Velmora.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent rectangle.
/// <para>
/// Local space is y up (as everywhere in the game's component model): positive y moves an element
/// up the screen. The anchors (<see cref="anchorMin"/>, <see cref="anchorMax"/>, 0..1 of the parent
/// rectangle) say which part of the parent the element is tied to; <see cref="sizeDelta"/> is the
/// size beyond the distance between the anchors; <see cref="anchoredPosition"/> places the
/// <see cref="pivot"/> relative to the anchor reference point. The rectangle is recomputed at once
/// whenever any of these (or the parent's rectangle) changes, and anchored positions are kept.
/// </para>
/// <para>
/// Under a screen-space overlay canvas the world space of UI elements is the screen itself, in
/// pixels from the top-left (the canvas root carries the scale and the y flip), so a screen point
/// from <see cref="Input.mousePosition"/> or <see cref="Camera.WorldToScreenPoint"/> can be written
/// to <see cref="Transform.position"/> directly.
/// </para>
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 anchorMinV = new(0.5f);
    private Vector2 anchorMaxV = new(0.5f);
    private Vector2 pivotV = new(0.5f);
    private Vector2 sizeDeltaV = new(100f);
    private Vector2 anchorRef;
    private Vector2 rectSize = new(100f);
    private Transform? knownParent;

    /// <summary>Bumped whenever the rectangle's size or pivot changes (graphics rebuild on it).</summary>
    internal int rectVersion;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    /// <summary>The rectangle in local space: its pivot is at the origin.</summary>
    public Rect rect => new(-pivotV.X * rectSize.X, -pivotV.Y * rectSize.Y, rectSize.X, rectSize.Y);

    /// <summary>Lower-left anchor, 0..1 of the parent rectangle.</summary>
    public Vector2 anchorMin
    {
        get => anchorMinV;
        set
        {
            if (!Finite(value, nameof(anchorMin)) || value == anchorMinV) return;
            anchorMinV = value;
            Recalculate(true);
        }
    }

    /// <summary>Upper-right anchor, 0..1 of the parent rectangle.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxV;
        set
        {
            if (!Finite(value, nameof(anchorMax)) || value == anchorMaxV) return;
            anchorMaxV = value;
            Recalculate(true);
        }
    }

    /// <summary>The point the rectangle is placed, scaled and rotated by, 0..1 from its lower-left corner.</summary>
    public Vector2 pivot
    {
        get => pivotV;
        set
        {
            if (!Finite(value, nameof(pivot)) || value == pivotV) return;
            pivotV = value;
            Recalculate(true, pivotChanged: true);
        }
    }

    /// <summary>The size beyond the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaV;
        set
        {
            if (!Finite(value, nameof(sizeDelta)) || value == sizeDeltaV) return;
            sizeDeltaV = value;
            Recalculate(true);
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var lp = localPosition;
            return new Vector2(lp.X - anchorRef.X, lp.Y - anchorRef.Y);
        }
        set
        {
            if (!Finite(value, nameof(anchoredPosition))) return;
            localPosition = new Vector3(anchorRef.X + value.X, anchorRef.Y + value.Y, localPosition.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            if (!float.IsFinite(value.Z)) return;
            localPosition = new Vector3(localPosition.X, localPosition.Y, value.Z);
            anchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaV * pivotV;
        set
        {
            if (!Finite(value, nameof(offsetMin))) return;
            var offset = value - offsetMin;
            var ap = anchoredPosition;
            sizeDeltaV -= offset;
            Recalculate(true);
            anchoredPosition = ap + offset * (Vector2.One - pivotV);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            if (!Finite(value, nameof(offsetMax))) return;
            var offset = value - offsetMax;
            var ap = anchoredPosition;
            sizeDeltaV += offset;
            Recalculate(true);
            anchoredPosition = ap + offset * pivotV;
        }
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        if (!float.IsFinite(size)) return;
        var i = (int)axis;
        var parentSize = ParentSize();
        var sd = sizeDeltaV;
        SetAxis(ref sd, i, size - Get(parentSize, i) * (Get(anchorMaxV, i) - Get(anchorMinV, i)));
        sizeDelta = sd;
    }

    /// <summary>Ties the rectangle to one edge of its parent, <paramref name="inset"/> from it and <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        if (!float.IsFinite(inset) || !float.IsFinite(size)) return;
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var ap = anchoredPosition;
        SetAxis(ref anchorMinV, axis, anchor);
        SetAxis(ref anchorMaxV, axis, anchor);
        SetAxis(ref sizeDeltaV, axis, size);
        Recalculate(true);
        var p = Get(pivotV, axis);
        SetAxis(ref ap, axis, end ? -inset - size * (1f - p) : inset + size * p);
        anchoredPosition = ap;
    }

    /// <summary>Sets anchors, pivot and size in one step (one recalculation instead of several).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        if (!Finite(anchorMin, nameof(anchorMin)) || !Finite(anchorMax, nameof(anchorMax)) || !Finite(pivot, nameof(pivot))
            || !Finite(sizeDelta, nameof(sizeDelta)) || !Finite(anchoredPosition, nameof(anchoredPosition))) return;
        var pivotChanged = pivot != pivotV;
        anchorMinV = anchorMin;
        anchorMaxV = anchorMax;
        pivotV = pivot;
        sizeDeltaV = sizeDelta;
        Recalculate(false, pivotChanged);
        this.anchoredPosition = anchoredPosition;
    }

    /// <summary>The corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        if (fourCorners is not { Length: >= 4 })
        {
            UILog.Once("corners", "GetLocalCorners needs an array of 4 points.");
            return;
        }
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The corners in world space (screen pixels under an overlay canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        GetLocalCorners(fourCorners);
        if (fourCorners is not { Length: >= 4 }) return;
        for (var i = 0; i < 4; i++) fourCorners[i] = TransformPoint(fourCorners[i]);
    }

    /// <summary>Rectangles are always up to date; kept for code that asks for it.</summary>
    public void ForceUpdateRectTransforms() { }

    // ---- recalculation --------------------------------------------------------------------

    private Vector2 ParentSize() => parentSlot is RectTransform p ? p.rectSize : Vector2.Zero;

    private void Recalculate(bool keepAnchored, bool pivotChanged = false)
    {
        Vector2 pSize = default, pMin = default;
        if (parentSlot is RectTransform p)
        {
            pSize = p.rectSize;
            pMin = -p.pivotV * pSize;
        }
        var newRef = pMin + pSize * (anchorMinV + (anchorMaxV - anchorMinV) * pivotV);
        var newSize = pSize * (anchorMaxV - anchorMinV) + sizeDeltaV;
        if (keepAnchored && newRef != anchorRef)
        {
            var lp = localPosition;
            localPosition = new Vector3(lp.X + newRef.X - anchorRef.X, lp.Y + newRef.Y - anchorRef.Y, lp.Z);
        }
        anchorRef = newRef;
        if (newSize == rectSize && !pivotChanged) return;
        rectSize = newSize;
        NotifyRectChanged();
    }

    private void NotifyRectChanged()
    {
        rectVersion++;
        foreach (var c in children)
            if (c is RectTransform crt) crt.Recalculate(true);
        NotifyDimensionsChanged();
    }

    protected override void OnParentChanged()
    {
        var old = knownParent as RectTransform;
        knownParent = parentSlot;
        // worldPositionStays kept the world placement (so the local position is right already);
        // otherwise the anchored position is kept, as for a freshly built element.
        Recalculate(!lastParentChangeKeptWorld);
        if (old is not null && !old.isDestroyed) old.NotifyChildrenChanged();
        if (parentSlot is RectTransform np) np.NotifyChildrenChanged();
        NotifyParentChanged();
    }

    protected override void OnSiblingOrderChanged()
    {
        if (parentSlot is RectTransform p) p.NotifyChildrenChanged();
    }

    internal override void OnTookOver(Transform previous)
    {
        knownParent = parentSlot;
        if (previous is RectTransform old)
        {
            anchorMinV = old.anchorMinV;
            anchorMaxV = old.anchorMaxV;
            pivotV = old.pivotV;
            sizeDeltaV = old.sizeDeltaV;
            anchorRef = old.anchorRef;
            TakeUiState(old);
            Recalculate(true, pivotChanged: true);
            return;
        }
        // A plain transform keeps its local position; the anchored position follows from it.
        Recalculate(false, pivotChanged: true);
    }

    internal override void OnDestroyedInternal()
    {
        if (parentSlot is RectTransform p && !p.isDestroyed) p.NotifyChildrenChanged();
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private bool Finite(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        UILog.Once("nan." + what, $"RectTransform '{name}': {what} must be finite, but is {v}; the value is ignored.");
        return false;
    }
}
