/*
 * Converts pointer positions to a value and the value to anchors of the fill and the handle.
 * Pointer events go through UpdateDrag to normalizedValue, and from there, like writes to the
 * value, the limits or wholeNumbers, into Set. Set clamps, stores, redraws and then raises
 * onValueChanged if the stored value changed. UpdateVisuals works from the stored value alone, so
 * it can be run again at any time.
 */
namespace Velmora.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along
/// the slider. It sizes <see cref="fillRect"/> and places <see cref="handleRect"/> inside their parents.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public sealed class SliderEvent : UIEvent<float> { }

    private RectTransform? fill;
    private RectTransform? handle;
    private Direction directionV;
    private float min;
    private float max = 1f;
    private bool whole;
    /// <summary>
    /// Holds the result of ClampValue, so a changed limit or rounding mode has to pass it through
    /// Set again.
    /// </summary>
    private float valueV;
    /// <summary>
    /// Where the handle was grabbed, in its own local space; zero when the press landed elsewhere.
    /// </summary>
    private Vector2 grabOffset;

    public SliderEvent onValueChanged { get; set; } = new();

    public RectTransform? fillRect
    {
        get => fill;
        set
        {
            fill = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => handle;
        set
        {
            handle = value;
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => directionV;
        set
        {
            directionV = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => min;
        set
        {
            if (!float.IsFinite(value)) return;
            min = value;
            // Applies the new limit to the stored value: raising the minimum to 5 with a value of
            // 3 moves it to 5 and raises the event.
            Set(valueV, true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            if (!float.IsFinite(value)) return;
            max = value;
            Set(valueV, true);
        }
    }

    /// <summary>The value snaps to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(valueV, true);
        }
    }

    public float value
    {
        get => whole ? MathF.Round(valueV) : valueV;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 between the ends.</summary>
    public float normalizedValue
    {
        // Equal ends have no range to divide by, so the position is 0.
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, value);
        // With ends 0 and 10, 0.25 gives 2.5. With wholeNumbers that becomes 2, since MathF.Round
        // takes halves to the even neighbour.
        set => Set(Mathf.Lerp(min, max, value), true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float ClampValue(float input)
    {
        // NaN or infinity falls back to the stored value, so such a write does not disturb the
        // slider. Sorting the ends lets minValue be larger than maxValue.
        if (!float.IsFinite(input)) input = valueV;
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        var v = Mathf.Clamp(input, lo, hi);
        return whole ? MathF.Round(v) : v;
    }

    private void Set(float input, bool sendCallback)
    {
        var v = ClampValue(input);
        if (valueV == v)
        {
            // The value can stay the same while a limit moves, which still changes its place along
            // the track, so the visuals are redrawn without an event.
            UpdateVisuals();
            return;
        }
        valueV = v;
        // Drawn before the event, so listeners find the fill and handle already in place.
        UpdateVisuals();
        if (sendCallback) onValueChanged.Invoke(v);
    }

    private int Axis => directionV is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => directionV is Direction.RightToLeft or Direction.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Clamps again without an event, as enabling is not a change made by the user.
        // UpdateVisuals does nothing while not attached, so the anchors are brought up to date
        // here.
        Set(valueV, false);
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (!attached) return;
        var n = normalizedValue;
        var axis = Axis;
        if (fill is not null && !fill.isDestroyed)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            // The fill grows from the starting end: at 0.25 it spans 0 to 0.25, or 0.75 to 1 when
            // reversed. The other axis stays stretched over the parent.
            if (Reversed) SetAxis(ref aMin, axis, 1f - n);
            else SetAxis(ref aMax, axis, n);
            fill.anchorMin = aMin;
            fill.anchorMax = aMax;
        }
        if (handle is not null && !handle.isDestroyed)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            // Both anchors get the same number on the slide axis, which pins the handle to a point
            // instead of stretching it.
            var at = Reversed ? 1f - n : n;
            SetAxis(ref aMin, axis, at);
            SetAxis(ref aMax, axis, at);
            handle.anchorMin = aMin;
            handle.anchorMax = aMax;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>
    /// The anchors are fractions of the parent, so measuring the pointer in that same parent makes
    /// both agree. The handle's parent is preferred over the fill's.
    /// </summary>
    private RectTransform? ClickRect =>
        handle?.parent as RectTransform ?? fill?.parent as RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Checked before the base call, so a disabled slider does not record the press either.
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        base.OnPointerDown(eventData);
        grabOffset = Vector2.Zero;
        var cam = eventData.pressEventCamera;
        if (handle is not null && RectTransformUtility.RectangleContainsScreenPoint(handle, eventData.position, cam)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, eventData.position, cam, out var local))
        {
            // Grabbing the handle keeps the point of the grab under the pointer.
            grabOffset = local;
        }
        else UpdateDrag(eventData);
    }

    /// <summary>
    /// Dragging starts at once, without first moving past the drag threshold.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        UpdateDrag(eventData);
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        var clickRect = ClickRect;
        if (clickRect is null) return;
        var size = Axis == 0 ? clickRect.rect.width : clickRect.rect.height;
        if (size <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(clickRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        // Shifts the origin from the pivot to the lower corner. In a centred track 200 wide, a
        // pointer at -50 becomes 50, giving 0.25; with a grab offset of 10 it is 40 / 200 = 0.2.
        local -= clickRect.rect.position;
        var v = Mathf.Clamp01(((Axis == 0 ? local.X - grabOffset.X : local.Y - grabOffset.Y)) / size);
        normalizedValue = Reversed ? 1f - v : v;
    }
}
