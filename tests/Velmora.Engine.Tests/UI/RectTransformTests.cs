/*
 * Checks where rectangles end up on screen from their anchors, pivots, offsets, rotation and
 * scale, and that points convert between screen, canvas and local space. Layout values are in
 * canvas units with y up, while screen values are pixels with y down, so expected heights are
 * subtracted from the bottom edge. Several checks read a rectangle straight after a change with no
 * frame in between, which requires transforms to be worked out on reading and not held over from
 * the last frame.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Width, height and expected canvas scale. The scale is the geometric mean of width / 1920 and
    /// height / 1080: a 16:9 window gives the plain ratio, 1024x768 gives about 0.616, and
    /// 2560x1080 gives sqrt(1.333 x 1), about 1.155.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 2f / 3f },
        { 1920, 1080, 1f },
        { 2560, 1440, 4f / 3f },
        { 1024, 768, MathF.Sqrt(1024f / 1920f * (768f / 1080f)) },
        { 2560, 1080, MathF.Sqrt(2560f / 1920f) },
    };

    [Fact]
    public void Anchors_and_pivots_hold_the_layout_at_every_window_size_and_follow_resizes_at_once()
    {
        // The tree is built at a size that is not in the table, so each row has to come from a
        // real resize.
        using var host = new HeadlessHost(width: 800, height: 600);
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.Create("Panel", canvas.transform);
        panel.sizeDelta = new Vector2(800, 600);
        var corner = UIFactory.Place(UIFactory.Create("Corner", canvas.transform), Vector2.One, new Vector2(200, 100), new Vector2(-40, -30));
        var bar = UIFactory.Create("Bar", canvas.transform);
        // The arguments are anchor minimum, anchor maximum, pivot, size delta and anchored
        // position. Anchored across the full width, a size delta of -100 makes the bar 100
        // narrower than the canvas, which the centred pivot splits into 50 at either end.
        bar.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-100, 120), new Vector2(0, 20));
        var inner = UIFactory.Place(UIFactory.Create("Inner", panel), Vector2.Zero, new Vector2(50, 50), new Vector2(10, 10));
        host.RunFrames(1);

        foreach (var row in Windows)
        {
            var (w, h, s) = ((int)row[0], (int)row[1], (float)row[2]);
            host.Runtime.Screen.SetSize(w, h);
            host.RunFrames(1);
            var what = $"{w}x{h}";
            Near(s, canvas.scaleFactor, 1e-3f, what + " scale");

            var p = ScreenRect(panel);
            Near(new Vector2(w / 2f, h / 2f), p.center, 0.5f, what + " panel centre");
            Near(800 * s, p.width, 0.5f, what + " panel width");
            Near(600 * s, p.height, 0.5f, what + " panel height");

            var c = ScreenRect(corner);
            // The offset (-40, -30) runs from the top-right anchor to the panel's own top-right
            // corner. At 1280x720 the scale is 2/3, so the right edge is at 1280 - 26.7 = 1253.3
            // and the top at 20.
            Near(w - 40 * s, c.xMax, 0.5f, what + " corner right");
            Near(30 * s, c.yMin, 0.5f, what + " corner top");
            Near(200 * s, c.width, 0.5f, what + " corner width");

            var b = ScreenRect(bar);
            Near(50 * s, b.xMin, 0.5f, what + " bar left");
            Near(w - 50 * s, b.xMax, 0.5f, what + " bar right");
            Near(h - 20 * s, b.yMax, 0.5f, what + " bar bottom");
            Near(120 * s, b.height, 0.5f, what + " bar height");

            var i = ScreenRect(inner);
            Near(p.xMin + 10 * s, i.xMin, 0.5f, what + " inner left");
            // Inner is anchored to the panel and not the canvas, so it is measured from the
            // panel's measured edges. Up is positive in the layout, so 10 units up lowers the
            // screen y.
            Near(p.yMax - 10 * s, i.yMax, 0.5f, what + " inner bottom");
        }
    }

    [Fact]
    public void Anchored_position_survives_parent_resizes_and_reparenting_keeps_world_only_when_asked()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var parent = UIFactory.Stretch(UIFactory.Create("Parent", canvas.transform), 100, 100, 100, 100);
        var child = UIFactory.Place(UIFactory.Create("Child", parent), new Vector2(1, 0), new Vector2(80, 80), new Vector2(-20, 30));
        host.RunFrames(1);
        // The child's pivot is its lower-right corner, so its centre is half its size, 40, further
        // in: (1760, 910).
        Near(new Vector2(1920 - 100 - 20 - 40, 1080 - 100 - 30 - 40), ScreenCentre(child));

        parent.offsetMax = new Vector2(-300, -100);
        Assert.Equal(new Vector2(-20, 30), child.anchoredPosition);
        // The parent's right edge moves 200 pixels left and the child follows it to x = 1560. Its
        // y stays, as the bottom edge did not move.
        Near(new Vector2(1920 - 300 - 20 - 40, 1080 - 100 - 30 - 40), ScreenCentre(child));

        var other = UIFactory.Place(UIFactory.Create("Other", canvas.transform), Vector2.Zero, new Vector2(400, 400), new Vector2(0, 0));
        var before = ScreenCentre(child);
        child.SetParent(other, true);
        // Keeping the world position means the anchored position has to be recalculated for the
        // new parent.
        Near(before, ScreenCentre(child), 0.5f, "world kept");

        child.anchoredPosition = new Vector2(5, 6);
        child.SetParent(parent, false);
        Near(new Vector2(5, 6), child.anchoredPosition, 1e-3f, "anchored kept");
        // The same (5, 6) now counts from the old parent's lower-right corner again, which puts
        // the centre at (1585, 934).
        Near(new Vector2(1920 - 300 + 5 - 40, 1080 - 100 - 6 - 40), ScreenCentre(child), 0.5f, "placed by the new parent's anchor");
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        // The last argument puts the pivot at the box's lower-left corner, which lands on the
        // screen centre (960, 540).
        var box = UIFactory.Place(UIFactory.Create("Box", canvas.transform), new Vector2(0.5f), new Vector2(200, 100), Vector2.Zero, new Vector2(0, 0));
        box.localRotation = 90f;
        host.RunFrames(1);
        var r = ScreenRect(box);
        // A quarter turn counter-clockwise about the lower-left corner at the screen centre.
        Near(new Vector2(960 - 100, 540 - 200), new Vector2(r.xMin, r.yMin), 0.5f, "rotated");
        // The turn swaps the sides: the 200 edge now points up and the 100 edge left, so the
        // bounds run from (860, 340) to (960, 540).
        Near(new Vector2(100, 200), r.size, 0.5f, "rotated size");

        box.localRotation = 0f;
        box.localScale = new Vector3(2, 2, 1);
        Near(new Vector2(400, 200), ScreenRect(box).size, 0.5f, "scaled");
        // The lower-left pivot is the minimum x and, with y down, the maximum y of the screen
        // rectangle.
        Near(new Vector2(960, 540), new Vector2(ScreenRect(box).xMin, ScreenRect(box).yMax), 0.5f, "pivot fixed");
    }

    [Fact]
    public void Screen_canvas_and_local_points_convert_both_ways()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.Place(UIFactory.Create("Panel", canvas.transform), new Vector2(0.25f, 0.75f), new Vector2(300, 200), new Vector2(30, -20), new Vector2(0.5f));
        // The rotation makes the round trip depend on the full transform; an offset and a scale
        // alone would not bring the point back.
        panel.localRotation = 30f;
        host.RunFrames(1);

        var screen = new Vector2(400, 250);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, screen, null, out var local));
        var back = RectTransformUtility.WorldToScreenPoint(null, panel.TransformPoint(new Vector3(local, 0)));
        Near(screen, back, 1e-2f, "round trip");

        Near(new Vector2(0, 0), RectTransformUtility.ScreenToCanvasPoint(canvas, new Vector2(640, 360)), 1e-2f, "canvas centre");
        // Canvas points start at the centre with y up. The 1280x720 window still has a 1920x1080
        // canvas, so the top-left pixel is (-960, 540).
        Near(new Vector2(-960, 540), RectTransformUtility.ScreenToCanvasPoint(canvas, Vector2.Zero), 1e-2f, "canvas top-left");
        Near(new Vector2(1280, 720), RectTransformUtility.CanvasToScreenPoint(canvas, new Vector2(960, -540)), 1e-2f, "screen bottom-right");

        // The popup helper's conversion: put an element of another parent over this one's pivot.
        var other = UIFactory.Place(UIFactory.Create("Other", canvas.transform), new Vector2(1, 0), new Vector2(60, 60), new Vector2(-100, 100));
        var holder = UIFactory.Create("Holder", other);
        holder.sizeDelta = new Vector2(10, 10);
        // The result is in the space of the holder's own parent, so the holder must already be
        // parented and sized before the call.
        holder.anchoredPosition = RectTransformUtility.AnchoredPositionOver(panel, holder);
        Near(RectTransformUtility.WorldToScreenPoint(null, panel.position), RectTransformUtility.WorldToScreenPoint(null, holder.position), 1e-2f, "over pivot");
    }

    [Fact]
    public void Bad_values_are_ignored_and_a_zero_size_rect_draws_nothing()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var canvas = UIFactory.CreateCanvas();
        var img = UIFactory.CreateImage(canvas.transform, "Img", null, Color.red);
        img.rectTransform.sizeDelta = new Vector2(float.NaN, 10);
        img.rectTransform.anchoredPosition = new Vector2(float.PositiveInfinity, 0);
        // One bad component rejects the whole vector: the valid height of 10 is dropped too, and
        // the image keeps its 100x100.
        Assert.Equal(new Vector2(100, 100), img.rectTransform.sizeDelta);
        Assert.Equal(Vector2.Zero, img.rectTransform.anchoredPosition);
        img.rectTransform.sizeDelta = Vector2.Zero;
        host.RunFrames(1);
        Assert.Empty(Draw(host).Quads);
    }
}
