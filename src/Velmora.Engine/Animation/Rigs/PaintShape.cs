/*
 * Describes shapes as signed distance functions, which PaintRecipe samples point by point to
 * colour an atlas. PaintedBounds decides how much atlas room a shape gets, Bounds limits the box
 * filled for one layer, and Distance tells how far a point lies from the edge. An outline is the
 * same shape enlarged by the outline width and painted under the fill, so both methods take the
 * same grow. Bounds must enclose all points where Distance is negative, or the paint is cut off.
 */
namespace Velmora.Engine;

/// <summary>One shape of a painter recipe, in rig units (y up) around the attachment's origin.</summary>
internal abstract class PaintShape
{
    public Paint? Fill { get; init; }
    public Color? Outline { get; init; }
    public float OutlineWidth { get; init; }

    /// <summary>Width of a soft edge in rig units (0 is the usual one-pixel anti-aliased edge).</summary>
    public float Soft { get; init; }

    /// <summary>The area the shape covers when grown by <paramref name="grow"/>.</summary>
    public abstract (Vector2 min, Vector2 max) Bounds(float grow);

    /// <summary>Signed distance (negative inside) in rig units from the shape grown by <paramref name="grow"/>.</summary>
    public abstract float Distance(Vector2 p, float grow);

    /// <summary>Everything the shape paints, outline included.</summary>
    public (Vector2 min, Vector2 max) PaintedBounds()
    {
        var (min, max) = Bounds(Outline is null ? 0f : OutlineWidth);
        // Half the soft width is reserved beyond the edge, matching the padding PaintLayer gives
        // its fill box.
        var s = new Vector2(Soft * 0.5f);
        return (min - s, max + s);
    }

    protected static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * Mathf.Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// The other two corners mirror a and b through the centre, so their absolute values suffice:
    /// half (2, 1) turned 90 degrees gives (-1, 2) and (1, 2), hence extent (1, 2).
    /// </summary>
    protected static (Vector2, Vector2) RotatedBox(Vector2 centre, Vector2 half, float degrees)
    {
        if (degrees == 0f) return (centre - half, centre + half);
        var a = Rotate(new Vector2(half.X, half.Y), degrees);
        var b = Rotate(new Vector2(half.X, -half.Y), degrees);
        var e = Vector2.Max(Vector2.Abs(a), Vector2.Abs(b));
        return (centre - e, centre + e);
    }
}

internal sealed class PaintEllipse(Vector2 centre, float rx, float ry, float angle) : PaintShape
{
    public override (Vector2 min, Vector2 max) Bounds(float grow) => RotatedBox(centre, new Vector2(rx + grow, ry + grow), angle);

    public override float Distance(Vector2 p, float grow)
    {
        var ax = rx + grow;
        var ay = ry + grow;
        // A radius shrunk to nothing would divide by zero below, so all points count as outside.
        if (ax <= 0f || ay <= 0f) return 1f;
        // Turning the point back and dividing by the radii maps the ellipse to a unit circle,
        // where k is 1 on the edge.
        var q = Rotate(p - centre, -angle) / new Vector2(ax, ay);
        var k = q.Length();
        // The centre has no direction to measure along; the shorter radius is its depth.
        if (k < 1e-6f) return -MathF.Min(ax, ay);
        var g = new Vector2(q.X / ax, q.Y / ay).Length() / k;
        // Dividing by the gradient turns k into rig units, exact on the axes and an estimate
        // elsewhere. With radii 4 and 2, point (6, 0) has k 1.5 and g 0.25, giving 2.
        return (k - 1f) / MathF.Max(g, 1e-6f);
    }
}

internal sealed class PaintBox(Vector2 min, Vector2 max, float radius, float angle) : PaintShape
{
    private readonly Vector2 centre = (min + max) * 0.5f;
    private readonly Vector2 half = (max - min) * 0.5f;

    public override (Vector2 min, Vector2 max) Bounds(float grow) => RotatedBox(centre, half + new Vector2(grow), angle);

    public override float Distance(Vector2 p, float grow)
    {
        // The radius is capped at the shorter half side, so an oversized one gives fully round
        // ends.
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(Rotate(p - centre, -angle)) - half + new Vector2(r);
        // The first term measures outside the inner corner point, the second inside. Subtracting
        // grow last rounds the corners of an outline even when the radius is 0.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r - grow;
    }
}

/// <summary>A thick line with round ends.</summary>
internal sealed class PaintCapsule(Vector2 a, Vector2 b, float halfWidth) : PaintShape
{
    public override (Vector2 min, Vector2 max) Bounds(float grow)
    {
        var e = new Vector2(halfWidth + grow);
        return (Vector2.Min(a, b) - e, Vector2.Max(a, b) + e);
    }

    public override float Distance(Vector2 p, float grow)
    {
        var ba = b - a;
        var len = Vector2.Dot(ba, ba);
        // len is the squared length; clamping t makes the ends round, and coinciding ends give a
        // circle.
        var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ba) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ba * t) - halfWidth - grow;
    }
}

internal sealed class PaintPolygon(Vector2[] points, float cornerRadius) : PaintShape
{
    public override (Vector2 min, Vector2 max) Bounds(float grow)
    {
        // Needs at least one point; Distance reads the first one too.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min - new Vector2(grow + cornerRadius), max + new Vector2(grow + cornerRadius));
    }

    public override float Distance(Vector2 p, float grow)
    {
        var v = points;
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // The tiny minimum keeps a repeated point from dividing by zero.
            var bq = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(bq, bq));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // Flips the sign for each edge crossed to the right of p, so winding direction does
            // not matter. Pairing >= with < counts a shared corner once.
            if (c1 && c2 && c3 || !c1 && !c2 && !c3) s = -s;
        }
        return s * MathF.Sqrt(d) - grow - cornerRadius;
    }
}
