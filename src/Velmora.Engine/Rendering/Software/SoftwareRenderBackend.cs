/*
 * Holds the drawing state and turns draw calls into triangles for RasterTriangle: a quad becomes
 * two, and text becomes one quad per lit font pixel. Clear writes the surface directly. Drawing
 * goes to the current surface under the innermost clip; BeginTarget swaps in an off-screen surface
 * with its own clip list and EndTarget restores the former pair, so these calls must nest. The
 * blend mode stays in force across such a switch.
 */
namespace Velmora.Engine;

/// <summary>
/// Draws on the processor into memory: textured, vertex-coloured triangles with alpha, additive and
/// multiply blending, nested clip rectangles and off-screen targets, and captions in a small pixel
/// font. It makes pictures without a window or GPU (contact sheets, snapshots, tests); read the
/// result with <see cref="ToTexture"/> or <see cref="GetPixel"/>.
/// </summary>
public sealed partial class SoftwareRenderBackend : IRenderBackend
{
    private readonly Surface screen;
    private readonly Dictionary<RenderTexture, Surface> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<(Surface surface, List<RectInt> clips)> targetStack = new();
    private List<RectInt> clips = new();
    private Surface current;
    private BlendMode blend = BlendMode.Alpha;

    public SoftwareRenderBackend(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"the picture must be at least 1x1, but is {width}x{height}.");
        screen = new Surface(width, height);
        current = screen;
    }

    public int Width => screen.width;
    public int Height => screen.height;
    public IFontMetrics Metrics => EstimatedFontMetrics.Instance;

    /// <summary>Triangles drawn since the backend was made (for benchmarks and tests).</summary>
    public long TrianglesDrawn { get; private set; }

    /// <summary>
    /// Overwrites pixels, alpha included, whatever the blend mode, and only inside the current
    /// clip.
    /// </summary>
    public void Clear(Color color)
    {
        var clip = CurrentClip();
        for (var y = clip.y0; y < clip.y1; y++)
            for (var x = clip.x0; x < clip.x1; x++)
                current.Set(x, y, color.r, color.g, color.b, color.a);
    }

    public void DrawQuad(Texture? texture, in Quad quad, Color tint)
    {
        var white = Color.white;
        // Both halves share the p0 to p2 diagonal; the top-left rule gives its pixels to one half,
        // so a translucent quad does not blend them twice.
        RasterTriangle(texture, quad.p0, quad.p1, quad.p2, quad.uv0, quad.uv1, quad.uv2, white, white, white, tint);
        RasterTriangle(texture, quad.p0, quad.p2, quad.p3, quad.uv0, quad.uv2, quad.uv3, white, white, white, tint);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, Color tint)
    {
        // A span shorter than the positions is ignored as a whole: uvs fall back to (0,0) and
        // colours to white.
        var hasUv = uvs.Length >= positions.Length;
        var hasColor = colors.Length >= positions.Length;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // The unsigned cast turns a negative index into a huge one, so one comparison covers
            // both ends; a triangle with a bad index is skipped.
            if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)c >= (uint)positions.Length) continue;
            RasterTriangle(texture, positions[a], positions[b], positions[c],
                hasUv ? uvs[a] : Vector2.Zero, hasUv ? uvs[b] : Vector2.Zero, hasUv ? uvs[c] : Vector2.Zero,
                hasColor ? colors[a] : Color.white, hasColor ? colors[b] : Color.white, hasColor ? colors[c] : Color.white, tint);
        }
    }

    public void DrawText(Font? font, string text, float size, Color color, in Matrix3x2 transform, float spacing = 0f)
    {
        // Size of one font pixel before the transform, whole and at least 1. Halves round to even:
        // size 20 gives 2.5 and so 2, size 28 gives 3.5 and so 4.
        var px = MathF.Max(1f, MathF.Round(size / 8f));
        var pen = 0f;
        foreach (var ch in text)
        {
            var rows = PixelFont.Glyph(ch);
            for (var ry = 0; ry < PixelFont.GlyphHeight; ry++)
                for (var rx = 0; rx < PixelFont.GlyphWidth; rx++)
                {
                    if ((rows[ry] & (1 << (PixelFont.GlyphWidth - 1 - rx))) == 0) continue;
                    var r = new Rect(pen + rx * px, ry * px + px * 0.5f, px, px);
                    var q = Quad.FromRect(r, Vector2.Zero, Vector2.One);
                    // Corners are laid out untransformed and then moved one by one, so rotated or
                    // skewed text keeps its shape.
                    q.p0 = Vector2.Transform(q.p0, transform);
                    q.p1 = Vector2.Transform(q.p1, transform);
                    q.p2 = Vector2.Transform(q.p2, transform);
                    q.p3 = Vector2.Transform(q.p3, transform);
                    DrawQuad(null, q, color);
                }
            pen += PixelFont.Advance * px + spacing;
        }
    }

    public void PushClip(Rect screenRect)
    {
        var r = RectInt.From(screenRect);
        // The top entry already includes the outer clips, so cutting against it alone keeps a
        // nested clip from growing past them.
        if (clips.Count > 0) r = r.Intersect(clips[^1]);
        clips.Add(r);
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
    }

    public void SetBlend(BlendMode mode) => blend = mode;

    public void BeginTarget(RenderTexture target, Color clear)
    {
        // A target's surface is kept between uses, and made anew on first use or when the size
        // differs.
        if (!targets.TryGetValue(target, out var surface) || surface.width != target.width || surface.height != target.height)
        {
            surface = new Surface(target.width, target.height);
            targets[target] = surface;
        }
        targetStack.Push((current, clips));
        current = surface;
        // The fresh list must be in place before Clear, or the outer clips could leave some of the
        // target uncleared.
        clips = new List<RectInt>();
        Clear(clear);
    }

    public void EndTarget()
    {
        if (targetStack.Count == 0) return;
        (current, clips) = targetStack.Pop();
    }

    /// <summary>The colour of a screen pixel.</summary>
    public Color GetPixel(int x, int y) => screen.Get(x, y);

    /// <summary>The colour of a pixel of an off-screen target (clear when it was never drawn).</summary>
    public Color GetTargetPixel(RenderTexture target, int x, int y) =>
        targets.TryGetValue(target, out var s) ? s.Get(x, y) : Color.clear;

    /// <summary>A copy of the screen as a texture (for <see cref="PngWriter"/>).</summary>
    public Texture2D ToTexture(string name = "Snapshot")
    {
        var tex = new Texture2D(screen.width, screen.height, name);
        var px = tex.pixels;
        var src = screen.data;
        // Adding 0.5 rounds to nearest, so 0.5 becomes 128. The clamp matters because Clear stores
        // colours as given.
        for (var i = 0; i < src.Length; i++) px[i] = (byte)Math.Clamp((int)(src[i] * 255f + 0.5f), 0, 255);
        tex.Apply();
        return tex;
    }

    private RectInt CurrentClip()
    {
        // Clips may reach beyond the surface; cutting to its bounds lets Clear and the rasteriser
        // write without checks of their own.
        var full = new RectInt(0, 0, current.width, current.height);
        return clips.Count > 0 ? clips[^1].Intersect(full) : full;
    }

    /// <summary>Integer pixel bounds, x1 and y1 exclusive.</summary>
    private readonly record struct RectInt(int x0, int y0, int x1, int y1)
    {
        /// <summary>
        /// Rounds outward, so a partly covered pixel is kept: 1.2..3.5 becomes 1..4.
        /// </summary>
        public static RectInt From(Rect r) =>
            new((int)MathF.Floor(r.xMin), (int)MathF.Floor(r.yMin), (int)MathF.Ceiling(r.xMax), (int)MathF.Ceiling(r.yMax));

        /// <summary>
        /// The outer Max keeps the far bound from falling below the near one: 0..4 with 6..9 gives
        /// 6..6, which is empty.
        /// </summary>
        public RectInt Intersect(RectInt o) =>
            new(Math.Max(x0, o.x0), Math.Max(y0, o.y0), Math.Max(Math.Max(x0, o.x0), Math.Min(x1, o.x1)), Math.Max(Math.Max(y0, o.y0), Math.Min(y1, o.y1)));
    }

    /// <summary>Straight-alpha RGBA in floats, row 0 at the top.</summary>
    private sealed class Surface(int width, int height)
    {
        public readonly int width = width;
        public readonly int height = height;
        public readonly float[] data = new float[width * height * 4];

        public void Set(int x, int y, float r, float g, float b, float a)
        {
            // Four floats a pixel: with width 4, x = 2 and y = 1 start at 24. Unlike Get, there is
            // no range check, so callers must stay within bounds.
            var i = (y * width + x) * 4;
            data[i] = r;
            data[i + 1] = g;
            data[i + 2] = b;
            data[i + 3] = a;
        }

        public Color Get(int x, int y)
        {
            if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.clear;
            var i = (y * width + x) * 4;
            return new Color(data[i], data[i + 1], data[i + 2], data[i + 3]);
        }
    }
}
