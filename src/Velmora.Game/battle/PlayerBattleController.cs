/*
 * Turns the player's stick, clicks and saved looks into one fighter's running, swings and skins.
 * Update picks the animation and reads clicks, and FixedUpdate applies the speed. Attack locks the
 * fighter by clearing canMove and setting isAttacking; EndAttack, or Land for the Blue body,
 * releases it. directionMoveJoystick is the shared aim for both moving and striking, and
 * AttackTowards borrows it for a single call. SetupStart registers two event listeners that
 * OnDestroy removes.
 */
using GameTool;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Battle;

/// <summary>
/// The player's fighter: the player's colour, clothes or special skin, name and flag; moves by the
/// stick (or keys); swings in the stick's direction, or towards the pointer on a click; reports its
/// skills' timing to the HUD.
/// </summary>
public sealed class PlayerBattleController : CharacterBattle
{
    /// <summary>Set by the autoplayer: the stick is not read, the pilot steers.</summary>
    public bool drivenByPilot;

    /// <summary>
    /// Kept in fields because RemoveListener needs the same delegate that was registered; a new
    /// lambda with the same body would not match.
    /// </summary>
    private Action<Component?, object?>? onSkin, onInfo;

    protected override void SetupStart()
    {
        characterType = CharacterType.Player;
        base.SetupStart();
        onSkin = (_, _) =>
        {
            // The order matters: CheckSpecialCharacter judges the skinID just loaded, and SetSkin
            // builds its parts from the isSpecialCharacter that the check sets.
            LoadSkinIds();
            CheckSpecialCharacter();
            SetSkin(colorID, skinID);
        };
        onInfo = (_, _) => LoadNameAndFlag();
        EventDispatcher.RegisterListener(EventID.ChangeSkin, onSkin);
        EventDispatcher.RegisterListener(EventID.UpdatePlayerInfo, onInfo);
        LoadSkinIds();
        CheckSpecialCharacter();
        SetSkin(colorID, skinID);
        LoadNameAndFlag();
        Idle();
    }

    protected override void OnDestroy()
    {
        // Both are null if the object is destroyed before SetupStart has run.
        if (onSkin is not null) EventDispatcher.RemoveListener(EventID.ChangeSkin, onSkin);
        if (onInfo is not null) EventDispatcher.RemoveListener(EventID.UpdatePlayerInfo, onInfo);
    }

    private void LoadSkinIds()
    {
        if (GameData.I is not { } data) return;
        skinID = data.SkinSelectedID;
        colorID = data.ColorSkinSelectedID;
    }

    private void LoadNameAndFlag()
    {
        if (GameData.I is not { } data) return;
        SetCharacterName(data.PlayerName);
        SetFlagCharacter(data.IndexFlag);
    }

    public override void CheckSpecialCharacter()
    {
        // A negative skinID, or no game data, counts as an ordinary skin.
        isSpecialCharacter = GameData.I is { } data && skinID >= 0 && data.IsSpecialSkin(skinID);
        if (!isSpecialCharacter) return;
        var special = BattleSkillTable.SpecialOfSkin(skinID);
        if (special != SkillNameType.None && BattleModeManager.Exists()) BattleModeManager.Instance.SetSkillPlayerSpecial(special);
    }

    public override void SetSkin(int colorId, int skinId)
    {
        // A special skin needs only the colour and its own part, with no weapon part. An ordinary
        // one has three, and a negative skinId selects the hat part by colour: colour 2 with skin
        // -1 uses number 2 for both body and hat.
        var parts = isSpecialCharacter
            ? new List<string> { CharacterSkinPath.SkinCharacterPath + colorId, CharacterSkinPath.SkinCharacterSpecialPath + skinId }
            : new List<string>
            {
                CharacterSkinPath.SkinCharacterPath + colorId,
                skinId < 0 ? CharacterSkinPath.SkinCharacterClothesHatPath + colorId : CharacterSkinPath.SkinCharacterClothesPath + skinId,
                WeaponPart(),
            };
        if (characterAnimationControlNormal != null) characterAnimationControlNormal.SetSkin(parts);
        if (deadSkeleton != null) deadSkeleton.SetSkin(new[] { CharacterSkinPath.SkinCharacterDiePath + colorId });
    }

    /// <summary>
    /// Same choice of parts as SetSkin, but without the weapon and without touching the dead body's
    /// skin.
    /// </summary>
    public override void SetSkinNotMix(int colorId, int skinId)
    {
        var parts = isSpecialCharacter
            ? new List<string> { CharacterSkinPath.SkinCharacterPath + colorId, CharacterSkinPath.SkinCharacterSpecialPath + skinId }
            : new List<string> { CharacterSkinPath.SkinCharacterPath + colorId, skinId < 0 ? CharacterSkinPath.SkinCharacterClothesHatPath + colorId : CharacterSkinPath.SkinCharacterClothesPath + skinId };
        if (characterAnimationControlNormal != null) characterAnimationControlNormal.SetSkin(parts);
    }

    /// <summary>The weapon won on the spin, when it is one of the rig's four, else the plain blade.</summary>
    private static string WeaponPart()
    {
        var id = GameData.I?.IdWeaponSkinSpin ?? -1;
        // Only 0 to 3 add a number; any other id, or -1 for missing data, leaves the bare path of
        // the plain blade.
        return CharacterSkinPath.WeaponPath + (id is >= 0 and <= 3 ? id.ToString() : "");
    }

    public override void SetCharacterName(string text)
    {
        characterName = text;
        if (charCanvas != null) charCanvas.SetCharacterNameText(text, true);
    }

    /// <summary>The name as the canvas shows it, with its colour tag.</summary>
    public string NameMarkup => "<color=green>" + characterName + "</color>";

    protected override void Update()
    {
        if (isDead || isWin || isLose) return;
        Move();
        ClickAttack();
    }

    public override void Move()
    {
        if (!canMove) return;
        var d = directionMoveJoystick;
        // Compares the squared length, so it means a stick shorter than 0.00001.
        if (d.LengthSquared() < 1e-10f)
        {
            if (isRunning) Idle();
            return;
        }
        // Lets PlayRun start the clip once when the stick leaves its centre, not again on every
        // frame.
        if (!isRunning)
        {
            isRunning = true;
            PlayRun();
        }
        SetScale(d.X);
    }

    protected override void FixedUpdate()
    {
        // With canMove false the velocity is left alone, so the push of the Blue jump is not
        // overwritten while it lasts.
        if (isDead || isWin || isLose || !canMove) return;
        var d = directionMoveJoystick;
        // Shortens only what is longer than 1: a diagonal of (1, 1) gets no extra speed, while a
        // stick pushed halfway still gives half of moveSpeed.
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        SetVelocity(d * moveSpeed);
    }

    public override void StopMove()
    {
        // Ignored during an attack, when canMove is false, so letting go of the stick does not cut
        // the swing's clip.
        if (canMove) Idle();
    }

    /// <summary>A click on the arena (not on a button or the stick) swings towards the pointer.</summary>
    private void ClickAttack()
    {
        if (drivenByPilot || !Input.GetMouseButtonDown(0) || EngineRuntime.Current.Input.PressTakenByUI) return;
        if (!BattleModeManager.Exists() || !BattleModeManager.Instance.isPlayGame || Camera.main is not { } cam) return;
        var world = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0f));
        AttackTowards(world.XY() - BodyCentre);
    }

    /// <summary>Swings along <paramref name="direction"/> (the stick's way when it is zero).</summary>
    public void AttackTowards(Vector2 direction)
    {
        if (!canAttack || isAttacking) return;
        if (direction.LengthSquared() > 1e-6f)
        {
            // Attack reads the stick only during the call, so the value can be swapped and put
            // straight back. With the stick at (1, 0) and a click three units above, the stick is
            // (0, 1) during Attack and the upward swing plays; afterwards it is (1, 0) again.
            var saved = directionMoveJoystick;
            directionMoveJoystick = Vector2.Normalize(direction);
            Attack();
            directionMoveJoystick = saved;
            return;
        }
        Attack();
    }

    public override void Attack()
    {
        if (!canAttack || isAttacking) return;
        canMove = false;
        isRunning = false;
        isAttacking = true;
        // FixedUpdate no longer sets the speed once canMove is false, so the run has to be stopped
        // here or the fighter would slide on.
        Stop();
        var d = directionMoveJoystick;
        // A centred stick strikes to the side the fighter faces, so attackDirection always has
        // length 1 for the blade's reach.
        attackDirection = d.LengthSquared() < 1e-10f ? new Vector2(isFacingRight ? 1f : -1f, 0f) : Vector2.Normalize(d);
        SetScale(attackDirection.X);
        if (currentSpine == CurrentSpine.Blue)
        {
            BlueJump();
            return;
        }
        // Picks the clip by the stick's own height, not by attackDirection: 0.2 or more swings up,
        // -0.2 or less swings down, and anything between, a centred stick included, swings level.
        var clip = d.Y >= 0.2f ? "battle_attack2" : d.Y <= -0.2f ? "battle_attack1" : "battle_attack3";
        // The last character carries the swing's number over, so "battle_attack2" for skinID 5
        // becomes "Cl5/battle_Cl5_attack2".
        if (isSpecialCharacter) clip = string.Format("Cl{0}/battle_Cl{0}_attack" + clip[^1], skinID);
        if (audioControl != null) audioControl.ShotAudioClip("SwordWhoosh");
        // Waits for the hit frame. The direction is already stored, so moving the stick meanwhile
        // does not turn the blow.
        Invoke("knife", () => { if (knife != null) knife.ArmFor(BattleRules.KnifeWindow); }, 0.18f);
        PlayOnce(clip, EndAttack);
    }

    private void EndAttack()
    {
        isAttacking = false;
        // isAttacking is already cleared, but a fighter whose round is over stays unable to move
        // and keeps its pose.
        if (isDead || isWin || isLose) return;
        canMove = true;
        Idle();
    }

    /// <summary>The Blue body's jump attack: a leap, then a bite at whoever stands in front on landing.</summary>
    private void BlueJump()
    {
        // KnifeBattleController passes over fighters whose canAim is false, so a knife cannot hit
        // the leaping body. Land sets it back on landing or after the bite.
        canAim = false;
        AddForceWithDirection(5f);
        PlayOnce("jump", Land, 0.5f);
    }

    private void Land()
    {
        Stop();
        if (isDead || isWin) return;
        var facing = isFacingRight ? 1f : -1f;
        // The box grows with the body and reaches a little behind it. Facing right at
        // sizeInscrease 0 it spans from 2 units behind to 4 ahead; at 1 it is 9 by 3 and its
        // centre lies 2 ahead.
        var centre = transform.position.XY() + new Vector2(facing * (1f + sizeInscrease), 0.5f);
        var victims = new List<CharacterBattle>();
        foreach (var c in Physics2D.OverlapBoxAll(centre, new Vector2(6f, 2f) * (1f + sizeInscrease * 0.5f), 0f, BattleRules.FighterMask))
        {
            var f = Of(c);
            // Counts a fighter only by its body collider, and only once.
            if (f != null && f != this && f.canAim && c == f.charCollider && !victims.Contains(f)) victims.Add(f);
        }
        var victim = Utils.GetRandom(victims);
        if (victim == null)
        {
            isAttacking = false;
            canAim = true;
            canMove = true;
            Idle();
            return;
        }
        // A shielded victim goes through CheckDead and not straight to Dead. No bite clip follows,
        // so the attack is released at once.
        if (victim.shieldActivated)
        {
            victim.CheckDead(true, DeadType.BossBlue);
            canAim = true;
            isAttacking = false;
            canMove = true;
            Idle();
            return;
        }
        // Brings the victim to the bite's place before it dies, so that its death happens there.
        if (attackBlueTrans != null) victim.transform.position = attackBlueTrans.position;
        victim.Dead(true, DeadType.BossBlue);
        // The locks hold until the bite clip ends, so no second attack can start during it.
        PlayOnce("attack", () =>
        {
            isAttacking = false;
            canAim = true;
            canMove = true;
            Idle();
        }, 0.6f);
    }

    public override void CountdownSkill(SkillNameType type)
    {
        // The first callback reports the active time to the round's manager as it starts; the
        // second runs when that time is over, passes on the cooldown's length and then ends the
        // skill's effect.
        if (characterBattleSkill != null) characterBattleSkill.CountdownSkill(type,
            () => { if (BattleModeManager.Exists()) BattleModeManager.Instance.WaitSkillEndCountdown(type); },
            () =>
            {
                if (BattleModeManager.Exists()) BattleModeManager.Instance.CountdownSkill(type, characterBattleSkill!.GetTimeCountdownSkill(type));
                CheckEndSkill(type);
            });
    }

    protected override void DeadPrivate()
    {
        // Only skills in their active time react: they go into cooldown, and the manager gets the
        // full cooldown time to show.
        foreach (var skill in listCurrentSkill)
        { if (characterBattleSkill != null) characterBattleSkill.CheckReviveSkill(skill, (t, s) => { if (BattleModeManager.Exists()) BattleModeManager.Instance.CountdownSkill(t, s); }); }
    }

    public override void InscreaseSizeOfAnotherChar(float value)
    {
        // The base call comes first, so the camera is sized from sizeInscrease as that call leaves
        // it.
        base.InscreaseSizeOfAnotherChar(value);
        if (CameraController.Exists()) CameraController.Instance.ChangeSizeCameraSmooth(sizeInscrease + BattleRules.CameraBaseSize, 0.5f);
    }

    protected override void HandleAnimationStateEventNormal(string name)
    {
        if (name == "footstep") { if (audioControl != null) audioControl.ShotAudioClip("CharacterFootStep"); }
    }
}
