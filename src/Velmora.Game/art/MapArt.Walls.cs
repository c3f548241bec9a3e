namespace Velmora.Game.Art;

internal static partial class MapArt
{
    /// <summary>Height of a wall's front face, in units, drawn inside the bottom of the wall cells that face the floor.</summary>
    public const float WallFaceHeight = 0.45f;

    /// <summary>Height of the highlight along a wall's top edge, in units.</summary>
    public const float WallTopEdge = 10f / Ppu;

    /// <summary>Width of the dark outline along a wall's sides, in units.</summary>
    public const float WallSideEdge = 4f / Ppu;

    /// <summary>Depth of the soft shadow a wall casts on the floor below it, in units.</summary>
    public const float WallShadowDepth = 0.4f;

    public static Color WallSurface(MapLook look) => Color.Lerp(look.wallFace, look.wallTop, 0.55f);

    /// <summary>The wall's top surface, one colour; stretched over a whole wall piece.</summary>
    public static Sprite WallFill(MapLook look) => Get("wall/fill/" + look.theme, 4, 4, p => p.Clear(WallSurface(look)));

    /// <summary>The inside of a thick wall mass: darker than the floor, like solid ground.</summary>
    public static Sprite WallDeep(MapLook look) => Get("wall/deep/" + look.theme, 4, 4, p => p.Clear(Color.Lerp(look.floorA, MapPalette.Shadow, 0.55f)));

    public static Sprite WallFace(MapLook look) => Get("wall/face/" + look.theme, 8, 29, p =>
    {
        p.FillRect(new Rect(0, 0, 8, 29), Paint.Vertical(look.wallFace, MapPalette.Shade(look.wallFace, -0.25f)));
        p.FillRect(new Rect(0, 0, 8, 2), MapPalette.Shade(look.wallFace, -0.3f));
        p.FillRect(new Rect(0, 25, 8, 4), MapPalette.Outline);
    });

    public static Sprite WallTopEdgeSprite(MapLook look) => Get("wall/top/" + look.theme, 8, 10, p =>
    {
        p.FillRect(new Rect(0, 0, 8, 4), MapPalette.Outline);
        p.FillRect(new Rect(0, 4, 8, 4), MapPalette.Shade(look.wallTop, 0.12f));
        p.FillRect(new Rect(0, 8, 8, 2), look.wallTop);
    });

    public static Sprite WallSide() => Get("wall/side", 4, 8, p => p.Clear(MapPalette.Outline));

    public static Sprite WallShadow() => Get("wall/shadow", 8, 26, p =>
    {
        for (var y = 0; y < 26; y++)
        {
            var t = y / 25f;
            p.FillRect(new Rect(0, y, 8, 1), MapPalette.Shadow.WithAlpha(0.42f * (1f - t) * (1f - t)));
        }
    });

    /// <summary>A waiting-room door leaf: a steel slab with a hazard band, sliced so any length keeps its ends.</summary>
    public static Sprite DoorLeaf(bool horizontal) => horizontal
        ? Get("door/h", 192, 64, p => PaintDoor(p, 192, 64, true), border: new Vector4(28, 0, 28, 0))
        : Get("door/v", 64, 192, p => PaintDoor(p, 64, 192, false), border: new Vector4(0, 28, 0, 28));

    private static void PaintDoor(Painter p, int w, int h, bool horizontal)
    {
        var steel = Palette.WallSteel;
        var body = new Rect(3, 3, w - 6, h - 6);
        p.FillRoundedRect(body, 8, Paint.TwoTone(steel, 0.2f));
        if (horizontal)
        {
            p.FillRect(new Rect(3, h - 3 - WallFaceHeight * Ppu, w - 6, WallFaceHeight * Ppu - 1), Paint.Vertical(Palette.WallSteelFaceTop, Palette.WallSteelFaceBottom));
            var band = new Rect(30, 12, w - 60, 14);
            Hazard(p, band);
        }
        else
        {
            var band = new Rect(w / 2f - 8, 30, 16, h - 60);
            Hazard(p, band);
        }
        p.StrokeRoundedRect(body, 8, 5, MapPalette.Outline);
        var lamp = horizontal ? new Vector2(16, 18) : new Vector2(w / 2f, 16);
        p.FillCircle(lamp, 6, MapPalette.Danger);
        p.FillCircle(lamp - new Vector2(1.5f, 1.5f), 2.5f, Color.white.WithAlpha(0.7f));
    }

    private static void Hazard(Painter p, Rect band)
    {
        p.FillRect(band, MapPalette.Hazard);
        Stripes(p, band, MapPalette.Outline, 18f, 8f);
        p.StrokeRoundedRect(band, 0, 3, MapPalette.Outline);
    }

    /// <summary>Diagonal stripes clipped to a rectangle.</summary>
    private static void Stripes(Painter p, Rect band, Color color, float period, float width)
    {
        var c = band.center;
        var half = band.size / 2f;
        p.Fill(band, color, q =>
        {
            var d = Vector2.Abs(q - c) - half;
            var box = MathF.Max(d.X, d.Y);
            var s = (q.X + q.Y) / MathF.Sqrt(2f);
            var m = ((s % period) + period) % period;
            var stripe = MathF.Abs(m - period / 2f) - width / 2f;
            return MathF.Max(box, stripe);
        });
    }
}
