/*
 * Answers overlap, ray and swept-shape queries against the physics world. Valid queries first sync
 * moved transforms, except AnySolidOverlap, then QueryBox gathers candidate fixtures into
 * queryHits and exact ShapeMath tests on their ColliderParts decide; Raycast leaves hits beyond
 * its start point to the solver's own ray. Results hold a collider once and are sorted, by serial
 * for overlaps and by distance for rays and casts. The result lists are fields handed out
 * directly, so a caller must finish with one before the next query of its kind refills it.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Velmora.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>The longest ray or cast; an infinite distance is cut to this.</summary>
    public const float MaxQueryDistance = 100_000f;

    private readonly List<Collider2D> overlapResults = new();
    /// <summary>
    /// Colliders already reported in the current query. Overlaps, ray starts and DropRepeats share
    /// this set, so each clears it before use.
    /// </summary>
    private readonly HashSet<Collider2D> overlapSeen = new();
    private readonly List<RaycastHit2D> rayHits = new();
    private readonly Vector2[] queryBox = new Vector2[4];
    private readonly Vector2[] castBox = new Vector2[4];
    private readonly List<Fixture> castCandidates = new();
    /// <summary>
    /// The cast shape's corners at its start and at the current step. ShapeCast replaces both when
    /// a polygon has more corners than they hold.
    /// </summary>
    private Vector2[] castBase = new Vector2[8];
    private Vector2[] castMoved = new Vector2[8];

    /// <summary>
    /// Layer n is bit n of the mask, so a collider on layer 3 passes when the bit worth 8 is set.
    /// </summary>
    private bool Accepts(Collider2D c, int layerMask) =>
        c.registered && (layerMask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger);

    /// <summary>
    /// Replaces the contents of queryHits with the fixtures the solver finds by bounding box. Those
    /// are only candidates, so callers still run an exact shape test.
    /// </summary>
    private void QueryBox(Rect box)
    {
        queryHits.Clear();
        var aabb = new AABB(new AVector2(box.xMin, box.yMin), new AVector2(box.xMax, box.yMax));
        world.QueryAABB(queryCallback, ref aabb);
    }

    /// <summary>
    /// Fills <see cref="overlapResults"/> with the accepted colliders that overlap the shape, in the order
    /// they joined the world. With <paramref name="firstOnly"/> it stops at the first.
    /// </summary>
    private List<Collider2D> Overlap(in WorldShape shape, int layerMask, bool firstOnly)
    {
        SyncTransforms();
        overlapResults.Clear();
        overlapSeen.Clear();
        QueryBox(shape.Bounds);
        foreach (var f in queryHits)
        {
            if (f.Tag is not ColliderPart part) continue;
            var c = part.collider;
            // A collider is marked as seen only once a part truly overlaps, so when one part
            // misses, its other parts still get tested.
            if (overlapSeen.Contains(c) || !Accepts(c, layerMask)) continue;
            if (!ShapeMath.Overlaps(shape, part.GetWorldShape())) continue;
            overlapSeen.Add(c);
            overlapResults.Add(c);
        }
        overlapResults.Sort(static (x, y) => x.serial.CompareTo(y.serial));
        // Candidates do not arrive in serial order, so the first is known only after the sort.
        // Asking for one result trims the list but does not shorten the search.
        if (firstOnly && overlapResults.Count > 1) overlapResults.RemoveRange(1, overlapResults.Count - 1);
        return overlapResults;
    }

    /// <summary>
    /// Bad input gives a warning and an empty list before any sync or world query. A radius of 0 is
    /// accepted.
    /// </summary>
    internal List<Collider2D> OverlapCircle(Vector2 point, float radius, int layerMask, bool firstOnly)
    {
        if (!Finite(point) || !float.IsFinite(radius) || radius < 0f)
        {
            Debug.LogWarning($"OverlapCircle: point {point} and radius {radius} must be finite (radius at least 0); nothing found.");
            overlapResults.Clear();
            return overlapResults;
        }
        return Overlap(WorldShape.Circle(point, radius), layerMask, firstOnly);
    }

    internal List<Collider2D> OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask, bool firstOnly)
    {
        if (!Finite(point) || !Finite(size) || !float.IsFinite(angle) || size.X < 0f || size.Y < 0f)
        {
            Debug.LogWarning($"OverlapBox: point {point}, size {size} and angle {angle} must be finite (size at least 0); nothing found.");
            overlapResults.Clear();
            return overlapResults;
        }
        return Overlap(BoxShape(point, size, angle, queryBox), layerMask, firstOnly);
    }

    /// <summary>
    /// Searches with a box of zero size at the point. A non-finite point gives an empty list
    /// without a warning.
    /// </summary>
    internal List<Collider2D> OverlapPoint(Vector2 point, int layerMask, bool firstOnly)
    {
        overlapResults.Clear();
        if (!Finite(point)) return overlapResults;
        SyncTransforms();
        overlapSeen.Clear();
        QueryBox(new Rect(point.X, point.Y, 0f, 0f));
        foreach (var f in queryHits)
        {
            if (f.Tag is not ColliderPart part) continue;
            var c = part.collider;
            if (overlapSeen.Contains(c) || !Accepts(c, layerMask) || !ShapeMath.ContainsPoint(part.GetWorldShape(), point)) continue;
            overlapSeen.Add(c);
            overlapResults.Add(c);
        }
        overlapResults.Sort(static (x, y) => x.serial.CompareTo(y.serial));
        if (firstOnly && overlapResults.Count > 1) overlapResults.RemoveRange(1, overlapResults.Count - 1);
        return overlapResults;
    }

    /// <summary>
    /// Writes the corners into the caller's buffer, which needs room for four. Size (4, 2) starts
    /// as (-2, -1), (2, -1), (2, 1), (-2, 1), counter-clockwise, and is then turned and moved to
    /// the center.
    /// </summary>
    private static WorldShape BoxShape(Vector2 center, Vector2 size, float angle, Vector2[] into)
    {
        var hx = size.X * 0.5f;
        var hy = size.Y * 0.5f;
        into[0] = new Vector2(-hx, -hy).Rotate(angle) + center;
        into[1] = new Vector2(hx, -hy).Rotate(angle) + center;
        into[2] = new Vector2(hx, hy).Rotate(angle) + center;
        into[3] = new Vector2(-hx, hy).Rotate(angle) + center;
        return WorldShape.Polygon(into, 4);
    }

    /// <summary>All accepted hits along the ray, nearest first.</summary>
    internal List<RaycastHit2D> Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool firstOnly)
    {
        rayHits.Clear();
        if (!Finite(origin) || !Finite(direction) || float.IsNaN(distance))
        {
            Debug.LogWarning($"Raycast: origin {origin}, direction {direction} and distance {distance} must be finite; nothing hit.");
            return rayHits;
        }
        var dir = direction.Normalized();
        // A negative distance becomes 0, which leaves only the check at the origin below.
        distance = Math.Clamp(distance, 0f, MaxQueryDistance);
        // Without a direction there is no ray, so nothing is reported even if the origin lies
        // inside a collider.
        if (dir == Vector2.Zero) return rayHits;
        SyncTransforms();
        overlapSeen.Clear();
        if (queriesStartInColliders)
        {
            QueryBox(new Rect(origin.X, origin.Y, 0f, 0f));
            foreach (var f in queryHits)
            {
                if (f.Tag is not ColliderPart part) continue;
                var c = part.collider;
                if (overlapSeen.Contains(c) || !Accepts(c, layerMask) || !ShapeMath.ContainsPoint(part.GetWorldShape(), origin)) continue;
                overlapSeen.Add(c);
                // No surface was crossed to get here, so the normal simply points back along the
                // ray.
                rayHits.Add(new RaycastHit2D(c, origin, -dir, 0f, 0f, origin));
            }
        }
        if (distance > 0f)
        {
            var end = origin + dir * distance;
            rayMask = layerMask;
            rayDistance = distance;
            rayFirstOnly = firstOnly;
            world.RayCast(rayCallback ??= RayReport, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        }
        // Equal distances fall back to serial, which keeps ties between colliders in a stable
        // order. The sort must come before DropRepeats, which keeps the first entry it meets.
        rayHits.Sort(static (x, y) => x.distance != y.distance ? x.distance.CompareTo(y.distance) : x.collider!.serial.CompareTo(y.collider!.serial));
        DropRepeats(rayHits);
        if (firstOnly && rayHits.Count > 1) rayHits.RemoveRange(1, rayHits.Count - 1);
        return rayHits;
    }

    // The ray's settings for its callback, which is made once: a lambda per ray would be garbage per cast.
    private int rayMask;
    /// <summary>
    /// Length of the current ray, used to turn the solver's fraction into a distance: fraction 0.25
    /// of a ray of 40 is a hit at 10.
    /// </summary>
    private float rayDistance;
    private bool rayFirstOnly;
    private RayCastReportFixtureDelegate? rayCallback;

    /// <summary>
    /// The return value steers the solver: -1 skips this fixture, 1 carries on with the full ray,
    /// and the fraction cuts the ray at this hit so that later reports can only be as near or
    /// nearer.
    /// </summary>
    private float RayReport(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not ColliderPart part) return -1f;
        var c = part.collider;
        if (!Accepts(c, rayMask)) return -1f;
        var p = new Vector2(point.X, point.Y);
        rayHits.Add(new RaycastHit2D(c, p, new Vector2(normal.X, normal.Y), fraction * rayDistance, fraction, p));
        return rayFirstOnly ? fraction : 1f;
    }

    /// <summary>Keeps only the nearest hit of each collider (a capsule is several pieces).</summary>
    private void DropRepeats(List<RaycastHit2D> hits)
    {
        // Compacts the sorted list in place. The write index w never passes the read index r, so
        // no unread hit is overwritten.
        overlapSeen.Clear();
        var w = 0;
        for (var r = 0; r < hits.Count; r++)
        {
            if (!overlapSeen.Add(hits[r].collider!)) continue;
            hits[w++] = hits[r];
        }
        hits.RemoveRange(w, hits.Count - w);
    }

    /// <summary>Sweeps a shape along a direction; hits are found by conservative advancement on the exact shapes.</summary>
    internal List<RaycastHit2D> ShapeCast(WorldShape shape, Vector2 direction, float distance, int layerMask, bool firstOnly)
    {
        rayHits.Clear();
        if (!Finite(direction) || float.IsNaN(distance)) return rayHits;
        var dir = direction.Normalized();
        distance = Math.Clamp(distance, 0f, MaxQueryDistance);
        SyncTransforms();
        var start = shape.Bounds;
        var endOffset = dir * distance;
        // Union of the start and end bounds, which covers the whole straight path. Bounds of x 0
        // to 1 moved by 5 give x 0 to 6.
        var swept = Rect.MinMax(
            MathF.Min(start.xMin, start.xMin + endOffset.X), MathF.Min(start.yMin, start.yMin + endOffset.Y),
            MathF.Max(start.xMax, start.xMax + endOffset.X), MathF.Max(start.yMax, start.yMax + endOffset.Y));
        QueryBox(swept);
        var origin = shape.isCircle ? shape.center : ShapeMath.Centroid(shape.verts, shape.count);
        // Scratch buffers kept between casts: a cast made every frame leaves no garbage.
        if (!shape.isCircle && castBase.Length < shape.count)
        {
            castBase = new Vector2[shape.count];
            castMoved = new Vector2[shape.count];
        }
        var baseVerts = castBase;
        if (!shape.isCircle) Array.Copy(shape.verts, baseVerts, shape.count);
        var moved = shape.isCircle ? shape : WorldShape.Polygon(castMoved, shape.count);
        castCandidates.Clear();
        // The loop walks a copy because queryHits is cleared by each QueryBox call.
        castCandidates.AddRange(queryHits);
        foreach (var f in castCandidates)
        {
            if (f.Tag is not ColliderPart part) continue;
            var c = part.collider;
            if (!Accepts(c, layerMask)) continue;
            var target = part.GetWorldShape();
            var t = 0f;
            // The gap d can shrink by at most the distance moved, so advancing by d cannot jump
            // through the target. With a wall 3 ahead, t goes from 0 to 3, the next gap is about
            // 0, and the hit is at 3. A path that has not closed the gap within 64 rounds counts
            // as a miss.
            for (var iter = 0; iter < 64; iter++)
            {
                var offset = dir * t;
                // Each position is computed from the start shape plus the full offset, so rounding
                // errors do not add up over the rounds.
                if (moved.isCircle) moved.center = shape.center + offset;
                else
                    for (var i = 0; i < moved.count; i++) moved.verts[i] = baseVerts![i] + offset;
                var d = ShapeMath.Distance(moved, target, out var onCast, out var onTarget);
                if (d <= 1e-4f)
                {
                    // The shape already touches this part before moving, and such starts are
                    // switched off.
                    if (t == 0f && !queriesStartInColliders) break;
                    var n = onCast - onTarget;
                    // The normal points from the target to the cast shape. When the two closest
                    // points almost coincide there is no usable direction, so the reverse of the
                    // cast is taken.
                    var normal = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : -dir;
                    if (d == 0f && t == 0f) normal = -dir;
                    // A cast of length 0 can still hit at its start, and this avoids dividing by
                    // that zero.
                    var fraction = distance > 0f ? t / distance : 0f;
                    rayHits.Add(new RaycastHit2D(c, onTarget, normal, t, fraction, origin + offset));
                    break;
                }
                t += d;
                // A cast of length 0 gets just the one test at its start.
                if (t > distance || distance == 0f) break;
            }
        }
        rayHits.Sort(static (x, y) => x.distance != y.distance ? x.distance.CompareTo(y.distance) : x.collider!.serial.CompareTo(y.collider!.serial));
        DropRepeats(rayHits);
        if (firstOnly && rayHits.Count > 1) rayHits.RemoveRange(1, rayHits.Count - 1);
        return rayHits;
    }

    /// <summary>
    /// Builds the box in castBox, apart from the queryBox that overlaps use. ShapeCast itself
    /// checks the direction and distance.
    /// </summary>
    internal List<RaycastHit2D> BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask, bool firstOnly)
    {
        if (!Finite(origin) || !Finite(size) || !float.IsFinite(angle) || size.X < 0f || size.Y < 0f)
        {
            Debug.LogWarning($"BoxCast: origin {origin}, size {size} and angle {angle} must be finite (size at least 0); nothing hit.");
            rayHits.Clear();
            return rayHits;
        }
        return ShapeCast(BoxShape(origin, size, angle, castBox), direction, distance, layerMask, firstOnly);
    }

    internal List<RaycastHit2D> CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, bool firstOnly)
    {
        if (!Finite(origin) || !float.IsFinite(radius) || radius < 0f)
        {
            Debug.LogWarning($"CircleCast: origin {origin} and radius {radius} must be finite (radius at least 0); nothing hit.");
            rayHits.Clear();
            return rayHits;
        }
        return ShapeCast(WorldShape.Circle(origin, radius), direction, distance, layerMask, firstOnly);
    }

    /// <summary>
    /// True when any solid collider on the mask overlaps the circle. For bulk scans: the caller syncs
    /// transforms once beforehand, and triggers never count.
    /// </summary>
    internal bool AnySolidOverlap(Vector2 point, float radius, int layerMask)
    {
        // Point and radius are not checked here, and transforms moved since the last sync are seen
        // at their old body placement.
        var circle = WorldShape.Circle(point, radius);
        QueryBox(circle.Bounds);
        foreach (var f in queryHits)
        {
            if (f.Tag is not ColliderPart part) continue;
            var c = part.collider;
            // The tests of Accepts, but with triggers refused whatever queriesHitTriggers says.
            if (c.isTrigger || !c.registered || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (ShapeMath.Overlaps(circle, part.GetWorldShape())) return true;
        }
        return false;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
