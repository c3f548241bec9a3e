/*
 * Flattens the points into a polyline once, in the constructor, then finds a position by searching
 * the running distances. Equal steps of progress therefore cover equal distance, however unevenly
 * the points lie.
 */
namespace Velmora.Engine;

public enum PathType
{
    /// <summary>Straight lines between the points.</summary>
    Linear,
    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
}

/// <summary>A path through points, walked at an even speed (sampled by arc length).</summary>
internal sealed class TweenPath
{
    private readonly List<Vector3> samples = new();
    /// <summary>
    /// Distance walked up to the sample at the same index; it never decreases, which the binary
    /// search needs.
    /// </summary>
    private readonly List<float> lengths = new();

    public TweenPath(IReadOnlyList<Vector3> points, PathType type, int resolution)
    {
        resolution = Math.Max(1, resolution);
        samples.Add(points[0]);
        lengths.Add(0f);
        for (var seg = 0; seg < points.Count - 1; seg++)
        {
            var steps = type == PathType.Linear ? 1 : resolution;
            // Starts at 1 because the segment's first point is already the last sample.
            for (var k = 1; k <= steps; k++)
            {
                var u = (float)k / steps;
                var p = type == PathType.Linear ? Vector3.Lerp(points[seg], points[seg + 1], u) : CatmullRom(points, seg, u);
                lengths.Add(lengths[^1] + Vector3.Distance(samples[^1], p));
                samples.Add(p);
            }
        }
    }

    public float Length => lengths[^1];

    public Vector3 Evaluate(float t)
    {
        if (samples.Count == 1 || Length <= 0f) return samples[^1];
        var d = Math.Clamp(t, 0f, 1f) * Length;
        var i = lengths.BinarySearch(d);
        if (i >= 0) return samples[i];
        // The complement is the first larger entry: lengths 0, 3, 4 at t = 0.5 give d = 2, so i =
        // 1, two thirds of the way from sample 0.
        i = ~i;
        if (i >= samples.Count) return samples[^1];
        var seg = lengths[i] - lengths[i - 1];
        return seg <= 0f ? samples[i] : Vector3.Lerp(samples[i - 1], samples[i], (d - lengths[i - 1]) / seg);
    }

    private static Vector3 CatmullRom(IReadOnlyList<Vector3> p, int seg, float u)
    {
        // An end segment lacks an outer neighbour, so its own end point is used twice.
        var p0 = p[Math.Max(seg - 1, 0)];
        var p1 = p[seg];
        var p2 = p[seg + 1];
        var p3 = p[Math.Min(seg + 2, p.Count - 1)];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
