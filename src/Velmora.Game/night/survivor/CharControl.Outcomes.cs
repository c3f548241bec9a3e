/*
 * Adds the player's own effects to the shared round endings: win, loss, death, extra time, revive
 * and delivery. Each override lets the base class change the state, then tidies the trail, the
 * target guide and the lights. Extra time leads a dead player into Revive, whose coroutine moves
 * the survivor, clears its load and hiding state, and blinks it until timeImmortal, counted down
 * in Update, runs out.
 */
using System.Collections;
using GameTool;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Night;

public sealed partial class CharControl
{
    public override void Win()
    {
        // The base method can refuse the win, so the flag is compared before and after; the
        // clean-up runs only when this very call changed it.
        var was = isWin;
        base.Win();
        if (was || !isWin) return;
        SetTrail(false);
        SetTargetGuide(false);
    }

    public override void Lose()
    {
        var was = isLose;
        base.Lose();
        if (was || !isLose) return;
        SetTrail(false);
        SetTargetGuide(false);
    }

    public override void MoreTime()
    {
        base.MoreTime();
        // The base call clears isLose but not isDead, so a dead survivor goes through the full
        // revive, while one that only ran out of time continues where it stands.
        if (isDead)
        {
            Revive();
            return;
        }
        animationControl?.ResetAnimator();
        isMove = false;
        RefreshAnimation();
        SetBulbForNight();
    }

    public override void Dead(BossType bossType)
    {
        // Repeats the base guard because the base method returns no result; without it a second
        // catch would post EventID.Lose again.
        if (isDead || isWin) return;
        base.Dead(bossType);
        SetLayer("Default");
        this.PostEvent(EventID.Lose, bossType);
        SetActive(arrowDisplay, false);
        SetTrail(false);
        SetTargetGuide(false);
        if (lightBulb != null) lightBulb.enabled = false;
        Vibrate();
    }

    /// <summary>Back in the round near the target, unseen by monsters and blinking for the grace period.</summary>
    public override void Revive()
    {
        base.Revive();
        isDead = false;
        StartCoroutine("revive", ReviveSequence());
    }

    private IEnumerator ReviveSequence()
    {
        animationControl?.ResetAnimator();
        if (LevelController.Exists())
        {
            var target = LevelController.Instance.posKeyPoint;
            // The survivor reappears 3 to 9 units below the target in Y and at most 3 to either
            // side.
            transform.position = new Vector3(target.X + Random.Range(-3, 3), target.Y + Random.Range(-9, -3), 0f);
        }
        SetBulbForNight();
        // IsShown reads this shadow, and Update counts timeImmortal down only while it is active,
        // so the blinking loop below depends on this line to end.
        SetActive(shadow, true);
        SetTrail(false);
        SetNameVisible(true);
        SetActive(flag, true);
        isHide = false;
        isCabinetHide = false;
        cabinet_Item = null;
        SetCabinetButton(false);
        isMove = false;
        isCarry = false;
        currentBox = 0;
        timeImmortal = 5f;
        var dim = true;
        while (timeImmortal > 0f)
        {
            animationControl?.SetOpacity(dim ? 0.6f : 1f);
            dim = !dim;
            yield return Wait.Seconds(0.2f);
        }
        animationControl?.SetOpacity(1f);
        // Dead moved the body to the Default layer; this sequence gives the character layer back
        // only once the blinking is over.
        SetLayer(NightRules.CharacterLayer);
        SetActive(arrowDisplay, true);
    }

    /// <summary>Each delivery pays once: a diamond one time in five, else 100 coins.</summary>
    public override void KeyDrop()
    {
        var controller = GameController.Exists() ? GameController.Instance : null;
        if (Random.value < 0.2f)
        {
            ShowReward(ItemResourceType.Diamond, "1");
            if (controller != null) controller.CollectDiamond(1);
        }
        else
        {
            ShowReward(ItemResourceType.Coin, "100");
            if (controller != null) controller.CollectCoin(100);
        }
        base.KeyDrop();
        SetTargetGuide(false);
    }

    private void ShowReward(ItemResourceType type, string text)
    {
        if (!PoolingManager.Exists()) return;
        var go = PoolingManager.Instance.GetObject(NamePrefabPool.ItemIngameVFXPrefab, transform.position, null);
        var vfx = go != null ? go.GetComponent<ItemIngamePrefabVFXController>() : null;
        // The effect is only a display: KeyDrop credits the reward even when the pool yields
        // nothing.
        if (vfx == null) return;
        vfx.SetData(type, text);
        vfx.ShowEffect();
    }
}
