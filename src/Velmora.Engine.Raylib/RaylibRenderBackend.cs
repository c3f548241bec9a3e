/*
 * Turns quads, indexed triangles and text into rlgl vertices, which raylib batches until a state
 * change, a full batch or the frame's end flushes them. A frame runs BeginFrame, the draws, then
 * EndFrame, and a draw settles the scissor through ClipFor before it emits vertices. PushClip and
 * PopClip only edit a stack; the scissor catches up when a draw, a clear or a target change needs
 * it. Textures and render targets are made on first use, kept in the engine object's BackendHandle
 * and released in Dispose, which must run while the window is still open.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine;
using EColor = Velmora.Engine.Color;
using EFont = Velmora.Engine.Font;
using ETexture = Velmora.Engine.Texture;
using ETexture2D = Velmora.Engine.Texture2D;

namespace Velmora.Engine.Raylib;

/// <summary>Draws the engine's screen-space quads, triangles and text with raylib's batched immediate mode.</summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly GlyphCache glyphs = new();
    /// <summary>
    /// An entry is stored already intersected with the one beneath it, so the top alone is the clip
    /// in force.
    /// </summary>
    private readonly Stack<Rect> clips = new();
    // The scissor raylib has now (null: none). A clip is applied only when something drawn reaches past it:
    // each change flushes the batch, and most clipped content (an avatar in its slot) fits anyway.
    private ScissorBox? applied;
    private readonly List<ETexture> uploaded = new();
    /// <summary>
    /// Null while drawing to the window; otherwise Width and Height report this target's size.
    /// </summary>
    private RenderTexture? currentTarget;
    private Engine.BlendMode blend = Engine.BlendMode.Alpha;

    public int Width => currentTarget?.width ?? RL.GetScreenWidth();
    public int Height => currentTarget?.height ?? RL.GetScreenHeight();
    public IFontMetrics Metrics => glyphs;
    public int MissingGlyphs => glyphs.MissingGlyphs;

    public void Clear(EColor color)
    {
        // A clear is cut by the scissor too and has no bounds to test, so a scissor left over from
        // earlier draws would clear the wrong area.
        SyncClip();
        RL.ClearBackground(ToRl(color));
    }

    public void DrawQuad(ETexture? texture, in Quad q, EColor tint)
    {
        ClipFor(Bounds(q.p0, q.p1, q.p2, q.p3));
        var (id, flipV) = Bind(texture);
        // Flushes first when four more vertices would not fit, so the quad is not split between
        // two batches.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Color(tint);
        // Corners go round the outline as 0, 3, 2, 1; an order such as 0, 1, 3, 2 would cross over
        // itself and draw a bow tie.
        Vertex(q.p0, q.uv0, flipV);
        Vertex(q.p3, q.uv3, flipV);
        Vertex(q.p2, q.uv2, flipV);
        Vertex(q.p1, q.uv1, flipV);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(ETexture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<EColor> colors, ReadOnlySpan<int> indices, EColor tint)
    {
        // With no clip wanted and no scissor in force ClipFor would change nothing, so the pass
        // over the positions is saved.
        if (positions.Length > 0 && (clips.Count > 0 || applied is not null))
        {
            float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
            foreach (var p in positions)
            {
                x0 = MathF.Min(x0, p.X);
                y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X);
                y1 = MathF.Max(y1, p.Y);
            }
            ClipFor(Rect.MinMax(x0, y0, x1, y1));
        }
        var (id, flipV) = Bind(texture);
        // Texture coordinates or colours shorter than the positions are ignored as a whole: uv
        // falls back to zero, colour to the plain tint.
        var hasUv = uvs.Length >= positions.Length;
        var hasColors = colors.Length >= positions.Length;
        Rlgl.SetTexture(id);
        // One or two indices left over at the end are skipped: 7 indices draw two triangles.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            // rlgl starts a new draw with the default texture when the mode changes from quads to
            // triangles, so each triangle goes as a quad whose last corner repeats (as raylib does).
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            for (var k = 0; k < 4; k++)
            {
                var vi = indices[i + Math.Min(k, 2)];
                // A negative index becomes a huge uint, so one comparison catches both ends; the
                // corner then uses vertex 0.
                if ((uint)vi >= (uint)positions.Length) vi = 0;
                Color(hasColors ? colors[vi] * tint : tint);
                Vertex(positions[vi], hasUv ? uvs[vi] : Vector2.Zero, flipV);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void DrawText(EFont? font, string text, float size, EColor color, in Matrix3x2 transform, float spacing = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.a <= 0f) return;
        // The root of the determinant is the transform's mean scale, untouched by rotation. Size
        // 16 under a 2x transform asks for the bucket for 32; if that is 32, k is 0.5, and a glyph
        // 20 pixels wide spans 10 local units, or 20 on screen.
        var scale = MathF.Sqrt(MathF.Abs(transform.M11 * transform.M22 - transform.M12 * transform.M21));
        var bucket = GlyphCache.BucketFor(size * scale);
        var k = size / bucket;
        var pen = 0f;
        // Runes rather than chars, so a surrogate pair is looked up as one glyph. The pen moves
        // only along x: a line break does not start a new line here.
        foreach (var rune in text.EnumerateRunes())
        {
            var g = glyphs.Get(font, bucket, rune.Value);
            if (!g.Empty)
            {
                var x0 = pen + g.OffsetX * k;
                var y0 = g.OffsetY * k;
                var x1 = x0 + g.Source.Width * k;
                var y1 = y0 + g.Source.Height * k;
                var tex = glyphs.PageTexture(g.Page);
                var u0 = g.Source.X / tex.Width;
                var v0 = g.Source.Y / tex.Height;
                var u1 = (g.Source.X + g.Source.Width) / tex.Width;
                var v1 = (g.Source.Y + g.Source.Height) / tex.Height;
                var a = Vector2.Transform(new Vector2(x0, y0), transform);
                var b = Vector2.Transform(new Vector2(x0, y1), transform);
                var c = Vector2.Transform(new Vector2(x1, y1), transform);
                var d = Vector2.Transform(new Vector2(x1, y0), transform);
                // Tested per glyph, so glyphs lying inside both boxes cause no switch even when
                // the whole string would.
                ClipFor(Bounds(a, b, c, d));
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(tex.Id);
                Rlgl.Begin(DrawMode.Quads);
                Color(color);
                Vertex(a, new Vector2(u0, v0), false);
                Vertex(b, new Vector2(u0, v1), false);
                Vertex(c, new Vector2(u1, v1), false);
                Vertex(d, new Vector2(u1, v0), false);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            // Empty glyphs advance the pen as well. Spacing is in local units, not scaled by k,
            // and also follows the last rune.
            pen += g.Advance * k + spacing;
        }
    }

    public void PushClip(Rect r)
    {
        // A nested clip can only narrow the one around it.
        if (clips.Count > 0) r = clips.Peek().Intersect(r);
        clips.Push(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
    }

    /// <summary>Scissor changes made since the frame began (each one flushes the batch).</summary>
    public int ClipSwitches { get; private set; }

    /// <summary>The pixel box a scissor for a clip rect covers.</summary>
    private readonly record struct ScissorBox(int X, int Y, int W, int H)
    {
        /// <summary>
        /// Position rounds down and size rounds up, each on its own: x 10.6 and width 20.3 give X
        /// 10 and W 21. A negative size becomes 0.
        /// </summary>
        public static ScissorBox Of(Rect r) =>
            new((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), Math.Max(0, (int)MathF.Ceiling(r.width)), Math.Max(0, (int)MathF.Ceiling(r.height)));

        /// <summary>
        /// Touching an edge counts as inside, since nothing would be cut off.
        /// </summary>
        public bool Contains(Rect b) => b.xMin >= X && b.yMin >= Y && b.xMax <= X + W && b.yMax <= Y + H;
    }

    private ScissorBox? Wanted => clips.Count > 0 ? ScissorBox.Of(clips.Peek()) : null;

    /// <summary>
    /// Before drawing something with screen bounds <paramref name="bounds"/>: keeps the scissor in force when
    /// it cuts the item exactly as the wanted clip would (the item lies inside both), else switches to the wanted one.
    /// </summary>
    private void ClipFor(Rect bounds)
    {
        var wanted = Wanted;
        if (wanted == applied) return;
        // No clip counts as containing everything. Say the clip was popped but the scissor is
        // still 0 to 100: an item from 10 to 50 draws under it unchanged, one from 90 to 120
        // switches it off.
        if ((wanted is not { } w || w.Contains(bounds)) && (applied is not { } a || a.Contains(bounds))) return;
        Apply(wanted);
    }

    /// <summary>Makes the scissor exactly the wanted clip (before a clear or a change of target).</summary>
    private void SyncClip()
    {
        var wanted = Wanted;
        if (wanted != applied) Apply(wanted);
    }

    private void Apply(ScissorBox? box)
    {
        // Ending the mode flushes the waiting vertices under the old scissor. That flush also
        // resets rlgl's current texture, so a clip change has to come before SetTexture and Begin.
        RL.EndScissorMode();
        if (box is { } b) RL.BeginScissorMode(b.X, b.Y, b.W, b.H);
        applied = box;
        ClipSwitches++;
    }

    /// <summary>
    /// For a rotated quad this box is larger than the shape, which may cost a needless switch but
    /// cannot skip a needed one.
    /// </summary>
    private static Rect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    public void SetBlend(Engine.BlendMode mode)
    {
        // Changing the mode flushes the batch, so a repeated request is dropped.
        if (mode == blend) return;
        blend = mode;
        RL.EndBlendMode();
        RL.BeginBlendMode(mode switch
        {
            Engine.BlendMode.Additive => Raylib_cs.BlendMode.Additive,
            Engine.BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
            _ => Raylib_cs.BlendMode.Alpha,
        });
    }

    public void BeginTarget(RenderTexture target, EColor clear)
    {
        SyncClip();
        // Made before texture mode starts, because creating a render texture binds and unbinds
        // framebuffers itself.
        var rt = RenderTargetOf(target);
        RL.BeginTextureMode(rt);
        currentTarget = target;
        RL.ClearBackground(ToRl(clear));
    }

    public void EndTarget()
    {
        // Makes a call without an open target harmless, which EndFrame relies on. Targets do not
        // nest: ending one returns to the window.
        if (currentTarget is null) return;
        SyncClip();
        RL.EndTextureMode();
        currentTarget = null;
    }

    /// <summary>Starts a frame: states reset so nothing leaks from the frame before.</summary>
    public void BeginFrame()
    {
        clips.Clear();
        if (applied is not null) Apply(null);
        // Zeroed after the reset above, so that switch is not counted in the new frame.
        ClipSwitches = 0;
        // Only the record is set; raylib is expected to be on alpha already, as EndFrame leaves
        // it.
        blend = Engine.BlendMode.Alpha;
        // Triangles and mirrored quads may wind either way, and culling would hide half of them.
        Rlgl.DisableBackfaceCulling();
    }

    public void EndFrame()
    {
        clips.Clear();
        if (applied is not null) Apply(null);
        if (blend != Engine.BlendMode.Alpha) SetBlend(Engine.BlendMode.Alpha);
        EndTarget();
    }

    private (uint id, bool flipV) Bind(ETexture? texture)
    {
        switch (texture)
        {
            case null:
                // The default texture is a single white pixel, so the vertex colour shows
                // unchanged.
                return (Rlgl.GetTextureIdDefault(), false);
            case RenderTexture rt:
                // OpenGL stores a render target's rows from the bottom up, hence the flipped v.
                return (RenderTargetOf(rt).Texture.Id, true);
            case ETexture2D t2:
                return (Upload(t2).Id, false);
            default:
                return (Rlgl.GetTextureIdDefault(), false);
        }
    }

    private Raylib_cs.Texture2D Upload(ETexture2D t)
    {
        // Changed pixels are sent again only when the texture's version differs from the one
        // recorded at the last upload.
        if (t.BackendHandle is Raylib_cs.Texture2D existing && t.BackendVersion == t.version) return existing;
        fixed (byte* p = t.pixels)
        {
            if (t.BackendHandle is Raylib_cs.Texture2D old)
            {
                // Overwrites the same GPU texture, which keeps the size and filter of its first
                // upload.
                RL.UpdateTexture(old, p);
                t.BackendVersion = t.version;
                return old;
            }
            // The image only borrows the pinned pixels, four bytes each, so it must not be
            // unloaded as raylib's own memory.
            var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            t.BackendHandle = tex;
            t.BackendVersion = t.version;
            uploaded.Add(t);
            return tex;
        }
    }

    private RenderTexture2D RenderTargetOf(RenderTexture target)
    {
        if (target.BackendHandle is RenderTexture2D rt) return rt;
        rt = RL.LoadRenderTexture(target.width, target.height);
        RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        target.BackendHandle = rt;
        uploaded.Add(target);
        return rt;
    }

    private static void Color(EColor c)
    {
        // Red sits in the top byte and alpha in the lowest: 0xFF8000FF gives 255, 128, 0, 255.
        var v = c.ToRgba32();
        Rlgl.Color4ub((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private static void Vertex(Vector2 p, Vector2 uv, bool flipV)
    {
        // rlgl attaches the current coordinate to the next vertex, so this comes first. Flipped, v
        // 0.25 becomes 0.75.
        Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Raylib_cs.Color ToRl(EColor c)
    {
        var v = c.ToRgba32();
        return new Raylib_cs.Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public void Dispose()
    {
        foreach (var t in uploaded)
        {
            if (t.BackendHandle is Raylib_cs.Texture2D tex) RL.UnloadTexture(tex);
            else if (t.BackendHandle is RenderTexture2D rt) RL.UnloadRenderTexture(rt);
            // With the handle cleared, a texture that outlives this backend is uploaded afresh by
            // the next one to draw it.
            t.BackendHandle = null;
            t.BackendVersion = -1;
        }
        uploaded.Clear();
        glyphs.Dispose();
    }
}
