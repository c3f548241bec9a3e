/*
 * Paints the app shell's pictures in code rather than loading image files. Each public method
 * hands TextureCache a key, a pixel size and a painting callback, and a parameter that changes the
 * picture is also written into the key, so two looks do not share one entry. Inside a callback,
 * shapes go down back to front: a dark or full-size shape first, then a smaller one over it, which
 * leaves the rim visible. The logo and the window icon share PaintBadge, which differs between
 * them only by scale.
 */
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.Art;

/// <summary>The painted pieces of the app shell: night backdrop, logo badge, running survivor, stars, spinner and ad art.</summary>
public static class ShellArt
{
    public static readonly Color NightFloor = Art.Palette.NightFloor;
    public static readonly Color NightWall = Art.Palette.NightWall;
    public static readonly Color NightWallTop = Art.Palette.NightWallTop;
    public static readonly Color Lamp = Art.Palette.Lamp;
    public static readonly Color Outline = Art.Palette.Outline;

    /// <summary>A deep blue-violet backdrop with a faint tile pattern and a warm glow at the top.</summary>
    public static Sprite NightBackdrop() => TextureCache.Sprite("shell.backdrop", 480, 270, p =>
    {
        p.FillRect(new Rect(0, 0, 480, 270), Paint.Vertical(NightWall, NightFloor));
        // Whole-number division gives the tile's column and row, and an even sum picks the lighter
        // squares. The last row starts at 240 and runs to 280, past the bottom edge at 270.
        for (var x = 0; x < 480; x += 40)
            for (var y = 0; y < 270; y += 40)
                if ((x / 40 + y / 40) % 2 == 0) p.FillRect(new Rect(x, y, 40, 40), new Color(1f, 1f, 1f, 0.025f));
        // Ten nested ellipses shrink from 250 by 120 to 52 by 30, so the faint layers pile up
        // towards the top centre and the glow fades outwards without a hard edge.
        for (var i = 0; i < 10; i++) p.FillEllipse(new Vector2(240, -10), 250 - i * 22, 120 - i * 10, Lamp.WithAlpha(0.025f));
        var stars = new[] { (40, 30), (120, 60), (400, 40), (330, 80), (200, 25), (450, 120), (70, 140), (280, 150) };
        foreach (var (sx, sy) in stars) p.FillCircle(new Vector2(sx, sy), 1.6f, new Color(1f, 1f, 1f, 0.7f));
    });

    /// <summary>The studio badge: a rounded moon emblem with a bold rim.</summary>
    public static Sprite LogoBadge() => TextureCache.Sprite("shell.logo", 320, 320, p => PaintBadge(p, 1f));

    /// <summary>The window's icon: the studio badge at 64 pixels.</summary>
    public static Texture2D AppIcon() => TextureCache.GetOrPaint("shell.icon", 64, 64, p => PaintBadge(p, 0.2f));

    /// <summary>
    /// Coordinates and radii are laid out on a 320-pixel square and multiplied by k, so k must be
    /// the canvas size divided by 320: 64 / 320 = 0.2 for the icon.
    /// </summary>
    private static void PaintBadge(Painter p, float k)
    {
        Vector2 At(float x, float y) => new(x * k, y * k);
        p.FillCircle(At(160, 168), 150 * k, new Color(0f, 0f, 0f, 0.25f));
        p.FillCircle(At(160, 160), 148 * k, Outline);
        p.FillCircle(At(160, 160), 136 * k, Paint.Vertical(Palette.BadgeSky, Palette.NightWall));
        p.FillCircle(At(172, 140), 78 * k, Paint.Vertical(Palette.MoonLight, Lamp));
        // This sky-coloured disc bites the upper right out of the moon and leaves a crescent, so
        // it must follow the moon. It stays inside the 136 disc, so the rim is untouched.
        p.FillCircle(At(206, 118), 66 * k, Paint.Vertical(Palette.BadgeSky, Palette.BadgeSkyDeep));
        p.FillCircle(At(100, 96), 6 * k, Color.white);
        p.FillCircle(At(236, 210), 4 * k, Color.white);
        p.FillCircle(At(86, 200), 3 * k, Color.white);
    }

    /// <summary>A monster's head peeking up from below: a coloured dome with big eyes and little horns.</summary>
    public static Sprite Peeker(Color body) => TextureCache.Sprite($"shell.peeker.{body.ToHex()}", 260, 260, p =>
    {
        p.FillPolygon(new[] { new Vector2(70, 90), new Vector2(92, 30), new Vector2(112, 84) }, Outline);
        p.FillPolygon(new[] { new Vector2(148, 84), new Vector2(168, 30), new Vector2(190, 90) }, Outline);
        p.FillPolygon(new[] { new Vector2(80, 86), new Vector2(92, 44), new Vector2(104, 82) }, Palette.Lighter(body, 0.15f));
        p.FillPolygon(new[] { new Vector2(156, 82), new Vector2(168, 44), new Vector2(180, 86) }, Palette.Lighter(body, 0.15f));
        // The head reaches y 318 on a 260-pixel canvas, so the bottom edge cuts it off and it
        // seems to rise from below.
        p.FillEllipse(new Vector2(130, 200), 122, 118, Outline);
        p.FillEllipse(new Vector2(130, 200), 110, 106, Paint.Vertical(Palette.Lighter(body, 0.2f), Palette.Darker(body, 0.25f)));
        p.FillEllipse(new Vector2(96, 160), 26, 30, Color.white);
        p.FillEllipse(new Vector2(164, 160), 26, 30, Color.white);
        p.FillCircle(new Vector2(100, 166), 13, Outline);
        p.FillCircle(new Vector2(160, 166), 13, Outline);
        p.FillCircle(new Vector2(104, 161), 4, Color.white);
        p.FillCircle(new Vector2(164, 161), 4, Color.white);
        p.FillEllipse(new Vector2(130, 222), 30, 12, Palette.Darker(body, 0.55f));
    });

    /// <summary>A five-point star, gold or grey.</summary>
    public static Sprite Star(bool lit) => TextureCache.Sprite("shell.star." + lit, 120, 120, p =>
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starting at minus a quarter turn puts the first point at the top, (60, 10). Steps of
            // 36 degrees then alternate outer and inner radii.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 54f : 24f;
            pts[i] = new Vector2(60 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
        }
        var fill = lit ? Palette.Coin : Palette.Disabled;
        p.FillPolygon(pts, Palette.Darker(fill, 0.45f));
        // Overwrites the points in place, pulled towards the centre, so the dark full-size star
        // must already be painted.
        for (var i = 0; i < 10; i++) pts[i] = new Vector2(60, 64) + (pts[i] - new Vector2(60, 64)) * 0.8f;
        p.FillPolygon(pts, Paint.Vertical(Palette.Lighter(fill, 0.3f), fill));
    });

    /// <summary>A ring of dots that fade around, turned to show waiting.</summary>
    public static Sprite Spinner() => TextureCache.Sprite("shell.spinner", 128, 128, p =>
    {
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            // Size and opacity grow with i, from radius 6 at 0.15 to 12.3 at 0.915, which makes a
            // tail behind the brightest dot.
            p.FillCircle(new Vector2(64 + 46 * MathF.Cos(a), 64 + 46 * MathF.Sin(a)), 6 + i * 0.7f, new Color(1f, 1f, 1f, 0.15f + i * 0.085f));
        }
    });

    /// <summary>The picture of the simulated network's house ad: a bright made-up game about a star-catching rocket.</summary>
    public static Sprite AdPoster(int variant) => TextureCache.Sprite("shell.adposter." + variant, 640, 360, p =>
    {
        // Any variant other than 0 or 1 gets purple.
        var top = variant == 0 ? Palette.Secondary : variant == 1 ? Palette.MonsterOrange : Palette.MonsterPurple;
        p.FillRect(new Rect(0, 0, 640, 360), Paint.Vertical(Palette.Lighter(top, 0.2f), Palette.Darker(top, 0.35f)));
        for (var i = 0; i < 18; i++)
        {
            // Multiplying and wrapping scatters the dots the same way on each paint; i = 7 lands
            // at (39, 131).
            var x = (i * 97) % 640;
            var y = (i * 53) % 240;
            p.FillCircle(new Vector2(x, y), 3 + i % 3, new Color(1f, 1f, 1f, 0.6f));
        }
        // Both ellipses are centred below the canvas, so only their tops show, at y 290 and 296,
        // leaving a thin rim.
        p.FillEllipse(new Vector2(320, 380), 420, 90, Palette.Primary);
        p.FillEllipse(new Vector2(320, 372), 400, 76, Palette.Meadow);
        var rocket = new[] { new Vector2(320, 70), new Vector2(366, 180), new Vector2(346, 250), new Vector2(294, 250), new Vector2(274, 180) };
        p.FillPolygon(rocket, Outline);
        for (var i = 0; i < rocket.Length; i++) rocket[i] = new Vector2(320, 175) + (rocket[i] - new Vector2(320, 175)) * 0.86f;
        p.FillPolygon(rocket, Paint.Vertical(Color.white, Palette.RocketShade));
        p.FillCircle(new Vector2(320, 160), 22, Outline);
        p.FillCircle(new Vector2(320, 160), 16, Palette.Diamond);
        p.FillPolygon(new[] { new Vector2(300, 252), new Vector2(340, 252), new Vector2(320, 300) }, Palette.Coin);
    });
}
