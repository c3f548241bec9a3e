/*
 * Gathers animation clip names as strings, with single clips as constants and numbered variants as
 * arrays. Renaming a clip here does not rename it everywhere, because some run-mode code passes
 * the same names as literals.
 */
namespace Velmora.Game.Night;

/// <summary>Animation names used by the waiting-room, run and battle characters.</summary>
public static class CharacterState
{
    public const string Idle = "idle";
    public const string Die = "die";
    public const string Hit = "hit";
    public const string Attack = "attack";
    /// <summary>
    /// Index 0 holds the unnumbered "run" and index 1 holds "run2". Readonly protects the reference
    /// only, so writing to an element would change it for all readers; the other arrays here behave
    /// the same way.
    /// </summary>
    public static readonly string[] Run = { "run", "run2", "run3", "run4" };
    public const string Walk = "walk";
    public const string Box = "box";
    public const string BoxRevert = "box_revert";
    public const string IdleBox = "idle_box";
    public const string RunBox = "run_box";
    public static readonly string[] Win = { "dance_1", "dance_2", "dance_3", "dance_4", "dance_5", "dance_6" };
    public const string JumpUp = "jump_up";
    public const string JumpDown = "jump_down";
    public const string JumpUpParkure = "jump_up1";
    public const string JumpDownParkure = "jump_down1";
    public const string SlideIn = "slide_in";
    public const string SlideLoop = "slide_loop";
    public const string SlideOut = "slide_out";
    /// <summary>
    /// CharacterRunModeBase.Stun plays this clip through the literal "caught", so both must change
    /// together.
    /// </summary>
    public const string Caught = "caught";
    public const string BattleAttack1 = "battle_attack1";
    public const string BattleAttack2 = "battle_attack2";
    public const string BattleAttack3 = "battle_attack3";
    public static readonly string[] BattleDance = { "battle_dance1", "battle_dance2", "battle_dance3", "battle_dance4", "battle_dance5", "battle_dance6" };
    public const string BattleIdle = "battle_idle";
    public static readonly string[] BattleRun = { "battle_run", "battle_run2", "battle_run3", "battle_run4" };
    public const string Somersaults = "battle_somersaults";
    public const string HulkShockware = "mode6_hulk";
    /// <summary>
    /// CharacterRunModeBase.Dead spells this name out for DeadType.BossBlue.
    /// </summary>
    public const string BattleDieBlue = "battle_die_blue";
}
