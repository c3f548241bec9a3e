namespace Velmora.Engine.UI;

/// <summary>Data of an event; a handler that consumes it calls <see cref="Use"/>.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    /// <summary>The selected object of the event system.</summary>
    public GameObject? selectedObject => EventSystem.current?.currentSelectedGameObject;
}

/// <summary>One raycast hit: the graphic's object, its canvas order and where it was hit.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public int sortingOrder;

    /// <summary>Draw order across all canvases: higher is on top.</summary>
    public int depth;

    public Vector2 screenPosition;

    public readonly bool isValid => gameObject is not null;

    public void Clear() => this = default;
}

/// <summary>The state of the pointer (the mouse, or touch 0) as the UI sees it.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public int pointerId { get; set; }

    /// <summary>Screen position, pixels from the top-left, y down.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    /// <summary>The object under the pointer that received enter.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (and gets the up and the click).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit at the press, whether it handled it or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? lastPress { get; set; }

    /// <summary>The object being dragged (a scroll view, a slider).</summary>
    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is over (the enter chain), innermost first.</summary>
    public List<GameObject> hovered { get; } = new();

    /// <summary>Cleared when a drag begins, so the release is not a click.</summary>
    public bool eligibleForClick { get; set; }

    public bool dragging { get; set; }
    public bool useDragThreshold { get; set; } = true;

    /// <summary>The camera of a screen-space-camera canvas under the press, else null.</summary>
    public Camera? pressEventCamera { get; set; }
    public Camera? enterEventCamera { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;
}
