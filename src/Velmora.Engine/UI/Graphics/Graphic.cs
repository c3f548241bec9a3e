namespace Velmora.Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, texts). A graphic builds its geometry in local space
/// (<see cref="OnPopulateMesh"/>) only when it is dirty (its data or its rectangle changed), and
/// draws it every frame. With <see cref="raycastTarget"/> it receives the pointer and blocks it from
/// what lies below.
/// </summary>
public abstract partial class Graphic : UIBehaviour
{
    private Color colorV = Color.white;
    private bool verticesDirty = true;
    private int seenRectVersion = -1;
    private Canvas? canvasCache;
    private bool canvasResolved;
    private readonly UIMesh mesh = new();

    /// <summary>The graphic's colour (multiplied with its sprite or glyphs).</summary>
    public virtual Color color
    {
        get => colorV;
        set
        {
            if (colorV == value) return;
            if (!float.IsFinite(value.r) || !float.IsFinite(value.g) || !float.IsFinite(value.b) || !float.IsFinite(value.a))
            {
                UILog.Once("graphic.color." + GetInstanceID(), $"Graphic '{name}': colour {value} is not finite; ignored.");
                return;
            }
            colorV = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the pointer can hit this graphic (and is blocked by it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Grows (negative) or shrinks (positive) the hit area: left, bottom, right, top, in canvas units.</summary>
    public Vector4 raycastPadding { get; set; }

    /// <summary>The texture drawn (white for flat colour).</summary>
    public virtual Texture mainTexture => Texture2D.whiteTexture;

    /// <summary>The nearest canvas above (or on) this graphic.</summary>
    public Canvas? canvas
    {
        get
        {
            if (canvasResolved && canvasCache is not null && !canvasCache.isDestroyed) return canvasCache;
            canvasCache = null;
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                if (t is RectTransform { canvas: { } c } && !c.isDestroyed)
                {
                    canvasCache = c;
                    break;
                }
            }
            canvasResolved = true;
            return canvasCache;
        }
    }

    /// <summary>Marks the geometry for rebuilding before the next draw.</summary>
    public virtual void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Asks the layout around this graphic to be rebuilt (its preferred size changed).</summary>
    public virtual void SetLayoutDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public virtual void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fills <paramref name="mesh"/> with the graphic's geometry in local space.</summary>
    protected virtual void OnPopulateMesh(UIMesh mesh)
    {
        mesh.texture = mainTexture;
        mesh.AddQuad(UIQuad.FromRect(rectTransform.rect, Vector2.Zero, Vector2.One, color));
    }

    /// <summary>True when the screen point hits this graphic, drawn through <paramref name="localToScreen"/>.</summary>
    public virtual bool Raycast(Vector2 screenPoint, in Matrix3x2 localToScreen)
    {
        if (!Matrix3x2.Invert(localToScreen, out var inv)) return false;
        var p = Vector2.Transform(screenPoint, inv);
        var r = rectTransform.rect;
        var pad = raycastPadding;
        var hit = p.X >= r.xMin + pad.X && p.X <= r.xMax - pad.Z && p.Y >= r.yMin + pad.Y && p.Y <= r.yMax - pad.W;
        if (!hit) return false;
        var list = rectTransform.behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ICanvasRaycastFilter f && list[i].enabled && !f.IsRaycastLocationValid(screenPoint, null)) return false;
        }
        return true;
    }

    protected override void OnEnable() => SetAllDirty();

    protected override void OnDisable() => SetLayoutDirty();

    protected internal override void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected internal override void OnTransformParentChanged()
    {
        canvasResolved = false;
        SetAllDirty();
    }

    /// <summary>The geometry, rebuilt first when dirty.</summary>
    internal UIMesh Mesh
    {
        get
        {
            var rt = rectTransform;
            if (!verticesDirty && seenRectVersion == rt.rectVersion && !MeshStale()) return mesh;
            verticesDirty = false;
            seenRectVersion = rt.rectVersion;
            meshRebuilds++;
            mesh.Clear();
            try
            {
                OnPopulateMesh(mesh);
                var list = rt.behaviours;
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is BaseMeshEffect { enabled: true } fx) fx.ModifyMesh(mesh);
            }
            catch (Exception e)
            {
                UILog.Once("populate." + GetType().Name, $"Graphic '{name}' failed to build its geometry: {e.Message}");
                mesh.Clear();
            }
            mesh.texture ??= mainTexture;
            mesh.ComputeBounds(TextMeasure.LineHeight(1f));
            return mesh;
        }
    }

    /// <summary>Lets a graphic ask for a rebuild for reasons of its own (the text measurer changed).</summary>
    private protected virtual bool MeshStale() => false;

    /// <summary>How many times the geometry was rebuilt (tests and benchmarks check that idle frames rebuild nothing).</summary>
    internal int meshRebuilds;
}
