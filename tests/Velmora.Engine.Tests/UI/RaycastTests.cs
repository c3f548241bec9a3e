/*
 * Checks which graphic receives the pointer when several overlap, and how a press is shared
 * between a button and a joystick beneath it. The first test asks the event system directly
 * through TopHit while it changes sibling order, flags, canvas order and masks. The second goes
 * through simulated input and frames, so it also covers clicks and the host's flags for presses
 * taken by the UI.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class RaycastTests
{
    /// <summary>
    /// Gives the name of the first result, which is the frontmost hit, or null when nothing is hit.
    /// It needs a live host, since it reads the current UI system.
    /// </summary>
    private static string? TopHit(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        UISystem.Current!.EventSystem.RaycastAll(new PointerEventData { position = screen }, hits);
        return hits.Count > 0 ? hits[0].gameObject!.name : null;
    }

    [Fact]
    public void The_topmost_graphic_that_accepts_the_pointer_is_hit()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var low = UIFactory.CreateCanvas("Low", sortingOrder: 0);
        var a = UIFactory.CreateImage(low.transform, "A", null, Color.red);
        a.rectTransform.sizeDelta = new Vector2(400, 400);
        var b = UIFactory.CreateImage(low.transform, "B", null, Color.blue);
        b.rectTransform.sizeDelta = new Vector2(200, 200);
        var label = UIFactory.CreateText(b.transform, "Label", "not a target");
        host.RunFrames(1);
        var centre = new Vector2(960, 540);

        // The label is a child of B and lies over it, yet B is found, so the created text does not
        // catch the pointer.
        Assert.Equal("B", TopHit(centre));
        // 150 pixels to the right is outside B, whose half width is 100, but inside A, whose half
        // width is 200.
        Assert.Equal("A", TopHit(centre + new Vector2(150, 0)));
        Assert.Null(TopHit(new Vector2(10, 10)));

        b.transform.SetAsFirstSibling();
        // No frame runs after the reorder, so the raycast must read the sibling order as it stands
        // now.
        Assert.Equal("A", TopHit(centre));
        b.transform.SetAsLastSibling();

        b.raycastTarget = false;
        Assert.Equal("A", TopHit(centre));
        b.raycastTarget = true;
        b.gameObject.SetActive(false);
        Assert.Equal("A", TopHit(centre));
        b.gameObject.SetActive(true);

        // A canvas with a higher sorting order is on top whatever the creation order.
        var high = UIFactory.CreateCanvas("High", sortingOrder: 5);
        var c = UIFactory.CreateImage(high.transform, "C", null, Color.green);
        c.rectTransform.sizeDelta = new Vector2(50, 50);
        host.RunFrames(1);
        Assert.Equal("C", TopHit(centre));
        high.sortingOrder = -1;
        Assert.Equal("B", TopHit(centre));

        // Clipped children cannot be hit outside their mask.
        var view = UIFactory.Create("View", low.transform);
        UIFactory.Place(view, new Vector2(0, 1), new Vector2(300, 300), Vector2.Zero, new Vector2(0, 1));
        view.gameObject.AddComponent<RectMask2D>();
        var inside = UIFactory.CreateImage(view, "Inside", null, Color.white);
        UIFactory.Place(inside.rectTransform, new Vector2(0, 1), new Vector2(600, 100), Vector2.Zero, new Vector2(0, 1));
        host.RunFrames(1);
        Assert.Equal("Inside", TopHit(new Vector2(100, 50)));
        // The image spans x from 0 to 600 but the mask ends at 300, so x = 450 is within its
        // rectangle and still misses.
        Assert.Null(TopHit(new Vector2(450, 50)));
        Assert.Equal("not a target", label.text);
    }

    [Fact]
    public void A_button_over_the_joystick_takes_the_press_and_a_group_that_does_not_block_lets_it_through()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var canvas = UIFactory.CreateCanvas();
        var stick = UIFactory.CreateJoystick(canvas.transform);
        var button = UIFactory.CreateButton(canvas.transform, "Hide", "Hide");
        // The button lies within the stick's zone and is a later sibling, so both could take the
        // press and the button is in front.
        UIFactory.Place(button.rectTransform, Vector2.Zero, new Vector2(300, 200), new Vector2(200, 150));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.RunFrames(1);
        var onButton = ScreenCentre(button.rectTransform);

        host.Input.SetPointer(onButton, true);
        host.RunFrames(1);
        Assert.True(host.Input.PressTakenByUI);
        Assert.True(host.Input.PointerOverUI);
        // A shift of 5 pixels while held must neither hand the press to the stick nor spoil the
        // click.
        host.Input.SetPointer(onButton + new Vector2(5, 0), true);
        host.RunFrames(3);
        Assert.False(stick.isPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        host.Input.SetPointer(onButton, false);
        host.RunFrames(1);
        Assert.Equal(1, clicks);
        // The taken flag is checked one frame after the one that handles the release.
        host.RunFrames(1);
        Assert.False(host.Input.PressTakenByUI);

        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        host.Input.SetPointer(onButton, true);
        host.RunFrames(1);
        Assert.False(host.Input.PressTakenByUI);
        Assert.True(stick.isPressed);
        host.Input.SetPointer(onButton + new Vector2(400, 0), true);
        host.RunFrames(1);
        // 400 pixels sideways is well past the ring, so the direction is at full length and points
        // right.
        Assert.True(stick.Direction.X > 0.99f, $"stick {stick.Direction}");
        host.Input.SetPointer(onButton + new Vector2(400, 0), false);
        host.RunFrames(1);
        Assert.False(stick.isPressed);
        Assert.Equal(1, clicks);
    }
}
