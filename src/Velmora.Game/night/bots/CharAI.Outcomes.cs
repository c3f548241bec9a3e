/*
 * Applies pick-ups, deliveries and round results to the bot. Touching an object adds it to the
 * load, and KeyDrop empties the load and picks the next destination. Dead, Win and Lose halt the
 * bot, while MoreTime sets it walking again.
 */
using GameTool;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

public sealed partial class CharAI
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("KeyLevel") || currentBox >= totalBox || isDead) return;
        PickUp(other.gameObject);
    }

    /// <summary>As the player's pick-up, without its sound, guide arrow or vibration.</summary>
    private void PickUp(GameObject keyObject)
    {
        currentBox++;
        // Without the tag, a further trigger from this object is refused, and bots that had
        // spotted it drop it in Roam.
        keyObject.tag = "Untagged";
        var key = keyObject.GetComponent<KeyLevel>();
        keyObject.SetActive(false);
        if (LevelController.Exists()) LevelController.Instance.RebuildKeysForBots();
        isCarry = true;
        RefreshAnimation();
        collectedKeyIDs.Add(key != null ? key.GetID : 0);
        this.PostEvent(EventID.PrivateCollectObject, new List<int> { id_Player, currentBox });
    }

    /// <summary>The target took the load; late in the round the bot heads straight for another object.</summary>
    public override void KeyDrop()
    {
        if (!isCarry) return;
        // A leftover spotted object would keep Roam's late-round rule from choosing another.
        keylvTarget = null;
        base.KeyDrop();
        if (BotPlaces.RemainingTime() <= 30f && BotPlaces.RandomLyingKey() is { } key) MoveMarker(key.transform.position);
        else MoveMarker(BotPlaces.RoamingGrid(transform.position));
    }

    public override void Dead(BossType bossType)
    {
        if (isDead || isWin) return;
        gameObject.layer = NightRules.LayerIndex("Default");
        base.Dead(bossType);
        SetTrail(false);
        // Left running, the hiding sequence would call SetMoving(true) after its wait and walk a
        // dead bot.
        StopCoroutine(LeaveHidingSequence);
        SetMoving(false);
        ShowBubble(idleName, false);
    }

    public override void Win()
    {
        if (isDead || isWin) return;
        // Looped without a callback, so CountShown never silences this word.
        ShowBubble(RandomOf(funName), true);
        StopCoroutine(LeaveHidingSequence);
        SetMoving(false);
        SetTrail(false);
        base.Win();
    }

    public override void Lose()
    {
        if (isDead || isLose) return;
        ShowBubble(RandomOf(sadName), true);
        StopCoroutine(LeaveHidingSequence);
        SetMoving(false);
        SetTrail(false);
        base.Lose();
    }

    public override void MoreTime()
    {
        base.MoreTime();
        // Checked after the base call, so a bot still dead by then stays halted.
        if (isDead) return;
        animationControl?.ResetAnimator();
        SetMoving(true);
        RefreshAnimation();
    }
}
