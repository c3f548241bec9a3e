/*
 * Paints the battle's small sprites in code. A method hands TextureCache a key, a canvas size, a
 * painter and a pixels-per-unit figure; shapes are placed in canvas pixels, with y growing
 * downward. Painters work back to front, often with a dark shape first and smaller coloured ones
 * over it, so that its edge stays visible as an outline. Shapes with no ready-made call go to Fill
 * as a distance function, negative inside, or to FillPolygon as a list of points.
 */
namespace Velmora.Game.Art;

/// <summary>The battle arena's painted pieces: food, coins, hit objects, the shield bubble, the skill ring and the arrow.</summary>
internal static class BattleArt
{
    /// <summary>
    /// World size is canvas pixels divided by this, so the 80-pixel coin is about 0.67 units wide.
    /// Sprites that pass their own figure do not follow it: the drumstick is 96 / 70, about 1.37
    /// units.
    /// </summary>
    public const float PixelsPerUnit = 120f;
    private static Color Outline => NightPalette.Outline;

    /// <summary>A roast drumstick, the food a fallen fighter drops.</summary>
    public static Sprite Drumstick() => TextureCache.Sprite("battle/drumstick", 96, 96, p =>
    {
        // The bone is painted before the meat, so the meat covers its inner end.
        p.Line(new Vector2(66, 66), new Vector2(84, 84), 20, Outline);
        p.Line(new Vector2(66, 66), new Vector2(82, 82), 11, Palette.Panel);
        p.FillCircle(new Vector2(86, 80), 9, Outline);
        p.FillCircle(new Vector2(80, 87), 9, Outline);
        p.FillCircle(new Vector2(86, 80), 5, Palette.Panel);
        p.FillCircle(new Vector2(80, 87), 5, Palette.Panel);
        p.FillEllipse(new Vector2(42, 42), 36, 30, Outline);
        p.FillEllipse(new Vector2(42, 41), 30, 24, Paint.TwoTone(Palette.FoodCrust, 0.25f));
        p.FillEllipse(new Vector2(34, 32), 12, 7, Palette.FoodLight);
    }, 70f);

    /// <summary>A gold coin with a star.</summary>
    public static Sprite Coin() => TextureCache.Sprite("battle/coin", 80, 80, p =>
    {
        p.FillCircle(new Vector2(40, 42), 34, new Color(0f, 0f, 0f, 0.3f));
        p.FillCircle(new Vector2(40, 38), 34, Outline);
        p.FillCircle(new Vector2(40, 38), 28, Paint.TwoTone(NightPalette.Coin, 0.25f));
        p.FillCircle(new Vector2(40, 38), 19, NightPalette.Darker(NightPalette.Coin, 0.15f));
        var star = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between radius 14 and 6, which gives five
            // tips. Starting at -90 degrees puts the first tip at (40, 24), straight up because y
            // grows downward.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 14f : 6f;
            star[i] = new Vector2(40 + MathF.Cos(a) * r, 38 + MathF.Sin(a) * r);
        }
        p.FillPolygon(star, NightPalette.Lighter(NightPalette.Coin, 0.5f));
    }, PixelsPerUnit);

    /// <summary>A bright ring (shockwaves and blows), tinted per skill.</summary>
    public static Sprite Ring() => TextureCache.Sprite("battle/ring", 200, 200, p =>
    {
        p.Fill(new Rect(0, 0, 200, 200), Color.white, q =>
        {
            var d = (q - new Vector2(100, 100)).Length();
            // Distance from the band's middle line, less its half width: the ring covers radii 72
            // to 96. At d = 90 this gives 6 - 12 = -6, which is inside.
            return MathF.Abs(d - 84f) - 12f;
        });
        // The faint disc reaches radius 74, overlapping the ring's inner edge at 72 so that no gap
        // shows between them.
        p.Fill(new Rect(0, 0, 200, 200), new Color(1f, 1f, 1f, 0.25f), q => (q - new Vector2(100, 100)).Length() - 74f);
    }, 100f);

    /// <summary>A crescent slash, pointing right.</summary>
    public static Sprite Slash() => TextureCache.Sprite("battle/slash", 200, 200, p =>
    {
        p.Fill(new Rect(0, 0, 200, 200), Color.white, q =>
        {
            var outer = (q - new Vector2(70, 100)).Length() - 90f;
            var inner = 70f - (q - new Vector2(40, 100)).Length();
            // The larger value is negative only where both are, which keeps what lies inside the
            // 90-pixel circle and outside the 70-pixel one. On the middle row that is x from 110
            // to 160; the shape thins to tips near x = 2.
            return MathF.Max(outer, inner);
        });
    }, 100f);

    /// <summary>A glowing bullet, pointing right.</summary>
    public static Sprite Bullet() => TextureCache.Sprite("battle/bullet", 64, 32, p =>
    {
        p.FillEllipse(new Vector2(32, 16), 30, 10, new Color(1f, 0.9f, 0.4f, 0.4f));
        p.FillEllipse(new Vector2(36, 16), 20, 6, Palette.TorchBulb);
    }, PixelsPerUnit);

    /// <summary>A falling cake: the food rain's drop.</summary>
    public static Sprite FoodDrop() => TextureCache.Sprite("battle/food-drop", 96, 96, p =>
    {
        p.FillRoundedRect(new Rect(10, 38, 76, 48), 14, Outline);
        p.FillRoundedRect(new Rect(16, 44, 64, 36), 10, Paint.TwoTone(Palette.FoodLight, 0.2f));
        p.FillRoundedRect(new Rect(14, 30, 68, 22), 11, Outline);
        p.FillRoundedRect(new Rect(19, 34, 58, 14), 7, Palette.FoodIcing);
        p.FillCircle(new Vector2(48, 24), 10, Outline);
        p.FillCircle(new Vector2(48, 24), 6, NightPalette.Danger);
    }, PixelsPerUnit);

    /// <summary>The red ground mark where food will fall.</summary>
    public static Sprite Warning() => TextureCache.Sprite("battle/warning", 120, 60, p =>
    {
        p.FillEllipse(new Vector2(60, 30), 56, 26, NightPalette.Danger.WithAlpha(0.35f));
        p.Fill(new Rect(0, 0, 120, 60), NightPalette.Danger, q =>
        {
            // Dividing by the two radii turns the ellipse into a unit circle, so d is 0 on its
            // edge. Multiplying by 24 gives true pixels only vertically: the line is 6 pixels
            // thick at top and bottom but about 13 at the sides.
            var d = new Vector2((q.X - 60) / 54f, (q.Y - 30) / 24f).Length() - 1f;
            return MathF.Abs(d) * 24f - 3f;
        });
    }, PixelsPerUnit);

    /// <summary>The shield bubble.</summary>
    public static Sprite Bubble() => TextureCache.Sprite("battle/bubble", 200, 200, p =>
    {
        p.FillCircle(new Vector2(100, 100), 94, NightPalette.Diamond.WithAlpha(0.22f));
        p.StrokeCircle(new Vector2(100, 100), 92, 8, NightPalette.Diamond.WithAlpha(0.85f));
        p.FillEllipse(new Vector2(68, 58), 22, 12, new Color(1f, 1f, 1f, 0.6f));
    }, 100f);

    /// <summary>The ring around a bot's skill icon.</summary>
    public static Sprite SkillDisc() => TextureCache.Sprite("battle/skill-disc", 80, 80, p =>
    {
        p.FillCircle(new Vector2(40, 40), 38, Outline);
        p.FillCircle(new Vector2(40, 40), 32, Palette.Panel);
    }, 160f);

    /// <summary>A small burst: hit sparks, shield breaks and smoke puffs.</summary>
    public static Sprite Burst() => TextureCache.Sprite("battle/burst", 128, 128, p =>
    {
        var pts = new Vector2[16];
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            // Sixteen points alternating between 60 and 30 make eight spikes, and the tips on the
            // axes stop 4 pixels short of the canvas edge.
            var r = i % 2 == 0 ? 60f : 30f;
            pts[i] = new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        p.FillPolygon(pts, Color.white);
    }, 100f);
}
