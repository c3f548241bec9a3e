/*
 * Turns a list of points into a triangle strip with width, colour and texture coordinates, and
 * hands it to the render backend. Collect converts the points to world space and drops repeats;
 * Render then places two vertices per remaining point, offset along the normal from JoinNormal,
 * and AddCap appends the round ends. The world list and the vertex arrays are scratch space
 * rewritten on each use, so Collect and Ensure must run before anything reads or fills them.
 */
namespace Velmora.Engine;

public enum LineTextureMode
{
    /// <summary>The texture spans the whole line once.</summary>
    Stretch,
    /// <summary>The texture repeats every line width along the line.</summary>
    Tile,
}

/// <summary>
/// A line through points with a width and colour changing from start to end (mitred joins, optional
/// round caps), drawn as one strip of triangles; textured by its <see cref="material"/> when it has one.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> points = new();
    /// <summary>
    /// Parallel arrays: entry i of verts, uvs and colors describes one vertex. They may be longer
    /// than the current line needs, so Render passes on only the filled part.
    /// </summary>
    private Vector2[] verts = Array.Empty<Vector2>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();
    private readonly List<Vector2> world = new();

    public int positionCount
    {
        get => points.Count;
        set
        {
            // A negative count becomes 0. Growing repeats the last point (2 points set to 5 adds
            // three copies of the second), and Collect drops such copies, so points not yet set
            // add nothing to the drawing.
            value = Math.Max(0, value);
            while (points.Count < value) points.Add(points.Count > 0 ? points[^1] : Vector3.Zero);
            if (points.Count > value) points.RemoveRange(value, points.Count - value);
        }
    }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Points are world positions (true) or relative to the object's transform (false).</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    /// <summary>Extra points rounding each end (0 leaves them square).</summary>
    public int numCapVertices { get; set; }

    public Material? material { get; set; }
    public LineTextureMode textureMode { get; set; } = LineTextureMode.Stretch;

    public void SetPosition(int index, Vector3 position)
    {
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)index >= (uint)points.Count) throw new ArgumentOutOfRangeException(nameof(index), $"index {index} is outside the line's {points.Count} points; set positionCount first.");
        points[index] = position;
    }

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>Sets every point (and <see cref="positionCount"/> to their number).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        foreach (var p in positions) points.Add(p);
    }

    /// <summary>
    /// Copies as many points as fit into the span and returns that number, which is less than
    /// positionCount when the span is shorter.
    /// </summary>
    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, points.Count);
        for (var i = 0; i < n; i++) into[i] = points[i];
        return n;
    }

    public override Rect bounds
    {
        get
        {
            Collect();
            // With no points the bounds shrink to a zero-sized rectangle at the object's position.
            if (world.Count == 0) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            var min = world[0];
            var max = world[0];
            foreach (var p in world)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var w = MathF.Max(startWidth, endWidth) * widthMultiplier * 0.5f;
            return Rect.MinMax(min.X - w, min.Y - w, max.X + w, max.Y + w);
        }
    }

    private void Collect()
    {
        world.Clear();
        var m = transform.localToWorldMatrix;
        foreach (var p in points)
        {
            var v = new Vector2(p.X, p.Y);
            var w = useWorldSpace ? v : Vector2.Transform(v, m);
            // Skips a point within 1e-6 of the last one kept (the constant is that distance
            // squared), because a zero-length segment has no direction for JoinNormal to
            // normalise.
            if (world.Count > 0 && Vector2.DistanceSquared(world[^1], w) < 1e-12f) continue;
            world.Add(w);
        }
        // The first point is repeated at the end so the closing segment is built like the others;
        // two points or fewer stay open.
        if (loop && world.Count > 2) world.Add(world[0]);
    }

    public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen)
    {
        Collect();
        var n = world.Count;
        if (n < 2) return;
        var caps = loop ? 0 : Math.Max(0, numCapVertices);
        // Each round end is a fan of caps + 1 triangles round its centre point.
        Ensure(n * 2 + 2 * (caps + 1), (n - 1) * 6 + 2 * (caps + 1) * 3);

        // The full length is needed first, since width and colour follow the distance covered, not
        // the point index. Points at 0, 1 and 4 along a line get f = 0, 0.25 and 1.
        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector2.Distance(world[i - 1], world[i]);
        var along = 0f;
        var tint = material?.color ?? Color.white;
        var scale = material?.mainTextureScale ?? Vector2.One;
        var offset = material?.mainTextureOffset ?? Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            if (i > 0) along += Vector2.Distance(world[i - 1], world[i]);
            var f = total > 0f ? along / total : 0f;
            var width = (startWidth + (endWidth - startWidth) * f) * widthMultiplier;
            var normal = JoinNormal(i, out var miter);
            var half = normal * (width * 0.5f * miter);
            verts[i * 2] = Vector2.Transform(world[i] + half, worldToScreen);
            verts[i * 2 + 1] = Vector2.Transform(world[i] - half, worldToScreen);
            var u = textureMode == LineTextureMode.Tile ? along / MathF.Max(1e-4f, width) : f;
            uvs[i * 2] = new Vector2(u * scale.X + offset.X, offset.Y);
            uvs[i * 2 + 1] = new Vector2(u * scale.X + offset.X, scale.Y + offset.Y);
            // The material's colour is multiplied in here, so the draw call below passes plain
            // white as its tint.
            colors[i * 2] = colors[i * 2 + 1] = Color.Lerp(startColor, endColor, f) * tint;
        }
        var k = 0;
        for (var i = 0; i + 1 < n; i++)
        {
            // Point i owns vertices 2i and 2i + 1, one on each edge, so two triangles fill the
            // strip to the next point.
            var a = i * 2;
            AddTriangle(ref k, a, a + 2, a + 1);
            AddTriangle(ref k, a + 1, a + 2, a + 3);
        }
        var vc = n * 2;
        if (caps > 0)
        {
            AddCap(ref vc, ref k, 0, -1, caps, worldToScreen);
            AddCap(ref vc, ref k, n - 1, 1, caps, worldToScreen);
        }
        var blend = material?.blendMode ?? BlendMode.Alpha;
        // The blend is changed only for other modes and put back to Alpha after the draw, so it
        // does not carry over to what is drawn next.
        if (blend != BlendMode.Alpha) backend.SetBlend(blend);
        backend.DrawTriangles(material?.mainTexture, verts.AsSpan(0, vc), uvs.AsSpan(0, vc), colors.AsSpan(0, vc), indices.AsSpan(0, k), Color.white);
        if (blend != BlendMode.Alpha) backend.SetBlend(BlendMode.Alpha);
    }

    /// <summary>The unit normal at a point and how much to stretch the half-width so both edges stay parallel to the segments.</summary>
    private Vector2 JoinNormal(int i, out float miter)
    {
        var n = world.Count;
        var closed = loop && n > 3;
        Vector2 Dir(int a, int b) => Vector2.Normalize(world[b] - world[a]);
        // In a closed line the last entry equals the first, so the segment arriving at point 0
        // starts at n - 2. At an open end the only neighbouring segment serves as both directions,
        // which gives a mitre of 1.
        Vector2 incoming = i > 0 ? Dir(i - 1, i) : closed ? Dir(n - 2, 0) : Dir(0, 1);
        Vector2 outgoing = i < n - 1 ? Dir(i, i + 1) : closed ? Dir(0, 1) : incoming;
        var seg = new Vector2(-outgoing.Y, outgoing.X);
        var t = incoming + outgoing;
        // The line turns straight back here, so the two directions cancel and have no bisector;
        // the outgoing segment's normal is used unstretched.
        if (t.LengthSquared() < 1e-8f)
        {
            miter = 1f;
            return seg;
        }
        t = Vector2.Normalize(t);
        var normal = new Vector2(-t.Y, t.X);
        // This is the cosine of half the turn, and dividing by it keeps the width across the
        // segments. A 90 degree turn gives 0.707 and a stretch of 1.41; at 120 degrees it is 0.5
        // and the stretch reaches 2.
        var d = Vector2.Dot(normal, seg);
        // Very sharp corners would spike far out; cap the mitre at twice the width.
        miter = Math.Clamp(1f / MathF.Max(d, 1e-3f), 1f, 2f);
        return normal;
    }

    /// <summary>
    /// Appends a half circle at point at, advancing vc and k past what it writes. The sign picks
    /// the side it bulges to: -1 backwards from the start, 1 forwards from the end. The strip's
    /// vertices at that point must already be filled in, as the fan begins and ends on them.
    /// </summary>
    private void AddCap(ref int vc, ref int k, int at, int sign, int steps, in Matrix3x2 m)
    {
        var n = world.Count;
        var dir = at == 0 ? Vector2.Normalize(world[1] - world[0]) : Vector2.Normalize(world[n - 1] - world[n - 2]);
        var normal = new Vector2(-dir.Y, dir.X);
        var width = (at == 0 ? startWidth : endWidth) * widthMultiplier * 0.5f;
        var centre = vc;
        verts[vc] = Vector2.Transform(world[at], m);
        uvs[vc] = (uvs[at * 2] + uvs[at * 2 + 1]) * 0.5f;
        colors[vc] = colors[at * 2];
        vc++;
        var prev = at * 2;
        for (var s = 1; s <= steps; s++)
        {
            // Splits the half circle into steps + 1 equal angles, so 2 steps put points at 60 and
            // 120 degrees; 0 and 180 are the strip's own edge vertices.
            var a = MathF.PI * s / (steps + 1);
            var p = world[at] + (normal * MathF.Cos(a) + dir * (sign * MathF.Sin(a))) * width;
            verts[vc] = Vector2.Transform(p, m);
            uvs[vc] = uvs[centre];
            colors[vc] = colors[centre];
            AddTriangle(ref k, centre, prev, vc);
            prev = vc;
            vc++;
        }
        AddTriangle(ref k, centre, prev, at * 2 + 1);
    }

    /// <summary>
    /// Swaps b and c when the cross product is negative, so triangles come out with one winding
    /// even if the transform mirrors the line. It reads verts, so all three corners must be written
    /// before the call.
    /// </summary>
    private void AddTriangle(ref int k, int a, int b, int c)
    {
        var pa = verts[a];
        var cross = (verts[b].X - pa.X) * (verts[c].Y - pa.Y) - (verts[b].Y - pa.Y) * (verts[c].X - pa.X);
        indices[k++] = a;
        indices[k++] = cross >= 0f ? b : c;
        indices[k++] = cross >= 0f ? c : b;
    }

    /// <summary>
    /// Growing replaces the arrays without copying their contents, so this must come before the
    /// first vertex or index is written.
    /// </summary>
    private void Ensure(int vertexCount, int indexCount)
    {
        if (verts.Length < vertexCount)
        {
            verts = new Vector2[vertexCount];
            uvs = new Vector2[vertexCount];
            colors = new Color[vertexCount];
        }
        if (indices.Length < indexCount) indices = new int[indexCount];
    }
}
