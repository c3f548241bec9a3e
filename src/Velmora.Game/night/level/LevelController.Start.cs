using System.Collections;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Night;

public sealed partial class LevelController
{
    /// <summary>The end of the waiting phase: the objects and the night's monsters appear and the room opens.</summary>
    public void StartLevel()
    {
        started = true;
        PlaceKeys();
        PlaceMonsters(NightRules.CurrentNightIndex());
        foreach (var door in doorWaitingRoom)
            if (door != null) door.OpenDoor();
        if (AudioManager.Exists()) AudioManager.Instance.Shot("DoorOpen");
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
                Debug.LogError($"LevelController: the pool has no KeyLevel; {lstPosKey.Count - i} objects are missing from the round.");
                break;
            }
            // A pooled key may come back from an earlier pick-up, which untagged it.
            go.tag = "KeyLevel";
            lstKey.Add(key);
            key.Init(i, 0);
            go.transform.position = lstPosKey[i];
        }
        RebuildKeysForBots();
    }

    private void PlaceMonsters(int night)
    {
        if (night is < 0 or > 3) return;
        var blue = SpawnMonster(NamePrefabPool.BossBlue, 0);
        if (night == 0) return;
        if (night >= 2 && blue != null) blue.SetupStart();
        SpawnMonster(NamePrefabPool.BossGreen, 1);
        if (night == 1) return;
        SpawnMonster(NamePrefabPool.BossOrange, 2);
        if (night == 3)
        {
            if (bossPurpleManager != null) bossPurpleManager.SpawnBossPurple();
            else Debug.LogWarning("LevelController: this map has no purple monster holes.");
        }
    }

    private BossBase? SpawnMonster(NamePrefabPool kind, int spawnIndex)
    {
        if (spawnIndex >= bossSpawnPositions.Count || bossSpawnPositions[spawnIndex] == null)
        {
            Debug.LogWarning($"LevelController: map '{gameObject.name}' has no spawn point {spawnIndex} for {kind}.");
            return null;
        }
        var at = bossSpawnPositions[spawnIndex].position.WithZ(0f);
        var go = Pool?.GetObject(kind, at, transform);
        if (go == null)
        {
            Debug.Log($"LevelController: no {kind} in the pool yet; the night goes on without it.");
            return null;
        }
        return go.GetComponent<BossBase>();
    }

    private IEnumerator TutorialOrGreeting()
    {
        if (!GameController.IsFirstRoundEver())
        {
            if (bossRedController != null) bossRedController.ShowBoxChatStart();
            yield break;
        }
        if (targetkeylevel != null) targetkeylevel.ShowAllSpriteTutorial();
        yield return Wait.Seconds(5f);
        var pool = Pool;
        var burst = pool?.GetObject(NamePrefabPool.MysticExplosionVFX, new Vector3(posKeyPoint, 0f), null);
        if (burst != null) pool!.DisableObject(burst, 5f);
        if (targetkeylevel != null) targetkeylevel.HideTutorial();
        yield return Wait.Seconds(3f);
        if (bossRedController == null) yield break;
        bossRedController.ShowBoxChat(true);
        yield return Wait.Seconds(5f);
        bossRedController.ShowBoxChat(false);
    }
}
