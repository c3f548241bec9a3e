using Velmora.Game.App.Core;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// A Purple monster, the lurker in a water hole. Closed (idle) it is only rippling water; opened by its
/// manager it rises (open idle) and grabs a survivor who comes near, under a box or not; only a cabinet
/// hides from it. It never leaves its hole.
/// </summary>
public sealed class BossPurple : BossBase
{
    public bool canCheckPlayer = true;

    /// <summary>The painted water under the monster (the map's own hole shows beneath it).</summary>
    public SpriteRenderer? water;

    public List<Sprite> listWaterSprite = new();

    /// <summary>Whether the manager has it open (set at once; the state follows when the clip ends).</summary>
    public bool isOpen;

    private int animationTicket;

    /// <summary>Clip names of the Purple's hole.</summary>
    public const string Open = "open";
    public const string Close = "close";

    public static BossBase AddTo(GameObject go)
    {
        var attack = go.AddComponent<BossPurpleAttackController>();
        var boss = go.AddComponent<BossPurple>();
        boss.attackController = attack;
        var body = go.transform.Find("Body") ?? go.transform;
        // The reach point its front arm stretches to, and the hand that holds the victim.
        var reach = new GameObject("Reach");
        reach.transform.SetParent(body, false);
        reach.transform.localPosition = new Vector3(1.6f, 0.4f, 0f);
        attack.target = reach.transform;
        var hand = new GameObject("Hand");
        hand.transform.SetParent(body, false);
        hand.transform.localPosition = new Vector3(0.7f, 0.9f, 0f);
        attack.hand = hand.transform;
        return boss;
    }

    protected override void Start()
    {
        BaseStart();
        canCheckPlayer = true;
        // The map paints the hole; the rig's own water would draw it twice.
        if (animator?.characterSkeleton is { } ske && ske.skeleton?.FindSlot("water") != null) ske.skeleton.SetAttachment("water", null);
        if (water != null && listWaterSprite.Count > 0) water.sprite = listWaterSprite[Random.Range(0, listWaterSprite.Count)];
    }

    /// <summary>Opens (rises) or closes (sinks) this monster; it searches again once the clip has ended.</summary>
    public void SetActiveBoss(bool active)
    {
        isOpen = active;
        canCheckPlayer = false;
        var ticket = ++animationTicket;
        if (active)
        {
            PlayClip(Open, ticket, () =>
            {
                canCheckPlayer = true;
                ChangeState(BossState.Patrol);
            });
            Shot("BossPurpleOpen");
            return;
        }
        if (state == BossState.Idle)
        {
            canCheckPlayer = true;
            return;
        }
        PlayClip(Close, ticket, () =>
        {
            canCheckPlayer = true;
            ChangeState(BossState.Idle);
        });
        if (state != BossState.None) Shot("BossPurpleClose");
    }

    /// <summary>Plays a clip once; a newer call to open or close wins over this one's end.</summary>
    private void PlayClip(string clip, int ticket, Action done)
    {
        var fired = false;
        void End()
        {
            if (fired || ticket != animationTicket) return;
            fired = true;
            CancelInvoke("purpleClip");
            done();
        }
        var duration = animator != null ? animator.GetTimeDurationAnimation(clip) : 0f;
        CancelInvoke("purpleClip");
        if (animator == null || duration <= 0f)
        {
            Invoke("purpleClip", End, 0.5f);
            return;
        }
        // Any state's loop set meanwhile must not cut the clip: the loops wait for canCheckPlayer.
        animator.SetAnimationWithLoopCount(clip, false, 1f, End);
        Invoke("purpleClip", End, duration + 0.25f);
    }

    public override void Idling()
    {
        if (!canCheckPlayer) return;
        LoopIdleOnce();
    }

    public override void Patrolling()
    {
        if (!canCheckPlayer) return;
        isPatrol = true;
        if (animator != null) animator.SetAnimation(BossAnimState.IdlePurple[1], true);
    }

    public override void Chasing()
    {
        if (!canCheckPlayer) return;
        if (animator != null) animator.SetAnimation(BossAnimState.IdlePurple[1], true);
    }

    public override void GetPlayerTarget()
    {
        if (state is BossState.Idle or BossState.Attack || !canCheckPlayer) return;
        if (charTarget == null && !haveTarget)
        {
            listCharCanTarget.Clear();
            CollectInCircle(c => !c.isDead && c.shadow != null && c.shadow.activeSelf);
            if (listCharCanTarget.Count == 0)
            {
                charTarget = null;
                haveTarget = false;
            }
            else
            {
                haveTarget = true;
                charTarget = Utils.GetRandom(listCharCanTarget);
            }
        }
        CheckPlayerDistance();
    }

    public override void CheckPlayerDistance()
    {
        var target = charTarget;
        var d = target != null ? Vector2.Distance(RangeCentre, target.transform.position.XY()) : float.PositiveInfinity;
        if (target == null || !haveTarget || target.shadow == null || !target.shadow.activeSelf || d > bossStats.ChaseRange || target.isDead)
        {
            // Let go, so that the next survivor who comes near is seen.
            DropTarget();
            if (changeStateTarget) return;
            chaseTarget = false;
            changeStateTarget = true;
            ChangeState(BossState.Patrol);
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
        chaseTarget = false;
        changeStateTarget = false;
        ChangeState(BossState.Attack);
    }

    public override void SetAttackSound() => Shot(Kind?.Sounds.Attack1 ?? "");
}
