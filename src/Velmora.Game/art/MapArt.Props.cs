/*
 * Draws the standing props of a map: small crates, hiding cabinets and machines. Crate, Cabinet
 * and Machine are the ways in; each reduces its arguments to a key, a footprint and a rise for
 * Prop, and a callback paints the picture within the pixel frame f. Crate passes on to one painter
 * per style, Cabinet draws a shut or open door per unit of width, and Machine picks among Console
 * here and the furniture methods. Painting goes from back to front, so the order of the calls
 * decides what covers what.
 */
namespace Velmora.Game.Art;

internal static partial class MapArt
{
    /// <summary>
    /// The rises are in units, like the footprint, and go to Prop with it; Bed, Shelf, Vending and
    /// Tank give their own as plain numbers.
    /// </summary>
    private const float CrateRise = 0.35f;
    public const float CabinetRise = 1.25f;
    private const float MachineRise = 0.9f;

    /// <summary>One 1 × 1 crate-like prop in the theme's style; <paramref name="variant"/> picks the style and colour.</summary>
    public static Sprite Crate(MapLook look, int variant)
    {
        // Makes negative variants usable, since in C# the remainder of a negative number is
        // negative and would miss the tests below.
        variant = Math.Abs(variant);
        // Every third variant takes the other style, while tint follows odd and even. Variant 2 is
        // the other style with tint 0, variant 5 the other style with tint 1.
        var style = variant % 3 == 2 ? look.crateAlt : look.crate;
        var tint = variant % 2;
        // The key holds the chosen style and tint, not the raw variant, so variants 0 and 4 ask
        // for the same picture and a theme needs at most four.
        return Prop($"crate/{look.theme}/{style}/{tint}", 1, 1, CrateRise, (p, f) =>
        {
            // The shadow is cast from the lowest 0.55 units of the frame, where the prop stands,
            // and must be drawn before the prop.
            var foot = new Rect(f.left + 2, f.bottom - 0.55f * Ppu, f.width - 4, 0.55f * Ppu);
            DropShadow(p, foot);
            switch (style)
            {
                case CrateStyle.Wood: WoodCrate(p, f, tint); break;
                case CrateStyle.Cardboard: Cardboard(p, f, tint); break;
                // The barrel takes a finished colour instead of a tint, so its two looks come from
                // the theme's accent and pipe colours.
                case CrateStyle.Barrel: Barrel(p, f, tint == 0 ? look.accent : look.pipe); break;
                case CrateStyle.Desk: Desk(p, f, look); break;
                case CrateStyle.Planter: Planter(p, f, tint); break;
                case CrateStyle.Luggage: Luggage(p, f, tint); break;
            }
        });
    }

    /// <summary>
    /// Paints the shared crate shape: a lighter lid of lidUnits depth above a darker front, with a
    /// 3 pixel seam between. Callers place their front details from the same depth, so a changed
    /// lid depth must be changed in both places.
    /// </summary>
    private static void Box(Painter p, PropFrame f, Color colour, float lidUnits, float inset = 4f)
    {
        var body = Rect.MinMax(f.left + inset, f.top + inset, f.right - inset, f.bottom - 2);
        p.FillRoundedRect(body, 8, Paint.TwoTone(MapPalette.Shade(colour, -0.1f), 0.12f));
        p.FillRoundedRect(new Rect(body.x, body.y, body.width, lidUnits * Ppu), 8, Paint.TwoTone(MapPalette.Shade(colour, 0.14f), 0.08f));
        p.FillRect(new Rect(body.x + 2, body.y + lidUnits * Ppu - 3, body.width - 4, 3), MapPalette.Shade(colour, -0.35f));
        p.StrokeRoundedRect(body, 8, 4, MapPalette.Outline);
    }

    private static void WoodCrate(Painter p, PropFrame f, int tint)
    {
        var wood = tint == 0 ? MapPalette.Wood : Palette.CrateWoodAlt;
        Box(p, f, wood, 0.45f);
        var dark = MapPalette.WoodDark;
        // Starts 8 pixels below 0.45 units from the frame's top. The lid itself starts 4 pixels
        // down, so this leaves 4 pixels between lid and front panel.
        var front = Rect.MinMax(f.left + 10, f.top + 0.45f * Ppu + 8, f.right - 10, f.bottom - 8);
        p.StrokeRoundedRect(front, 3, 4, dark);
        p.Line(new Vector2(front.xMin + 3, front.yMin + 3), new Vector2(front.xMax - 3, front.yMax - 3), 5, dark);
        p.Line(new Vector2(front.xMax - 3, front.yMin + 3), new Vector2(front.xMin + 3, front.yMax - 3), 5, dark);
        // Two grooves, 16 and 24 pixels below the frame's top, split the lid into boards.
        for (var k = 1; k < 3; k++) p.FillRect(new Rect(f.left + 10, f.top + 8 + k * 8, f.width - 20, 2), MapPalette.Shade(wood, -0.18f));
    }

    private static void Cardboard(Painter p, PropFrame f, int tint)
    {
        var card = tint == 0 ? Palette.CartonLight : Palette.CartonDark;
        Box(p, f, card, 0.45f);
        // The tape is centred and its height is cut by the 4 pixels it starts down, so it ends at
        // 0.45 units, just short of the lid's seam.
        p.FillRect(new Rect(f.left + f.width / 2f - 6, f.top + 4, 12, 0.45f * Ppu - 4), Palette.CartonTape);
        p.FillRoundedRect(new Rect(f.left + f.width / 2f - 10, f.top + 0.45f * Ppu + 14, 20, 7), 3.5f, MapPalette.Shade(card, -0.45f));
        p.FillRect(new Rect(f.left + 12, f.bottom - 20, 16, 3), MapPalette.Shade(card, -0.3f));
    }

    private static void Barrel(Painter p, PropFrame f, Color colour)
    {
        var body = Rect.MinMax(f.left + 8, f.top + 10, f.right - 8, f.bottom - 2);
        p.FillRoundedRect(body, 14, Paint.TwoTone(colour, 0.2f));
        // Two hoops at 38% and 75% of the height, drawn before the outline so that it closes their
        // ends.
        foreach (var y in new[] { body.y + body.height * 0.38f, body.y + body.height * 0.75f })
            p.FillRect(new Rect(body.x, y, body.width, 5), MapPalette.Shade(colour, -0.35f));
        p.FillRect(new Rect(body.x + 8, body.y + 16, 5, body.height - 26), MapPalette.Shade(colour, 0.35f).WithAlpha(0.6f));
        p.StrokeRoundedRect(body, 14, 4, MapPalette.Outline);
        // The lid comes after the outline, which would otherwise cut across it. Its centre is 10
        // pixels down with a half height of 9, so it stays 1 pixel inside the body's top.
        var lid = new Vector2(body.center.X, body.y + 10);
        p.FillEllipse(lid, body.width / 2f - 2, 9, MapPalette.Shade(colour, 0.25f));
        p.FillEllipse(lid, body.width / 2f - 10, 5, MapPalette.Shade(colour, -0.25f));
        p.FillCircle(lid + new Vector2(9, 0), 3, MapPalette.Outline);
    }

    private static void Desk(Painter p, PropFrame f, MapLook look)
    {
        var wood = look.theme == "office" ? Palette.DeskOffice : MapPalette.Wood;
        var legTop = f.top + 0.5f * Ppu;
        // Both legs stand 9 pixels in from the frame: the right one starts at 17 from the edge and
        // is 8 wide.
        foreach (var x in new[] { f.left + 9, f.right - 17 })
        {
            var leg = new Rect(x, legTop, 8, f.bottom - legTop - 2);
            p.FillRect(leg, MapPalette.Shade(wood, -0.4f));
            p.StrokeRoundedRect(leg, 2, 3, MapPalette.Outline);
        }
        // Painted after the legs and ending 6 pixels below legTop, so the top hides where the legs
        // begin.
        var top = new Rect(f.left + 3, f.top + 12, f.width - 6, 0.5f * Ppu - 6);
        p.FillRoundedRect(top, 6, Paint.TwoTone(wood, 0.15f));
        p.FillRect(new Rect(top.x + 2, top.yMax - 8, top.width - 4, 6), MapPalette.Shade(wood, -0.25f));
        p.StrokeRoundedRect(top, 6, 4, MapPalette.Outline);
        if (look.theme == "office")
        {
            // The screen starts 10 pixels above the desk top's edge, so it appears to stand on the
            // desk instead of lying on it.
            var screen = new Rect(f.left + 20, f.top + 2, f.width - 40, 20);
            p.FillRoundedRect(screen, 3, MapPalette.Outline);
            p.FillRoundedRect(new Rect(screen.x + 3, screen.y + 3, screen.width - 6, screen.height - 6), 2, look.accent.WithAlpha(0.85f));
        }
        else
        {
            p.FillRoundedRect(new Rect(f.left + 16, f.top + 16, 22, 10), 2, MapPalette.Danger);
            p.StrokeRoundedRect(new Rect(f.left + 16, f.top + 16, 22, 10), 2, 2, MapPalette.Outline);
        }
    }

    private static void Planter(Painter p, PropFrame f, int tint)
    {
        var pot = tint == 0 ? Palette.PotClay : Palette.PotTeal;
        var potRect = Rect.MinMax(f.left + 12, f.bottom - 0.55f * Ppu, f.right - 12, f.bottom - 2);
        p.FillRoundedRect(potRect, 6, Paint.TwoTone(pot, 0.15f));
        p.StrokeRoundedRect(potRect, 6, 4, MapPalette.Outline);
        var leaf = Palette.Leaf;
        // The foliage is centred 14 pixels above the pot. Its lowest leaf reaches 8 + 14 = 22
        // down, which covers the first 8 pixels of the pot.
        var c = new Vector2(f.left + f.width / 2f, potRect.y - 14);
        // All the dark circles, 4 pixels larger, go down before any leaf. Drawing each leaf with
        // its own rim would leave dark lines inside the bush; this way only the outer edge shows.
        // The two lists must stay the same.
        foreach (var (dx, dy, r) in new[] { (-14f, 4f, 15f), (14f, 4f, 15f), (0f, -8f, 18f), (0f, 8f, 14f) })
            p.FillCircle(c + new Vector2(dx, dy), r + 4, MapPalette.Outline);
        foreach (var (dx, dy, r) in new[] { (-14f, 4f, 15f), (14f, 4f, 15f), (0f, -8f, 18f), (0f, 8f, 14f) })
            p.FillCircle(c + new Vector2(dx, dy), r, Paint.TwoTone(leaf, 0.2f));
        p.FillCircle(c + new Vector2(-5, -14), 5, MapPalette.Shade(leaf, 0.4f));
    }

    private static void Luggage(Painter p, PropFrame f, int tint)
    {
        var bag = tint == 0 ? Palette.LuggageRed : Palette.LuggageTeal;
        // The handle is drawn first because the body, which starts 20 pixels down, has to cover
        // the last 4 pixels of it.
        var handle = new Rect(f.left + f.width / 2f - 12, f.top + 8, 24, 16);
        p.StrokeRoundedRect(handle, 6, 5, MapPalette.Outline);
        // The body ends 6 pixels above the frame's bottom to make room for the wheels, which reach
        // down to 1 pixel above it.
        var body = Rect.MinMax(f.left + 8, f.top + 20, f.right - 8, f.bottom - 6);
        p.FillRoundedRect(body, 10, Paint.TwoTone(bag, 0.18f));
        foreach (var x in new[] { body.x + body.width * 0.3f, body.x + body.width * 0.7f })
            p.FillRect(new Rect(x - 2, body.y + 4, 4, body.height - 8), MapPalette.Shade(bag, -0.3f));
        p.FillRoundedRect(new Rect(body.x + 8, body.y + 12, 12, 9), 3, MapPalette.Hazard);
        p.StrokeRoundedRect(body, 10, 4, MapPalette.Outline);
        p.FillCircle(new Vector2(body.x + 10, body.yMax + 1), 4, MapPalette.Outline);
        p.FillCircle(new Vector2(body.xMax - 10, body.yMax + 1), 4, MapPalette.Outline);
    }

    /// <summary>A cabinet of footprint w × h units, closed or open: a place to hide, with doors and handles.</summary>
    public static Sprite Cabinet(MapLook look, int w, int h, bool open) =>
        Prop($"cabinet/{look.theme}/{w}x{h}/{(open ? "open" : "shut")}", w, h, CabinetRise, (p, f) =>
        {
            // The shadow comes from the front 60% of the footprint's depth, so it stays at the
            // foot of the tall body.
            var foot = new Rect(f.left + 2, f.bottom - h * Ppu * 0.6f, f.width - 4, h * Ppu * 0.6f);
            DropShadow(p, foot);
            var c = look.cabinetColor;
            var body = Rect.MinMax(f.left + 3, f.top + 3, f.right - 3, f.bottom - 3);
            p.FillRoundedRect(body, 9, Paint.TwoTone(c, 0.16f));
            var cap = new Rect(body.x, body.y, body.width, 14);
            p.FillRoundedRect(cap, 8, MapPalette.Shade(c, 0.25f));
            p.FillRect(new Rect(body.x + 3, body.y + 12, body.width - 6, 3), MapPalette.Shade(c, -0.3f));
            var plinth = new Rect(body.x + 4, body.yMax - 10, body.width - 8, 8);
            p.FillRect(plinth, MapPalette.Shade(c, -0.4f));

            // One door per unit of width, sharing the body's width less 6 pixels at each side.
            var doors = w;
            var doorTop = body.y + 20;
            var doorBottom = plinth.y - 4;
            var dw = (body.width - 12) / doors;
            for (var i = 0; i < doors; i++)
            {
                // Each door gives up 2 pixels on both sides, which leaves a 4 pixel gap between
                // neighbours.
                var door = new Rect(body.x + 6 + i * dw + 2, doorTop, dw - 4, doorBottom - doorTop);
                // Doors pair up: even ones hinge left and odd ones right, so their handles meet in
                // the middle. With three doors the last has no partner and hinges left.
                var hingeLeft = doors == 1 || i % 2 == 0;
                if (open) OpenDoor(p, door, c, hingeLeft);
                else ShutDoor(p, door, c, look.cabinet, hingeLeft);
            }
            p.StrokeRoundedRect(body, 9, 4.5f, MapPalette.Outline);
        });

    /// <summary>
    /// Paints a closed door: leaf, then the details of the cabinet style, then the handle on top. A
    /// style without a case still gets a plain door with a handle.
    /// </summary>
    private static void ShutDoor(Painter p, Rect door, Color c, CabinetStyle style, bool hingeLeft)
    {
        p.FillRoundedRect(door, 5, Paint.TwoTone(MapPalette.Shade(c, -0.05f), 0.14f));
        p.StrokeRoundedRect(door, 5, 3, MapPalette.Shade(c, -0.45f));
        // The handle goes on the side away from the hinge, 5 pixels from the edge: on the right,
        // 11 less its width of 6.
        var handleX = hingeLeft ? door.xMax - 11 : door.x + 5;
        switch (style)
        {
            case CabinetStyle.Locker:
                for (var k = 0; k < 3; k++)
                    p.FillRoundedRect(new Rect(door.x + 8, door.y + 10 + k * 8, door.width - 16, 4), 2, MapPalette.Shade(c, -0.4f));
                break;
            case CabinetStyle.Wardrobe:
                // The two wooden panels take 42% and 40% of the height, the second starting at
                // 52%, so both fit on doors of different heights.
                p.StrokeRoundedRect(new Rect(door.x + 7, door.y + 8, door.width - 14, door.height * 0.42f), 4, 3, MapPalette.Shade(c, -0.3f));
                p.StrokeRoundedRect(new Rect(door.x + 7, door.y + door.height * 0.52f, door.width - 14, door.height * 0.4f), 4, 3, MapPalette.Shade(c, -0.3f));
                break;
            case CabinetStyle.Medical:
                var glass = new Rect(door.x + 6, door.y + 6, door.width - 12, door.height * 0.45f);
                p.FillRoundedRect(glass, 4, Paint.Vertical(Palette.VendingGlassLight, Palette.VendingGlassDeep));
                p.Line(new Vector2(glass.x + 6, glass.yMax - 8), new Vector2(glass.x + 16, glass.y + 6), 4, Color.white.WithAlpha(0.6f));
                p.StrokeRoundedRect(glass, 4, 3, MapPalette.Outline);
                // The cross is centred at 72% of the height, in the area below the glass, which
                // takes up the top 45%.
                var cross = new Vector2(door.center.X, door.y + door.height * 0.72f);
                p.FillRect(new Rect(cross.X - 9, cross.Y - 3, 18, 6), MapPalette.Go);
                p.FillRect(new Rect(cross.X - 3, cross.Y - 9, 6, 18), MapPalette.Go);
                break;
        }
        var handle = new Rect(handleX, door.y + door.height * 0.45f, 6, 18);
        p.FillRoundedRect(handle, 3, Palette.Ivory);
        p.StrokeRoundedRect(handle, 3, 2.5f, MapPalette.Outline);
    }

    private static void OpenDoor(Painter p, Rect door, Color c, bool hingeLeft)
    {
        p.FillRoundedRect(door, 4, Paint.Vertical(Palette.CabinetInside, Palette.CabinetInsideLight));
        p.FillRect(new Rect(door.x + 4, door.y + 10, door.width - 8, 4), MapPalette.Shade(c, -0.5f));
        p.FillCircle(new Vector2(door.center.X, door.y + 20), 3.5f, MapPalette.Shade(c, -0.2f));
        // The opened leaf is seen nearly edge on, at 30% of the door's width. It overlaps the
        // hinge side: for a 50 pixel door the leaf is 15 wide, with 6 outside the opening and 9
        // over it.
        var leafW = door.width * 0.3f;
        var leaf = hingeLeft ? new Rect(door.x - leafW * 0.4f, door.y - 2, leafW, door.height + 4) : new Rect(door.xMax - leafW * 0.6f, door.y - 2, leafW, door.height + 4);
        p.FillRoundedRect(leaf, 4, Paint.TwoTone(MapPalette.Shade(c, 0.1f), 0.15f));
        p.StrokeRoundedRect(leaf, 4, 3, MapPalette.Outline);
    }

    /// <summary>
    /// A machine-like prop of footprint w × h units in the theme's style: a console, a bed, a
    /// bookcase, a vending machine or a tank. <paramref name="variant"/> picks the style and its details.
    /// </summary>
    public static Sprite Machine(MapLook look, int w, int h, int variant)
    {
        // The sign is dropped so that the remainders below come out as 0, 1 or 2.
        variant = Math.Abs(variant);
        // The other style is used for every third variant, and only when the theme mixes its
        // machines.
        var style = look.mixMachines && variant % 3 == 2 ? look.machineAlt : look.machineStyle;
        // Beds fit a footprint two wide and two or more deep; anything else takes the theme's other style.
        if (style == MachineStyle.Bed && (w != 2 || h < 2)) style = look.machineAlt == MachineStyle.Bed ? MachineStyle.Console : look.machineAlt;
        // Any style without its own case becomes a console. So does a bed that does not fit when
        // the theme's other style is a bed too, which means Bed is only called with w = 2 and h of
        // 2 or more. Variants are cut to 0 or 1 here, so the keys stay few; Bed and Tank take
        // none.
        return style switch
        {
            MachineStyle.Bed => Bed(look, w, h),
            MachineStyle.Shelf => Shelf(look, w, h, variant % 2),
            MachineStyle.Vending => Vending(look, w, h, variant % 2),
            MachineStyle.Tank => Tank(look, w, h),
            _ => Console(look, w, h, variant % 2),
        };
    }

    private static Sprite Console(MapLook look, int w, int h, int variant) =>
        Prop($"machine/{look.theme}/{w}x{h}/{variant}", w, h, MachineRise, (p, f) =>
        {
            var foot = new Rect(f.left + 2, f.bottom - h * Ppu * 0.6f, f.width - 4, h * Ppu * 0.6f);
            DropShadow(p, foot);
            var c = look.machine;
            var body = Rect.MinMax(f.left + 3, f.top + 3, f.right - 3, f.bottom - 3);
            p.FillRoundedRect(body, 10, Paint.TwoTone(MapPalette.Shade(c, -0.1f), 0.12f));
            // The top takes 55% of the footprint's depth but no more than 45% of the body, which
            // keeps over half of the body free for the screen and dials.
            var topDepth = MathF.Min(h * Ppu * 0.55f, body.height * 0.45f);
            var top = new Rect(body.x, body.y, body.width, topDepth);
            p.FillRoundedRect(top, 10, Paint.Vertical(MapPalette.Shade(c, 0.28f), MapPalette.Shade(c, 0.12f)));
            p.FillRect(new Rect(body.x + 3, top.yMax - 3, body.width - 6, 4), MapPalette.Shade(c, -0.35f));
            // Ribs are 14 pixels apart, with two fewer than would fit so that the ends stay clear:
            // a 120 pixel top gets 8 - 2 = 6. A top narrower than 42 pixels gets none.
            for (var k = 0; k < (int)(top.width / 14) - 2; k++)
                p.FillRoundedRect(new Rect(top.x + 14 + k * 14, top.y + 10, 6, MathF.Max(6, top.height - 22)), 3, MapPalette.Shade(c, -0.05f));

            var front = Rect.MinMax(body.x + 10, top.yMax + 8, body.xMax - 10, body.yMax - 14);
            // The screen fills half of the front up to 90 pixels wide, and up to 40 high, so wide
            // consoles keep space for the controls.
            var screenW = MathF.Min(front.width * 0.5f, 90);
            var screen = new Rect(front.x, front.y, screenW, MathF.Min(front.height, 40));
            p.FillRoundedRect(screen, 5, MapPalette.Outline);
            var glass = new Rect(screen.x + 4, screen.y + 4, screen.width - 8, screen.height - 8);
            p.FillRoundedRect(glass, 3, Paint.Vertical(look.accent.WithAlpha(0.95f), MapPalette.Shade(look.accent, -0.45f)));
            // Variant 0 shows a zigzag of four joined strokes, swinging 5 pixels above and below
            // the middle; variant 1 shows a single bar.
            if (variant % 2 == 0)
                for (var k = 0; k < 4; k++)
                    p.Line(new Vector2(glass.x + 4 + k * glass.width / 4f, glass.center.Y + (k % 2 == 0 ? -5 : 5)), new Vector2(glass.x + 4 + (k + 1) * glass.width / 4f, glass.center.Y + (k % 2 == 0 ? 5 : -5)), 3, MapPalette.Outline.WithAlpha(0.7f));
            else
                p.FillRect(new Rect(glass.x + 5, glass.y + 5, glass.width * 0.6f, 4), MapPalette.Outline.WithAlpha(0.6f));

            var rest = Rect.MinMax(screen.xMax + 10, front.y, front.xMax, front.yMax);
            // Narrow fronts skip the dial and lamps: a 60 pixel front has a 30 pixel screen and a
            // 10 pixel gap, and the 20 left over are not enough.
            if (rest.width > 20)
            {
                // The dial is centred in the remaining space, but no further than 20 pixels in, so
                // on wide consoles it stays near the screen.
                var dial = new Vector2(rest.x + MathF.Min(rest.width, 40) / 2f, rest.y + 16);
                p.FillCircle(dial, 13, Palette.Ivory);
                p.StrokeCircle(dial, 13, 3.5f, MapPalette.Outline);
                p.Line(dial, dial + new Vector2(7, -6), 3, MapPalette.Danger);
                Color[] lights = [MapPalette.Danger, MapPalette.Go, MapPalette.Hazard];
                // Stops before a lamp would crowd the right edge: 30 pixels of space give two
                // lamps, at 8 and 22. The variant shifts which colour comes first.
                for (var k = 0; k < 3 && rest.x + 8 + k * 14 < rest.xMax - 6; k++)
                {
                    var l = new Vector2(rest.x + 8 + k * 14, rest.y + 40);
                    p.FillCircle(l, 5, lights[(k + variant) % 3]);
                    p.StrokeCircle(l, 5, 2, MapPalette.Outline);
                }
            }
            // The stripes lie below the front area, which ends 14 pixels above the body's bottom
            // while they start at 12.
            Stripes(p, new Rect(body.x + 6, body.yMax - 12, body.width - 12, 8), MapPalette.Outline.WithAlpha(0.7f), 16, 7);
            p.StrokeRoundedRect(body, 10, 4.5f, MapPalette.Outline);
        });
}
