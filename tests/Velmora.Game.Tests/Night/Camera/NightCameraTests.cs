/*
 * Checks the camera inside a full round on the shipped maps, where CameraControllerTests uses a
 * bare object. The first test moves the player to the middle and to two corners and checks that
 * the view follows but stays within the level's limits. The second wins the round and times the
 * glide to the target and the opening of the win screen. Both read the limits from the level in
 * play, so they do not depend on one map's size.
 */
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Cameras;

public sealed class NightCameraTests
{
    /// <summary>
    /// Looked up at each use, because every test builds a round of its own with its own camera.
    /// </summary>
    private static CameraController Cam => CameraController.Instance;

    private static void AssertInsideLimits(CameraController cam, string where)
    {
        // A small allowance for float rounding where a clamped edge lies right on its limit.
        const float eps = 0.02f;
        Assert.True(cam.CurrentMinPosXWithScreen() >= cam.LeftBoundarie() - eps && cam.CurrentMaxPosXWithScreen() <= cam.RightBoundarie() + eps
            && cam.CurrentMinPosYWithScreen() >= cam.BottomBoundarie() - eps && cam.CurrentMaxPosYWithScreen() <= cam.TopBoundarie() + eps,
            $"{where}: view x {cam.CurrentMinPosXWithScreen()}..{cam.CurrentMaxPosXWithScreen()}, y {cam.CurrentMinPosYWithScreen()}..{cam.CurrentMaxPosYWithScreen()} "
            + $"should lie within x {cam.LeftBoundarie()}..{cam.RightBoundarie()}, y {cam.BottomBoundarie()}..{cam.TopBoundarie()}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void On_a_shipped_map_the_camera_follows_the_player_at_the_round_s_size_and_never_shows_past_the_level_s_limits(int seed)
    {
        using var round = new NightRound(seed: seed, testMap: false).UntilRoundStarts();
        var cam = Cam;
        Assert.Equal(NightRemote.Game.SizeCameraGameplay, cam.CurrentOrthoSizeCam());
        Assert.Same(round.Level.cameraBoundaries, cam.numericBoundaries);
        Assert.True(cam.numericBoundaries!.useNumericBoundaries);
        var target = Assert.Single(cam.cameraRig!.cameraTargets);
        Assert.Same(round.Player.transform, target.targetTransform);

        round.Host.RunFor(1.0);
        // Kept for the last check, which uses it to show that the camera has really moved away
        // from where the player began.
        var near = round.Player.transform.position.XY();
        AssertInsideLimits(cam, "at the start");
        var limits = cam.numericBoundaries;
        var centre = new Vector2((limits.leftBoundary + limits.rightBoundary) / 2f, (limits.bottomBoundary + limits.topBoundary) / 2f);
        // In the middle the limits do not hold the camera back, so it must sit on the player. This
        // tells following apart from clamping.
        round.Teleport(centre);
        round.Host.RunFor(1.5);
        Assert.True(Vector2.Distance(cam.CurrentCamPos(), round.Player.transform.position.XY()) < 0.5f, "the camera should sit on the player in mid-map");

        // Top left and bottom right together touch all four limits. Each point is 1 unit inside
        // them, so a view centred there would reach past the edge.
        var corners = new[]
        {
            new Vector2(limits.leftBoundary + 1f, limits.topBoundary - 1f),
            new Vector2(limits.rightBoundary - 1f, limits.bottomBoundary + 1f),
        };
        foreach (var corner in corners)
        {
            round.Teleport(corner);
            round.Host.RunFor(1.5);
            AssertInsideLimits(cam, $"with the player at {corner}");
            Assert.True(Vector2.Distance(cam.CurrentCamPos(), corner) > 2f, "at a corner the limits hold the camera back from the player");
        }
        Assert.Equal(-10f, cam.transform.position.Z);
        Assert.NotEqual(near, cam.CurrentCamPos());
    }

    [Fact]
    public void On_victory_the_camera_lets_go_of_the_player_and_glides_to_the_target_unclamped_then_the_win_screen_opens()
    {
        using var round = new NightRound(seed: 5, testMap: false).UntilRoundStarts();
        var cam = Cam;
        var limits = cam.numericBoundaries!;
        // Starting from a corner, the view is held by the limits at the moment of the win, so
        // their release is part of what is tested.
        round.Teleport(new Vector2(limits.rightBoundary - 1f, limits.bottomBoundary + 1f));
        round.Host.RunFor(1.5);
        // A target far outside the limits shows the glide is not clamped.
        var key = round.Level.posKeyPoint;
        round.Level.targetkeylevel!.transform.position = new Vector3(limits.leftBoundary - 30f, key.Y, 0f);
        // Read again after the move, because the point follows the target object. The earlier
        // value only served to keep its height.
        var goal = round.Level.posKeyPoint;
        var from = cam.CurrentCamPos();

        // Passing the full count for night 0 wins the round. No frame runs before the next two
        // checks, so the player and the limits must be let go within this call.
        round.Controller.CheckWin(NightRules.TargetObjects(0));
        Assert.Empty(cam.cameraRig!.cameraTargets);
        Assert.False(limits.useNumericBoundaries);
        var started = Time.time;
        // The glide runs at 10 units a second, so the distance gives its length; a target 50 units
        // away would take 5 s.
        var expected = Vector2.Distance(from, goal) / 10f;
        Assert.True(round.Host.RunUntil(() => Vector2.Distance(cam.CurrentCamPos(), goal) < 1e-3f, expected + 2f), "the camera never reached the target");
        Assert.InRange(Time.time - started, expected - 0.1f, expected + 0.1f);
        var arrived = Time.time;
        Assert.Equal(-10f, cam.transform.position.Z);

        Assert.True(round.Host.RunUntil(() => round.Screen("Popup/WinPopup") is not null, 5));
        // Measured from the camera's arrival and not from the win, so the length of the glide does
        // not affect the range.
        Assert.InRange(round.Screen("Popup/WinPopup")!.Value.at - arrived, 3.15f, 3.3f);
        Assert.True(Vector2.Distance(cam.CurrentCamPos(), goal) < 0.5f);
    }
}
