using AFramework.UI;
using Velmora.Engine;
using Velmora.Engine.Raylib;
using Velmora.FirebaseService;
using Velmora.Game;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.UI;
using Velmora.Game.UI.Home;

namespace Velmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        GameInfo.Configure();
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"MonsterNight: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"{GameInfo.Title} {GameInfo.Version}");
            return 0;
        }
        Log.ConsoleLevel = options.LogLevel;
        if (options.LogLevel < Log.FileLevel) Log.FileLevel = options.LogLevel;
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            // The last line of defence: say what happened and where the log is.
            Console.Error.WriteLine($"MonsterNight stopped on an unexpected error: {e.Message}");
            Log.Exception(e, "Fatal");
            return 1;
        }
    }

    private static int Run(LaunchOptions options)
    {
        if (options.PrintRemoteConfig)
            return RemoteConfigReport.PrintInForce(options.RemoteConfig, Console.Out, RemoteConfigSource.DefaultTimeout, Console.Error);
        if (options.RemoteConfig is { } source) RemoteConfigSource.ProcessDefault = RemoteConfigSource.FromCommandLine(source);

        // Checked before the log is opened, so a run that cannot start does not rotate the last real log away.
        if (!options.Headless && !options.PrintProgress && options.Simulate is null && DisplayProbe.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"MonsterNight: {why}, so no window can open. The game is played in a window; " +
                                    "--headless runs it without one (a simulation, or with --autoplay a bot-played round that prints its result).");
            return 2;
        }

        var dataDir = DataFolder.Resolve(options.DataDir);
        if (DataFolder.Warning is { } warning) Console.Error.WriteLine($"MonsterNight: {warning}");
        if (DataFolder.Failed) return 2;

        // One game process per data folder: a second copy would overwrite the first one's progress.
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var busy);
        if (folderLock is null)
        {
            if (!options.TempDataIfBusy)
            {
                Console.Error.WriteLine($"MonsterNight: {busy}; close it first, or start with --temp-data-if-busy to play with a temporary folder.");
                return 2;
            }
            if (!DataFolder.TryCreatePrivate(Path.GetTempPath(), out dataDir, out var noTemp))
            {
                Console.Error.WriteLine($"MonsterNight: {busy}, and a temporary folder could not be made ({noTemp}).");
                return 2;
            }
            Console.Error.WriteLine($"MonsterNight: {busy}; playing with the temporary folder '{dataDir}', so progress of this run will not be kept.");
        }
        Log.OpenFile(dataDir);
        ArmSaveKillPoint();

        if (options.PrintProgress) return PrintProgress(options, dataDir);
        if (options.Simulate is { } rounds) return Simulate(options, rounds);
        return options.Headless ? RunHeadless(options, dataDir) : RunWindow(options, dataDir);
    }

    /// <summary>Name of the variable that makes the process kill itself at a chosen step of a save (crash tests).</summary>
    public const string KillAtSaveVariable = "MONSTERNIGHT_KILL_AT_SAVE";

    private static string? killAtSave;

    /// <summary>
    /// With <c>MONSTERNIGHT_KILL_AT_SAVE=STEP:N</c> the process ends at once, as a power cut would, at step STEP
    /// ("written", "backed-up" or "renamed") of its N-th save. Crash tests use it to stop exactly where a save is weakest.
    /// </summary>
    private static void ArmSaveKillPoint() => killAtSave = Environment.GetEnvironmentVariable(KillAtSaveVariable);

    private static void HookSaveKillPoint()
    {
        if (killAtSave is not { } killPoint || killPoint.Split(':') is not [var step, var countText] || !int.TryParse(countText, out var count)) return;
        var seen = 0;
        AFramework.SaveGameManager.I.WriteStepHook = s =>
        {
            if (s != step || ++seen < count) return;
            System.Diagnostics.Process.GetCurrentProcess().Kill();
        };
    }

    /// <summary>Opens a screen by its identifier; an unknown one is reported, not fatal.</summary>
    private static bool PushScreen(string screen)
    {
        // "Popup/SkinPopup:1" opens the screen with the whole number 1 as its parameter.
        object?[] args = [];
        if (screen.LastIndexOf(':') is var colon and > 0 && int.TryParse(screen[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            args = [n];
            screen = screen[..colon];
        }
        if (ScreenCatalog.Find(screen) is null)
        {
            Console.Error.WriteLine($"MonsterNight: --push: no screen '{screen}'; the screens are: {string.Join(", ", ScreenCatalog.Entries.Select(e => e.Identifier).Order())}.");
            return true;
        }
        PopupRequests.Push(screen, args);
        return true;
    }

    private static string StartScene(LaunchOptions options, out string? error)
    {
        error = null;
        var scene = options.Scene ?? GameBoot.DefaultScene;
        if (SceneManager.IsRegistered(scene)) return scene;
        var known = string.Join(", ", Enumerable.Range(0, SceneManager.sceneCountInBuildSettings).Select(SceneManager.GetSceneNameByBuildIndex));
        error = $"Unknown scene '{scene}'; the scenes are: {known}.";
        return scene;
    }

    /// <summary>Loads the save as a start would (mending what a start mends) and prints its main counters.</summary>
    private static int PrintProgress(LaunchOptions options, string dataDir)
    {
        using var host = new HeadlessHost(options.Seed, options.Width, options.Height, dataPath: dataDir);
        GameBoot.Install(host.Runtime);
        var data = new GameObject("GameData").AddComponent<GameData>().Data;
        var nights = data.ListNightGamePlayData;
        Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(new
        {
            wins = nights.Sum(n => n.CountWinNights),
            losses = nights.Sum(n => n.CountLoseNights),
            coins = data.Coin,
            diamonds = data.Diamond,
            currentNight = data.CurrentNight,
        }));
        return 0;
    }

    private static int Simulate(LaunchOptions options, int rounds)
    {
        // Nothing is shown or heard: no painted picture is painted unless something reads its pixels, and sounds are made silent.
        Painter.PaintOnFirstRead = true;
        SoundSynth.Silent = true;
        var scenes = (options.Scene ?? "Level_1").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The scene names are checked in a world of their own before any round starts.
        using (var probe = new HeadlessHost(options.Seed ?? 1, options.Width, options.Height))
        {
            GameBoot.Install(probe.Runtime);
            Samples.SampleScenes.Register();
            foreach (var scene in scenes)
            {
                StartScene(options with { Scene = scene }, out var error);
                if (error is null) continue;
                Console.Error.WriteLine($"MonsterNight: {error}");
                return 2;
            }
        }
        if (scenes.Length == 0)
        {
            Console.Error.WriteLine("MonsterNight: --simulate needs a scene, for example --scene Level_1.");
            return 2;
        }
        Simulation.Run(scenes, rounds, options.Seed ?? 1, options.Jobs ?? Environment.ProcessorCount, Console.Out);
        return 0;
    }

    private static int RunHeadless(LaunchOptions options, string dataDir)
    {
        // Nothing is shown or heard: no painted picture is painted unless something reads its pixels, and sounds are made silent.
        Painter.PaintOnFirstRead = true;
        SoundSynth.Silent = true;
        GameBoot.PreloadArt();
        using var host = new HeadlessHost(options.Seed, options.Width, options.Height, dataPath: dataDir);
        HookSaveKillPoint();
        GameBoot.Install(host.Runtime);
        Samples.SampleScenes.Register();
        var scene = StartScene(options, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine($"MonsterNight: {error}");
            return 2;
        }
        if (options.Screenshot is not null) Console.Error.WriteLine("MonsterNight: --screenshot needs a window; ignored with --headless.");
        var autoplay = options.Autoplay ? Game.Night.Autoplay.Enable(host.Runtime) : null;
        GameBoot.Start(scene);
        if (options.Push is { } screen) host.RunUntil(() => host.Runtime.Time.unscaledTime >= 1.5 && PushScreen(screen), 3);
        var quitAfter = options.QuitAfter ?? (autoplay is null ? 60 : 600);
        string? ResultLine() => autoplay?.Result?.Line ?? Game.RunMode.RunModeResults.Find(host.Runtime)?.Line;
        host.RunUntil(() => host.Runtime.QuitRequested || ResultLine() is not null, quitAfter);
        if (ResultLine() is { } line)
        {
            Console.WriteLine(line);
            // A cautious player goes on until the home screen is back, taking its free rewards on the way.
            if (autoplay is not null) host.RunUntil(() => host.Runtime.QuitRequested || HomeAutoplay.Current?.HomeReached == true, quitAfter);
        }
        if (options.Bench) Console.WriteLine("bench: " + host.Stats.Describe());
        return 0;
    }

    private static int RunWindow(LaunchOptions options, string dataDir)
    {
        // What the splash needs is made on workers while the display makes the window; the survivors once it
        // shows (at once for a run that opens on another scene, which shows them sooner).
        var splashFirst = (options.Scene ?? GameBoot.DefaultScene) == GameBoot.DefaultScene;
        void Preload()
        {
            GameBoot.PreloadFirstScreen();
            if (!splashFirst) GameBoot.PreloadCharacters();
        }
        WindowHost opened;
        try
        {
            opened = new WindowHost(new WindowOptions { Width = options.Width, Height = options.Height, FullScreen = options.FullScreen, WhileOpening = Preload }, options.Seed, dataDir);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"MonsterNight: {e.Message}; --headless runs the game without one.");
            Log.Info($"No window: {e.Message}");
            return 2;
        }
        using var host = opened;
        HookSaveKillPoint();
        // The splash backdrop shows from the window's first instant, while the game boots and loads.
        host.PresentBackdrop(ShellArt.NightWall, ShellArt.NightFloor);
        host.SetIcon(ShellArt.AppIcon());
        GameBoot.Install(host.Runtime);
        Samples.SampleScenes.Register();
        var scene = StartScene(options, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine($"MonsterNight: {error}");
            return 2;
        }
        if (options.Autoplay) Game.Night.Autoplay.Enable(host.Runtime);
        GameBoot.Start(scene);
        if (splashFirst) host.At(0, _ => GameBoot.PreloadCharacters());
        if (options.Push is { } screen) host.At(1.5, _ => PushScreen(screen));

        if (options.Screenshot is { } shot)
        {
            var at = options.ScreenshotAt ?? 1;
            host.At(at, h => h.Screenshot(shot));
            host.OweScreenshot(shot);
            // Without its own --quit-after, a screenshot run ends once the picture is saved.
            if (options.QuitAfter is null) host.At(at + 0.1, h => h.Runtime.QuitRequested = true);
        }
        if (options.QuitAfter is { } q) host.At(q, h => h.Runtime.QuitRequested = true);

        host.Run();
        Console.WriteLine($"glyphs missing: {host.MissingGlyphs}");
        if (options.Bench)
            Console.WriteLine("bench: " + host.Stats.Describe() + string.Create(System.Globalization.CultureInfo.InvariantCulture, $" first_frame_after_start_ms={host.FirstFrameAfterStartMs:F0} first_game_frame_after_start_ms={host.FirstGameFrameAfterStartMs:F0}"));
        return 0;
    }
}
