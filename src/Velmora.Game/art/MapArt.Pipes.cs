/*
 * Draws pipe and railway cells that join up when laid side by side. Pipe turns the set of linked
 * sides into half-length arms through Arms, paints them in passes of shadow, outline and metal,
 * and then covers the centre with a Hub or Valve where the run is not straight. Rail draws one
 * half of a track two cells high, with shapes that run up to or over the shared edge so that the
 * two halves meet.
 */
namespace Velmora.Game.Art;

/// <summary>Sides of a cell: the neighbours a pipe cell joins, or the edges of a marked area a cell lies on.</summary>
[Flags]
internal enum CellSides
{
    /// <summary>
    /// The values are separate bits, so sides combine in one number that also goes into picture
    /// keys: Left with Right is 3, Up with Down is 12.
    /// </summary>
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
}

internal static partial class MapArt
{
    private const float PipeRadius = 20f;

    /// <summary>One cell of a pipe run, joined towards its pipe neighbours: a straight piece (with a flange when asked), an elbow or tee with a hub, an end cap, or a lone valve.</summary>
    public static Sprite Pipe(MapLook look, CellSides links, bool flange)
    {
        // Straight means exactly two opposite sides; three or four links, or a corner, need a hub.
        var straight = links == (CellSides.Left | CellSides.Right) || links == (CellSides.Up | CellSides.Down);
        // Drops the flange on bends, ends and lone cells, so that a flange request there yields
        // the same key as none.
        flange &= straight;
        const int size = 64 + 2 * Margin;
        return Get($"pipe/{look.theme}/{(int)links}/{(flange ? 1 : 0)}", size, size, p =>
        {
            var c = new Vector2(size / 2f, size / 2f);
            var arms = Arms(links, c, size);
            // Shadow, then outline, then metal, so joins between cells stay seamless.
            foreach (var a in arms) p.FillRect(Offset(Widen(a.rect, a.horizontal, 2), 3, 7), MapPalette.Shadow.WithAlpha(0.3f));
            // Arms only reach the centre, so a joint adds a round shadow for its hub; a lone cell
            // has no arms and this is its whole shadow.
            if (links == CellSides.None || !straight) p.FillCircle(c + new Vector2(3, 7), PipeRadius + 6, MapPalette.Shadow.WithAlpha(0.3f));
            foreach (var a in arms) p.FillRect(Widen(a.rect, a.horizontal, 4), MapPalette.Outline);
            foreach (var a in arms) Cylinder(p, a.rect, a.horizontal, look.pipe);
            // No links gives a valve; any other cell that is not straight gets a hub, in its
            // smaller cap form when only one arm exists.
            if (links == CellSides.None) Valve(p, c, look);
            else if (!straight) Hub(p, c, look.pipe, arms.Count == 1);
            if (flange)
            {
                // A flange survives only on a straight piece, so testing Left alone tells the
                // direction.
                var horizontal = links.HasFlag(CellSides.Left);
                // The collar is 14 pixels along the pipe and 50 across, standing 5 pixels out from
                // the 40 pixel pipe on each side.
                var ring = horizontal ? new Rect(c.X - 7, c.Y - PipeRadius - 5, 14, 2 * PipeRadius + 10) : new Rect(c.X - PipeRadius - 5, c.Y - 7, 2 * PipeRadius + 10, 14);
                p.FillRoundedRect(ring, 4, Paint.TwoTone(MapPalette.Shade(look.pipe, 0.1f), 0.2f));
                p.StrokeRoundedRect(ring, 4, 3.5f, MapPalette.Outline);
            }
        });
    }

    /// <summary>
    /// Gives one rectangle per linked side, from the centre to the picture's edge, so a straight
    /// pipe is two arms meeting in the middle. No links gives an empty list.
    /// </summary>
    private static List<(Rect rect, bool horizontal)> Arms(CellSides links, Vector2 c, int size)
    {
        var list = new List<(Rect, bool)>();
        var r = PipeRadius;
        if (links.HasFlag(CellSides.Left)) list.Add((Rect.MinMax(0, c.Y - r, c.X, c.Y + r), true));
        if (links.HasFlag(CellSides.Right)) list.Add((Rect.MinMax(c.X, c.Y - r, size, c.Y + r), true));
        if (links.HasFlag(CellSides.Up)) list.Add((Rect.MinMax(c.X - r, 0, c.X + r, c.Y), false));
        if (links.HasFlag(CellSides.Down)) list.Add((Rect.MinMax(c.X - r, c.Y, c.X + r, size), false));
        return list;
    }

    /// <summary>
    /// Grows the arm across its direction only. Growing its length too would change nothing at the
    /// border but push the outline past the centre at an end piece.
    /// </summary>
    private static Rect Widen(Rect r, bool horizontal, float by) => horizontal
        ? new Rect(r.x, r.y - by, r.width, r.height + 2 * by)
        : new Rect(r.x - by, r.y, r.width + 2 * by, r.height);

    private static Rect Offset(Rect r, float dx, float dy) => new(r.x + dx, r.y + dy, r.width, r.height);

    private static void Cylinder(Painter p, Rect r, bool horizontal, Color c)
    {
        if (horizontal)
        {
            p.FillRect(r, Paint.Vertical(MapPalette.Shade(c, 0.25f), MapPalette.Shade(c, -0.35f)));
            p.FillRect(new Rect(r.x, r.y + 7, r.width, 4), MapPalette.Shade(c, 0.5f).WithAlpha(0.7f));
            return;
        }
        // A pipe running down needs its shading from left to right, built here from three flat
        // bands of a third each, about 13.3 pixels.
        var third = r.width / 3f;
        p.FillRect(new Rect(r.x, r.y, third, r.height), MapPalette.Shade(c, 0.18f));
        p.FillRect(new Rect(r.x + third, r.y, third, r.height), c);
        p.FillRect(new Rect(r.x + 2 * third, r.y, third, r.height), MapPalette.Shade(c, -0.3f));
        p.FillRect(new Rect(r.x + 7, r.y, 4, r.height), MapPalette.Shade(c, 0.5f).WithAlpha(0.7f));
    }

    private static void Hub(Painter p, Vector2 c, Color colour, bool cap)
    {
        // The outline circle is 4 pixels larger than this radius. For a joint that makes 30,
        // enough to hide the corners where 40 pixel arms cross, 28.3 from the centre; for a cap it
        // is 26, covering the outlined arm end, 24 to each side.
        var radius = cap ? PipeRadius + 2 : PipeRadius + 6;
        p.FillCircle(c, radius + 4, MapPalette.Outline);
        p.FillCircle(c, radius, Paint.TwoTone(colour, 0.25f));
        p.FillCircle(c - new Vector2(6, 6), radius * 0.35f, MapPalette.Shade(colour, 0.45f).WithAlpha(0.6f));
        if (!cap)
            for (var k = 0; k < 4; k++)
            {
                // Bolts sit on the diagonals, at 45, 135, 225 and 315 degrees, between the
                // directions the arms take.
                var a = MathF.PI / 4 + k * MathF.PI / 2;
                p.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - 6), 3, MapPalette.Outline);
            }
    }

    private static void Valve(Painter p, Vector2 c, MapLook look)
    {
        Hub(p, c, look.pipe, cap: false);
        p.StrokeCircle(c, 13, 5, MapPalette.Danger);
        p.Line(c - new Vector2(13, 0), c + new Vector2(13, 0), 4, MapPalette.Danger);
        p.Line(c - new Vector2(0, 13), c + new Vector2(0, 13), 4, MapPalette.Danger);
        p.FillCircle(c, 4, MapPalette.Outline);
    }

    /// <summary>
    /// One cell of a railway track two cells wide: gravel, sleepers across, and the rail of this
    /// half (<paramref name="upper"/> for the top row). Where the track runs into a wall it ends in a buffer stop.
    /// </summary>
    public static Sprite Rail(bool upper, bool stopLeft, bool stopRight) =>
        Get($"rail/{(upper ? "top" : "bottom")}/{(stopLeft ? 1 : 0)}{(stopRight ? 1 : 0)}", 64, 64, p =>
        {
            p.FillRect(new Rect(0, 0, 64, 64), Palette.RailBed);
            // The half picks the seeds for position, so the two rows do not repeat the same
            // scatter of gravel.
            for (var k = 0; k < 18; k++)
                p.FillCircle(new Vector2(Hash(k, upper ? 1 : 2, 7) * 64, Hash(k, upper ? 3 : 4, 7) * 64), 1.5f + Hash(k, 9) * 2f, Hash(k, 5) > 0.5f ? Palette.RailGravelLight : Palette.RailGravelDark);
            // Sleepers overrun the shared edge by 8 pixels, at 72 or -8, so their rounded inner
            // ends are cut off and the halves read as one piece.
            var sleeperTop = upper ? 14f : -8f;
            var sleeperBottom = upper ? 72f : 50f;
            // Sleepers stand 32 pixels apart, and the next cell's first one at 64 + 9 = 73 keeps
            // that spacing.
            foreach (var x in new[] { 9f, 41f })
            {
                var s = Rect.MinMax(x, sleeperTop, x + 14, sleeperBottom);
                p.FillRoundedRect(s, 3, Paint.Vertical(Palette.SleeperTop, Palette.SleeperBottom));
                p.StrokeRoundedRect(s, 3, 2.5f, MapPalette.Outline);
            }
            var railY = upper ? 26f : 30f;
            // Runs 1 pixel past both sides so that no rail end shows between neighbouring cells.
            var rail = new Rect(-1, railY, 66, 9);
            p.FillRect(new Rect(-1, railY - 2, 66, 13), MapPalette.Outline);
            p.FillRect(rail, Paint.Vertical(Palette.RailTop, Palette.RailBottom));
            p.FillRect(new Rect(0, upper ? 0 : 60, 64, 4), MapPalette.Outline);
            foreach (var (stop, x) in new[] { (stopLeft, 2f), (stopRight, 42f) })
            {
                if (!stop) continue;
                // Each block reaches the edge shared by the two rows, so the upper 14 to 64 and
                // the lower 0 to 50 form one buffer 100 pixels high.
                var block = Rect.MinMax(x, upper ? 14 : 0, x + 20, upper ? 64 : 50);
                p.FillRoundedRect(block, 4, MapPalette.Danger);
                Stripes(p, new Rect(block.x + 3, block.y + 6, block.width - 6, block.height - 12), Color.white.WithAlpha(0.8f), 12, 5);
                p.StrokeRoundedRect(block, 4, 3, MapPalette.Outline);
            }
        });
}
