using System.Diagnostics;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Raylib;
using Velmora.Game;
using Velmora.Game.Night;
using RL = Raylib_cs.Raylib;

namespace Velmora.Bench.Night;

/// <summary>
/// The main thread's processor time per frame of a night in the real window against a bare loop that sends the
/// same frame's drawing straight to the window backend, with no game or engine work: the difference is what the
/// game and the engine cost the main thread on top of the drawing itself. `frames FrameReplay` plays the fourth
/// night; `VELMORA_REPLAY_SCENE=Level_1` another.
/// </summary>
public sealed class FrameReplayFrameBench : IFrameBench
{
    public string Name => "FrameReplay";

    private const double PlaySeconds = 14;
    private const int ReplayFrames = 600;

    public string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")";
        var scene = Environment.GetEnvironmentVariable("VELMORA_REPLAY_SCENE") ?? "Level_4";
        Application.targetFrameRate = 1000;
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, Title = "replay bench", Sound = false }, seed: 3);
        host.Runtime.MakeCurrent();
        GameBoot.Install(host.Runtime);
        NightLaunch.PrepareForScene(scene);
        SceneManager.LoadScene(scene);

        // The game's own frames, counted from the fourth second (the night is going by then).
        var recorder = new FrameRecorder();
        var gameCpu = 0.0;
        var gameFrames = 0;
        var lastCpu = 0.0;
        host.FrameEnded += h =>
        {
            var elapsed = ((WindowHost)h).Elapsed;
            var cpu = ThreadCpuClock.NowMs() ?? 0;
            if (elapsed > 4)
            {
                gameCpu += cpu - lastCpu;
                gameFrames++;
            }
            lastCpu = cpu;
            // The last frame's drawing is recorded (drawn once more into the recorder) for the replay.
            if (elapsed >= PlaySeconds - 0.05 && !recorder.Recorded)
            {
                h.Runtime.GetSystem<RenderSystem>().Render(recorder);
                recorder.Recorded = true;
            }
            lastCpu = ThreadCpuClock.NowMs() ?? 0;
        };
        host.At(PlaySeconds, _ => Application.Quit());
        host.Run();

        var backend = host.Backend!;
        var replayCpu = 0.0;
        for (var i = 0; i < ReplayFrames + 60; i++)
        {
            var start = ThreadCpuClock.NowMs() ?? 0;
            RL.BeginDrawing();
            recorder.Replay(backend);
            RL.EndDrawing();
            if (i >= 60) replayCpu += (ThreadCpuClock.NowMs() ?? 0) - start;
        }
        var game = gameCpu / Math.Max(1, gameFrames);
        var replay = replayCpu / ReplayFrames;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{scene} 1280x720 main_thread_cpu_ms_per_frame game={game:F2} replay={replay:F2} ratio={game / replay:F2} extra_ms={game - replay:F2} " +
            $"(one frame: {recorder.Summary})");
    }

    /// <summary>Keeps one frame's backend calls to send them again.</summary>
    private sealed class FrameRecorder : IRenderBackend
    {
        private readonly List<Action<IRenderBackend>> calls = new();
        private int quads, triangles, glyphs, switches;
        public bool Recorded;
        public int Width => 1280;
        public int Height => 720;
        public IFontMetrics Metrics => EstimatedFontMetrics.Instance;

        public string Summary => $"quads={quads} triangles={triangles} text_chars={glyphs} target_and_blend_switches={switches}";

        public void Replay(IRenderBackend to)
        {
            foreach (var call in calls) call(to);
        }

        public void Clear(Color color) => calls.Add(b => b.Clear(color));

        public void DrawQuad(Texture? texture, in Quad quad, Color tint)
        {
            var q = quad;
            quads++;
            calls.Add(b => b.DrawQuad(texture, q, tint));
        }

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, Color tint)
        {
            var p = positions.ToArray();
            var u = uvs.ToArray();
            var c = colors.ToArray();
            var i = indices.ToArray();
            triangles += i.Length / 3;
            calls.Add(b => b.DrawTriangles(texture, p, u, c, i, tint));
        }

        public void DrawText(Font? font, string text, float size, Color color, in Matrix3x2 transform, float spacing = 0f)
        {
            var m = transform;
            glyphs += text.Length;
            calls.Add(b => b.DrawText(font, text, size, color, m, spacing));
        }

        public void PushClip(Rect screenRect) => calls.Add(b => b.PushClip(screenRect));
        public void PopClip() => calls.Add(b => b.PopClip());

        public void SetBlend(BlendMode mode)
        {
            switches++;
            calls.Add(b => b.SetBlend(mode));
        }

        public void BeginTarget(RenderTexture target, Color clear)
        {
            switches++;
            calls.Add(b => b.BeginTarget(target, clear));
        }

        public void EndTarget() => calls.Add(b => b.EndTarget());
    }
}
