/*
 * Draws the canvases and finds the graphics under a point with two matching tree walks. Draw and
 * Raycast go through DrawRoots bottom first; DrawNode and RayNode then recurse, parent before
 * child, with the same matrices, clip rectangles and nested-canvas test, so hits land where
 * elements are drawn. A change to order, transform or clipping in one walk has to be made in the
 * other too.
 */
namespace Velmora.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// Nodes visited so far in the current Raycast. It runs on across canvases, so a higher value
    /// means drawn later, even between two canvases.
    /// </summary>
    private int rayDepth;

    /// <summary>Draws every canvas, bottom first; inside a canvas, parents before children and siblings in order.</summary>
    internal void Draw(IRenderBackend backend)
    {
        foreach (var canvas in DrawRoots)
        {
            if (canvas.isDestroyed || !canvas.isActiveAndEnabled) continue;
            var w2s = canvas.WorldToScreen;
            // A nested canvas starts its own walk here, so the groups above it are multiplied in
            // first; its own group is applied in DrawNode.
            var alpha = canvas.isRootCanvas ? 1f : InheritedAlpha(canvas.transform.parent);
            try
            {
                DrawNode(backend, canvas.rectTransform, canvas, Matrix3x2.Identity, false, w2s, alpha, null);
            }
            catch (Exception e)
            {
                UILog.Once("draw." + canvas.GetInstanceID(), $"Canvas '{canvas.name}' failed to draw: {e}");
            }
        }
    }

    /// <summary>
    /// corr and hasCorr are passed by value, so the scale a node folds in reaches its children but
    /// not its siblings.
    /// </summary>
    private static void DrawNode(IRenderBackend backend, RectTransform rt, Canvas batch, Matrix3x2 corr, bool hasCorr, in Matrix3x2 w2s, float alpha, Rect? clip)
    {
        if (IsSeparateCanvas(rt, batch)) return;
        var group = rt.canvasGroup;
        // With 0.5 inherited and a group alpha of 0.4, the result is 0.2, or 0.4 if the group
        // ignores its parents.
        if (group is not null && group.enabled) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0.0005f) return;
        var m = NodeMatrix(rt, ref corr, ref hasCorr, w2s);
        var clipper = rt.clipper is { ClipActive: true } cl ? cl : null;
        var g = rt.graphic;
        if (g is not null && g.enabled && (clipper is null || clipper.ShowsOwnGraphic)) g.Render(backend, m, alpha, clip);
        if (rt.gameObject.GetComponent<SkeletonGraphic>() is { isActiveAndEnabled: true } character) character.DrawOnCanvas(backend, m, alpha);
        if (rt.children.Count == 0) return;
        var pushed = false;
        // The new clip is for the children only; the graphic above was drawn under the inherited
        // one. An empty intersection returns before PushClip, so nothing is left to pop.
        if (clipper is not null)
        {
            var box = Graphic.ScreenBounds(rt.rect, m);
            var nc = clip is { } c ? c.Intersect(box) : box;
            if (nc.width <= 0f || nc.height <= 0f) return;
            backend.PushClip(nc);
            pushed = true;
            clip = nc;
        }
        try
        {
            var children = rt.children;
            for (var i = 0; i < children.Count; i++)
                if (children[i] is RectTransform crt && crt.gameObject.activeSelfFlag && !crt.isDestroyed)
                    DrawNode(backend, crt, batch, corr, hasCorr, w2s, alpha, clip);
        }
        finally
        {
            // Draw catches exceptions and goes on with the next canvas, which a clip left pushed
            // by a failing child would cut too.
            if (pushed) backend.PopClip();
        }
    }

    /// <summary>Local to screen for one element, folding in the visual (press) scale of it and its parents.</summary>
    private static Matrix3x2 NodeMatrix(RectTransform rt, ref Matrix3x2 corr, ref bool hasCorr, in Matrix3x2 w2s)
    {
        var world = rt.localToWorldMatrix;
        var vs = rt.visualScale;
        if (vs != 1f && float.IsFinite(vs) && vs > 0f && Matrix3x2.Invert(world, out var inv))
        {
            // Goes from world to local, scales there and returns, as the left matrix applies
            // first. With vs 0.9 and an unrotated, unscaled element at x 100, a point at 110
            // becomes 10, then 9, then 109. The parents' correction follows the element's own.
            var own = inv * Matrix3x2.CreateScale(vs) * world;
            corr = hasCorr ? own * corr : own;
            hasCorr = true;
        }
        return hasCorr ? world * corr * w2s : world * w2s;
    }

    /// <summary>A nested canvas that overrides sorting draws (and is hit) in its own batch.</summary>
    private static bool IsSeparateCanvas(RectTransform rt, Canvas batch) =>
        rt.canvas is { } nested && !ReferenceEquals(nested, batch) && !nested.isDestroyed && nested.enabled && nested.overrideSorting;

    /// <summary>
    /// A group that ignores its parents still counts itself, then ends the walk: 0.5 below an
    /// ignoring 0.8 gives 0.4, whatever lies above.
    /// </summary>
    private static float InheritedAlpha(Transform? from)
    {
        var a = 1f;
        for (var t = from; t is not null; t = t.parent)
        {
            if (t is not RectTransform { canvasGroup: { } g } || !g.enabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    private static bool InheritedBlocks(Transform? from)
    {
        for (var t = from; t is not null; t = t.parent)
        {
            if (t is not RectTransform { canvasGroup: { } g } || !g.enabled) continue;
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Every graphic under <paramref name="screen"/> that accepts the pointer, topmost first.</summary>
    internal void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        rayDepth = 0;
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return;
        foreach (var canvas in DrawRoots)
        {
            if (canvas.isDestroyed || !canvas.isActiveAndEnabled) continue;
            var blocks = canvas.isRootCanvas || InheritedBlocks(canvas.transform.parent);
            RayNode(canvas.rectTransform, canvas, Matrix3x2.Identity, false, canvas.WorldToScreen, blocks, null, screen, results);
        }
        results.Sort(static (a, b) => b.depth.CompareTo(a.depth));
    }

    private void RayNode(RectTransform rt, Canvas batch, Matrix3x2 corr, bool hasCorr, in Matrix3x2 w2s, bool blocks, Rect? clip, Vector2 screen, List<RaycastResult> results)
    {
        if (IsSeparateCanvas(rt, batch)) return;
        var group = rt.canvasGroup;
        // A false value does not end the walk, because a group further down that ignores its
        // parents can turn blocking on again.
        if (group is not null && group.enabled) blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        var m = NodeMatrix(rt, ref corr, ref hasCorr, w2s);
        var depth = rayDepth++;
        var g = rt.graphic;
        // The clip tested here comes from the parents. An element's own clipper limits only its
        // children, and ShowsOwnGraphic is not consulted.
        if (blocks && g is not null && g.enabled && g.raycastTarget && (clip is not { } c || c.Contains(screen)) && g.Raycast(screen, m))
        {
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                graphic = g,
                sortingOrder = batch.sortingOrder,
                depth = depth,
                screenPosition = screen,
            });
        }
        if (rt.children.Count == 0) return;
        if (rt.clipper is { ClipActive: true })
        {
            var box = Graphic.ScreenBounds(rt.rect, m);
            var nc = clip is { } cc ? cc.Intersect(box) : box;
            if (!nc.Contains(screen) || nc.width <= 0f || nc.height <= 0f) return;
            clip = nc;
        }
        var children = rt.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform crt && crt.gameObject.activeSelfFlag && !crt.isDestroyed)
                RayNode(crt, batch, corr, hasCorr, w2s, blocks, clip, screen, results);
    }
}
