/*
 * Turns a sprite and its display settings into quads, and reports the sprite's size to layout.
 * Setters ignore unchanged values and otherwise mark the geometry dirty; changing a sprite also
 * marks the layout, since the preferred size depends on it. Nothing is built at that moment: when
 * Graphic next needs its mesh it calls OnPopulateMesh, which picks the builder for the current
 * type. Local space is y up while texture coordinates run from the top down, so the builders pair
 * yMax with the smaller v.
 */
namespace Velmora.Engine.UI;

/// <summary>
/// Draws a sprite (or flat colour without one) over its rectangle: stretched (<see cref="Type.Simple"/>,
/// optionally keeping the sprite's aspect), nine-sliced by the sprite's border (<see cref="Type.Sliced"/>),
/// repeated (<see cref="Type.Tiled"/>) or partly filled (<see cref="Type.Filled"/>: horizontal, vertical
/// or radial, by <see cref="fillAmount"/> from <see cref="fillOrigin"/>).
/// </summary>
public partial class Image : Graphic, ILayoutElement
{
    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }
    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private Sprite? spriteV;
    private Sprite? overrideSpriteV;
    private Type typeV;
    private bool preserve;
    private bool fillCenterV = true;
    private FillMethod method = FillMethod.Radial360;
    private float amount = 1f;
    private bool clockwise = true;
    /// <summary>
    /// Kept as a plain number without a range check. Straight fills compare it with 1, and radial
    /// fills use its lowest two bits.
    /// </summary>
    private int origin;
    private float ppuMultiplier = 1f;

    /// <summary>The sprite shown; null draws the colour over the whole rectangle.</summary>
    public Sprite? sprite
    {
        get => spriteV;
        set
        {
            // Compared by reference, so assigning the same sprite object again triggers no
            // rebuild.
            if (ReferenceEquals(spriteV, value)) return;
            spriteV = value;
            SetAllDirty();
        }
    }

    /// <summary>A sprite shown instead of <see cref="sprite"/> while set (state looks use it).</summary>
    public Sprite? overrideSprite
    {
        // Falls back to the normal sprite, so a non-null result does not show that an override is
        // set.
        get => overrideSpriteV ?? spriteV;
        set
        {
            if (ReferenceEquals(overrideSpriteV, value)) return;
            overrideSpriteV = value;
            SetAllDirty();
        }
    }

    /// <summary>The sprite drawn now (a destroyed sprite counts as none).</summary>
    internal Sprite? activeSprite
    {
        get
        {
            // The override is chosen before the destroyed check: a destroyed override yields null,
            // not the normal sprite.
            var s = overrideSpriteV ?? spriteV;
            return s is null || s.isDestroyed ? null : s;
        }
    }

    public Type type
    {
        get => typeV;
        set
        {
            if (typeV == value) return;
            typeV = value;
            // The preferred size does not depend on the type, so the layout is left alone.
            SetVerticesDirty();
        }
    }

    /// <summary>Simple and filled images keep the sprite's aspect inside the rectangle.</summary>
    public bool preserveAspect
    {
        get => preserve;
        set
        {
            if (preserve == value) return;
            preserve = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Sliced images draw their middle part (off for a frame only).</summary>
    public bool fillCenter
    {
        get => fillCenterV;
        set
        {
            if (fillCenterV == value) return;
            fillCenterV = value;
            SetVerticesDirty();
        }
    }

    public FillMethod fillMethod
    {
        get => method;
        set
        {
            if (method == value) return;
            method = value;
            // The same number means different sides for different methods: 1 is Right for
            // Horizontal, Top for Vertical and TopLeft for Radial90. Set fillMethod before
            // fillOrigin, or the origin is lost.
            origin = 0;
            SetVerticesDirty();
        }
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount
    {
        get => amount;
        set
        {
            if (!float.IsFinite(value))
            {
                UILog.Once("fill.nan." + GetInstanceID(), $"Image '{name}': fillAmount must be finite, but is {value}; 0 is used.");
                value = 0f;
            }
            // Clamping before the comparison means that 1.5 on an already full image rebuilds
            // nothing.
            value = Mathf.Clamp01(value);
            if (amount == value) return;
            amount = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Radial fills grow clockwise (true) or counter-clockwise.</summary>
    public bool fillClockwise
    {
        get => clockwise;
        set
        {
            if (clockwise == value) return;
            clockwise = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value as a number.</summary>
    public int fillOrigin
    {
        get => origin;
        set
        {
            if (origin == value) return;
            origin = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Scales the sliced border: 2 draws the border half as wide.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => ppuMultiplier;
        set
        {
            // The value becomes a divisor's factor in the sliced and tiled builders, so it is held
            // at 0.01 or more; a non-finite value becomes 1.
            var v = float.IsFinite(value) ? MathF.Max(0.01f, value) : 1f;
            if (ppuMultiplier == v) return;
            ppuMultiplier = v;
            SetVerticesDirty();
        }
    }

    public bool hasBorder => activeSprite is { } s && s.border != Vector4.Zero;

    /// <summary>
    /// Without a live sprite the white texture is used, so flat colour goes through the same quads
    /// as a sprite.
    /// </summary>
    public override Texture mainTexture => activeSprite?.texture ?? Texture2D.whiteTexture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit => (activeSprite?.pixelsPerUnit ?? 100f) / (canvas?.referencePixelsPerUnit ?? 100f);

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (activeSprite is not { } s) return;
        // A 64 pixel wide sprite at 200 pixels per unit, on a canvas with reference 100, has a
        // ratio of 2 and becomes 32 units wide.
        var ppu = pixelsPerUnit;
        var rt = rectTransform;
        // The anchors are brought together first, because sizeDelta equals the size only when they
        // do not span a part of the parent.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
    }

    /// <summary>
    /// Graphic clears the mesh before this call and applies the mesh effects after it, so the code
    /// here only adds geometry.
    /// </summary>
    protected override void OnPopulateMesh(UIMesh mesh)
    {
        mesh.texture = mainTexture;
        var r = rectTransform.rect;
        // Negated tests also turn away NaN sizes. The mesh then keeps its texture but has no
        // quads.
        if (!(r.width > 0f) || !(r.height > 0f)) return;
        var s = activeSprite;
        switch (typeV)
        {
            // Sliced without a border, and Sliced or Tiled without a sprite, fall through to the
            // default case and draw one stretched quad.
            case Type.Sliced when s is not null && s.border != Vector4.Zero:
                AddSliced(mesh, s, r);
                break;
            case Type.Tiled when s is not null:
                AddTiled(mesh, s, r);
                break;
            case Type.Filled:
                // The fill works on the fitted rectangle, so an amount of 0.5 is half of the
                // visible sprite, not half of the element.
                AddFilled(mesh, s, AspectRect(s, r));
                break;
            default:
                var (uvMin, uvMax) = Uvs(s);
                mesh.AddQuad(UIQuad.FromRect(AspectRect(s, r), uvMin, uvMax, color));
                break;
        }
    }

    private static (Vector2 uvTopLeft, Vector2 uvBottomRight) Uvs(Sprite? s) => s is null ? (Vector2.Zero, Vector2.One) : (s.uvMin, s.uvMax);

    /// <summary>The drawn rectangle: with <see cref="preserveAspect"/>, the sprite's shape fitted in, placed by the pivot.</summary>
    private Rect AspectRect(Sprite? s, Rect r)
    {
        // The size checks keep the aspect division below from dividing by zero.
        if (!preserve || s is null || s.rect.width <= 0f || s.rect.height <= 0f) return r;
        var spriteAspect = s.rect.width / s.rect.height;
        var rectAspect = r.width / r.height;
        var pivot = rectTransform.pivot;
        // A sprite wider in shape than the rectangle takes the full width. A 200 by 100 sprite in
        // a 100 by 100 rectangle gets height 50, and a pivot of 0.5 leaves 25 units below it.
        if (spriteAspect > rectAspect)
        {
            var h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        // Otherwise the height is filled and the spare width is shared out by the pivot's x.
        var w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    private void AddSliced(UIMesh mesh, Sprite s, Rect r)
    {
        var ppu = pixelsPerUnit * ppuMultiplier;
        // The border is in sprite pixels, ordered left, bottom, right, top; dividing turns it into
        // canvas units.
        var b = s.border / ppu;
        // Borders wider than the rectangle shrink together so the corners still meet.
        var sx = b.X + b.Z > r.width ? r.width / (b.X + b.Z) : 1f;
        // Each axis shrinks on its own. Borders of 30 and 30 in a height of 40 are scaled by 2/3
        // to 20 each, which leaves no middle row.
        var sy = b.Y + b.W > r.height ? r.height / (b.Y + b.W) : 1f;
        var l = b.X * sx;
        var rr = b.Z * sx;
        var bo = b.Y * sy;
        var t = b.W * sy;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        // Rows run from top to bottom, so these values fall while those in vs rise; the same index
        // must name the same line in both.
        Span<float> ys = stackalloc float[] { r.yMax, r.yMax - t, r.yMin + bo, r.yMin };
        var tw = (float)s.texture.width;
        var th = (float)s.texture.height;
        var sr = s.rect;
        var pb = s.border;
        // The texture cuts use the unshrunk pixel border, so a border that had to shrink is drawn
        // smaller, not cropped.
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + pb.X) / tw, (sr.xMax - pb.Z) / tw, sr.xMax / tw };
        Span<float> vs = stackalloc float[] { sr.yMin / th, (sr.yMin + pb.W) / th, (sr.yMax - pb.Y) / th, sr.yMax / th };
        for (var iy = 0; iy < 3; iy++)
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenterV) continue;
                // Empty cells are skipped, such as the sides of a zero border or a middle closed
                // up by shrunken borders. Heights subtract the next row because ys falls.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy] - ys[iy + 1] <= 0f) continue;
                // Corners go clockwise from the top-left, with positions and texture coordinates
                // in the same order.
                mesh.AddQuad(new UIQuad
                {
                    p0 = new Vector2(xs[ix], ys[iy]),
                    p1 = new Vector2(xs[ix + 1], ys[iy]),
                    p2 = new Vector2(xs[ix + 1], ys[iy + 1]),
                    p3 = new Vector2(xs[ix], ys[iy + 1]),
                    uv0 = new Vector2(us[ix], vs[iy]),
                    uv1 = new Vector2(us[ix + 1], vs[iy]),
                    uv2 = new Vector2(us[ix + 1], vs[iy + 1]),
                    uv3 = new Vector2(us[ix], vs[iy + 1]),
                    color = color,
                });
            }
    }

    /// <summary>
    /// Lays tiles from the top-left corner, row by row, and cuts the last column and row to fit.
    /// The multiplier affects tiles as well: 2 halves their width and height.
    /// </summary>
    private void AddTiled(UIMesh mesh, Sprite s, Rect r)
    {
        var ppu = pixelsPerUnit * ppuMultiplier;
        var tileW = s.rect.width / ppu;
        var tileH = s.rect.height / ppu;
        // Besides skipping specks, this guarantees that both loops below advance by a positive
        // step.
        if (tileW <= 0.01f || tileH <= 0.01f) return;
        var (uvMin, uvMax) = Uvs(s);
        var count = 0;
        // The 0.001 slack stops rounding from adding a sliver of a tile at the far edge.
        for (var y = r.yMax; y > r.yMin + 0.001f; y -= tileH)
            for (var x = r.xMin; x < r.xMax - 0.001f; x += tileW)
            {
                // The count runs across all rows, so the limit is on the whole image and keeps the
                // tiles nearest the top.
                if (++count > 4096)
                {
                    UILog.Once("tiles." + GetInstanceID(), $"Image '{name}': more than 4096 tiles; the rest are not drawn.");
                    return;
                }
                var w = MathF.Min(tileW, r.xMax - x);
                var h = MathF.Min(tileH, y - r.yMin);
                // A cut tile shows only the matching share of the sprite. Tiles of 50 in a width
                // of 120 come out as 50, 50 and 20, the last using 0.4 of the u range.
                var uvEnd = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * (w / tileW), uvMin.Y + (uvMax.Y - uvMin.Y) * (h / tileH));
                mesh.AddQuad(UIQuad.FromRect(new Rect(x, y - h, w, h), uvMin, uvEnd, color));
            }
    }

    // ---- layout ---------------------------------------------------------------------------

    public virtual void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// There is nothing to prepare, because the preferred sizes are worked out from the sprite on
    /// each read.
    /// </summary>
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float minWidth => 0f;
    /// <summary>
    /// The same formula as SetNativeSize, so preferred and native width agree; without a live
    /// sprite the image asks for no space.
    /// </summary>
    public virtual float preferredWidth => activeSprite is { } s ? s.rect.width / pixelsPerUnit : 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float preferredHeight => activeSprite is { } s ? s.rect.height / pixelsPerUnit : 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;
}
