using System.Collections;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

public sealed partial class CharAI
{
    private const float ShowBubbleChance = 0.65f;
    private const float IgnoreMonstersBelow = 6f;
    private const string LeaveHidingSequence = "leaveHiding";

    /// <summary>One sight query: the first object, player or monster that calls for a reaction wins.</summary>
    public void FindTarget()
    {
        if (posCenterPhysic == null) return;
        targetInViewRadius = Physics2D.OverlapCircleAll(posCenterPhysic.position.XY(), viewRadius, layer);
        foreach (var c in targetInViewRadius)
        {
            if (c == null) continue;
            if (c.CompareTag("KeyLevel"))
            {
                if (currentBox >= totalBox) continue;
                if (SeeKey(c)) return;
                continue;
            }
            if (c.gameObject.name == "Character_Control")
            {
                if (timeTalk > 0f || isHide || Random.value >= TalkChance) continue;
                TalkToPlayer();
                return;
            }
            if (c.CompareTag("Boss") && SeeMonster(c)) return;
        }
    }

    private bool SeeKey(Collider2D c)
    {
        objectRaycast = c.gameObject;
        if (keylvTarget == null)
        {
            keylvTarget = c.GetComponentInParent<KeyLevel>();
            if (Random.value < ShowBubbleChance)
                ShowBubble(Random.value < 0.5f ? RandomOf(funName) : hereName, true, CountShown);
        }
        if (Random.Range(0, 10) > 4) return false;
        // A bot whose marker already lies on the object keeps walking: stopping there would freeze it short of the pick-up.
        MoveMarker(c.transform.position);
        return true;
    }

    private void TalkToPlayer()
    {
        timeTalk = 5f;
        CharacterTalk();
        ranDisplayText = Random.value;
        var word = ranDisplayText < 0.4f ? hurryName : ranDisplayText < 0.75f ? RandomOf(sadName) : RandomOf(funName);
        if (BotPlaces.RemainingTime() <= 10f) ShowBubble(word, true, CountShown);
    }

    private bool SeeMonster(Collider2D c)
    {
        if (timeEscape > 0f || BotPlaces.RemainingTime() <= IgnoreMonstersBelow) return false;
        var boss = c.GetComponentInParent<BossBase>();
        if (boss == null) return false;
        bossTarget = boss;
        if (runEscape || boss.state == BossState.Attack) return false;
        runEscape = true;
        if (Random.Range(0, 10) < 5)
        {
            timeEscape = Random.Range(8.2f, 8.5f);
            SetMoving(false);
            HideInBox();
            MoveMarker(BotPlaces.Escape(transform.position, boss.transform.position));
            StopCoroutine(LeaveHidingSequence);
            StartCoroutine(LeaveHidingSequence, LeaveHiding());
            if (Random.value < ShowBubbleChance)
                ShowBubble(Random.value < 0.5f ? ColourWord(boss) : RandomOf(sadName), true, CountShown);
        }
        else
        {
            timeEscape = Random.Range(1.8f, 2.5f);
            MoveMarker(BotPlaces.Escape(transform.position, boss.transform.position));
            if (Random.value < ShowBubbleChance)
                ShowBubble(Random.value < 0.5f ? RandomOf(sadName) : runName, true, CountShown);
        }
        return true;
    }

    private string ColourWord(BossBase boss) => BossKinds.Find(boss.BossType)?.BubbleWord ?? blueName;

    /// <summary>Out of the box again after a while: at once, or after a hidden walk at a third of the speed.</summary>
    private IEnumerator LeaveHiding()
    {
        time_dellayEscape = Random.Range(1.5f, 3.2f);
        yield return Wait.Seconds(time_dellayEscape);
        SetMoving(true);
        if (Random.Range(0, 10) <= 5)
        {
            timeRan = Random.Range(2.5f, 4f);
            timeWhile = Time.time + timeRan;
            RefreshAnimation();
            yield return Wait.Seconds(timeRan);
        }
        isMove = true;
        timeEscape = Random.Range(1f, 1.5f);
        if (isHide) HideInBox();
        runEscape = false;
    }

    private static string RandomOf(string[] words) => words.Length == 0 ? "" : words[Random.Range(0, words.Length)];
}
