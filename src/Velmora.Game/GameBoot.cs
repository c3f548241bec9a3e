using Velmora.Engine.UI;
using Velmora.Game.Art;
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
    /// Starts the slow start-up work on worker threads: the big survivor atlas, the synthesised sounds and the
    /// pictures the splash and the shell overlays paint. A window run calls it before the window opens, so this
    /// runs while the display makes the window; what is not finished yet is waited for where it is first used.
    /// Call once, early, in a process that will play.
    /// </summary>
    public static void PreloadArt()
    {
        GameInfo.Configure();
        SkeletonDataAsset.Preload(Night.SurvivorBody.RigName);
        AudioSetup.Preload();
        foreach (var paint in StartArt)
            Task.Run(() =>
            {
                try { paint(); }
                catch (Exception) { /* painted again, and reported, where it is used */ }
            });
    }

    // The biggest pictures the splash scene and the shell canvases paint, largest first.
    private static readonly Action[] StartArt =
    [
        () => ShellArt.AdPoster(0),
        () => ShellArt.AdPoster(2),
        () => ShellArt.NightBackdrop(),
        () => ShellArt.LogoBadge(),
        () => UISprites.SoftShadow(),
        () => ShellArt.Star(true),
        () =>
        {
            UISprites.Close();
            UISprites.Button(Palette.Primary);
            UISprites.Button(Palette.Disabled);
            UISprites.Button(Palette.Secondary);
        },
    ];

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
