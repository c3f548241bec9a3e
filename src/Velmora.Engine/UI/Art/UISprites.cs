namespace Velmora.Engine.UI;

/// <summary>
/// The painted pieces of the UI look, made once per process and shared: rounded panels with a
/// darker rim (nine-sliced), pressable buttons with a lip, circles, the stick's ring and knob,
/// check marks, arrows and the close button. Every sprite is 100 pixels per unit, so its pixels
/// map 1:1 to canvas units.
/// </summary>
public static class UISprites
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> sprites = new();

    private static Sprite Make(string key, int w, int h, Action<Painter> paint, Vector4 border = default) =>
        sprites.GetOrAdd(key, _ => TextureCache.Sprite(key, w, h, paint, 100f, null, border));

    private static string K(Color c) => c.ToHex();

    /// <summary>A rounded panel: two-tone fill and a darker rim (sliced; borders 36).</summary>
    public static Sprite Panel(Color fill, Color rim) =>
        Make($"ui.panel.{K(fill)}.{K(rim)}", 112, 112, p =>
        {
            var r = new Rect(2, 2, 108, 108);
            p.FillRoundedRect(r, 30, rim);
            p.FillRoundedRect(new Rect(8, 8, 96, 96), 24, Paint.Vertical(UIStyle.Lighter(fill, 0.25f), fill));
        }, new Vector4(36, 36, 36, 36));

    /// <summary>The house panel colours.</summary>
    public static Sprite Panel() => Panel(UIStyle.Current.Panel, UIStyle.Current.PanelRim);

    /// <summary>A soft drop shadow for panels (sliced; borders 44).</summary>
    public static Sprite SoftShadow() =>
        Make("ui.shadow", 128, 128, p =>
        {
            for (var i = 0; i < 12; i++)
            {
                var inset = 4 + i * 2f;
                p.FillRoundedRect(new Rect(inset, inset, 128 - 2 * inset, 128 - 2 * inset), 40 - i, new Color(0f, 0f, 0f, 0.045f));
            }
        }, new Vector4(44, 44, 44, 44));

    /// <summary>A pressable button: rim, darker lip at the bottom, two-tone face with a top shine (sliced).</summary>
    public static Sprite Button(Color face) =>
        Make($"ui.button.{K(face)}", 128, 128, p =>
        {
            var rim = UIStyle.Darker(face, 0.45f);
            p.FillRoundedRect(new Rect(2, 4, 124, 122), 34, rim);
            p.FillRoundedRect(new Rect(8, 10, 112, 108), 28, UIStyle.Darker(face, 0.22f));
            p.FillRoundedRect(new Rect(8, 8, 112, 98), 28, Paint.Vertical(UIStyle.Lighter(face, 0.22f), face));
            p.FillRoundedRect(new Rect(22, 16, 84, 16), 8, new Color(1f, 1f, 1f, 0.35f));
        }, new Vector4(40, 44, 40, 40));

    /// <summary>A plain white rounded rectangle to tint (tracks, fills, fields; sliced; borders 22).</summary>
    public static Sprite Rounded() =>
        Make("ui.rounded", 64, 64, p => p.FillRoundedRect(new Rect(1, 1, 62, 62), 20, Color.white), new Vector4(22, 22, 22, 22));

    /// <summary>A white rounded rectangle with a rim of the given colour (input fields, toggle boxes; sliced).</summary>
    public static Sprite Field(Color rim) =>
        Make($"ui.field.{K(rim)}", 72, 72, p =>
        {
            p.FillRoundedRect(new Rect(1, 1, 70, 70), 22, rim);
            p.FillRoundedRect(new Rect(6, 6, 60, 60), 17, Paint.Vertical(UIStyle.Current.FieldTop, Color.white));
        }, new Vector4(26, 26, 26, 26));

    /// <summary>A filled circle with a darker rim.</summary>
    public static Sprite Circle(Color fill) =>
        Make($"ui.circle.{K(fill)}", 128, 128, p =>
        {
            p.FillCircle(new Vector2(64, 64), 62, UIStyle.Darker(fill, 0.4f));
            p.FillCircle(new Vector2(64, 64), 55, Paint.Vertical(UIStyle.Lighter(fill, 0.25f), fill));
        });

    /// <summary>The stick's ring: a faint disc with a thick light rim.</summary>
    public static Sprite JoystickRing() =>
        Make("ui.joystick.ring", 256, 256, p =>
        {
            p.FillCircle(new Vector2(128, 128), 124, new Color(0f, 0f, 0f, 0.22f));
            p.StrokeCircle(new Vector2(128, 128), 112, 14, new Color(1f, 1f, 1f, 0.7f));
            p.StrokeCircle(new Vector2(128, 128), 121, 4, new Color(0f, 0f, 0f, 0.35f));
        });

    /// <summary>The stick's knob.</summary>
    public static Sprite JoystickKnob() =>
        Make($"ui.joystick.knob.{K(UIStyle.Current.KnobRim)}.{K(UIStyle.Current.KnobFace)}", 128, 128, p =>
        {
            p.FillCircle(new Vector2(64, 68), 58, new Color(0f, 0f, 0f, 0.3f));
            p.FillCircle(new Vector2(64, 62), 56, UIStyle.Current.KnobRim);
            p.FillCircle(new Vector2(64, 60), 49, Paint.Vertical(Color.white, UIStyle.Current.KnobFace));
        });

    /// <summary>A thick check mark with a dark edge.</summary>
    public static Sprite Check(Color color) =>
        Make($"ui.check.{K(color)}", 96, 96, p =>
        {
            Span<Vector2> pts = stackalloc Vector2[] { new(18, 50), new(40, 72), new(80, 24) };
            p.Line(pts[0], pts[1], 24, UIStyle.Darker(color, 0.5f));
            p.Line(pts[1], pts[2], 24, UIStyle.Darker(color, 0.5f));
            p.Line(pts[0], pts[1], 14, color);
            p.Line(pts[1], pts[2], 14, color);
        });

    /// <summary>An arrow head pointing right, with a dark edge.</summary>
    public static Sprite Arrow(Color color) =>
        Make($"ui.arrow.{K(color)}", 64, 64, p =>
        {
            Span<Vector2> tri = stackalloc Vector2[] { new(14, 8), new(58, 32), new(14, 56) };
            p.FillPolygon(tri, new Color(0.1f, 0.08f, 0.15f, 0.9f));
            Span<Vector2> inner = stackalloc Vector2[] { new(20, 17), new(49, 32), new(20, 47) };
            p.FillPolygon(inner, color);
        });

    /// <summary>The round red close button with a white cross.</summary>
    public static Sprite Close() =>
        Make("ui.close", 112, 112, p =>
        {
            p.FillCircle(new Vector2(56, 58), 52, UIStyle.Darker(UIStyle.Current.Danger, 0.45f));
            p.FillCircle(new Vector2(56, 54), 45, Paint.Vertical(UIStyle.Lighter(UIStyle.Current.Danger, 0.2f), UIStyle.Current.Danger));
            p.Line(new Vector2(38, 36), new Vector2(74, 72), 13, Color.white);
            p.Line(new Vector2(74, 36), new Vector2(38, 72), 13, Color.white);
        });

    /// <summary>A title bar band: rounded, two-tone, with a darker rim (sliced).</summary>
    public static Sprite TitleBar(Color color) =>
        Make($"ui.title.{K(color)}", 112, 96, p =>
        {
            p.FillRoundedRect(new Rect(2, 2, 108, 92), 28, UIStyle.Darker(color, 0.4f));
            p.FillRoundedRect(new Rect(8, 8, 96, 78), 22, Paint.Vertical(UIStyle.Lighter(color, 0.25f), color));
            p.FillRoundedRect(new Rect(20, 14, 72, 10), 5, new Color(1f, 1f, 1f, 0.3f));
        }, new Vector4(34, 34, 34, 34));
}
