namespace Velmora.Engine;

/// <summary>
/// The triangles of a posed skeleton, in skeleton space: one quad per visible region attachment,
/// in draw order, coloured by skeleton × slot × attachment colour. Drawn in one call.
/// </summary>
public sealed class SkeletonMesh
{
    private Vector2[] positions = new Vector2[64];
    private Vector2[] uvs = new Vector2[64];
    private Color[] colors = new Color[64];
    private int[] indices = new int[96];
    private Vector2[] screen = new Vector2[64];
    private int[] screenIndices = new int[96];
    private RegionAttachment?[] quadRegions = new RegionAttachment?[16];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public Texture2D? Texture { get; private set; }

    /// <summary>Box of every vertex, in skeleton space.</summary>
    public Rect Bounds { get; private set; }

    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Rebuilds the triangles from the skeleton's current world pose.</summary>
    public void Build(Skeleton skeleton, Color tint)
    {
        VertexCount = 0;
        IndexCount = 0;
        Texture = skeleton.Data.Atlas;
        var baseColor = skeleton.color * tint;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var order = skeleton.DrawOrder;
        // Room for every slot showing a quad at once, so a change of look later in play never grows the buffers.
        Ensure(order.Count * 4, order.Count * 6);
        for (var s = 0; s < order.Count; s++)
        {
            var slot = order[s];
            if (slot.Attachment is not RegionAttachment region) continue;
            var c = baseColor * slot.Color * region.Color;
            if (c.a <= 0.002f) continue;
            Ensure(VertexCount + 4, IndexCount + 6);
            var m = slot.Bone.WorldMatrix;
            var v = VertexCount;
            var o = region.Offsets;
            for (var k = 0; k < 4; k++)
            {
                var p = Vector2.Transform(o[k], m);
                positions[v + k] = p;
                colors[v + k] = c;
                if (p.X < minX) minX = p.X;
                if (p.Y < minY) minY = p.Y;
                if (p.X > maxX) maxX = p.X;
                if (p.Y > maxY) maxY = p.Y;
            }
            // A quad's texture corners depend only on its region, and its indices only on its place: both
            // stay from the last build while the same region sits in the same place (most frames).
            var quad = v / 4;
            if (!ReferenceEquals(quadRegions[quad], region))
            {
                quadRegions[quad] = region;
                uvs[v] = new Vector2(region.UvMin.X, region.UvMax.Y);
                uvs[v + 1] = region.UvMax;
                uvs[v + 2] = new Vector2(region.UvMax.X, region.UvMin.Y);
                uvs[v + 3] = region.UvMin;
                var i = IndexCount;
                indices[i] = v;
                indices[i + 1] = v + 1;
                indices[i + 2] = v + 2;
                indices[i + 3] = v;
                indices[i + 4] = v + 2;
                indices[i + 5] = v + 3;
            }
            VertexCount += 4;
            IndexCount += 6;
        }
        Bounds = VertexCount == 0 ? new Rect(skeleton.X, skeleton.Y, 0f, 0f) : Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>Draws the triangles through <paramref name="toScreen"/> (skeleton space to screen pixels).</summary>
    public void Draw(IRenderBackend backend, in Matrix3x2 toScreen, float alpha = 1f)
    {
        if (VertexCount == 0) return;
        if (screen.Length < VertexCount) screen = new Vector2[positions.Length];
        if (screenIndices.Length < IndexCount) screenIndices = new int[indices.Length];
        for (var i = 0; i < VertexCount; i++) screen[i] = Vector2.Transform(positions[i], toScreen);
        // Every triangle goes out with the same screen winding, whatever flips the bones or the camera make.
        for (var i = 0; i < IndexCount; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var pa = screen[a];
            var cross = (screen[b].X - pa.X) * (screen[c].Y - pa.Y) - (screen[b].Y - pa.Y) * (screen[c].X - pa.X);
            screenIndices[i] = a;
            screenIndices[i + 1] = cross >= 0f ? b : c;
            screenIndices[i + 2] = cross >= 0f ? c : b;
        }
        backend.DrawTriangles(Texture, screen.AsSpan(0, VertexCount), uvs.AsSpan(0, VertexCount), colors.AsSpan(0, VertexCount),
            screenIndices.AsSpan(0, IndexCount), new Color(1f, 1f, 1f, alpha));
    }

    /// <summary>Box of the mesh placed by <paramref name="m"/>.</summary>
    public Rect TransformedBounds(in Matrix3x2 m)
    {
        var b = Bounds;
        var p0 = Vector2.Transform(b.min, m);
        var p1 = Vector2.Transform(new Vector2(b.xMax, b.yMin), m);
        var p2 = Vector2.Transform(b.max, m);
        var p3 = Vector2.Transform(new Vector2(b.xMin, b.yMax), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private void Ensure(int vertices, int idx)
    {
        if (vertices > positions.Length)
        {
            var n = Math.Max(vertices, positions.Length * 2);
            Array.Resize(ref positions, n);
            Array.Resize(ref uvs, n);
            Array.Resize(ref colors, n);
        }
        if (idx > indices.Length) Array.Resize(ref indices, Math.Max(idx, indices.Length * 2));
        if (vertices / 4 > quadRegions.Length) Array.Resize(ref quadRegions, Math.Max(vertices / 4, quadRegions.Length * 2));
    }
}
