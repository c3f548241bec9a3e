using Velmora.Game.Art;
using Velmora.Game.Data.Tables;
namespace Velmora.Game.Battle;

/// <summary>What the fighter does to itself before a skill starts.</summary>
public enum SkillPrepare
{
    None,
    RaiseShield,
    Invulnerable,
    PlainSkin,
}

/// <summary>Which end step the fighter gets when the skill's animation is over.</summary>
public enum SkillEnd
{
    /// <summary>Stop, and may move, swing and be hit again.</summary>
    KeepStill,
    /// <summary>The same without stopping (the Blue body keeps running).</summary>
    KeepMoving,
    /// <summary>May move and be hit, but not swing, while the blade spins.</summary>
    WalkSpinning,
}

/// <summary>What the end of the skill's active time does.</summary>
public enum SkillActiveEnd
{
    Nothing,
    StopSpinning,
    LeaveBlueBody,
}

/// <summary>The hit object a skill puts into the arena.</summary>
public enum SkillHit
{
    None,
    Shockwave,
    Slash,
    Bullets,
    FoodRain,
    /// <summary>The fighter's own blade hits what it touches for the whole active time.</summary>
    SpinningBlade,
    /// <summary>A heavy blow of the fighter's own weapon at the clip's hit frame.</summary>
    Blow,
    /// <summary>A bolt falls on the nearest other fighter.</summary>
    Lightning,
}

/// <summary>
/// One battle skill: everything the code needs to know about it. <c>clip</c> is the fighter's
/// animation ("" = none), <c>hitAt</c> the seconds into it when the hit object appears, and the
/// skill runs until the clip ends unless <c>callsEndAtOnce</c> (the fighter is handed back at once
/// and the skill runs on through its active time).
/// </summary>
public sealed record BattleSkillRow(
    SkillNameType kind,
    bool booster,
    bool botMayUse,
    SkillPrepare prepare,
    SkillEnd end,
    SkillActiveEnd activeEnd,
    string clip,
    bool loopClip,
    float clipSeconds,
    string sound,
    string loopSound,
    SkillHit hit,
    float hitAt,
    string hitSound,
    bool callsEndAtOnce,
    int specialSkin,
    Color tint);

/// <summary>The twelve battle skills; nothing outside this table branches on a skill's kind.</summary>
public static class BattleSkillTable
{
    public static readonly IReadOnlyList<BattleSkillRow> Rows =
    [
        new(SkillNameType.Hulk, true, false, SkillPrepare.None, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "mode6_hulk", false, 0.9f, "HulkScream", "", SkillHit.Shockwave, 0.56f, "HulkPunchGround", false, -1, Palette.MonsterGreen),
        new(SkillNameType.Shield, true, true, SkillPrepare.RaiseShield, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "", false, 0.2f, "ShieldBattle", "", SkillHit.None, 0f, "", true, -1, Palette.Diamond),
        new(SkillNameType.Thor, false, false, SkillPrepare.None, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "battle_attack2", false, 0.4f, "ThunderAccumulation", "", SkillHit.Lightning, 0.18f, "Thunder", false, -1, Palette.Lamp),
        new(SkillNameType.Blue, true, false, SkillPrepare.PlainSkin, SkillEnd.KeepMoving, SkillActiveEnd.LeaveBlueBody,
            "", false, 0f, "ShieldBattle", "", SkillHit.None, 0f, "", true, -1, Palette.MonsterBlue),
        new(SkillNameType.Tumble, true, true, SkillPrepare.Invulnerable, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "battle_somersaults", false, 0.6f, "Dash", "", SkillHit.None, 0f, "", false, -1, Palette.MonsterOrange),
        new(SkillNameType.Sword, false, false, SkillPrepare.None, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "Cl10/battle_Cl10_skill", false, 0.6f, "SwordDaxua", "", SkillHit.Slash, 0.25f, "SwordWhoosh", false, 10, Palette.Lighter(Palette.Diamond, 0.6f)),
        new(SkillNameType.GunShoot, false, false, SkillPrepare.None, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "Cl11/battle_Cl11_skill", false, 1.0f, "DrawGun", "", SkillHit.Bullets, 0.2f, "JumpGun", false, 11, Palette.Coin),
        new(SkillNameType.FoodRain, false, false, SkillPrepare.None, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "Cl12/battle_Cl12_skill", false, 0.8f, "ThrowFoodRain", "", SkillHit.FoodRain, 0.3f, "", false, 12, Palette.MonsterOrange),
        new(SkillNameType.SawMachine, false, false, SkillPrepare.None, SkillEnd.WalkSpinning, SkillActiveEnd.StopSpinning,
            "Cl13/battle_Cl13_skill", true, 0f, "", "SawMachineSkill", SkillHit.SpinningBlade, 0f, "", true, 13, Palette.NightLight),
        new(SkillNameType.Hammer, false, false, SkillPrepare.None, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "Cl14/battle_Cl14_skill", false, 0.7f, "", "", SkillHit.Blow, 0.4f, "HammerPunchGround", false, 14, Palette.MonsterPurple),
        new(SkillNameType.PunchTheGround, false, false, SkillPrepare.None, SkillEnd.KeepStill, SkillActiveEnd.Nothing,
            "Cl15/battle_Cl15_skill", false, 0.8f, "HulkChargeSkill", "", SkillHit.Shockwave, 0.5f, "HulkPunchGround", false, 15, Palette.Danger),
        new(SkillNameType.SpinningAxe, false, false, SkillPrepare.None, SkillEnd.WalkSpinning, SkillActiveEnd.StopSpinning,
            "Cl16/battle_Cl16_skill", true, 0f, "", "SwordRotate", SkillHit.SpinningBlade, 0f, "", true, 16, Palette.MonsterRed),
    ];

    /// <summary>The kinds that are battle skills (the rest of the enumeration are night boosters or none).</summary>
    public static readonly IReadOnlySet<SkillNameType> BattleKinds = new HashSet<SkillNameType>
    {
        SkillNameType.Hulk, SkillNameType.Shield, SkillNameType.Thor, SkillNameType.Blue, SkillNameType.Tumble,
        SkillNameType.Sword, SkillNameType.GunShoot, SkillNameType.FoodRain, SkillNameType.SawMachine,
        SkillNameType.Hammer, SkillNameType.PunchTheGround, SkillNameType.SpinningAxe,
    };

    public static BattleSkillRow? Find(SkillNameType kind)
    {
        foreach (var row in Rows)
            if (row.kind == kind) return row;
        return null;
    }

    /// <summary>The special skill that a special skin brings into slot 1, or None.</summary>
    public static SkillNameType SpecialOfSkin(int skinId)
    {
        foreach (var row in Rows)
            if (row.specialSkin == skinId) return row.kind;
        return SkillNameType.None;
    }

    /// <summary>The skills a bot may draw.</summary>
    public static IReadOnlyList<SkillNameType> BotSkills => Rows.Where(r => r.botMayUse).Select(r => r.kind).ToList();
}
