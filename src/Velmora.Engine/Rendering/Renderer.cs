namespace Velmora.Engine;

/// <summary>
/// Something drawn in the world pass. Renderers sort by sorting layer, then sorting order, then the
/// order they were enabled in. Each frame a renderer whose bounds meet the main camera's view is
/// visible; the change is sent to the object's scripts as OnBecameVisible / OnBecameInvisible.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string layerName = "Default";
    internal int layerValue;
    internal long enableSerial;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = string.IsNullOrEmpty(value) ? "Default" : value;
            layerValue = SortingLayer.GetLayerValueFromName(layerName);
        }
    }

    public int sortingOrder { get; set; }

    /// <summary>True while the renderer's bounds meet the main camera's view.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box the renderer draws within.</summary>
    public abstract Rect bounds { get; }

    /// <summary>Draws the renderer through <paramref name="backend"/> with the camera's world-to-screen matrix.</summary>
    public abstract void Render(IRenderBackend backend, in Matrix3x2 worldToScreen);

    internal override void OnActiveStateChangedInternal(bool active)
    {
        var rs = EngineRuntime.Current.GetSystem<RenderSystem>();
        if (active) rs.AddRenderer(this);
        else rs.RemoveRenderer(this);
    }

    internal void SetVisible(bool visible)
    {
        if (isVisible == visible) return;
        isVisible = visible;
        var copy = ScratchList<Component>.Rent(gameObject.components);
        try
        {
            foreach (var c in copy)
            {
                if (c is not MonoBehaviour { isActiveAndEnabled: true } mb) continue;
                try
                {
                    if (visible) mb.OnBecameVisible();
                    else mb.OnBecameInvisible();
                }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { ScratchList<Component>.Return(copy); }
    }
}

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size times the transform's scale.</summary>
    Simple,
    /// <summary>Nine-sliced to <see cref="SpriteRenderer.size"/>, keeping the sprite's borders.</summary>
    Sliced,
}

/// <summary>Draws a sprite at its transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public SpriteDrawMode drawMode { get; set; }

    /// <summary>The drawn size in world units for sliced drawing.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    // The last bounds and what they were worked out from: most sprites of a map never move, and the
    // visibility pass asks every renderer for its bounds every frame.
    private Rect cachedBounds;
    private Transform? cachedTransform;
    private int cachedVersion;
    private Sprite? cachedSprite;
    private SpriteDrawMode cachedMode;
    private Vector2 cachedSize;

    public override Rect bounds
    {
        get
        {
            var t = transform;
            if (sprite is { } s && ReferenceEquals(t, cachedTransform) && t.changeVersion == cachedVersion && ReferenceEquals(s, cachedSprite) &&
                drawMode == cachedMode && size == cachedSize)
                return cachedBounds;
            var b = ComputeBounds();
            // The version is read after the world matrix was refreshed, so any later move of this transform or a parent changes it.
            (cachedBounds, cachedTransform, cachedVersion, cachedSprite, cachedMode, cachedSize) = (b, t, t.changeVersion, sprite, drawMode, size);
            return b;
        }
    }

    private Rect ComputeBounds()
    {
        if (sprite is null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
        var (min, max) = LocalExtent();
        var m = transform.localToWorldMatrix;
        // The four corners one by one: no array per call (this runs for every renderer every frame).
        var a = Vector2.Transform(min, m);
        var r = new Rect(a.X, a.Y, 0, 0);
        r = r.Encapsulate(Vector2.Transform(new Vector2(max.X, min.Y), m));
        r = r.Encapsulate(Vector2.Transform(max, m));
        return r.Encapsulate(Vector2.Transform(new Vector2(min.X, max.Y), m));
    }

    private (Vector2 min, Vector2 max) LocalExtent()
    {
        var s = drawMode == SpriteDrawMode.Sliced ? size : sprite!.size;
        var min = -sprite!.pivot * s;
        return (min, min + s);
    }

    public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen)
    {
        if (sprite is null || color.a <= 0f) return;
        var m = transform.localToWorldMatrix * worldToScreen;
        var (min, max) = LocalExtent();
        if (drawMode == SpriteDrawMode.Sliced && sprite.border != Vector4.Zero)
        {
            SliceDrawer.Draw(backend, sprite, min, max, m, color, flipX, flipY);
            return;
        }
        var uvMin = sprite.uvMin;
        var uvMax = sprite.uvMax;
        if (flipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (flipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        var q = new Quad
        {
            p0 = Vector2.Transform(new Vector2(min.X, max.Y), m),
            p1 = Vector2.Transform(max, m),
            p2 = Vector2.Transform(new Vector2(max.X, min.Y), m),
            p3 = Vector2.Transform(min, m),
            uv0 = uvMin,
            uv1 = new Vector2(uvMax.X, uvMin.Y),
            uv2 = uvMax,
            uv3 = new Vector2(uvMin.X, uvMax.Y),
        };
        backend.DrawQuad(sprite.texture, q, color);
    }
}

/// <summary>Draws a nine-sliced sprite between two local corners (y up) through a matrix.</summary>
public static class SliceDrawer
{
    public static void Draw(IRenderBackend backend, Sprite sprite, Vector2 min, Vector2 max, in Matrix3x2 m, Color color, bool flipX = false, bool flipY = false, float unitsPerPixel = -1f)
    {
        // border: x left, y bottom, z right, w top (pixels)
        var upp = unitsPerPixel > 0f ? unitsPerPixel : 1f / sprite.pixelsPerUnit;
        var b = sprite.border;
        var w = max.X - min.X;
        var h = max.Y - min.Y;
        var l = Math.Min(b.X * upp, w / 2f);
        var r = Math.Min(b.Z * upp, w / 2f);
        var bo = Math.Min(b.Y * upp, h / 2f);
        var t = Math.Min(b.W * upp, h / 2f);
        Span<float> xs = stackalloc float[] { min.X, min.X + l, max.X - r, max.X };
        Span<float> ys = stackalloc float[] { max.Y, max.Y - t, min.Y + bo, min.Y };
        var tw = (float)sprite.texture.width;
        var th = (float)sprite.texture.height;
        var sr = sprite.rect;
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + b.X) / tw, (sr.xMax - b.Z) / tw, sr.xMax / tw };
        Span<float> vs = stackalloc float[] { sr.yMin / th, (sr.yMin + b.W) / th, (sr.yMax - b.Y) / th, sr.yMax / th };
        if (flipX) us.Reverse();
        if (flipY) vs.Reverse();
        for (var iy = 0; iy < 3; iy++)
            for (var ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy] - ys[iy + 1] <= 0f) continue;
                var q = new Quad
                {
                    p0 = Vector2.Transform(new Vector2(xs[ix], ys[iy]), m),
                    p1 = Vector2.Transform(new Vector2(xs[ix + 1], ys[iy]), m),
                    p2 = Vector2.Transform(new Vector2(xs[ix + 1], ys[iy + 1]), m),
                    p3 = Vector2.Transform(new Vector2(xs[ix], ys[iy + 1]), m),
                    uv0 = new Vector2(us[ix], vs[iy]),
                    uv1 = new Vector2(us[ix + 1], vs[iy]),
                    uv2 = new Vector2(us[ix + 1], vs[iy + 1]),
                    uv3 = new Vector2(us[ix], vs[iy + 1]),
                };
                backend.DrawQuad(sprite.texture, q, color);
            }
    }
}
