namespace Velmora.Game.Night.Maps;

public static partial class MapBuilder
{
    /// <summary>The physics layer of the map's walls, props and cabinets, used where start-up has not named one.</summary>
    public const int DefaultWallLayer = 9;

    /// <summary>The layer named "Wall", naming slot 9 so when nobody has yet.</summary>
    public static int WallLayer()
    {
        var layer = LayerMask.NameToLayer(MapColliderPlan.WallTag);
        if (layer >= 0) return layer;
        LayerMask.Define(DefaultWallLayer, MapColliderPlan.WallTag);
        return DefaultWallLayer;
    }

    /// <summary>
    /// A static box over a world rectangle on an object of the map, tagged and on the wall layer,
    /// as <see cref="MapColliderPlan"/> lays the colliders out.
    /// </summary>
    private static BoxCollider2D Box(GameObject go, Rect rect, string tag, bool trigger, int layer)
    {
        go.tag = tag;
        go.layer = layer;
        var box = go.AddComponent<BoxCollider2D>();
        var at = go.transform.position;
        box.offset = rect.center - new Vector2(at.X, at.Y);
        box.size = rect.size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>The walkable grid the night's path-finding uses: one node per cell, blocked where the solid colliders are.</summary>
    private static GridGraph PathGraph(GameObject root, MapTemplate t, int wallLayer)
    {
        var graph = root.AddComponent<GridGraph>();
        graph.width = t.width;
        graph.depth = t.height;
        graph.nodeSize = 1f;
        graph.center = new Vector3(t.area.center, 0f);
        graph.obstacleLayers = 1 << wallLayer;
        // Under half a cell, so a node beside a wall stays walkable and one on a solid cell does not.
        graph.collisionRadius = 0.4f;
        return graph;
    }
}
