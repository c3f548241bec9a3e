/*
 * Ends a survivor's round by win, loss or death, and reverses a loss when more time is granted.
 * Win, Lose and Dead each test the outcome flags first, so a repeated call has no effect, then
 * clear the animation tracks and fire the matching trigger. Death also hides the survivor's
 * markers, puts its load back on the floor and reports the empty load. KeyDrop empties the load in
 * the same way after a delivery, but leaves nothing on the floor.
 */
using GameTool;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Night;

public abstract partial class CharacterManager
{
    public virtual void Win()
    {
        // The && binds tighter than the ||, so the win is refused when this survivor is dead or
        // has won, or when a round controller exists and the round is lost.
        if (isDead || isWin || GameController.Exists() && GameController.Instance.isLose) return;
        isWin = true;
        animationControl?.ClearAllTracks();
        animationControl?.SetTrigger(ParametersCharacter.Win);
        if (myCollider != null) myCollider.enabled = false;
        SetActive(warningObj, false);
        Shot("Wee");
    }

    public virtual void Lose()
    {
        if (isDead || isLose) return;
        isLose = true;
        animationControl?.ClearAllTracks();
        animationControl?.SetTrigger(ParametersCharacter.Lose);
        if (myCollider != null) myCollider.enabled = false;
        SetActive(warningObj, false);
    }

    /// <summary>
    /// Leaves isDead alone: a dead survivor needs Revive as well.
    /// </summary>
    public virtual void MoreTime()
    {
        isLose = false;
        isHide = false;
        if (myCollider != null) myCollider.enabled = true;
    }

    /// <summary>Caught by a monster: the survivor drops what it carries where it fell.</summary>
    public virtual void Dead(BossType bossType)
    {
        if (isDead || isWin) return;
        isDead = true;
        isCarry = false;
        // Resetting the count this early does not lose the load, since DropCarriedKeys works from
        // collectedKeyIDs.
        currentBox = 0;
        animationControl?.ClearAllTracks();
        animationControl?.SetTrigger(ParametersCharacter.Dead);
        _typeBossAtk = bossType;
        var kind = BossKinds.Find(bossType);
        // A monster that is not in the table, or has no cry, kills silently.
        if (kind is { DeathCry.Length: > 0 }) Shot(kind.DeathCry);
        // Without a DeathFadeAfter value no fade is scheduled; otherwise the body turns
        // transparent after that delay.
        if (kind?.DeathFadeAfter is { } fadeAfter) Invoke("fade", () => animationControl?.SetOpacity(0f), fadeAfter);
        SetActive(shadow, false);
        SetNameVisible(false);
        SetActive(flag, false);
        SetActive(warningObj, false);
        DropCarriedKeys();
        this.PostEvent(EventID.PlayerDead, id_Player);
        // The pair is the survivor's id and its new load, here 0; PickUp posts the same event with
        // the raised count.
        this.PostEvent(EventID.PrivateCollectObject, new List<int> { id_Player, 0 });
        ShowNameDie();
    }

    /// <summary>Every carried object goes back on the floor at the survivor's feet, ready to be picked up again.</summary>
    private void DropCarriedKeys()
    {
        if (collectedKeyIDs.Count == 0 || !PoolingManager.Exists()) return;
        var level = LevelController.Exists() ? LevelController.Instance : null;
        var parent = level != null ? level.key_point : null;
        var firstId = collectedKeyIDs[0];
        for (var i = 0; i < collectedKeyIDs.Count; i++)
        {
            // The first object lands exactly at the feet, the later ones 0.1 aside in X and Y, so
            // they don't cover it completely.
            var at = transform.position.WithZ(0f) + (i == 0 ? Vector3.Zero : new Vector3(0.1f, 0.1f, 0f));
            var go = PoolingManager.Instance.GetObject(NamePrefabPool.KeyLevel, at, parent);
            if (go == null)
            {
                Debug.LogWarning("CharacterManager: the pool has no KeyLevel to drop; the carried object is lost.");
                continue;
            }
            // PickUp took this tag away, and a pooled object may come back without it; untagged,
            // it could not be picked up again.
            go.tag = "KeyLevel";
            var key = go.GetComponent<KeyLevel>();
            if (key == null) continue;
            key.Init(firstId, totalBox);
            // A reused object may already be in the level's list, so it is added only if absent.
            if (level != null && !level.lstKey.Contains(key)) level.lstKey.Add(key);
        }
        collectedKeyIDs.Clear();
        // Runs after the loop so that the bots' keys are rebuilt once, with every dropped object
        // already listed.
        if (level != null) level.RebuildKeysForBots();
    }

    private void ShowNameDie()
    {
        if (!PoolingManager.Exists()) return;
        var overlay = GameController.Exists() ? GameController.Instance.canvasOverlay : null;
        var label = PoolingManager.Instance.GetObject(NamePrefabPool.TextLable, overlay);
        if (label == null) return;
        label.transform.localScale = Vector3.One;
        label.transform.localPosition = new Vector3(0f, 300f, 0f);
        var effect = label.GetComponent<TextEffect>();
        if (effect != null) effect.ShowNameDie(namePlayer);
    }

    /// <summary>Announces the revive; the player's survivor then returns to the round.</summary>
    public virtual void Revive() => this.PostEvent(EventID.PlayerRevive, id_Player);

    /// <summary>The target took this survivor's load.</summary>
    public virtual void KeyDrop()
    {
        // The load must be cleared before SetAnimation below, which picks the carrying or
        // empty-handed animation from isCarry.
        isCarry = false;
        currentBox = 0;
        collectedKeyIDs.Clear();
        if (LevelController.Exists()) LevelController.Instance.RebuildKeysForBots();
        this.PostEvent(EventID.PrivateCollectObject, new List<int> { id_Player, 0 });
        SetAnimation();
    }
}
