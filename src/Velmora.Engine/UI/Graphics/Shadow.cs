namespace Velmora.Engine.UI;

/// <summary>Draws a copy of the graphic behind it, offset by <see cref="effectDistance"/> (canvas units, y up) in <see cref="effectColor"/>.</summary>
public class Shadow : BaseMeshEffect
{
    private Color colorV = new(0f, 0f, 0f, 0.5f);
    private Vector2 distance = new(1f, -1f);
    private bool useAlpha = true;

    public Shadow() { }

    protected Shadow(Color color) => colorV = color;

    public Color effectColor
    {
        get => colorV;
        set
        {
            colorV = value;
            Refresh();
        }
    }

    public Vector2 effectDistance
    {
        get => distance;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            distance = value;
            Refresh();
        }
    }

    /// <summary>When set, the copy's alpha is multiplied by the graphic's own.</summary>
    public bool useGraphicAlpha
    {
        get => useAlpha;
        set
        {
            useAlpha = value;
            Refresh();
        }
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        var q = mesh.quads.Count;
        var v = mesh.vertices.Count;
        var i = mesh.indices.Count;
        var t = mesh.texts.Count;
        AddCopy(mesh, q, v, i, t, distance);
        MoveCopiesToFront(mesh, q, i, t);
    }

    /// <summary>Appends one offset, recoloured copy of the first items of the mesh.</summary>
    protected void AddCopy(UIMesh mesh, int quads, int vertices, int indices, int texts, Vector2 offset)
    {
        for (var k = 0; k < quads; k++)
        {
            var c = mesh.quads[k];
            c.p0 += offset;
            c.p1 += offset;
            c.p2 += offset;
            c.p3 += offset;
            c.color = Tinted(c.color);
            mesh.quads.Add(c);
        }
        var baseVertex = mesh.vertices.Count;
        for (var k = 0; k < vertices; k++)
        {
            var c = mesh.vertices[k];
            c.position += offset;
            c.color = Tinted(c.color);
            mesh.vertices.Add(c);
        }
        for (var k = 0; k < indices; k++) mesh.indices.Add(mesh.indices[k] + baseVertex);
        for (var k = 0; k < texts; k++)
        {
            var c = mesh.texts[k];
            c.topLeft += offset;
            c.color = Tinted(c.color);
            mesh.texts.Add(c);
        }
    }

    private Color Tinted(Color original) => useAlpha ? colorV with { a = colorV.a * original.a } : colorV;

    /// <summary>Moves the copies (appended after the originals) to the front of the lists, so they draw first.</summary>
    protected static void MoveCopiesToFront(UIMesh mesh, int quads, int indices, int texts)
    {
        Rotate(mesh.quads, quads);
        Rotate(mesh.texts, texts);
        // Triangle indices refer to vertices by number; the order of triangles is what sets drawing order.
        Rotate(mesh.indices, indices);
    }

    private static void Rotate<T>(List<T> list, int originals)
    {
        if (originals == 0 || originals == list.Count) return;
        var head = list.GetRange(0, originals);
        list.RemoveRange(0, originals);
        list.AddRange(head);
    }
}
