/*
 * Lists the survivors' animation names in one table per use, and gathers them all into a single
 * duplicate-free sequence for checking a rig. Position matters: inserting or reordering a name
 * changes what an existing index plays. A new table must also be added to the array in
 * AllAnimationNames, or its names go unchecked.
 */
namespace Velmora.Game.Night;

// The survivors' skeleton animation names by use, in the order their indexes pick them. They sit
// with the animation code, beside the survivor logic that lives in the other CharacterManager files.
public abstract partial class CharacterManager
{
    public static readonly string[] Idle = { "idle", "idle2" };
    public static readonly string[] IdleBox = { "idle_box" };
    public static readonly string[] IdleCarry = { "idle_carry2_2", "idle_carry", "idle_carry2" };
    public static readonly string[] IdleCarry_items = { "idle_item", "idle_item_2" };
    public static readonly string[] Run = { "run", "run2", "run3", "run4" };
    public static readonly string[] Runbox = { "run_box" };
    /// <summary>
    /// Same order as boxstate but without its leading plain "box", so the matching entry there is
    /// one higher: "run_carry2_2" is 4 here and "box_carry2_2" is 5 there.
    /// </summary>
    public static readonly string[] RunCarry = { "run_item", "run_item_2", "run_flashlight_item", "run_flashlight_item_2", "run_carry2_2", "run_carry", "run_carry2" };
    public static readonly string[] boxstate = { "box", "box_item", "box_item_2", "box_flashlight_item", "box_flashlight_item2", "box_carry2_2", "box_carry", "box_carry2" };
    /// <summary>
    /// Ordered differently from boxstate, so an index cannot be reused between them: 1 is
    /// "box_item" there but "box_revert_carry" here.
    /// </summary>
    public static readonly string[] boxrevert = { "box_revert", "box_revert_carry", "box_revert_carry2", "box_revert_item", "box_revert_item_2", "box_revert_carry2_2" };
    public static readonly string[] dead = { "die_blue", "die_green", "die_purple" };
    public static readonly string[] win = { "dance_1", "dance_2", "dance_3", "dance_4", "dance_5", "dance_6" };
    /// <summary>
    /// "die_green" is also in dead; Distinct makes AllAnimationNames yield it once.
    /// </summary>
    public static readonly string[] lose = { "die_green" };
    public static readonly string[] mix_boxrun = { "box_run_leg", "box_run_leg_item" };
    public static readonly string[] mix_idleLight = { "flash_light", "flashlight_item" };
    public static readonly string[] mix_boxLight = { "box_flashlight" };
    public static readonly string[] mix_boxrevertLight = { "box_revert_flashlight", "box_revert_flashlight_item" };
    public static readonly string[] mix_runLight = { "run_flashlight", "run_flashlight_item" };

    /// <summary>Every animation name a survivor plays, for checking a rig.</summary>
    public static IEnumerable<string> AllAnimationNames() =>
        new[] { Idle, IdleBox, IdleCarry, IdleCarry_items, Run, Runbox, RunCarry, boxstate, boxrevert, dead, win, lose, mix_boxrun, mix_idleLight, mix_boxLight, mix_boxrevertLight, mix_runLight }
            .SelectMany(t => t).Distinct();
}
