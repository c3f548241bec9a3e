/*
 * Keeps a per-element registry of UI components, with cached slots for the first live graphic,
 * canvas group, canvas and clip region. Adding a component fills an empty or dead slot, and
 * removing one refills its slot from the list. The rest of the class calls the notify methods
 * after resizing, reordering or reparenting, and they pass the event to the registered components
 * that are not destroyed.
 */
namespace Velmora.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>
    /// Shared by all elements that have no list yet, so callers of behaviours must only read the
    /// result.
    /// </summary>
    private static readonly List<UIBehaviour> noBehaviours = new();
    private List<UIBehaviour>? behaviourList;

    /// <summary>The UI components on this element, so drawing and layout need no component search.</summary>
    internal List<UIBehaviour> behaviours => behaviourList ?? noBehaviours;

    /// <summary>The first graphic on the element (an element draws one graphic, as in the component model).</summary>
    internal Graphic? graphic;

    internal CanvasGroup? canvasGroup;
    internal IClipRegion? clipper;
    internal Canvas? canvas;

    /// <summary>
    /// A scale about the pivot applied when drawing and hit-testing only (a pressed button's 0.95),
    /// so it never fights a tween or a script that owns <see cref="Transform.localScale"/>.
    /// </summary>
    internal float visualScale = 1f;

    /// <summary>
    /// Adding a component twice has no effect. A live slot holder is kept: with graphics A then B,
    /// A stays in the slot and B is only listed.
    /// </summary>
    internal void AddBehaviour(UIBehaviour b)
    {
        behaviourList ??= new List<UIBehaviour>(2);
        if (behaviourList.Contains(b)) return;
        behaviourList.Add(b);
        switch (b)
        {
            case Graphic g when graphic is null || graphic.isDestroyed:
                graphic = g;
                break;
            case CanvasGroup cg when canvasGroup is null || canvasGroup.isDestroyed:
                canvasGroup = cg;
                break;
            case Canvas c when canvas is null || canvas.isDestroyed:
                canvas = c;
                break;
        }
        // Tested outside the switch because a component that took a slot there may also clip. The
        // interface has no isDestroyed, hence the EngineObject pattern.
        if (b is IClipRegion clip && (clipper is null || clipper is EngineObject { isDestroyed: true })) clipper = clip;
    }

    internal void RemoveBehaviour(UIBehaviour b)
    {
        // The component leaves the list first, so Find cannot return it again; the next live match
        // in order of adding takes the slot, or null.
        if (behaviourList is null || !behaviourList.Remove(b)) return;
        if (ReferenceEquals(graphic, b)) graphic = Find<Graphic>();
        if (ReferenceEquals(canvasGroup, b)) canvasGroup = Find<CanvasGroup>();
        if (ReferenceEquals(canvas, b)) canvas = Find<Canvas>();
        if (ReferenceEquals(clipper, b)) clipper = Find<IClipRegion>();
    }

    private T? Find<T>() where T : class
    {
        if (behaviourList is null) return null;
        foreach (var b in behaviourList)
            if (b is T t && !b.isDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Moves the list itself instead of copying it, so the old transform no longer notifies these
    /// components. OnTookOver calls this before recalculating, so they hear of the new rectangle.
    /// </summary>
    private void TakeUiState(RectTransform old)
    {
        behaviourList = old.behaviourList;
        old.behaviourList = null;
        graphic = old.graphic;
        canvasGroup = old.canvasGroup;
        clipper = old.clipper;
        canvas = old.canvas;
        visualScale = old.visualScale;
    }

    private void NotifyDimensionsChanged()
    {
        if (behaviourList is null) return;
        // Indexed because a callback may add or remove components, which would make a foreach
        // throw.
        for (var i = 0; i < behaviourList.Count; i++)
        {
            var b = behaviourList[i];
            if (!b.isDestroyed) b.OnRectTransformDimensionsChange();
        }
    }

    internal void NotifyChildrenChanged()
    {
        if (behaviourList is null) return;
        for (var i = 0; i < behaviourList.Count; i++)
        {
            var b = behaviourList[i];
            if (!b.isDestroyed) b.OnTransformChildrenChanged();
        }
    }

    private void NotifyParentChanged()
    {
        // Descendants are told too, since their chain of ancestors changed as well; a nested
        // canvas, for one, must have its order sorted again.
        NotifyParentChangedRecursive(this);
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    private static void NotifyParentChangedRecursive(RectTransform rt)
    {
        if (rt.behaviourList is not null)
        {
            for (var i = 0; i < rt.behaviourList.Count; i++)
            {
                var b = rt.behaviourList[i];
                if (!b.isDestroyed) b.OnTransformParentChanged();
            }
        }
        foreach (var c in rt.children)
            if (c is RectTransform crt) NotifyParentChangedRecursive(crt);
    }
}
