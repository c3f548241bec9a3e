/*
 * Holds the state and shared operations of a fighter and leaves steering, attacking and dressing
 * to derived classes. Start runs SetupStart once, which applies growth and speed, selects the
 * survivor body and connects animation events. ChangeCurrentSpine swaps the active body, its scale
 * and its animation controller together, and the facing, idle, run and one-shot helpers all work
 * through those shared references. While a skill runs on the survivor body, Idle and PlayRun leave
 * its animation alone. Growth is one number, sizeInscrease, which scales the whole object and also
 * enters the reach and body-centre sums.
 */
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Battle;

/// <summary>
/// A fighter of the battle arena, the player's or a bot's. There is no health: a hit on a fighter
/// that can be aimed at and has no shield eliminates it at once (<see cref="CheckDead"/>); a shield
/// takes exactly one hit. Eliminated fighters drop food that makes the eater grow, and coins.
/// The body has a rigid body moved by velocity, a solid foot circle that keeps it inside the walls
/// and a capsule trigger that weapons hit; fighters pass through each other.
/// </summary>
public abstract partial class CharacterBattle : MonoBehaviour
{
    public CharacterType characterType;
    /// <summary>
    /// Change it through ChangeCurrentSpine, which keeps childTrans, originalScale and
    /// characterAnimationControl in step with it.
    /// </summary>
    public CurrentSpine currentSpine = CurrentSpine.Normal;
    public List<SkillNameType> listCurrentSkill = new();
    /// <summary>
    /// Refers to one of the two controllers below, whichever body is showing, so code that plays
    /// clips need not ask which that is.
    /// </summary>
    public CharacterAnimationController? characterAnimationControl;
    public CharacterAnimationController? characterAnimationControlNormal;
    public CharacterAnimationController? characterAnimationControlBlue;
    public CharacterBattleSkillController? characterBattleSkill;
    public CharacterAudioController? audioControl;
    public CapsuleCollider2D? charCollider;
    public CircleCollider2D? footCollider;
    public Rigidbody2D? charRigidBody;
    public GameObject? shadowObj;
    public AfterImage? skeletonGhost;
    public CharacterAnimationController? deadSkeleton;
    public GameObject? deadSkeletonMesh;
    public BattleFighterCanvas? charCanvas;
    public GameObject? WaypointIndicatorObj;
    public KnifeBattleController? knife;

    public bool isRunning, isAttacking;
    public bool isDead, isWin, isLose;
    /// <summary>
    /// Whether this fighter can be targeted and hit, not whether it may aim.
    /// </summary>
    public bool canAim = true;
    public bool isSpecialCharacter;
    public int colorID;
    /// <summary>
    /// -1 means no outfit.
    /// </summary>
    public int skinID = -1;
    public bool disMixSkin;
    /// <summary>
    /// Counts blood effects shown, to space out the hit sound.
    /// </summary>
    public int hitCountBody;
    public Transform? childTrans;
    /// <summary>
    /// moveSpeed is the speed in use; originalMoveSpeed is the value ResetMoveSpeed goes back to.
    /// </summary>
    public float moveSpeed, originalMoveSpeed;
    public Vector2 directionMoveJoystick;
    /// <summary>
    /// The move speed at which the run clip plays at its normal rate.
    /// </summary>
    public float timeScaleAnimWithMoveSpeed = 4f;
    public bool isFacingRight = true;
    /// <summary>
    /// Both start false, so a fighter stands still until the round opens them.
    /// </summary>
    public bool canMove, canAttack;
    public bool shieldActivated;
    /// <summary>
    /// Growth as a fraction added to the normal size: 0.5 means one and a half times as large.
    /// </summary>
    public float sizeInscrease;
    public float originalScale = 0.6f;
    public float originalScaleNormal = 0.6f, originalScaleBlue = 0.4f;
    public Transform? childTransNormal, childTransBlue;
    public Transform? attackBlueTrans;

    /// <summary>Where the last swing was aimed (a unit vector); the knife strikes along it.</summary>
    public Vector2 attackDirection = Vector2.UnitX;

    /// <summary>The name shown over the fighter.</summary>
    public string characterName = "";

    public int flagId = -1;

    private bool setUp;

    public bool IsPlayer => characterType == CharacterType.Player;

    /// <summary>The middle of the body (the capsule's centre), grown with the fighter.</summary>
    public Vector2 BodyCentre => transform.position.XY() + new Vector2(0f, BattleRules.BodyCentre * (1f + sizeInscrease));

    protected override void Start() => SetupStart();

    /// <summary>First-frame set-up shared by both kinds.</summary>
    protected virtual void SetupStart()
    {
        // The base set-up happens once; a second pass would connect the animation events again.
        if (setUp) return;
        setUp = true;
        ApplyGrowthScale();
        // A speed set earlier with SetOnlyMoveSpeed is lost here, while SetMoveSpeedStart and
        // SetOriginalMoveSpeed carry through.
        moveSpeed = originalMoveSpeed;
        ChangeCurrentSpine(CurrentSpine.Normal);
        if (characterAnimationControlNormal != null) characterAnimationControlNormal.SetAnimationStateEvent((_, e) => HandleAnimationStateEventNormal(e.Data.Name));
        if (characterAnimationControlBlue != null) characterAnimationControlBlue.SetAnimationStateEvent((_, e) => HandleAnimationStateEventBlue(e.Data.Name));
        if (charCanvas != null) charCanvas.ActiveFlag(true);
    }

    // ---- abstract and virtual operations ----

    public abstract void SetSkin(int colorId, int skinId);

    public abstract void SetSkinNotMix(int colorId, int skinId);

    public virtual void SetCharacterName(string text)
    {
        characterName = text;
        if (charCanvas != null) charCanvas.SetCharacterNameText(text, IsPlayer);
    }

    public virtual void SetFlagCharacter(int idFlag)
    {
        flagId = idFlag;
        if (charCanvas != null) charCanvas.SetFlag(idFlag);
    }

    public virtual void CheckSpecialCharacter() { }

    public abstract void Move();

    public abstract void StopMove();

    public abstract void Attack();

    public virtual void InscreaseSizeOfAnotherChar(float value)
    {
        // Grows this fighter by the value plus a fixed 0.02, so food worth nothing still counts:
        // 0.30 with a value of 0.10 becomes 0.42. The total stops at MaxGrowth.
        sizeInscrease = Mathf.Min(sizeInscrease + value + 0.02f, BattleRules.MaxGrowth);
        ApplyGrowthScale();
    }

    /// <summary>
    /// Called by Dead after skills are cancelled and before the round removes the fighter.
    /// </summary>
    protected virtual void DeadPrivate() { }

    public abstract void CountdownSkill(SkillNameType type);

    public virtual void DelayUsingSkill()
    {
        // Ends a skill that holds the fighter in place: leftover velocity is cleared before
        // movement is allowed again.
        Stop();
        canMove = canAttack = canAim = true;
        RestoreMixedSkin();
    }

    public virtual string GetAnimIdle()
    {
        if (currentSpine == CurrentSpine.Blue) return "idle";
        if (!isSpecialCharacter) return "battle_idle";
        // Outfit 10 has a second idle clip, picked in about one call in five. Other special
        // outfits go straight to the plain name, such as Cl12/battle_Cl12_idle.
        if (skinID == 10 && Random.Range(0f, 1f) >= 0.8f) return string.Format("Cl{0}/battle_Cl{0}_idle2", skinID);
        return string.Format("Cl{0}/battle_Cl{0}_idle", skinID);
    }

    public virtual string GetAnimRun()
    {
        if (currentSpine == CurrentSpine.Blue) return "run";
        if (isSpecialCharacter) return string.Format("Cl{0}/battle_Cl{0}_run", skinID);
        // A new draw on each call, so ask for it once per run and not once per frame.
        return Utils.GetRandom(RunClips) ?? "battle_run";
    }

    public virtual string GetAnimDance()
    {
        // The upper bound is exclusive, so the dance number runs from 1 to 6.
        if (isSpecialCharacter) return string.Format("Cl{0}/battle_Cl{0}_dance{1}", skinID, Random.Range(1, 7));
        return "battle_dance" + Random.Range(1, 7);
    }

    protected virtual void HandleAnimationStateEventNormal(string name)
    {
        if (name == "hit") ShowBloodHitVFX();
    }

    protected virtual void HandleAnimationStateEventBlue(string name)
    {
        if (name == "l") { if (audioControl != null) audioControl.ShotAudioClip("BossBlueMove1"); }
        else if (name == "r") { if (audioControl != null) audioControl.ShotAudioClip("BossBlueMove2"); }
    }

    private static readonly string[] RunClips = ["battle_run", "battle_run2", "battle_run3", "battle_run4"];

    // ---- bodies, facing, animation ----

    public void ChangeCurrentSpine(CurrentSpine current)
    {
        // Without a Blue body (its rig missing) the fighter keeps its survivor body.
        if (current == CurrentSpine.Blue && (childTransBlue == null || characterAnimationControlBlue == null)) current = CurrentSpine.Normal;
        // From here on current is the body really shown, which may differ from the one asked for.
        currentSpine = current;
        var blue = current == CurrentSpine.Blue;
        if (childTransBlue != null) childTransBlue.gameObject.SetActive(blue);
        if (childTransNormal != null) childTransNormal.gameObject.SetActive(!blue);
        childTrans = blue ? childTransBlue : childTransNormal;
        originalScale = blue ? originalScaleBlue : originalScaleNormal;
        characterAnimationControl = blue ? characterAnimationControlBlue : characterAnimationControlNormal;
        if (characterAnimationControl != null) characterAnimationControl.currentAnimationState = "";
        if (characterBattleSkill != null) characterBattleSkill.SetShieldPosition(new Vector2(0f, BattleRules.BodyCentre + (blue ? -0.1f : 0f)));
        // Applies the scale chosen above to the newly active body and keeps the facing.
        SetScale(isFacingRight ? 1f : -1f);
        // Divides by the body scale so that the two multiply back to 0.35: about 0.58 on a body of
        // 0.6 and 0.875 on one of 0.4.
        if (characterBattleSkill != null) characterBattleSkill.UpdateSizeSkeletonShield(0.35f / originalScale);
        Idle();
    }

    public void SetScale(float posX)
    {
        // Facing is locked while the axe spins, whoever asks for a turn.
        if (characterBattleSkill != null && characterBattleSkill.isUsingSkill && characterBattleSkill.currentSkill == SkillNameType.SpinningAxe) return;
        // Zero means no sideways movement, so a fighter going straight up or down keeps its last
        // facing.
        if (posX == 0f || childTrans == null) return;
        isFacingRight = posX > 0f;
        var s = originalScale * BattleRules.BodyArtScale;
        // A negative X scale mirrors the drawing; only the body child is flipped, not the
        // fighter's root.
        childTrans.localScale = new Vector3(isFacingRight ? s : -s, s, s);
    }

    /// <summary>The skill controller owns the body's animation while a skill runs on the survivor body.</summary>
    protected bool SkillOwnsAnimation => currentSpine == CurrentSpine.Normal && characterBattleSkill != null && characterBattleSkill.isUsingSkill;

    public void Idle()
    {
        // Cleared even when a skill keeps the clip, so the next movement starts the run clip
        // again.
        isRunning = false;
        if (SkillOwnsAnimation || characterAnimationControl == null) return;
        characterAnimationControl.SetAnimation(GetAnimIdle(), true, 1f);
    }

    protected void PlayRun()
    {
        // Does not set isRunning; callers do that themselves.
        if (SkillOwnsAnimation || characterAnimationControl == null) return;
        characterAnimationControl.SetAnimation(GetAnimRun(), true, TimeScaleRunAnimWithMoveSpeed());
    }

    /// <summary>
    /// Plays a clip once and calls <paramref name="onEnd"/> when it completes; a clip the rig lacks
    /// ends after <paramref name="fallbackSeconds"/> so that no fighter is left mid-swing.
    /// </summary>
    protected void PlayOnce(string clip, Action onEnd, float fallbackSeconds = 0.4f)
    {
        var control = characterAnimationControl;
        if (control != null && control.HasAnimation(clip))
        {
            // Ensures onEnd runs once even if the controller reports completion more than once.
            var done = false;
            control.SetAnimationWithLoopCount(clip, false, 1f, () =>
            {
                if (done) return;
                done = true;
                onEnd();
            });
            return;
        }
        // This fallback is a delayed call, so CancelInvoke drops it together with onEnd.
        Invoke("clipEnd", onEnd, fallbackSeconds);
    }

    /// <summary>
    /// With the divisor at 4, speed 6 plays the clip at 1.5 times its rate; the cap of 5 is reached
    /// at speed 20.
    /// </summary>
    public float TimeScaleRunAnimWithMoveSpeed() => Mathf.Clamp(moveSpeed / timeScaleAnimWithMoveSpeed, 0f, 5f);

    // ---- movement ----

    public void Stop() => SetVelocity(Vector2.Zero);

    public void SetVelocity(Vector2 v)
    {
        if (charRigidBody != null) charRigidBody.velocity = v;
    }

    public Vector2 GetDirectionMove() => directionMoveJoystick;

    public void AddForceWithDirection(float force)
    {
        if (charRigidBody == null) return;
        var d = directionMoveJoystick;
        // The stick only gives direction, so a slight tilt pushes as hard as a full one. With no
        // input the push goes the way the fighter faces.
        var impulse = d.LengthSquared() < 1e-10f ? new Vector2(isFacingRight ? force : -force, 0f) : Vector2.Normalize(d) * force;
        charRigidBody.AddForce(impulse, ForceMode2D.Impulse);
    }

    public void SetMoveSpeedStart(float value) => moveSpeed = originalMoveSpeed = value;
    /// <summary>
    /// A temporary speed: originalMoveSpeed is untouched, so ResetMoveSpeed can undo it.
    /// </summary>
    public void SetOnlyMoveSpeed(float value) => moveSpeed = value;
    public void SetOriginalMoveSpeed(float value) => originalMoveSpeed = value;
    public void ResetMoveSpeed() => moveSpeed = originalMoveSpeed;
    public void CharacterCanMove(bool value) => canMove = value;
    public void CharacterCanAttack(bool value) => canAttack = value;
    public void CharacterCanAim(bool value) => canAim = value;

    public void ActiveCollider(bool value)
    {
        if (charCollider != null) charCollider.enabled = value;
    }

    public void ActiveWaypointIndicator(bool value)
    {
        // A fallen fighter's indicator stays off whatever is asked.
        if (WaypointIndicatorObj != null) WaypointIndicatorObj.SetActive(value && !isDead);
    }

    /// <summary>
    /// Scales the root evenly, so its children grow too. BodyCentre and Touches multiply by the
    /// same 1 plus growth and must change along with this.
    /// </summary>
    protected void ApplyGrowthScale() => transform.localScale = new Vector3(1f + sizeInscrease);

    /// <summary>The nearest transform by distance; the first one on ties.</summary>
    public Transform? GetClosestEnemy(IEnumerable<Transform> enemies)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var t in enemies)
        {
            // Missing entries are skipped; an empty list gives null.
            if (t == null) continue;
            var d = Vector2.Distance(t.position.XY(), transform.position.XY());
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = t;
        }
        return best;
    }

    public void ShowBloodHitVFX()
    {
        if (PoolingManager.Exists() && PoolingManager.Instance.GetObject(NamePrefabPool.Blood, BodyCentre.ToVector3(), null) is { } blood)
            PoolingManager.Instance.DisableObject(blood, 2f);
        // Tested before the count goes up, so the sound plays on hits 1, 6, 11 and so on.
        if (hitCountBody % 5 == 0) { if (audioControl != null) audioControl.ShotAudioClip("BodyHitExpressions"); }
        hitCountBody++;
    }

    /// <summary>Turns a fighter's collider back into its fighter, or null.</summary>
    public static CharacterBattle? Of(Collider2D? c)
    {
        if (c == null) return null;
        // Searches upwards because a collider may sit on a child of the object that carries the
        // fighter.
        return c.GetComponentInParent<CharacterBattle>();
    }
}
