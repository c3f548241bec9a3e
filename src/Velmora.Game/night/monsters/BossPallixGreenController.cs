/*
 * Drives a monster that walks the patrol points in a fixed order and attacks a survivor whose
 * position falls inside its detection box. Entering Patrol aims the movement at the next point,
 * and arriving there returns the monster to Idle. GetPlayerTarget keeps a candidate in charTarget
 * and hands over to CheckPlayerDistance, which decides between Attack and Idle. Skin and sounds
 * follow from these state changes, so the fields that hold the target and the latch
 * changeStateTarget must stay consistent between the two methods.
 */
using System.Collections;
using Velmora.Game.App.Core;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The Green monster, the blind one: it runs a fixed circuit of the map's patrol points and never
/// chases. A survivor inside its detection box dies, boxed or not; only a cabinet hides from it.
/// Each victim's colour becomes the monster's own.
/// </summary>
public sealed class BossPallixGreenController : BossBase
{
    public float timeCanAttackCharHide = 0.5f;
    public bool canAttackCharHide;
    public string addedAnim = "";
    public int lastPosIndex;

    /// <summary>The colour skin in force ("C" + colour id).</summary>
    public string currentSkin = "";

    private const string MoveSoundSequence = "MoveSound";

    public static BossBase AddTo(GameObject go)
    {
        var attack = go.AddComponent<BossGreenAttackController>();
        var boss = go.AddComponent<BossPallixGreenController>();
        boss.attackController = attack;
        boss.canChase = false;
        return boss;
    }

    /// <summary>
    /// Looked up afresh on each use; without a manager it is an empty list, so callers test the
    /// count rather than null.
    /// </summary>
    private static List<Transform> Circuit => BossGreenManager.Exists() ? BossGreenManager.Instance.ListPosPatrol() : new List<Transform>();

    /// <summary>Walks only where the map gives it a circuit with a point it can reach.</summary>
    public override bool CanRelease(out string why)
    {
        var points = Circuit.Where(p => p != null).ToList();
        if (points.Count == 0)
        {
            why = "the map has no patrol points for it";
            return false;
        }
        // Reachability is tested only against a scanned graph. With no level or no scan yet,
        // having one non-null point is enough to pass.
        var graph = LevelController.Exists() ? LevelController.Instance.astar_Path : null;
        if (graph != null && graph.isScanned && !points.Any(p => graph.IsReachable(transform.position, p.position)))
        {
            why = "none of its patrol points can be reached from its spawn point";
            return false;
        }
        why = "";
        return true;
    }

    protected override void Start()
    {
        BaseStart();
        SetSkin(GetCharacterName(0));
        ChangeState(BossState.Idle);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (movement != null) movement.SetDefaultTarget();
    }

    public override void InitChangeState(BossState changed)
    {
        StopCoroutine(MoveSoundSequence);
        // Patrol entry is handled entirely here and does not run the base version; a step added to
        // the base for Patrol has to be repeated below.
        if (changed != BossState.Patrol)
        {
            base.InitChangeState(changed);
            return;
        }
        isPatrol = false;
        DropTarget();
        SetMoveSound();
        var circuit = Circuit;
        if (circuit.Count > 0)
        {
            // lastPosIndex holds the point to visit next, not the one last reached. With 4 points
            // and index 3, the monster heads for circuit[3] and the index wraps to 0. The check
            // first resets an index left too high by a shorter circuit. A null entry sets no new
            // target but still advances the index, so the circuit cannot stick on it.
            if (lastPosIndex >= circuit.Count) lastPosIndex = 0;
            var point = circuit[lastPosIndex];
            if (point != null) { if (movement != null) movement.SetTarget(point); }
            lastPosIndex = (lastPosIndex + 1) % circuit.Count;
        }
        if (movement != null) movement.CanMove(true);
    }

    public override void Idling() => IdleThenPatrol(0f, timeIdle, stayOnVictory: true);

    public override void Patrolling()
    {
        if (movement != null && movement.DistanceToTarget() <= 0.2f) ChangeState(BossState.Idle);
        if (animator != null) animator.SetAnimation(BossAnimState.Run + addedAnim, true);
        isPatrol = true;
    }

    public override void GetPlayerTarget()
    {
        if (state == BossState.Attack) return;
        if (charTarget == null && !haveTarget)
        {
            listCharCanTarget.Clear();
            // The filter asks only for an active shadow and does not read isHide, so a survivor
            // under a box stays a candidate.
            CollectInCircle(c => c.shadow != null && c.shadow.activeSelf);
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
        else if (charTarget != null && !InDetectionBox(charTarget) && SurvivorInBox() is { } inBox)
        {
            // The target chosen in the wide circle may stand outside the box while another survivor
            // walks into it: the one in the box is caught, as the band on the floor promises.
            charTarget = inBox;
            haveTarget = true;
        }
        CheckPlayerDistance();
    }

    /// <summary>
    /// Reused by each query to avoid allocating; at most 16 colliders are looked at per search.
    /// </summary>
    private readonly Collider2D[] boxBuffer = new Collider2D[16];

    private CharacterManager? SurvivorInBox()
    {
        if (checkPlayerCollider == null) return null;
        var b = checkPlayerCollider.bounds;
        // The physics query matches colliders that merely touch the box, so each hit is tested
        // again by position with InDetectionBox before it counts.
        var n = Physics2D.OverlapBoxNonAlloc(transform.position.XY(), b.size, 0f, boxBuffer, playerMask);
        for (var i = 0; i < n; i++)
        {
            var c = boxBuffer[i] != null ? boxBuffer[i].GetComponentInParent<CharacterManager>() : null;
            if (c != null && !c.isDead && c.shadow != null && c.shadow.activeSelf && InDetectionBox(c)) return c;
        }
        return null;
    }

    /// <summary>Whether a survivor stands inside the detection box.</summary>
    public bool InDetectionBox(CharacterManager c)
    {
        if (checkPlayerCollider == null) return false;
        var size = checkPlayerCollider.bounds.size;
        // Measured from the monster's own position, not the collider's centre, with the edges
        // included. For a 3 by 2 box, an offset of (1.5, -1) is inside and (1.6, 0) is outside.
        var d = c.transform.position.XY() - transform.position.XY();
        return MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }

    public override void CheckPlayerDistance()
    {
        var target = charTarget;
        var caught = target != null && haveTarget && target.shadow != null && target.shadow.activeSelf && InDetectionBox(target) && !target.isDead;
        var attacking = attackController != null && attackController.isAttacking;
        if (caught)
        {
            chaseTarget = false;
            changeStateTarget = false;
            canAttackCharHide = false;
            SetSkin(GetCharacterName(target!.id_color));
            // A running attack is not restarted while the victim remains in the box.
            if (!attacking) ChangeState(BossState.Attack);
            return;
        }
        // Acts as a latch: the first check without a catch sends the monster to Idle, and later
        // ones return here so that they don't interrupt its patrol. A catch clears it above.
        if (changeStateTarget) return;
        chaseTarget = false;
        changeStateTarget = true;
        canAttackCharHide = false;
        if (state != BossState.Idle) ChangeState(BossState.Idle);
    }

    public static string GetCharacterName(int idColor) => "C" + idColor;

    public void SetSkin(string skinName)
    {
        // The name is recorded even when the skeleton has no such skin; only the visible change is
        // skipped.
        currentSkin = skinName;
        if (animator != null && animator.characterSkeleton is { } ske && ske.skeleton?.Data.FindSkin(skinName) != null)
            MixSkinManager.SetSkinSkeleton(ske, skinName);
    }

    public override void SetMoveSound()
    {
        // Reads the current state, so state must already be Patrol when InitChangeState calls
        // this, or no steps are heard.
        if (state is BossState.Patrol or BossState.Chase) StartCoroutine(MoveSoundSequence, MoveSound());
    }

    private IEnumerator MoveSound()
    {
        var sounds = Kind?.Sounds;
        if (sounds is null) yield break;
        // Has no exit of its own; InitChangeState stops it through MoveSoundSequence, so both must
        // use the same name.
        while (true)
        {
            Shot(sounds.Move1);
            yield return Wait.Seconds(1.5f);
            Shot(sounds.Move2);
            yield return Wait.Seconds(1.5f);
        }
    }

    public override void SetAttackSound() => StartCoroutine("AttackSound", AttackSound());

    private IEnumerator AttackSound()
    {
        var sounds = Kind?.Sounds;
        if (sounds is null) yield break;
        // The first sound comes 0.7 seconds after the start and the second at about 2.2 seconds.
        yield return Wait.Seconds(0.7f);
        Shot(sounds.Attack1);
        yield return Wait.Seconds(1.5f);
        Shot(sounds.Attack2);
    }
}
