/*
 * Finds which components handle a UI event and calls them. The static delegates at the end each
 * pair a handler interface with its method, and T is inferred from the delegate passed in.
 * EventSystem either sends to a known object through Execute, or lets GetEventHandler climb from
 * the object hit to the first one with a live handler.
 */
namespace Velmora.Engine.UI;

/// <summary>Sends UI events to the components of an object (or the first object up the hierarchy that handles them).</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// A per-thread stack shared by nested Execute calls. Execute creates it on first use, since an
    /// initializer on a ThreadStatic field runs for one thread only.
    /// </summary>
    [ThreadStatic] private static List<Component>? scratch;

    /// <summary>Calls <paramref name="call"/> on every active handler of type T on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.isDestroyed) return false;
        var list = scratch ??= new List<Component>();
        // If a handler sends another event while the outer call holds two entries, the inner call
        // starts at 2 and cuts the list back to 2 before the outer loop goes on.
        var start = list.Count;
        // Handlers are collected before the first call, so one that adds or removes components
        // does not disturb this enumeration.
        foreach (var c in target.components)
            if (c is T && IsLive(c)) list.Add(c);
        var any = list.Count > start;
        for (var i = start; i < list.Count; i++)
        {
            // An earlier handler may have disabled or destroyed this one since it was collected.
            if (!IsLive(list[i])) continue;
            try { call((list[i] as T)!, data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        list.RemoveRange(start, list.Count - start);
        return any;
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> up that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        // The event stops at this object, which is returned even if its handler throws, because
        // Execute logs the exception.
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> up with an active handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || root.isDestroyed) return null;
        for (var t = root.transform; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in go.components)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check, so it counts until
    /// destroyed.
    /// </summary>
    private static bool IsLive(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>
    /// The delegates take BaseEventData to fit the one Execute signature. Those that cast need a
    /// PointerEventData; other data throws InvalidCastException, which Execute logs.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> dropHandler = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// No cast from here on: EventSystem sends selection events with either pointer data or its
    /// plain base data.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelectedHandler = static (h, d) => h.OnUpdateSelected(d);
}
