/*
 * Builds the content tables in code, as the copies the game falls back on when the shipped JSON is
 * missing, broken or incomplete. The factories give the fields of GameContent their first values
 * and are listed in Files, from which Load hands them to ContentFile.Read. That reader returns a
 * factory's result whole when a file fails, or copies single fields out of it for members the file
 * leaves out. The private helpers at the end turn short argument rows into full records, so ids
 * and icon names follow one pattern.
 */
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Data;

public sealed partial class GameContent
{
    /// <summary>Skin ids with an icon: the seventeen skins of the game and the surprise skin (17).</summary>
    public const int SkinIconCount = 18;

    /// <summary>
    /// Builds a new object on each call, as the other factories here do. ContentFile copies field
    /// values straight out of it, so a cached instance would leave several tables sharing the same
    /// nested objects.
    /// </summary>
    public static StatsCharacter BuiltInStatsCharacter() => new()
    {
        idCharacter = 0,
        element = ELEMENT.CONTROL,
        speedMove = 6f,
        totalBoxPlayer = 1,
        totalBoxBot = 1,
        skillplayer = new SkillsPlayer { plusSpeedMove = 2f, plusBoxContainer = 1f },
    };

    /// <summary>
    /// The list is replaced as a whole: a file that gives its own listItemResource gets none of
    /// these entries merged in.
    /// </summary>
    public static ItemResourceData BuiltInItemResourceData() => new()
    {
        listItemResource =
        [
            new ItemResourceInfo { nameItem = "Coin", type = ItemResourceType.Coin, iconName = "item/coin", detail = "Coins buy skin roulettes and unlocks." },
            new ItemResourceInfo { nameItem = "Diamond", type = ItemResourceType.Diamond, iconName = "item/diamond", detail = "Diamonds unlock nights, modes and boosters." },
            new ItemResourceInfo { nameItem = "Skin", type = ItemResourceType.Skin, iconName = "item/skin", detail = "A new outfit for your survivor." },
        ],
    };

    /// <summary>
    /// Gives ids 0 to 17, with icons "skin/0" to "skin/17".
    /// </summary>
    public static SkinResourceData BuiltInSkinResourceData() => Icons("skin", SkinIconCount);

    /// <summary>
    /// The count matches the twelve avatar names in BuiltInAssetReference; change both together.
    /// </summary>
    public static SkinResourceData BuiltInAvatarResourceData() => Icons("avatar", 12);

    public static SkinResourceData BuiltInWeaponSkinResourceData() => Icons("weapon", 4);

    /// <summary>
    /// The number after the detail text is levelMax and the rest are modifiers, one per level:
    /// Speed Up has 3 levels and three modifiers. Skill does not compare the two, so keep them in
    /// step by hand.
    /// </summary>
    public static SkillInfoData BuiltInSkillInfoData() => new()
    {
        listSkillInfo =
        [
            Skill(SkillNameType.BoostSpeed, "Speed Up", "Run faster all night.", 3, 1.0f, 1.25f, 1.5f),
            Skill(SkillNameType.MoreBox, "Extra Block", "Carry one more block.", 1, 1f),
            Skill(SkillNameType.ShowMap, "Lights On", "Light up the whole map.", 1, 1f),
            Skill(SkillNameType.MoreFood, "Extra Food", "Carry one more food.", 1, 1f),
            Skill(SkillNameType.MoreFuse, "Extra Fuse", "Carry one more fuse.", 1, 1f),
            Skill(SkillNameType.MorePin, "Extra Battery", "Carry one more battery.", 1, 1f),
            Skill(SkillNameType.MoreTime, "More Time", "Start the night with extra seconds.", 1, 1f),
        ],
    };

    /// <summary>
    /// Each skill listed here also has a row in BuiltInSkillCharacterInfo, which holds its timing;
    /// a skill added here needs one there too.
    /// </summary>
    public static SkillInfoData BuiltInSkillBattleInfoData() => new()
    {
        listSkillInfo =
        [
            Skill(SkillNameType.Hulk, "Giant", "Grow huge and stomp everyone near.", 3, 1.0f, 1.2f, 1.4f),
            Skill(SkillNameType.Shield, "Shield", "A bubble that stops one hit.", 3, 1.0f, 1.5f, 2.0f),
            Skill(SkillNameType.Thor, "Thunder", "A hammer of lightning.", 1, 1f),
            Skill(SkillNameType.Blue, "Blue Monster", "Turn into the blue monster for a while.", 3, 1.0f, 1.2f, 1.4f),
            Skill(SkillNameType.Tumble, "Tumble", "Roll away in a flash.", 3, 1.0f, 1.2f, 1.4f),
            Skill(SkillNameType.Sword, "Sword", "A wide slash in front.", 1, 1f),
            Skill(SkillNameType.GunShoot, "Blaster", "A burst of five shots.", 1, 1f),
            Skill(SkillNameType.FoodRain, "Food Rain", "Food falls on the nearest rivals.", 1, 1f),
            Skill(SkillNameType.SawMachine, "Saw", "A spinning saw around you.", 1, 1f),
            Skill(SkillNameType.Hammer, "Hammer", "One mighty swing.", 1, 1f),
            Skill(SkillNameType.PunchTheGround, "Ground Punch", "A shockwave all around.", 1, 1f),
            Skill(SkillNameType.SpinningAxe, "Spinning Axe", "Axes whirl around you.", 1, 1f),
        ],
    };

    /// <summary>
    /// Each row gives the countdown first and the duration second. Both are floats, so swapped
    /// arguments would still compile; here the duration is the shorter one in every row.
    /// </summary>
    public static SkillCharacterInfoScriptable BuiltInSkillCharacterInfo() => new()
    {
        listSkillCharacterInfo =
        [
            Timing(SkillNameType.Hulk, 12f, 5f),
            Timing(SkillNameType.Shield, 10f, 4f),
            Timing(SkillNameType.Thor, 10f, 1f),
            Timing(SkillNameType.Blue, 15f, 6f),
            Timing(SkillNameType.Tumble, 5f, 0.5f),
            Timing(SkillNameType.Sword, 8f, 1f),
            Timing(SkillNameType.GunShoot, 8f, 1.5f),
            Timing(SkillNameType.FoodRain, 12f, 2f),
            Timing(SkillNameType.SawMachine, 12f, 4f),
            Timing(SkillNameType.Hammer, 8f, 1f),
            Timing(SkillNameType.PunchTheGround, 10f, 1f),
            Timing(SkillNameType.SpinningAxe, 12f, 4f),
        ],
    };

    /// <summary>
    /// Rows come from the enum itself, so a new BossType member gets one without an edit here, and
    /// its name decides the rig paths: a member called Abc would need "rigs/boss_abc" and
    /// "rigs/boss_abc_fear". Invariant lower-casing keeps those paths the same under every system
    /// language.
    /// </summary>
    public static BossInfoData BuiltInBossInfoData() => new()
    {
        listBossInfoData = Enum.GetValues<BossType>()
            .Select(t => new BossInfo
            {
                bossType = t,
                bossSkeletonDataAsset = "rigs/boss_" + t.ToString().ToLowerInvariant(),
                bossFearSkeletonDataAsset = "rigs/boss_" + t.ToString().ToLowerInvariant() + "_fear",
            })
            .ToArray(),
    };

    /// <summary>
    /// The number in each name equals its array index, so iconKeychapter[2] holds the single name
    /// "key/2".
    /// </summary>
    public static AssetReference BuiltInAssetReference() => new()
    {
        iconKeychapter = Enumerable.Range(0, 4).Select(n => new ChapterKey { iconKeyNames = ["key/" + n] }).ToArray(),
        avatarPlayerNames = Enumerable.Range(0, 12).Select(i => "avatar/" + i).ToArray(),
        avatarBotNames = Enumerable.Range(0, 12).Select(i => "avatar/" + i).ToArray(),
        iconDisplaywaypointNames = Enumerable.Range(0, 4).Select(n => "waypoint/" + n).ToArray(),
    };

    /// <summary>
    /// Piece ids restart at 0 in every collection, so a piece is only identified together with its
    /// collection id. Collection 2, for example, belongs to skin 12 and has the icons "piece/12/0"
    /// to "piece/12/3".
    /// </summary>
    public static CollectionResourceInfoData BuiltInCollectionResourceData() => new()
    {
        // One card per special skin (10..16), four pieces each: the quarters of the skin's picture.
        listCollectionResourceInfo = Enumerable.Range(0, 7)
            .Select(c => new CollectionResourceInfo
            {
                idCollection = c,
                idSkin = 10 + c,
                listCollectionPiece = Enumerable.Range(0, 4).Select(p => new CollectionPieceInfo { id = p, iconName = $"piece/{10 + c}/{p}" }).ToArray(),
            })
            .ToArray(),
    };

    /// <summary>
    /// The id equals the position in the array, counted from 0, so count is one more than the
    /// highest id.
    /// </summary>
    private static SkinResourceData Icons(string kind, int count) => new()
    {
        listSkinResource = Enumerable.Range(0, count).Select(i => new SkinResourceInfo { id = i, iconName = kind + "/" + i }).ToArray(),
    };

    /// <summary>
    /// The id is the enum member's number and the icon paths use its name: Hulk gives "skill/Hulk"
    /// and "skill/Hulk/off". Renumbering or renaming a member therefore changes these values. The
    /// modifiers become stats entries in argument order.
    /// </summary>
    private static SkillInfo Skill(SkillNameType type, string name, string detail, int levelMax, params float[] modifiers) => new()
    {
        skillNameString = name,
        id = (int)type,
        skillName = type,
        iconName = "skill/" + type,
        iconOffName = "skill/" + type + "/off",
        detail = detail,
        skillInfoText = detail,
        levelMax = levelMax,
        stats = modifiers.Select(m => new StatsSkillInfo { statsModifier = m }).ToList(),
    };

    /// <summary>
    /// Sets dame to 1 for every skill; a row that needs another value needs a further parameter.
    /// </summary>
    private static SkillCharacterInfo Timing(SkillNameType type, float countdown, float duration) => new()
    {
        skillType = type,
        timeCountdownSkill = countdown,
        timeSkillEnd = duration,
        dame = 1,
    };
}
