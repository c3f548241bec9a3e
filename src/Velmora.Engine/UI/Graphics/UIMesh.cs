namespace Velmora.Engine.UI;

/// <summary>A textured quad in an element's local space (y up): corners top-left, top-right, bottom-right, bottom-left.</summary>
public struct UIQuad
{
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;

    /// <summary>An axis-aligned quad over <paramref name="r"/>; <paramref name="uvTopLeft"/> and <paramref name="uvBottomRight"/> in texture space (v down).</summary>
    public static UIQuad FromRect(Rect r, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color) => new()
    {
        p0 = new Vector2(r.xMin, r.yMax),
        p1 = new Vector2(r.xMax, r.yMax),
        p2 = new Vector2(r.xMax, r.yMin),
        p3 = new Vector2(r.xMin, r.yMin),
        uv0 = uvTopLeft,
        uv1 = new Vector2(uvBottomRight.X, uvTopLeft.Y),
        uv2 = uvBottomRight,
        uv3 = new Vector2(uvTopLeft.X, uvBottomRight.Y),
        color = color,
    };
}

/// <summary>A vertex of a triangle list in local space.</summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public UIVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}

/// <summary>One line segment of text in one colour; <see cref="topLeft"/> is in local space (y up).</summary>
public struct UITextRun
{
    public string text;
    public Vector2 topLeft;
    public float size;
    /// <summary>The run's advance width in local units (for culling and effects).</summary>
    public float width;
    public Color color;
    public bool bold;
    public bool italic;
    public Font? font;
}

/// <summary>
/// What a graphic draws, in its local space: quads, a triangle list and text runs, all with one
/// texture. Graphics fill it when they are dirty; mesh effects (shadow, outline) then edit it.
/// </summary>
public sealed class UIMesh
{
    public Texture? texture;
    public readonly List<UIQuad> quads = new();
    public readonly List<UIVertex> vertices = new();
    public readonly List<int> indices = new();
    public readonly List<UITextRun> texts = new();

    /// <summary>Local bounds of everything in the mesh, for culling against clip rectangles.</summary>
    internal Rect bounds;

    public bool IsEmpty => quads.Count == 0 && indices.Count == 0 && texts.Count == 0;

    public void Clear()
    {
        texture = null;
        quads.Clear();
        vertices.Clear();
        indices.Clear();
        texts.Clear();
    }

    public void AddQuad(in UIQuad quad) => quads.Add(quad);

    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        var i = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }

    public void AddText(in UITextRun run) => texts.Add(run);

    internal void ComputeBounds(float textLineHeightFactor)
    {
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        void Add(Vector2 p)
        {
            if (p.X < minX) minX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.X > maxX) maxX = p.X;
            if (p.Y > maxY) maxY = p.Y;
        }
        foreach (var q in quads)
        {
            Add(q.p0);
            Add(q.p1);
            Add(q.p2);
            Add(q.p3);
        }
        foreach (var v in vertices) Add(v.position);
        foreach (var t in texts)
        {
            Add(t.topLeft);
            Add(t.topLeft + new Vector2(t.width, -t.size * textLineHeightFactor));
        }
        bounds = minX > maxX ? default : Rect.MinMax(minX, minY, maxX, maxY);
    }
}
