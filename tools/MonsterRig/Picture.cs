namespace Velmora.Tools.MonsterRig;

/// <summary>
/// One painted picture of a rig, shape by shape in rig units (y up, around the attachment's origin).
/// Shapes are outlined in the rig's ink unless told otherwise; later shapes paint over earlier ones.
/// </summary>
internal sealed class Picture
{
    public JsonArray Shapes { get; } = new();

    public static string Shade(string hex) => "shade:" + hex;

    public Picture Circle(float x, float y, float r, string fill, bool outline = true) => Add("circle", new[] { x, y, r }, fill, outline);

    public Picture Ellipse(float x, float y, float rx, float ry, string fill, float angle = 0f, bool outline = true) =>
        Add("ellipse", new[] { x, y, rx, ry }, fill, outline, angle: angle);

    public Picture Rect(float x0, float y0, float x1, float y1, string fill, float radius = 0f, bool outline = true) =>
        Add("rect", new[] { x0, y0, x1, y1 }, fill, outline, radius: radius);

    public Picture Poly(string fill, bool outline, params float[] points) => Add("poly", points, fill, outline);

    public Picture Rounded(string fill, bool outline, float radius, params float[] points) => Add("poly", points, fill, outline, radius: radius);

    /// <summary>A thick stroke with round ends.</summary>
    public Picture Line(float x0, float y0, float x1, float y1, float width, string fill, bool outline = false)
    {
        var o = Shape("line", new[] { x0, y0, x1, y1 }, fill);
        o["width"] = width;
        if (outline) o["outline"] = true;
        Shapes.Add(o);
        return this;
    }

    /// <summary>
    /// A thick outlined path through the points: the ink of every piece first, then the fill, so the
    /// joints show no seams.
    /// </summary>
    public Picture Stroke(float width, string fill, string ink, float inkWidth, params float[] points)
    {
        for (var i = 0; i + 3 < points.Length; i += 2) Line(points[i], points[i + 1], points[i + 2], points[i + 3], width + 2f * inkWidth, ink);
        for (var i = 0; i + 3 < points.Length; i += 2) Line(points[i], points[i + 1], points[i + 2], points[i + 3], width, fill);
        return this;
    }

    /// <summary>A blurred ellipse (shadows, glows).</summary>
    public Picture Soft(float x, float y, float rx, float ry, string fill, float soft)
    {
        var o = Shape("ellipse", new[] { x, y, rx, ry }, fill);
        o["soft"] = soft;
        Shapes.Add(o);
        return this;
    }

    /// <summary>An elliptic arc as a polygon strip of the given thickness, from angle a0 to a1 (degrees).</summary>
    public Picture Arc(float cx, float cy, float rx, float ry, float a0, float a1, float thickness, string fill, bool outline = true, int steps = 16)
    {
        var pts = new List<float>();
        for (var i = 0; i <= steps; i++)
        {
            var a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            pts.Add(cx + (rx + thickness / 2f) * MathF.Cos(a));
            pts.Add(cy + (ry + thickness / 2f) * MathF.Sin(a));
        }
        for (var i = steps; i >= 0; i--)
        {
            var a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            pts.Add(cx + (rx - thickness / 2f) * MathF.Cos(a));
            pts.Add(cy + (ry - thickness / 2f) * MathF.Sin(a));
        }
        return Poly(fill, outline, pts.ToArray());
    }

    /// <summary>A row of pointed teeth along a line from (x0, y) to (x1, y), pointing down (or up).</summary>
    public Picture Teeth(float x0, float x1, float y, int count, float height, string fill, bool down = true)
    {
        var w = (x1 - x0) / count;
        for (var i = 0; i < count; i++)
        {
            var a = x0 + i * w;
            Poly(fill, true, a, y, a + w, y, a + w / 2f, down ? y - height : y + height);
        }
        return this;
    }

    private Picture Add(string kind, float[] values, string fill, bool outline, float radius = 0f, float angle = 0f)
    {
        var o = Shape(kind, values, fill);
        if (outline) o["outline"] = true;
        if (radius > 0f) o["radius"] = radius;
        if (angle != 0f) o["angle"] = angle;
        Shapes.Add(o);
        return this;
    }

    private static JsonObject Shape(string kind, float[] values, string fill)
    {
        var list = new JsonArray();
        foreach (var v in values) list.Add(RigText.Round(v));
        return new JsonObject { [kind] = list, ["fill"] = fill };
    }
}
