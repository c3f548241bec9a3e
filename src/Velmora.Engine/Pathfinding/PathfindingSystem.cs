namespace Velmora.Engine;

/// <summary>
/// Owns the runtime's active <see cref="GridGraph"/>s and answers path requests. Searches are
/// synchronous: a path is ready when the call returns.
/// </summary>
public sealed class PathfindingSystem : EngineSystem
{
    private readonly List<GridGraph> graphs = new();

    public IReadOnlyList<GridGraph> Graphs => graphs;

    /// <summary>Searches made since the runtime started.</summary>
    public int searchCount { get; private set; }

    internal void AddGraph(GridGraph g)
    {
        if (!graphs.Contains(g)) graphs.Add(g);
    }

    internal void RemoveGraph(GridGraph g) => graphs.Remove(g);

    /// <summary>Scans every active graph.</summary>
    public void Scan()
    {
        foreach (var g in graphs) g.Scan();
    }

    /// <summary>The first active graph whose area holds the point, else the first active graph, else null.</summary>
    public GridGraph? GraphAt(Vector3 position)
    {
        foreach (var g in graphs)
            if (g.bounds.Contains(position.XY())) return g;
        return graphs.Count > 0 ? graphs[0] : null;
    }

    /// <summary>
    /// A path from <paramref name="start"/> to <paramref name="end"/> over <paramref name="graph"/> (by
    /// default the graph under the start). An end that cannot be reached gives a partial path to the
    /// nearest reachable node.
    /// </summary>
    public GridPath FindPath(Vector3 start, Vector3 end, GridGraph? graph = null) => FindPath(start, end, graph, null);

    /// <summary>
    /// Plans a path, written into <paramref name="into"/> when given (its points are replaced): a caller that
    /// plans again and again keeps its own paths and makes no garbage per plan.
    /// </summary>
    public GridPath FindPath(Vector3 start, Vector3 end, GridGraph? graph, GridPath? into)
    {
        graph ??= GraphAt(start);
        if (graph is null) return GridPath.Failed("no active grid graph", into);
        searchCount++;
        var profiler = Runtime?.Profiler;
        var t0 = FrameProfiler.Now(profiler);
        var path = graph.search.Find(graph, start, end, into);
        profiler?.Add(typeof(PathfindingSystem), "FindPath", t0);
        return path;
    }
}

/// <summary>The current runtime's path-finding: scanning and path requests.</summary>
public static class Pathfinder
{
    private static PathfindingSystem S => EngineRuntime.Current.GetSystem<PathfindingSystem>();

    /// <summary>The first active graph, or null.</summary>
    public static GridGraph? graph => S.Graphs.Count > 0 ? S.Graphs[0] : null;

    public static IReadOnlyList<GridGraph> graphs => S.Graphs;

    /// <summary>Scans every active graph now.</summary>
    public static void Scan() => S.Scan();

    public static GridPath FindPath(Vector3 start, Vector3 end, GridGraph? graph = null) => S.FindPath(start, end, graph);
}
