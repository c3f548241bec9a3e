/*
 * Builds by hand a map with known coordinates, so that round tests can state exact positions
 * instead of reading them from a shipped level. Register puts Build behind the level paths, and
 * Build assembles the walls, door, cabinet, spawn point and monster routes, then hands them to one
 * LevelController on the root. The public coordinates are the same values Build places things at,
 * so tests and map stay in step through them. Walls are one unit thick and centred on whole
 * numbers, which leaves whole-number positions free inside the rooms.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Scenes;
using Velmora.Game.WaitingRoom;

namespace Velmora.Game.Tests.Night;

/// <summary>
/// A small walled map for round tests: 40 x 40 around the origin, the target at (0, -4) inside a
/// waiting room spanning (-5, -14)..(4, -2) with one door on its right wall, a cabinet in the room's
/// lower right corner, three monster spawn points, the green monster's circuit, the orange monster's route and two purple holes.
/// </summary>
internal static class TestMap
{
    /// <summary>
    /// The spawn point is placed here, so this is where a round's target is expected.
    /// </summary>
    public static readonly Vector2 Target = new(0f, -4f);
    public static readonly Vector2 CabinetCentre = new(3f, -13f);
    /// <summary>
    /// The middle of the wall, not its face: the wall runs from x 4.5 to 5.5, and the door slides
    /// along the same line.
    /// </summary>
    public const float RoomRightWallX = 5f;

    /// <summary>The green monster's circuit, round the upper half of the map.</summary>
    public static readonly Vector2[] GreenCircuit = [new(-14f, 14f), new(14f, 8f), new(-14f, 4f)];

    /// <summary>The orange monster's start and its one route, below the waiting room; the purple monsters' two holes, left of it.</summary>
    public static readonly Vector2 OrangeStart = new(14f, -16f);
    /// <summary>
    /// Runs midway between the room's lower wall, which ends at y -15.5, and the outer wall, which
    /// begins at y -19.5.
    /// </summary>
    public static readonly Vector2[] OrangeRoute = [new(14f, -17.5f), new(-14f, -17.5f)];
    public static readonly Vector2[] PurpleHoles = [new(-14f, -4f), new(-14f, -11f)];

    /// <summary>
    /// The position is set in world space after parenting, so the given point is a map coordinate
    /// wherever the parent stands.
    /// </summary>
    private static Transform Point(GameObject parent, Vector2 at)
    {
        var p = new GameObject("Point");
        p.transform.SetParent(parent.transform, false);
        p.transform.position = new Vector3(at, 0f);
        return p.transform;
    }

    /// <summary>Registers the map under every map path, so any random pick builds it.</summary>
    public static void Register(EngineRuntime runtime)
    {
        // Build is passed as the factory, not called here, so registering creates no objects.
        for (var i = 1; i <= 10; i++) runtime.Resources.RegisterPrefab("Levels/Level_" + i, Build);
    }

    /// <summary>
    /// Returns the root with its LevelController filled in. Its references point at objects made
    /// earlier in the method, so a new part has to be created before it is assigned to the level.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject("TestMap");
        var graph = root.AddComponent<GridGraph>();
        graph.width = 40;
        graph.depth = 40;
        // With every layer counted as an obstacle, the walls need no layer of their own.
        graph.obstacleLayers = Physics2D.AllLayers;

        // The outer walls are centred on -20 and 20, so the open ground inside runs from -19.5 to
        // 19.5 both ways.
        Wall(root, new Rect(-20.5f, 19.5f, 41f, 1f));
        Wall(root, new Rect(-20.5f, -20.5f, 41f, 1f));
        Wall(root, new Rect(-20.5f, -20.5f, 1f, 41f));
        Wall(root, new Rect(19.5f, -20.5f, 1f, 41f));
        // The waiting room: walls round (-5, -14)..(4, -2), a door in the right wall at y -10..-8.
        Wall(root, new Rect(-6.5f, -1.5f, 12f, 1f));
        Wall(root, new Rect(-6.5f, -15.5f, 12f, 1f));
        Wall(root, new Rect(-6.5f, -15.5f, 1f, 15f));
        // The two right wall pieces end at y -7.5 and -10.5, leaving a gap 3 units high that the
        // door's box, centred on y -9, fills exactly.
        Wall(root, new Rect(RoomRightWallX - 0.5f, -7.5f, 1f, 7f));
        Wall(root, new Rect(RoomRightWallX - 0.5f, -15.5f, 1f, 5f));
        var door = new GameObject("Door");
        door.transform.SetParent(root.transform, false);
        door.transform.position = new Vector3(RoomRightWallX, -9f, 0f);
        var doorBox = door.AddComponent<BoxCollider2D>();
        doorBox.size = new Vector2(1f, 3f);
        var doorController = door.AddComponent<DoorWaitingRoomController>();
        doorController.myCollider = doorBox;
        doorController.doorTrans = door.transform;
        // Three units down is the door's own height, so at the end it covers y -13.5 to -10.5 and
        // the gap is fully open.
        doorController.posDoorMoveEnd = new Vector3(RoomRightWallX, -12f, 0f);

        var cabinet = new GameObject("Cabinet") { tag = "Cabinet" };
        cabinet.transform.SetParent(root.transform, false);
        cabinet.transform.position = new Vector3(CabinetCentre, 0f);
        cabinet.AddComponent<BoxCollider2D>().size = new Vector2(2f, 1f);
        // The trigger reaches half a unit past the solid box on each side, so a body can enter it
        // without being inside the cabinet.
        var zone = cabinet.AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        zone.size = new Vector2(3f, 2f);
        var item = cabinet.AddComponent<CabinetItem>();
        item.sprDisplay = cabinet.AddComponent<SpriteRenderer>();

        var spawn = new GameObject("SpawnStartPoint");
        spawn.transform.SetParent(root.transform, false);
        spawn.transform.position = new Vector3(Target, 0f);
        var point = spawn.AddComponent<SpawnStartPointController>();
        point.targetKeyLevelPrefab = NightTargetTemplates.All();

        var level = root.AddComponent<LevelController>();
        level.astar_Path = graph;
        level.spawnStartPointControl = point;
        // These are the outermost whole-number positions inside the room; the wall faces lie half
        // a unit further out, at x -5.5 and 4.5.
        level.minPosWatingRoom = new Vector3(-5f, -14f, 0f);
        level.maxPosWatingRoom = new Vector3(4f, -2f, 0f);
        level.viewRadius = 1.2f;
        level.doorWaitingRoom = new[] { doorController };
        // The green and orange points repeat GreenCircuit[0] and OrangeStart as literals, so a
        // change to either has to be made here too.
        foreach (var (kind, at) in new[] { (BossType.Blue, new Vector3(14f, 14f, 0f)), (BossType.Green, new Vector3(-14f, 14f, 0f)), (BossType.Orange, new Vector3(14f, -16f, 0f)) })
        {
            var p = new GameObject("BossSpawn");
            p.transform.SetParent(root.transform, false);
            p.transform.position = at;
            level.bossSpawnPositions[kind] = p.transform;
        }
        var red = new GameObject("BossRed");
        red.transform.SetParent(root.transform, false);
        level.bossRedController = (BossRedController)BossRedController.AddTo(red);
        var green = new GameObject("BossGreenManager");
        green.transform.SetParent(root.transform, false);
        var circuit = green.AddComponent<BossGreenManager>();
        foreach (var at in GreenCircuit)
        {
            var p = new GameObject("Point");
            p.transform.SetParent(green.transform, false);
            p.transform.position = new Vector3(at, 0f);
            circuit.listPosPatrol.Add(p.transform);
        }
        level.bossGreenManager = circuit;
        var purple = new GameObject("BossPurpleManager");
        purple.transform.SetParent(root.transform, false);
        level.bossPurpleManager = purple.AddComponent<BossPurpleManager>();
        foreach (var at in PurpleHoles) level.bossPurpleManager.listPosSpawn.Add(Point(purple, at));
        var orange = new GameObject("LineOrangeManager");
        orange.transform.SetParent(root.transform, false);
        var lines = orange.AddComponent<LineOrangeManager>();
        lines.startPoint = Point(orange, OrangeStart);
        lines.lines.Add(new Lines { listPoints = OrangeRoute.Select(p => Point(orange, p)).ToList() });
        level.lineOrangeManager = lines;
        var caption = new GameObject("MissionCompleted");
        caption.transform.SetParent(root.transform, false);
        caption.SetActive(false);
        level.txtMissionCompleted = caption;
        return root;
    }

    /// <summary>
    /// The rectangle is given by its lower left corner and size, but a box collider is centred on
    /// its object, so the object goes to the centre. Rect(-6.5, -1.5, 12, 1) puts it at (-0.5, -1).
    /// </summary>
    private static void Wall(GameObject root, Rect r)
    {
        var go = new GameObject("Wall") { tag = "Wall" };
        go.transform.SetParent(root.transform, false);
        go.transform.position = new Vector3(r.center, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(r.width, r.height);
    }
}
