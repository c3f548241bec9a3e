/*
 * Registers the night levels as scenes and builds one when it is opened. Register defines the
 * survivors' physics layer, then the night's prefabs, then one scene per level, and that order
 * matters because the templates look the layer up. All levels share one Build, where only the
 * global light depends on the level number. Build creates camera, light, main canvas, pool and
 * overlay first, and then hands light, overlay and day caption to the GameController, which runs
 * the round.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Night;
using Velmora.Game.Services;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Scenes;

/// <summary>The four night level scenes "Level_1" .. "Level_4": camera, global light, pool and round controller.</summary>
public static class NightScenes
{
    public const int Count = 4;

    public static void Register()
    {
        DefineLayers();
        NightPrefabs.Register(EngineRuntime.Current.Resources);
        for (var n = 1; n <= Count; n++)
        {
            // The loop variable is shared by all passes, so each scene needs its own copy. Without
            // it every lambda would see the final value and call Build(5).
            var level = n;
            SceneManager.Register("Level_" + level, () => Build(level));
        }
    }

    /// <summary>The survivors' physics layer, in the first free slot from 8 on.</summary>
    private static void DefineLayers()
    {
        // A layer that already has this name is kept, so calling this again does not use up a
        // second slot.
        if (LayerMask.NameToLayer(NightRules.CharacterLayer) >= 0) return;
        // Layer masks have 32 bits, so 31 is the last slot. An empty name marks a slot as free.
        for (var i = 8; i < 32; i++)
        {
            if (LayerMask.LayerToName(i).Length > 0) continue;
            LayerMask.Define(i, NightRules.CharacterLayer);
            return;
        }
    }

    private static void Build(int level)
    {
        ShellServices.EnsureCreated();

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = new Vector3(0f, -7f, -10f);
        var camera = camObject.AddComponent<Camera>();
        camera.orthographicSize = 9f;
        camera.backgroundColor = Palette.NightSky;
        var rig = camObject.AddComponent<CameraRig>();
        var shake = camObject.AddComponent<CameraShake>();
        shake.shakePresets.Add(new ShakePreset("Win", new Vector2(0.35f, 0.35f), 0.4f));
        var cameraController = camObject.AddComponent<CameraController>();
        cameraController.mainCamera = camera;
        cameraController.cameraRig = rig;
        cameraController.cameraShake = shake;
        camObject.AddComponent<TargetFraming>();
        camObject.AddComponent<NameLabelDeclutter>();

        // The dark night is dim from its first frame; the player's lights finish the look when it spawns.
        var lightObject = new GameObject("Global Light 2D");
        var global = lightObject.AddComponent<Light2D>();
        // Sprites and texts on "Top", such as name tags, warnings and the guide arrow, are left
        // out of the lighting and stay readable on the dark level.
        EngineRuntime.Current.GetSystem<LightSystem>().unlitSortingLayers.Add("Top");
        global.lightType = Light2DType.Global;
        global.intensity = level == 4 ? 0.5f : 1.5f;
        global.color = level == 4 ? Palette.DarkNightLight : Palette.NightLight;

        CanvasManager.CreateMainCanvas();

        var pool = new GameObject("PoolingManager").AddComponent<PoolingManager>();
        // The scene has a single pool, so the result screen's entries are joined to the night's
        // own. A prefab missing from both lists is not available from it.
        pool.gameObjectPoolingInfo = NightPrefabs.PoolInfos().Concat(ResultPrefabs.PoolInfos()).ToArray();

        // The overlay canvas carries the round's captions and the floating texts of caught survivors.
        var overlay = UIFactory.CreateCanvas("CanvasOverlay", 20);
        var day = UIFactory.CreateLabel(overlay.transform, "TxtCurrentDay", "", 110, Palette.DayLabelInk);
        UIFactory.Place(day.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 180f), new Vector2(0f, 220f));
        day.color = Palette.Lamp;
        // The caption lies over the middle of the screen and must not catch touches meant for what
        // is beneath it.
        day.raycastTarget = false;
        day.gameObject.AddComponent<HideAfter>().seconds = 2.5f;
        // The caption starts hidden and is handed to the controller below; once shown, HideAfter
        // takes it away after 2.5 seconds.
        day.gameObject.SetActive(false);

        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.globalLightMap = global;
        controller.canvasOverlay = overlay.transform;
        controller.txtCurrentDay = day;
    }
}
