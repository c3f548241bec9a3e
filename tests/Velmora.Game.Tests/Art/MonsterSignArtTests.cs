/*
 * Tests the look of the monsters' trail in two ways. One test advances the shared trail materials
 * with explicit times and compares their texture offsets. The other styles a line, runs a frame,
 * and renders the scene into a software backend so that single pixels can be read back.
 */
using Velmora.Game.Art;

namespace Velmora.Game.Tests.Art;

public sealed class MonsterSignArtTests
{
    [Fact]
    public void The_trail_scrolls_with_time_the_same_however_many_segments_ask_each_frame()
    {
        using var host = new HeadlessHost();
        MonsterSignArt.AnimateTrail(1.1f);
        var once = MonsterSignArt.TrailMaterial(0).mainTextureOffset;
        // Every segment shares the material; a second call in the same frame must not scroll it further.
        MonsterSignArt.AnimateTrail(1.1f);
        Assert.Equal(once, MonsterSignArt.TrailMaterial(0).mainTextureOffset);
        Assert.Equal(once, MonsterSignArt.TrailMaterial(1).mainTextureOffset);
        MonsterSignArt.AnimateTrail(1.2f);
        Assert.NotEqual(once, MonsterSignArt.TrailMaterial(0).mainTextureOffset);
        // Segments 0 and 2 share one material and segment 1 has another, so changing the material
        // of one segment also changes others.
        Assert.Same(MonsterSignArt.TrailMaterial(0), MonsterSignArt.TrailMaterial(2));
        Assert.NotSame(MonsterSignArt.TrailMaterial(0), MonsterSignArt.TrailMaterial(1));
    }

    [Fact]
    public void A_styled_segment_draws_its_glow_across_its_width_on_the_dark_floor()
    {
        using var host = new HeadlessHost(width: 200, height: 200);
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Palette.NightFloor;
        var line = new GameObject("segment").AddComponent<LineRenderer>();
        line.positionCount = 2;
        // At 20 pixels a unit this line spans columns 20 to 180, so the sampled columns 40 to 159
        // stay clear of its ends.
        line.SetPosition(0, new Vector3(-4f, 0f, 0f));
        line.SetPosition(1, new Vector3(4f, 0f, 0f));
        MonsterSignArt.StyleTrail(line, 0);
        host.RunFrames(1);
        var screen = new SoftwareRenderBackend(200, 200);
        host.Runtime.GetSystem<RenderSystem>().Render(screen);
        // 20 pixels a unit: the band is bright along the middle line, and the floor shows beyond its width.
        var brightest = Enumerable.Range(40, 120).Max(x => screen.GetPixel(x, 100).r);
        Assert.True(brightest > 0.9f, $"brightest {brightest}");
        // The probe lies a full TrailWidth from the middle row, not half of it, which leaves a
        // margin for a soft edge.
        Assert.Equal(Palette.NightFloor, screen.GetPixel(100, 100 + (int)(MonsterSignArt.TrailWidth * 20f)));
    }
}
