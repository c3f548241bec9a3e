using System.Text.Json.Nodes;
using Velmora.Game.Art;

namespace Velmora.Tools.Rigs;

/// <summary>
/// One painted picture of the survivor rig, built shape by shape in rig units (y up, around the
/// attachment's origin). Fills are "#RRGGBB[AA]" or two-tone (<see cref="Shade"/>); shapes are
/// outlined in the rig's outline colour unless told otherwise.
/// </summary>
internal sealed class SurvivorRigPicture
{
    private readonly JsonArray shapes = new();

    public JsonArray Shapes => shapes;

    /// <summary>The house two-tone fill of a colour: lighter top, darker bottom.</summary>
    public static string Shade(string hex) => "shade:" + hex;

    public SurvivorRigPicture Circle(float x, float y, float r, string fill, bool outline = true, float width = -1f) =>
        Add("circle", new[] { x, y, r }, fill, outline, width);

    public SurvivorRigPicture Ellipse(float x, float y, float rx, float ry, string fill, float angle = 0f, bool outline = true, float width = -1f) =>
        Add("ellipse", new[] { x, y, rx, ry }, fill, outline, width, angle: angle);

    public SurvivorRigPicture Rect(float x0, float y0, float x1, float y1, string fill, float radius = 0f, float angle = 0f, bool outline = true, float width = -1f) =>
        Add("rect", new[] { x0, y0, x1, y1 }, fill, outline, width, radius, angle);

    /// <summary>A thick stroke with round ends, <paramref name="thickness"/> wide.</summary>
    public SurvivorRigPicture Line(float x0, float y0, float x1, float y1, float thickness, string fill, bool outline = false)
    {
        var o = Shape("line", new[] { x0, y0, x1, y1 }, fill);
        o["width"] = thickness;
        if (outline) o["outline"] = true;
        shapes.Add(o);
        return this;
    }

    public SurvivorRigPicture Poly(string fill, bool outline, params float[] points) => Add("poly", points, fill, outline, -1f);

    /// <summary>A polygon with rounded corners.</summary>
    public SurvivorRigPicture Rounded(string fill, bool outline, float radius, params float[] points) =>
        Add("poly", points, fill, outline, -1f, radius);

    /// <summary>A blurred ellipse (shadows, glows).</summary>
    public SurvivorRigPicture Soft(float x, float y, float rx, float ry, string fill, float soft)
    {
        var o = Shape("ellipse", new[] { x, y, rx, ry }, fill);
        o["soft"] = soft;
        shapes.Add(o);
        return this;
    }

    /// <summary>A blurred polygon (light cones).</summary>
    public SurvivorRigPicture SoftPoly(string fill, float soft, params float[] points)
    {
        var o = Shape("poly", points, fill);
        o["soft"] = soft;
        shapes.Add(o);
        return this;
    }

    /// <summary>The part of a circle below (or above) the line y = <paramref name="cut"/>, as a polygon.</summary>
    public SurvivorRigPicture Segment(float cx, float cy, float r, float cut, bool below, string fill, bool outline = true, int steps = 14)
    {
        var dy = Math.Clamp((cut - cy) / r, -1f, 1f);
        var a = MathF.Asin(dy);
        // The arc runs from the right end of the chord round the bottom (or the top) to its left end.
        var from = a;
        var to = below ? -MathF.PI - a : MathF.PI - a;
        var pts = new float[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var t = from + (to - from) * i / steps;
            pts[2 * i] = cx + r * MathF.Cos(t);
            pts[2 * i + 1] = cy + r * MathF.Sin(t);
        }
        return Poly(fill, outline, pts);
    }

    /// <summary>A band of a circle between two heights, as a polygon.</summary>
    public SurvivorRigPicture Band(float cx, float cy, float r, float low, float high, string fill, bool outline = true, int steps = 6)
    {
        var pts = new List<float>();
        void Arc(float y0, float y1, bool right)
        {
            for (var i = 0; i <= steps; i++)
            {
                var y = y0 + (y1 - y0) * i / steps;
                var dx = MathF.Sqrt(MathF.Max(0f, r * r - (y - cy) * (y - cy)));
                pts.Add(right ? cx + dx : cx - dx);
                pts.Add(y);
            }
        }
        Arc(low, high, true);
        Arc(high, low, false);
        return Poly(fill, outline, pts.ToArray());
    }

    private SurvivorRigPicture Add(string kind, float[] values, string fill, bool outline, float width, float radius = 0f, float angle = 0f)
    {
        var o = Shape(kind, values, fill);
        if (outline) o["outline"] = true;
        if (outline && width >= 0f) o["width"] = width;
        if (radius > 0f) o["radius"] = radius;
        if (angle != 0f) o["angle"] = angle;
        shapes.Add(o);
        return this;
    }

    private static JsonObject Shape(string kind, float[] values, string fill)
    {
        var list = new JsonArray();
        foreach (var v in values) list.Add(RigText.Round(v));
        return new JsonObject { [kind] = list, ["fill"] = fill };
    }
}
