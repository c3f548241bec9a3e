/*
 * Connects a built map to the controllers that play on it. Awake calls ReadMap when a LevelMap
 * sits on the same object, before Start spawns the target and before Init scans the grid, so the
 * values set here are ready for both. Controllers already on the map's objects are kept and
 * missing ones are added, then given their points. The Red, the victory caption and the lamp
 * lights are built only where the map brings none.
 */
using Velmora.Game.App.Audio;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Maps;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Scenes;
using Velmora.Game.WaitingRoom;

namespace Velmora.Game.Night;

public sealed partial class LevelController
{
    /// <summary>
    /// Takes the level's parts from the built map on the same object: its grid, the target's spawn
    /// point, the waiting room and its doors, the monsters' points, the cabinets and the camera limits.
    /// </summary>
    private void ReadMap(LevelMap map)
    {
        astar_Path = map.pathGraph;
        // Replaces the field's default of 1; GridCheck later uses it as the clearance a free
        // sample needs.
        viewRadius = map.viewRadius;
        character_point = map.characterPoint;
        key_point = map.keyPoint;
        minPosWatingRoom = map.minPosWaitingRoom.position;
        maxPosWatingRoom = map.maxPosWaitingRoom.position;
        bossSpawnPositions = new Dictionary<BossType, Transform>();
        foreach (var (word, point) in map.bossSpawnPositions)
        {
            // Keyed by kind, so if two words resolve to the same kind the later point wins. A kind
            // left out here is skipped by SpawnMonster with a warning.
            if (BossKinds.ByKeyword(word) is { } kind) bossSpawnPositions[kind.Type] = point;
            else Debug.LogWarning($"LevelController: map '{gameObject.name}' has a spawn point for '{word}', which names no monster kind.");
        }

        var spawn = map.spawnStartPoint.gameObject.GetComponent<SpawnStartPointController>() ?? map.spawnStartPoint.gameObject.AddComponent<SpawnStartPointController>();
        // SpawnTarget indexes this array by night, so it must be filled before Start; templates
        // already set on the spawn point are kept.
        if (spawn.targetKeyLevelPrefab.Length == 0) spawn.targetKeyLevelPrefab = NightTargetTemplates.All();
        spawnStartPointControl = spawn;

        doorWaitingRoom = map.doors.Select(d =>
        {
            var door = d.gameObject.GetComponent<DoorWaitingRoomController>() ?? d.gameObject.AddComponent<DoorWaitingRoomController>();
            door.myCollider = d.blocker;
            door.doorTrans = d.leaf;
            door.posDoorMoveEnd = d.moveEnd.position;
            return door;
        }).ToArray();

        foreach (var c in map.cabinets)
        {
            var item = c.gameObject.GetComponent<CabinetItem>() ?? c.gameObject.AddComponent<CabinetItem>();
            item.sprDisplay = c.display;
            item.openCabinet = c.openSprite;
            item.closeCabinet = c.closedSprite;
            if (item.audioController == null) item.audioController = c.gameObject.AddComponent<CharacterAudioController>();
        }

        var green = map.bossGreenManager.gameObject.GetComponent<BossGreenManager>() ?? map.bossGreenManager.gameObject.AddComponent<BossGreenManager>();
        // The manager gets its own list, so adding or removing patrol points there leaves the
        // map's collection unchanged.
        green.listPosPatrol = new List<Transform>(map.greenPatrolPoints);
        bossGreenManager = green;

        var purple = map.bossPurpleManager.gameObject.GetComponent<BossPurpleManager>() ?? map.bossPurpleManager.gameObject.AddComponent<BossPurpleManager>();
        purple.listPosSpawn = new List<Transform>(map.purpleHoles);
        bossPurpleManager = purple;

        var orange = map.lineOrangeManager.gameObject.GetComponent<LineOrangeManager>() ?? map.lineOrangeManager.gameObject.AddComponent<LineOrangeManager>();
        orange.startPoint = map.orangeStartPoint;
        // Each route becomes a separate Lines with its own point list, in the map's order.
        orange.lines = map.orangeRoutes.Select(r => new Lines { listPoints = new List<Transform>(r) }).ToList();
        lineOrangeManager = orange;

        // The true argument also finds a Red that is inactive in the map. The result can still be
        // null when PlaceRedMonster gives up, so users of the field test it first.
        bossRedController = map.bossRedCircuit.GetComponentInChildren<BossRedController>(true) ?? PlaceRedMonster(map);

        cameraBoundaries = map.numericBoundaries;

        if (txtMissionCompleted == null) txtMissionCompleted = MissionCaption(map);
        LightLamps(map);
    }

    /// <summary>The Red walks every night: it is built from its row and stands at the first point of its circuit.</summary>
    private static BossRedController? PlaceRedMonster(LevelMap map)
    {
        var row = BossKinds.Find(BossType.Red);
        // A missing row, behaviour or rig ends in null and a warning, not an exception; the nested
        // choice below names the first of the three that applies.
        if (row?.Behaviour is null || !row.RigExists)
        {
            Debug.LogWarning($"LevelController: the red monster {(row is null ? "has no row" : row.Behaviour is null ? "has no behaviour" : $"has no rig at '{row.RigPath}'")}; the night goes on without it.");
            return null;
        }
        var go = MonsterTemplate.Build(row);
        go.name = "BossRed";
        go.transform.SetParent(map.bossRedCircuit, false);
        // Set after parenting and in world space, with z forced to 0. Without circuit points the
        // monster stays where its parent puts it.
        if (map.redCircuitPoints.Count > 0) go.transform.position = map.redCircuitPoints[0].position.WithZ(0f);
        var red = go.GetComponent<BossRedController>();
        if (red != null) red.listPosPatrol = new List<Transform>(map.redCircuitPoints);
        return red;
    }

    private static GameObject MissionCaption(LevelMap map)
    {
        var go = new GameObject("TxtMissionCompleted");
        go.transform.SetParent(map.transform, false);
        // A world position 3.6 units above the target, so the map root's own offset does not shift
        // the caption.
        go.transform.position = new Vector3(map.posTarget + new Vector2(0f, 3.6f), 0f);
        var text = go.AddComponent<WorldText>();
        text.text = "任务完成!";
        text.fontSize = 1.1f;
        text.color = Palette.Lamp;
        text.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        text.sortingLayerName = "Top";
        // Starts hidden, since the caption is built while the level loads, long before a victory.
        go.SetActive(false);
        return go;
    }

    /// <summary>The ceiling lamps give warm pools of light, which tell in the dark night.</summary>
    private static void LightLamps(LevelMap map)
    {
        foreach (Transform lamp in map.lamps)
        {
            // A lamp that already has a light keeps its own settings, and no second light is
            // stacked on it.
            if (lamp.gameObject.GetComponent<Light2D>() != null) continue;
            var light = lamp.gameObject.AddComponent<Light2D>();
            light.lightType = Light2DType.Point;
            light.color = Palette.Lamp;
            light.intensity = 0.8f;
            // Full strength up to 0.5 units from the lamp, then fading out to nothing at 5.5.
            light.pointLightInnerRadius = 0.5f;
            light.pointLightOuterRadius = 5.5f;
            light.volumeIntensity = 0.08f;
        }
    }
}
