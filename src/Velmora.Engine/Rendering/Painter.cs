namespace Velmora.Engine;

/// <summary>How a painted shape is filled: one colour, or a gradient from top to bottom of the shape.</summary>
public readonly record struct Paint(Color top, Color bottom)
{
    public static implicit operator Paint(Color c) => new(c, c);

    public static Paint Vertical(Color top, Color bottom) => new(top, bottom);

    /// <summary>The house two-tone look: a lighter top fading to a darker bottom.</summary>
    public static Paint TwoTone(Color c, float amount = 0.18f) =>
        new(Color.Lerp(c, Color.white, amount).WithAlpha(c.a), Color.Lerp(c, Color.black, amount).WithAlpha(c.a));

    internal Color At(float t) => top == bottom ? top : Color.Lerp(top, bottom, t);
}

/// <summary>
/// Paints anti-aliased vector shapes into a texture's pixels, once, at load time. Coordinates are
/// pixels from the top-left of the texture, y down. Shapes are blended over what is already there.
/// </summary>
public sealed class Painter
{
    private readonly Texture2D target;
    private readonly int w;
    private readonly int h;
    private readonly byte[] px;

    // Shapes are clipped to these pixel bounds (inclusive): the whole texture, or one cell of an atlas.
    private readonly int clipX0, clipY0, clipX1, clipY1;

    public Painter(Texture2D target)
    {
        this.target = target;
        w = target.width;
        h = target.height;
        px = target.pixels;
        clipX1 = w - 1;
        clipY1 = h - 1;
    }

    private Painter(Texture2D target, byte[] pixels)
    {
        this.target = target;
        w = target.width;
        h = target.height;
        px = pixels;
        clipX1 = w - 1;
        clipY1 = h - 1;
    }

    /// <summary>
    /// A painter that touches only the pixels of one cell of the texture, so cells painted at the same
    /// time on several threads never write the same pixel. The pixels are handed over (read once before
    /// the threads start), since a texture painted on first use lets only its painting thread read them.
    /// </summary>
    internal Painter(Texture2D target, byte[] pixels, int x, int y, int width, int height) : this(target, pixels)
    {
        clipX0 = Math.Max(0, x);
        clipY0 = Math.Max(0, y);
        clipX1 = Math.Min(w - 1, x + width - 1);
        clipY1 = Math.Min(h - 1, y + height - 1);
    }

    public Texture2D Texture => target;

    /// <summary>
    /// When true (a process that never shows a picture: headless runs, the balance simulator), painted
    /// textures are painted only when their pixels are first read, which is never unless something copies
    /// them. Sizes, sprites and everything else about them are the same at once.
    /// </summary>
    public static bool PaintOnFirstRead { get; set; }

    /// <summary>Makes a texture, paints it and marks it ready to upload.</summary>
    public static Texture2D Paint(int width, int height, Action<Painter> paint, string name = "Painted")
    {
        if (PaintOnFirstRead) return PaintLater(width, height, paint, name);
        var tex = new Texture2D(width, height, name);
        paint(new Painter(tex));
        tex.Apply();
        return tex;
    }

    /// <summary>Makes a texture that is painted when its pixels are first read.</summary>
    internal static Texture2D PaintLater(int width, int height, Action<Painter> paint, string name = "Painted")
    {
        var tex = new Texture2D(width, height, name, t => paint(new Painter(t)));
        tex.Apply();
        return tex;
    }

    public void Clear(Color c)
    {
        var v = c.ToRgba32();
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(v >> 24);
            px[i + 1] = (byte)(v >> 16);
            px[i + 2] = (byte)(v >> 8);
            px[i + 3] = (byte)v;
        }
    }

    public void FillRect(Rect r, Paint paint) => FillRoundedRect(r, 0f, paint);

    public void FillRoundedRect(Rect r, float radius, Paint paint)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) / 2f);
        var c = r.center;
        var half = r.size / 2f;
        Fill(r, paint, p => RoundedBoxDistance(p - c, half, radius));
    }

    public void StrokeRoundedRect(Rect r, float radius, float width, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) / 2f);
        var c = r.center;
        var half = r.size / 2f;
        var hw = width / 2f;
        Fill(Grow(r, hw), color, p => MathF.Abs(RoundedBoxDistance(p - c, half, radius)) - hw);
    }

    public void FillCircle(Vector2 centre, float radius, Paint paint) => FillEllipse(centre, radius, radius, paint);

    public void StrokeCircle(Vector2 centre, float radius, float width, Color color)
    {
        var hw = width / 2f;
        Fill(new Rect(centre.X - radius - hw, centre.Y - radius - hw, 2 * (radius + hw), 2 * (radius + hw)), color,
            p => MathF.Abs(Vector2.Distance(p, centre) - radius) - hw);
    }

    public void FillEllipse(Vector2 centre, float rx, float ry, Paint paint)
    {
        if (rx <= 0f || ry <= 0f) return;
        Fill(new Rect(centre.X - rx, centre.Y - ry, 2 * rx, 2 * ry), paint, p =>
        {
            // Distance estimate scaled by the local gradient keeps the edge one pixel soft.
            var q = (p - centre) / new Vector2(rx, ry);
            var k = q.Length();
            if (k < 1e-6f) return -MathF.Min(rx, ry);
            var grad = new Vector2(q.X / rx, q.Y / ry).Length() / k;
            return (k - 1f) / MathF.Max(grad, 1e-6f);
        });
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Paint paint)
    {
        var hw = width / 2f;
        var box = Rect.MinMax(MathF.Min(a.X, b.X) - hw, MathF.Min(a.Y, b.Y) - hw, MathF.Max(a.X, b.X) + hw, MathF.Max(a.Y, b.Y) + hw);
        Fill(box, paint, p => SegmentDistance(p, a, b) - hw);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3) return;
        var pts = points.ToArray();
        var box = Bounds(pts);
        Fill(box, paint, p => PolygonDistance(p, pts));
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = true)
    {
        if (points.Length < 2) return;
        var pts = points.ToArray();
        var hw = width / 2f;
        Fill(Grow(Bounds(pts), hw), color, p =>
        {
            var d = float.MaxValue;
            var n = closed ? pts.Length : pts.Length - 1;
            for (var i = 0; i < n; i++) d = MathF.Min(d, SegmentDistance(p, pts[i], pts[(i + 1) % pts.Length]));
            return d - hw;
        });
    }

    /// <summary>Fills a shape given by a signed distance (negative inside), blending its outline softly.</summary>
    public void Fill(Rect box, Paint paint, Func<Vector2, float> distance)
    {
        var x0 = Math.Max(clipX0, (int)MathF.Floor(box.xMin) - 1);
        var y0 = Math.Max(clipY0, (int)MathF.Floor(box.yMin) - 1);
        var x1 = Math.Min(clipX1, (int)MathF.Ceiling(box.xMax) + 1);
        var y1 = Math.Min(clipY1, (int)MathF.Ceiling(box.yMax) + 1);
        var hgt = MathF.Max(1f, box.height);
        for (var y = y0; y <= y1; y++)
        {
            var col = paint.At((y + 0.5f - box.yMin) / hgt);
            for (var x = x0; x <= x1; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var cover = Mathf.Clamp01(0.5f - d);
                if (cover <= 0f) continue;
                Blend(x, y, col, cover);
            }
        }
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        var i = (y * w + x) * 4;
        var sa = c.a * cover;
        if (sa <= 0f) return;
        var da = px[i + 3] / 255f;
        var oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        px[i] = ToByte((c.r * sa + px[i] / 255f * da * (1f - sa)) / oa);
        px[i + 1] = ToByte((c.g * sa + px[i + 1] / 255f * da * (1f - sa)) / oa);
        px[i + 2] = ToByte((c.b * sa + px[i + 2] / 255f * da * (1f - sa)) / oa);
        px[i + 3] = ToByte(oa);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    private static Rect Bounds(Vector2[] pts)
    {
        var r = new Rect(pts[0].X, pts[0].Y, 0, 0);
        foreach (var p in pts) r = r.Encapsulate(p);
        return r;
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var len = Vector2.Dot(ba, ba);
        var t = len > 0f ? Mathf.Clamp01(Vector2.Dot(pa, ba) / len) : 0f;
        return Vector2.Distance(p, a + ba * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var wv = p - v[i];
            var b = wv - e * Mathf.Clamp01(Vector2.Dot(wv, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * wv.Y > e.Y * wv.X;
            if (c1 && c2 && c3 || !c1 && !c2 && !c3) s = -s;
        }
        return s * MathF.Sqrt(d);
    }
}

/// <summary>
/// Painted textures made once per process and shared, keyed by a name that says what they show. Any thread
/// may ask: different textures paint at the same time (a start-up paints its big pictures on workers while the
/// window opens), and a thread that asks for one being painted waits for that one alone.
/// </summary>
public static class TextureCache
{
    private static readonly Dictionary<string, Lazy<Texture2D>> cache = new();

    public static Texture2D GetOrPaint(string key, int width, int height, Action<Painter> paint)
    {
        Lazy<Texture2D>? entry;
        lock (cache)
        {
            if (!cache.TryGetValue(key, out entry))
            {
                entry = Entry(key, width, height, paint);
                cache[key] = entry;
            }
        }
        try
        {
            return entry.Value;
        }
        catch
        {
            // A painter that failed is not kept: the next ask paints again.
            lock (cache)
                if (cache.TryGetValue(key, out var kept) && ReferenceEquals(kept, entry)) cache.Remove(key);
            throw;
        }
    }

    // Its own method: the painting closure captures the arguments, and made in the method above it would be
    // allocated on every call, found or not (textures are asked for every frame).
    private static Lazy<Texture2D> Entry(string key, int width, int height, Action<Painter> paint) =>
        new(() => Painter.Paint(width, height, paint, key), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A sprite over a cached painted texture.</summary>
    public static Sprite Sprite(string key, int width, int height, Action<Painter> paint, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
    {
        var tex = GetOrPaint(key, width, height, paint);
        return Engine.Sprite.Create(tex, null, pivot, pixelsPerUnit, border);
    }
}
