using Velmora.Engine.Tests.Animation;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>A texture painted on first read must be, pixel for pixel, the one painted at once, however it is first read.</summary>
public sealed class PaintOnFirstReadTests
{
    private static void Picture(Painter p)
    {
        p.FillRoundedRect(new Rect(4, 4, 40, 24), 6f, Paint.TwoTone(new Color(0.2f, 0.6f, 0.9f, 1f)));
        p.FillCircle(new Vector2(30, 20), 9f, new Color(1f, 0.8f, 0.1f, 0.8f));
        p.Line(new Vector2(2, 30), new Vector2(46, 2), 3f, Color.white);
    }

    [Fact]
    public void A_picture_painted_when_first_read_equals_one_painted_at_once_and_is_painted_once_for_many_readers()
    {
        var now = Painter.Paint(48, 32, Picture);
        var calls = 0;
        var later = Painter.PaintLater(48, 32, p =>
        {
            Interlocked.Increment(ref calls);
            Picture(p);
        });
        Assert.False(later.isPainted);
        Assert.Equal((48, 32), (later.width, later.height));

        // Eight threads ask at once: one paints, the others wait for the finished picture.
        var seen = new byte[8][];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => seen[i] = (byte[])later.pixels.Clone());
        Assert.Equal(1, calls);
        Assert.True(later.isPainted);
        Assert.All(seen, px => Assert.Equal(now.pixels, px));
        Assert.Equal(now.GetPixel(30, 20), later.GetPixel(30, 20));
    }

    [Fact]
    public void A_rig_atlas_painted_when_first_read_equals_one_painted_at_once()
    {
        // The atlas paints its cells on several threads inside the first read.
        var now = RigLoader.Load(TestRig.Json, "test", paintLater: false);
        var later = RigLoader.Load(TestRig.Json, "test", paintLater: true);
        Assert.False(later.Atlas!.isPainted);
        Assert.Equal(now.Atlas!.pixels, later.Atlas.pixels);
    }
}
