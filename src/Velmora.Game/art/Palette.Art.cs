/*
 * Adds shades for food, cards, blade, water, trails and skill badges to the partial class Palette.
 * The fields are built from hex literals and read no other field. Keep it so: C# does not define
 * the order in which static initialisers run across the parts of a partial class.
 */
namespace Velmora.Game.Art;

public static partial class Palette
{
    // Painters' own shades: the arena's food and cards, the blade, the water holes, the Orange's trail glow,
    // and each skill's badge behind its icon.
    public static readonly Color FoodCrust = Color.Hex("#D9782D");
    public static readonly Color FoodLight = Color.Hex("#F4A860");
    public static readonly Color FoodIcing = Color.Hex("#FF8FB1");
    public static readonly Color BladeSteel = Color.Hex("#EAF2FF");
    /// <summary>
    /// CardTop and CardBottom hold the same values as HudLightTop and HudLightBottom, but as
    /// separate literals, so recolouring one pair does not carry over to the other.
    /// </summary>
    public static readonly Color CardTop = Color.Hex("#FFFDF6");
    public static readonly Color CardBottom = Color.Hex("#FFE9C2");
    public static readonly Color WaterStone = Color.Hex("#6E6A8F");
    public static readonly Color WaterGlint = Color.Hex("#8FE0FF");
    public static readonly Color WaterRipple = Color.Hex("#B8F0FF");
    public static readonly Color TrailGlowOrange = Color.Hex("#FFE9A8");
    public static readonly Color TrailGlowGold = Color.Hex("#FFFBD0");
    public static readonly Color TrailGold = Color.Hex("#FFC83A");
    public static readonly Color SkillShowMap = Color.Hex("#3B2A8A");
    public static readonly Color SkillHulk = Color.Hex("#1B5E20");
    public static readonly Color SkillShield = Color.Hex("#1565C0");
    public static readonly Color SkillThor = Color.Hex("#4A148C");
    public static readonly Color SkillBlue = Color.Hex("#8FA8FF");
    public static readonly Color SkillTumble = Color.Hex("#00897B");
    public static readonly Color SkillSword = Color.Hex("#C62828");
    public static readonly Color SkillGunShoot = Color.Hex("#F9A825");
    public static readonly Color SkillFoodRain = Color.Hex("#EC407A");
    public static readonly Color SkillSawMachine = Color.Hex("#5D4037");
    public static readonly Color SkillHammer = Color.Hex("#FFB300");
    public static readonly Color SkillPunchTheGround = Color.Hex("#6A1B9A");
    public static readonly Color SkillSpinningAxe = Color.Hex("#0277BD");
    /// <summary>
    /// Equal to Iron in value but independent of it.
    /// </summary>
    public static readonly Color SkillOther = Color.Hex("#78909C");
}
