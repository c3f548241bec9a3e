/*
 * Draws the larger furniture that Machine chooses between: beds, bookcases, vending machines and
 * tanks. Each method builds a key from the theme, the footprint and, where the details vary, the
 * variant, then gives Prop a rise and a drawing callback. The callback gets a painter and a frame
 * f in pixels and works from back to front: shadow, body, details, then the dark outline. That
 * order matters, because later shapes hide the rough edges of earlier ones.
 */
namespace Velmora.Game.Art;

internal static partial class MapArt
{
    /// <summary>A bed seen from above the foot end: headboard, pillow and a folded blanket.</summary>
    private static Sprite Bed(MapLook look, int w, int h) => Prop($"bed/{look.theme}/{w}x{h}", w, h, 0.35f, (p, f) =>
    {
        // The cabinet style decides between ward and home bedding, so a theme with medical
        // cabinets gets steel frames and striped covers.
        var hospital = look.cabinet == CabinetStyle.Medical;
        var frame = hospital ? Palette.BedFrameSteel : MapPalette.WoodDark;
        var blanket = hospital ? Palette.BlanketWard : Palette.BlanketHome;
        DropShadow(p, new Rect(f.left + 2, f.top + 10, f.width - 4, f.height - 10));
        var body = Rect.MinMax(f.left + 4, f.top + 4, f.right - 4, f.bottom - 3);
        p.FillRoundedRect(body, 10, Paint.TwoTone(frame, 0.15f));
        var head = new Rect(body.x, body.y, body.width, 0.42f * Ppu);
        p.FillRoundedRect(head, 10, Paint.TwoTone(MapPalette.Shade(frame, hospital ? 0.15f : -0.15f), 0.15f));
        p.StrokeRoundedRect(head, 10, 3, MapPalette.Shade(frame, -0.4f));
        // The rectangles are chained from head to foot: mattress below the headboard, pillow
        // inside the mattress, cover below the pillow. Moving one shifts those after it.
        var mattress = Rect.MinMax(body.x + 6, head.yMax + 4, body.xMax - 6, body.yMax - 6);
        p.FillRoundedRect(mattress, 8, Palette.Mattress);
        // The pillow takes a quarter of the mattress height up to 26 pixels, a limit reached once
        // the mattress is 104 pixels long.
        var pillow = new Rect(mattress.x + 6, mattress.y + 5, mattress.width - 12, MathF.Min(26, mattress.height * 0.25f));
        p.FillRoundedRect(pillow, 9, Paint.Vertical(Color.white, Palette.PillowShade));
        p.StrokeRoundedRect(pillow, 9, 2.5f, Palette.PillowSeam);
        // The cover reaches 2 pixels past the mattress at the sides and foot, so that it seems to
        // hang over the edge.
        var cover = Rect.MinMax(mattress.x - 2, pillow.yMax + 8, mattress.xMax + 2, mattress.yMax + 2);
        p.FillRoundedRect(cover, 8, Paint.TwoTone(blanket, 0.14f));
        p.FillRoundedRect(new Rect(cover.x, cover.y, cover.width, 12), 6, MapPalette.Shade(blanket, 0.3f));
        p.Line(new Vector2(cover.x + cover.width * 0.3f, cover.y + 22), new Vector2(cover.x + cover.width * 0.42f, cover.yMax - 14), 3, MapPalette.Shade(blanket, -0.25f));
        p.Line(new Vector2(cover.x + cover.width * 0.7f, cover.y + 26), new Vector2(cover.x + cover.width * 0.62f, cover.yMax - 20), 3, MapPalette.Shade(blanket, -0.25f));
        // Two strips, each 4 pixels wide and 3 pixels in from the body's side: xMax - 7 + 4 leaves
        // the same 3 on the right.
        if (hospital)
            foreach (var x in new[] { body.x + 3, body.xMax - 7 })
                p.FillRoundedRect(new Rect(x, cover.y + 6, 4, cover.height * 0.55f), 2, Palette.BlanketStripe);
        p.StrokeRoundedRect(body, 10, 4.5f, MapPalette.Outline);
    });

    /// <summary>A bookcase: a frame with three shelves of books.</summary>
    private static Sprite Shelf(MapLook look, int w, int h, int variant) => Prop($"shelf/{look.theme}/{w}x{h}/{variant}", w, h, 1.0f, (p, f) =>
    {
        var wood = look.theme == "office" ? Palette.ShelfOffice : Palette.ShelfWood;
        DropShadow(p, new Rect(f.left + 2, f.bottom - h * Ppu * 0.6f, f.width - 4, h * Ppu * 0.6f));
        var body = Rect.MinMax(f.left + 3, f.top + 3, f.right - 3, f.bottom - 3);
        p.FillRoundedRect(body, 8, Paint.TwoTone(wood, 0.15f));
        p.FillRoundedRect(new Rect(body.x, body.y, body.width, 14), 7, MapPalette.Shade(wood, 0.25f));
        var inner = Rect.MinMax(body.x + 8, body.y + 18, body.xMax - 8, body.yMax - 8);
        p.FillRect(inner, MapPalette.Shade(wood, -0.55f));
        Color[] books = [Palette.BookRed, Palette.Secondary, Palette.Coin, Palette.Primary, Palette.MonsterPurple, Palette.Ivory];
        var rows = 3;
        var rowH = inner.height / rows;
        for (var r = 0; r < rows; r++)
        {
            // The bottom line of this row; books stand on it and are measured upwards from it.
            var floor = inner.y + (r + 1) * rowH;
            var x = inner.x + 3;
            // Seeds the row's hashes and picks its first colour. With variant 0 the rows start at
            // 0, 7 and 14, which are colours 0, 1 and 2 of the six; variant 1 moves each start on
            // by 3.
            var k = r * 7 + variant * 3;
            while (x < inner.xMax - 6)
            {
                var bw = 7 + Hash(k, r, variant) * 7;
                var bh = rowH * (0.55f + Hash(k, 2, variant) * 0.35f);
                // Ends the row when the next book would touch the frame, leaving a small gap
                // instead of a cut book.
                if (x + bw > inner.xMax - 3) break;
                var book = new Rect(x, floor - bh - 3, bw, bh);
                // A low hash leaves the slot empty, but x still moves on, so the row shows a gap
                // the width of the missing book.
                if (Hash(k, 5) > 0.12f)
                {
                    p.FillRoundedRect(book, 2, Paint.TwoTone(books[k % books.Length], 0.12f));
                    p.FillRect(new Rect(book.x, book.y + 5, book.width, 2), Color.white.WithAlpha(0.4f));
                }
                x += bw + 1.5f;
                // Must also advance for an empty slot; with the same k the hash would repeat and
                // the rest of the row would stay empty.
                k++;
            }
            // Drawn after the books so that the board covers their feet: they end at floor - 3 and
            // the board starts at floor - 4.
            p.FillRect(new Rect(inner.x - 2, floor - 4, inner.width + 4, 6), MapPalette.Shade(wood, -0.15f));
        }
        p.StrokeRoundedRect(body, 8, 4.5f, MapPalette.Outline);
    });

    /// <summary>A vending machine (or a row of them): a lit window of goods, buttons and a slot.</summary>
    private static Sprite Vending(MapLook look, int w, int h, int variant) => Prop($"vending/{look.theme}/{w}x{h}/{variant}", w, h, 1.25f, (p, f) =>
    {
        // One machine per two units of width, rounded down but at least one: widths 1 to 3 give
        // one, 4 and 5 give two. They share the full width, so an odd footprint has wider
        // machines.
        var units = Math.Max(1, w / 2);
        var uw = f.width / units;
        DropShadow(p, new Rect(f.left + 2, f.bottom - h * Ppu * 0.6f, f.width - 4, h * Ppu * 0.6f));
        for (var u = 0; u < units; u++)
        {
            // Neighbouring machines alternate between two shades, and the variant decides which
            // shade comes first.
            var c = (u + variant) % 2 == 0 ? look.machine : MapPalette.Shade(look.machine, -0.25f);
            var body = Rect.MinMax(f.left + u * uw + 3, f.top + 3, f.left + (u + 1) * uw - 3, f.bottom - 3);
            p.FillRoundedRect(body, 9, Paint.TwoTone(c, 0.16f));
            var sign = new Rect(body.x + 6, body.y + 6, body.width - 12, 14);
            p.FillRoundedRect(sign, 5, look.accent);
            p.FillRect(new Rect(sign.x + 6, sign.y + 5, sign.width * 0.5f, 4), Color.white.WithAlpha(0.7f));
            // The window stops at 64% of the width to leave room on the right for the panel, which
            // takes its height from the window.
            var glass = Rect.MinMax(body.x + 7, sign.yMax + 6, body.x + body.width * 0.64f, body.yMax - 22);
            p.FillRoundedRect(glass, 5, Paint.Vertical(Palette.GlassLight, Palette.GlassDeep));
            Color[] goods = [MapPalette.Danger, MapPalette.Hazard, MapPalette.Go, Palette.Secondary, Palette.MonsterOrange];
            // One row of goods per 22 pixels of glass, but at least three: 100 pixels give 4 rows
            // and 50 still give 3.
            var rows = Math.Max(3, (int)(glass.height / 22));
            for (var r = 0; r < rows; r++)
            {
                var y = glass.y + 8 + r * (glass.height - 12) / rows;
                p.FillRect(new Rect(glass.x + 2, y + 12, glass.width - 4, 2), Palette.SteelDark.WithAlpha(0.7f));
                for (var k = 0; k < 3; k++)
                    p.FillRoundedRect(new Rect(glass.x + 5 + k * (glass.width - 10) / 3f, y, (glass.width - 10) / 3f - 4, 12), 3, goods[(r * 3 + k + u) % goods.Length]);
            }
            p.Line(new Vector2(glass.x + 8, glass.yMax - 10), new Vector2(glass.x + 18, glass.y + 10), 4, Color.white.WithAlpha(0.45f));
            p.StrokeRoundedRect(glass, 5, 3, MapPalette.Outline);
            var panel = Rect.MinMax(glass.xMax + 5, glass.y, body.xMax - 6, glass.yMax);
            // Draws up to four buttons and stops early on a low panel so they do not run down past
            // the coin slot: a 50 pixel panel gets three.
            for (var k = 0; k < 4 && panel.y + 8 + k * 12 < panel.yMax - 16; k++)
                p.FillRoundedRect(new Rect(panel.x + 3, panel.y + 6 + k * 12, panel.width - 6, 7), 3, MapPalette.Shade(c, 0.4f));
            p.FillRoundedRect(new Rect(panel.x + panel.width / 2f - 3, panel.yMax - 14, 6, 12), 3, MapPalette.Outline);
            p.FillRoundedRect(new Rect(body.x + 10, body.yMax - 16, body.width * 0.5f, 9), 3, MapPalette.Outline);
            p.StrokeRoundedRect(body, 9, 4.5f, MapPalette.Outline);
        }
    });

    /// <summary>A tank (or two): a steel drum with a glass band of glowing liquid.</summary>
    private static Sprite Tank(MapLook look, int w, int h) => Prop($"tank/{look.theme}/{w}x{h}", w, h, 1.0f, (p, f) =>
    {
        // Widths of three or more get two drums side by side, each taking half of the frame.
        var count = w >= 3 ? 2 : 1;
        var tw = f.width / count;
        DropShadow(p, new Rect(f.left + 2, f.bottom - h * Ppu * 0.6f, f.width - 4, h * Ppu * 0.6f), 24);
        for (var k = 0; k < count; k++)
        {
            // The body starts 10 pixels down to leave room for the neck, which rises 8 pixels
            // above it.
            var body = Rect.MinMax(f.left + k * tw + 4, f.top + 10, f.left + (k + 1) * tw - 4, f.bottom - 4);
            var steel = look.machine;
            p.FillRoundedRect(body, body.width * 0.3f, Paint.TwoTone(steel, 0.18f));
            var band = Rect.MinMax(body.x + 8, body.y + body.height * 0.3f, body.xMax - 8, body.y + body.height * 0.72f);
            p.FillRoundedRect(band, 8, MapPalette.Outline);
            // The liquid starts a quarter of the way down the band, so the dark band above it
            // reads as empty space in the tank.
            var liquid = Rect.MinMax(band.x + 4, band.y + band.height * 0.25f, band.xMax - 4, band.yMax - 4);
            p.FillRoundedRect(liquid, 6, Paint.Vertical(MapPalette.Shade(look.accent, 0.2f), MapPalette.Shade(look.accent, -0.35f)));
            // The drum index k is part of the hash, so that two drums do not show the same
            // bubbles.
            for (var b = 0; b < 4; b++)
                p.StrokeCircle(new Vector2(liquid.x + 10 + Hash(b, k, 3) * (liquid.width - 20), liquid.y + 6 + Hash(b, k, 4) * (liquid.height - 12)), 2.5f + b % 2, 2, Color.white.WithAlpha(0.7f));
            p.Line(new Vector2(band.x + 8, band.y + 6), new Vector2(band.x + 8, band.yMax - 6), 3, Color.white.WithAlpha(0.35f));
            var cap = new Vector2(body.center.X, body.y + 6);
            p.FillEllipse(cap, body.width / 2f - 2, 10, MapPalette.Outline);
            p.FillEllipse(cap, body.width / 2f - 6, 7, MapPalette.Shade(steel, 0.3f));
            p.FillRoundedRect(new Rect(body.center.X - 6, body.y - 8, 12, 12), 3, MapPalette.Shade(steel, -0.2f));
            p.StrokeRoundedRect(new Rect(body.center.X - 6, body.y - 8, 12, 12), 3, 3, MapPalette.Outline);
            foreach (var y in new[] { body.y + body.height * 0.2f, body.yMax - 14 })
                for (var x = body.x + 12; x < body.xMax - 8; x += 16)
                    p.FillCircle(new Vector2(x, y), 2.5f, MapPalette.Shade(steel, -0.4f));
            // Uses the same corner radius as the body fill, 30% of its width; if the two differed,
            // the corners would show past the outline.
            p.StrokeRoundedRect(body, body.width * 0.3f, 4.5f, MapPalette.Outline);
        }
    });
}
