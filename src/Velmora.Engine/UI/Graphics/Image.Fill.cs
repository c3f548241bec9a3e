/*
 * Builds the geometry of a partly filled image. AddFilled handles the empty, full and straight
 * fills itself and passes the radial ones to AddRadial, which fans triangles out from a centre to
 * points that EdgePoint finds on the rectangle's outline. Each vertex takes its texture
 * coordinates from UvAt by its position in the full rectangle, so a changing amount uncovers the
 * sprite instead of squeezing it.
 */
namespace Velmora.Engine.UI;

public partial class Image
{
    private void AddFilled(UIMesh mesh, Sprite? s, Rect r)
    {
        if (amount <= 0f) return;
        var (uvMin, uvMax) = Uvs(s);
        // A full image is one plain quad whatever the method, so the radial code only sees amounts
        // strictly between 0 and 1.
        if (amount >= 1f)
        {
            mesh.AddQuad(UIQuad.FromRect(r, uvMin, uvMax, color));
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    // With a width of 200 and an amount of 0.25, w is 50: the right origin covers
                    // the last 50 units, any other origin value the first 50.
                    var w = r.width * amount;
                    var part = origin == (int)OriginHorizontal.Right ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                    // FromRect takes the coordinates of the top-left and bottom-right corners,
                    // hence xMin with yMax and then xMax with yMin.
                    mesh.AddQuad(UIQuad.FromRect(part, UvAt(r, uvMin, uvMax, new Vector2(part.xMin, part.yMax)), UvAt(r, uvMin, uvMax, new Vector2(part.xMax, part.yMin)), color));
                    return;
                }
            case FillMethod.Vertical:
                {
                    var h = r.height * amount;
                    var part = origin == (int)OriginVertical.Top ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                    mesh.AddQuad(UIQuad.FromRect(part, UvAt(r, uvMin, uvMax, new Vector2(part.xMin, part.yMax)), UvAt(r, uvMin, uvMax, new Vector2(part.xMax, part.yMin)), color));
                    return;
                }
            default:
                AddRadial(mesh, r, uvMin, uvMax);
                return;
        }
    }

    /// <summary>Texture coordinates of a local point inside the drawn rectangle.</summary>
    private static Vector2 UvAt(Rect r, Vector2 uvMin, Vector2 uvMax, Vector2 p)
    {
        var tx = r.width > 0f ? (p.X - r.xMin) / r.width : 0f;
        // Local y points up while the texture's v grows downwards, so the distance is measured
        // from yMax. A flat rectangle gives 0 instead of a division by zero.
        var ty = r.height > 0f ? (r.yMax - p.Y) / r.height : 0f;
        return new Vector2(uvMin.X + (uvMax.X - uvMin.X) * tx, uvMin.Y + (uvMax.Y - uvMin.Y) * ty);
    }

    /// <summary>
    /// A sector of the rectangle as a triangle fan: a centre (the middle, an edge's middle or a
    /// corner), the range of directions it covers, and the part of that range given by the fill.
    /// Angles are in degrees, counter-clockwise from +x, y up.
    /// </summary>
    private void AddRadial(UIMesh mesh, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        Vector2 centre;
        float rangeStart;
        float range;
        switch (method)
        {
            case FillMethod.Radial90:
                // The centre is a corner, and rangeStart is the lower end of the quarter turn that
                // faces into the rectangle. Masking with 3 wraps any stored origin into 0..3, so 5
                // acts as 1.
                range = 90f;
                (centre, rangeStart) = (Origin90)(origin & 3) switch
                {
                    Origin90.TopLeft => (new Vector2(r.xMin, r.yMax), -90f),
                    Origin90.TopRight => (new Vector2(r.xMax, r.yMax), 180f),
                    Origin90.BottomRight => (new Vector2(r.xMax, r.yMin), 90f),
                    _ => (new Vector2(r.xMin, r.yMin), 0f),
                };
                break;
            case FillMethod.Radial180:
                // The centre is the middle of an edge, and the half turn from rangeStart covers
                // the inner side: for Left, from -90 up to 90.
                range = 180f;
                (centre, rangeStart) = (Origin180)(origin & 3) switch
                {
                    Origin180.Left => (new Vector2(r.xMin, r.center.Y), -90f),
                    Origin180.Top => (new Vector2(r.center.X, r.yMax), 180f),
                    Origin180.Right => (new Vector2(r.xMax, r.center.Y), 90f),
                    _ => (new Vector2(r.center.X, r.yMin), 0f),
                };
                break;
            default:
                range = 360f;
                centre = r.center;
                rangeStart = (Origin360)(origin & 3) switch
                {
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    Origin360.Left => 180f,
                    _ => -90f,
                };
                break;
        }
        // The 360 fill starts at its origin's direction; the partial fills start at the edge of their
        // range that lets the sweep run across it (clockwise from the range's upper end).
        var sweep = range * amount;
        float start;
        float dir;
        if (range >= 360f)
        {
            start = rangeStart;
            dir = clockwise ? -1f : 1f;
        }
        else if (clockwise)
        {
            // Example: Radial90 from BottomLeft at amount 0.5 starts at 90 (straight up) and
            // sweeps 45 degrees down to the diagonal direction.
            start = rangeStart + range;
            dir = -1f;
        }
        else
        {
            start = rangeStart;
            dir = 1f;
        }

        // Six slots hold the start, at most four corners and the end.
        Span<float> angles = stackalloc float[6];
        var n = 0;
        angles[n++] = 0f;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax),
        };
        Span<float> cornerRel = stackalloc float[4];
        var cn = 0;
        foreach (var c in corners)
        {
            var d = c - centre;
            // A corner that coincides with the centre, as in Radial90, has no direction.
            if (d.LengthSquared() < 1e-8f) continue;
            var a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees travelled from the start in the sweep's direction, wrapped to 0..360. For a
            // square filled clockwise from the bottom (start -90), the bottom-left corner at -135
            // gives 45.
            var rel = Mathf.Repeat((a - start) * dir, 360f);
            // Corners strictly inside the sweep become fan points; without them a triangle would
            // cut straight across the corner. Those at either end are left out, because the start
            // and end points already cover them.
            if (rel > 1e-3f && rel < sweep - 1e-3f) cornerRel[cn++] = rel;
        }
        // Corners were visited in outline order from the bottom-left, but the fan needs them in
        // sweep order.
        cornerRel[..cn].Sort();
        foreach (var rel in cornerRel[..cn]) angles[n++] = rel;
        angles[n++] = sweep;

        var centreVertex = new UIVertex(centre, UvAt(r, uvMin, uvMax, centre), color);
        var prev = EdgePoint(r, centre, start, angles[0], dir);
        // Neighbouring triangles share an edge point. A square at amount 0.5 with Radial360 from
        // the bottom uses the angles 0, 45, 135 and 180, so three triangles.
        for (var i = 1; i < n; i++)
        {
            var next = EdgePoint(r, centre, start, angles[i], dir);
            mesh.AddTriangle(centreVertex,
                new UIVertex(prev, UvAt(r, uvMin, uvMax, prev), color),
                new UIVertex(next, UvAt(r, uvMin, uvMax, next), color));
            prev = next;
        }
    }

    /// <summary>Where the ray from <paramref name="centre"/> at <paramref name="start"/> + <paramref name="dir"/> × <paramref name="rel"/> degrees leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect r, Vector2 centre, float start, float rel, float dir)
    {
        var a = (start + dir * rel) * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The cosine of 90 degrees comes out tiny rather than zero. With the centre on the left
        // edge, a tiny negative x would give distance 0 and collapse the point onto the centre.
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0f;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0f;
        var tx = d.X > 0f ? (r.xMax - centre.X) / d.X : d.X < 0f ? (r.xMin - centre.X) / d.X : float.PositiveInfinity;
        var ty = d.Y > 0f ? (r.yMax - centre.Y) / d.Y : d.Y < 0f ? (r.yMin - centre.Y) / d.Y : float.PositiveInfinity;
        // The ray leaves through whichever side it reaches first; an axis it does not move along
        // is infinitely far.
        var t = MathF.Min(tx, ty);
        if (!float.IsFinite(t) || t < 0f) t = 0f;
        var p = centre + d * t;
        // Clamping removes rounding overshoot, which would otherwise push the texture coordinates
        // past the sprite's edge.
        return new Vector2(Mathf.Clamp(p.X, r.xMin, r.xMax), Mathf.Clamp(p.Y, r.yMin, r.yMax));
    }
}
