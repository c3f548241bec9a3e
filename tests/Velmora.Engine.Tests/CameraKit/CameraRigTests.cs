/*
 * Checks CameraRig with its boundaries and shake in a HeadlessHost. A frame finds the weighted
 * position of the targets, adds the offsets, eases towards it by the smoothness, and keeps the
 * view within NumericBoundaries if they are on. Without targets the rig leaves the camera where
 * other code puts it, though boundaries still apply. Most cases use a smoothness of 0, so one
 * frame lands exactly on the expected position.
 */
namespace Velmora.Engine.Tests.CameraKit;

public sealed class CameraRigTests
{
    /// <summary>A 1280x720 camera of orthographic size 5: the view is 17.78 x 10 world units.</summary>
    private static CameraRig Rig(float smoothness = 0f)
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        go.AddComponent<Camera>().orthographicSize = 5f;
        var rig = go.AddComponent<CameraRig>();
        rig.horizontalFollowSmoothness = smoothness;
        rig.verticalFollowSmoothness = smoothness;
        return rig;
    }

    private static Transform Point(float x, float y)
    {
        var t = new GameObject("Target").transform;
        t.position = new Vector3(x, y, 0f);
        return t;
    }

    [Fact]
    public void The_camera_follows_targets_by_influence_and_offset_and_keeps_its_z()
    {
        using var host = new HeadlessHost();
        var rig = Rig();
        var a = Point(4f, 2f);
        rig.AddCameraTarget(a);
        host.RunFrames(1);
        Assert.Equal(new Vector3(4f, 2f, -10f), rig.transform.position);

        rig.AddCameraTarget(Point(-4f, 6f), 1f, 0f, 0f, new Vector2(0f, 0f));
        rig.overallOffset = new Vector2(1f, 0f);
        host.RunFrames(1);
        // Both targets count equally on x, so 4 and -4 average to 0 and the overall offset makes
        // it 1. The second has no vertical influence, so y stays at the first target's 2.
        Assert.Equal(new Vector3(1f, 2f, -10f), rig.transform.position);

        rig.RemoveAllCameraTargets();
        rig.AddCameraTarget(a, 1f, 1f, 0f, new Vector2(0f, 3f));
        rig.followVertical = false;
        a.position = new Vector3(10f, 10f, 0f);
        host.RunFrames(1);
        // x is 10 plus the overall offset of 1. With vertical following off, y keeps its old 2
        // although the target and its own offset ask for 13.
        Assert.Equal(new Vector3(11f, 2f, -10f), rig.transform.position);
    }

    [Fact]
    public void Smoothing_eases_towards_the_target_and_a_target_added_over_time_blends_in()
    {
        using var host = new HeadlessHost();
        var rig = Rig(0.2f);
        var t = Point(10f, 0f);
        rig.AddCameraTarget(t, 1f, 1f, duration: 1f);
        host.RunFrames(1);
        // Smoothing and the one-second blend-in both hold the first frame back: the camera must
        // move, but by no more than a unit.
        Assert.InRange(rig.transform.position.X, 0.0001f, 1f);
        host.RunFor(3);
        Assert.Equal(10f, rig.transform.position.X, 2);
    }

    [Fact]
    public void Boundaries_keep_the_view_inside_the_limits_until_switched_off()
    {
        using var host = new HeadlessHost();
        var rig = Rig();
        var bounds = rig.gameObject.AddComponent<NumericBoundaries>();
        bounds.Set(-20f, 20f, -10f, 10f);
        var t = Point(100f, -100f);
        rig.AddCameraTarget(t);
        host.RunFrames(1);
        // The limits apply to the edges of the view, not its centre, so the camera stops half a
        // view inside them: x at 20 - 8.89 = 11.11 and y at -10 + 5 = -5.
        var halfWidth = 5f * 1280f / 720f;
        Assert.Equal(20f - halfWidth, rig.transform.position.X, 3);
        Assert.Equal(-5f, rig.transform.position.Y, 3);
        var cam = rig.GetComponent<Camera>()!;
        Assert.Equal(20f, cam.WorldMax().X, 3);
        Assert.Equal(-10f, cam.WorldMin().Y, 3);

        bounds.useNumericBoundaries = false;
        host.RunFrames(1);
        Assert.Equal(new Vector2(100f, -100f), rig.transform.position.XY());

        // Set also switches the boundaries on again. The range is 10 wide and the view 17.78, so
        // both edges cannot fit and the camera is centred between the limits at 0.
        bounds.Set(-5f, 5f, -10f, 10f);
        host.RunFrames(1);
        Assert.Equal(0f, rig.transform.position.X, 3);
    }

    [Fact]
    public void With_no_targets_a_tween_moves_the_camera_and_only_enabled_boundaries_clamp_it()
    {
        using var host = new HeadlessHost();
        var rig = Rig();
        var bounds = rig.gameObject.AddComponent<NumericBoundaries>();
        bounds.Set(-20f, 20f, -10f, 10f);
        bounds.useNumericBoundaries = false;
        var arrived = false;
        // Speed-based makes the 10 a speed: 30 units take 3 s, within the 5 allowed below.
        rig.transform.DOMove(new Vector3(30f, 0f, -10f), 10f).SetSpeedBased().SetEase(Ease.InOutQuad).OnComplete(() => arrived = true);
        Assert.True(host.RunUntil(() => arrived, 5));
        // One more frame shows that the rig leaves the camera beyond the limit of 20 while the
        // boundaries are off.
        host.RunFrames(1);
        Assert.Equal(new Vector3(30f, 0f, -10f), rig.transform.position);
        bounds.useNumericBoundaries = true;
        host.RunFrames(1);
        Assert.Equal(20f - 5f * 1280f / 720f, rig.transform.position.X, 3);
    }

    [Fact]
    public void A_shake_preset_trembles_then_decays_exactly_to_rest()
    {
        using var host = new HeadlessHost();
        var rig = Rig();
        rig.AddCameraTarget(Point(3f, 1f));
        var shake = rig.gameObject.AddComponent<CameraShake>();
        shake.shakePresets.Add(new ShakePreset("hit", new Vector2(0.5f, 0.5f), 0.5f));
        // Puts the camera on its target first, so later distances from (3, 1) come from the shake
        // alone.
        host.RunFrames(1);
        shake.Shake(0);
        // There is no preset 7; the call must be ignored and leave the running shake alone.
        shake.Shake(7);
        var maxOffset = 0f;
        var lateOffset = 0f;
        for (var i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            var off = Vector2.Distance(rig.transform.position.XY(), new Vector2(3f, 1f));
            maxOffset = MathF.Max(maxOffset, off);
            // The shake lasts 0.5 s, or 30 frames, so this keeps the largest offset of its last
            // six.
            if (i >= 24) lateOffset = MathF.Max(lateOffset, off);
            // A strength of 0.5 on both axes reaches at most the square root of 0.5, about 0.707.
            Assert.True(off <= 0.71f, $"offset {off} beyond the shake's strength");
        }
        Assert.True(maxOffset > 0.1f);
        Assert.True(lateOffset < maxOffset * 0.5f, "the shake fades out");
        host.RunFrames(2);
        Assert.False(shake.isShaking);
        // Compared without tolerance: the shake must leave no remainder in the position.
        Assert.Equal(new Vector3(3f, 1f, -10f), rig.transform.position);
    }

    [Fact]
    public void Update_types_choose_when_the_rig_moves()
    {
        using var host = new HeadlessHost();
        var rig = Rig();
        rig.updateType = CameraUpdateType.ManualUpdate;
        rig.AddCameraTarget(Point(5f, 5f));
        host.RunFrames(3);
        Assert.Equal(Vector2.Zero, rig.transform.position.XY());
        // In manual mode frames do nothing, and the caller supplies the time step.
        rig.Move(0.016f);
        Assert.Equal(new Vector2(5f, 5f), rig.transform.position.XY());

        rig.updateType = CameraUpdateType.FixedUpdate;
        rig.cameraTargets[0].targetTransform.position = new Vector3(-5f, 0f, 0f);
        // The two frames must contain at least one fixed step for the rig to move.
        host.RunFrames(2);
        Assert.Equal(new Vector2(-5f, 0f), rig.transform.position.XY());
        Assert.Equal(new Vector2(5f * 1280f / 720f * 2f, 10f), rig.screenSizeInWorld);
    }
}
