using System.Diagnostics;
using AFramework.UI;
using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Data;
using Velmora.Game.UI.Results;

namespace Velmora.Bench.Results;

/// <summary>
/// A reward fly-in of 50 icons over a 1920x1080 canvas: the frame cost (update and drawing) while all
/// 50 icons are in the air, less the same frame with nothing flying.
/// Target: under 0.5 ms per frame.
/// </summary>
public sealed class FlyInFrameBench : IFrameBench
{
    public string Name => "RewardFlyIn50";

    private const int Icons = 50;

    public string Run()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        GameBoot.Install(host.Runtime);
        SceneManager.Register("FlyInBench", () =>
        {
            new GameObject("GameData").AddComponent<GameData>();
            CanvasManager.CreateMainCanvas();
            AddItemEffectManager.Create();
        });
        SceneManager.LoadScene("FlyInBench");
        host.RunFrames(5);
        var backend = new RecordingBackend { Width = 1920, Height = 1080 };
        var render = host.Runtime.GetSystem<RenderSystem>();
        var manager = AddItemEffectManager.Instance;
        void Frame()
        {
            host.RunFrame(1.0 / 60.0);
            backend.Reset();
            render.Render(backend);
        }

        var idle = FrameBenches.MeanMs(Frame, 600, 120);
        var flying = 0.0;
        var frames = 0;
        var peak = 0;
        for (var cycle = 0; cycle < 30; cycle++)
        {
            // Icons leave 0.01 s apart and fly 1.5 s: from 0.5 s to 1.5 s all 50 are in the air.
            manager.ShowItemsUI(ItemResourceType.Coin, 5000, Icons, 1f, 1f, 0.01f, 1f);
            for (var i = 0; i < 45; i++) Frame();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < 40; i++)
            {
                Frame();
                peak = Math.Max(peak, manager.IconsInFlight);
            }
            flying += sw.Elapsed.TotalMilliseconds;
            frames += 40;
            host.RunUntil(() => manager.FlightsInProgress == 0 && manager.IconsInFlight == 0, 5);
            host.RunFrames(40);
        }
        var mean = flying / frames;
        return $"icons_in_flight={peak} frame_ms={mean:F3} idle_frame_ms={idle:F3} fly_in_ms={mean - idle:F3} (target < 0.5)";
    }
}
