/*
 * Paints country flags with simple shapes and hands them out as sprites by number. A flag id is an
 * index into the pattern table, whose entry gives the layout and the name under which the palette
 * keeps the colours. Flag passes a paint callback to the texture cache; the callback picks the
 * layout, fills the inner area back to front, then adds a gloss and a border. Ids outside the
 * table still paint, because they wrap round, while Name answers them with an empty string.
 */
namespace Velmora.Game.Art;

/// <summary>The country flags of the profile, by flag id.</summary>
public static class IconsFlags
{
    public const int Width = 96;
    public const int Height = 64;

    /// <summary>
    /// The layout decides how many colours the palette entry must hold: bands take one per band,
    /// Disc, Star and Plus read two, NordicCross two or three, and Diamond, Stripes and Union
    /// three.
    /// </summary>
    private enum Kind
    {
        Vertical,
        Horizontal,
        Disc,
        Star,
        NordicCross,
        Plus,
        Diamond,
        Stripes,
        Union,
    }

    private sealed record Pattern(string Name, Kind Kind, int[]? Weights = null);

    /// <summary>
    /// Position is the flag id, so add new flags at the end: inserting one shifts the later ids,
    /// and Draw singles out 29 (Bangladesh) and 30 (China) by number. Each name must also be a key
    /// of Palette.FlagColors.
    /// </summary>
    private static readonly Pattern[] patterns =
    [
        new("France", Kind.Vertical),
        new("Italy", Kind.Vertical),
        new("Germany", Kind.Horizontal),
        new("Belgium", Kind.Vertical),
        new("Ireland", Kind.Vertical),
        new("Netherlands", Kind.Horizontal),
        new("Russia", Kind.Horizontal),
        new("Austria", Kind.Horizontal),
        new("Japan", Kind.Disc),
        new("Vietnam", Kind.Star),
        new("Indonesia", Kind.Horizontal),
        new("Poland", Kind.Horizontal),
        new("Ukraine", Kind.Horizontal),
        new("Hungary", Kind.Horizontal),
        new("Bulgaria", Kind.Horizontal),
        new("Estonia", Kind.Horizontal),
        new("Lithuania", Kind.Horizontal),
        new("Nigeria", Kind.Vertical),
        new("Peru", Kind.Vertical),
        new("Romania", Kind.Vertical),
        new("Mali", Kind.Vertical),
        new("Guinea", Kind.Vertical),
        new("Colombia", Kind.Horizontal, [2, 1, 1]),
        new("Thailand", Kind.Horizontal, [1, 1, 2, 1, 1]),
        new("Sweden", Kind.NordicCross),
        new("Denmark", Kind.NordicCross),
        new("Finland", Kind.NordicCross),
        new("Norway", Kind.NordicCross),
        new("Switzerland", Kind.Plus),
        new("Bangladesh", Kind.Disc),
        new("China", Kind.Star),
        new("Brazil", Kind.Diamond),
        new("United States", Kind.Stripes),
        new("United Kingdom", Kind.Union),
    ];

    public static int Count => patterns.Length;

    /// <summary>The country the flag of <paramref name="id"/> stands for.</summary>
    public static string Name(int id) => id >= 0 && id < patterns.Length ? patterns[id].Name : "";

    public static Sprite Flag(int id) => TextureCache.Sprite("icon/flag/" + id, Width, Height, p => Draw(p, id));

    private static void Draw(Painter p, int id)
    {
        // The double modulo keeps negative ids in range: with 34 patterns, -1 gives 33 and 34
        // gives 0.
        var pattern = patterns[((id % patterns.Length) + patterns.Length) % patterns.Length];
        var colors = Palette.FlagColors[pattern.Name];
        // A margin of 4 leaves an area of 88 by 56 centred on (48, 32), with room around it for
        // the border.
        var area = new Rect(4, 4, Width - 8, Height - 8);
        switch (pattern.Kind)
        {
            case Kind.Vertical or Kind.Horizontal:
                Bands(p, area, colors, pattern.Weights, pattern.Kind == Kind.Vertical);
                break;
            case Kind.Disc:
                p.FillRect(area, colors[0]);
                // The disc has a radius of 16.8; id 29 has it 6 pixels left of centre, at x 42.
                p.FillCircle(new Vector2(area.center.X - (id == 29 ? 6 : 0), area.center.Y), area.height * 0.3f, colors[1]);
                break;
            case Kind.Star:
                p.FillRect(area, colors[0]);
                // Id 30 gets a smaller star in the upper left, at (22, 20); other stars sit in the
                // middle.
                var c = id == 30 ? new Vector2(area.x + 18, area.y + 16) : area.center;
                p.FillPolygon(StarPoints(c, id == 30 ? 11f : 16f), colors[1]);
                break;
            case Kind.NordicCross:
                p.FillRect(area, colors[0]);
                var cx = area.x + area.width * 0.36f;
                var w = area.height * 0.2f;
                // With a third colour, w is a half-width: a 22.4 wide cross is painted first and a
                // 12.32 wide one over it, leaving the first as an edging. With two colours w is
                // the full width, 11.2.
                if (colors.Length > 2)
                {
                    p.FillRect(new Rect(cx - w, area.y, 2 * w, area.height), colors[1]);
                    p.FillRect(new Rect(area.x, area.center.Y - w, area.width, 2 * w), colors[1]);
                    w *= 0.55f;
                    p.FillRect(new Rect(cx - w, area.y, 2 * w, area.height), colors[2]);
                    p.FillRect(new Rect(area.x, area.center.Y - w, area.width, 2 * w), colors[2]);
                }
                else
                {
                    p.FillRect(new Rect(cx - w / 2f, area.y, w, area.height), colors[1]);
                    p.FillRect(new Rect(area.x, area.center.Y - w / 2f, area.width, w), colors[1]);
                }
                break;
            case Kind.Plus:
                p.FillRect(area, colors[0]);
                var s = area.height * 0.16f;
                p.FillRect(new Rect(area.center.X - s / 2f, area.center.Y - s * 1.8f, s, s * 3.6f), colors[1]);
                p.FillRect(new Rect(area.center.X - s * 1.8f, area.center.Y - s / 2f, s * 3.6f, s), colors[1]);
                break;
            case Kind.Diamond:
                p.FillRect(area, colors[0]);
                p.FillPolygon([new(area.x + 8, area.center.Y), new(area.center.X, area.y + 5), new(area.xMax - 8, area.center.Y), new(area.center.X, area.yMax - 5)], colors[1]);
                p.FillCircle(area.center, area.height * 0.24f, colors[2]);
                break;
            case Kind.Stripes:
                // Seven stripes of 8 pixels, each 0.5 taller so that rounding leaves no gap before
                // the next; even ones take the first colour.
                for (var i = 0; i < 7; i++)
                    p.FillRect(new Rect(area.x, area.y + i * area.height / 7f, area.width, area.height / 7f + 0.5f), i % 2 == 0 ? colors[0] : colors[1]);
                // Four sevenths of the height is 32 pixels, so the corner panel ends exactly on a
                // stripe boundary.
                p.FillRect(new Rect(area.x, area.y, area.width * 0.42f, area.height * 4f / 7f), colors[2]);
                for (var r = 0; r < 3; r++)
                    for (var k = 0; k < 4; k++)
                        p.FillCircle(new Vector2(area.x + 5 + k * 8, area.y + 6 + r * 10), 1.8f, colors[1]);
                break;
            case Kind.Union:
                p.FillRect(area, colors[0]);
                // Order matters here: wide diagonals, narrow diagonals on top of them, then the
                // upright cross in the same two steps, so that it covers the point where the
                // diagonals meet.
                p.Line(new Vector2(area.x, area.y), new Vector2(area.xMax, area.yMax), 9, colors[1]);
                p.Line(new Vector2(area.xMax, area.y), new Vector2(area.x, area.yMax), 9, colors[1]);
                p.Line(new Vector2(area.x, area.y), new Vector2(area.xMax, area.yMax), 3, colors[2]);
                p.Line(new Vector2(area.xMax, area.y), new Vector2(area.x, area.yMax), 3, colors[2]);
                p.FillRect(new Rect(area.center.X - 8, area.y, 16, area.height), colors[1]);
                p.FillRect(new Rect(area.x, area.center.Y - 8, area.width, 16), colors[1]);
                p.FillRect(new Rect(area.center.X - 5, area.y, 10, area.height), colors[2]);
                p.FillRect(new Rect(area.x, area.center.Y - 5, area.width, 10), colors[2]);
                break;
        }
        // The gloss fades out over the top 19.6 pixels and goes on before the border, which
        // therefore keeps its plain colour.
        p.FillRect(new Rect(4, 4, Width - 8, (Height - 8) * 0.35f), Paint.Vertical(Color.white.WithAlpha(0.22f), Color.white.WithAlpha(0f)));
        p.StrokeRoundedRect(new Rect(3, 3, Width - 6, Height - 6), 6, 4, Palette.Outline);
    }

    private static void Bands(Painter p, Rect area, Color[] colors, int[]? weights, bool vertical)
    {
        // Without weights each colour counts as 1, giving equal bands. Weights need an entry for
        // each colour, or the lookup below runs out of range.
        var total = weights?.Sum() ?? colors.Length;
        var at = 0f;
        for (var i = 0; i < colors.Length; i++)
        {
            // The float cast avoids integer division. Weights 2, 1, 1 give shares 0.5, 0.25 and
            // 0.25, so bands start at y 4, 32 and 46 in the 56 pixel area.
            var share = (weights?[i] ?? 1) / (float)total;
            var band = vertical
                ? new Rect(area.x + at * area.width, area.y, share * area.width + 0.5f, area.height)
                : new Rect(area.x, area.y + at * area.height, area.width, share * area.height + 0.5f);
            p.FillRect(band, colors[i]);
            at += share;
        }
    }

    private static Vector2[] StarPoints(Vector2 c, float r)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and turns 36 degrees a step, alternating
            // tips and notches; radius 16 puts the notches at 6.4.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? r : r * 0.4f;
            pts[i] = new Vector2(c.X + MathF.Cos(a) * rr, c.Y + MathF.Sin(a) * rr);
        }
        return pts;
    }
}
