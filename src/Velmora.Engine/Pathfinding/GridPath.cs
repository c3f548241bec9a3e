namespace Velmora.Engine;

/// <summary>A computed path: world points from the start to the end, already smoothed.</summary>
public sealed class GridPath
{
    internal GridPath(List<Vector3> points, bool isPartial, string? error)
    {
        vectorPath = points;
        this.isPartial = isPartial;
        errorLog = error;
    }

    /// <summary>The points to walk through, first the start position itself.</summary>
    public List<Vector3> vectorPath { get; }

    /// <summary>True when no path could be made (no graph, no walkable node near the start).</summary>
    public bool error => errorLog is not null;

    public string? errorLog { get; }

    /// <summary>True when the end could not be reached and the path leads to the nearest reachable point instead.</summary>
    public bool isPartial { get; }

    /// <summary>The length of the path in world units.</summary>
    public float GetTotalLength()
    {
        var total = 0f;
        for (var i = 1; i < vectorPath.Count; i++) total += Vector2.Distance(vectorPath[i - 1].XY(), vectorPath[i].XY());
        return total;
    }

    internal static GridPath Failed(string why) => new(new List<Vector3>(), false, why);
}
