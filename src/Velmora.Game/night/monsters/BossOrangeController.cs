using System.Collections;
using GameTool;
using Velmora.Game.App.Core;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The Orange monster, the runner: it waits at its start point, has its next route drawn on the floor
/// as a glowing trail, and two seconds later runs it point by point. At the route's end the trail goes
/// and the cycle starts again with a new random route. A survivor in the open inside its detection box
/// on the way is killed with a jump; one under a box or in a cabinet is not.
/// </summary>
public sealed class BossOrangeController : BossBase
{
    public LineOrangeController? lineOrange;
    public float timeReSpawn = 5f;
    public float timeStartPatrol = 2f;
    public int point;
    public bool canSetNewTarget;

    /// <summary>The drawing scale of the monster (mirrored as ±0.4).</summary>
    public const float DrawScale = 0.4f;

    /// <summary>Distance from a route entry at which the next one is sought.</summary>
    public const float EntryReached = 0.5f;

    private const string ReSpawnSequence = "ReSpawn";
    private const string MoveToNextSequence = "MoveToNextTarget";
    private const string MoveSoundSequence = "MoveSound";
    private const string AttackSoundSequence = "AttackSound";

    private readonly Collider2D[] boxBuffer = new Collider2D[16];

    public static BossBase AddTo(GameObject go)
    {
        var attack = go.AddComponent<BossOrangeAttackController>();
        var boss = go.AddComponent<BossOrangeController>();
        boss.attackController = attack;
        boss.canChase = false;
        // The behaviour mirrors its drawing at ±0.4; the rig is drawn at world size, so it sits on an
        // inner child that undoes the 0.4.
        var body = go.transform.Find("Body");
        var legs = go.GetComponent<BossMovementController>();
        if (body != null && legs != null)
        {
            var flip = new GameObject("Flip");
            flip.transform.SetParent(go.transform, false);
            var rigScale = body.localScale.X;
            body.SetParent(flip.transform, false);
            body.localScale = new Vector3(rigScale / DrawScale, rigScale / DrawScale, 1f);
            legs.childTrans = flip.transform;
        }
        return boss;
    }

    private static LineOrangeManager? Lines => LineOrangeManager.Exists() ? LineOrangeManager.Instance : null;

    private List<Transform> Route => Lines?.GetListRandomTargetPoint() ?? Empty;

    private static readonly List<Transform> Empty = new();

    public override bool CanRelease(out string why)
    {
        var lines = Lines;
        why = lines == null ? "the map has no orange routes"
            : lines.GetStartPoint() == null ? "the map has no orange start point"
            : !lines.lines.Any(l => l.listPoints.Count > 0) ? "the map's orange routes have no points"
            : "";
        return why.Length == 0;
    }

    protected override void Start()
    {
        BaseStart();
        if (movement != null) movement.SetDefaultScale(DrawScale);
        if (movement != null) movement.SetFlip(1f);
        StartReSpawn();
    }

    // Extra time: the route cycle starts over from the start point.
    protected override void OnMoreTime()
    {
        if (movement != null) movement.SetDefaultScale(DrawScale);
        StartReSpawn();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Lines?.ClearCurrentLine();
    }

    private void StartReSpawn()
    {
        StopCoroutine(ReSpawnSequence);
        StartCoroutine(ReSpawnSequence, ReSpawn());
    }

    /// <summary>The route cycle: wait at the start, draw the route, wait, then run it.</summary>
    private IEnumerator ReSpawn()
    {
        point = 0;
        ChangeState(BossState.Idle);
        var start = Lines?.GetStartPoint();
        if (start != null)
        {
            DOTween.Kill(transform);
            if (movement?.aiPath != null) movement.aiPath.Teleport(start.position.WithZ(0f));
            else transform.position = start.position.WithZ(0f);
            // A catch while waiting here ends in the run state: the monster then walks back to its start.
            if (movement != null) movement.SetTarget(start);
        }
        if (movement != null) movement.CanMove(false);
        yield return Wait.Seconds(timeReSpawn);
        Lines?.SpawnLine();
        yield return Wait.Seconds(timeStartPatrol);
        yield return Wait.Until(() => attackController == null || !attackController.isAttacking);
        canSetNewTarget = true;
        isIdle = false;
        point = 0;
        if (movement != null) movement.CanMove(true);
        RestartMoveToNextTarget();
        ChangeState(BossState.Patrol);
    }

    private void RestartMoveToNextTarget()
    {
        StopCoroutine(MoveToNextSequence);
        StartCoroutine(MoveToNextSequence, MoveToNextTarget());
    }

    private IEnumerator MoveToNextTarget()
    {
        yield return Wait.Until(() => Route.Count > 0);
        var route = Route;
        if (point < route.Count && route[point] != null) { if (movement != null) movement.SetTarget(route[point]); }
        canSetNewTarget = true;
    }

    protected override void Update()
    {
        UpdateState();
        CheckPlayWarningSound();
        var route = Route;
        if (route.Count == 0 || point >= route.Count || !canSetNewTarget) return;
        var entry = route[point];
        if (entry == null || Vector2.Distance(transform.position.XY(), entry.position.XY()) >= EntryReached) return;
        canSetNewTarget = false;
        if (point < route.Count - 1)
        {
            point++;
            RestartMoveToNextTarget();
            return;
        }
        StartReSpawn();
        Lines?.ClearCurrentLine();
    }

    public override void InitChangeState(BossState changed)
    {
        StopCoroutine(MoveSoundSequence);
        base.InitChangeState(changed);
    }

    // The run follows the drawn route: no random point.
    protected override void PickPatrolTarget() { }

    public override void NoneState()
    {
        base.NoneState();
        Lines?.ClearCurrentLine();
    }

    // Only the route cycle leaves the wait: no pause timer here.
    public override void Idling() => LoopIdleOnce();

    public override void Patrolling()
    {
        isPatrol = true;
        if (animator != null) animator.SetAnimation(BossAnimState.Run, true);
    }

    public override void Attacking()
    {
        base.Attacking();
        if (movement != null) movement.SetFlip(PosCharTarget().X - transform.position.X);
    }

    /// <summary>The detection box: the size of the contact box, centred where that box is.</summary>
    public Rect DetectionBox()
    {
        if (checkPlayerCollider == null) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
        var b = checkPlayerCollider.bounds;
        return new Rect(b.center.X - b.size.X / 2f, b.center.Y - b.size.Y / 2f, b.size.X, b.size.Y);
    }

    private static bool InOpen(CharacterManager c) => !c.isHide && c.shadow != null && c.shadow.activeSelf;

    public override void GetPlayerTarget()
    {
        if (state == BossState.Attack) return;
        if (charTarget == null)
        {
            listCharCanTarget.Clear();
            var box = DetectionBox();
            var n = Physics2D.OverlapBoxNonAlloc(box.center, box.size, 0f, boxBuffer, playerMask);
            for (var i = 0; i < n; i++)
            {
                var c = boxBuffer[i] != null ? boxBuffer[i].GetComponentInParent<CharacterManager>() : null;
                if (c == null || c.isDead || listCharCanTarget.Contains(c)) continue;
                if (InOpen(c) || Vector2.Distance(c.transform.position.XY(), RangeCentre) < bossStats.AttackRange) listCharCanTarget.Add(c);
            }
            if (listCharCanTarget.Count == 0)
            {
                charTarget = null;
                haveTarget = false;
                chaseTarget = false;
            }
            else if (!haveTarget)
            {
                charTarget = Utils.GetRandom(listCharCanTarget);
                haveTarget = true;
                chaseTarget = false;
            }
        }
        CheckPlayerDistance();
    }

    public override void CheckPlayerDistance()
    {
        var target = charTarget;
        if (target != null && haveTarget && InOpen(target))
        {
            if (!target.isDead)
            {
                chaseTarget = false;
                changeStateTarget = false;
                ChangeState(BossState.Attack);
                return;
            }
            // A dead target is let go, so that the next one is looked for.
            DropTarget();
            if (changeStateTarget) return;
            chaseTarget = false;
            changeStateTarget = true;
            ChangeState(BossState.Patrol);
            return;
        }
        DropTarget();
        if (changeStateTarget || isIdle) return;
        chaseTarget = false;
        changeStateTarget = true;
        ChangeState(BossState.Patrol);
    }

    public override void SetMoveSound()
    {
        StopCoroutine(MoveSoundSequence);
        StartCoroutine(MoveSoundSequence, MoveSound());
    }

    private IEnumerator MoveSound()
    {
        var sounds = Kind?.Sounds;
        if (sounds is null) yield break;
        while (true)
        {
            Shot(sounds.Move1);
            yield return Wait.Seconds(0.6f);
            Shot(sounds.Move2);
            yield return Wait.Seconds(0.6f);
        }
    }

    public override void SetAttackSound() => StartCoroutine(AttackSoundSequence, AttackSound());

    private IEnumerator AttackSound()
    {
        yield return Wait.NextFrame;
        Shot(Kind?.Sounds.Attack1 ?? "");
    }
}
