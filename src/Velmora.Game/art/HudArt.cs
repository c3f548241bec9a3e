using Velmora.Engine.UI;

namespace Velmora.Game.Art;

/// <summary>
/// The night HUD's painted pieces: the countdown and caption panels, the clock, gear and diamond
/// icons, the round box and cabinet buttons. Every sprite is 100 pixels per unit, so its pixels map
/// 1:1 to canvas units; panels are nine-sliced.
/// </summary>
internal static class HudArt
{
    public static readonly Color Ink = Palette.TextDark;
    public static readonly Color Night = Palette.Outline;
    public static readonly Color Violet = Palette.HudViolet;

    /// <summary>A dark rounded caption band with a light violet rim, for light text over the night (sliced).</summary>
    public static Sprite DarkPanel() => TextureCache.Sprite("hud/panel-dark", 112, 112, p =>
    {
        p.FillRoundedRect(new Rect(2, 6, 108, 104), 34, new Color(0f, 0f, 0f, 0.35f));
        p.FillRoundedRect(new Rect(2, 2, 108, 104), 34, Palette.HudDarkRim);
        p.FillRoundedRect(new Rect(8, 8, 96, 92), 28, Paint.Vertical(Palette.HudDarkTop, Palette.HudDarkBottom));
        p.FillRoundedRect(new Rect(20, 14, 72, 10), 5, new Color(1f, 1f, 1f, 0.16f));
    }, 100f, null, new Vector4(38, 38, 38, 38));

    /// <summary>A cream rounded panel with a golden rim and a lip under it (sliced).</summary>
    public static Sprite LightPanel() => TextureCache.Sprite("hud/panel-light", 112, 112, p =>
    {
        p.FillRoundedRect(new Rect(2, 8, 108, 102), 34, new Color(0f, 0f, 0f, 0.35f));
        p.FillRoundedRect(new Rect(2, 2, 108, 104), 34, Palette.HudLightRim);
        p.FillRoundedRect(new Rect(8, 8, 96, 90), 28, Paint.Vertical(Palette.HudLightTop, Palette.HudLightBottom));
        p.FillRoundedRect(new Rect(20, 14, 72, 10), 5, new Color(1f, 1f, 1f, 0.7f));
    }, 100f, null, new Vector4(38, 38, 38, 38));

    /// <summary>A yellow alarm clock.</summary>
    public static Sprite Clock() => TextureCache.Sprite("hud/clock", 128, 128, p =>
    {
        var face = Palette.Coin;
        p.FillCircle(new Vector2(64, 70), 52, new Color(0f, 0f, 0f, 0.3f));
        p.Line(new Vector2(30, 30), new Vector2(42, 18), 16, HudArt.Night);
        p.Line(new Vector2(98, 30), new Vector2(86, 18), 16, HudArt.Night);
        p.FillCircle(new Vector2(64, 64), 50, HudArt.Night);
        p.FillCircle(new Vector2(64, 64), 43, Paint.TwoTone(face, 0.25f));
        p.FillCircle(new Vector2(64, 64), 32, Palette.ClockFace);
        p.Line(new Vector2(64, 64), new Vector2(64, 40), 8, HudArt.Night);
        p.Line(new Vector2(64, 64), new Vector2(82, 72), 8, HudArt.Night);
        p.FillCircle(new Vector2(64, 64), 7, Palette.Danger);
    });

    /// <summary>A cyan diamond.</summary>
    public static Sprite Diamond() => TextureCache.Sprite("hud/diamond", 96, 96, p =>
    {
        var gem = Palette.Diamond;
        Vector2[] outline = { new(22, 30), new(36, 16), new(60, 16), new(74, 30), new(48, 80) };
        p.FillPolygon(outline, HudArt.Night);
        Vector2[] body = { new(29, 32), new(39, 22), new(57, 22), new(67, 32), new(48, 70) };
        p.FillPolygon(body, Paint.TwoTone(gem, 0.3f));
        Vector2[] top = { new(29, 32), new(39, 22), new(57, 22), new(67, 32) };
        p.FillPolygon(top, Palette.Lighter(gem, 0.5f));
        p.Line(new Vector2(40, 30), new Vector2(46, 26), 4, Color.white);
    });

    /// <summary>The round settings button: a blue disc with a white gear.</summary>
    public static Sprite GearButton() => TextureCache.Sprite("hud/gear", 160, 160, p =>
    {
        Disc(p, 80, 72, Palette.Secondary);
        var c = new Vector2(80, 70);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + dir * 20f, c + dir * 40f, 17, Color.white);
        }
        p.FillCircle(c, 31, Color.white);
        p.FillCircle(c, 13, Palette.Darker(Palette.Secondary, 0.2f));
    });

    /// <summary>The round box button (hide under a box): a gold disc with a cardboard box.</summary>
    public static Sprite BoxButton() => TextureCache.Sprite("hud/box-button", 200, 200, p =>
    {
        Disc(p, 100, 88, Palette.Coin);
        var card = Palette.Cardboard;
        Vector2[] front = { new(54, 80), new(146, 80), new(140, 146), new(60, 146) };
        Vector2[] lid = { new(46, 80), new(66, 54), new(134, 54), new(154, 80) };
        p.FillPolygon(front, Paint.TwoTone(card));
        p.FillPolygon(lid, Palette.Lighter(card, 0.2f));
        p.StrokePolygon(front, 6, HudArt.Night);
        p.StrokePolygon(lid, 5, HudArt.Night);
        p.FillRect(new Rect(92, 80, 16, 66), Palette.CardboardTape);
        p.FillEllipse(new Vector2(84, 112), 7, 8, HudArt.Night);
        p.FillEllipse(new Vector2(116, 112), 7, 8, HudArt.Night);
    });

    /// <summary>The round cabinet button (hide in a cabinet): a violet disc with a wardrobe and peeking eyes.</summary>
    public static Sprite CabinetButton() => TextureCache.Sprite("hud/cabinet-button", 200, 200, p =>
    {
        Disc(p, 100, 88, HudArt.Violet);
        var wood = Palette.CabinetWood;
        p.FillRoundedRect(new Rect(60, 32, 80, 114), 10, Paint.TwoTone(wood));
        p.StrokeRoundedRect(new Rect(60, 32, 80, 114), 10, 6, HudArt.Night);
        p.Line(new Vector2(100, 38), new Vector2(100, 140), 5, HudArt.Night);
        p.FillCircle(new Vector2(92, 92), 5, Palette.Coin);
        p.FillCircle(new Vector2(108, 92), 5, Palette.Coin);
        p.FillEllipse(new Vector2(78, 62), 8, 10, Color.white);
        p.FillCircle(new Vector2(80, 64), 4, HudArt.Night);
        p.FillEllipse(new Vector2(122, 62), 8, 10, Color.white);
        p.FillCircle(new Vector2(120, 64), 4, HudArt.Night);
    });

    /// <summary>Where the stick rests: a faint ring with four arrow heads, shown until the stick is pressed.</summary>
    public static Sprite StickHint() => TextureCache.Sprite("hud/stick-hint", 256, 256, p =>
    {
        var c = new Vector2(128, 128);
        p.FillCircle(c, 120, new Color(0f, 0f, 0f, 0.18f));
        p.StrokeCircle(c, 110, 10, new Color(1f, 1f, 1f, 0.45f));
        p.FillCircle(c, 46, new Color(1f, 1f, 1f, 0.35f));
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            Vector2[] head = { c + dir * 92f, c + dir * 70f + side * 16f, c + dir * 70f - side * 16f };
            p.FillPolygon(head, new Color(1f, 1f, 1f, 0.6f));
        }
    });

    /// <summary>A disc with a darker rim, a lip under it for the pressed-down look, and a shine on top.</summary>
    private static void Disc(Painter p, float centre, float radius, Color face)
    {
        var c = new Vector2(centre, centre - 6f);
        p.FillCircle(c + new Vector2(0, 12), radius + 2, new Color(0f, 0f, 0f, 0.3f));
        p.FillCircle(c + new Vector2(0, 7), radius, Palette.Darker(face, 0.45f));
        p.FillCircle(c, radius, Palette.Darker(face, 0.45f));
        p.FillCircle(c, radius - 7, Paint.Vertical(Palette.Lighter(face, 0.25f), face));
        p.FillEllipse(c + new Vector2(0, -radius * 0.55f), radius * 0.5f, radius * 0.16f, new Color(1f, 1f, 1f, 0.35f));
    }
}
