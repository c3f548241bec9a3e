/*
 * Tests walls, path finding, camera limits and the on-screen stick in the physics sample scene.
 * Both tests load the scene afresh and move the player by simulated input, and the monster follows
 * its path by itself.
 */
using Velmora.Game;
using Velmora.Game.Scenes;

namespace Velmora.Samples.Tests;

public sealed class PhysicsSampleSceneTests
{
    [Fact]
    public void The_survivor_stops_at_a_wall_and_the_monster_finds_its_way_round_to_it()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        SampleScenes.Register();
        SceneManager.LoadScene("PhysicsSample");
        host.RunFrames(2);
        var player = GameObject.Find("Player")!;
        var monster = GameObject.Find("Monster")!.GetComponent<PathFollower>()!;

        // The wall at x = -6 (faces at -6.5 and -5.5) stands between the survivor and the middle.
        host.HoldAxis("Horizontal", 1f, 2.0);
        // The centre stops 0.35 to 0.5 short of the wall's near face at -6.5, which leaves room
        // for the body.
        Assert.InRange(player.transform.position.X, -7.0f, -6.85f);

        Assert.True(host.RunUntil(() => monster.reachedEndOfPath, 20));
        Assert.True(Vector2.Distance(monster.position.XY(), player.transform.position.XY()) < 1.5f);
        var cam = GameObject.Find("Main Camera")!.transform.position;
        // Half the view is 6 high and so 6 * 1280 / 720 = 10.67 wide. With the yard's edge at -15,
        // the camera may go no further left than about -4.33.
        Assert.True(cam.X - 6f * 1280f / 720f >= -15f - 1e-3f, "the view stays inside the yard");
    }

    [Fact]
    public void Dragging_the_on_screen_stick_walks_the_survivor()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        SampleScenes.Register();
        SceneManager.LoadScene("PhysicsSample");
        host.RunFrames(2);
        var player = GameObject.Find("Player")!;
        var start = player.transform.position;

        host.Input.SetPointer(new Vector2(250, 560), true);
        host.RunFrames(2);
        // A drag of 100 pixels up the screen, where Y grows downwards, so the survivor should gain
        // Y and hardly drift sideways.
        host.Input.SetPointer(new Vector2(250, 460), true);
        host.RunFor(0.6);
        host.Input.SetPointer(new Vector2(250, 460), false);
        host.RunFrames(2);

        Assert.True(player.transform.position.Y - start.Y > 1.5f, $"moved from {start} to {player.transform.position}");
        Assert.InRange(player.transform.position.X - start.X, -0.2f, 0.2f);
    }
}
