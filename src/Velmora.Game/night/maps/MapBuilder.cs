/*
 * Assembles the object tree of a map from its template, with Build as the entry point. Build
 * derives the look and the block layout once and hands them to the piece builders, then
 * BuildPoints adds the named markers and PathGraph the walking grid. Objects are parented first
 * and then given world positions, so template coordinates can be used unchanged at any depth. The
 * LevelMap on the root collects the references as the parts are made.
 */
using Velmora.Game.Art;

namespace Velmora.Game.Night.Maps;

/// <summary>
/// Turns a <see cref="MapTemplate"/> into a map: a root "Level_N" carrying a <see cref="LevelMap"/>,
/// with children for the floor, walls, props, lamps and the named points. Pictures come from
/// <see cref="MapArt"/>, painted once and shared. Walls, props and cabinets get the static colliders
/// <see cref="MapColliderPlan"/> lays out, on the "Wall" physics layer; the doors block until opened.
/// </summary>
public static partial class MapBuilder
{
    /// <summary>Sorting orders on the "Background" layer.</summary>
    private const int FloorOrder = 0, DecorOrder = 2, WaterOrder = 3, RippleOrder = 4, WallShadowOrder = 6, LampGlowOrder = 8;

    /// <summary>Sorting orders on the "Default" layer: door leaves slide under the walls.</summary>
    private const int DoorOrder = 0, WallOrder = 1, WallSideOrder = 2, WallTopOrder = 3, WallFaceOrder = 4;

    /// <summary>
    /// Used on the "Object" layer, where PropOrder gives 1000 less ten per row, so it stays above
    /// props on maps of ordinary height.
    /// </summary>
    private const int LampFixtureOrder = 30000;

    /// <summary>
    /// Makes a new tree on each call; MapCatalog registers it as the factory behind each level
    /// prefab.
    /// </summary>
    public static GameObject Build(MapTemplate template)
    {
        var look = MapLook.For(template.theme);
        var layout = MapLayout.Of(template);
        var root = new GameObject(template.name);
        // The same layer number goes to the colliders, to the LevelMap and into the path grid's
        // obstacle mask. If they differed, path-finding would not see the walls.
        var wallLayer = WallLayer();
        var map = root.AddComponent<LevelMap>();
        map.template = template;
        map.viewRadius = template.viewRadius;
        map.wallLayer = wallLayer;
        map.cameraBounds = template.cameraBounds;

        map.floor = Child(root.transform, "Floor");
        BuildFloor(map.floor, template, look);
        BuildDecor(Child(map.floor, "Decor"), layout, look);
        BuildWater(Child(map.floor, "WaterHoles"), layout, look);
        map.walls = Child(root.transform, "Walls");
        BuildWalls(map.walls, template, layout, look, wallLayer);
        map.doors = BuildDoors(Child(root.transform, "Doors"), template);
        map.props = Child(root.transform, "Props");
        map.cabinets = BuildProps(map.props, template, layout, look, wallLayer);
        map.lamps = Child(root.transform, "Lamps");
        BuildLamps(map.lamps, template);
        BuildPoints(map, root.transform, template);
        map.pathGraph = PathGraph(root, template, wallLayer);
        return root;
    }

    /// <summary>
    /// Children and lists are filled in the template's order, so an index means the same point in
    /// the template, the list and the hierarchy.
    /// </summary>
    private static void BuildPoints(LevelMap map, Transform root, MapTemplate t)
    {
        map.spawnStartPoint = Point(root, "SpawnStartPoint", t.target);

        var room = Child(root, "WaitingRoom");
        map.minPosWaitingRoom = Point(room, "MinPosWaitingRoom", t.waitingRoomMin);
        map.maxPosWaitingRoom = Point(room, "MaxPosWaitingRoom", t.waitingRoomMax);

        var spawns = Child(root, "BossSpawnPositions");
        // The point is named after its word, and a word met twice would leave the last point in
        // the dictionary.
        foreach (var (word, at) in t.bossSpawns) map.bossSpawnPositions[word] = Point(spawns, word, at);

        map.bossGreenManager = Child(root, "BossGreenManager");
        for (var i = 0; i < t.greenPatrol.Count; i++) map.greenPatrolPoints.Add(Point(map.bossGreenManager, $"Point_{i}", t.greenPatrol[i]));

        map.lineOrangeManager = Child(root, "LineOrangeManager");
        // Must be made before the routes: the start point has to be child 0, which puts route r at
        // child r + 1.
        map.orangeStartPoint = Point(map.lineOrangeManager, "StartPoint", t.orangeStart);
        for (var r = 0; r < t.orangeRoutes.Count; r++)
        {
            // A route without points still gets its child and an empty list, so later routes keep
            // their index.
            var line = Child(map.lineOrangeManager, $"Line_{r}");
            var points = new List<Transform>();
            for (var i = 0; i < t.orangeRoutes[r].Count; i++) points.Add(Point(line, $"Point_{i}", t.orangeRoutes[r][i]));
            map.orangeRoutes.Add(points);
        }

        map.bossPurpleManager = Child(root, "BossPurpleManager");
        for (var i = 0; i < t.purpleHoles.Count; i++) map.purpleHoles.Add(Point(map.bossPurpleManager, $"Hole_{i}", t.purpleHoles[i]));

        map.bossRedCircuit = Child(root, "BossRedCircuit");
        for (var i = 0; i < t.redCircuit.Count; i++) map.redCircuitPoints.Add(Point(map.bossRedCircuit, $"Point_{i}", t.redCircuit[i]));

        var cam = t.cameraBounds;
        map.cameraBoundaries = Point(root, "CameraBoundaries", cam.center);
        Point(map.cameraBoundaries, "Min", cam.min);
        Point(map.cameraBoundaries, "Max", cam.max);
        map.numericBoundaries = map.cameraBoundaries.gameObject.AddComponent<NumericBoundaries>();
        // The order is left, right, bottom, top, unlike the corner pairs used for the markers
        // above.
        map.numericBoundaries.Set(cam.xMin, cam.xMax, cam.yMin, cam.yMax);

        map.characterPoint = Child(root, "CharacterPoint");
        map.keyPoint = Child(root, "KeyPoint");
    }

    /// <summary>
    /// Keeps the new object's local values, so it starts exactly at its parent's place.
    /// </summary>
    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>
    /// Takes a world position, set after parenting so that a parent away from the origin does not
    /// shift it.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector2 at)
    {
        var t = Child(parent, name);
        t.position = new Vector3(at, 0f);
        return t;
    }

    /// <summary>
    /// The transform is not scaled, so a collider that Box later adds to the same object keeps its
    /// size in world units.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector2 at, string layer, int order)
    {
        var t = Child(parent, name);
        t.position = new Vector3(at, 0f);
        var sr = t.gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A sprite stretched over a world rectangle.</summary>
    private static SpriteRenderer Stretched(Transform parent, string name, Sprite sprite, Rect rect, string layer, int order)
    {
        var sr = Sprite(parent, name, sprite, rect.center, layer, order);
        // The size below only counts in a sliced or tiled mode; a simple sprite would keep its own
        // measurements.
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = rect.size;
        return sr;
    }
}
