/*
 * Registers the run scenes and their level prefabs with the engine, and builds a scene's objects
 * in code when its factory runs. Register also defines the layers, so it has to come before any
 * run level is built. Build puts the level manager in place after the camera, pool and round
 * managers, then hands it the level to load.
 */
using AFramework.UI;
using Velmora.Game.App.Core;
using Velmora.Game.RunMode;
using Velmora.Game.Services;

namespace Velmora.Game.Scenes;

/// <summary>
/// The run scene "RunMode" (the player's next run level) and "RunMode_1".."RunMode_N" (a given level):
/// camera, services, pool, the round's managers and the level from "LevelRunMode/LevelRunMode_" + n.
/// No screen of the game leads here; the scene is opened by name.
/// </summary>
public static class RunModeScene
{
    public static void Register(ResourceRegistry resources)
    {
        RunModeRules.DefineLayers();
        // With no shipped file the count of 0 becomes 1, so level 1 is still registered and
        // BuildLevel falls back to the built-in level when its file gives null.
        var shipped = Math.Max(1, RunModeLevelFile.ShippedCount());
        for (var n = 1; n <= shipped; n++)
        {
            // The lambda needs its own copy: a for loop has one n for all rounds, so with 3 levels
            // each factory would otherwise ask for level 4.
            var level = n;
            resources.RegisterPrefab(RunModeRules.LevelPathPrefix + level, () => BuildLevel(level));
        }
        SceneManager.Register(RunModeRules.SceneName, () => Build(null));
        for (var n = 1; n <= shipped; n++)
        {
            var level = n;
            SceneManager.Register(RunModeRules.SceneName + "_" + level, () => Build(level));
        }
    }

    private static GameObject BuildLevel(int n)
    {
        var file = RunModeLevelFile.Load(n);
        if (file == null) Log.Error($"Run level {n} could not be read; the built-in level is played.");
        return RunModeLevelBuilder.Build(file ?? RunModeLevelFile.BuiltIn, "LevelRunMode_" + n);
    }

    private static void Build(int? level)
    {
        ShellServices.EnsureCreated();
        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = RunModeRules.CameraPosition;
        var camera = camObject.AddComponent<Camera>();
        camera.orthographicSize = RunModeRules.CameraSize;
        camera.backgroundColor = Art.Palette.RunSkyBottom;
        camObject.AddComponent<RunCameraFit>();

        CanvasManager.CreateMainCanvas();
        var pool = new GameObject("PoolingManager").AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo = Array.Empty<PoolingInfo>();

        var manager = new GameObject("RunModeGameManager");
        manager.AddComponent<RunModeGameManager>();
        manager.AddComponent<RunModeGameControlCharacter>();
        var levels = new GameObject("RunModeLevelManager").AddComponent<RunModeLevelManager>();
        // A null level comes from the plain scene name and is resolved from the player's progress
        // on opening.
        var n = level ?? RunModeProgress.NextLevel(RunModeLevelFile.ShippedCount());
        levels.LoadLevel(n);
        if (Night.Autoplay.Current != null) manager.AddComponent<RunModeAutoplay>();
    }
}
