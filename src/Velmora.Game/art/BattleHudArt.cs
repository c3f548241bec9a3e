/*
 * Paints the attack button, the skill slot with its shade, and the booster cards, and stores them
 * in TextureCache by key. Layers go down back to front: a translucent shadow set a little lower, a
 * rim, then a smaller face that leaves the rim visible. The shade shares the slot disc's canvas
 * and centre so that it can lie over it, and the card carries slice borders so that it can be
 * resized without bending its corners.
 */
using Velmora.Engine.UI;

namespace Velmora.Game.Art;

/// <summary>The battle HUD's painted buttons: the big attack button and the skill slots.</summary>
internal static class BattleHudArt
{
    /// <summary>A red disc with a crossed sword.</summary>
    public static Sprite AttackButton() => TextureCache.Sprite("hud/battle-attack", 240, 240, p =>
    {
        p.FillCircle(new Vector2(120, 128), 110, new Color(0f, 0f, 0f, 0.35f));
        p.FillCircle(new Vector2(120, 118), 110, HudArt.Night);
        p.FillCircle(new Vector2(120, 118), 100, Paint.TwoTone(Palette.Danger, 0.22f));
        p.FillEllipse(new Vector2(96, 70), 44, 18, new Color(1f, 1f, 1f, 0.25f));
        // The dark stroke under each sword part is 12 pixels wider than the coloured one, leaving
        // a 6-pixel outline. The guard is painted after the blade so that it crosses over it.
        p.Line(new Vector2(70, 170), new Vector2(160, 70), 30, HudArt.Night);
        p.Line(new Vector2(74, 166), new Vector2(156, 74), 18, Palette.BladeSteel);
        p.Line(new Vector2(62, 130), new Vector2(110, 178), 26, HudArt.Night);
        p.Line(new Vector2(66, 134), new Vector2(106, 174), 14, Palette.Coin);
        p.FillCircle(new Vector2(64, 178), 16, HudArt.Night);
        p.FillCircle(new Vector2(64, 178), 9, Palette.Coin);
    });

    public static Sprite SlotDisc() => TextureCache.Sprite("hud/battle-slot", 170, 170, p =>
    {
        p.FillCircle(new Vector2(85, 90), 80, new Color(0f, 0f, 0f, 0.35f));
        p.FillCircle(new Vector2(85, 84), 80, HudArt.Night);
        p.FillCircle(new Vector2(85, 84), 72, Paint.TwoTone(Palette.Panel, 0.12f));
    });

    /// <summary>
    /// Uses the centre and radius 72 of the slot's face, so it darkens the face and leaves the
    /// 8-pixel rim clear; change the two together.
    /// </summary>
    public static Sprite SlotShade() => TextureCache.Sprite("hud/battle-slot-shade", 170, 170, p =>
        p.FillCircle(new Vector2(85, 84), 72, new Color(0.05f, 0.04f, 0.12f, 0.65f)));

    public enum CardLook { NotSelected, Selected, Owner }

    /// <summary>A booster card: cream when not owned, green-rimmed when equipped or tried, blue-rimmed when owned (sliced).</summary>
    public static Sprite Card(CardLook look)
    {
        var rim = look switch { CardLook.Selected => Palette.Primary, CardLook.Owner => Palette.Secondary, _ => Palette.Rim };
        // The look is part of the key because the rim colour depends on it; under one shared key
        // the looks could not be told apart.
        return TextureCache.Sprite("hud/battle-card-" + look, 120, 120, p =>
        {
            // The curves must stay inside the 40-pixel slice borders. The tightest is the face's
            // lower edge: it ends at y = 104 with radius 24, so its curve starts at y = 80,
            // exactly 40 from the bottom.
            p.FillRoundedRect(new Rect(2, 8, 116, 110), 30, new Color(0f, 0f, 0f, 0.3f));
            p.FillRoundedRect(new Rect(2, 2, 116, 110), 30, rim);
            p.FillRoundedRect(new Rect(10, 10, 100, 94), 24, Paint.Vertical(Palette.CardTop, Palette.CardBottom));
        }, 100f, null, new Vector4(40, 40, 40, 40));
    }
}
