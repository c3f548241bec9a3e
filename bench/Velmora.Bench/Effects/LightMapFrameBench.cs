using System.Diagnostics;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Raylib;

namespace Velmora.Bench.Effects;

/// <summary>A 1280x720 night floor with a global light and 12 moving point lights.</summary>
internal static class LightBenchScene
{
    public static void Build(bool withLights, int points)
    {
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5f;
        var tile = TextureCache.Sprite("bench/tile", 64, 64, p =>
        {
            p.Clear(Color.Hex("#1E1B3A"));
            p.StrokeRoundedRect(new Rect(2, 2, 60, 60), 6, 2, Color.Hex("#2E2A55"));
        }, 64f);
        for (var x = -9; x <= 9; x++)
            for (var y = -5; y <= 5; y++)
            {
                var t = new GameObject("tile").AddComponent<SpriteRenderer>();
                t.sprite = tile;
                t.transform.position = new Vector3(x, y, 0f);
            }
        if (!withLights) return;
        var global = new GameObject("global").AddComponent<Light2D>();
        global.lightType = Light2DType.Global;
        global.intensity = 0.4f;
        for (var i = 0; i < points; i++)
        {
            var l = new GameObject("lamp " + i).AddComponent<Light2D>();
            l.color = i % 2 == 0 ? Color.Hex("#FFD27A") : Color.white;
            l.pointLightInnerRadius = 0.3f;
            l.pointLightOuterRadius = 2.5f + i % 3;
            if (i % 4 == 3)
            {
                l.pointLightInnerAngle = 40f;
                l.pointLightOuterAngle = 60f;
            }
            l.gameObject.AddComponent<Orbit>().phase = i;
        }
    }

    private sealed class Orbit : MonoBehaviour
    {
        public float phase;

        protected override void Update()
        {
            var a = Time.time * 0.5f + phase;
            transform.position = new Vector3(MathF.Cos(a) * (2f + phase % 4 * 1.5f), MathF.Sin(a * 1.3f) * 3.5f, 0f);
            transform.rotation = a * 40f;
        }
    }
}

/// <summary>The light pass drawn on the processor (the software backend) at 1280x720.</summary>
public sealed class LightMapSoftwareFrameBench : IFrameBench
{
    public string Name => "LightMap12Software";

    public string Run()
    {
        using var host = new HeadlessHost();
        LightBenchScene.Build(true, 12);
        host.RunFrames(10);
        var backend = new SoftwareRenderBackend(1280, 720);
        var render = host.Runtime.GetSystem<RenderSystem>();
        var pass = (IRenderPass)host.Runtime.GetSystem<LightSystem>();
        var lightOnly = FrameBenches.MeanMs(() => pass.Render(backend), frames: 30, warmup: 3);
        var whole = FrameBenches.MeanMs(() => render.Render(backend), frames: 20, warmup: 2);
        return $"1280x720 lights=12 light_pass_ms={lightOnly:F1} whole_frame_ms={whole:F1} (processor raster; for the pictures, not the game)";
    }
}

/// <summary>
/// Frame time in the real window (under Xvfb: Mesa's software GL) in three phases of one run: no
/// lights, the global light alone, and the global light with 12 point lights.
/// </summary>
public sealed class LightMapWindowFrameBench : IFrameBench
{
    public string Name => "LightMap12Window";

    private const double Phase = 4.0;

    public string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")";
        Application.targetFrameRate = 1000;
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, Title = "light bench" });
        host.Runtime.MakeCurrent();
        LightBenchScene.Build(true, 12);
        var lights = FindAll<Light2D>();
        var times = new List<double>[3] { new(), new(), new() };
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        host.FrameEnded += h =>
        {
            var now = watch.Elapsed.TotalMilliseconds;
            var phase = (int)(((WindowHost)h).Elapsed / Phase);
            // Skip the first second of each phase while the new state settles.
            if (phase < 3 && ((WindowHost)h).Elapsed % Phase > 1.0) times[phase].Add(now - last);
            last = now;
            foreach (var l in lights) l.enabled = phase switch { 0 => false, 1 => l.lightType == Light2DType.Global, _ => true };
        };
        host.At(3 * Phase, _ => Application.Quit());
        host.Run();
        var m = times.Select(Median).ToArray();
        return $"1280x720 lights=12 median_frame_ms none={m[0]:F2} global_only={m[1]:F2} with_12={m[2]:F2} light_map_ms={m[2] - m[0]:F2}";
    }

    private static List<T> FindAll<T>() where T : class => EngineObject.FindObjectsOfType<T>(true);

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return double.NaN;
        v.Sort();
        return v[v.Count / 2];
    }
}

/// <summary>
/// The light pass of six glowing torches (the fourth night's view) in the real window, drawn three ways in
/// alternating phases of one run, so that a load that changes meanwhile weighs on all alike: the whole glow
/// discs (as the game drew them before), the discs trimmed to what they visibly add, and no lights at all. Besides the frame time it
/// gives the processor time per frame of the main thread and of the whole process (the software GL's painting
/// threads too), which a busy machine disturbs less than the frame time.
/// </summary>
public sealed class GlowWindowFrameBench : IFrameBench
{
    public string Name => "GlowWindow";

    private const double Phase = 1.5;
    private const int Modes = 3;
    private const int Phases = Modes * 5;
    private static readonly string[] ModeNames = ["whole_glow", "trimmed_glow", "no_lights"];

    public string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")";
        Application.targetFrameRate = 1000;
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, Title = "glow bench", Sound = false });
        host.Runtime.MakeCurrent();
        LightBenchScene.Build(true, 0);
        for (var i = 0; i < 6; i++)
        {
            var torch = new GameObject("torch " + i).AddComponent<Light2D>();
            torch.color = Color.Hex("#FFF1C9");
            torch.intensity = 1.4f;
            torch.pointLightOuterRadius = 3.1f;
            torch.pointLightInnerAngle = 36f;
            torch.pointLightOuterAngle = 64f;
            torch.volumeIntensity = 0.15f;
            torch.transform.position = new Vector3(-6f + i * 2.4f, i % 2 == 0 ? -1.5f : 1.5f, 0f);
            torch.transform.rotation = i * 60f;
        }
        var system = host.Runtime.GetSystem<LightSystem>();
        var lights = EngineObject.FindObjectsOfType<Light2D>(true);
        var times = new List<double>[Modes];
        for (var m = 0; m < Modes; m++) times[m] = new List<double>();
        var mainCpu = new double[Modes];
        var processCpu = new double[Modes];
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        var lastMainCpu = ThreadCpuClock.NowMs() ?? 0;
        var lastProcessCpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        host.FrameEnded += h =>
        {
            var now = watch.Elapsed.TotalMilliseconds;
            var main = ThreadCpuClock.NowMs() ?? 0;
            var process = Environment.CpuUsage.TotalTime.TotalMilliseconds;
            var elapsed = ((WindowHost)h).Elapsed;
            var phase = (int)(elapsed / Phase);
            var mode = phase % Modes;
            // Skip the first half second of each phase while the new state settles.
            if (phase < Phases && elapsed % Phase > 0.5)
            {
                times[mode].Add(now - last);
                mainCpu[mode] += main - lastMainCpu;
                processCpu[mode] += process - lastProcessCpu;
            }
            last = now;
            lastMainCpu = main;
            lastProcessCpu = process;
            system.trimGlow = mode != 0;
            foreach (var l in lights) l.enabled = mode != 2;
        };
        host.At(Phases * Phase, _ => Application.Quit());
        host.Run();
        var cpu = new double[Modes];
        for (var m = 0; m < Modes; m++) cpu[m] = processCpu[m] / times[m].Count;
        var parts = Enumerable.Range(0, Modes).Select(m => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{ModeNames[m]}: frame_median_ms={Median(times[m]):F2} main_cpu_ms={mainCpu[m] / times[m].Count:F2} process_cpu_ms={cpu[m]:F2}"));
        var whole = cpu[0] - cpu[2];
        var trimmed = cpu[1] - cpu[2];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"1280x720 torches=6 | {string.Join(" | ", parts)} | light_pass_process_cpu_ms whole={whole:F2} trimmed={trimmed:F2} ratio={trimmed / whole:F2}");
    }

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return double.NaN;
        v.Sort();
        return v[v.Count / 2];
    }
}
