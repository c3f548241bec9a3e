using System.Collections;
using Velmora.Game.App.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The Blue monster, the hunter of every night: it idles briefly, walks to random points, chases a
/// survivor it spotted and kills on body contact. A survivor who ducks under the box before the
/// monster has been close for <see cref="timeCanAttackCharHide"/> escapes (a confused mark, every
/// sixth time an angry one); one who ducks later is marked and still caught on contact.
/// </summary>
public sealed class BossPallixBlueController : BossBase
{
    public float timeCanAttackCharHide = 0.5f;
    public bool canAttackCharHide;
    public bool isCheckCharacterCantarget;
    public bool showCharacterWaring;
    public GameObject? angryPrefab;
    public GameObject? confusePrefab;
    public int angryStatus;

    private const string MoveSoundSequence = "MoveSound";
    private const string ChaseSoundSequence = "ChaseSound";
    private const string HideTimerSequence = "CheckTimeCharacterHideCanAttack";

    /// <summary>Adds the Blue behaviour and its attack to a monster template.</summary>
    public static BossBase AddTo(GameObject go)
    {
        var attack = go.AddComponent<BossBlueAttackController>();
        var boss = go.AddComponent<BossPallixBlueController>();
        boss.attackController = attack;
        // The front claw of the rig, on the visual child so that it turns with the monster.
        var hold = new GameObject("PosAttackEnemy");
        hold.transform.SetParent(go.transform.Find("Body") ?? go.transform, false);
        hold.transform.localPosition = new Vector3(0.8f, 0.55f, 0f);
        attack.posAttackEnemy = hold.transform;
        return boss;
    }

    protected override void Start()
    {
        if (IsEasyNight() && bossStatsEasy != null) bossStats = bossStatsEasy;
        BaseStart();
        ChangeState(BossState.Idle);
    }

    /// <summary>The first night, before it has ever been won.</summary>
    public static bool IsEasyNight()
    {
        var data = GameData.I;
        if (data == null || data.CurrentNight != 0) return false;
        return data.GetNightGamePlayData(ModeGameType.Night1).CountWinNights <= 0;
    }

    public override void InitChangeState(BossState changed)
    {
        StopCoroutine(MoveSoundSequence);
        StopCoroutine(ChaseSoundSequence);
        base.InitChangeState(changed);
    }

    public override void Idling() => IdleThenPatrol(0.1f, timeIdle, stayOnVictory: true);

    public override void GetPlayerTarget()
    {
        if (state == BossState.Attack) return;
        if (charTarget == null && !haveTarget)
        {
            listCharCanTarget.Clear();
            CollectInCircle(c => !c.isHide && c.shadow != null && c.shadow.activeSelf);
            if (listCharCanTarget.Count == 0)
            {
                charTarget = null;
                haveTarget = false;
                chaseTarget = false;
            }
            else if (!haveTarget)
            {
                haveTarget = true;
                chaseTarget = false;
                charTarget = Utils.GetRandom(listCharCanTarget);
            }
        }
        CheckPlayerDistance();
    }

    public override void CheckPlayerDistance()
    {
        if (state == BossState.Attack) return;
        var target = charTarget;
        if (target == null || !haveTarget)
        {
            IdleIfChangeStateTarget();
            return;
        }
        var d = Vector2.Distance(transform.position.XY(), target.transform.position.XY());
        var inOpen = target.shadow != null && target.shadow.activeSelf;
        if (d <= bossStats.AttackRange)
        {
            if (!inOpen)
            {
                IdleIfChangeStateTarget();
                return;
            }
            if (!isCheckCharacterCantarget)
            {
                isCheckCharacterCantarget = true;
                StopCoroutine(HideTimerSequence);
                StartCoroutine(HideTimerSequence, CheckTimeCharacterHideCanAttack());
            }
            if (!target.isHide) return;
            if (canAttackCharHide)
            {
                if (showCharacterWaring) return;
                showCharacterWaring = true;
                target.Warning();
                return;
            }
            IdleIfChangeStateTarget();
            return;
        }
        if (isCheckCharacterCantarget)
        {
            isCheckCharacterCantarget = false;
            StopCoroutine(HideTimerSequence);
            canAttackCharHide = false;
            if (showCharacterWaring && !target.isDead) target.Warning();
        }
        if (d <= bossStats.ChaseRange && !target.isDead)
        {
            if (!canChase || chaseTarget) return;
            chaseTarget = true;
            changeStateTarget = false;
            if (movement != null) movement.SetTarget(target.transform);
            ChangeState(BossState.Chase);
            return;
        }
        IdleIfChangeStateTarget();
    }

    private IEnumerator CheckTimeCharacterHideCanAttack()
    {
        canAttackCharHide = false;
        yield return Wait.Seconds(timeCanAttackCharHide);
        canAttackCharHide = true;
    }

    /// <summary>Loses the target once: five confused marks, then an angry one, and again; then idle.</summary>
    public void IdleIfChangeStateTarget()
    {
        if (changeStateTarget) return;
        chaseTarget = false;
        changeStateTarget = true;
        StopCoroutine(HideTimerSequence);
        canAttackCharHide = false;
        isCheckCharacterCantarget = false;
        if (angryStatus > 4)
        {
            ShowMark(confusePrefab, false);
            ShowMark(angryPrefab, true);
            angryStatus = 0;
        }
        else
        {
            ShowMark(confusePrefab, true);
            ShowMark(angryPrefab, false);
            angryStatus++;
        }
        ChangeState(BossState.Idle);
    }

    /// <summary>How many times the monster has shown each mark (a replayed mark counts again).</summary>
    public int confusedShown, angryShown;

    private void ShowMark(GameObject? mark, bool on)
    {
        if (on)
        {
            if (ReferenceEquals(mark, confusePrefab)) confusedShown++;
            else angryShown++;
        }
        if (mark == null) return;
        // Turning it off first replays a mark that is still showing.
        mark.SetActive(false);
        if (on) mark.SetActive(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other);

    // Bodies that stay touching count as contact each step: a survivor who comes out of its box
    // against the monster, or whose wall goes, is caught without stepping away and back.
    protected override void OnTriggerStay2D(Collider2D other) => Contact(other);

    private void Contact(Collider2D other)
    {
        if (state is not (BossState.Idle or BossState.Patrol or BossState.Chase)) return;
        if (!other.CompareTag("Player") || other.gameObject.layer != LayerMask.NameToLayer(NightRules.CharacterLayer)) return;
        var survivor = other.GetComponentInParent<CharacterManager>();
        if (survivor == null || survivor.isDead) return;
        var inOpen = survivor.shadow != null && survivor.shadow.activeSelf;
        if (survivor == charTarget)
        {
            if (canAttackCharHide)
            {
                if (IsPlayerHide(survivor.transform) || !inOpen) IdleIfChangeStateTarget();
                else AttackStateTarget(survivor);
                return;
            }
            if (!inOpen || survivor.isHide) IdleIfChangeStateTarget();
            else if (!IsPlayerHide(survivor.transform)) AttackStateTarget(survivor);
            return;
        }
        if (IsPlayerHide(survivor.transform) || survivor.isHide || !inOpen) return;
        AttackStateTarget(survivor);
    }

    private void AttackStateTarget(CharacterManager survivor)
    {
        charTarget = survivor;
        haveTarget = true;
        chaseTarget = false;
        changeStateTarget = false;
        StopCoroutine(HideTimerSequence);
        canAttackCharHide = false;
        ChangeState(BossState.Attack);
    }

    public override void SetMoveSound()
    {
        if (state == BossState.Patrol) StartCoroutine(MoveSoundSequence, StepSounds(0.55f, MoveSoundSequence));
        else if (state == BossState.Chase) StartCoroutine(ChaseSoundSequence, StepSounds(0.4f, ChaseSoundSequence));
    }

    private IEnumerator StepSounds(float beat, string sequence)
    {
        var sounds = Kind?.Sounds;
        if (sounds is null) yield break;
        while (true)
        {
            Shot(sounds.Move1);
            yield return Wait.Seconds(beat);
            Shot(sounds.Move2);
            yield return Wait.Seconds(beat);
        }
    }

    public override void SetAttackSound() => StartCoroutine("AttackSound", AttackSound());

    private IEnumerator AttackSound()
    {
        var sounds = Kind?.Sounds;
        if (sounds is null) yield break;
        Shot(sounds.Attack1);
        yield return Wait.Seconds(2f);
        Shot(sounds.Attack2);
    }
}
