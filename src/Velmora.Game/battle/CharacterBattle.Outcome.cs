/*
 * Decides how a fighter leaves play, returns to it, and uses skills. Weapons enter through
 * CheckDead, which either spends the shield or passes to Dead and then spawns the drops. The gates
 * canMove, canAttack and canAim carry the state: UseSkill closes some of them, the end callback it
 * hands to the skill controller reopens them, and Dead, Win and Lose close all three. Those three
 * outcomes also cancel delayed calls and coroutines first, so that nothing queued earlier can
 * reopen a gate.
 */
using System.Collections;
using GameTool;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Battle;

public abstract partial class CharacterBattle
{
    /// <summary>
    /// The hit rule every weapon calls: ignored when the fighter cannot be aimed at or is down;
    /// without a shield the fighter is eliminated and drops food and coins; a shield breaks instead
    /// and the fighter cannot be hit for 0.2 s.
    /// </summary>
    public void CheckDead(bool killedByPlayer, DeadType deadType)
    {
        // canAim is also false during the grace after a broken shield, during an invulnerable
        // skill and once the round is won or lost, so hits are ignored then too.
        if (!canAim || isDead) return;
        if (!shieldActivated)
        {
            // The drops belong to this path alone: calling Dead directly eliminates the fighter
            // without leaving food or coins.
            Dead(killedByPlayer, deadType);
            SpawnChickenLeg();
            SpawnCoin();
            return;
        }
        shieldActivated = false;
        if (characterBattleSkill != null) characterBattleSkill.DestroyShield();
        // Without this pause, a second hit call from the same swing would find no shield and
        // eliminate the fighter.
        canAim = false;
        // A sequence, not a delayed call: a bot's swing cancels its delayed calls, and must not leave it unhittable.
        StartCoroutine("shieldGrace", ShieldGrace());
    }

    private IEnumerator ShieldGrace()
    {
        yield return Wait.Seconds(0.2f);
        if (!isDead && !isWin && !isLose) canAim = true;
    }

    public void Dead(bool killedByPlayer, DeadType deadType)
    {
        // Makes elimination happen once, so the events and the removal from the round are not
        // repeated.
        if (isDead) return;
        // Done first because it points characterAnimationControl at the survivor body, on which
        // the death clips play. It also goes idle, which the death clip then replaces.
        ChangeCurrentSpine(CurrentSpine.Normal);
        canAim = canMove = canAttack = false;
        isDead = true;
        isRunning = isAttacking = false;
        // Removes queued swings, knife arming and grace periods, which would otherwise act on a
        // fallen fighter.
        CancelInvoke();
        StopAllCoroutines();
        if (characterBattleSkill != null) characterBattleSkill.CancelAll();
        if (footCollider != null) footCollider.enabled = false;
        ActiveCollider(false);
        if (charCanvas != null) charCanvas.gameObject.SetActive(false);
        if (knife != null) knife.Disarm();

        switch (deadType)
        {
            case DeadType.BossBlue:
                // The outfit number goes in twice: skinID 12 gives Cl12/battle_Cl12_die_blue.
                if (characterAnimationControl != null) characterAnimationControl.SetAnimationWithLoopCount(isSpecialCharacter ? string.Format("Cl{0}/battle_Cl{0}_die_blue", skinID) : "battle_die_blue", false);
                break;
            case DeadType.Knife:
                // A knife death hides the living body and shows a separate skeleton in its place;
                // Revive swaps them back.
                if (childTrans != null) childTrans.gameObject.SetActive(false);
                if (deadSkeletonMesh != null)
                {
                    var scale = deadSkeletonMesh.transform.localScale;
                    // Taking the absolute value first keeps the size and lets facing alone set the
                    // sign, even if an earlier death left the scale mirrored.
                    var x = MathF.Abs(scale.X) * (isFacingRight ? 1f : -1f);
                    deadSkeletonMesh.transform.localScale = new Vector3(x, scale.Y, scale.Z);
                    deadSkeletonMesh.SetActive(true);
                    if (deadSkeleton != null) deadSkeleton.SetAnimationWithLoopCount("die", false);
                }
                if (PoolingManager.Exists() && PoolingManager.Instance.GetObject(NamePrefabPool.Blood, transform.position + new Vector3(0f, 2f, 0f) * 0.5f, null) is { } blood)
                    PoolingManager.Instance.DisableObject(blood, 3f);
                if (audioControl != null) audioControl.ShotAudioClip("Die");
                break;
        }

        if (WaypointIndicatorObj != null) WaypointIndicatorObj.SetActive(false);
        // Moves the shadow half a unit to the side opposite the facing; Revive centres it again.
        if (shadowObj != null) shadowObj.transform.localPosition = new Vector3(isFacingRight ? -0.5f : 0.5f, 0f, 0f);
        DeadPrivate();
        if (IsPlayer)
        {
            this.PostEvent(EventID.PlayerDead);
            this.PostEvent(EventID.Lose);
        }
        // The round is told only after isDead and the gates are set, so it sees the fighter in its
        // final state.
        if (BattleModeManager.Exists()) BattleModeManager.Instance.RemoveCharacterDead(this, killedByPlayer);
        Stop();
    }

    /// <summary>Food carrying all the growth of the fallen fighter, in one or two items.</summary>
    public void SpawnChickenLeg()
    {
        var s = sizeInscrease;
        var shares = new List<float>(2);
        // The shares always add up to s. With s at 0.4, half the deaths drop one item of 0.4; the
        // rest split it, for example into 0.3 and 0.1, with the first share at least half. Below
        // 0.05 there is one item, even at zero growth.
        if (s < 0.05f || Random.Range(1, 3) == 1)
        {
            shares.Add(s);
        }
        else
        {
            var first = s >= 0.04f ? Random.Range(s / 2f, s) : s;
            shares.Add(first);
            var rest = s - first;
            if (rest > 0f) shares.Add(rest);
        }
        if (!PoolingManager.Exists()) return;
        foreach (var share in shares)
        {
            var offset = Random.insideUnitCircle * 0.5f;
            var go = PoolingManager.Instance.GetObject(NamePrefabPool.BeanIngamePrefab, transform.position + offset.ToVector3(), null);
            // A pool that returns nothing, or an object without the food component, costs that
            // item only; the loop goes on.
            if (go == null || go.GetComponent<BeanItemBattleController>() is not { } bean) continue;
            bean.SetSizeInscrease(share);
            bean.EffectMoveItem(transform.position);
        }
    }

    /// <summary>Zero to four coins hop out of the fallen fighter.</summary>
    public void SpawnCoin()
    {
        if (!PoolingManager.Exists()) return;
        // The upper bound is exclusive, so 0, 1, 2, 3 and 4 coins are equally likely.
        var count = Random.Range(0, 5);
        for (var i = 0; i < count; i++)
        {
            var go = PoolingManager.Instance.GetObject(NamePrefabPool.CoinIngamePrefab, transform.position, null);
            if (go == null || go.GetComponent<CoinIngameController>() is not { } coin) continue;
            coin.EffectMoveItem(transform.position);
        }
    }

    public void Revive()
    {
        // Undoes what Dead switched off. Growth is left as it was, so the fighter returns at its
        // old size.
        canMove = canAttack = canAim = true;
        isDead = isRunning = isAttacking = false;
        if (deadSkeletonMesh != null) deadSkeletonMesh.SetActive(false);
        if (childTrans != null) childTrans.gameObject.SetActive(true);
        if (footCollider != null) footCollider.enabled = true;
        ActiveCollider(true);
        if (charCanvas != null) charCanvas.gameObject.SetActive(true);
        if (shadowObj != null) shadowObj.transform.localPosition = Vector3.Zero;
        Idle();
        // The flag is what CheckDead tests and the controller call handles the shield itself;
        // together they make the first hit after a revival break a shield.
        shieldActivated = true;
        if (characterBattleSkill != null) characterBattleSkill.ActiveShield(null);
        this.PostEvent(EventID.PlayerRevive);
    }

    public void Win(float timeDelay)
    {
        if (isWin) return;
        CancelInvoke();
        // Has to come before the dance starts, or it would stop that coroutine as well.
        StopAllCoroutines();
        isWin = true;
        canAim = canMove = canAttack = false;
        Stop();
        ActiveCollider(false);
        if (currentSpine != CurrentSpine.Normal) ChangeCurrentSpine(CurrentSpine.Normal);
        if (characterBattleSkill != null) characterBattleSkill.CancelAll();
        if (WaypointIndicatorObj != null) WaypointIndicatorObj.SetActive(false);
        if (IsPlayer) this.PostEvent(EventID.Victory);
        StartCoroutine("dance", Dance(timeDelay));
    }

    private IEnumerator Dance(float delay)
    {
        // Lets a swing or skill in progress finish, so the dance does not cut its clip short.
        yield return Wait.Until(() => !isAttacking && (characterBattleSkill == null || !characterBattleSkill.isUsingSkill));
        if (delay > 0f) yield return Wait.Seconds(delay);
        if (characterAnimationControl != null) characterAnimationControl.SetAnimation(GetAnimDance(), true, 1f);
        if (audioControl != null) audioControl.ShotAudioClip("Wee");
    }

    public void Lose()
    {
        if (isLose) return;
        CancelInvoke();
        StopAllCoroutines();
        isLose = true;
        canAim = canMove = canAttack = false;
    }

    // ---- skills ----

    public void UpdateSetSkill(List<SkillNameType> listSkill)
    {
        // Works on a copy, so later changes to the caller's list do not alter the fighter's
        // skills.
        listCurrentSkill = new List<SkillNameType>(listSkill);
        if (characterBattleSkill != null) characterBattleSkill.UpdateSkill(listCurrentSkill);
    }

    /// <summary>Starts a skill the fighter owns when every gate allows it (ignored otherwise).</summary>
    public void UseSkill(SkillNameType type)
    {
        var skills = characterBattleSkill;
        if (skills == null || type == SkillNameType.None || !listCurrentSkill.Contains(type)) return;
        if (currentSpine != CurrentSpine.Normal || isWin || isLose || isDead || isAttacking || skills.isUsingSkill) return;
        // A skill without countdown information is refused just like one that is still cooling
        // down.
        if (skills.GetSkillCountdownInfo(type) is not { skillReady: true }) return;
        if (BattleSkillTable.Find(type) is not { } row) return;

        // All checks are behind this point, so a refused skill changes nothing. From here the
        // gates stay closed until the end callback opens them.
        canMove = canAttack = false;
        isRunning = false;
        Stop();
        // Aimed skills go the way the stick points, else the way the fighter faces.
        var d = directionMoveJoystick;
        attackDirection = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : new Vector2(isFacingRight ? 1f : -1f, 0f);
        // A raised shield stays until a hit breaks it, invulnerability lasts until the end
        // callback sets canAim, and the plain skin is remembered in disMixSkin for restoring.
        switch (row.prepare)
        {
            case SkillPrepare.RaiseShield: shieldActivated = true; break;
            case SkillPrepare.Invulnerable: canAim = false; break;
            case SkillPrepare.PlainSkin:
                disMixSkin = true;
                SetSkinNotMix(colorID, skinID);
                break;
        }
        Action end = row.end switch
        {
            SkillEnd.KeepStill => DelayUsingSkill,
            SkillEnd.KeepMoving => DelayUsingSkillBlue,
            _ => DelayUsingSkillSawMachine,
        };
        skills.UseSkill(type, end);
        CountdownSkill(type);
    }

    public void DelayUsingSkillBlue()
    {
        // Unlike DelayUsingSkill this does not stop the body, so a fighter already moving keeps
        // its velocity.
        canMove = canAttack = canAim = true;
        RestoreMixedSkin();
    }

    /// <summary>The fighter walks while the saw or the axe spins, but cannot swing.</summary>
    public void DelayUsingSkillSawMachine()
    {
        // canAttack, closed by UseSkill, stays closed until CheckEndSkill handles StopSpinning.
        canMove = true;
        canAim = true;
    }

    protected void RestoreMixedSkin()
    {
        // Acts only after a skill took the mixed skin away, so every end path may call it.
        if (!disMixSkin) return;
        disMixSkin = false;
        SetSkin(colorID, skinID);
    }

    /// <summary>The end of a skill's active time.</summary>
    public void CheckEndSkill(SkillNameType type)
    {
        var skills = characterBattleSkill;
        if (skills == null || BattleSkillTable.Find(type) is not { } row) return;
        switch (row.activeEnd)
        {
            case SkillActiveEnd.StopSpinning:
                skills.EndSpinning(type);
                // Opened only for a fighter still in play; otherwise it would undo the gates
                // closed by the outcome.
                if (!isDead && !isWin && !isLose) canAttack = true;
                break;
            case SkillActiveEnd.LeaveBlueBody:
                skills.EndBlue();
                StartCoroutine("leaveBlue", LeaveBlue());
                break;
        }
    }

    private IEnumerator LeaveBlue()
    {
        // Changing body hides the one that is swinging, and the end of its clip is what clears
        // isAttacking, so the change waits for the swing.
        yield return Wait.Until(() => !isAttacking);
        if (isDead) yield break;
        ChangeCurrentSpine(CurrentSpine.Normal);
        RestoreMixedSkin();
    }
}
