/*
 * Identifies boosters and battle skills in one shared numbering. The values are written out, so
 * reordering the lines does not change them; an unset field reads None.
 */
namespace Velmora.Game.Data.Tables;

/// <summary>Night boosters and battle skills.</summary>
public enum SkillNameType
{
    None = 0,
    BoostSpeed = 1,
    MoreBox = 2,
    ShowMap = 3,
    MoreFood = 4,
    MoreFuse = 5,
    MorePin = 6,
    Hulk = 7,
    Shield = 8,
    Thor = 9,
    Blue = 10,
    Tumble = 11,
    MoreTime = 12,
    Sword = 13,
    GunShoot = 14,
    FoodRain = 15,
    SawMachine = 16,
    Hammer = 17,
    PunchTheGround = 18,
    SpinningAxe = 19,
}
