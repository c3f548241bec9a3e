/*
 * Moves the round from waiting to play and runs the opening messages. StartLevel relies on Init
 * having filled lstPosKey and listCharacter: PlaceKeys puts a pooled object on each chosen
 * position, PlaceMonsters releases the night's kinds through SpawnMonster, and then the doors open
 * and the bots set off. A missing object or monster is logged and the round goes on.
 * TutorialOrGreeting is a separate coroutine that Init starts, timed by its own waits and not by
 * StartLevel.
 */
using System.Collections;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

public sealed partial class LevelController
{
    /// <summary>The end of the waiting phase: the objects and the night's monsters appear and the room opens.</summary>
    public void StartLevel()
    {
        started = true;
        // Comes before the bots are started below, because it also rebuilds lstCurrentKeyAIMove,
        // the list of objects they may head for.
        PlaceKeys();
        PlaceMonsters(NightRules.CurrentNightIndex());
        foreach (var door in doorWaitingRoom)
            if (door != null) door.OpenDoor();
        if (AudioManager.Exists()) AudioManager.Instance.Shot("DoorOpen");
        // Loops over a copy, so a bot's state change may alter listCharacter without breaking the
        // loop. Survivors that are not CharAI are passed over.
        foreach (var c in listCharacter.ToArray())
            if (c is CharAI bot && bot != null) bot.ChangeStateMoveAI();
    }

    private void PlaceKeys()
    {
        var pool = Pool;
        for (var i = 0; i < lstPosKey.Count; i++)
        {
            var go = pool?.GetObject(NamePrefabPool.KeyLevel, key_point);
            var key = go != null ? go.GetComponent<KeyLevel>() : null;
            if (go == null || key == null)
            {
                // Keys already placed stay in play: with 10 positions and a failure at i = 7, keys
                // 0 to 6 remain and 3 are reported missing.
                Debug.LogError($"LevelController: the pool has no KeyLevel; {lstPosKey.Count - i} objects are missing from the round.");
                break;
            }
            // A pooled key may come back from an earlier pick-up, which untagged it.
            go.tag = "KeyLevel";
            lstKey.Add(key);
            key.Init(i, 0);
            go.transform.position = lstPosKey[i];
        }
        // Also reached after the break above, so the bots' list matches the keys that were really
        // placed.
        RebuildKeysForBots();
    }

    /// <summary>The monsters the night has released, in release order.</summary>
    public List<BossBase> listBoss = new();

    /// <summary>Releases the night's kinds from the kind table; on crowded nights (three kinds or more) the Blue starts over idle.</summary>
    private void PlaceMonsters(int night)
    {
        // Kinds standing in the map from the start are dropped here, so they do not count towards
        // the three that make a night crowded.
        var kinds = BossKinds.OnNight(night).Where(k => k.Release != BossRelease.PlacedInMap).ToList();
        foreach (var kind in kinds)
        {
            if (kind.Release == BossRelease.Holes)
            {
                // The holes' manager does its own spawning, so this kind never enters listBoss,
                // though it still counts in kinds.Count.
                if (bossPurpleManager != null) bossPurpleManager.SpawnBossPurple();
                else Debug.LogWarning("LevelController: this map has no purple monster holes.");
                continue;
            }
            var boss = SpawnMonster(kind);
            if (boss == null) continue;
            listBoss.Add(boss);
            // Counts the kinds due, not those that appeared: with three due and one failing to
            // spawn, the Blue still gets SetupStart.
            if (kind.Type == BossType.Blue && kinds.Count >= 3) boss.SetupStart();
        }
    }

    /// <summary>A monster of the kind from the pool at the kind's spawn point, or null (with one warning) when it cannot take part.</summary>
    private BossBase? SpawnMonster(BossKind kind)
    {
        // The checks on map, behaviour and rig come before the pool is asked, so a kind failing
        // one of them takes no object from it.
        if (!bossSpawnPositions.TryGetValue(kind.Type, out var point) || point == null)
        {
            Debug.LogWarning($"LevelController: map '{gameObject.name}' has no spawn point for the {kind.MapKeyword} monster; the night goes on without it.");
            return null;
        }
        if (kind.Behaviour is null)
        {
            Debug.LogWarning($"LevelController: the {kind.MapKeyword} monster has no behaviour in this build; the night goes on without it.");
            return null;
        }
        if (!kind.RigExists)
        {
            Debug.LogWarning($"LevelController: the {kind.MapKeyword} monster's rig '{kind.RigPath}' is missing; the night goes on without it.");
            return null;
        }
        var at = point.position.WithZ(0f);
        var go = Pool?.GetObject(kind.PoolId, at, transform);
        var boss = go != null ? go.GetComponent<BossBase>() : null;
        if (go == null || boss == null)
        {
            Debug.LogWarning($"LevelController: the pool has no {kind.PoolId}; the night goes on without the {kind.MapKeyword} monster.");
            if (go != null) go.SetActive(false);
            return null;
        }
        // Placed before CanRelease is asked, so the monster is judged at its spawn point.
        go.transform.position = at;
        if (!boss.CanRelease(out var why))
        {
            Debug.LogWarning($"LevelController: the {kind.MapKeyword} monster cannot take part ({why}); the night goes on without it.");
            // The object has already left the pool, so it is switched off to keep a refused
            // monster from standing in the level.
            go.SetActive(false);
            return null;
        }
        return boss;
    }

    private IEnumerator TutorialOrGreeting()
    {
        // Later rounds get only the Red's greeting. The first round runs on a clock: tutorial
        // sprites for 5 seconds, a burst as they vanish, then the Red's chat box from second 8 to
        // second 13.
        if (!GameController.IsFirstRoundEver())
        {
            if (bossRedController != null) bossRedController.ShowBoxChatStart();
            yield break;
        }
        if (targetkeylevel != null) targetkeylevel.ShowAllSpriteTutorial();
        yield return Wait.Seconds(5f);
        var pool = Pool;
        var burst = pool?.GetObject(NamePrefabPool.MysticExplosionVFX, new Vector3(posKeyPoint, 0f), null);
        // A burst can only exist if the pool did, which is why pool needs no further null test;
        // the effect is handed back after 5 seconds.
        if (burst != null) pool!.DisableObject(burst, 5f);
        if (targetkeylevel != null) targetkeylevel.HideTutorial();
        yield return Wait.Seconds(3f);
        if (bossRedController == null) yield break;
        bossRedController.ShowBoxChat(true);
        yield return Wait.Seconds(5f);
        bossRedController.ShowBoxChat(false);
    }
}
