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
        var centre = posCenterPhysic.position.XY();
        var n = LookAround(centre);
        for (var i = 0; i < n; i++)
        {
            var c = targetInViewRadius[i];
            if (c == null) continue;
            if (c.CompareTag("KeyLevel"))
            {
                if (currentBox >= totalBox) continue;
                if (SeeKey(c)) return;
                continue;
            }
            if (c.CompareTag("Boss") && SeeMonster(c)) return;
        }
        if (timeTalk > 0f || isHide || !SeesPlayer(centre) || Random.value >= TalkChance) return;
        TalkToPlayer();
    }

    /// <summary>
    /// Fills <see cref="targetInViewRadius"/> with what lies in sight, survivors left out: the other bots are
    /// never what a bot looks for, and with them in the query its cost grew with the square of the roster.
    /// </summary>
    private int LookAround(Vector2 centre)
    {
        var mask = layer;
        var survivors = LayerMask.NameToLayer(NightRules.CharacterLayer);
        if (survivors >= 0) mask &= ~(1 << survivors);
        while (true)
        {
            var n = Physics2D.OverlapCircleNonAlloc(centre, viewRadius, targetInViewRadius, mask);
            if (n < targetInViewRadius.Length) return n;
            targetInViewRadius = new Collider2D[targetInViewRadius.Length * 2];
        }
    }

    /// <summary>Whether the round's player stands within the view radius: one distance check to its body's bounds.</summary>
    private bool SeesPlayer(Vector2 centre)
    {
        var player = GameController.Exists() ? GameController.Instance._charControl : null;
        if (player == null || !player.gameObject.activeInHierarchy) return false;
        if (player != seenPlayer)
        {
            seenPlayer = player;
            seenPlayerBody = player.GetComponent<Collider2D>();
        }
        if (seenPlayerBody == null || !seenPlayerBody.enabled) return false;
        var b = seenPlayerBody.bounds;
        var dx = Math.Max(Math.Max(b.xMin - centre.X, 0f), centre.X - b.xMax);
        var dy = Math.Max(Math.Max(b.yMin - centre.Y, 0f), centre.Y - b.yMax);
        return dx * dx + dy * dy <= viewRadius * viewRadius;
    }

    private CharacterManager? seenPlayer;
    private Collider2D? seenPlayerBody;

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
