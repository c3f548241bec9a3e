using Velmora.Engine.UI;

namespace Velmora.Game.Art;

/// <summary>
/// The result screens' painted pieces: the victory sunburst, the ribbon banner, the video badge, the
/// multiplier slots and arrow, the progress bar, the counter plates and the defeat's broken heart.
/// 100 pixels per unit, so pixels map 1:1 to canvas units; plates are nine-sliced.
/// </summary>
internal static class ResultsArt
{
    private static readonly Color Ink = Palette.TextDark;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.3f);

    /// <summary>Soft golden rays around a glow, turned slowly behind the victory banner.</summary>
    public static Sprite Sunburst() => TextureCache.Sprite("results/sunburst", 512, 512, p =>
    {
        var c = new Vector2(256, 256);
        var ray = Palette.Lighter(Palette.Lamp, 0.3f).WithAlpha(0.3f);
        for (var i = 0; i < 14; i++)
        {
            var a0 = i * MathF.Tau / 14f;
            var a1 = a0 + MathF.Tau / 28f;
            Vector2[] wedge = { c, c + 250f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + 250f * new Vector2(MathF.Cos(a1), MathF.Sin(a1)) };
            p.FillPolygon(wedge, ray);
        }
        p.FillCircle(c, 120, Palette.Lamp.WithAlpha(0.35f));
        p.FillCircle(c, 70, Palette.Lighter(Palette.Lamp, 0.5f).WithAlpha(0.45f));
    });

    /// <summary>A ribbon banner in <paramref name="colour"/> with folded tails (sliced across its middle).</summary>
    public static Sprite Ribbon(Color colour) => TextureCache.Sprite("results/ribbon/" + colour, 300, 150, p =>
    {
        var dark = Palette.Darker(colour, 0.35f);
        Vector2[] leftTail = { new(0, 40), new(60, 40), new(60, 128), new(0, 128), new(24, 84) };
        Vector2[] rightTail = { new(300, 40), new(240, 40), new(240, 128), new(300, 128), new(276, 84) };
        p.FillPolygon(leftTail, dark);
        p.FillPolygon(rightTail, dark);
        p.FillRoundedRect(new Rect(30, 14, 240, 104), 18, Ink);
        p.FillRoundedRect(new Rect(38, 20, 224, 90), 14, Paint.Vertical(Palette.Lighter(colour, 0.25f), colour));
        p.FillRoundedRect(new Rect(52, 26, 196, 12), 6, new Color(1f, 1f, 1f, 0.35f));
    }, 100f, null, new Vector4(80, 30, 80, 30));

    /// <summary>The rewarded-video badge: a white rounded card with a red play triangle.</summary>
    public static Sprite VideoBadge() => TextureCache.Sprite("results/video", 96, 96, p =>
    {
        p.FillRoundedRect(new Rect(6, 14, 84, 70), 16, Ink);
        p.FillRoundedRect(new Rect(11, 19, 74, 60), 12, Color.white);
        Vector2[] play = { new(38, 32), new(38, 66), new(66, 49) };
        p.FillPolygon(play, Palette.Danger);
    });

    /// <summary>A multiplier slot plate in <paramref name="colour"/> (sliced).</summary>
    public static Sprite Slot(Color colour) => TextureCache.Sprite("results/slot/" + colour, 96, 96, p =>
    {
        p.FillRoundedRect(new Rect(2, 6, 92, 88), 22, Shade);
        p.FillRoundedRect(new Rect(2, 2, 92, 88), 22, Ink);
        p.FillRoundedRect(new Rect(8, 8, 80, 76), 17, Paint.Vertical(Palette.Lighter(colour, 0.2f), Palette.Darker(colour, 0.15f)));
    }, 100f, null, new Vector4(30, 30, 30, 30));

    /// <summary>The sweeping arrow: a chunky red triangle pointing down.</summary>
    public static Sprite PointerArrow() => TextureCache.Sprite("results/pointer", 96, 96, p =>
    {
        Vector2[] outer = { new(8, 10), new(88, 10), new(48, 90) };
        p.FillPolygon(outer, Ink);
        Vector2[] inner = { new(22, 18), new(74, 18), new(48, 74) };
        p.FillPolygon(inner, Paint.Vertical(Palette.Lighter(Palette.Danger, 0.2f), Palette.Danger));
    });

    /// <summary>The empty track of a progress bar (sliced).</summary>
    public static Sprite BarTrack() => TextureCache.Sprite("results/bar-track", 96, 64, p =>
    {
        p.FillRoundedRect(new Rect(0, 0, 96, 64), 30, Ink);
        p.FillRoundedRect(new Rect(6, 6, 84, 52), 24, Palette.Darker(Palette.Rim, 0.45f));
    }, 100f, null, new Vector4(32, 30, 32, 30));

    /// <summary>The fill of a progress bar: a glossy green.</summary>
    public static Sprite BarFill() => TextureCache.Sprite("results/bar-fill", 96, 52, p =>
    {
        p.FillRoundedRect(new Rect(0, 0, 96, 52), 24, Paint.Vertical(Palette.Lighter(Palette.Primary, 0.25f), Palette.Darker(Palette.Primary, 0.1f)));
        p.FillRoundedRect(new Rect(14, 6, 68, 10), 5, new Color(1f, 1f, 1f, 0.45f));
    });

    /// <summary>A dark translucent plate for counters over the scene (sliced).</summary>
    public static Sprite CounterPlate() => TextureCache.Sprite("results/counter", 96, 96, p =>
    {
        p.FillRoundedRect(new Rect(2, 2, 92, 92), 40, new Color(0.05f, 0.04f, 0.12f, 0.65f));
        p.StrokeRoundedRect(new Rect(4, 4, 88, 88), 38, 4, new Color(1f, 1f, 1f, 0.25f));
    }, 100f, null, new Vector4(44, 44, 44, 44));

    /// <summary>A red heart for the revive offer; cracked for the defeat.</summary>
    public static Sprite Heart(bool cracked) => TextureCache.Sprite(cracked ? "results/heart-cracked" : "results/heart", 160, 160, p =>
    {
        void Heart(float inset, Paint paint)
        {
            p.FillCircle(new Vector2(52, 58), 38 - inset, paint);
            p.FillCircle(new Vector2(108, 58), 38 - inset, paint);
            Vector2[] tip = { new(16 + inset * 1.2f, 70), new(144 - inset * 1.2f, 70), new(80, 146 - inset * 1.6f) };
            p.FillPolygon(tip, paint);
        }
        Heart(0f, Ink);
        Heart(8f, Paint.Vertical(Palette.Lighter(Palette.Danger, 0.2f), Palette.Darker(Palette.Danger, 0.2f)));
        p.FillCircle(new Vector2(50, 50), 9, new Color(1f, 1f, 1f, 0.55f));
        if (!cracked) return;
        p.Line(new Vector2(80, 30), new Vector2(70, 62), 8, Ink);
        p.Line(new Vector2(70, 62), new Vector2(90, 88), 8, Ink);
        p.Line(new Vector2(90, 88), new Vector2(78, 120), 8, Ink);
    });

    /// <summary>A gold star badge, for a player who holds every collection.</summary>
    public static Sprite RankStar() => TextureCache.Sprite("results/rank-star", 160, 160, p =>
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 74f : 32f;
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = new Vector2(80, 84) + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        p.FillPolygon(pts, Ink);
        for (var i = 0; i < 10; i++) pts[i] = new Vector2(80, 84) + (pts[i] - new Vector2(80, 84)) * 0.8f;
        p.FillPolygon(pts, Paint.Vertical(Palette.Lighter(Palette.Coin, 0.3f), Palette.Darker(Palette.Coin, 0.1f)));
    });
}
