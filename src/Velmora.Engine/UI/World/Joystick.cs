namespace Velmora.Engine.UI;

/// <summary>
/// The on-screen stick. Its own rectangle is the zone where a press starts it (the lower-left part
/// of the screen); a floating stick moves its <see cref="background"/> ring to where the press began
/// and hides it on release. The <see cref="handle"/> knob follows the pointer within the ring.
/// <see cref="Direction"/> is the stick's vector, length at most 1, zero inside the
/// <see cref="deadZone"/>. A press the UI took (a button over the zone) does not start it.
/// Game code reads the stick and falls back to the keyboard axes while it rests
/// (<see cref="DirectionOrAxes"/> does both).
/// </summary>
public class Joystick : UIBehaviour
{
    public enum AxisOptions
    {
        Both = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    private Vector2 input;
    private float dead = 0.1f;
    private float range = 1f;
    private bool pressed;
    private bool floatingV = true;
    private RectTransform? ring;

    /// <summary>The ring (its pivot is the stick's centre).</summary>
    public RectTransform? background
    {
        get => ring;
        set
        {
            ring = value;
            ShowRing(!floatingV || pressed);
        }
    }

    /// <summary>The knob, a child of the ring centred on it.</summary>
    public RectTransform? handle { get; set; }

    /// <summary>Whether the ring moves to the press and hides when released.</summary>
    public bool floating
    {
        get => floatingV;
        set
        {
            floatingV = value;
            ShowRing(!floatingV || pressed);
        }
    }

    private void ShowRing(bool show)
    {
        if (ring is null || ring.isDestroyed || ring.gameObject.activeSelf == show) return;
        ring.gameObject.SetActive(show);
    }

    public AxisOptions axisOptions { get; set; } = AxisOptions.Both;

    /// <summary>Share of the ring's radius (0..1) inside which the stick reads zero.</summary>
    public float deadZone
    {
        get => dead;
        set => dead = float.IsFinite(value) ? Mathf.Clamp01(value) : dead;
    }

    /// <summary>How far the knob may travel, in ring radii.</summary>
    public float handleRange
    {
        get => range;
        set => range = float.IsFinite(value) ? MathF.Max(0f, value) : range;
    }

    public float Horizontal => input.X;
    public float Vertical => input.Y;
    public Vector2 Direction => input;

    /// <summary>True while a press holds the stick.</summary>
    public bool isPressed => pressed;

    /// <summary>The stick while it is held off-centre, else the keyboard and pad axes (length at most 1).</summary>
    public Vector2 DirectionOrAxes
    {
        get
        {
            if (input != Vector2.Zero) return input;
            var axes = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
            return VectorMath.ClampMagnitude(axes, 1f);
        }
    }

    protected override void OnEnable()
    {
        EngineRuntime.Current.GetSystem<UISystem>().AddJoystick(this);
        ShowRing(!floatingV);
    }

    protected override void OnDisable()
    {
        UISystem.Current?.RemoveJoystick(this);
        Release();
    }

    /// <summary>Reads the pointer once per frame, after the UI has had the press (called by the UI system).</summary>
    internal void ProcessPointer(InputState state)
    {
        if (!isActiveAndEnabled)
        {
            Release();
            return;
        }
        var pos = state.mousePosition;
        if (state.GetMouseButtonDown(0) && !pressed && !state.PressTakenByUI && RectTransformUtility.RectangleContainsScreenPoint(rectTransform, pos)) Begin(pos);
        if (!pressed) return;
        if (state.GetMouseButton(0)) Move(pos);
        else Release();
    }

    private void Begin(Vector2 screen)
    {
        pressed = true;
        if (background is null || background.isDestroyed) return;
        if (floating)
        {
            ShowRing(true);
            if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rectTransform, screen, null, out var world))
                background.position = new Vector3(world.X, world.Y, background.position.Z);
        }
        Move(screen);
    }

    private void Move(Vector2 screen)
    {
        if (background is null || background.isDestroyed) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(background, screen, null, out var local)) return;
        var radius = background.rect.size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        var v = local / radius;
        if (axisOptions == AxisOptions.Horizontal) v.Y = 0f;
        else if (axisOptions == AxisOptions.Vertical) v.X = 0f;
        var length = v.Length();
        if (!float.IsFinite(length)) v = Vector2.Zero;
        else if (length > 1f) v /= length;
        var knob = v;
        input = length < dead ? Vector2.Zero : v;
        if (handle is not null && !handle.isDestroyed) handle.anchoredPosition = knob * radius * range;
    }

    private void Release()
    {
        pressed = false;
        input = Vector2.Zero;
        if (handle is not null && !handle.isDestroyed) handle.anchoredPosition = Vector2.Zero;
        if (floatingV) ShowRing(false);
    }
}

/// <summary>A stick that appears where it is pressed (the default behaviour of <see cref="Joystick"/>).</summary>
public sealed class FloatingJoystick : Joystick { }

/// <summary>A stick whose ring stays where it was placed.</summary>
public sealed class FixedJoystick : Joystick
{
    public FixedJoystick()
    {
        floating = false;
    }
}
