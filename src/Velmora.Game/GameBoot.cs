using Velmora.Game.Scenes;

namespace Velmora.Game;

/// <summary>Puts the game into a fresh runtime: font, drawing layers, scenes and resources.</summary>
public static class GameBoot
{
    public const string FontFile = "fonts/WenQuanYiMicroHei-subset.ttf";

    /// <summary>The scene the game opens on when no other is asked for.</summary>
    public const string DefaultScene = ShellScenes.Splash;

    public static void Install(EngineRuntime runtime)
    {
        GameInfo.Configure();
        runtime.MakeCurrent();
        var fontPath = Path.Combine(Application.contentPath, FontFile);
        if (!File.Exists(fontPath)) Log.Error($"Font '{fontPath}' is missing; texts will not draw. Reinstall the game's content folder.");
        Font.Default = new Font(fontPath);
        SortingLayer.Define("Background", "Trail", "Default", "Object", "Character", "Monster", "Effect", "Top");
        GameSettings.Register(runtime);
        ScreenCatalog.RegisterAll();
        ResultPrefabs.Register(runtime.Resources);
        SceneCatalog.RegisterAll();
        Night.Maps.MapCatalog.RegisterAll();
    }

    /// <summary>
    /// Starts painting the big survivor atlas on a worker thread, so it is ready (or nearly) when the first
    /// scene needs it instead of holding up the first frame. Call once, early, in a process that will play.
    /// </summary>
    public static void PreloadArt()
    {
        GameInfo.Configure();
        SkeletonDataAsset.Preload(Night.SurvivorBody.RigName);
    }

    /// <summary>
    /// Opens the first scene of a run. Every game scene's builder makes the long-lived services when the
    /// run has none yet, so any scene can come first; a night scene first selects its night.
    /// </summary>
    public static void Start(string sceneName)
    {
        Night.NightLaunch.PrepareForScene(sceneName);
        SceneManager.LoadScene(sceneName);
    }
}
