namespace Velmora.Engine.Tests.Pathfinding;

/// <summary>Builds a wall per '#' of a text map (first line at the top) and a scanned graph over it; 1 unit per cell.</summary>
internal static class GridFixture
{
    public const int WallLayer = 9;

    public static GridGraph Build(params string[] rows)
    {
        var w = rows[0].Length;
        var d = rows.Length;
        for (var r = 0; r < d; r++)
            for (var x = 0; x < w; x++)
            {
                if (rows[r][x] != '#') continue;
                var wall = new GameObject($"Wall{x},{d - 1 - r}") { layer = WallLayer };
                wall.transform.position = new Vector3(Cell(w, d, x, d - 1 - r), 0f);
                wall.AddComponent<BoxCollider2D>().size = Vector2.One;
            }
        var graph = new GameObject("Graph").AddComponent<GridGraph>();
        graph.width = w;
        graph.depth = d;
        graph.nodeSize = 1f;
        graph.obstacleLayers = 1 << WallLayer;
        graph.collisionDiameter = 0.9f;
        graph.Scan();
        return graph;
    }

    /// <summary>The world centre of cell (x, z) of a w x d map centred on the origin.</summary>
    public static Vector2 Cell(int w, int d, int x, int z) => new(x + 0.5f - w / 2f, z + 0.5f - d / 2f);

    /// <summary>The cell of the character <paramref name="c"/> in the map.</summary>
    public static Vector3 Find(string[] rows, char c)
    {
        for (var r = 0; r < rows.Length; r++)
        {
            var x = rows[r].IndexOf(c);
            if (x >= 0) return new Vector3(Cell(rows[0].Length, rows.Length, x, rows.Length - 1 - r), 0f);
        }
        throw new ArgumentException($"'{c}' is not in the map.");
    }
}
