namespace Velmora.Engine;

/// <summary>A named picture of a rig made of shapes, painted once into the rig's atlas.</summary>
internal sealed class PaintRecipe(string name, IReadOnlyList<PaintShape> shapes)
{
    public string Name { get; } = name;
    public IReadOnlyList<PaintShape> Shapes { get; } = shapes;

    /// <summary>The area every shape paints, in rig units around the attachment origin.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in Shapes)
        {
            var (a, b) = s.PaintedBounds();
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        if (min.X > max.X) return (Vector2.Zero, Vector2.Zero);
        return (min, max);
    }

    /// <summary>
    /// Paints the recipe into <paramref name="painter"/>'s texture. <paramref name="origin"/> is the texture
    /// pixel of the recipe's top-left corner (<paramref name="min"/>.X, <paramref name="max"/>.Y in rig units).
    /// </summary>
    public void Paint(Painter painter, Vector2 origin, Vector2 min, Vector2 max, float ppu)
    {
        foreach (var shape in Shapes)
        {
            if (shape.Outline is { } line && shape.OutlineWidth > 0f)
                PaintLayer(painter, shape, line, shape.OutlineWidth, origin, min, max, ppu);
            if (shape.Fill is { } fill)
                PaintLayer(painter, shape, fill, 0f, origin, min, max, ppu);
        }
    }

    private static void PaintLayer(Painter painter, PaintShape shape, Paint paint, float grow, Vector2 origin, Vector2 min, Vector2 max, float ppu)
    {
        var (bmin, bmax) = shape.Bounds(grow);
        var soft = shape.Soft * ppu;
        var pad = soft * 0.5f + 1f;
        var box = Rect.MinMax(origin.X + (bmin.X - min.X) * ppu - pad, origin.Y + (max.Y - bmax.Y) * ppu - pad,
            origin.X + (bmax.X - min.X) * ppu + pad, origin.Y + (max.Y - bmin.Y) * ppu + pad);
        painter.Fill(box, paint, p =>
        {
            var rig = new Vector2(min.X + (p.X - origin.X) / ppu, max.Y - (p.Y - origin.Y) / ppu);
            var d = shape.Distance(rig, grow) * ppu;
            // A soft edge spreads the one-pixel ramp over the soft width.
            return soft > 1f ? d / soft : d;
        });
    }
}
