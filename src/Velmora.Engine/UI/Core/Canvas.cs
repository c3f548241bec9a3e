namespace Velmora.Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels; the usual mode.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Laid out over the screen like an overlay but placed in the world of a camera (world units).</summary>
    ScreenSpaceCamera = 1,
}

/// <summary>
/// The root of a UI tree, drawn in the UI pass. Root canvases cover the screen; their rectangle is
/// the screen size divided by <see cref="scaleFactor"/> (which a <see cref="CanvasScaler"/> sets).
/// Canvases draw in ascending <see cref="sortingOrder"/>, then in the order they were enabled; a
/// canvas nested in another draws inside its parent unless it has <see cref="overrideSorting"/>.
/// A root canvas should be a root object (or under untransformed parents): its own placement is
/// driven by the canvas.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private RenderMode mode;
    private int order;
    private bool overrideSort;
    private float scale = 1f;
    private Camera? camera;
    internal long enableSerial;
    private (int w, int h, float scale, RenderMode mode, Vector3 cam, float camSize) applied = (-1, -1, 0f, RenderMode.ScreenSpaceOverlay, default, 0f);

    public RenderMode renderMode
    {
        get => mode;
        set
        {
            if (mode == value) return;
            mode = value;
            applied.w = -1;
        }
    }

    /// <summary>The camera of a <see cref="RenderMode.ScreenSpaceCamera"/> canvas (the main camera when unset).</summary>
    public Camera? worldCamera
    {
        get => camera;
        set
        {
            camera = value;
            applied.w = -1;
        }
    }

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            UISystem.Current?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>For a nested canvas: draw separately, by its own <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting
    {
        get => overrideSort;
        set
        {
            if (overrideSort == value) return;
            overrideSort = value;
            UISystem.Current?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Screen pixels per canvas unit (set by the canvas scaler; nested canvases use their root's).</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? scale : rootCanvas.scaleFactor;
        set
        {
            if (!float.IsFinite(value) || value <= 0.0001f)
            {
                UILog.Once("canvas.scale", $"Canvas '{name}': scaleFactor must be above 0, but is {value}; kept {scale}.");
                return;
            }
            scale = value;
        }
    }

    /// <summary>Sprite pixels per canvas unit at which a sprite of 100 pixels per unit is drawn 1:1.</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Kept for scripts that set it; the canvas lies in the camera's plane.</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t is RectTransform { canvas: { } c } && !c.isDestroyed && c.enabled) return c;
            return null;
        }
    }

    public bool isRootCanvas => parentCanvas is null;

    /// <summary>The root canvas of this canvas's tree (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.parentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>True when this canvas draws as its own batch (a root, or a nested canvas that overrides sorting).</summary>
    internal bool drawsSeparately => overrideSort || isRootCanvas;

    /// <summary>The camera a screen-space-camera canvas follows.</summary>
    internal Camera? EffectiveCamera => mode == RenderMode.ScreenSpaceCamera ? camera ?? Camera.main : null;

    /// <summary>World to screen pixels for this canvas's tree.</summary>
    internal Matrix3x2 WorldToScreen
    {
        get
        {
            var root = rootCanvas;
            return root.EffectiveCamera is { } cam ? cam.worldToScreenMatrix : Matrix3x2.Identity;
        }
    }

    /// <summary>A screen point (pixels, top-left, y down) in this canvas tree's world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var root = rootCanvas;
        if (root.EffectiveCamera is { } cam) return cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(screen, 0f);
    }

    /// <summary>A world point of this canvas tree as a screen point.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var root = rootCanvas;
        if (root.EffectiveCamera is { } cam) return cam.WorldToScreenPoint(world).XY();
        return new Vector2(world.X, world.Y);
    }

    protected override void OnEnable()
    {
        EngineRuntime.Current.GetSystem<UISystem>().Register(this);
        applied.w = -1;
        // Elements built before the canvas existed had nobody to ask for their layout.
        MarkLayouts(rectTransform);
    }

    private static void MarkLayouts(RectTransform rt)
    {
        foreach (var b in rt.behaviours)
        {
            if (b is not ILayoutController) continue;
            LayoutRebuilder.MarkLayoutForRebuild(rt);
            break;
        }
        foreach (var c in rt.children)
            if (c is RectTransform crt) MarkLayouts(crt);
    }

    protected override void OnDisable()
    {
        UISystem.Current?.Unregister(this);
    }

    protected internal override void OnTransformParentChanged()
    {
        applied.w = -1;
        UISystem.Current?.MarkCanvasOrderDirty();
    }

    /// <summary>Places a root canvas over the screen; does nothing when nothing changed.</summary>
    internal void ApplyScreen(int width, int height, float scaleFromScaler)
    {
        if (!isRootCanvas) return;
        if (scaleFromScaler > 0f) scale = scaleFromScaler;
        var cam = EffectiveCamera;
        var camPos = cam is null ? default : cam.transform.position;
        var camSize = cam?.orthographicSize ?? 0f;
        if (applied == (width, height, scale, mode, camPos, camSize)) return;
        applied = (width, height, scale, mode, camPos, camSize);
        var rt = rectTransform;
        var size = new Vector2(width / scale, height / scale);
        if (cam is null)
        {
            rt.localRotation = 0f;
            rt.localScale = new Vector3(scale, -scale, 1f);
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), size, Vector2.Zero);
            rt.localPosition = new Vector3(width * 0.5f, height * 0.5f, 0f);
        }
        else
        {
            var unitsPerPixel = 1f / cam.pixelsPerUnit;
            rt.localRotation = 0f;
            rt.localScale = new Vector3(scale * unitsPerPixel, scale * unitsPerPixel, 1f);
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), size, Vector2.Zero);
            rt.localPosition = new Vector3(camPos.X, camPos.Y, 0f);
        }
    }
}
