/*
 * Runs a bot from Update: Sense picks a target, then Chase closes in on it or Roam walks to the
 * marker held by targetMove, with Chase taking priority. Two flags choose between these states,
 * and both are held back while a swing or a skill runs. Delayed calls join one state to the next:
 * a finished swing, a finished skill, a lost target or a reached marker queues RandomMove, which
 * sets the next roaming point. SetupStart has to create the marker before StartMove can send the
 * bot anywhere. Attacks and skills cancel all pending delayed calls, so whatever those calls would
 * have reset is reset by hand.
 */
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Battle;

/// <summary>
/// A bot fighter: dressed at random, owning at most one skill (Tumble or Shield, one bot in five),
/// it roams the arena, chases the first fighter it senses that can be hit, swings when in reach,
/// uses its skill when ready and mutters now and then.
/// </summary>
public sealed class BotBattleController : CharacterBattle
{
    /// <summary>
    /// Rebuilt by Sense on each frame in which the bot neither swings nor uses a skill, so it stays
    /// fixed during those actions.
    /// </summary>
    public Transform? characterTargetTrans;
    public bool isCanUseSkill;
    /// <summary>
    /// The bot creates this marker as a separate object and owns it; OnDestroy removes it.
    /// </summary>
    public Transform? targetMove;
    /// <summary>
    /// The first flag means walking to the marker, the second chasing a fighter. Sense switches
    /// from the first to the second.
    /// </summary>
    public bool isMoveToTarget, isMoveToCharacterTarget, attackWithCharacter;
    public Vector2 direction;
    /// <summary>
    /// Offsets from the bot's own position, not arena coordinates; RandomMove sets them back to 10
    /// either way before each draw.
    /// </summary>
    public float minXRandom = -10f, maxXRandom = 10f, minYRandom = -10f, maxYRandom = 10f;
    public bool hasSkinChar;
    /// <summary>
    /// True while a mutter is already queued, so Mutter returns at once when it is set. Code that
    /// cancels delayed calls must clear it, or the bot stays silent.
    /// </summary>
    public bool canTalk;
    public float minTimeTalk = 1f, maxTimeTalk = 5f, currentTimeTalk = 2f;

    private int weaponId;

    protected override void SetupStart()
    {
        characterType = CharacterType.Bot;
        base.SetupStart();
        // The upper bound is exclusive, so the draw is 0, 1 or 2 and two bots in three get an
        // outfit. The others keep skinID at -1.
        hasSkinChar = Random.Range(0, 3) < 2;
        colorID = Utils.GetRandom(GameData.ListIdSkinColor);
        skinID = hasSkinChar ? Utils.GetRandom(GameData.ListIdSkinClothes) : -1;
        // Outfits 10 to 14 have their own clips, which the GetAnim methods look up by skinID.
        isSpecialCharacter = hasSkinChar && skinID is >= 10 and <= 14;
        weaponId = Random.Range(0, 4);
        SetSkin(colorID, skinID);
        StartRandomSkill();
        if (targetMove == null)
        {
            var marker = new GameObject(name + " target");
            targetMove = marker.transform;
            targetMove.position = transform.position;
        }
        // The base set-up already went idle, but before the outfit was rolled; this call picks the
        // idle clip that matches isSpecialCharacter.
        Idle();
    }

    protected override void OnDestroy()
    {
        // The marker is not a child of the bot, so it would outlive the bot without this.
        if (targetMove != null) Destroy(targetMove.gameObject);
    }

    public override void SetSkin(int colorId, int skinId)
    {
        // With colour 3, outfit 12 and weapon 1, a dressed bot gets body 3, clothes 12 and weapon
        // 1. An undressed one gets the bot body 3 and hat 3, so its skinId of -1 never reaches a
        // path.
        var parts = new List<string>
        {
            (hasSkinChar ? CharacterSkinPath.SkinCharacterPath : CharacterSkinPath.SkinCharacterBotPath) + colorId,
            hasSkinChar ? CharacterSkinPath.SkinCharacterClothesPath + skinId : CharacterSkinPath.SkinCharacterClothesHatPath + colorId,
            CharacterSkinPath.WeaponPath + weaponId,
        };
        if (characterAnimationControlNormal != null) characterAnimationControlNormal.SetSkin(parts);
        if (deadSkeleton != null) deadSkeleton.SetSkin(new[] { CharacterSkinPath.SkinCharacterDiePath + colorId });
    }

    public override void SetSkinNotMix(int colorId, int skinId)
    {
        // The same body and clothes as SetSkin but no weapon part; RestoreMixedSkin brings the
        // weapon back by calling SetSkin.
        var parts = new List<string>
        {
            (hasSkinChar ? CharacterSkinPath.SkinCharacterPath : CharacterSkinPath.SkinCharacterBotPath) + colorId,
            hasSkinChar ? CharacterSkinPath.SkinCharacterClothesPath + skinId : CharacterSkinPath.SkinCharacterClothesHatPath + colorId,
        };
        if (characterAnimationControlNormal != null) characterAnimationControlNormal.SetSkin(parts);
    }

    public void StartRandomSkill()
    {
        // Draws 0 to 9 and accepts 0 and 1. The even choice that follows gives each of the two
        // skills to one bot in ten.
        if (Random.Range(0, 10) < 2)
        {
            SetSkill(Random.Range(0, 2) == 0 ? SkillNameType.Tumble : SkillNameType.Shield);
            return;
        }
        isCanUseSkill = false;
        if (charCanvas != null) charCanvas.ActiveSkill(false);
    }

    /// <summary>Gives the bot one skill, shown in the ring over its head.</summary>
    public void SetSkill(SkillNameType skill)
    {
        isCanUseSkill = true;
        UpdateSetSkill(new List<SkillNameType> { skill });
        if (charCanvas != null) charCanvas.SetSkillImage(IconsSkills.Skill(skill));
        if (charCanvas != null) charCanvas.SetSkillProgress(1f);
        if (charCanvas != null) charCanvas.ActiveSkill(true);
    }

    /// <summary>The round has started: free to move and swing; off to a first roaming point.</summary>
    public void StartMove()
    {
        canMove = canAttack = true;
        RandomMove();
    }

    public void RandomMove()
    {
        if (isDead || isWin || isLose || targetMove == null) return;
        minXRandom = minYRandom = -10f;
        maxXRandom = maxYRandom = 10f;
        // A point up to 10 units away on each axis, then clamped to the roaming bounds, so a draw
        // beyond an edge lands on that edge.
        var p = transform.position.XY() + new Vector2(Random.Range(minXRandom, maxXRandom), Random.Range(minYRandom, maxYRandom));
        p = new Vector2(Mathf.Clamp(p.X, BattleRules.RoamMinX, BattleRules.RoamMaxX), Mathf.Clamp(p.Y, BattleRules.RoamMinY, BattleRules.RoamMaxY));
        targetMove.position = p.ToVector3();
        direction = Towards(p);
        isRunning = true;
        PlayRun();
        isMoveToTarget = true;
    }

    private Vector2 Towards(Vector2 p)
    {
        // Below a distance of 0.0001 the result is zero, because normalising a zero vector would
        // give NaN and spread into the velocity.
        var d = p - transform.position.XY();
        return d.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(d);
    }

    private bool UsingSkill => characterBattleSkill != null && characterBattleSkill.isUsingSkill;

    protected override void Update()
    {
        if (isDead || isWin || isLose) return;
        // Runs before the movement branches so that Chase works with this frame's target. It also
        // runs while canMove is false; only the movement waits.
        Sense();
        if (canMove && isMoveToCharacterTarget && !isAttacking && !UsingSkill)
        {
            Chase();
            return;
        }
        if (canMove && isMoveToTarget && !isAttacking && !UsingSkill) Roam();
    }

    /// <summary>The first fighter within reach of the senses that can be hit becomes the target.</summary>
    private void Sense()
    {
        // Keeps the current target for the whole swing or skill.
        if (isAttacking || UsingSkill) return;
        var centre = transform.position.XY() + new Vector2(0f, 1f);
        if (!BattleModeManager.Exists()) return;
        // Cleared first, so when nobody is in range Chase finds no target and sends the bot back
        // to roaming.
        characterTargetTrans = null;
        // Of the fighters in reach of the senses that can be hit, the nearest.
        var best = float.MaxValue;
        var here = transform.position.XY();
        // The senses reach a body when they touch its capsule: the fighters in the round, by distance.
        var range = sizeInscrease + 3f;
        foreach (var f in BattleModeManager.Instance.listPlayerAlive)
        {
            if (f == this || !f.canAim || f.isDead || f.charCollider == null || !f.charCollider.enabled) continue;
            if (!Touches(centre, range, f)) continue;
            var d = Vector2.DistanceSquared(f.transform.position.XY(), here);
            // On equal distances the fighter earlier in the list stays the target.
            if (d >= best) continue;
            best = d;
            characterTargetTrans = f.transform;
        }
        if (characterTargetTrans == null) return;
        isMoveToTarget = false;
        isMoveToCharacterTarget = true;
    }

    /// <summary>Whether a circle touches a fighter's body capsule (a segment swept by its radius, both grown).</summary>
    public static bool Touches(Vector2 centre, float radius, CharacterBattle f)
    {
        // The collider must not be null, which Sense checks beforehand. For a capsule 1 wide and 2
        // tall with growth 0.5, grow is 1.5 and both half and r are 0.75, giving a full height of
        // 3. A capsule wider than tall is treated as a circle.
        var grow = 1f + f.sizeInscrease;
        var c = f.charCollider!;
        var half = MathF.Max(0f, c.size.Y - c.size.X) * 0.5f * grow;
        var r = c.size.X * 0.5f * grow;
        var mid = f.transform.position.XY() + c.offset * grow;
        // The point of the capsule's vertical core nearest the circle; the two touch when it lies
        // closer than both radii together.
        var y = Mathf.Clamp(centre.Y, mid.Y - half, mid.Y + half);
        var closest = new Vector2(mid.X, y);
        var reach = radius + r;
        return Vector2.DistanceSquared(centre, closest) < reach * reach;
    }

    private void Chase()
    {
        var target = characterTargetTrans != null ? characterTargetTrans.GetComponent<CharacterBattle>() : null;
        if (target == null || target.isDead || !target.canAim)
        {
            Stop();
            isMoveToTarget = isMoveToCharacterTarget = false;
            Idle();
            RoamLater();
            return;
        }
        // Tested before the swing and without a reach check, so a ready skill is used as soon as a
        // target is sensed. Only the first skill in the list is considered.
        if (isCanUseSkill && listCurrentSkill.Count > 0 && characterBattleSkill != null && characterBattleSkill.IsSkillReady(listCurrentSkill[0]))
        {
            isMoveToCharacterTarget = false;
            attackWithCharacter = false;
            isRunning = false;
            // Drops a queued roam, which would start a run during the skill. The queued mutter
            // goes too, hence the reset of canTalk.
            CancelInvoke();
            canTalk = false;
            // UseSkill reads its direction from the stick, which a bot does not have, so a random
            // one is supplied. A near-zero draw falls back to the right.
            var d = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            directionMoveJoystick = d.LengthSquared() < 1e-8f ? Vector2.UnitX : Vector2.Normalize(d);
            UseSkill(listCurrentSkill[0]);
            // Must follow UseSkill, which sets attackDirection from the random stick; this turns
            // it towards the target.
            var aim = target.transform.position.XY() - BodyCentre;
            if (aim.LengthSquared() > 1e-6f) attackDirection = Vector2.Normalize(aim);
            Mutter();
            return;
        }
        var to = target.transform.position.XY();
        // Swing reach is 1 plus growth, so a bot with growth 0.5 swings from 1.5 units away.
        if (Vector2.Distance(transform.position.XY(), to) <= sizeInscrease + 1f)
        {
            isMoveToCharacterTarget = false;
            attackWithCharacter = true;
            // Attack does not clear the velocity, so without this the bot would slide through its
            // swing.
            Stop();
            Attack();
            return;
        }
        direction = Towards(to);
        SetVelocity(direction * moveSpeed);
        // The run clip starts only on the change from standing to running. GetAnimRun may pick a
        // random clip, so calling it every frame would keep switching clips.
        if (!isRunning)
        {
            isRunning = true;
            PlayRun();
        }
        SetScale(direction.X);
        Mutter();
    }

    private void Roam()
    {
        if (targetMove == null) return;
        var to = targetMove.position.XY();
        // The tolerance includes one frame of travel, so a fast bot cannot step over the point and
        // turn back again. At speed 4 and 0.02 s per frame it is 0.18.
        if (Vector2.Distance(transform.position.XY(), to) <= 0.1f + moveSpeed * Time.deltaTime)
        {
            Stop();
            attackWithCharacter = false;
            isMoveToTarget = false;
            Idle();
            RoamLater();
            return;
        }
        direction = Towards(to);
        SetVelocity(direction * moveSpeed);
        if (!isRunning)
        {
            isRunning = true;
            PlayRun();
        }
        SetScale(direction.X);
        Mutter();
    }

    private void RoamLater()
    {
        // At most one roam is pending, however many paths ask for it; the bot waits up to 2 s
        // first.
        if (!IsInvoking("roam")) Invoke("roam", RandomMove, Random.Range(0f, 2f));
    }

    /// <summary>
    /// Bots steer from Update through Chase and Roam, so nothing is left to do here.
    /// </summary>
    public override void Move() { }

    public override void StopMove()
    {
        if (canMove) Idle();
    }

    public override void Attack()
    {
        if (!canAttack || isAttacking) return;
        // A queued roam would start a run in mid-swing. The mutter is dropped with it, so canTalk
        // is cleared.
        CancelInvoke();
        canTalk = false;
        isRunning = false;
        isAttacking = true;
        Idle();
        // The aim point is taken now, up to 0.15 s before the swing, so a target that moves
        // meanwhile can slip away from it.
        var target = characterTargetTrans;
        var aim = target != null ? target.position.XY() : targetMove != null ? targetMove.position.XY() : transform.position.XY();
        var withTarget = target != null;
        Invoke("swing", () => Swing(aim, withTarget), Random.Range(0f, 0.15f));
    }

    private void Swing(Vector2 aim, bool withTarget)
    {
        if (isDead || isWin || isLose) return;
        // Height is measured from the bot's feet. With a target and growth 0.5 the margin is 1:
        // 1.2 above plays battle_attack2, 1.2 below battle_attack1, and anything between
        // battle_attack3.
        var dy = aim.Y - transform.position.Y;
        var margin = withTarget ? 0.5f + sizeInscrease : 0.05f;
        var clip = dy >= margin ? "battle_attack2" : dy <= -margin ? "battle_attack1" : "battle_attack3";
        var d = aim - BodyCentre;
        attackDirection = d.LengthSquared() < 1e-6f ? new Vector2(isFacingRight ? 1f : -1f, 0f) : Vector2.Normalize(d);
        SetScale(attackDirection.X);
        if (audioControl != null) audioControl.ShotAudioClip("SwordWhoosh");
        // The knife is armed 0.18 s into the swing. As a delayed call it is dropped if the bot
        // dies first.
        Invoke("knife", () => { if (knife != null) knife.ArmFor(BattleRules.KnifeWindow); }, 0.18f);
        PlayOnce(clip, () =>
        {
            // Cleared before the outcome test because Dance waits for it, even after a win.
            isAttacking = false;
            if (isDead || isWin || isLose) return;
            Idle();
            RoamLater();
        });
    }

    public override void DelayUsingSkill()
    {
        base.DelayUsingSkill();
        Idle();
        // Starting the skill cancelled any pending roam, so a new one is queued or the bot would
        // stand until it senses someone.
        RoamLater();
    }

    public override void CountdownSkill(SkillNameType type)
    {
        // The first callback fills the ring. The second starts the ring's countdown and lets
        // CheckEndSkill undo what the skill left active.
        if (characterBattleSkill != null) characterBattleSkill.CountdownSkill(type,
            () => { if (charCanvas != null) charCanvas.SetSkillProgress(1f); },
            () =>
            {
                charCanvas?.CountdownSkillEffect(characterBattleSkill!.GetTimeCountdownSkill(type));
                CheckEndSkill(type);
            });
    }

    protected override void DeadPrivate()
    {
        // Dead calls this after cancelling running skills; the second callback value sets the
        // length of the ring's countdown.
        foreach (var skill in listCurrentSkill)
        { if (characterBattleSkill != null) characterBattleSkill.CheckReviveSkill(skill, (_, s) => { if (charCanvas != null) charCanvas.CountdownSkillEffect(s); }); }
    }

    private void Mutter()
    {
        // Chase and Roam call this every frame, but one call is queued at a time. After 1 to 5 s
        // it plays a sound half the time, then allows the next.
        if (canTalk) return;
        canTalk = true;
        currentTimeTalk = Random.Range(minTimeTalk, maxTimeTalk);
        Invoke("talk", () =>
        {
            if (isDead || isWin || isLose) return;
            canTalk = false;
            if (Random.Range(0f, 1f) < 0.5f) audioControl?.ShotAudioClip("CharacterTalk");
        }, currentTimeTalk);
    }
}
