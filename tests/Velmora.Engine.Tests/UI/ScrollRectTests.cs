/*
 * Checks a scrolling list under drags, flings, the wheel and direct position changes, in clamped
 * and elastic mode. Setup builds a list longer than its view and hands over the host, which the
 * tests dispose. Content position grows as the list scrolls towards its end, while the normalised
 * position runs the other way, from 1 at the top to 0 at the bottom. Pointer y grows downwards, so
 * moving the pointer up scrolls forward.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>A 600x500 list of 30 rows of 100 (content 30 x 100 + 29 x 14 spacing + 16 padding = 3422 tall).</summary>
    private static (HeadlessHost host, ScrollRect scroll, List<Button> rows) Setup(ScrollRect.MovementType movement)
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView(canvas.transform, "List", new Vector2(600, 520));
        scroll.movementType = movement;
        var rows = new List<Button>();
        for (var i = 0; i < 30; i++)
        {
            // The width is left at 0 because the list stretches its rows to fill the content; the
            // height of 100 is kept.
            var row = UIFactory.CreateButton(scroll.content!, "Row" + i, "Item " + (i + 1), UIStyle.Current.Secondary, new Vector2(0, 100));
            rows.Add(row);
        }
        host.RunFrames(2);
        return (host, scroll, rows);
    }

    [Fact]
    public void The_content_grows_with_its_rows_and_starts_at_the_top()
    {
        var (host, scroll, rows) = Setup(ScrollRect.MovementType.Clamped);
        using var _ = host;
        Near(30 * 100 + 29 * 14 + 16, scroll.content!.rect.height, 0.5f, "content height");
        Near(1f, scroll.verticalNormalizedPosition, 1e-3f, "at the top");
        var view = ScreenRect(scroll.viewport!);
        Near(view.yMin + 8, ScreenRect(rows[0].rectTransform).yMin, 0.5f, "first row under the top padding");
        Near(view.width - 16, ScreenRect(rows[0].rectTransform).width, 0.5f, "rows fill the width");
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_and_a_clamped_list_never_leaves_its_ends()
    {
        var (host, scroll, rows) = Setup(ScrollRect.MovementType.Clamped);
        using var _ = host;
        var centre = ScreenCentre(scroll.viewport!);
        var clicks = 0;
        // Row 2 starts 8 + 2 x 114 = 236 below the top of the view and ends at 336, so the press
        // at the view's centre lands on it.
        rows[2].onClick.AddListener(() => clicks++);

        // Pulling down at the top stays at the top.
        Drag(host, centre, centre + new Vector2(0, 300));
        host.RunFrames(30);
        Near(0f, scroll.content!.anchoredPosition.Y, 0.01f, "top clamp");

        // Dragging up scrolls by the distance dragged (screen and canvas units are 1:1 at 1080p),
        // and the row under the press is not clicked.
        host.Input.SetPointer(centre, true);
        host.RunFrames(1);
        // The drag is made in four moves with a frame after each, so the list follows 50 pixels at
        // a time to a total of 200.
        for (var i = 1; i <= 4; i++)
        {
            host.Input.SetPointer(centre - new Vector2(0, 50 * i), true);
            host.RunFrames(1);
        }
        Near(200f, scroll.content.anchoredPosition.Y, 0.5f, "dragged");
        host.Input.SetPointer(centre - new Vector2(0, 200), false);
        host.RunFrames(1);
        Assert.Equal(0, clicks);

        // A hard fling past the end stops exactly at the bottom.
        scroll.velocity = new Vector2(0, 50000);
        // Far more frames than the fling needs, so the check sees the resting position. Clamped
        // content has to stop on the exact end, hence the tight tolerance.
        host.RunFrames(120);
        var bottom = scroll.content.rect.height - scroll.viewport!.rect.height;
        Near(bottom, scroll.content.anchoredPosition.Y, 0.01f, "bottom clamp");
        Near(0f, scroll.verticalNormalizedPosition, 1e-3f, "normalised bottom");

        // The wheel goes back up, one notch at a time.
        host.Input.SetPointer(centre);
        host.Input.AddScroll(new Vector2(0, 3));
        host.RunFrames(1);
        // Scrolling the wheel up lowers the content position, by the sensitivity for each of the
        // three notches.
        Near(bottom - 3 * scroll.scrollSensitivity, scroll.content.anchoredPosition.Y, 0.5f, "wheel");

        scroll.verticalNormalizedPosition = 0.5f;
        Near(bottom * 0.5f, scroll.content.anchoredPosition.Y, 0.5f, "set normalised");
    }

    [Fact]
    public void An_elastic_list_springs_back_and_a_released_drag_coasts_then_stops()
    {
        var (host, scroll, _) = Setup(ScrollRect.MovementType.Elastic);
        using var __ = host;
        var centre = ScreenCentre(scroll.viewport!);

        host.Input.SetPointer(centre, true);
        host.RunFrames(1);
        host.Input.SetPointer(centre + new Vector2(0, 400), true);
        host.RunFrames(2);
        var pulled = scroll.content!.anchoredPosition.Y;
        // The content must give way at the top, so it goes negative, but by less than the 400
        // pixels pulled because the band resists.
        Assert.True(pulled < -20f && pulled > -400f, $"rubber band {pulled}");
        host.Input.SetPointer(centre + new Vector2(0, 400), false);
        host.RunFrames(90);
        Near(0f, scroll.content.anchoredPosition.Y, 1f, "sprang back");

        // A quick flick keeps moving after the release, slows down and stops.
        host.Input.SetPointer(centre, true);
        host.RunFrames(1);
        // 40 pixels a frame over five frames builds up the speed that the list carries on with
        // after release.
        for (var i = 1; i <= 5; i++)
        {
            host.Input.SetPointer(centre - new Vector2(0, 40 * i), true);
            host.RunFrames(1);
        }
        host.Input.SetPointer(centre - new Vector2(0, 200), false);
        host.RunFrames(1);
        var atRelease = scroll.content.anchoredPosition.Y;
        host.RunFrames(10);
        Assert.True(scroll.content.anchoredPosition.Y > atRelease + 50f, "coasts after release");
        host.RunFrames(600);
        // The comparison is exact, so the slowing speed has to be cut to zero at some point and
        // not just shrink towards it.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }
}
