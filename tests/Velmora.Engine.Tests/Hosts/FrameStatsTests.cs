namespace Velmora.Engine.Tests.Hosts;

public sealed class FrameStatsTests
{
    private sealed class Garbage : MonoBehaviour
    {
        public static int BytesPerFrame;
        public static object? Kept;
        protected override void Update() => Kept = new byte[BytesPerFrame];
    }

    private sealed class LoadsOnFrame : MonoBehaviour
    {
        public static int At;
        private int frames;

        protected override void Update()
        {
            if (++frames == At) SceneManager.LoadScene("Played");
        }
    }

    /// <summary>
    /// The figures of a bench run cover play, not loading: a frame that built a scene starts them again, and
    /// the frames after it are counted with what they allocated.
    /// </summary>
    [Fact]
    public void A_frame_that_builds_a_scene_restarts_the_figures_and_later_frames_count_their_allocations()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Loading", () =>
        {
            var go = new GameObject("loader");
            go.AddComponent<LoadsOnFrame>();
            EngineObject.DontDestroyOnLoad(go);
        });
        SceneManager.Register("Played", () => new GameObject("garbage").AddComponent<Garbage>());
        LoadsOnFrame.At = 5;
        Garbage.BytesPerFrame = 64 * 1024;
        SceneManager.LoadScene("Loading");

        host.RunFrames(4);
        Assert.Equal(4, host.Stats.Frames);
        host.RunFrames(1); // builds "Played"
        Assert.Equal(0, host.Stats.Frames);
        host.RunFrames(10);

        Assert.Equal(10, host.Stats.Frames);
        Assert.InRange(host.Stats.AllocatedBytesPerFrame, 64 * 1024, 80 * 1024);
        var (mean, p95, max) = host.Stats.Frame;
        Assert.True(mean > 0 && p95 <= max, $"whole frame mean {mean} p95 {p95} max {max}");
        Assert.Equal(host.Stats.Update.mean + host.Stats.Draw.mean + host.Stats.Present.mean, mean, 6);
        var line = host.Stats.Describe();
        foreach (var part in new[] { "frames=10 ", "update_ms ", "draw_ms ", "present_ms ", "frame_ms ", "alloc_bytes_per_frame=", "gc=" })
            Assert.Contains(part, line);
    }

    [Fact]
    public void The_figures_keep_the_exact_mean_and_maximum_and_a_percentile_within_a_percent_in_fixed_room()
    {
        var stats = new FrameStats();
        for (var i = 100; i >= 1; i--) stats.Add(i, 0.5, 0);
        var (mean, p95, max) = stats.Update;
        Assert.Equal(50.5, mean, 9);
        Assert.Equal(100, max);
        Assert.InRange(p95, 95, 95 * 1.01);
        Assert.Equal((0.5, 0.5, 0.5), (Math.Round(stats.Draw.mean, 9), Math.Min(stats.Draw.p95, 0.5), stats.Draw.max));
        Assert.InRange(stats.Draw.p95, 0.5 / 1.01, 0.5);

        // A long run costs no room: counting more frames allocates nothing (in at least one of three
        // stretches: the runtime may spend a few bytes of this thread's once while it recompiles the loop).
        var stretches = new List<long>();
        for (var k = 0; k < 3 && (stretches.Count == 0 || stretches[^1] != 0); k++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100_000; i++) stats.Add(i % 17, i % 5, 0.25);
            stretches.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(stretches.Min() == 0, $"bytes allocated per 100 000 frames counted: {string.Join(", ", stretches)}");
        Assert.Equal(100 + 100_000 * stretches.Count, stats.Frames);

        stats.Restart();
        Assert.Equal((0, 0.0, 0.0, 0.0), (stats.Frames, stats.Frame.mean, stats.Frame.p95, stats.Frame.max));
    }
}
