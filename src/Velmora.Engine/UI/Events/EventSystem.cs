namespace Velmora.Engine.UI;

/// <summary>
/// Turns the pointer and keyboard into UI events, once per frame before the components' Update:
/// raycasts the pointer to the topmost graphic that accepts it, sends enter/exit, down/up/click,
/// drag and scroll to the objects that handle them, keeps the selected object (which receives
/// <see cref="IUpdateSelectedHandler"/> each frame), and tells <see cref="InputState"/> whether the
/// pointer is over the UI and whether the UI took the current press. One pointer (the mouse's
/// primary button, which is also touch 0).
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem ui;
    private readonly PointerEventData pointer = new();
    private readonly BaseEventData baseData = new();
    private readonly List<RaycastResult> hits = new();
    private readonly List<GameObject> enterChain = new();
    private GameObject? selected;
    private bool selecting;
    private Vector2 lastPosition;
    private bool hasLastPosition;

    internal EventSystem(UISystem ui) => this.ui = ui;

    /// <summary>The event system of the current runtime (null before any canvas exists).</summary>
    public static EventSystem? current => UISystem.Current?.EventSystem;

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The pointer as the UI last saw it.</summary>
    public PointerEventData pointerData => pointer;

    public GameObject? currentSelectedGameObject => selected is null || selected.isDestroyed ? null : selected;

    /// <summary>True while the pointer is over a graphic that blocks it.</summary>
    public bool IsPointerOverGameObject() => pointer.pointerCurrentRaycast.isValid;

    /// <summary>Selects <paramref name="go"/> (null clears the selection), sending deselect and select.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData? data = null)
    {
        if (selecting) return;
        if (go is not null && go.isDestroyed) go = null;
        if (ReferenceEquals(go, currentSelectedGameObject)) return;
        selecting = true;
        try
        {
            data ??= baseData;
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            selected = go;
            ExecuteEvents.Execute(go, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every graphic under the screen point that accepts the pointer, topmost first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => ui.Raycast(data.position, results);

    internal void Process(InputState input)
    {
        var pos = input.mousePosition;
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y)) pos = lastPosition;
        pointer.Reset();
        pointer.position = pos;
        pointer.delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        pointer.scrollDelta = input.mouseScrollDelta;
        pointer.button = PointerEventData.InputButton.Left;
        lastPosition = pos;
        hasLastPosition = true;

        ui.Raycast(pos, hits);
        var hit = hits.Count > 0 ? hits[0] : default;
        pointer.pointerCurrentRaycast = hit;
        var hitObject = hit.gameObject;

        var pressed = input.GetMouseButtonDown(0);
        var released = input.GetMouseButtonUp(0);
        var held = input.GetMouseButton(0);

        input.PointerOverUI = hitObject is not null;
        if (pressed) input.PressTakenByUI = hitObject is not null;
        else if (!held && !released) input.PressTakenByUI = false;

        if (pressed) Press(hitObject, hit);
        if (pointer.pointerDrag is not null && (held || released) && !pressed) Drag();
        if (released) Release(hitObject);

        UpdateHover(hitObject);

        if (pointer.scrollDelta != Vector2.Zero && hitObject is not null)
            ExecuteEvents.ExecuteHierarchy(hitObject, pointer, ExecuteEvents.scrollHandler);

        if (currentSelectedGameObject is { } sel)
        {
            baseData.Reset();
            ExecuteEvents.Execute(sel, baseData, ExecuteEvents.updateSelectedHandler);
        }
    }

    private void Press(GameObject? hitObject, RaycastResult hit)
    {
        pointer.eligibleForClick = true;
        pointer.delta = Vector2.Zero;
        pointer.dragging = false;
        pointer.useDragThreshold = true;
        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = hit;
        pointer.pressEventCamera = hit.graphic?.canvas?.rootCanvas.EffectiveCamera;

        // Pressing anywhere moves the selection: to what is pressed, or to nothing.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hitObject);
        if (!ReferenceEquals(selectable, currentSelectedGameObject)) SetSelectedGameObject(selectable, pointer);

        var pressHandler = ExecuteEvents.ExecuteHierarchy(hitObject, pointer, ExecuteEvents.pointerDownHandler)
                           ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitObject);
        var now = EngineRuntime.Current.Time.unscaledTime;
        if (pressHandler is not null && ReferenceEquals(pressHandler, pointer.lastPress) && now - pointer.clickTime < 0.3f) pointer.clickCount++;
        else pointer.clickCount = 1;
        pointer.clickTime = now;
        pointer.pointerPress = pressHandler;
        pointer.rawPointerPress = hitObject;

        pointer.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hitObject);
        if (pointer.pointerDrag is not null) ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag()
    {
        var drag = pointer.pointerDrag;
        if (drag is null || drag.isDestroyed || !drag.activeInHierarchy)
        {
            pointer.pointerDrag = null;
            pointer.dragging = false;
            return;
        }
        if (!pointer.dragging)
        {
            var moved = (pointer.position - pointer.pressPosition).Length();
            if (pointer.useDragThreshold && moved < pixelDragThreshold) return;
            ExecuteEvents.Execute(drag, pointer, ExecuteEvents.beginDragHandler);
            pointer.dragging = true;
            // A drag taken by another object (a scroll view around a button) cancels the press.
            if (pointer.pointerPress is { } press && !ReferenceEquals(press, drag))
            {
                ExecuteEvents.Execute(press, pointer, ExecuteEvents.pointerUpHandler);
                pointer.eligibleForClick = false;
                pointer.pointerPress = null;
                pointer.rawPointerPress = null;
            }
        }
        if (pointer.dragging && pointer.delta != Vector2.Zero) ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.dragHandler);
    }

    private void Release(GameObject? hitObject)
    {
        ExecuteEvents.Execute(pointer.pointerPress, pointer, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitObject);
        if (pointer.pointerPress is not null && ReferenceEquals(pointer.pointerPress, clickHandler) && pointer.eligibleForClick)
            ExecuteEvents.Execute(pointer.pointerPress, pointer, ExecuteEvents.pointerClickHandler);
        else if (pointer.dragging && hitObject is not null)
            ExecuteEvents.ExecuteHierarchy(hitObject, pointer, ExecuteEvents.dropHandler);
        if (pointer.dragging && pointer.pointerDrag is not null)
            ExecuteEvents.Execute(pointer.pointerDrag, pointer, ExecuteEvents.endDragHandler);

        pointer.lastPress = pointer.pointerPress;
        pointer.eligibleForClick = false;
        pointer.pointerPress = null;
        pointer.rawPointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
    }

    /// <summary>Sends exit to objects the pointer left and enter to those it reached (the chains of parents, without their common part).</summary>
    private void UpdateHover(GameObject? hitObject)
    {
        if (ReferenceEquals(hitObject, pointer.pointerEnter) && (hitObject is null || !hitObject.isDestroyed)) return;
        enterChain.Clear();
        for (var t = hitObject?.transform; t is not null; t = t.parent) enterChain.Add(t.gameObject);

        for (var i = 0; i < pointer.hovered.Count; i++)
        {
            var old = pointer.hovered[i];
            if (enterChain.Contains(old)) continue;
            ExecuteEvents.Execute(old, pointer, ExecuteEvents.pointerExitHandler);
        }
        var previous = new List<GameObject>(pointer.hovered);
        pointer.hovered.Clear();
        pointer.pointerEnter = hitObject;
        foreach (var go in enterChain)
        {
            pointer.hovered.Add(go);
            if (previous.Contains(go)) continue;
            ExecuteEvents.Execute(go, pointer, ExecuteEvents.pointerEnterHandler);
        }
    }

    /// <summary>Forgets objects that are gone (a scene change) so no event reaches them.</summary>
    internal void Forget()
    {
        if (selected is not null && selected.isDestroyed) selected = null;
        pointer.hovered.RemoveAll(g => g.isDestroyed);
    }
}
