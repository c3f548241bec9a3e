/*
 * Compares where canvases end up on screen and in what order they draw. One test ties a canvas to
 * a camera and checks layout, world position and clicks before and after the camera moves; the
 * other nests a canvas and switches on its own sorting. Both read the quads returned by Draw,
 * whose order is the drawing order.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Fact]
    public void A_camera_canvas_lays_out_like_an_overlay_and_follows_its_camera()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5;
        // Away from the origin, so mixing up world and screen positions would show.
        cam.transform.position = new Vector3(10, 20, 0);
        var canvas = UIFactory.CreateCanvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        var corner = UIFactory.CreateImage(canvas.transform, "Corner", null, Color.white);
        // Anchored lower right, 30 units in from both edges. Screen y runs down, so the corner is
        // expected at 720 - 30 * s.
        UIFactory.Place(corner.rectTransform, new Vector2(1, 0), new Vector2(300, 150), new Vector2(-30, 30));
        var clicks = 0;
        corner.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.RunFrames(1);

        var s = canvas.scaleFactor;
        var r = Draw(host).Quads.Single().quad;
        Near(new Vector2(1280 - 30 * s, 720 - 30 * s), r.p2, 0.5f, "bottom-right corner on screen");
        // The element lives in the camera's world: its pivot (the lower-right corner) projects onto the drawn corner.
        Near(r.p2, cam.WorldToScreenPoint(corner.rectTransform.position).XY(), 0.5f, "pivot in world space");

        cam.transform.position = new Vector3(-3, 4, 0);
        host.RunFrames(1);
        Near(new Vector2(1280 - 30 * s, 720 - 30 * s), Draw(host).Quads.Single().quad.p2, 0.5f, "still in the corner after the camera moved");
        // The image spans 30 to 330 units from the right edge and 30 to 180 from the bottom, so
        // 100 and 80 fall inside it.
        host.Click(new Vector2(1280 - 100 * s, 720 - 80 * s));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_nested_canvas_with_its_own_order_draws_over_later_canvases()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var low = UIFactory.CreateCanvas("Low", sortingOrder: 0);
        var popup = UIFactory.Create("Popup", low.transform);
        var nested = popup.gameObject.AddComponent<Canvas>();
        UIFactory.CreateImage(popup, "Front", null, Color.red);
        var high = UIFactory.CreateCanvas("High", sortingOrder: 3);
        UIFactory.CreateImage(high.transform, "Back", null, Color.blue);
        host.RunFrames(1);
        // Without overrideSorting the nested canvas draws with its parent at order 0, beneath the
        // canvas at 3.
        Assert.Equal(new[] { Color.red, Color.blue }, Draw(host).Quads.Select(q => q.tint));

        nested.overrideSorting = true;
        // Order 5 now counts against 3, so red moves to the end, on top.
        nested.sortingOrder = 5;
        Assert.Equal(new[] { Color.blue, Color.red }, Draw(host).Quads.Select(q => q.tint));
        Assert.Equal(low.scaleFactor, nested.scaleFactor);
    }
}
