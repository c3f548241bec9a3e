using System.Collections;
using GameTool;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// A monster of the night: a five-state machine (none, idle, patrol, chase, attack) run each frame,
/// a search circle round <see cref="checkRangePoint"/> queried only while it has no target, a wall
/// check between itself and its target, and the kill handed to its <see cref="BossAttackController"/>.
/// The kinds derive from it and override the virtual steps; this class is the behaviour they start from.
/// </summary>
public partial class BossBase : MonoBehaviour
{
    public BossState state = BossState.None;
    public BossState previousState = BossState.None;
    public BossStats bossStats = new();
    public BossStats? bossStatsEasy;
    public BossStats? bossStatsNormal;
    public BossStats? bossStatsHard;
    public Rigidbody2D? myBody;
    public Collider2D? myCollider;
    public Collider2D? checkPlayerCollider;
    public CharacterAudioController? audioControl;
    public BossMovementController? movement;
    public BossAttackController? attackController;
    public CharacterAnimationController? animator;
    public CharacterCanvasController? canvasController;
    public bool canMove = true;
    public bool canChase = true;
    public int playerMask = Physics2D.AllLayers;
    public int wallLayerMask;
    public Transform? checkRangePoint;
    public float timeResetWarningSound = 20f;
    public float curTimeResetWarningSound;
    public bool canResetTimeWarning = true;
    public CharacterManager? charTarget;
    public bool haveTarget;
    public bool chaseTarget;
    public bool changeStateTarget;
    public List<CharacterManager> listCharCanTarget = new();
    public float timeIdle = 1f;
    public bool isIdle;
    public bool isPatrol;

    /// <summary>Proximity warnings this monster has played.</summary>
    public int warningsPlayed;

    /// <summary>Distance from the player under which the proximity warning plays.</summary>
    public const float WarningDistance = 13f;

    private Action<Component?, object?>? onStop;
    private Action<Component?, object?>? onMoreTime;
    private readonly Collider2D[] searchBuffer = new Collider2D[32];

    public BossType BossType => bossStats.BossType;

    /// <summary>Whether the monster can take part in the night it is released into; <paramref name="why"/> says why not.</summary>
    public virtual bool CanRelease(out string why)
    {
        why = "";
        return true;
    }

    /// <summary>The kind's row of the kind table (null for a kind without one).</summary>
    public BossKind? Kind => BossKinds.Find(BossType);

    public BossStats BossStats() => bossStats;

    public BossState GetBossState => state;

    /// <summary>Where the target stands, or the monster itself without one.</summary>
    public Vector2 PosCharTarget() => charTarget != null ? charTarget.transform.position.XY() : transform.position.XY();

    /// <summary>Back to idle: the level calls it on the Blue monster of the crowded nights.</summary>
    public void SetupStart() => ChangeState(BossState.Idle);

    protected Vector2 RangeCentre => (checkRangePoint != null ? checkRangePoint : transform).position.XY();

    // 1. start hook
    protected override void Start() => BaseStart();

    /// <summary>The base start: the companions are wired and the warning cool-down is 0; the kinds then pick their first state.</summary>
    protected void BaseStart()
    {
        // The layers are named when the night's scene and map are built, after the template was made.
        if (playerMask == Physics2D.AllLayers) playerMask = 1 << NightRules.LayerIndex(NightRules.CharacterLayer);
        if (wallLayerMask == 0) wallLayerMask = 1 << Maps.MapBuilder.WallLayer();
        if (GetComponentInChildren<FieldOfView>() is { } cone && cone.layerMask == 0) cone.layerMask = wallLayerMask;
        if (movement != null)
        {
            movement.Init(this, animator);
            movement.SetMoveSpeed(bossStats.MoveSpeed);
        }
        if (attackController != null) attackController.Init(this, animator);
        curTimeResetWarningSound = 0f;
    }

    // 2. enable hook
    protected override void OnEnable()
    {
        onStop ??= (_, _) => ChangeState(BossState.None);
        onMoreTime ??= (_, _) => OnMoreTime();
        EventDispatcher.RegisterListener(EventID.Victory, onStop);
        EventDispatcher.RegisterListener(EventID.EndTimeCountdown, onStop);
        EventDispatcher.RegisterListener(EventID.MoreTime, onMoreTime);
    }

    /// <summary>Extra time was given: the monster stands a moment, then hunts again.</summary>
    protected virtual void OnMoreTime() => ChangeState(BossState.Idle);

    // 3. disable hook
    protected override void OnDisable()
    {
        if (onStop != null)
        {
            EventDispatcher.RemoveListener(EventID.Victory, onStop);
            EventDispatcher.RemoveListener(EventID.EndTimeCountdown, onStop);
        }
        if (onMoreTime != null) EventDispatcher.RemoveListener(EventID.MoreTime, onMoreTime);
    }

    // 4. per-frame hook
    protected override void Update()
    {
        UpdateState();
        CheckPlayWarningSound();
    }

    public void ChangeState(BossState stateChange)
    {
        if (stateChange == state) return;
        previousState = state;
        state = stateChange;
        InitChangeState(stateChange);
    }

    public void UpdateState()
    {
        switch (state)
        {
            case BossState.None:
                NoneState();
                break;
            case BossState.Idle:
                Idling();
                GetPlayerTarget();
                break;
            case BossState.Patrol:
                Patrolling();
                GetPlayerTarget();
                break;
            case BossState.Chase:
                Chasing();
                GetPlayerTarget();
                break;
            case BossState.Attack:
                Attacking();
                GetPlayerTarget();
                break;
        }
    }

    // 5.
    public virtual void GetPlayerTarget()
    {
        if (state == BossState.Attack) return;
        if (charTarget == null && !haveTarget)
        {
            listCharCanTarget.Clear();
            CollectInCircle(c => c.shadow != null && c.shadow.activeSelf && !c.isHide);
            if (listCharCanTarget.Count == 0)
            {
                charTarget = null;
                haveTarget = false;
            }
            else if (!haveTarget)
            {
                haveTarget = true;
                charTarget = Utils.GetRandom(listCharCanTarget);
            }
        }
        CheckPlayerDistance();
    }

    /// <summary>Fills <see cref="listCharCanTarget"/> with the survivors inside the search circle that pass <paramref name="candidate"/>.</summary>
    protected void CollectInCircle(Func<CharacterManager, bool> candidate)
    {
        var n = Physics2D.OverlapCircleNonAlloc(RangeCentre, bossStats.ChaseRange, searchBuffer, playerMask);
        for (var i = 0; i < n; i++)
        {
            var c = searchBuffer[i] != null ? searchBuffer[i].GetComponentInParent<CharacterManager>() : null;
            if (c != null && candidate(c) && !listCharCanTarget.Contains(c)) listCharCanTarget.Add(c);
        }
    }

    // 6.
    public virtual void CheckPlayerDistance()
    {
        var target = charTarget;
        var d = target != null ? Vector2.Distance(RangeCentre, target.transform.position.XY()) : float.PositiveInfinity;
        if (target == null || !haveTarget || d > bossStats.ChaseRange || target.isDead)
        {
            if (changeStateTarget) return;
            chaseTarget = false;
            changeStateTarget = true;
            ChangeState(BossState.Idle);
            return;
        }
        if (d > bossStats.AttackRange)
        {
            if (!canChase || chaseTarget) return;
            chaseTarget = true;
            changeStateTarget = false;
            if (movement != null) movement.SetTarget(target.transform);
            ChangeState(BossState.Chase);
            return;
        }
        if (IsPlayerHide()) return;
        chaseTarget = false;
        changeStateTarget = false;
        ChangeState(BossState.Attack);
    }

    // 7.
    public virtual bool IsPlayerHide() => charTarget != null && IsPlayerHide(charTarget.transform);

    // 8. True when a wall stands between the monster and trans.
    public virtual bool IsPlayerHide(Transform trans)
    {
        var from = transform.position.XY();
        var to = trans.position.XY();
        var d = Vector2.Distance(from, to);
        if (d <= 0f) return false;
        // Asked every frame of a chase: the hits go to a buffer kept for it, grown when a ray fills it.
        int n;
        while ((n = Physics2D.RaycastNonAlloc(from, (to - from) / d, wallHits, d, wallLayerMask)) == wallHits.Length)
            wallHits = new RaycastHit2D[wallHits.Length * 2];
        for (var i = 0; i < n; i++)
            if (wallHits[i].collider is { } c && c != null && !c.isTrigger) return true;
        return false;
    }

    private RaycastHit2D[] wallHits = new RaycastHit2D[8];

    // 9.
    public virtual void InitChangeState(BossState changed)
    {
        switch (changed)
        {
            case BossState.None:
                DropTarget();
                isIdle = false;
                if (movement != null) movement.CanMove(false);
                StopAllCoroutines();
                CancelInvoke();
                break;
            case BossState.Idle:
                DropTarget();
                isIdle = false;
                if (movement != null) movement.CanMove(false);
                break;
            case BossState.Patrol:
                isPatrol = false;
                DropTarget();
                SetMoveSound();
                PickPatrolTarget();
                if (movement != null) movement.CanMove(true);
                break;
            case BossState.Chase:
                SetMoveSound();
                if (movement != null) movement.CanMove(true);
                break;
            case BossState.Attack:
                if (attackController != null) attackController.isAttacking = false;
                break;
        }
    }

    /// <summary>Where a patrol heads when it begins: a random point of the map; a kind that follows its own route keeps it.</summary>
    protected virtual void PickPatrolTarget()
    {
        if (movement == null) return;
        movement.RandomPosTarget();
        movement.SetDefaultTarget();
    }

    protected void DropTarget()
    {
        charTarget = null;
        haveTarget = false;
    }

    // 10.
    public virtual void NoneState() => LoopIdleOnce();

    // 11.
    public virtual void IdleState() { }

    // 12.
    public virtual void PatrolState() { }

    // 13.
    public virtual void ChaseState() { }

    // 14.
    public virtual void AttackState() { }

    // 15.
    private const string WaitIdleSequence = "WaitIdleDone";

    /// <summary>
    /// Stands idle for a random time between <paramref name="minSeconds"/> and <paramref name="maxSeconds"/>,
    /// then patrols again, unless an attack is playing by then. With <paramref name="stayOnVictory"/> a won
    /// night keeps the monster standing.
    /// </summary>
    protected void IdleThenPatrol(float minSeconds, float maxSeconds, bool stayOnVictory)
    {
        if (isIdle) return;
        isIdle = true;
        if (animator != null) animator.SetAnimation(BossAnimState.Idle, true);
        if (stayOnVictory && GameController.Exists() && GameController.Instance.isWin) return;
        StopCoroutine(WaitIdleSequence);
        StartCoroutine(WaitIdleSequence, WaitIdleDone(minSeconds, maxSeconds));
    }

    private IEnumerator WaitIdleDone(float minSeconds, float maxSeconds)
    {
        yield return Wait.Seconds(Random.Range(minSeconds, maxSeconds));
        if (attackController != null && attackController.isAttacking) yield break;
        isIdle = false;
        ChangeState(BossState.Patrol);
    }

    public virtual void Idling() => LoopIdleOnce();

    protected void LoopIdleOnce()
    {
        if (isIdle) return;
        isIdle = true;
        if (animator != null) animator.SetAnimation(BossAnimState.Idle, true);
    }

    // 16.
    public virtual void Patrolling()
    {
        if (movement != null && movement.DistanceToTarget() <= 0.2f) ChangeState(BossState.Idle);
        if (animator != null) animator.SetAnimation(BossAnimState.Walk, true);
        isPatrol = true;
    }

    // 17.
    public virtual void Chasing() { if (animator != null) animator.SetAnimation(BossAnimState.Run, true); }

    // 18. Attack ignores calls while an attack runs, so calling it every frame starts one. Asked first here: the
    // callbacks and the attacks' closures would otherwise be made anew on every frame the attack plays.
    public virtual void Attacking()
    {
        if (attackController != null && !attackController.isAttacking) attackController.Attack(OnAttackStart, OnAttackEnd);
    }

    /// <summary>The attack's start: the sound, the monster stops, and the target dies (or the monster walks on without one).</summary>
    protected void OnAttackStart()
    {
        // Stopped meanwhile (time up, victory): nobody dies after the round has ended.
        if (state != BossState.Attack) return;
        SetAttackSound();
        if (movement != null) movement.CanMove(false);
        if (charTarget != null) charTarget.Dead(BossType);
        else ChangeState(BossState.Patrol);
    }

    protected void OnAttackEnd()
    {
        if (state == BossState.Attack) ChangeState(BossState.Patrol);
    }

    // 19.
    public virtual void SetMoveSound() { }

    // 20.
    public virtual void SetAttackSound() { }

    // 21.
    public virtual void ShowBoxChat(bool value)
    {
        if (canvasController != null && canvasController.boxChat != null) canvasController.boxChat.SetActive(value);
    }

    // 22. trigger-contact hook: the base takes no action on contact.
    protected override void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The proximity warning: at most once per approach of the player, with a cool-down.</summary>
    public void CheckPlayWarningSound()
    {
        var warning = Kind?.Sounds.Warning ?? "";
        if (warning.Length == 0) return;
        curTimeResetWarningSound -= Time.deltaTime;
        var player = GameController.Exists() ? GameController.Instance._charControl : null;
        if (player != null && Vector2.Distance(player.transform.position.XY(), transform.position.XY()) < WarningDistance)
        {
            if (curTimeResetWarningSound < 0f && canResetTimeWarning)
            {
                canResetTimeWarning = false;
                curTimeResetWarningSound = timeResetWarningSound;
                warningsPlayed++;
                if (AudioManager.Exists()) AudioManager.Instance.Shot(warning);
            }
            return;
        }
        if (curTimeResetWarningSound < 0f) canResetTimeWarning = true;
    }

    /// <summary>Plays one of the kind's sounds from the monster.</summary>
    protected void Shot(string sound)
    {
        if (sound.Length > 0 && audioControl != null) audioControl.ShotAudioClip(sound);
    }
}
