/*
 * Drives the engine sample with a held axis and a click, then reads the recorded texts.
 */
using Velmora.Game;
using Velmora.Game.Scenes;

namespace Velmora.Samples.Tests;

public sealed class EngineSampleSceneTests
{
    [Fact]
    public void The_survivor_walks_with_the_axis_and_a_click_drops_the_marker_under_the_pointer()
    {
        using var host = new HeadlessHost(record: true);
        GameBoot.Install(host.Runtime);
        SampleScenes.Register();
        SceneManager.LoadScene("EngineSample");
        host.RunFrames(2);
        var hero = GameObject.Find("Hero")!;
        var start = hero.transform.position;

        host.HoldAxis("Horizontal", 1f, 1.0);
        // One second of walking should cover about 4 units.
        Assert.InRange(hero.transform.position.X - start.X, 3.5f, 4.5f);

        // The middle of a 1280 by 720 screen, which has to land on the world's origin.
        host.Click(new Vector2(640, 360));
        var marker = GameObject.Find("Marker");
        Assert.NotNull(marker);
        Assert.True(Vector3.Distance(Vector3.Zero, marker!.transform.position) < 0.05f);

        host.RunFor(2);
        Assert.Contains(host.Recorder!.Texts, t => t == EngineSampleScene.ChineseLine);
        // One second of walking and two of waiting, plus a few frames, put the clock just past 3.
        Assert.Contains(host.Recorder.Texts, t => t.Contains(" 3 s") || t.Contains(" 4 s"));
    }
}
