/*
 * Checks the geometry and pixels of line renderers and the life cycle of afterimage copies. The
 * line tests run one frame, then render the same scene twice through the render system: into a
 * recording backend to count triangles, and into a software backend to read pixels. The afterimage
 * test moves a sprite over many frames and looks at the number, order and bounds of the copies
 * left behind. The scenes have a camera tagged as the main one, and the pixel checks depend on its
 * orthographic size and black background.
 */
namespace Velmora.Engine.Tests.Effects;

public sealed class TrailTests
{
    [Fact]
    public void A_line_is_a_strip_of_two_triangles_per_segment_with_its_width_and_colour()
    {
        using var host = new HeadlessHost(width: 200, height: 200);
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        // Half the visible height, so 10 units span the 200 pixels. World y points up while pixel
        // y points down: the line's end at (0, 4) lands on pixel (100, 20).
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.black;
        var line = new GameObject("route").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(-4f, 0f, 0f));
        line.SetPosition(1, new Vector3(0f, 0f, 0f));
        // The path turns from right to up, so its outer corner lies at the lower right. Pixel
        // (108, 108) is world (0.4, -0.4), past the end of the first segment and below the start
        // of the second, so only a proper join can fill it.
        line.SetPosition(2, new Vector3(0f, 4f, 0f));
        line.startWidth = line.endWidth = 1f;
        line.startColor = Color.red;
        line.endColor = Color.blue;

        var recorder = new RecordingBackend { Width = 200, Height = 200 };
        host.RunFrames(1);
        host.Runtime.GetSystem<RenderSystem>().Render(recorder);
        Assert.Equal(4, recorder.Triangles);

        var screen = new SoftwareRenderBackend(200, 200);
        host.Runtime.GetSystem<RenderSystem>().Render(screen);
        // 20 pixels a unit, origin at (100, 100).
        var start = screen.GetPixel(30, 100);
        Assert.True(start.r > 0.8f && start.b < 0.2f);
        var end = screen.GetPixel(100, 25);
        Assert.True(end.b > 0.8f && end.r < 0.2f);
        // Half the width is 10 pixels, so 15 below the centre line is background and 8 below is
        // inside.
        Assert.Equal(Color.black, screen.GetPixel(30, 100 + 15));
        Assert.NotEqual(Color.black, screen.GetPixel(30, 100 + 8));
        // The corner is filled: the mitre meets on both sides.
        Assert.NotEqual(Color.black, screen.GetPixel(108, 108));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Round_ends_draw_a_fan_beyond_each_end_of_the_line(int capVertices)
    {
        using var host = new HeadlessHost(width: 200, height: 200);
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.black;
        var line = new GameObject("segment").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(-2f, 0f, 0f));
        line.SetPosition(1, new Vector3(2f, 0f, 0f));
        line.startWidth = line.endWidth = 1f;
        line.numCapVertices = capVertices;

        var recorder = new RecordingBackend { Width = 200, Height = 200 };
        host.RunFrames(1);
        host.Runtime.GetSystem<RenderSystem>().Render(recorder);
        // The single segment gives two triangles and each cap a fan of one more than its vertex
        // count: 6 in total for 1 cap vertex, 12 for 4.
        Assert.Equal(2 + 2 * (capVertices + 1), recorder.Triangles);

        var screen = new SoftwareRenderBackend(200, 200);
        host.Runtime.GetSystem<RenderSystem>().Render(screen);
        // 20 pixels a unit: the ends reach half a width (10 px) past x = -2 and x = 2.
        Assert.NotEqual(Color.black, screen.GetPixel(100 - 40 - 6, 100));
        Assert.NotEqual(Color.black, screen.GetPixel(100 + 40 + 6, 100));
        // 13 pixels past the end is beyond the 10 pixel reach of the cap, so a cap that is too
        // long fails here.
        Assert.Equal(Color.black, screen.GetPixel(100 + 40 + 13, 100));
    }

    [Fact]
    public void An_afterimage_leaves_fading_copies_while_on_and_lets_them_fade_when_off()
    {
        using var host = new HeadlessHost(record: true);
        new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var go = new GameObject("runner");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(Texture2D.whiteTexture, pixelsPerUnit: 1f);
        sprite.sortingOrder = 4;
        var ghost = go.AddComponent<AfterImage>();
        ghost.spawnInterval = 0.1f;
        ghost.lifetime = 0.35f;
        // Well above what can be alive at once, so the lifetime and not this limit decides the
        // count: 0.35 s at one copy per 0.1 s leaves 3 or 4.
        ghost.maximumCopies = 10;

        for (var i = 0; i < 30; i++)
        {
            go.transform.position += new Vector3(0.1f, 0f, 0f);
            host.RunFrames(1);
        }
        Assert.InRange(ghost.copyCount, 3, 4);
        // One below the sprite's order of 4, so the copies draw behind it.
        Assert.Equal(3, ghost.sortingOrder);
        // Copies stay where they were dropped while the object moves right, so their bounds must
        // reach back to its left.
        Assert.True(ghost.bounds.xMin < go.transform.position.X - 0.5f);

        ghost.ghostingEnabled = false;
        // Longer than one lifetime: with no new copies appearing, even the youngest has expired.
        host.RunFor(0.4);
        Assert.Equal(0, ghost.copyCount);
    }
}
