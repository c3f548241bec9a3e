namespace Velmora.Engine;

/// <summary>A computed path: world points from the start to the end, already smoothed.</summary>
public sealed class GridPath
{
    /// <summary>A path not planned yet (it reports an error) for a caller to plan into again and again; room for a long path from the start.</summary>
    public GridPath() : this(new List<Vector3>(32), false, "not planned yet") { }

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

    public string? errorLog { get; private set; }

    /// <summary>True when the end could not be reached and the path leads to the nearest reachable point instead.</summary>
    public bool isPartial { get; private set; }

    /// <summary>The length of the path in world units.</summary>
    public float GetTotalLength()
    {
        var total = 0f;
        for (var i = 1; i < vectorPath.Count; i++) total += Vector2.Distance(vectorPath[i - 1].XY(), vectorPath[i].XY());
        return total;
    }

    internal static GridPath Failed(string why) => new(new List<Vector3>(), false, why);

    /// <summary>Empties the path for a new search that writes into it (a follower plans into paths it owns).</summary>
    internal void Reset(bool partial, string? error)
    {
        vectorPath.Clear();
        isPartial = partial;
        errorLog = error;
    }

    /// <summary>A failure written into <paramref name="into"/> when there is one, else a new failed path.</summary>
    internal static GridPath Failed(string why, GridPath? into)
    {
        if (into is null) return Failed(why);
        into.Reset(false, why);
        return into;
    }
}
