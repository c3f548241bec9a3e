/*
 * Measures the cost of skeletal animation in a headless host that records what is drawn. Run
 * builds a camera and 20 skeletons sharing one loaded asset, runs them until the code is warm,
 * then times three nested scopes in turn: the animation system alone, the render submission alone,
 * and a whole frame.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Bench.Animation;

/// <summary>20 survivors (15 bones each) animating on up to three tracks, updated and drawn every frame.</summary>
public sealed class SkeletonFrameBench : IFrameBench
{
    public string Name => "Skeletons20";

    private static readonly string[] Animations = { "idle", "run", "run2", "dance_1", "idle_carry", "run_box" };

    public string Run()
    {
        using var host = new HeadlessHost(record: true);
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 6f;
        var asset = SkeletonDataAsset.Load(Path.Combine(AppContext.BaseDirectory, "content", "rigs", "survivor.json"));
        SkeletonAnimation? first = null;
        for (var i = 0; i < 20; i++)
        {
            var s = new GameObject("survivor " + i).AddComponent<SkeletonAnimation>();
            // Five to a row, four rows: i = 7 gives column 2, row 1, so x = 0 and y = -1.5.
            s.transform.position = new Vector3(i % 5 * 2f - 4f, i / 5 * 2.5f - 4f, 0f);
            s.AnimationName = Animations[i % Animations.Length];
            // Must come before the next lines, which use the skeleton and its animation state at
            // once.
            s.skeletonDataAsset = asset;
            s.skeleton!.MixSkins(new[] { $"Color/C{i % 12}", $"Clothes/Cl{i % 7}", "Item/battery", "Flashlight/Flashlight" });
            // Tracks overlap unevenly: i % 3 picks 7 survivors for track 1, i % 4 picks 5 for
            // track 2, and only 0 and 12 play all three.
            if (i % 3 == 0) s.AnimationState!.SetAnimation(1, "flash_light", true);
            if (i % 4 == 0) s.AnimationState!.SetAnimation(2, "box_run_leg", true);
            first ??= s;
        }
        // Long enough for the runtime to finish optimising the hot code before anything is timed.
        host.RunFrames(1500);
        Thread.Sleep(500);
        host.RunFrames(600);

        // The animation system's own step (advance, apply, world transforms, meshes) at 1/60 s.
        var system = host.Runtime.GetSystem<AnimationSystem>();
        var update = FrameBenches.MeanMs(system.Update, frames: 3000, warmup: 300);

        var recorder = host.Recorder!;
        var render = host.Runtime.GetSystem<RenderSystem>();
        recorder.Reset();
        var draw = FrameBenches.MeanMs(() => render.Render(recorder), frames: 3000, warmup: 300);
        // The reset came before the warm-up, so the total covers 300 + 3000 renders; change this
        // divisor with those counts.
        var triangles = recorder.Triangles / 3300;

        var frame = FrameBenches.MeanMs(() => host.RunFrame(1.0 / 60.0), frames: 1200, warmup: 120);
        return $"skeletons=20 bones_each={first!.skeleton!.Bones.Count} triangles={triangles} " +
               $"animation_update_ms={update:F3} (target < 1 ms) draw_submit_ms={draw:F3} whole_frame_ms={frame:F3}";
    }
}
