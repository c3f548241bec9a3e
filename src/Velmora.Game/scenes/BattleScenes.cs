/*
 * Builds the battle scene in code when the scene manager asks for it. Register stores the prefab
 * builders and ties Build to the scene name; Build then runs from top to bottom, since later steps
 * read what earlier ones made. The arena file is loaded first and supplies the camera start, map,
 * camera bounds, bot positions and player spawn point. The round controller is switched on last,
 * once map, pool, bots and spawn point exist.
 */
using AFramework.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Battle;
using Velmora.Game.Night;
using Velmora.Game.Night.Maps;
using Velmora.Game.Services;

namespace Velmora.Game.Scenes;

/// <summary>The battle scene "GameBattle": camera, the arena from its file, the pool, the bots and the round controller.</summary>
public static class BattleScenes
{
    public static void Register()
    {
        BattlePrefabs.Register(EngineRuntime.Current.Resources);
        SceneManager.Register(ShellScenes.Battle, Build);
    }

    public static void Build()
    {
        ShellServices.EnsureCreated();
        _ = BattleRules.FighterLayerIndex;
        // Fighters pass through each other; their feet still meet the walls.
        Physics2D.IgnoreLayerCollision(BattleRules.FighterLayerIndex, BattleRules.FighterLayerIndex);

        // Loading comes before any scene object is made, so a MapFormatException can hand over to
        // the unavailable screen and return without leaving half a battle behind.
        ArenaTemplate arena;
        try
        {
            arena = ArenaFile.Load(ArenaFile.DefaultPath);
        }
        catch (MapFormatException e)
        {
            Debug.LogError("BattleScenes: " + e.Message + " The battle cannot open; back home.");
            ShellScenes.BuildBattleUnavailable(e.Message);
            return;
        }

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        // The z of -10 keeps the camera in front of the flat world, whose bots and spawn point are
        // placed at z 0.
        camObject.transform.position = new Vector3(arena.player, -10f);
        var camera = camObject.AddComponent<Camera>();
        camera.orthographicSize = BattleRules.CameraBaseSize;
        camera.backgroundColor = Palette.NightSky;
        var rig = camObject.AddComponent<CameraRig>();
        var shake = camObject.AddComponent<CameraShake>();
        shake.shakePresets.Add(new ShakePreset("Hit", new Vector2(0.3f, 0.3f), 0.3f));
        var cameraController = camObject.AddComponent<CameraController>();
        cameraController.mainCamera = camera;
        cameraController.cameraRig = rig;
        cameraController.cameraShake = shake;

        CanvasManager.CreateMainCanvas();
        var map = MapBuilder.Build(arena.map);
        // Fighters steer straight at their points and targets; the map's path grid would only cost time.
        if (map.GetComponent<LevelMap>() is { pathGraph: { } graph }) graph.enabled = false;
        var cb = arena.map.cameraBounds;
        camObject.AddComponent<NumericBoundaries>().Set(cb.xMin, cb.xMax, cb.yMin, cb.yMax);
        map.name = "Arena";

        var pool = new GameObject("PoolingManager").AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo = BattlePrefabs.PoolInfos();

        var bots = new GameObject("Bots").transform;
        var botPrefab = Resources.LoadPrefab(BattlePrefabs.Bot);
        // A missing bot prefab ends the loop before its first pass, so the battle opens without
        // bots. Names count from 1: arena.bots[0] becomes BotBattle_1.
        for (var i = 0; botPrefab != null && i < arena.bots.Count; i++)
        {
            var bot = EngineObject.Instantiate(botPrefab, bots);
            bot.name = "BotBattle_" + (i + 1);
            bot.transform.position = new Vector3(arena.bots[i], 0f);
        }

        var spawnParent = new GameObject("Fighters").transform;
        var spawn = new GameObject("PosSpawnCharacter").transform;
        spawn.SetParent(spawnParent, false);
        spawn.position = new Vector3(arena.player, 0f);
        var manager = new GameObject("BattleModeManager");
        // The object stays inactive while the component is added, so the controller cannot start
        // before posSpawnCharacter is set. Switching it on must remain the last step.
        manager.SetActive(false);
        var round = manager.AddComponent<BattleModeManager>();
        round.posSpawnCharacter = spawn;
        manager.SetActive(true);
    }
}
