namespace Velmora.Game.Art;

/// <summary>
/// Draws in a 128 × 128 design space onto a painter at any size and offset, so one drawing can fill a
/// whole icon or, scaled up and shifted, one piece of it. With <see cref="Muted"/> every colour is greyed.
/// </summary>
internal sealed class IconsPen(Painter painter, float scale, Vector2 offset, bool muted = false)
{
    public const float Design = 128f;

    public bool Muted { get; } = muted;

    /// <summary>A pen filling a texture of <paramref name="size"/> pixels.</summary>
    public static IconsPen For(Painter p, int size, bool muted = false) => new(p, size / Design, Vector2.Zero, muted);

    public float Outline => 6f * scale;

    /// <summary>The painter drawn on, and where the design space lies on it (for drawings made another way).</summary>
    public Painter Painter => painter;

    public float Scale => scale;

    public Vector2 Offset => offset;

    /// <summary>A pen drawing the same 128-unit design scaled by <paramref name="s"/> around <paramref name="centre"/> of this one.</summary>
    public IconsPen Sub(float s, Vector2 centre) => new(painter, scale * s, offset + (centre - new Vector2(Design / 2f * s)) * scale, Muted);

    public Color C(Color c) => Muted ? Palette.Grey(c) : c;

    public Color C(string hex) => C(Color.Hex(hex));

    private Vector2 P(float x, float y) => new(x * scale + offset.X, y * scale + offset.Y);

    private Rect R(float x, float y, float w, float h) => new(x * scale + offset.X, y * scale + offset.Y, w * scale, h * scale);

    private Paint Two(Color c, float amount) => Paint.TwoTone(C(c), amount);

    public void Shadow(float cx, float cy, float rx, float ry) => painter.FillEllipse(P(cx, cy), rx * scale, ry * scale, Palette.Shadow);

    public void Circle(float cx, float cy, float r, Color fill, bool outline = true, float shade = 0.2f)
    {
        painter.FillCircle(P(cx, cy), r * scale, Two(fill, shade));
        if (outline) painter.StrokeCircle(P(cx, cy), r * scale, Outline, Palette.Outline);
    }

    public void Dot(float cx, float cy, float r, Color fill) => painter.FillCircle(P(cx, cy), r * scale, C(fill));

    public void Ring(float cx, float cy, float r, float width, Color color) => painter.StrokeCircle(P(cx, cy), r * scale, width * scale, C(color));

    public void Ellipse(float cx, float cy, float rx, float ry, Color fill, bool outline = true, float shade = 0.2f)
    {
        // The painter has no ellipse stroke: a slightly larger dark ellipse under the fill reads the same.
        if (outline) painter.FillEllipse(P(cx, cy), (rx + 4f) * scale, (ry + 4f) * scale, Palette.Outline);
        painter.FillEllipse(P(cx, cy), rx * scale, ry * scale, Two(fill, shade));
    }

    public void Box(float x, float y, float w, float h, float radius, Color fill, bool outline = true, float shade = 0.2f)
    {
        painter.FillRoundedRect(R(x, y, w, h), radius * scale, Two(fill, shade));
        if (outline) painter.StrokeRoundedRect(R(x, y, w, h), radius * scale, Outline, Palette.Outline);
    }

    public void Flat(float x, float y, float w, float h, float radius, Color fill) => painter.FillRoundedRect(R(x, y, w, h), radius * scale, C(fill));

    public void Line(float x0, float y0, float x1, float y1, float width, Color color) => painter.Line(P(x0, y0), P(x1, y1), width * scale, C(color));

    /// <summary>A thick line with a dark outline around it.</summary>
    public void Bar(float x0, float y0, float x1, float y1, float width, Color color)
    {
        painter.Line(P(x0, y0), P(x1, y1), width * scale + Outline, Palette.Outline);
        painter.Line(P(x0, y0), P(x1, y1), width * scale, C(color));
    }

    public void Poly(ReadOnlySpan<Vector2> points, Color fill, bool outline = true, float shade = 0.2f)
    {
        var mapped = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) mapped[i] = P(points[i].X, points[i].Y);
        painter.FillPolygon(mapped, Two(fill, shade));
        if (outline) painter.StrokePolygon(mapped, Outline, Palette.Outline);
    }

    public void Stroke(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        var mapped = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) mapped[i] = P(points[i].X, points[i].Y);
        painter.StrokePolygon(mapped, width * scale, C(color), closed);
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(float cx, float cy, float r, Color fill, bool outline = true)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        Poly(pts, fill, outline);
    }

    /// <summary>A big "+" badge in the bottom-right corner, for the capacity boosters.</summary>
    public void PlusBadge()
    {
        Circle(100, 100, 20, Palette.Primary);
        Line(88, 100, 112, 100, 7, Color.white);
        Line(100, 88, 100, 112, 7, Color.white);
    }
}
