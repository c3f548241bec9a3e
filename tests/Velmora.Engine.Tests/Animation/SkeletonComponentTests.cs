/*
 * Runs skeleton components inside a HeadlessHost, which steps frames of 1/60 s and records the
 * triangles drawn. SkeletonAnimation is checked in the world, with a camera, for timing, freezing,
 * mirroring and deactivation. SkeletonGraphic is checked on its own, where SkeletonToScreen places
 * it, and on a canvas, where a parent group's alpha decides whether it appears. The rigs come from
 * TestRig, so track times and angles follow from its keys.
 */
namespace Velmora.Engine.Tests.Animation;

public sealed class SkeletonComponentTests
{
    private static SkeletonDataAsset Asset() => SkeletonDataAsset.FromData(TestRig.Load());

    /// <summary>
    /// The host is created before the objects that live in it, and is handed back undisposed: the
    /// caller must wrap it in a using block.
    /// </summary>
    private static (HeadlessHost host, SkeletonAnimation anim) World()
    {
        var host = new HeadlessHost(record: true);
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var go = new GameObject("hero");
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.AnimationName = "swing";
        anim.loop = true;
        anim.skeletonDataAsset = Asset();
        return (host, anim);
    }

    [Fact]
    public void The_world_skeleton_advances_with_game_time_and_draws_one_batch()
    {
        var (host, anim) = World();
        using (host)
        {
            host.RunFrames(30);
            var entry = anim.AnimationState!.GetCurrent(0)!;
            Assert.Equal(0.5f, entry.TrackTime, 3);
            // The recorder adds up over all frames. Two visible slots give one quad each, so 4
            // triangles a frame and 120 after 30 frames.
            Assert.Equal(4, host.Recorder!.Triangles / 30);

            anim.timeScale = 2f;
            // 15 frames at double speed add 0.5 s: 15 / 60 * 2.
            host.RunFrames(15);
            Assert.Equal(1f, entry.TrackTime, 3);

            Time.timeScale = 0f;
            host.RunFrames(10);
            Assert.Equal(1f, entry.TrackTime, 3);
            // Unscaled time ignores the stopped game clock but still obeys the component's own
            // timeScale of 2, so 15 frames again add 0.5 s.
            anim.unscaledTime = true;
            host.RunFrames(15);
            Assert.Equal(1.5f, entry.TrackTime, 3);
        }
    }

    [Fact]
    public void A_deactivated_skeleton_stops_and_a_flipped_one_is_drawn_mirrored()
    {
        var (host, anim) = World();
        using (host)
        {
            anim.transform.position = new Vector3(2f, 0f, 0f);
            // Freezing holds the pose, so the two bounds differ only by the flip. They must still
            // be refreshed while frozen.
            anim.freeze = true;
            host.RunFrames(2);
            var right = anim.bounds;
            anim.skeleton!.ScaleX = -1f;
            host.RunFrames(1);
            var left = anim.bounds;
            // The mirror axis is the object's x of 2, not the world origin: the right edge's
            // distance from 2 becomes the left edge's.
            Assert.Equal(right.xMax - 2f, 2f - left.xMin, 3);

            anim.freeze = false;
            host.RunFrames(2);
            var t = anim.AnimationState!.GetCurrent(0)!.TrackTime;
            Assert.True(t > 0f);
            anim.gameObject.SetActive(false);
            host.RunFrames(10);
            Assert.Equal(t, anim.AnimationState!.GetCurrent(0)!.TrackTime);
        }
    }

    [Fact]
    public void The_ui_skeleton_plays_the_same_rig_and_draws_in_its_own_pass()
    {
        using var host = new HeadlessHost(record: true);
        var g = new GameObject("preview").AddComponent<SkeletonGraphic>();
        g.startingAnimation = "wave";
        g.skeletonDataAsset = Asset();
        g.transform.position = new Vector3(640f, 360f, 0f);
        // 60 frames make one second, which reaches the last "wave" key, 45 degrees on a hand whose
        // setup rotation is 0.
        host.RunFrames(60);
        Assert.Equal("wave", g.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(45f, g.skeleton!.FindBone("hand")!.Rotation, 2);
        Assert.True(host.Recorder!.Triangles > 0);

        // One rig unit is 100 pixels, placed from the bottom-left corner.
        var root = Vector2.Transform(Vector2.Zero, g.SkeletonToScreen(720));
        Assert.Equal(new Vector2(640f, 360f), root);
        var up = Vector2.Transform(new Vector2(0f, 1f), g.SkeletonToScreen(720));
        // Screen y grows downwards, so one unit up is 360 - 100 = 260.
        Assert.Equal(260f, up.Y, 3);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void On_a_canvas_the_ui_skeleton_is_drawn_by_the_canvas_and_fades_with_its_group(float groupAlpha, bool drawn)
    {
        using var host = new HeadlessHost(record: true);
        var canvas = Velmora.Engine.UI.UIFactory.CreateCanvas("Popup");
        var panel = new GameObject("panel", typeof(Velmora.Engine.UI.RectTransform));
        panel.transform.SetParent(canvas.transform, false);
        // The alpha sits on the parent panel while the graphic is on a child, so the fade has to
        // be inherited through the hierarchy.
        panel.AddComponent<Velmora.Engine.UI.CanvasGroup>().alpha = groupAlpha;
        var holder = new GameObject("preview", typeof(Velmora.Engine.UI.RectTransform));
        holder.transform.SetParent(panel.transform, false);
        var g = holder.AddComponent<SkeletonGraphic>();
        g.startingAnimation = "wave";
        g.skeletonDataAsset = Asset();
        host.RunFrames(3);
        Assert.Equal(drawn, host.Recorder!.Triangles > 0);
    }
}
