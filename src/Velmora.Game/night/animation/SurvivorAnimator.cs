using Velmora.Game.Art;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night;

/// <summary>
/// The survivors' state machine: one state per animation state, each entered by the trigger of the
/// same name ("Idle", "Run", "Idle_carry", "Run_carry", "Box", "BoxRevert", "Run_box", "Dead", "Win",
/// "Lose"), plus "IdleBox", where the box lands. The two box changes last as long as their clips and
/// move on by themselves (ducking ends hidden, throwing the box off ends idle); the end of the
/// throw raises <see cref="RevertBoxEvent"/>. Dead, Win and Lose are reached from anywhere and left
/// only by resetting the animator.
/// </summary>
public static class SurvivorAnimator
{
    public const string IdleBoxState = "IdleBox";
    public const string SpeedRun = "SpeedRun";
    public const string RevertBoxEvent = "RevertBox";

    /// <summary>Each state's name and the value it reports when entered.</summary>
    public static readonly IReadOnlyDictionary<string, STATE_ANIM> States = new Dictionary<string, STATE_ANIM>
    {
        [ParametersCharacter.Idle_param] = STATE_ANIM.IDLE,
        [ParametersCharacter.Run_param] = STATE_ANIM.RUN,
        [IdleBoxState] = STATE_ANIM.IDLEBOX,
        [ParametersCharacter.Runbox_param] = STATE_ANIM.RUNBOX,
        [ParametersCharacter.IdleCarry_param] = STATE_ANIM.IDLECARRY,
        [ParametersCharacter.RunCarry_param] = STATE_ANIM.RUNCARRY,
        [ParametersCharacter.Boxstate_param] = STATE_ANIM.BOXSTATE,
        [ParametersCharacter.BoxRevert_param] = STATE_ANIM.BOXREVERT,
        [ParametersCharacter.Dead] = STATE_ANIM.DEAD,
        [ParametersCharacter.Win] = STATE_ANIM.WIN,
        [ParametersCharacter.Lose] = STATE_ANIM.LOSE,
    };

    /// <summary>The triggers of the state machine, in the order they are declared.</summary>
    public static readonly IReadOnlyList<string> Triggers = new[]
    {
        ParametersCharacter.Idle_param, ParametersCharacter.IdleCarry_param, ParametersCharacter.Run_param, ParametersCharacter.Runbox_param,
        ParametersCharacter.RunCarry_param, ParametersCharacter.Boxstate_param, ParametersCharacter.BoxRevert_param,
        ParametersCharacter.Dead, ParametersCharacter.Win, ParametersCharacter.Lose,
    };

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Survivor");
        foreach (var t in Triggers) c.AddTrigger(t);
        c.AddFloat(SpeedRun, 1f);

        AnimatorState State(string name, float length, bool loop) => c.AddState(name, new AnimationClip(name, length, loop));
        var idle = State(ParametersCharacter.Idle_param, 1f, true);
        var run = State(ParametersCharacter.Run_param, 1f, true);
        var idleCarry = State(ParametersCharacter.IdleCarry_param, 1f, true);
        var runCarry = State(ParametersCharacter.RunCarry_param, 1f, true);
        var box = State(ParametersCharacter.Boxstate_param, SurvivorRigShape.BoxSeconds, false);
        var idleBox = State(IdleBoxState, 1f, true);
        var runBox = State(ParametersCharacter.Runbox_param, 1f, true);
        var boxRevert = State(ParametersCharacter.BoxRevert_param, SurvivorRigShape.BoxSeconds, false);
        boxRevert.motion!.AddEvent(SurvivorRigShape.BoxSeconds, RevertBoxEvent);
        var dead = State(ParametersCharacter.Dead, 1f, false);
        var win = State(ParametersCharacter.Win, 1f, true);
        var lose = State(ParametersCharacter.Lose, 1f, true);
        c.defaultState = idle;
        foreach (var s in new[] { run, runCarry, runBox }) s.speedParameter = SpeedRun;

        foreach (var (end, trigger) in new[] { (dead, ParametersCharacter.Dead), (win, ParametersCharacter.Win), (lose, ParametersCharacter.Lose) })
            c.AddAnyStateTransition(end).When(trigger).NotToSelf();

        var free = new[] { (idle, ParametersCharacter.Idle_param), (run, ParametersCharacter.Run_param), (idleCarry, ParametersCharacter.IdleCarry_param), (runCarry, ParametersCharacter.RunCarry_param) };
        foreach (var (from, _) in free)
        {
            foreach (var (to, trigger) in free)
                if (to != from) from.AddTransition(to).When(trigger);
            from.AddTransition(box).When(ParametersCharacter.Boxstate_param);
        }
        box.AddTransition(idleBox).AfterExitTime();
        idleBox.AddTransition(runBox).When(ParametersCharacter.Runbox_param);
        runBox.AddTransition(idleBox).When(ParametersCharacter.Boxstate_param);
        idleBox.AddTransition(boxRevert).When(ParametersCharacter.BoxRevert_param);
        runBox.AddTransition(boxRevert).When(ParametersCharacter.BoxRevert_param);
        boxRevert.AddTransition(idle).AfterExitTime();
        return c;
    }
}
