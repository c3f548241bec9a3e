/*
 * Turns each animator state change into what the skeleton shows. Entered, subscribed to the
 * animator's StateEntered event in Wire, looks the state up, drops pending triggers, tells the
 * owner and then calls Show. Show reads the owner's night, load and movement to choose a clip for
 * track 0, and leaves the torch arm on track 1 to TorchArm and the legs on track 2 to BoxLegs.
 * Tracks outlive a state change, so whatever a state does not clear or replace plays on into the
 * next one.
 */
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

public sealed partial class SurvivorBody
{
    private void Entered(AnimatorState state)
    {
        // A state missing from the table changes nothing: triggers stay set and previous keeps the
        // last known state.
        if (!SurvivorAnimator.States.TryGetValue(state.name, out var value)) return;
        // A trigger acts in the state it was fired in or not at all: leftovers are dropped on entry.
        if (animator != null)
        {
            var triggers = SurvivorAnimator.Triggers;
            for (var i = 0; i < triggers.Count; i++) animator.ResetTrigger(triggers[i]);
        }
        // Kept before the overwrite because the check after Show needs the state just left; it is
        // null on the first entry, so neither pair matches then.
        var from = previous;
        previous = value;
        // The owner hears first, so whatever its handler changes in load or movement is what Show
        // reads.
        if (owner != null) owner.StartAnimEvent(value);
        Show(value);
        // Coming out of a box change the survivor chooses again with what it does now.
        if (owner != null && (from == STATE_ANIM.BOXSTATE && value == STATE_ANIM.IDLEBOX || from == STATE_ANIM.BOXREVERT && value == STATE_ANIM.IDLE))
            owner.SetAnimation();
    }

    /// <summary>What the skeleton plays on entering a state, by the night, the load and the killer.</summary>
    private void Show(STATE_ANIM state)
    {
        var who = owner;
        var n = who?.currentNight ?? 0;
        var c = who?.currentBox ?? 0;
        var carrying = who?.isCarry ?? false;
        var moving = who?.isMove ?? false;
        // Used by the two plain run states only: a percentAnimSpeed of 0.3 plays them at 2.0, and
        // no owner gives 1.7.
        var speed = (who?.percentAnimSpeed ?? 0f) + 1.7f;
        var ske = skeletonAnimation;
        // Ends the legs left over from a box change; the two box changes are exempt and leave
        // track 2 to BoxLegs.
        if (state is not (STATE_ANIM.BOXSTATE or STATE_ANIM.BOXREVERT)) SpineController.ClearTrack(ske, 2);
        switch (state)
        {
            case STATE_ANIM.IDLE:
                SpineController.PlayAnim(ske, 0, Pick(CharacterManager.Idle), true);
                if (n == 3) TorchArm(CharacterManager.mix_idleLight[carrying ? 1 : 0], true);
                break;
            case STATE_ANIM.RUN:
                if (n != 3)
                {
                    // The upper bound is exclusive, so this draws index 0, 1 or 2 and Run needs at
                    // least three clips.
                    SpineController.PlayAnim(ske, 0, CharacterManager.Run[Random.Range(0, 3)], true, speed);
                }
                else
                {
                    SpineController.PlayAnim(ske, 0, CharacterManager.mix_runLight[carrying ? 1 : 0], true, speed);
                    TorchArm(CharacterManager.mix_idleLight[carrying ? 1 : 0], true);
                }
                break;
            case STATE_ANIM.IDLEBOX:
                SpineController.PlayAnim(ske, 0, CharacterManager.IdleBox[0], true);
                break;
            case STATE_ANIM.RUNBOX:
                SpineController.PlayAnim(ske, 0, CharacterManager.Runbox[0], true);
                break;
            case STATE_ANIM.IDLECARRY:
                // On night 0 a load of 0 or 1 draws clip 1 or 2 and a bigger one takes clip 0; on
                // other nights a load of 2 takes item clip 1. Track 1 is not touched, so a raised
                // torch arm stays up.
                SpineController.PlayAnim(ske, 0, n == 0
                    ? c < 2 ? Pick(CharacterManager.IdleCarry[1], CharacterManager.IdleCarry[2]) : CharacterManager.IdleCarry[0]
                    : CharacterManager.IdleCarry_items[c > 1 ? 1 : 0], true);
                break;
            case STATE_ANIM.RUNCARRY:
                // With a load of 2, night 0 gives clip 4, night 3 clip 3 and other nights clip 1.
                SpineController.PlayAnim(ske, 0, n switch
                {
                    0 => c > 1 ? CharacterManager.RunCarry[4] : Pick(CharacterManager.RunCarry[5], CharacterManager.RunCarry[6]),
                    3 => CharacterManager.RunCarry[c < 2 ? 2 : 3],
                    _ => CharacterManager.RunCarry[c < 2 ? 0 : 1],
                }, true, speed);
                break;
            case STATE_ANIM.BOXSTATE:
                SpineController.PlayAnim(ske, 0, !carrying
                    ? CharacterManager.boxstate[0]
                    : n switch
                    {
                        3 => CharacterManager.boxstate[c < 2 ? 3 : 4],
                        0 => c < 2 ? Pick(CharacterManager.boxstate[6], CharacterManager.boxstate[7]) : CharacterManager.boxstate[5],
                        _ => CharacterManager.boxstate[c < 2 ? 1 : 2],
                    }, false);
                BoxLegs(moving, carrying);
                if (n == 3) TorchArm(CharacterManager.mix_boxLight[0], false);
                break;
            case STATE_ANIM.BOXREVERT:
                // Unlike entering the box, night 3 shares its clips with the other nights above 0:
                // a load of 1 gives clip 3, while on night 0 it gives clip 1.
                SpineController.PlayAnim(ske, 0, !carrying
                    ? CharacterManager.boxrevert[0]
                    : n > 0
                        ? CharacterManager.boxrevert[c < 2 ? 3 : 4]
                        : CharacterManager.boxrevert[c < 2 ? 1 : 5], false);
                BoxLegs(moving, carrying);
                if (n == 3) TorchArm(CharacterManager.mix_boxrevertLight[carrying ? 1 : 0], false);
                break;
            case STATE_ANIM.DEAD:
                // A kind without a row falls on the Blue's clip, the one every catch can play.
                var death = who != null && BossKinds.Find(who._typeBossAtk) is { } kind ? kind.DeathClip : CharacterManager.dead[0];
                // A kind whose row has a null DeathClip gets no fallback: track 0 keeps its
                // earlier clip.
                if (death is not null) SpineController.PlayAnim(ske, 0, death, false);
                break;
            case STATE_ANIM.WIN:
                SpineController.PlayAnim(ske, 0, Pick(CharacterManager.win), true);
                SpineController.ClearTrack(ske, 1);
                SpineController.ClearTrack(ske, 2);
                break;
            case STATE_ANIM.LOSE:
                SpineController.PlayAnim(ske, 0, CharacterManager.lose[0], true);
                SpineController.ClearTrack(ske, 1);
                SpineController.ClearTrack(ske, 2);
                break;
        }
    }

    private void TorchArm(string animation, bool loop)
    {
        // Emptying the track first starts the new clip without a blend from the old one; if the
        // rig lacks the clip, track 1 stays empty.
        SpineController.ClearTrack(skeletonAnimation, 1);
        SpineController.PlayAnim(skeletonAnimation, 1, animation, loop);
    }

    /// <summary>During a box change the legs run on track 2 while the survivor moves.</summary>
    private void BoxLegs(bool moving, bool carrying)
    {
        if (!moving) return;
        SpineController.ClearTrack(skeletonAnimation, 2);
        // Clearing a track leaves the bones where its clip last put them, so the pose is reset
        // before the new legs start.
        if (skeletonAnimation != null) skeletonAnimation.skeleton?.SetToSetupPose();
        SpineController.PlayAnim(skeletonAnimation, 2, CharacterManager.mix_boxrun[carrying ? 1 : 0], true);
    }

    /// <summary>
    /// Needs a non-empty array, as an empty one fails on the index.
    /// </summary>
    private static string Pick(string[] names) => names[Random.Range(0, names.Length)];

    /// <summary>One of two, drawn as from a list of the two (no list made for it).</summary>
    private static string Pick(string first, string second) => Random.Range(0, 2) == 0 ? first : second;
}
