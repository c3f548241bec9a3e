/*
 * Checks Image geometry for filled, sliced and sprite-less drawing by measuring what is sent to
 * the screen. Setup makes a centred 400 by 400 filled image, and Measure reduces the drawn
 * triangles and quads to one area and one centroid. Area shows how much is filled and the centroid
 * shows on which side, so tests need not know how the fill is cut into shapes.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// The caller must dispose the host. The full image covers 400 * 400 = 160000 square pixels;
    /// the sprite's circle doesn't matter, as geometry is measured and not visible pixels.
    /// </summary>
    private static (HeadlessHost host, Image image) Setup(Image.FillMethod method)
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var image = UIFactory.CreateImage(canvas.transform, "Fill", UISprites.Circle(new Color(1f, 0.78f, 0.17f)));
        image.rectTransform.sizeDelta = new Vector2(400, 400);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        host.RunFrames(1);
        return (host, image);
    }

    /// <summary>Area drawn and its centroid relative to the screen centre (x right, y down).</summary>
    private static (float area, Vector2 centroid) Measure(HeadlessHost host)
    {
        var b = Draw(host);
        var area = 0f;
        var moment = Vector2.Zero;
        foreach (var (p, idx, _) in b.Triangles)
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                var (x, y, z) = (p[idx[i]], p[idx[i + 1]], p[idx[i + 2]]);
                // Half the cross product of two edges; Abs makes the winding irrelevant. Corners
                // (0,0), (400,0) and (0,400) give 80000.
                var a = MathF.Abs((y.X - x.X) * (z.Y - x.Y) - (z.X - x.X) * (y.Y - x.Y)) * 0.5f;
                area += a;
                // Each shape's centre is weighted by its area, so dividing by the total later
                // gives the centroid of the whole.
                moment += a * (x + y + z) / 3f;
            }
        foreach (var (_, q, _) in b.Quads)
        {
            // Takes p0 and p2 as opposite corners, which holds only for quads that aren't rotated.
            var a = MathF.Abs(q.p2.X - q.p0.X) * MathF.Abs(q.p2.Y - q.p0.Y);
            area += a;
            moment += a * (q.p0 + q.p2) / 2f;
        }
        // An empty fill has no centroid; returning zero avoids dividing by zero and suits the row
        // with amount 0.
        return (area, area > 0 ? moment / area - new Vector2(960, 540) : Vector2.Zero);
    }

    /// <summary>
    /// Clockwise from the bottom heads left, so a quarter fills the lower-left square (-1, 1) and a
    /// half fills the left side (-1, 0). Counter-clockwise mirrors the x sign.
    /// </summary>
    public static TheoryData<float, bool, float, float, float> RadialCases => new()
    {
        // amount, clockwise, area share, centroid x sign, centroid y sign (screen, y down)
        { 0f, true, 0f, 0, 0 },
        { 0.25f, true, 0.25f, -1, 1 },
        { 0.25f, false, 0.25f, 1, 1 },
        { 0.5f, true, 0.5f, -1, 0 },
        { 1f, true, 1f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_from_the_bottom_covers_its_share_in_its_direction(float amount, bool clockwise, float share, float sx, float sy)
    {
        var (host, image) = Setup(Image.FillMethod.Radial360);
        using var _ = host;
        image.fillOrigin = (int)Image.Origin360.Bottom;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        var (area, c) = Measure(host);
        Near(share * 160000f, area, 2f, "area");
        // A quarter's centroid lies 100 pixels off on both axes, so 20 is a loose floor that still
        // rules out a centred fill.
        if (sx != 0) Assert.True(MathF.Sign(c.X) == sx && MathF.Abs(c.X) > 20, $"centroid {c}");
        else Near(0f, c.X, 1f, "centroid x");
        if (sy != 0) Assert.True(MathF.Sign(c.Y) == sy && MathF.Abs(c.Y) > 20, $"centroid {c}");
        else Near(0f, c.Y, 1f, "centroid y");
    }

    [Fact]
    public void Linear_and_quarter_fills_keep_to_their_origin_and_bad_amounts_are_clamped()
    {
        var (host, image) = Setup(Image.FillMethod.Horizontal);
        using var _ = host;
        image.fillOrigin = (int)Image.OriginHorizontal.Right;
        image.fillAmount = 0.3f;
        var (area, c) = Measure(host);
        Near(0.3f * 160000f, area, 2f, "horizontal area");
        // The strip is 0.3 * 400 = 120 wide against the right edge at +200, so its middle is at
        // 140.
        Near(200 - 60, c.X, 0.5f, "from the right");

        image.fillMethod = Image.FillMethod.Vertical;
        image.fillOrigin = (int)Image.OriginVertical.Top;
        image.fillAmount = 0.25f;
        (area, c) = Measure(host);
        Near(0.25f * 160000f, area, 2f, "vertical area");
        // A strip 100 high hangs from the top edge at -200, so its middle is at -150.
        Near(-200 + 50, c.Y, 0.5f, "from the top");

        image.fillMethod = Image.FillMethod.Radial90;
        image.fillOrigin = (int)Image.Origin90.BottomLeft;
        image.fillAmount = 0.5f;
        (area, c) = Measure(host);
        // Half of a 90 degree sweep from a corner stops on the diagonal, which halves the square.
        Near(0.5f * 160000f, area, 2f, "quarter-radial area");

        // NaN becomes 0, where a plain range comparison would let it through; 7 is cut to 1.
        image.fillAmount = float.NaN;
        Assert.Equal(0f, image.fillAmount);
        image.fillAmount = 7f;
        Assert.Equal(1f, image.fillAmount);
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_a_missing_sprite_draws_flat_colour()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.CreatePanel(canvas.transform, "Panel", new Vector2(600, 300));
        host.RunFrames(1);
        var quads = Draw(host).Quads;
        // Slicing gives a three by three grid: four corners, four edges and the middle.
        Assert.Equal(9, quads.Count);
        var corner = quads[0].quad;
        Near(36f, corner.p1.X - corner.p0.X, 0.01f, "corner width stays the sprite's border");

        // Two borders of 36 need 72 but only 40 is available, so each shrinks to 20.
        panel.rectTransform.sizeDelta = new Vector2(40, 40);
        host.RunFrames(1);
        var small = Draw(host).Quads;
        Near(20f, small[0].quad.p1.X - small[0].quad.p0.X, 0.01f, "borders shrink to fit");

        panel.sprite = null;
        host.RunFrames(1);
        var flat = Draw(host).Quads;
        Assert.Single(flat);
        Assert.Same(Texture2D.whiteTexture, flat[0].texture);
    }
}
