/*
 * Answers overlap, containment and distance questions about circles and convex polygons in world
 * space. The pairwise tests branch on isCircle, then reduce polygon cases to a few shared steps:
 * the side of each edge a point lies on, the nearest point on an edge, and projections onto edge
 * normals. Nothing is kept between calls. The inside test relies on counter-clockwise vertices, so
 * MakeCounterClockwise has to run on an array whose winding may be reversed before the array is
 * used here.
 */
namespace Velmora.Engine;

/// <summary>
/// One convex piece of a collider in world space: a circle or a convex polygon (counter-clockwise).
/// Queries and trigger overlaps are decided on these exact shapes; the physics solver's contact skin
/// plays no part, so a circle that only touches a wall does not overlap it.
/// </summary>
internal struct WorldShape
{
    /// <summary>
    /// Selects which fields mean anything: center and radius when true, verts and count when false.
    /// The factories leave the other pair at its defaults, so verts is null for a circle.
    /// </summary>
    public bool isCircle;
    public Vector2 center;
    public float radius;
    public Vector2[] verts;
    /// <summary>
    /// Number of vertices in use from the start of verts; loops stop here and not at the array's
    /// length, so the array may be longer.
    /// </summary>
    public int count;

    public readonly Rect Bounds
    {
        get
        {
            if (isCircle) return Rect.MinMax(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
            // Seeding from the first vertex means a polygon needs at least one.
            var min = verts[0];
            var max = verts[0];
            for (var i = 1; i < count; i++)
            {
                min = Vector2.Min(min, verts[i]);
                max = Vector2.Max(max, verts[i]);
            }
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    public static WorldShape Circle(Vector2 c, float r) => new() { isCircle = true, center = c, radius = r };

    /// <summary>
    /// Keeps the caller's array without copying it or checking its winding, so later edits to the
    /// array change this shape.
    /// </summary>
    public static WorldShape Polygon(Vector2[] verts, int count) => new() { verts = verts, count = count };
}

/// <summary>Exact overlap, distance and ray tests between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>True when the shapes share area; shapes that only touch do not overlap.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.isCircle && b.isCircle)
        {
            var r = a.radius + b.radius;
            // Comparing squares avoids a square root. Radii 1 and 2 with centres 3 apart give 9 <
            // 9, which is false: touching is not overlap.
            return Vector2.DistanceSquared(a.center, b.center) < r * r;
        }
        if (a.isCircle) return CirclePolygonOverlap(a.center, a.radius, b.verts, b.count);
        if (b.isCircle) return CirclePolygonOverlap(b.center, b.radius, a.verts, a.count);
        return PolygonsOverlap(a.verts, a.count, b.verts, b.count);
    }

    /// <summary>
    /// The inside test is needed because the second one measures only to the boundary: a circle of
    /// radius 1 in the middle of a 10 by 10 square is 5 from every edge, yet overlaps.
    /// </summary>
    private static bool CirclePolygonOverlap(Vector2 c, float r, Vector2[] v, int n) =>
        InsidePolygon(c, v, n) || Vector2.Distance(c, ClosestOnPolygonBoundary(c, v, n)) < r;

    /// <summary>
    /// Unlike Overlaps, this counts a point exactly on the boundary as contained.
    /// </summary>
    public static bool ContainsPoint(in WorldShape s, Vector2 p)
    {
        if (s.isCircle) return Vector2.DistanceSquared(s.center, p) <= s.radius * s.radius;
        return InsidePolygon(p, s.verts, s.count);
    }

    /// <summary>Distance between two shapes (0 when they overlap) and the closest points on each.</summary>
    public static float Distance(in WorldShape a, in WorldShape b, out Vector2 pointOnA, out Vector2 pointOnB)
    {
        if (a.isCircle && b.isCircle)
        {
            var d = b.center - a.center;
            var len = d.Length();
            // Coincident centres have no direction between them, so an arbitrary unit axis stands
            // in and avoids dividing by zero.
            var n = len > 1e-9f ? d / len : Vector2.UnitX;
            pointOnA = a.center + n * a.radius;
            pointOnB = b.center - n * b.radius;
            return MathF.Max(0f, len - a.radius - b.radius);
        }
        if (a.isCircle || b.isCircle)
        {
            var circleIsA = a.isCircle;
            // Naming the two by role lets one calculation serve both argument orders; the results
            // are swapped back to A and B below.
            ref readonly var circle = ref circleIsA ? ref a : ref b;
            ref readonly var poly = ref circleIsA ? ref b : ref a;
            var q = ClosestOnPolygonBoundary(circle.center, poly.verts, poly.count);
            var inside = InsidePolygon(circle.center, poly.verts, poly.count);
            var toQ = q - circle.center;
            var len = toQ.Length();
            float dist;
            Vector2 onCircle;
            if (inside)
            {
                // With the centre inside, the distance is 0 but the two points generally differ:
                // the circle's centre and the nearest boundary point.
                dist = 0f;
                onCircle = circle.center;
            }
            else
            {
                dist = MathF.Max(0f, len - circle.radius);
                onCircle = len > 1e-9f ? circle.center + toQ / len * circle.radius : circle.center;
            }
            if (circleIsA)
            {
                pointOnA = onCircle;
                pointOnB = q;
            }
            else
            {
                pointOnA = q;
                pointOnB = onCircle;
            }
            return dist;
        }
        if (PolygonsOverlap(a.verts, a.count, b.verts, b.count))
        {
            // Overlapping polygons have no single closest pair, so both outputs get the average of
            // b's vertices, which need not lie inside a.
            pointOnA = pointOnB = Centroid(b.verts, b.count);
            return 0f;
        }
        // The closest pair of two separate convex polygons can always be chosen with a vertex on
        // one side, so testing a's vertices against b and then b's against a is enough. Squared
        // distances are compared, and the root is taken once at the end.
        var best = float.MaxValue;
        pointOnA = pointOnB = default;
        for (var i = 0; i < a.count; i++)
        {
            var q = ClosestOnPolygonBoundary(a.verts[i], b.verts, b.count);
            var d = Vector2.DistanceSquared(a.verts[i], q);
            if (d < best)
            {
                best = d;
                pointOnA = a.verts[i];
                pointOnB = q;
            }
        }
        for (var i = 0; i < b.count; i++)
        {
            var q = ClosestOnPolygonBoundary(b.verts[i], a.verts, a.count);
            var d = Vector2.DistanceSquared(b.verts[i], q);
            if (d < best)
            {
                best = d;
                pointOnA = q;
                pointOnB = b.verts[i];
            }
        }
        return MathF.Sqrt(best);
    }

    /// <summary>Distance from a point to a polygon's area: 0 inside.</summary>
    public static float PointPolygonDistance(Vector2 p, Vector2[] v, int n)
    {
        if (InsidePolygon(p, v, n)) return 0f;
        return Vector2.Distance(p, ClosestOnPolygonBoundary(p, v, n));
    }

    public static bool InsidePolygon(Vector2 p, Vector2[] v, int n)
    {
        for (var i = 0; i < n; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % n];
            // A negative cross product puts p to the right of the edge, which is outside for
            // counter-clockwise winding. For the edge (0,0) to (1,0) and p = (0.5,-1) it is -1.
            // Zero, on the edge's line, passes.
            if (Cross(b - a, p - a) < 0f) return false;
        }
        return true;
    }

    public static Vector2 ClosestOnPolygonBoundary(Vector2 p, Vector2[] v, int n)
    {
        var best = float.MaxValue;
        var result = v[0];
        for (var i = 0; i < n; i++)
        {
            var q = ClosestOnSegment(p, v[i], v[(i + 1) % n]);
            var d = Vector2.DistanceSquared(p, q);
            if (d < best)
            {
                best = d;
                result = q;
            }
        }
        return result;
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var len2 = e.LengthSquared();
        // A zero-length edge would divide by zero below, so its single point is returned.
        if (len2 <= 0f) return a;
        // Clamping keeps the result on the segment: for (0,0) to (4,0) and p = (6,3), 24 / 16 =
        // 1.5 becomes 1, giving (4,0).
        var t = Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f);
        return a + e * t;
    }

    /// <summary>Separating-axis test; polygons that only share an edge or a corner do not overlap.</summary>
    public static bool PolygonsOverlap(Vector2[] a, int na, Vector2[] b, int nb) =>
        !HasSeparatingAxis(a, na, b, nb) && !HasSeparatingAxis(b, nb, a, na);

    /// <summary>
    /// Tries only the edge normals of a, which is why PolygonsOverlap calls it twice with the
    /// arguments swapped.
    /// </summary>
    private static bool HasSeparatingAxis(Vector2[] a, int na, Vector2[] b, int nb)
    {
        for (var i = 0; i < na; i++)
        {
            var e = a[(i + 1) % na] - a[i];
            // Left unnormalised, since both projections are scaled alike and are only compared
            // with each other.
            var axis = new Vector2(e.Y, -e.X);
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            for (var k = 0; k < na; k++)
            {
                var d = Vector2.Dot(axis, a[k]);
                minA = MathF.Min(minA, d);
                maxA = MathF.Max(maxA, d);
            }
            for (var k = 0; k < nb; k++)
            {
                var d = Vector2.Dot(axis, b[k]);
                minB = MathF.Min(minB, d);
                maxB = MathF.Max(maxB, d);
            }
            // Equality counts as separated: squares spanning x 0 to 1 and 1 to 2 give maxA = minB
            // = 1, so a shared edge is no overlap.
            if (maxA <= minB || maxB <= minA) return true;
        }
        return false;
    }

    /// <summary>
    /// Averages the vertices without weighting by area, so closely spaced vertices pull the result
    /// towards them.
    /// </summary>
    public static Vector2 Centroid(Vector2[] v, int n)
    {
        var s = Vector2.Zero;
        for (var i = 0; i < n; i++) s += v[i];
        return s / n;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise order, negative for clockwise. The unit square
    /// from (0,0) sums to 2 and returns 1.
    /// </summary>
    public static float SignedArea(Vector2[] v, int n)
    {
        var area = 0f;
        for (var i = 0; i < n; i++) area += Cross(v[i], v[(i + 1) % n]);
        return area * 0.5f;
    }

    /// <summary>Puts a convex polygon's vertices in counter-clockwise order (a mirrored scale reverses them).</summary>
    public static void MakeCounterClockwise(Vector2[] v, int n)
    {
        if (SignedArea(v, n) >= 0f) return;
        // Reverses in place and only the first n entries, so whoever else holds this array sees
        // the new order.
        Array.Reverse(v, 0, n);
    }
}
