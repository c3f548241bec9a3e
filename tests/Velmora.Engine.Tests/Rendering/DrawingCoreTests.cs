/*
 * Covers the way from scene to picture: visibility events, draw order, camera mapping, painted
 * shapes and line wrapping. The scene tests build objects inside a HeadlessHost, and those about
 * visibility and drawing then run frames, because both are worked out during a frame. Two private
 * probe components record what the engine calls on them. The painting and wrapping tests need no
 * host and check the returned pixels or lines directly.
 */
namespace Velmora.Engine.Tests.Rendering;

public sealed class DrawingCoreTests
{
    private sealed class VisibilityProbe : MonoBehaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnBecameVisible() => Events.Add("visible");
        protected internal override void OnBecameInvisible() => Events.Add("invisible");
    }

    [Fact]
    public void Renderers_report_entering_and_leaving_the_main_cameras_view()
    {
        using var host = new HeadlessHost();
        new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 5f;
        var thing = new GameObject("thing");
        var sr = thing.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(Texture2D.whiteTexture, pixelsPerUnit: 1f);
        var probe = thing.AddComponent<VisibilityProbe>();
        host.RunFrames(1);
        // A move is noticed only when a frame runs, so each position gets its own: the origin is
        // in view, 30 is far outside, and 8 is inside again, which gives one event per frame.
        thing.transform.position = new Vector3(30, 0, 0);
        host.RunFrames(1);
        thing.transform.position = new Vector3(8, 0, 0); // 1280x720 at size 5 shows x up to about 8.9
        host.RunFrames(1);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, probe.Events);
        Assert.True(sr.isVisible);

        // A deactivated object's scripts hear nothing, but its renderer no longer counts as visible.
        thing.SetActive(false);
        Assert.False(sr.isVisible);
        Assert.Equal(3, probe.Events.Count);
    }

    [Fact]
    public void Sprites_draw_in_sorting_layer_then_order()
    {
        using var host = new HeadlessHost(record: true);
        // The order of the names is the drawing order, with the first one at the back.
        SortingLayer.Define("Background", "Default", "Top");
        new GameObject("cam").AddComponent<Camera>();
        var order = new List<string>();
        Renderer Make(string name, string layer, int orderInLayer)
        {
            var go = new GameObject(name);
            var r = go.AddComponent<OrderProbe>();
            r.Drawn = () => order.Add(name);
            r.sortingLayerName = layer;
            r.sortingOrder = orderInLayer;
            return r;
        }
        // Creation order and sortingOrder both disagree with the expected result. Sorting by order
        // alone would give top, mid1, mid2, back, so the layer has to be compared first.
        Make("top", "Top", -5);
        Make("back", "Background", 10);
        Make("mid2", "Default", 2);
        Make("mid1", "Default", 1);
        host.RunFrames(1);
        Assert.Equal(new[] { "back", "mid1", "mid2", "top" }, order);
    }

    /// <summary>
    /// Paints nothing and only reports that its turn to draw has come. Its bounds are one unit
    /// square around the object, which puts it inside the camera's view at the origin.
    /// </summary>
    private sealed class OrderProbe : Renderer
    {
        public Action? Drawn;
        public override Rect bounds => new(transform.position.X - 0.5f, transform.position.Y - 0.5f, 1, 1);
        public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen) => Drawn?.Invoke();
    }

    [Fact]
    public void The_camera_maps_world_and_screen_points_both_ways()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(640, 360, 0), cam.WorldToScreenPoint(new Vector3(10, 0, 0)));
        // Size 5 is half the view height, so 720 pixels span 10 units at 72 pixels each. Five
        // units up is 360 pixels above the centre, which is y 0, since screen y grows downwards.
        Assert.Equal(new Vector3(640, 0, 0), cam.WorldToScreenPoint(new Vector3(10, 5, 0)));
        var back = cam.ScreenToWorldPoint(new Vector3(0, 720, 0));
        // Screen point (0, 720) is the bottom left corner. Half the width is 5 * 1280 / 720, about
        // 8.89, so x is about 1.11 and y is -5. The tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(new Vector3(10 - 5 * 1280f / 720f, -5, 0), back) < 1e-3f);
    }

    [Fact]
    public void Painted_shapes_cover_their_inside_and_soften_only_the_edge()
    {
        var tex = Painter.Paint(40, 40, p => p.FillCircle(new Vector2(20, 20), 10, Color.red));
        Assert.Equal(Color.red, tex.GetPixel(20, 20));
        Assert.Equal(0f, tex.GetPixel(2, 2).a);
        var edge = tex.GetPixel(29, 20).a; // pixel centre 29.5 is 9.5 from the centre
        Assert.InRange(edge, 0.9f, 1f);
        var rim = tex.GetPixel(30, 20).a; // pixel centre 30.5 is half a pixel outside
        Assert.InRange(rim, 0f, 0.1f);

        var tri = Painter.Paint(40, 40, p => p.FillPolygon(new[] { new Vector2(0, 0), new Vector2(40, 0), new Vector2(0, 40) }, Color.white));
        Assert.Equal(1f, tri.GetPixel(5, 5).a);
        // The slanted side runs along x + y = 40. The centre of pixel (5, 5) sums to 11 and lies
        // inside, that of (35, 35) sums to 71 and lies outside.
        Assert.Equal(0f, tri.GetPixel(35, 35).a);
    }

    /// <summary>
    /// Two wide characters of 20 px fill a width of 40 exactly, so a line that just fits is not
    /// broken. In the last row "ghi" fits into 30 px where "abc" does not, so widths are estimated
    /// per letter and not by counting characters. A newline breaks the line however much room is
    /// left.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 90f, new[] { "one two", "three", "four" })]
    [InlineData("怪物之夜找到钥匙", 40f, new[] { "怪物", "之夜", "找到", "钥匙" })]
    [InlineData("a\nb", 1000f, new[] { "a", "b" })]
    [InlineData("abcdefghij", 30f, new[] { "ab", "cd", "ef", "ghi", "j" })]
    public void Wrapping_breaks_at_spaces_between_wide_characters_and_inside_long_words(string text, float width, string[] expected)
    {
        // Estimated metrics: a wide character is one em (20 px here), a lower-case letter about half.
        var lines = TextMeasure.Wrap(text, 20f, width);
        Assert.Equal(expected, lines);
    }
}
