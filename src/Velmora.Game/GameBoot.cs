using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Scenes;
using Velmora.Game.UI;
using Velmora.Game.UI.Results;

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
    /// Starts the slow start-up work on worker threads: what the first screen needs (see <see cref="PreloadFirstScreen"/>)
    /// and the big survivor atlas. What is not finished yet is waited for where it is first used. Call once,
    /// early, in a process that will play.
    /// </summary>
    public static void PreloadArt()
    {
        PreloadFirstScreen();
        PreloadCharacters();
    }

    /// <summary>
    /// Starts painting the survivor atlas on a worker. A window run calls it once the splash shows: painted
    /// while the window opens, it would slow the opening on a busy processor, and the splash does not show it.
    /// </summary>
    public static void PreloadCharacters()
    {
        GameInfo.Configure();
        SkeletonDataAsset.Preload(Night.SurvivorBody.RigName);
    }

    /// <summary>
    /// Starts what the first screen and the services built with it need on worker threads: the synthesised
    /// sounds, the night maps and the pictures the splash and the shell overlays paint. A window run calls it
    /// before the window opens, so this runs while the display makes the window.
    /// </summary>
    public static void PreloadFirstScreen()
    {
        GameInfo.Configure();
        AudioSetup.Preload();
        // The game's types are loaded (the screen catalog looks through them all) and the maps read ahead of
        // their registration, which then finds them parsed.
        Task.Run(() =>
        {
            try
            {
                _ = typeof(GameBoot).Assembly.GetTypes();
                for (var n = 1; n <= Night.Maps.MapCatalog.Count; n++) Night.Maps.MapCatalog.TryLoad(n, out _, out _);
            }
            catch (Exception) { /* reported by the registration itself */ }
        });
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
