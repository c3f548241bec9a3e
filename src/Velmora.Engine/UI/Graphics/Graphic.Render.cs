/*
 * Draws a graphic's prepared geometry through a backend and computes screen boxes for culling.
 * Render reads Mesh, which rebuilds the geometry first if it is dirty, then drops the whole
 * graphic when it is empty, outside the clip or fully transparent. What is left goes out as quads,
 * then triangles, then text runs, so text lands on top. Points are moved to screen space here,
 * except for text, whose matrix is handed to the backend.
 */
namespace Velmora.Engine.UI;

public abstract partial class Graphic
{
    /// <summary>
    /// These buffers are shared by the graphics drawn on one thread and overwritten by each
    /// DrawTriangles call. Being per thread, they start as null on each new one.
    /// </summary>
    [ThreadStatic] private static Vector2[]? scratchPositions;
    [ThreadStatic] private static Vector2[]? scratchUvs;
    [ThreadStatic] private static Color[]? scratchColors;

    /// <summary>Draws the geometry through <paramref name="m"/> (local to screen), faded by <paramref name="alpha"/>, skipped when it lies outside <paramref name="clip"/>.</summary>
    internal void Render(IRenderBackend backend, in Matrix3x2 m, float alpha, Rect? clip)
    {
        var mesh = Mesh;
        if (mesh.IsEmpty) return;
        // This only rejects meshes wholly outside the clip; one that overlaps it partly is sent
        // whole.
        if (clip is { } c && !ScreenBounds(mesh.bounds, m).Overlaps(c)) return;
        var tint = CurrentTint;
        var mul = new Color(tint.r, tint.g, tint.b, tint.a * alpha);
        if (mul.a <= 0f) return;
        var texture = mesh.texture;

        foreach (var q in mesh.quads)
        {
            var col = q.color * mul;
            if (col.a <= 0f) continue;
            var sq = new Quad
            {
                p0 = Vector2.Transform(q.p0, m),
                p1 = Vector2.Transform(q.p1, m),
                p2 = Vector2.Transform(q.p2, m),
                p3 = Vector2.Transform(q.p3, m),
                uv0 = q.uv0,
                uv1 = q.uv1,
                uv2 = q.uv2,
                uv3 = q.uv3,
            };
            backend.DrawQuad(texture, sq, col);
        }

        if (mesh.indices.Count > 0) DrawTriangles(backend, mesh, m, mul, texture);

        foreach (var run in mesh.texts) DrawRun(backend, run, m, mul);
    }

    private static void DrawTriangles(IRenderBackend backend, UIMesh mesh, in Matrix3x2 m, Color mul, Texture? texture)
    {
        var n = mesh.vertices.Count;
        // The three arrays grow together, so checking one is enough. Sizes are powers of two from
        // 64 up: 100 vertices allocate 128.
        if (scratchPositions is null || scratchPositions.Length < n)
        {
            var size = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)n));
            scratchPositions = new Vector2[size];
            scratchUvs = new Vector2[size];
            scratchColors = new Color[size];
        }
        for (var i = 0; i < n; i++)
        {
            var v = mesh.vertices[i];
            scratchPositions[i] = Vector2.Transform(v.position, m);
            scratchUvs![i] = v.uv;
            scratchColors![i] = v.color * mul;
        }
        // Spans are cut to n because the arrays may be longer and hold older vertices. The tint is
        // already in the vertex colours, hence white.
        backend.DrawTriangles(texture, scratchPositions.AsSpan(0, n), scratchUvs.AsSpan(0, n), scratchColors.AsSpan(0, n),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.indices), Color.white);
    }

    private static void DrawRun(IRenderBackend backend, in UITextRun run, in Matrix3x2 m, Color mul)
    {
        if (string.IsNullOrEmpty(run.text)) return;
        var col = run.color * mul;
        if (col.a <= 0f) return;
        // Text space is y down from the run's top-left; local space is y up.
        var local = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(run.topLeft) * m;
        // Glyphs are rasterised at the pixel size they appear at, so scaled canvases stay crisp.
        var scale = MathF.Sqrt(local.M21 * local.M21 + local.M22 * local.M22);
        // Written as a negated test so that NaN is rejected too; the scale is a divisor below.
        if (!(scale > 1e-4f) || !float.IsFinite(scale)) return;
        // The skew follows the scale measurement, since it would lengthen the measured row.
        if (run.italic) local = Matrix3x2.CreateSkew(-0.2f, 0f) * local;
        // The scale moves from the matrix into the font size: size 20 at scale 2 is drawn at 40
        // through a matrix of vertical scale 1.
        var unscaled = Matrix3x2.CreateScale(1f / scale) * local;
        var size = run.size * scale;
        backend.DrawText(run.font ?? Font.Default, run.text, size, col, unscaled);
        // Bold is a second copy shifted along the text's own x axis: 1.8 at size 40, but 1 at size
        // 20, where 0.9 is raised to the minimum.
        if (run.bold) backend.DrawText(run.font ?? Font.Default, run.text, size, col, Matrix3x2.CreateTranslation(MathF.Max(1f, size * 0.045f), 0f) * unscaled);
    }

    /// <summary>The screen-space box of a local rectangle drawn through <paramref name="m"/>.</summary>
    internal static Rect ScreenBounds(Rect local, in Matrix3x2 m)
    {
        // All four corners are needed, because under rotation any of them can be an extreme.
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
