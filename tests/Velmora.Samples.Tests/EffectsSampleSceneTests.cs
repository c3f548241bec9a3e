/*
 * Runs the effects sample scene for two seconds in a host without a window and checks the
 * survivor's run, its trail, the particles and the lights. Install and Register come before
 * LoadScene, which finds the scene by name.
 */
using Velmora.Game;
namespace Velmora.Samples.Tests;

public sealed class EffectsSampleSceneTests
{
    [Fact]
    public void The_survivor_runs_its_lap_with_a_trail_under_fireworks_in_a_lit_dark_room()
    {
        using var host = new HeadlessHost(record: true);
        GameBoot.Install(host.Runtime);
        SampleScenes.Register();
        SceneManager.LoadScene("EffectsSample");
        host.RunFrames(2);
        var survivor = GameObject.Find("Survivor")!;
        var skeleton = survivor.GetComponent<SkeletonAnimation>()!;
        var start = survivor.transform.position;

        host.RunFor(2);
        // This compares two points of a lap, so a lap that closes in about two seconds would fail
        // it.
        Assert.True(Vector3.Distance(start, survivor.transform.position) > 1f);
        Assert.Equal("run", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("body_c6", ((RegionAttachment)skeleton.skeleton!.FindSlot("body")!.Attachment!).PaintName);
        Assert.InRange(survivor.GetComponent<AfterImage>()!.copyCount, 3, 8);
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.particleCount > 0);

        var lights = host.Runtime.GetSystem<LightSystem>();
        Assert.Equal(3, lights.Lights.Count);
        Assert.NotNull(lights.LightMap);
    }
}
