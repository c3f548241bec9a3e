
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night;

public abstract partial class CharacterManager
{
    private static readonly string[] NightItemParts = { "Item/block", "Item/food", "Item/fuse", "Item/battery" };

    /// <summary>Dresses the survivor from its skin and colour ids and the night's carried item.</summary>
    public virtual void InitData(bool reload)
    {
        currentNight = NightRules.CurrentNightIndex();
        animationControl?.SetSkin(SkinParts());
    }

    /// <summary>The skin parts of this survivor, colour first, in mixing order.</summary>
    public List<string> SkinParts()
    {
        var data = GameData.I;
        var special = data != null && data.IsSpecialSkin(id_Skin);
        var parts = new List<string> { "Color/C" + id_color };
        if (id_Player > 0)
        {
            if (!botHasSkin) parts.Add("Clothes/H" + id_color);
            else parts.Add((special ? "Special/Cl" : "Clothes/Cl") + id_Skin);
        }
        else if (special)
        {
            parts.Add("Special/Cl" + id_Skin);
            botHasSkin = true;
        }
        else if (id_Skin == -1)
        {
            parts.Add("Clothes/H" + (data != null ? data.ColorSelectedID : id_color));
            botHasSkin = false;
        }
        else
        {
            parts.Add("Clothes/Cl" + id_Skin);
            botHasSkin = true;
        }
        var night = NightRules.CurrentNightIndex();
        if (night >= 0 && night < NightItemParts.Length) parts.Add(NightItemParts[night]);
        parts.Add(id_Player > 0 ? "Flashlight/Flashlight" : "Flashlight/Flashlight_off");
        return parts;
    }

    /// <summary>Chooses the animation from the survivor's state; subclasses say what "moving" is.</summary>
    public virtual void SetAnimation() { }

    /// <summary>The leg overlay while a box transition plays.</summary>
    public virtual void MixRunbox() => animationControl?.MixRunbox(isMove, isCarry);

    /// <summary>Re-chooses the animation, through the leg overlay while a box transition plays.</summary>
    protected void RefreshAnimation()
    {
        if (InBoxTransition) MixRunbox();
        else SetAnimation();
    }

    /// <summary>Fires the animator trigger that fits the survivor's state.</summary>
    protected void ChooseTrigger(bool moving)
    {
        var anim = animationControl;
        if (anim is null) return;
        // The state as it was before this choice: a body may enter the new state while a trigger is still being fired.
        var stateAnim = this.stateAnim;
        if (moving)
        {
            if (isHide)
            {
                if (stateAnim == STATE_ANIM.RUNBOX) return;
                anim.SetTrigger(ParametersCharacter.Runbox_param);
                if (stateAnim is not (STATE_ANIM.IDLEBOX or STATE_ANIM.BOXSTATE or STATE_ANIM.BOXREVERT))
                    anim.SetTrigger(ParametersCharacter.Boxstate_param);
            }
            else if (isCarry)
            {
                if (stateAnim != STATE_ANIM.RUNCARRY) anim.SetTrigger(ParametersCharacter.RunCarry_param);
                else if (currentBox >= 2) anim.PlayLoop(currentNight switch { 0 => "run_carry2_2", 3 => "run_flashlight_item_2", _ => "run_item_2" }, percentAnimSpeed + 1.7f);
            }
            else if (stateAnim != STATE_ANIM.RUN)
            {
                anim.SetTrigger(ParametersCharacter.Run_param);
            }
            return;
        }
        if (isHide)
        {
            if (stateAnim is not (STATE_ANIM.IDLEBOX or STATE_ANIM.BOXSTATE or STATE_ANIM.BOXREVERT))
                anim.SetTrigger(ParametersCharacter.Boxstate_param);
        }
        else if (!isCarry)
        {
            if (stateAnim != STATE_ANIM.IDLE) anim.SetTrigger(ParametersCharacter.Idle_param);
        }
        else if (stateAnim != STATE_ANIM.IDLECARRY)
        {
            anim.SetTrigger(ParametersCharacter.IdleCarry_param);
        }
        else if (currentBox >= 2)
        {
            anim.PlayLoop("idle_carry2_2", percentAnimSpeed + 1.7f);
        }
    }

    /// <summary>Raised by the animated body when it enters a state.</summary>
    public virtual void StartAnimEvent(STATE_ANIM state) => stateAnim = state;

    /// <summary>Raised at the end of the box-revert clip: the survivor is out of the box.</summary>
    public void RevertBox() => isHide = false;
}
