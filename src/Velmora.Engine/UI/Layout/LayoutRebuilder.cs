namespace Velmora.Engine.UI;

/// <summary>
/// Rebuilds the layout of marked elements, once per change and never on an idle frame. A mark
/// climbs to the outermost enclosing layout group (the layout root); rebuilding a root computes
/// every element's sizes bottom-up, then sets rectangles top-down, first all widths, then all
/// heights (so wrapped texts know their width before they report a height).
/// </summary>
public sealed class LayoutRebuilder
{
    private readonly HashSet<RectTransform> dirty = new();
    private readonly List<RectTransform> batch = new();
    private bool rebuilding;

    /// <summary>Layout roots rebuilt so far (tests and benchmarks check idle frames add none).</summary>
    public int RebuildCount { get; private set; }

    /// <summary>True while something waits for a rebuild.</summary>
    public bool HasDirty => dirty.Count > 0;

    /// <summary>Marks the layout around <paramref name="rect"/> for rebuilding before the next draw or pointer event.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.isDestroyed) return;
        // Without a UI system there is no canvas yet; groups mark themselves again when enabled.
        UISystem.Current?.Layout.Mark(rect);
    }

    /// <summary>Rebuilds the layout of <paramref name="rect"/> and its subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect is null || rect.isDestroyed) return;
        var runtime = EngineRuntime.CurrentOrNull;
        runtime?.GetSystem<UISystem>().Layout.Rebuild(rect);
    }

    internal void Mark(RectTransform rect)
    {
        var root = rect;
        var parent = rect.parent as RectTransform;
        while (parent is not null && HasActive<ILayoutGroup>(parent))
        {
            root = parent;
            parent = parent.parent as RectTransform;
        }
        if (ReferenceEquals(root, rect) && !HasActive<ILayoutController>(rect)) return;
        dirty.Add(root);
    }

    /// <summary>Rebuilds every marked root; marks made while rebuilding are handled in further passes.</summary>
    internal void RebuildIfDirty()
    {
        if (dirty.Count == 0 || rebuilding) return;
        rebuilding = true;
        try
        {
            for (var pass = 0; pass < 8 && dirty.Count > 0; pass++)
            {
                batch.Clear();
                batch.AddRange(dirty);
                dirty.Clear();
                batch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
                foreach (var root in batch)
                {
                    if (root.isDestroyed || !root.gameObject.activeInHierarchy) continue;
                    Rebuild(root);
                }
            }
            if (dirty.Count > 0)
            {
                UILog.Once("layout.loop", "UI layout did not settle after 8 passes; the rest waits for the next frame.");
            }
        }
        finally
        {
            rebuilding = false;
        }
    }

    internal void Rebuild(RectTransform root)
    {
        RebuildCount++;
        try
        {
            Calculate(root, true);
            Control(root, true);
            Calculate(root, false);
            Control(root, false);
        }
        catch (Exception e)
        {
            UILog.Once("layout.fail." + root.GetInstanceID(), $"UI layout of '{root.name}' failed: {e}");
        }
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        var list = rect.behaviours;
        var any = false;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is ILayoutElement or ILayoutGroup && Usable(list[i])) any = true;
        // Without layout components here, controllers deeper down are roots of their own.
        if (!any) return;
        foreach (var c in rect.children)
            if (c is RectTransform crt && crt.gameObject.activeSelfFlag) Calculate(crt, horizontal);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || !Usable(list[i])) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        var list = rect.behaviours;
        var any = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutSelfController c || !Usable(list[i])) continue;
            any = true;
            if (horizontal) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutController c || c is ILayoutSelfController || !Usable(list[i])) continue;
            any = true;
            if (horizontal) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        }
        if (!any) return;
        foreach (var child in rect.children)
            if (child is RectTransform crt && crt.gameObject.activeSelfFlag) Control(crt, horizontal);
    }

    private static bool Usable(UIBehaviour b) => b.enabled && !b.isDestroyed;

    private static bool HasActive<T>(RectTransform rect) where T : class
    {
        var list = rect.behaviours;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].isActiveAndEnabled) return true;
        return false;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }
}
