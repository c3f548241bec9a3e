
/*
 * Paints the home screen's pictures in code instead of loading image files. Each method gives
 * TextureCache.Sprite a key, a pixel size and a painter that draws back to front, usually shadow
 * or rim first, then face, then details. Coordinates start at the top left with y growing
 * downward. A method that takes a parameter puts it in the key, since two looks under one key
 * would be confused. Pictures meant to stretch also pass a border whose edges keep their shape.
 */
using Velmora.Game.Art;

namespace Velmora.Game.UI.Home;

/// <summary>The home screen's painted pieces: mode tiles, the lock, the pen, the podium, round buttons and badges.</summary>
public static class HomeArt
{
    /// <summary>
    /// Short name for the shared rim colour used throughout this class.
    /// </summary>
    private static readonly Color Outline = Palette.Outline;

    /// <summary>A mode tile's card: a rounded, two-tone face with a dark rim and a light top edge.</summary>
    public static Sprite Tile(Color face) => TextureCache.Sprite($"home/tile/{face.ToHex()}", 160, 180, p =>
    {
        // The shadow sits 8 pixels lower than the card and is painted first, so only its lower
        // edge shows.
        p.FillRoundedRect(new Rect(4, 10, 152, 166), 30, new Color(0f, 0f, 0f, 0.35f));
        p.FillRoundedRect(new Rect(2, 2, 156, 166), 30, Outline);
        // Inset 6 pixels on all sides, which leaves the rim. LockVeil fills this same rectangle
        // with the same corner radius, so the two must change together or the veil will no longer
        // cover the face.
        p.FillRoundedRect(new Rect(8, 8, 144, 154), 25, Paint.Vertical(Palette.Lighter(face, 0.25f), Palette.Darker(face, 0.2f)));
        // Ends at y 24, inside the 40 pixel top border, so stretching the tile widens this light
        // edge without making it thicker.
        p.FillRoundedRect(new Rect(16, 14, 128, 10), 5, new Color(1f, 1f, 1f, 0.35f));
    }, border: new Vector4(40, 40, 40, 40));

    /// <summary>The dark veil over a locked tile.</summary>
    public static Sprite LockVeil() => TextureCache.Sprite("home/lockveil", 160, 180, p =>
        p.FillRoundedRect(new Rect(8, 8, 144, 154), 25, new Color(0.06f, 0.05f, 0.14f, 0.72f)), border: new Vector4(40, 40, 40, 40));

    /// <summary>A gold padlock.</summary>
    public static Sprite Lock() => TextureCache.Sprite("home/lock", 128, 128, p =>
    {
        // The shackle is a full ring; the body painted next starts at y 52 and hides its lower
        // half.
        p.StrokeCircle(new Vector2(64, 50), 27, 12, Outline);
        p.StrokeCircle(new Vector2(64, 50), 27, 6, Palette.Lighter(Palette.Coin, 0.3f));
        p.FillRoundedRect(new Rect(18, 52, 92, 68), 16, Outline);
        p.FillRoundedRect(new Rect(24, 58, 80, 56), 12, Paint.Vertical(Palette.Lighter(Palette.Coin, 0.2f), Palette.Darker(Palette.Coin, 0.25f)));
        // The keyhole is a disc and a slot, overlapping from y 82 to 89 so that they join without
        // a gap.
        p.FillCircle(new Vector2(64, 80), 9, Outline);
        p.FillRoundedRect(new Rect(60, 82, 8, 20), 4, Outline);
    });

    /// <summary>The edit pen beside the player's name.</summary>
    public static Sprite Pen() => TextureCache.Sprite("home/pen", 96, 96, p =>
    {
        p.FillCircle(new Vector2(48, 48), 44, Outline);
        p.FillCircle(new Vector2(48, 48), 38, Paint.Vertical(Palette.Lighter(Palette.Secondary, 0.2f), Palette.Darker(Palette.Secondary, 0.2f)));
        p.Line(new Vector2(32, 64), new Vector2(64, 32), 16, Outline);
        // Thinner and 2 pixels shorter each way than the dark line beneath, which leaves a rim
        // around the pen's shaft.
        p.Line(new Vector2(34, 62), new Vector2(62, 34), 9, Palette.Coin);
        // The white nib goes past the lower left end of the shaft, to its point at (24, 72).
        p.FillPolygon(new[] { new Vector2(24, 72), new Vector2(28, 58), new Vector2(38, 68) }, Color.white);
    });

    /// <summary>A glowing round stage under the home character.</summary>
    public static Sprite Podium() => TextureCache.Sprite("home/podium", 400, 160, p =>
    {
        // The shadow's centre is 16 pixels below the stage's, so it shows beneath the front edge
        // and ends at y 156, just inside the picture.
        p.FillEllipse(new Vector2(200, 96), 196, 60, new Color(0f, 0f, 0f, 0.35f));
        p.FillEllipse(new Vector2(200, 80), 190, 62, Outline);
        // Sits 2 pixels higher than the rim ellipse, so the rim is 10 pixels thick in front and 6
        // behind, giving the stage some depth.
        p.FillEllipse(new Vector2(200, 78), 180, 54, Paint.Vertical(Palette.NightWallTop, Palette.NightWall));
        p.FillEllipse(new Vector2(200, 70), 150, 38, Paint.Vertical(Palette.Lighter(Palette.Lamp, 0.1f), Palette.Darker(Palette.Lamp, 0.25f)));
    });

    /// <summary>A soft pool of lamp light behind the character.</summary>
    public static Sprite Glow() => TextureCache.Sprite("home/glow", 256, 256, p =>
        p.Fill(new Rect(0, 0, 256, 256), new Color(1f, 0.86f, 0.55f, 1f), v =>
        {
            var d = Vector2.Distance(v, new Vector2(128, 128)) / 128f;
            // The distance is 1 at radius 128 and about 1.41 in the corners. Without the clamp the
            // negative remainder there would turn positive when squared, and the corners would
            // light up again.
            var a = Math.Clamp(1f - d, 0f, 1f);
            // Gives 0 at the centre, 0.375 halfway out and 0.5 from the radius outward, so the
            // light fades smoothly to nothing.
            return 0.5f - a * a * 0.5f;
        }));

    /// <summary>A round button face in a colour.</summary>
    public static Sprite RoundButton(Color face) => TextureCache.Sprite($"home/round/{face.ToHex()}", 160, 160, p =>
    {
        // The shadow reaches y 160, the very bottom of the picture; a larger radius or offset
        // would be cut off.
        p.FillCircle(new Vector2(80, 86), 74, new Color(0f, 0f, 0f, 0.3f));
        p.FillCircle(new Vector2(80, 78), 74, Outline);
        p.FillCircle(new Vector2(80, 78), 66, Paint.Vertical(Palette.Lighter(face, 0.3f), Palette.Darker(face, 0.2f)));
        // The gloss stays in the upper half, from y 24 to 52, so the button looks lit from above.
        p.FillEllipse(new Vector2(80, 38), 40, 14, new Color(1f, 1f, 1f, 0.3f));
    });

    /// <summary>A red notification dot.</summary>
    public static Sprite Dot() => TextureCache.Sprite("home/dot", 64, 64, p =>
    {
        // The white disc is 6 pixels wider all round, which sets the dot apart from whatever lies
        // behind it.
        p.FillCircle(new Vector2(32, 32), 30, Color.white);
        p.FillCircle(new Vector2(32, 32), 24, Paint.Vertical(Palette.Lighter(Palette.Danger, 0.2f), Palette.Darker(Palette.Danger, 0.15f)));
    });

    /// <summary>The dark pill behind a currency counter.</summary>
    public static Sprite Pill() => TextureCache.Sprite("home/pill", 120, 72, p =>
    {
        // The radius is half the height, so the ends are half circles. The 36 pixel borders keep
        // them intact and leave 48 columns to stretch; top and bottom borders together take the
        // full height.
        p.FillRoundedRect(new Rect(0, 0, 120, 72), 36, Outline);
        p.FillRoundedRect(new Rect(5, 5, 110, 62), 31, new Color(0.1f, 0.09f, 0.22f, 0.92f));
    }, border: new Vector4(36, 36, 36, 36));

    /// <summary>A progress bar's track and its fill.</summary>
    public static Sprite BarTrack() => TextureCache.Sprite("home/bartrack", 64, 32, p =>
    {
        p.FillRoundedRect(new Rect(0, 0, 64, 32), 16, Outline);
        // The hollow is 24 high with radius 12, the same as BarFill, so a fill drawn at that size
        // fits the track exactly.
        p.FillRoundedRect(new Rect(4, 4, 56, 24), 12, new Color(0.2f, 0.18f, 0.35f));
    }, border: new Vector4(16, 16, 16, 16));

    /// <summary>
    /// Borders of 12 keep the round ends and leave 24 columns to stretch. Below 24 pixels in width
    /// there is no room for both ends at full size.
    /// </summary>
    public static Sprite BarFill() => TextureCache.Sprite("home/barfill", 48, 24, p =>
        p.FillRoundedRect(new Rect(0, 0, 48, 24), 12, Paint.Vertical(Palette.Lighter(Palette.Diamond, 0.3f), Palette.Darker(Palette.Diamond, 0.2f))),
        border: new Vector4(12, 12, 12, 12));

    /// <summary>A plus badge (on a currency counter).</summary>
    public static Sprite Plus() => TextureCache.Sprite("home/plus", 64, 64, p =>
    {
        p.FillCircle(new Vector2(32, 32), 30, Outline);
        p.FillCircle(new Vector2(32, 32), 25, Paint.Vertical(Palette.Lighter(Palette.Primary, 0.2f), Palette.Darker(Palette.Primary, 0.2f)));
        // Both bars are centred on (32, 32), 28 long and 8 thick, so they cross evenly.
        p.FillRoundedRect(new Rect(18, 28, 28, 8), 4, Color.white);
        p.FillRoundedRect(new Rect(28, 18, 8, 28), 4, Color.white);
    });

    /// <summary>The play triangle of a video button.</summary>
    public static Sprite Video() => TextureCache.Sprite("home/video", 96, 72, p =>
    {
        p.FillRoundedRect(new Rect(2, 2, 92, 68), 16, Outline);
        p.FillRoundedRect(new Rect(8, 8, 80, 56), 12, Paint.Vertical(Color.white, new Color(0.88f, 0.9f, 1f)));
        // The triangle runs from y 20 to 52, centred on the button's middle at 36.
        p.FillPolygon(new[] { new Vector2(38, 20), new Vector2(64, 36), new Vector2(38, 52) }, Palette.Danger);
    });

    /// <summary>Crossed swords, the battle tile's picture.</summary>
    public static Sprite Swords() => TextureCache.Sprite("home/swords", 160, 160, p =>
    {
        // Draws the same sword twice, the second time mirrored; the mirrored one is painted last
        // and lies on top.
        foreach (var flip in new[] { 1f, -1f })
        {
            // Mirrors x about the middle line at 80 when flip is -1: the blade end at x 34 moves
            // to 126, while y stays as it is.
            Vector2 At(float x, float y) => new(80 + (x - 80) * flip, y);
            p.Line(At(34, 126), At(122, 38), 22, Outline);
            p.Line(At(38, 122), At(120, 40), 12, Paint.Vertical(Color.white, new Color(0.7f, 0.76f, 0.9f)));
            // The guard runs across the lower end of the blade, so it is painted after the blade
            // and before the pommel.
            p.Line(At(40, 98), At(62, 120), 20, Outline);
            p.Line(At(42, 100), At(60, 118), 11, Palette.Coin);
            p.FillCircle(At(30, 130), 12, Outline);
            p.FillCircle(At(30, 130), 7, Palette.Danger);
        }
    });

    /// <summary>A trophy with a skull mark, the challenge tile's picture.</summary>
    public static Sprite Trophy() => TextureCache.Sprite("home/trophy", 160, 160, p =>
    {
        p.FillRoundedRect(new Rect(34, 20, 92, 78), 36, Outline);
        p.FillRoundedRect(new Rect(42, 26, 76, 66), 30, Paint.Vertical(Palette.Lighter(Palette.Coin, 0.3f), Palette.Darker(Palette.Coin, 0.2f)));
        // The handles are rings centred on the cup's left and right edges, x 34 and 126. Painted
        // after the cup, their inner halves lie over it.
        p.StrokeCircle(new Vector2(34, 50), 18, 8, Outline);
        p.StrokeCircle(new Vector2(126, 50), 18, 8, Outline);
        // The stem overlaps the cup above and the base below by a few pixels, so no gap shows
        // between them.
        p.FillRoundedRect(new Rect(70, 92, 20, 24), 4, Outline);
        p.FillRoundedRect(new Rect(46, 112, 68, 26), 8, Outline);
        p.FillRoundedRect(new Rect(52, 117, 56, 16), 6, Palette.Darker(Palette.Coin, 0.3f));
        p.FillCircle(new Vector2(80, 56), 17, Outline);
        p.FillCircle(new Vector2(73, 54), 5, Color.white);
        p.FillCircle(new Vector2(87, 54), 5, Color.white);
    });

    /// <summary>A question-mark crate for tiles still to come.</summary>
    public static Sprite Mystery() => TextureCache.Sprite("home/mystery", 160, 160, p =>
    {
        p.FillRoundedRect(new Rect(24, 28, 112, 108), 18, Outline);
        p.FillRoundedRect(new Rect(32, 36, 96, 92), 12, Paint.Vertical(Palette.NightWallTop, Palette.NightWall));
        // The question mark's bow starts as a full disc; the next two shapes paint over it in the
        // wall colour to leave an open hook, so their order matters.
        p.FillCircle(new Vector2(80, 70), 22, new Color(1f, 1f, 1f, 0.85f));
        p.FillCircle(new Vector2(80, 70), 12, Palette.NightWall);
        // Covers the left side of the ring from y 60 to 72, which opens the bow.
        p.FillRect(new Rect(58, 60, 24, 12), Palette.NightWall);
        p.FillRoundedRect(new Rect(74, 84, 12, 18), 5, new Color(1f, 1f, 1f, 0.85f));
        p.FillCircle(new Vector2(80, 114), 7, new Color(1f, 1f, 1f, 0.85f));
    });

    /// <summary>A lucky wheel, for the spin button.</summary>
    public static Sprite Wheel() => TextureCache.Sprite("home/wheel", 128, 128, p =>
    {
        p.FillCircle(new Vector2(64, 64), 54, Outline);
        // One colour for each of the six slices; the loop below indexes this array, so the two
        // counts must agree.
        var colours = new[] { Palette.Danger, Palette.Coin, Palette.Primary, Palette.Secondary, Palette.MonsterPurple, Palette.MonsterOrange };
        for (var i = 0; i < 6; i++)
        {
            // Each slice spans 60 degrees; slice 1, for example, runs from 60 to 120, clockwise
            // because y grows downward.
            var a0 = i * MathF.PI / 3f;
            var a1 = a0 + MathF.PI / 3f;
            var pts = new List<Vector2> { new(64, 64) };
            // Nine points, 7.5 degrees apart, follow the arc and join the centre point to form the
            // slice; fewer would make the edge look angular.
            for (var k = 0; k <= 8; k++)
            {
                var a = a0 + (a1 - a0) * k / 8f;
                pts.Add(new Vector2(64 + 47 * MathF.Cos(a), 64 + 47 * MathF.Sin(a)));
            }
            p.FillPolygon(pts.ToArray(), colours[i]);
        }
        // The hub goes on after the slices and hides the spot where their tips meet.
        p.FillCircle(new Vector2(64, 64), 12, Outline);
        p.FillCircle(new Vector2(64, 64), 7, Color.white);
        // The pointer's tip at y 22 reaches 5 pixels into the slices, whose top is at y 17.
        p.FillPolygon(new[] { new Vector2(52, 2), new Vector2(76, 2), new Vector2(64, 22) }, Outline);
    });

    /// <summary>A shirt on a hanger, for the skin shop button.</summary>
    public static Sprite Shirt() => TextureCache.Sprite("home/shirt", 128, 128, p =>
    {
        var shirt = new[] { new Vector2(40, 20), new Vector2(88, 20), new Vector2(118, 44), new Vector2(104, 62), new Vector2(92, 54), new Vector2(92, 110), new Vector2(36, 110), new Vector2(36, 54), new Vector2(24, 62), new Vector2(10, 44) };
        p.FillPolygon(shirt, Outline);
        // Shrinks the outline to 86 percent about (64, 62), so the corner at (118, 44) moves to
        // about (110, 47). The rim is therefore wider at the sleeves than near the middle.
        var inner = shirt.Select(v => new Vector2(64, 62) + (v - new Vector2(64, 62)) * 0.86f).ToArray();
        p.FillPolygon(inner, Paint.Vertical(Palette.Lighter(Palette.Danger, 0.25f), Palette.Darker(Palette.Danger, 0.15f)));
        p.FillEllipse(new Vector2(64, 26), 14, 8, Outline);
    });

    /// <summary>A stack of cards, for the collection button.</summary>
    public static Sprite Cards() => TextureCache.Sprite("home/cards", 128, 128, p =>
    {
        // The purple card comes first, so the white one covers it from x 46 on and looks like the
        // front of the stack.
        p.FillRoundedRect(new Rect(18, 22, 60, 84), 10, Outline);
        p.FillRoundedRect(new Rect(23, 27, 50, 74), 7, Palette.MonsterPurple);
        p.FillRoundedRect(new Rect(46, 16, 64, 90), 10, Outline);
        p.FillRoundedRect(new Rect(51, 21, 54, 80), 7, Paint.Vertical(Color.white, new Color(0.88f, 0.9f, 1f)));
        p.FillCircle(new Vector2(78, 56), 14, Palette.Coin);
        p.FillRoundedRect(new Rect(60, 80, 36, 8), 4, Palette.NightWallTop);
    });

    /// <summary>A calendar page, for the daily rewards button.</summary>
    public static Sprite Calendar() => TextureCache.Sprite("home/calendar", 128, 128, p =>
    {
        p.FillRoundedRect(new Rect(16, 20, 96, 92), 14, Outline);
        p.FillRoundedRect(new Rect(22, 40, 84, 66), 8, Color.white);
        // The red header overlaps the top 6 pixels of the page, so no dark gap shows between them.
        p.FillRoundedRect(new Rect(22, 26, 84, 20), 8, Palette.Danger);
        p.FillRoundedRect(new Rect(36, 12, 10, 24), 5, Outline);
        p.FillRoundedRect(new Rect(82, 12, 10, 24), 5, Outline);
        // Two rows of three day cells, 16 pixels wide and 24 apart, at x 32, 56 and 80. Only the
        // last one, lower right, is gold.
        for (var r = 0; r < 2; r++)
            for (var c = 0; c < 3; c++)
                p.FillRoundedRect(new Rect(32 + c * 24, 54 + r * 24, 16, 16), 4, r == 1 && c == 2 ? Palette.Coin : Palette.NightWallTop);
    });

    /// <summary>A gift box, for the event offer button.</summary>
    public static Sprite Gift() => TextureCache.Sprite("home/gift", 128, 128, p =>
    {
        p.FillRoundedRect(new Rect(18, 50, 92, 64), 10, Outline);
        p.FillRoundedRect(new Rect(24, 56, 80, 52), 6, Paint.Vertical(Palette.Lighter(Palette.MonsterPurple, 0.25f), Palette.MonsterPurple));
        // The lid is wider than the box by 6 pixels on each side and is painted over its top edge.
        p.FillRoundedRect(new Rect(12, 36, 104, 24), 8, Outline);
        p.FillRoundedRect(new Rect(18, 40, 92, 16), 5, Palette.Lighter(Palette.MonsterPurple, 0.35f));
        // One strip crosses lid and box alike, so it has to come after both.
        p.FillRect(new Rect(56, 40, 16, 70), Palette.Coin);
        // The two loops of the bow mirror each other about x 64, the middle of the ribbon.
        p.FillEllipse(new Vector2(48, 30), 16, 11, Palette.Coin);
        p.FillEllipse(new Vector2(80, 30), 16, 11, Palette.Coin);
    });
}

/// <summary>
/// Paints the two states of an on/off switch, each under its own key because the state is part of
/// it.
/// </summary>
public static class HomeSwitchArt
{
    /// <summary>An on/off switch's track with its knob: green with the knob right, or grey with the knob left.</summary>
    public static Sprite Switch(bool on) => TextureCache.Sprite("home/switch/" + on, 160, 80, p =>
    {
        var face = on ? Palette.Primary : Palette.Disabled;
        p.FillRoundedRect(new Rect(0, 0, 160, 80), 40, Palette.Outline);
        // Darker at the top and lighter below, the reverse of the button faces, so the track looks
        // sunken.
        p.FillRoundedRect(new Rect(6, 6, 148, 68), 34, Paint.Vertical(Palette.Darker(face, 0.15f), Palette.Lighter(face, 0.15f)));
        // The knob's radius is 30, so centres at 40 and 120 leave 10 pixels to the near end of the
        // 160 pixel track.
        var x = on ? 120f : 40f;
        // The shadow lies 4 pixels below the knob and is painted first, so it shows only under the
        // lower edge.
        p.FillCircle(new Vector2(x, 42), 30, new Color(0f, 0f, 0f, 0.25f));
        p.FillCircle(new Vector2(x, 38), 30, Palette.Outline);
        p.FillCircle(new Vector2(x, 38), 25, Paint.Vertical(Color.white, new Color(0.86f, 0.88f, 0.95f)));
    });
}
