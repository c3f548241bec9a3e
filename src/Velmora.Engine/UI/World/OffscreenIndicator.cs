namespace Velmora.Engine.UI;

/// <summary>
/// A waypoint marker for a world point: while the point is off screen, a marker sits at the screen
/// edge on the line from the screen's centre to the point, its arrow turned towards the point,
/// with <see cref="offScreenSprite"/> as its icon; while the point is on screen the marker is
/// hidden. Put it on the world object to point at (or set <see cref="target"/> or
/// <see cref="targetPoint"/>); the marker lives on <see cref="canvas"/> (by default the root overlay
/// canvas with the lowest sorting order). Disabling the component hides the marker.
/// </summary>
public class OffscreenIndicator : MonoBehaviour, IScreenFollower
{
    private Sprite? iconSprite;
    private Sprite? arrow;
    private RectTransform? marker;
    private Image? arrowImage;
    private Image? iconImage;

    /// <summary>The canvas the marker is drawn on.</summary>
    public Canvas? canvas { get; set; }

    /// <summary>The transform pointed at (this object when unset).</summary>
    public Transform? target { get; set; }

    /// <summary>A fixed world point, used instead of a transform when set.</summary>
    public Vector3? targetPoint { get; set; }

    public Vector3 worldOffset { get; set; }

    /// <summary>Distance from the screen edge to the marker's centre, in canvas units.</summary>
    public float edgeMargin { get; set; } = 80f;

    /// <summary>
    /// Screen bands kept clear of markers, in canvas units: x left, y top, z right, w bottom (the HUD's
    /// rows and buttons). The marker sits at the edge of the screen less these bands.
    /// </summary>
    public Vector4 safeInsets { get; set; }

    /// <summary>Size of the marker's icon, in canvas units.</summary>
    public Vector2 markerSize { get; set; } = new(88f, 88f);

    /// <summary>The icon shown at the edge (an objective, say).</summary>
    public Sprite? offScreenSprite
    {
        get => iconSprite;
        set
        {
            iconSprite = value;
            if (iconImage is not null && !iconImage.isDestroyed)
            {
                iconImage.sprite = value;
                iconImage.enabled = value is not null;
            }
        }
    }

    /// <summary>The arrow turned towards the point (it points right in the sprite); a painted arrow when unset.</summary>
    public Sprite? arrowSprite
    {
        get => arrow;
        set
        {
            arrow = value;
            if (arrowImage is not null && !arrowImage.isDestroyed) arrowImage.sprite = value ?? UISprites.Arrow(Color.white);
        }
    }

    public Color arrowColor { get; set; } = UIStyle.Current.Accent;

    /// <summary>True while the point is off screen (and the marker, if enabled, shown).</summary>
    public bool isOffScreen { get; private set; }

    /// <summary>True while the marker is visible.</summary>
    public bool isShown => marker is not null && !marker.isDestroyed && marker.gameObject.activeSelf;

    /// <summary>The marker's rectangle (made on first use).</summary>
    public RectTransform? markerRect => marker;

    protected override void OnEnable()
    {
        EngineRuntime.Current.GetSystem<UISystem>().AddFollower(this);
        FollowScreen();
    }

    protected override void OnDisable()
    {
        UISystem.Current?.RemoveFollower(this);
        if (marker is not null && !marker.isDestroyed) marker.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (marker is not null && !marker.isDestroyed) Destroy(marker.gameObject);
    }

    public void FollowScreen()
    {
        var cam = Camera.main;
        var point = targetPoint ?? (target is not null && !target.isDestroyed ? target.position : transform.position);
        if (cam is null || !EnsureMarker())
        {
            Hide();
            return;
        }
        var screen = cam.WorldToScreenPoint(point + worldOffset).XY();
        var w = (float)EngineRuntime.Current.Screen.width;
        var h = (float)EngineRuntime.Current.Screen.height;
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
        {
            Hide();
            return;
        }
        isOffScreen = screen.X < 0f || screen.X > w || screen.Y < 0f || screen.Y > h;
        if (!isOffScreen)
        {
            Hide();
            return;
        }
        var scale = canvas!.scaleFactor;
        // The area markers may use: the screen less the safe bands (never less than a fifth of it each way).
        var (left, right) = Bands(safeInsets.X * scale, safeInsets.Z * scale, w);
        var (top, bottom) = Bands(safeInsets.Y * scale, safeInsets.W * scale, h);
        var aw = w - left - right;
        var ah = h - top - bottom;
        var centre = new Vector2(left + aw * 0.5f, top + ah * 0.5f);
        var d = screen - centre;
        var m = MathF.Min(edgeMargin * scale, MathF.Min(aw, ah) * 0.45f);
        var half = new Vector2(MathF.Max(1f, aw * 0.5f - m), MathF.Max(1f, ah * 0.5f - m));
        var t = MathF.Min(d.X != 0f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity, d.Y != 0f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity);
        if (!float.IsFinite(t)) t = 0f;
        var edge = centre + d * t;
        marker!.gameObject.SetActive(true);
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(marker, edge, null, out var world)) marker.position = new Vector3(world.X, world.Y, 0f);
        // Screen y grows downwards; the marker's rotation is counter-clockwise with y up.
        var angle = MathF.Atan2(-d.Y, d.X) * Mathf.Rad2Deg;
        if (arrowImage is not null)
        {
            var art = arrowImage.rectTransform;
            art.localRotation = angle;
            var dir = VectorMath.FromAngle(angle);
            art.anchoredPosition = dir * (markerSize.X * 0.5f + art.sizeDelta.X * 0.35f);
            arrowImage.color = arrowColor;
        }
    }

    private static (float, float) Bands(float a, float b, float size)
    {
        a = float.IsFinite(a) ? Math.Clamp(a, 0f, size) : 0f;
        b = float.IsFinite(b) ? Math.Clamp(b, 0f, size) : 0f;
        var most = size * 0.8f;
        if (a + b <= most) return (a, b);
        var k = most / (a + b);
        return (a * k, b * k);
    }

    private void Hide()
    {
        if (marker is not null && !marker.isDestroyed && marker.gameObject.activeSelf) marker.gameObject.SetActive(false);
    }

    private bool EnsureMarker()
    {
        if (canvas is null || canvas.isDestroyed)
        {
            canvas = null;
            var ui = UISystem.Current;
            if (ui is null) return false;
            foreach (var c in ui.DrawRoots)
            {
                if (c.isDestroyed || !c.isRootCanvas || c.renderMode != RenderMode.ScreenSpaceOverlay) continue;
                canvas = c;
                break;
            }
            if (canvas is null) return false;
        }
        if (marker is not null && !marker.isDestroyed && marker.parent is not null) return true;
        var root = UIFactory.Create("Waypoint " + name, canvas.rectTransform);
        root.sizeDelta = markerSize;
        marker = root;
        // A light disc keeps the icon readable on a dark floor.
        var disc = root.gameObject.AddComponent<Image>();
        disc.sprite = UISprites.Circle(UIStyle.Current.Panel);
        disc.raycastTarget = false;

        var arrowRt = UIFactory.Create("Arrow", root);
        arrowRt.sizeDelta = new Vector2(56f, 56f);
        arrowImage = arrowRt.gameObject.AddComponent<Image>();
        arrowImage.sprite = arrow ?? UISprites.Arrow(Color.white);
        arrowImage.raycastTarget = false;
        arrowImage.color = arrowColor;

        var iconRt = UIFactory.Create("Icon", root);
        UIFactory.Stretch(iconRt, 14f, 14f, 14f, 14f);
        iconImage = iconRt.gameObject.AddComponent<Image>();
        iconImage.sprite = iconSprite;
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        iconImage.enabled = iconSprite is not null;
        root.gameObject.SetActive(false);
        return true;
    }
}
