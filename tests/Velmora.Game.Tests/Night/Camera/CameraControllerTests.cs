/*
 * Drives CameraController on a camera object built by hand, without a round or a map. The
 * constructor makes the host, the camera, its rig and its shake, and one frame lets them start;
 * Dispose ends the host after each test. The tests call the controller, run frames, and compare
 * position, size and visible edges with values worked out from the 1280 by 720 screen. They cover
 * following, glides, size changes, limits, shakes and unusable input.
 */
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Cameras;

/// <summary>The camera service on a bare camera object: size 7 at (0, 0, -10), a 0.3 s shake preset, no limits.</summary>
public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// The screen's 16:9 shape enters every width check below, so changing it here changes the
    /// expected edges.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 7, width: 1280, height: 720);
    private readonly CameraController cam;

    public CameraControllerTests()
    {
        GameBoot.Install(host.Runtime);
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        go.AddComponent<Velmora.Engine.Camera>().orthographicSize = 7f;
        // With no smoothing the rig is on its target within a frame or two, so positions can be
        // compared exactly and not within a range.
        go.AddComponent<CameraRig>().horizontalFollowSmoothness = 0f;
        go.GetComponent<CameraRig>()!.verticalFollowSmoothness = 0f;
        go.AddComponent<CameraShake>().shakePresets.Add(new ShakePreset("Win", new Vector2(0.4f, 0.4f), 0.3f));
        // The controller is added after the camera, the rig and the shake, so all three are on the
        // object when it starts in the frame below.
        cam = go.AddComponent<CameraController>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    private static Transform Marker(Vector2 at)
    {
        var t = new GameObject("Marker").transform;
        t.position = new Vector3(at, 0f);
        return t;
    }

    [Fact]
    public void Following_twice_keeps_only_the_second_transform_and_clearing_leaves_the_camera_where_it_is()
    {
        var first = Marker(new Vector2(3f, 1f));
        var second = Marker(new Vector2(-4f, 2f));
        cam.SetFollow(first);
        // The second call must replace the first target. If both stayed in the rig, the camera
        // would be drawn between them.
        cam.SetFollow(second);
        var target = Assert.Single(cam.cameraRig!.cameraTargets);
        Assert.Same(second, target.targetTransform);
        Assert.Equal((1f, 1f), (target.targetInfluenceH, target.targetInfluenceV));
        host.RunFrames(2);
        Assert.Equal(new Vector2(-4f, 2f), cam.CurrentCamPos());

        cam.ClearFollow();
        // The old target is moved only after the clearing, so a rig that still followed it would
        // give itself away.
        second.position = new Vector3(10f, 10f, 0f);
        host.RunFrames(3);
        Assert.Empty(cam.cameraRig.cameraTargets);
        Assert.Equal(new Vector2(-4f, 2f), cam.CurrentCamPos());
        Assert.Equal(-10f, cam.transform.position.Z);
    }

    [Fact]
    public void A_second_glide_cancels_the_first_and_only_its_callback_runs_at_its_point_z_kept()
    {
        var calls = new List<string>();
        // The speed is in units per second: 20 units at 10 take 2 s, so this glide is still under
        // way when the second begins at 0.5 s.
        cam.MoveCameraToPos(new Vector3(20f, 0f, 5f), 10f, Ease.InOutQuad, () => calls.Add("first"));
        host.RunFor(0.5);
        cam.MoveCameraToPos(new Vector3(0f, -6f, 99f), 10f, Ease.Linear, () => calls.Add("second"));
        // No frame has run since the second call, so this is the point from which the second glide
        // starts.
        var from = cam.CurrentCamPos();
        var expected = Vector2.Distance(from, new Vector2(0f, -6f)) / 10f;
        var started = Time.time;
        Assert.True(host.RunUntil(() => calls.Count > 0, 5));
        Assert.InRange(Time.time - started, expected - 0.05f, expected + 0.05f);
        // The extra 2.5 s outlast the whole first glide, so a callback that had survived the
        // cancelling would show up in the list. The z values 5 and 99 must not reach the camera,
        // which stays at -10.
        host.RunFor(2.5);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(new Vector3(0f, -6f, -10f), cam.transform.position);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(100f)]
    [InlineData(-3f)]
    public void A_smooth_size_change_runs_at_5_units_a_second_whatever_the_speed_asked(float speed)
    {
        // The first change is cut short after 0.2 s, when the size has gone from 7 to about 8. The
        // second then has about 1 unit left, which takes 0.2 s at 5 units a second.
        cam.ChangeSizeCameraSmooth(12f, 0.5f);
        host.RunFor(0.2);
        cam.ChangeSizeCameraSmooth(9f, speed);
        var from = cam.CurrentOrthoSizeCam();
        var started = Time.time;
        Assert.True(host.RunUntil(() => MathF.Abs(cam.CurrentOrthoSizeCam() - 9f) < 1e-4f, 3));
        Assert.InRange(Time.time - started, (9f - from) / 5f - 0.04f, (9f - from) / 5f + 0.04f);
        // The view is twice the size high, so size 9 gives 18, and 18 * 1280 / 720 = 32 wide.
        Assert.Equal(18f, cam.CurrentHeightCam(), 3);
        Assert.Equal(18f * 1280f / 720f, cam.CurrentWidthCam(), 3);
    }

    [Fact]
    public void From_size_7_to_9_takes_0_4_s()
    {
        cam.ChangeSizeCameraSmooth(9f, 0.5f);
        // After 0.2 s at 5 units a second the size has grown by 1, from 7 to 8. The next wait is
        // slightly over 0.2 s so that the last frame is surely included.
        host.RunFor(0.2);
        Assert.Equal(8f, cam.CurrentOrthoSizeCam(), 1);
        host.RunFor(0.21);
        Assert.Equal(9f, cam.CurrentOrthoSizeCam(), 4);
    }

    [Fact]
    public void The_visible_edges_and_the_limits_read_from_the_camera_and_its_boundaries()
    {
        // Before any boundaries are set, all four limits read as 0.
        Assert.Equal((0f, 0f, 0f, 0f), (cam.TopBoundarie(), cam.BottomBoundarie(), cam.LeftBoundarie(), cam.RightBoundarie()));
        cam.MoveToTargetPos(Marker(new Vector2(2f, -3f)));
        Assert.Equal(new Vector3(2f, -3f, -10f), cam.transform.position);
        // Half the width is 7 * 1280 / 720, about 12.44, so around x = 2 the view runs from about
        // -10.44 to 14.44. Around y = -3 it runs from -10 to 4.
        var halfW = 7f * 1280f / 720f;
        Assert.Equal(2f + halfW, cam.CurrentMaxPosXWithScreen(), 3);
        Assert.Equal(2f - halfW, cam.CurrentMinPosXWithScreen(), 3);
        Assert.Equal(4f, cam.CurrentMaxPosYWithScreen(), 3);
        Assert.Equal(-10f, cam.CurrentMinPosYWithScreen(), 3);

        var limits = new GameObject("Limits").AddComponent<NumericBoundaries>();
        limits.Set(-30f, 30f, -20f, 20f);
        cam.SetCameraBoundaries(limits);
        Assert.Equal((20f, -20f, -30f, 30f), (cam.TopBoundarie(), cam.BottomBoundarie(), cam.LeftBoundarie(), cam.RightBoundarie()));
        // The target lies outside the limits on both axes. The edge of the view, not its centre,
        // has to stop at 30 and 20.
        cam.SetFollow(Marker(new Vector2(100f, 100f)));
        host.RunFrames(2);
        Assert.Equal(30f, cam.CurrentMaxPosXWithScreen(), 3);
        Assert.Equal(20f, cam.CurrentMaxPosYWithScreen(), 3);

        cam.SetEnableCameraBoundaries(false);
        host.RunFrames(2);
        Assert.Equal(new Vector2(100f, 100f), cam.CurrentCamPos());
        // With following switched off, a newly set target must not move the camera.
        cam.SetCameraFollow(false);
        cam.SetFollow(Marker(new Vector2(0f, 0f)));
        host.RunFrames(2);
        Assert.Equal(new Vector2(100f, 100f), cam.CurrentCamPos());
    }

    [Fact]
    public void Shakes_update_modes_and_bad_input_never_break_the_camera()
    {
        cam.ShakeCamera(0);
        Assert.True(cam.cameraShake!.isShaking);
        // There is one preset, so index 3 does not exist and must be ignored. The wait of 0.4 s
        // outlasts the 0.3 s shake, after which the camera has to be back at its exact starting
        // place.
        cam.ShakeCamera(3);
        host.RunFor(0.4);
        Assert.False(cam.cameraShake.isShaking);
        Assert.Equal(Vector2.Zero, cam.CurrentCamPos());

        cam.SetFixedUpdateType();
        Assert.Equal(CameraUpdateType.FixedUpdate, cam.cameraRig!.updateType);
        cam.SetManualUpdateType();
        Assert.Equal(CameraUpdateType.ManualUpdate, cam.cameraRig.updateType);
        cam.SetLateUpdateType();
        Assert.Equal(CameraUpdateType.LateUpdate, cam.cameraRig.updateType);

        cam.ChangeSizeCamera(-2f);
        cam.ChangeSizeCamera(float.NaN);
        Assert.Equal(7f, cam.CurrentOrthoSizeCam());
        var arrived = 0;
        // A speed of 0 gives no duration to glide for: the camera jumps to the point and the
        // callback runs once, within the call and before any frame.
        cam.MoveCameraToPos(new Vector3(3f, 4f, 0f), 0f, Ease.Linear, () => arrived++);
        Assert.Equal(1, arrived);
        Assert.Equal(new Vector2(3f, 4f), cam.CurrentCamPos());
        // A NaN coordinate must not get into the position, as later glides would start from it.
        // The valid glide after it covers 2 units in 0.2 s and has to arrive.
        cam.MoveCameraToPos(new Vector3(float.NaN, 4f, 0f), 10f, Ease.Linear, null);
        cam.MoveCameraToPos(new Vector3(5f, 4f, 0f), 10f, Ease.Linear, null);
        host.RunFor(0.5);
        Assert.Equal(new Vector2(5f, 4f), cam.CurrentCamPos());
    }
}
