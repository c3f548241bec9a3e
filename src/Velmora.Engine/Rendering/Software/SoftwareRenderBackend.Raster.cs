/*
 * Fills one triangle at a time into the current surface by testing pixel centres against three
 * edge functions inside the active clip. RasterTriangle gives the corners one winding, turns the
 * edge values into weights for colour and texture coordinates, multiplies in the Sampler's texel
 * and the tint, and passes the clamped result to BlendPixel. Surface, clip, blend mode and
 * off-screen targets are backend state, so a triangle is drawn with whatever is active at that
 * moment.
 */
namespace Velmora.Engine;

public sealed partial class SoftwareRenderBackend
{
    private void RasterTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc,
        Color ca, Color cb, Color cc, Color tint)
    {
        // Twice the signed area, positive when the corners run clockwise on screen with y down:
        // (0,0), (4,0), (0,4) gives 16.
        var area = Edge(a, b, c);
        // A zero area would make the division below infinite, and NaN slips past the first test
        // because comparisons with it are false, hence the finite check.
        if (MathF.Abs(area) < 1e-9f || !float.IsFinite(area)) return;
        if (area < 0f)
        {
            // One winding inside the loop: swap two corners of a back-facing triangle.
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
            (cb, cc) = (cc, cb);
            area = -area;
        }
        // Counted before clipping, so a triangle wholly outside the clip adds one but a degenerate
        // one does not.
        TrianglesDrawn++;
        var clip = CurrentClip();
        var x0 = Math.Max(clip.x0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var y0 = Math.Max(clip.y0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        // The clip's far bounds are exclusive while the loops include x1 and y1, hence the minus
        // one. BlendPixel has no bounds check, so this box is what keeps its writes inside the
        // surface.
        var x1 = Math.Min(clip.x1 - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y1 = Math.Min(clip.y1 - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (x0 > x1 || y0 > y1) return;

        var sampler = new Sampler(texture, this);
        var inv = 1f / area;
        var flat = ca == cb && cb == cc;
        var tl0 = IsTopLeft(b, c);
        var tl1 = IsTopLeft(c, a);
        var tl2 = IsTopLeft(a, b);
        // Each edge is measured from the same end in both triangles that share it, so a pixel centre on the
        // shared edge gets exactly opposite values from the two, and the top-left rule gives it to one of them.
        var (b0, c0, s0) = Canonical(b, c);
        var (c1, a1, s1) = Canonical(c, a);
        var (a2, b2, s2) = Canonical(a, b);
        var data = current.data;
        var w = current.width;
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, py);
                var e0 = s0 * Edge(b0, c0, p);
                var e1 = s1 * Edge(c1, a1, p);
                var e2 = s2 * Edge(a2, b2, p);
                // A reversed edge can yield -0, which is not below 0 yet equals 0, so exact ties
                // still reach the top-left test.
                if (e0 < 0f || e1 < 0f || e2 < 0f) continue;
                if (e0 == 0f && !tl0 || e1 == 0f && !tl1 || e2 == 0f && !tl2) continue;
                var w0 = e0 * inv;
                var w1 = e1 * inv;
                var w2 = 1f - w0 - w1;
                float r, g, bl, al;
                if (flat)
                {
                    r = ca.r; g = ca.g; bl = ca.b; al = ca.a;
                }
                else
                {
                    r = ca.r * w0 + cb.r * w1 + cc.r * w2;
                    g = ca.g * w0 + cb.g * w1 + cc.g * w2;
                    bl = ca.b * w0 + cb.b * w1 + cc.b * w2;
                    al = ca.a * w0 + cb.a * w1 + cc.a * w2;
                }
                if (sampler.HasTexture)
                {
                    var uv = ua * w0 + ub * w1 + uc * w2;
                    sampler.Sample(uv, out var tr, out var tg, out var tb, out var ta);
                    r *= tr; g *= tg; bl *= tb; al *= ta;
                }
                r *= tint.r; g *= tint.g; bl *= tint.b; al *= tint.a;
                BlendPixel(data, (y * w + x) * 4, Clamp01(r), Clamp01(g), Clamp01(bl), Clamp01(al));
            }
        }
    }

    /// <summary>
    /// The index points at the pixel's red float, and the colour comes in with straight alpha, so
    /// each mode applies the alpha itself.
    /// </summary>
    private void BlendPixel(float[] d, int i, float r, float g, float b, float a)
    {
        switch (blend)
        {
            case BlendMode.Additive:
                d[i] = MathF.Min(1f, d[i] + r * a);
                d[i + 1] = MathF.Min(1f, d[i + 1] + g * a);
                d[i + 2] = MathF.Min(1f, d[i + 2] + b * a);
                d[i + 3] = MathF.Min(1f, d[i + 3] + a);
                break;
            case BlendMode.Multiply:
                // As the window backend: source times destination, plus what the source's alpha leaves.
                d[i] = r * d[i] + d[i] * (1f - a);
                d[i + 1] = g * d[i + 1] + d[i + 1] * (1f - a);
                d[i + 2] = b * d[i + 2] + d[i + 2] * (1f - a);
                break;
            default:
                // Over an opaque 0.4, a source of 1 at alpha 0.25 gives 0.25 + 0.3 = 0.55, and the
                // alpha stays 1.
                if (a <= 0f) return;
                var ia = 1f - a;
                d[i] = r * a + d[i] * ia;
                d[i + 1] = g * a + d[i + 1] * ia;
                d[i + 2] = b * a + d[i + 2] * ia;
                d[i + 3] = a + d[i + 3] * ia;
                break;
        }
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>
    /// Cross product of the edge and the line from a to p: positive when p lies to the right of a
    /// to b on screen, zero when it is on the line.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>The edge's ends in a fixed order, and the sign that turns its measure back to the asked direction.</summary>
    private static (Vector2 from, Vector2 to, float sign) Canonical(Vector2 from, Vector2 to) =>
        from.X < to.X || from.X == to.X && from.Y <= to.Y ? (from, to, 1f) : (to, from, -1f);

    /// <summary>Pixels exactly on a shared edge belong to one triangle only, so seams are not drawn twice.</summary>
    private static bool IsTopLeft(Vector2 from, Vector2 to)
    {
        // Relies on the winding set in RasterTriangle, clockwise with y down: there an edge going
        // up is a left edge, and a level one going right is a top edge.
        var e = to - from;
        return e.Y < 0f || e.Y == 0f && e.X > 0f;
    }

    /// <summary>Reads a texture (painted bytes or an off-screen target) with wrapping and optional bilinear filtering.</summary>
    private readonly ref struct Sampler
    {
        /// <summary>
        /// At most one of the two arrays is set; both stay null without a texture, and Sample must
        /// then not be called.
        /// </summary>
        private readonly byte[]? bytes;
        private readonly float[]? floats;
        private readonly int w;
        private readonly int h;
        private readonly bool bilinear;

        public Sampler(Texture? texture, SoftwareRenderBackend backend)
        {
            bytes = null;
            floats = null;
            w = h = 0;
            bilinear = texture?.filterMode == FilterMode.Bilinear;
            switch (texture)
            {
                case Texture2D t:
                    bytes = t.pixels;
                    w = t.width;
                    h = t.height;
                    break;
                case RenderTexture rt when backend.targets.TryGetValue(rt, out var s):
                    floats = s.data;
                    w = s.width;
                    h = s.height;
                    break;
                case RenderTexture rt:
                    // A target never drawn into reads as transparent.
                    floats = new float[4];
                    w = h = 1;
                    break;
            }
        }

        public bool HasTexture => bytes is not null || floats is not null;

        public void Sample(Vector2 uv, out float r, out float g, out float b, out float a)
        {
            // Wraps values outside 0..1, so -0.25 becomes 0.75, but leaves exactly 1 alone so the
            // far edge does not jump back to the first texel.
            var u = uv.X < 0f || uv.X > 1f ? uv.X - MathF.Floor(uv.X) : uv.X;
            var v = uv.Y < 0f || uv.Y > 1f ? uv.Y - MathF.Floor(uv.Y) : uv.Y;
            if (!bilinear)
            {
                // A coordinate of 1 would land one past the end: with w = 4 it gives 4, cut to 3.
                Read(Math.Min(w - 1, (int)(u * w)), Math.Min(h - 1, (int)(v * h)), out r, out g, out b, out a);
                return;
            }
            // Texel centres lie at half positions: with w = 4, u = 0.5 gives 1.5, an even mix of
            // texels 1 and 2.
            var fx = u * w - 0.5f;
            var fy = v * h - 0.5f;
            var ix = (int)MathF.Floor(fx);
            var iy = (int)MathF.Floor(fy);
            var tx = fx - ix;
            var ty = fy - iy;
            // ix can be -1 and ix + 1 can be w; Read clamps both, so filtering at the border
            // repeats the edge texel instead of wrapping.
            Read(ix, iy, out var r00, out var g00, out var b00, out var a00);
            Read(ix + 1, iy, out var r10, out var g10, out var b10, out var a10);
            Read(ix, iy + 1, out var r01, out var g01, out var b01, out var a01);
            Read(ix + 1, iy + 1, out var r11, out var g11, out var b11, out var a11);
            // Weight colour by alpha so transparent texels do not darken the edges of shapes.
            var w00 = (1 - tx) * (1 - ty) * a00;
            var w10 = tx * (1 - ty) * a10;
            var w01 = (1 - tx) * ty * a01;
            var w11 = tx * ty * a11;
            a = (1 - tx) * (1 - ty) * a00 + tx * (1 - ty) * a10 + (1 - tx) * ty * a01 + tx * ty * a11;
            var sw = w00 + w10 + w01 + w11;
            if (sw <= 1e-6f)
            {
                r = g = b = 0f;
                return;
            }
            // Dividing by the summed weights restores straight colour: halfway between opaque red
            // and a clear texel gives red 1 with alpha 0.5.
            r = (r00 * w00 + r10 * w10 + r01 * w01 + r11 * w11) / sw;
            g = (g00 * w00 + g10 * w10 + g01 * w01 + g11 * w11) / sw;
            b = (b00 * w00 + b10 * w10 + b01 * w01 + b11 * w11) / sw;
        }

        private void Read(int x, int y, out float r, out float g, out float b, out float a)
        {
            x = x < 0 ? 0 : x >= w ? w - 1 : x;
            y = y < 0 ? 0 : y >= h ? h - 1 : y;
            var i = (y * w + x) * 4;
            if (bytes is not null)
            {
                const float k = 1f / 255f;
                r = bytes[i] * k;
                g = bytes[i + 1] * k;
                b = bytes[i + 2] * k;
                a = bytes[i + 3] * k;
                return;
            }
            r = floats![i];
            g = floats[i + 1];
            b = floats[i + 2];
            a = floats[i + 3];
        }
    }
}
