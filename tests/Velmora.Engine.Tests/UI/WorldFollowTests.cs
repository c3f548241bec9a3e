/*
 * Tests UI that tracks world objects, namely labels and off-screen waypoint markers, and also
 * group fading and mask clipping. Setup gives each test a 1280 by 720 host with a camera and a
 * canvas; the test then moves objects, runs a frame so the UI can catch up, and compares screen
 * positions. World y points up while screen y points down, so a target above the view puts its
 * marker at a small screen y.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class WorldFollowTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which each test does with a using
    /// declaration. The camera is not handed to the labels or markers, so they have to find it
    /// themselves.
    /// </summary>
    private static (HeadlessHost host, Camera cam, Canvas canvas) Setup()
    {
        var host = new HeadlessHost(width: 1280, height: 720);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        // This is half the view height, so 720 pixels span 10 world units, or 72 pixels per unit.
        cam.orthographicSize = 5;
        var canvas = UIFactory.CreateCanvas();
        return (host, cam, canvas);
    }

    [Fact]
    public void A_label_stays_over_its_world_object_as_the_camera_moves()
    {
        var (host, cam, canvas) = Setup();
        using var _ = host;
        var hero = new GameObject("Hero");
        hero.transform.position = new Vector3(2, 1, 0);
        // The last argument is a world offset from the hero, so a hero at (2, 1) puts the label at
        // (2, 2).
        var label = UIFactory.CreateWorldLabel(canvas.transform, hero.transform, "Ann", new Vector3(0, 1, 0));
        host.RunFrames(1);
        Near(cam.WorldToScreenPoint(new Vector3(2, 2, 0)).XY(), ScreenCentre(label.rectTransform), 0.5f, "over the head");

        // Camera and hero move before the same frame, so the label must use both new positions and
        // not one from the frame before.
        cam.transform.position = new Vector3(3, 0, 0);
        hero.transform.position = new Vector3(4, -2, 0);
        host.RunFrames(1);
        Near(cam.WorldToScreenPoint(new Vector3(4, -1, 0)).XY(), ScreenCentre(label.rectTransform), 0.5f, "after moving");

        // Far outside the view the label is hidden through its group's alpha, and its components
        // stay readable.
        hero.transform.position = new Vector3(100, 0, 0);
        host.RunFrames(1);
        Assert.Equal(0f, label.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_waypoint_keeps_out_of_the_safe_bands_whichever_way_its_point_lies()
    {
        var (host, cam, canvas) = Setup();
        using var _ = host;
        var key = new GameObject("Key");
        var marker = key.AddComponent<OffscreenIndicator>();
        marker.canvas = canvas;
        // As the assertion below shows, Y is the band at the top and W the one at the bottom, both
        // in canvas units.
        marker.safeInsets = new Vector4(0f, 150f, 0f, 250f);
        host.RunFrames(1);
        // Canvas units times this factor give pixels, the unit of the marker's measured centre.
        var s = canvas.scaleFactor;
        var half = marker.markerSize.Y * s * 0.5f;
        foreach (var p in new[] { new Vector3(40, -40, 0), new Vector3(-40, -40, 0), new Vector3(0, -40, 0), new Vector3(0, 40, 0), new Vector3(40, 0, 0) })
        {
            key.transform.position = p;
            host.RunFrames(1);
            Assert.True(marker.isShown, $"{p}: no marker");
            var at = ScreenCentre(marker.markerRect!);
            // Half the marker's height is taken off and added, so its whole body and not just its
            // centre must clear both bands, with half a pixel of slack.
            Assert.True(at.Y - half >= 150f * s - 0.5f && at.Y + half <= 720f - 250f * s + 0.5f, $"{p}: the marker at {at} reaches into a HUD band");
        }
    }

    [Fact]
    public void The_waypoint_sits_at_the_edge_pointing_at_an_off_screen_point_and_hides_when_it_is_in_view()
    {
        var (host, cam, canvas) = Setup();
        using var _ = host;
        var key = new GameObject("Key");
        key.transform.position = new Vector3(30, 0, 0);
        var marker = key.AddComponent<OffscreenIndicator>();
        marker.canvas = canvas;
        var icon = UISprites.Circle(new Color(1f, 0.78f, 0.17f));
        marker.offScreenSprite = icon;
        host.RunFrames(1);

        Assert.True(marker.isShown);
        var at = ScreenCentre(marker.markerRect!);
        // The marker's centre is expected this far in from the screen edge, level with the view's
        // middle at y 360.
        var margin = marker.edgeMargin * canvas.scaleFactor;
        Near(new Vector2(1280 - margin, 360), at, 0.5f, "right edge");
        // Arrow angles are in degrees, with 0 pointing right and positive turning
        // counter-clockwise, so up is 90.
        Assert.Equal(0f, marker.markerRect!.Find("Arrow")!.localRotation, 2);
        Assert.Same(icon, marker.markerRect.Find("Icon")!.GetComponent<Image>()!.sprite);

        key.transform.position = new Vector3(0, 40, 0);
        host.RunFrames(1);
        Near(new Vector2(640, margin), ScreenCentre(marker.markerRect), 0.5f, "top edge");
        Assert.Equal(90f, marker.markerRect.Find("Arrow")!.localRotation, 2);

        // Equal steps left and down give a direction of -135 degrees, and screen y above 360 means
        // the lower half.
        key.transform.position = new Vector3(-40, -40, 0);
        host.RunFrames(1);
        var corner = ScreenCentre(marker.markerRect);
        Assert.True(corner.X < 640 && corner.Y > 360, $"lower-left side: {corner}");
        Assert.Equal(-135f, marker.markerRect.Find("Arrow")!.localRotation, 1);

        key.transform.position = new Vector3(1, 1, 0);
        host.RunFrames(1);
        Assert.False(marker.isShown);
        Assert.False(marker.isOffScreen);

        key.transform.position = new Vector3(30, 0, 0);
        // Disabling the component must hide the marker even though its point is off screen;
        // enabling it brings the marker back after a frame.
        marker.enabled = false;
        host.RunFrames(1);
        Assert.False(marker.isShown);
        marker.enabled = true;
        host.RunFrames(1);
        Assert.True(marker.isShown);
    }

    [Fact]
    public void Groups_fade_their_subtree_and_masks_clip_it()
    {
        var (host, _, canvas) = Setup();
        using var __ = host;
        var panel = UIFactory.CreatePanel(canvas.transform, "Panel", new Vector2(600, 400));
        panel.gameObject.AddComponent<RectMask2D>();
        var child = UIFactory.CreateImage(panel.transform, "Child", null, Color.white);
        // The child is far wider than the 600-unit panel, so the mask has something to cut.
        child.rectTransform.sizeDelta = new Vector2(2000, 50);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        host.RunFrames(1);
        var drawn = Draw(host);
        Assert.All(drawn.Quads, q => Assert.Equal(0.5f, q.tint.a, 3));
        Assert.Single(drawn.Clips);
        // The canvas scale here is two thirds, so 600 by 400 units become 400 by about 267 pixels.
        Near(new Vector2(400, 267), drawn.Clips[0].size, 1f, "clip is the panel on screen");

        // No frame is run before drawing, so the new alpha must be picked up at render time, and
        // at zero no quads are emitted.
        group.alpha = 0f;
        Assert.Empty(Draw(host).Quads);
    }
}
