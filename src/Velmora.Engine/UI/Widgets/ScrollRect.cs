/*
 * Measures the viewport and the content in one shared space, then moves the content by writing its
 * position. UpdateBounds fills viewBounds and contentBounds, and CalculateOffset reads them to
 * tell how far the content must shift to cover the view again, so the bounds must be refreshed
 * before it is asked. Drag and wheel handlers place the content directly, while LateUpdate does
 * what takes time: springing back, coasting and sampling the drag speed. LateUpdate is also where
 * onValueChanged is raised, once per frame at most, by comparing with the values remembered from
 * the last event.
 */
namespace Velmora.Engine.UI;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (its own rectangle when unset) by
/// dragging, with inertia after release, and by the mouse wheel. The content stays within the
/// viewport: <see cref="MovementType.Clamped"/> at once, <see cref="MovementType.Elastic"/> with a
/// rubber band that springs back.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IEndDragHandler, IDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    /// <summary>
    /// Both are captured when a drag begins. OnDrag adds the whole pointer travel to
    /// contentStartPosition instead of summing small steps, so errors do not build up.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Vector2 velocityV;
    private bool dragging;
    /// <summary>
    /// Set by the wheel and cleared once the content is back inside the view; meanwhile the spring
    /// runs three times slower.
    /// </summary>
    private bool scrolling;
    /// <summary>
    /// State at the last event. LateUpdate refreshes it after any change, so during a drag
    /// prevPosition is also the position of the previous frame.
    /// </summary>
    private Vector2 prevPosition;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    private float elasticityV = 0.1f;
    private float decelerationV = 0.135f;
    private float sensitivity = 40f;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float elasticity
    {
        get => elasticityV;
        // The floor of 0.001 keeps the smoothing time given to SmoothDamp above zero; a NaN or
        // infinite value leaves the old setting.
        set => elasticityV = float.IsFinite(value) ? MathF.Max(0.001f, value) : elasticityV;
    }

    /// <summary>Whether the content keeps moving after a drag is released.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting (0 stops at once).</summary>
    public float decelerationRate
    {
        get => decelerationV;
        set => decelerationV = float.IsFinite(value) ? Mathf.Clamp01(value) : decelerationV;
    }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsFinite(value) ? value : sensitivity;
    }

    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>Canvas units per second the content is coasting at.</summary>
    public Vector2 velocity
    {
        get => velocityV;
        // Unlike the settings above, a non-finite speed becomes zero instead of keeping the old
        // one, which stops the coasting.
        set => velocityV = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
    }

    private RectTransform ViewRect => viewport is { } v && !v.isDestroyed ? v : rectTransform;

    /// <summary>Scroll position along both axes, 0..1 (0: left / bottom, 1: right / top).</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => velocityV = Vector2.Zero;

    /// <summary>
    /// A press catches coasting content even if no drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocityV = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || content is null) return;
        // If the press point cannot be converted below, dragging is not set and OnDrag ignores the
        // moves that follow.
        UpdateBounds();
        // Measured from the press, so the content does not lag the finger by the drag threshold.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.pressPosition, eventData.pressEventCamera, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActive() || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds were measured at the current position, so the argument is the move from
        // there, not the move since the drag began.
        var offset = CalculateOffset(position - content.anchoredPosition);
        // This puts the content exactly at the edge. Elastic then gives back part of the
        // overshoot: offset is negative when the content was pulled too far right, so subtracting
        // the rubber value moves it right again.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || content is null) return;
        EnsureLayout();
        UpdateBounds();
        var delta = data.scrollDelta;
        // Wheel up moves the content down, showing what is above.
        delta.Y *= -1f;
        // With one axis enabled, the stronger wheel axis drives it. For a vertical list, a delta
        // of (3, -1) after the flip becomes (0, 3), so a sideways wheel still scrolls.
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content.anchoredPosition + delta * sensitivity;
        // Only Clamped stops the wheel at the edge. Elastic may overshoot here, and LateUpdate
        // springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        velocityV = Vector2.Zero;
        scrolling = true;
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (content is null || content.isDestroyed) return;
        EnsureLayout();
        UpdateBounds();
        // Unscaled time keeps the spring and the coasting independent of the game's time scale.
        var dt = EngineRuntime.Current.Time.unscaledDeltaTime;
        // A zero move asks how far out of place the content is right now.
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocityV != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var vel = axis == 0 ? velocityV.X : velocityV.Y;
                var pos = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    var smooth = scrolling ? elasticityV * 3f : elasticityV;
                    // The target is the edge, pos + off. SmoothDamp updates vel as it goes, so the
                    // speed at release carries into the spring.
                    pos = Mathf.SmoothDamp(pos, pos + off, ref vel, smooth, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 is 135 after one second, whether that took one step
                    // or sixty. Below 1 unit per second the speed is cut to zero, so the coasting
                    // ends.
                    vel *= MathF.Pow(decelerationV, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0)
                {
                    position.X = pos;
                    velocityV.X = vel;
                }
                else
                {
                    position.Y = pos;
                    velocityV.Y = vel;
                }
            }
            if (movementType == MovementType.Clamped)
            {
                // The bounds still describe the position before this step, so the step is passed
                // as the delta.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            // The speed is blended over frames so that one jerky frame does not decide the throw:
            // a dt of 0.016 gives the new sample a weight of 0.16, and 0.1 seconds or more
            // replaces the old speed fully.
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocityV = Vector2.Lerp(velocityV, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (offset == Vector2.Zero) scrolling = false;
        UpdateBounds();
        // A change of size raises the event too, not just movement. The values are remembered
        // after the callback, so a listener that sets normalizedPosition does not cause another
        // event by that alone.
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            onValueChanged.Invoke(normalizedPosition);
            prevPosition = content.anchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
        }
    }

    /// <summary>
    /// Called before measuring so that the rectangles include pending layout; without a current
    /// UISystem it does nothing.
    /// </summary>
    private void EnsureLayout() => UISystem.Current?.PrepareLayout();

    /// <summary>
    /// Drag, wheel and coasting all write through here. A disabled axis keeps its present
    /// coordinate, and a non-finite result is dropped whole, so neither axis moves.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var now = content.anchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        if (position != now) content.anchoredPosition = position;
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        var cMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        var vMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var cSize = axis == 0 ? contentBounds.width : contentBounds.height;
        var vSize = axis == 0 ? viewBounds.width : viewBounds.height;
        // With nothing hidden the division below would be by zero or nearly so, and the answer is
        // one of the two ends.
        if (cSize <= vSize + 0.001f) return vMin > cMin ? 1f : 0f;
        // For a view from 0 to 100 and content 300 wide starting at -50, this is 50 / 200 = 0.25.
        // It is not clamped: content pulled to start at 20 gives -0.1.
        return (vMin - cMin) / (cSize - vSize);
    }

    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (content is null || !float.IsFinite(value)) return;
        EnsureLayout();
        UpdateBounds();
        var cSize = axis == 0 ? contentBounds.width : contentBounds.height;
        var vSize = axis == 0 ? viewBounds.width : viewBounds.height;
        var hidden = cSize - vSize;
        var vMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        var cMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        // For a view from 0 to 100, content 300 wide starting at -50 and a value of 1, the target
        // start is -200, so the content shifts by -150. Values outside 0..1 are not clamped and
        // place the content past its end.
        var target = vMin - value * hidden;
        var lp = content.localPosition;
        var now = axis == 0 ? lp.X : lp.Y;
        var next = now + target - cMin;
        // Shifts of 0.01 or less are skipped. The write goes straight to localPosition, so the
        // horizontal and vertical switches do not block it.
        if (MathF.Abs(next - now) > 0.01f)
            content.localPosition = axis == 0 ? lp with { X = next } : lp with { Y = next };
        if (axis == 0) velocityV.X = 0f;
        else velocityV.Y = 0f;
        UpdateBounds();
    }

    /// <summary>
    /// Resistance grows with the pull, and the result stays below viewSize. An overshoot of 100 in
    /// a view of 200 gives (1 - 1 / 1.275) * 200, about 43, with the sign of the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Viewport and content rectangles in the viewport's local space.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.rect;
        if (content is null || content.isDestroyed)
        {
            contentBounds = default;
            return;
        }
        var r = content.rect;
        // Content space goes to world space first and then into the viewport's, so scale and
        // offsets between the two are included.
        var toView = content.localToWorldMatrix * view.worldToLocalMatrix;
        var b = Graphic.ScreenBounds(r, toView);
        // Content smaller than the view is treated as filling it, anchored by its pivot.
        var size = b.size;
        var pos = b.center;
        var pivot = content.pivot;
        // Widening small content to the view keeps CalculateOffset from seeing gaps at both ends.
        // For a view from -50 to 50 and content 40 high with pivot 1 touching the top, the excess
        // is 60, the centre moves from 30 to 0 and the result covers the view exactly.
        var excess = viewBounds.size - size;
        if (excess.X > 0f)
        {
            pos.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.width;
        }
        if (excess.Y > 0f)
        {
            pos.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.height;
        }
        contentBounds = new Rect(pos.X - size.X * 0.5f, pos.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>
    /// Returns the correction that closes a gap after moving by delta, or zero on an axis that is
    /// covered or disabled. With a view from 0 to 100, content starting at 20 gives -20, and
    /// content ending at 80 gives 20. Gaps up to 0.001 are ignored, so rounding does not keep the
    /// spring running.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.min;
        var max = contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            var maxOffset = viewBounds.xMax - max.X;
            var minOffset = viewBounds.xMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            var maxOffset = viewBounds.yMax - max.Y;
            var minOffset = viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    protected override void OnDisable()
    {
        // A drag cut off by disabling must not resume from its old start point after enabling.
        dragging = false;
        scrolling = false;
        velocityV = Vector2.Zero;
    }
}
