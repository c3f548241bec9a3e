/*
 * Builds a skill icon in layers: ground shadow, coloured round badge, then a symbol chosen by
 * skill type. Boosters that add a night object borrow its drawing from IconsKeys and put a plus
 * badge on top. The available and greyed variants run the same drawing code; only the pen differs,
 * as it greys the fill colours passed to it. A type without its own case still gets a badge and a
 * plain white dot.
 */
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Art;

/// <summary>
/// Night booster and battle skill icons: a round badge with the skill's symbol. The "off" variant is
/// the same drawing greyed, for a skill that is not available.
/// </summary>
public static class IconsSkills
{
    public const int Size = 128;

    /// <summary>
    /// The "/off" suffix gives the greyed picture its own cache key; without it both variants would
    /// ask for the same entry.
    /// </summary>
    public static Sprite Skill(SkillNameType type, bool off = false) =>
        TextureCache.Sprite("icon/skill/" + type + (off ? "/off" : ""), Size, Size, p => Draw(IconsPen.For(p, Size, off), type));

    private static void Draw(IconsPen pen, SkillNameType type)
    {
        pen.Shadow(64, 118, 40, 7);
        // The badge spans y 10 to 114, and symbols are laid out around its centre (64, 62).
        pen.Circle(64, 62, 52, Badge(type), shade: 0.25f);
        switch (type)
        {
            case SkillNameType.BoostSpeed:
                pen.Poly([new(70, 18), new(40, 68), new(60, 68), new(52, 106), new(88, 52), new(68, 52), new(78, 18)], Palette.Coin);
                break;
            case SkillNameType.MoreBox:
                // Centring on (58, 56), up and left of the badge's middle, makes room for the
                // plus, whose centre (100, 100) falls about on the badge's rim. The second
                // argument is the night index, here 0 for the wooden block.
                IconsKeys.DrawKey(pen, 0, 0.62f, new Vector2(58, 56));
                pen.PlusBadge();
                break;
            case SkillNameType.ShowMap:
                pen.Circle(64, 52, 24, Palette.Lamp);
                pen.Box(54, 74, 20, 16, 4, Palette.HelmSteel);
                // Eight rays, 45 degrees apart, run from 32 to 42 units off the lamp's centre,
                // clear of its radius of 24; the first goes from (96, 52) to (106, 52).
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    pen.Line(64 + MathF.Cos(a) * 32, 52 + MathF.Sin(a) * 32, 64 + MathF.Cos(a) * 42, 52 + MathF.Sin(a) * 42, 4, Palette.Lamp);
                }
                break;
            case SkillNameType.MoreFood:
                IconsKeys.DrawKey(pen, 1, 0.62f, new Vector2(58, 56));
                pen.PlusBadge();
                break;
            case SkillNameType.MoreFuse:
                IconsKeys.DrawKey(pen, 2, 0.62f, new Vector2(58, 56));
                pen.PlusBadge();
                break;
            case SkillNameType.MorePin:
                // Index 3 is the battery, the last of the night objects.
                IconsKeys.DrawKey(pen, 3, 0.62f, new Vector2(58, 56));
                pen.PlusBadge();
                break;
            case SkillNameType.MoreTime:
                pen.Circle(64, 62, 32, Color.white);
                // Both hands start at the dial's centre: the longer points straight up, the
                // shorter to the lower right.
                pen.Line(64, 62, 64, 40, 6, Palette.Outline);
                pen.Line(64, 62, 80, 70, 6, Palette.Outline);
                pen.PlusBadge();
                break;
            case SkillNameType.Hulk:
                pen.Box(40, 40, 48, 40, 14, Palette.HulkGreen);
                // The fingers come after the palm and overlap its top edge at y 40, so their
                // outlines separate them on the fist.
                pen.Box(40, 28, 14, 22, 6, Palette.HulkGreen);
                pen.Box(54, 26, 14, 22, 6, Palette.HulkGreen);
                pen.Box(68, 28, 14, 22, 6, Palette.HulkGreen);
                pen.Box(46, 78, 36, 18, 6, Palette.HulkGreenDark);
                break;
            case SkillNameType.Shield:
                pen.Poly([new(64, 18), new(98, 30), new(94, 70), new(64, 104), new(34, 70), new(30, 30)], Palette.ShieldGlass);
                pen.Poly([new(64, 32), new(84, 40), new(82, 66), new(64, 88)], Color.white.WithAlpha(0.5f), outline: false, shade: 0f);
                break;
            case SkillNameType.Thor:
                // The head ends at y 52, exactly where the handle begins; the bolt comes last, to
                // the right of both.
                pen.Box(36, 22, 56, 30, 6, Palette.SteelLight);
                pen.Bar(64, 52, 64, 104, 9, Palette.HandleWood);
                pen.Poly([new(96, 54), new(82, 78), new(92, 78), new(84, 100), new(104, 72), new(94, 72), new(104, 54)], Palette.Coin);
                break;
            case SkillNameType.Blue:
                pen.Circle(64, 62, 34, Palette.MonsterBlue);
                pen.Poly([new(40, 40), new(34, 18), new(52, 32)], Palette.MonsterBlue);
                pen.Poly([new(88, 40), new(94, 18), new(76, 32)], Palette.MonsterBlue);
                pen.Dot(52, 56, 6, Color.white);
                pen.Dot(76, 56, 6, Color.white);
                // A zigzag lower edge turns the one polygon into three teeth with points at y 86.
                pen.Poly([new(46, 74), new(82, 74), new(76, 86), new(70, 78), new(64, 86), new(58, 78), new(52, 86)], Color.white, outline: false);
                break;
            case SkillNameType.Tumble:
                pen.Circle(56, 62, 18, Palette.NeutralBody);
                // The stroke is left open, and its end at (88, 34) lies under the arrowhead
                // painted next.
                pen.Stroke([new(28, 44), new(44, 26), new(68, 22), new(88, 34)], 8, Color.white);
                pen.Poly([new(82, 20), new(100, 40), new(76, 46)], Color.white, outline: false);
                // The three speed lines get shorter and fainter going down: 30, 22 and 18 units
                // long at 0.8, 0.6 and 0.4 opacity.
                pen.Line(78, 62, 108, 62, 6, Color.white.WithAlpha(0.8f));
                pen.Line(82, 76, 104, 76, 6, Color.white.WithAlpha(0.6f));
                pen.Line(80, 90, 98, 90, 6, Color.white.WithAlpha(0.4f));
                break;
            case SkillNameType.Sword:
                pen.Poly([new(90, 16), new(102, 28), new(56, 82), new(44, 70)], Palette.Blade);
                // The guard runs at right angles to the blade and is drawn after it, covering its
                // lower end.
                pen.Bar(38, 62, 66, 90, 8, Palette.Coin);
                pen.Bar(46, 82, 30, 98, 9, Palette.DarkWood);
                break;
            case SkillNameType.GunShoot:
                pen.Box(24, 40, 70, 22, 6, Palette.Slate);
                pen.Box(34, 58, 20, 34, 6, Palette.Grip);
                // Both dots sit at y 51, the middle of the barrel, and the first touches its end
                // at x 94.
                pen.Dot(100, 51, 6, Palette.Coin);
                pen.Dot(112, 51, 4, Palette.Coin);
                break;
            case SkillNameType.FoodRain:
                // Three small drumsticks at 0.42 scale, each with a short line above it to suggest
                // falling.
                IconsKeys.DrawKey(pen, 1, 0.42f, new Vector2(40, 36));
                IconsKeys.DrawKey(pen, 1, 0.42f, new Vector2(86, 52));
                IconsKeys.DrawKey(pen, 1, 0.42f, new Vector2(56, 86));
                pen.Line(40, 12, 40, 22, 4, Color.white);
                pen.Line(86, 28, 86, 38, 4, Color.white);
                pen.Line(56, 62, 56, 72, 4, Color.white);
                break;
            case SkillNameType.SawMachine:
                // The star's notches lie at 0.45 of its radius, 18 units, so the disc of 24 hides
                // them and only the tips show as saw teeth.
                pen.Star(64, 62, 40, Palette.StarSilver);
                pen.Circle(64, 62, 24, Palette.SteelLight);
                pen.Circle(64, 62, 8, Palette.Slate);
                break;
            case SkillNameType.Hammer:
                // The handle's upper end (76, 52) lies beneath the head, so the head must be drawn
                // second.
                pen.Bar(48, 104, 76, 52, 9, Palette.HandleWood);
                pen.Poly([new(54, 20), new(102, 44), new(90, 68), new(42, 44)], Palette.Iron);
                break;
            case SkillNameType.PunchTheGround:
                pen.Box(42, 22, 44, 44, 14, Palette.Fist);
                pen.Box(50, 62, 28, 14, 4, Palette.FistDark);
                pen.Line(24, 96, 104, 96, 6, Palette.Outline);
                // The zigzag touches the ground line at y 96 between its peaks, so it reads as
                // broken ground.
                pen.Stroke([new(40, 96), new(50, 84), new(58, 96), new(66, 82), new(76, 96), new(86, 86)], 4, Palette.Outline);
                break;
            case SkillNameType.SpinningAxe:
                // The ring goes under the axe, as a trace of its spin.
                pen.Ring(64, 62, 40, 5, Color.white.WithAlpha(0.7f));
                pen.Bar(52, 96, 76, 30, 8, Palette.HandleWood);
                pen.Poly([new(70, 30), new(102, 22), new(100, 56), new(78, 52)], Palette.SteelLight);
                break;
            default:
                pen.Circle(64, 62, 14, Color.white);
                break;
        }
    }

    /// <summary>
    /// Boosters that add a night object share one orange, while MoreTime has its own colour. The
    /// fallback arm keeps an unlisted type from throwing, matching the default case in Draw.
    /// </summary>
    private static Color Badge(SkillNameType type) => type switch
    {
        SkillNameType.BoostSpeed => Palette.Primary,
        SkillNameType.ShowMap => Palette.SkillShowMap,
        SkillNameType.MoreTime => Palette.Secondary,
        SkillNameType.MoreBox or SkillNameType.MoreFood or SkillNameType.MoreFuse or SkillNameType.MorePin => Palette.MonsterOrange,
        SkillNameType.Hulk => Palette.SkillHulk,
        SkillNameType.Shield => Palette.SkillShield,
        SkillNameType.Thor => Palette.SkillThor,
        SkillNameType.Blue => Palette.SkillBlue,
        SkillNameType.Tumble => Palette.SkillTumble,
        SkillNameType.Sword => Palette.SkillSword,
        SkillNameType.GunShoot => Palette.SkillGunShoot,
        SkillNameType.FoodRain => Palette.SkillFoodRain,
        SkillNameType.SawMachine => Palette.SkillSawMachine,
        SkillNameType.Hammer => Palette.SkillHammer,
        SkillNameType.PunchTheGround => Palette.SkillPunchTheGround,
        SkillNameType.SpinningAxe => Palette.SkillSpinningAxe,
        _ => Palette.SkillOther,
    };
}
