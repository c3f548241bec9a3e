using GameTool;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The Purple monsters of a night: one in each water hole, exactly one of them open at a time, and
/// every <see cref="timeReSpawn"/> seconds another, different one opens while the rest close. The count
/// waits while a grab runs.
/// </summary>
public sealed class BossPurpleManager : SingletonMonoBehaviour<BossPurpleManager>
{
    public List<BossPurple> listBossPurple = new();
    public List<Transform> listPosSpawn = new();
    public float timeReSpawn = 15f;
    public float currTime;
    public int lastBossRand;
    public bool bossActived;
    public bool canCountdown = true;

    /// <summary>Openings since the monsters were spawned.</summary>
    public int openings;

    public bool CanCountDown
    {
        get => canCountdown;
        set => canCountdown = value;
    }

    /// <summary>Takes a Purple monster from the pool for every hole and opens one of them.</summary>
    public void SpawnBossPurple()
    {
        if (bossActived) return;
        var kind = BossKinds.Find(BossType.Purple);
        var pool = PoolingManager.Exists() ? PoolingManager.Instance : null;
        foreach (var hole in listPosSpawn)
        {
            if (hole == null) continue;
            var go = pool != null && kind != null ? pool.GetObject(kind.PoolId, hole.position.WithZ(0f), transform) : null;
            var boss = go != null ? go.GetComponent<BossPurple>() : null;
            if (boss == null)
            {
                Debug.LogWarning($"BossPurpleManager: the pool has no purple monster for the hole at {hole.position.XY()}; that hole stays empty.");
                if (go != null) go.SetActive(false);
                continue;
            }
            go!.transform.position = hole.position.WithZ(0f);
            listBossPurple.Add(boss);
        }
        // Picking needs another monster than the last one opened.
        if (listBossPurple.Count < 2)
        {
            Debug.LogWarning($"BossPurpleManager: {listBossPurple.Count} purple monster(s) in this map's holes; at least two are needed to take turns, so none opens.");
            return;
        }
        currTime = timeReSpawn;
        PickBoss();
        bossActived = true;
    }

    private Action<Component?, object?>? onMoreTime;

    // The extra time closes every hole (each monster goes back to idle): one opens again at once.
    protected override void OnEnable()
    {
        onMoreTime ??= (_, _) =>
        {
            if (!bossActived) return;
            currTime = timeReSpawn;
            canCountdown = true;
            PickBoss();
        };
        EventDispatcher.RegisterListener(EventID.MoreTime, onMoreTime);
    }

    protected override void OnDisable()
    {
        if (onMoreTime != null) EventDispatcher.RemoveListener(EventID.MoreTime, onMoreTime);
    }

    protected override void Update()
    {
        if (!bossActived || RoundOver()) return;
        if (canCountdown) currTime -= Time.deltaTime;
        if (currTime >= 0f) return;
        currTime = timeReSpawn;
        PickBoss();
    }

    /// <summary>Opens a random monster other than the last one opened and closes all the others.</summary>
    public void PickBoss()
    {
        if (listBossPurple.Count < 2) return;
        int pick;
        do pick = Random.Range(0, listBossPurple.Count);
        while (pick == lastBossRand);
        lastBossRand = pick;
        openings++;
        for (var i = 0; i < listBossPurple.Count; i++)
            if (listBossPurple[i] != null) listBossPurple[i].SetActiveBoss(i == pick);
    }

    /// <summary>The monster open now (or opening), if any.</summary>
    public BossPurple? OpenBoss() => listBossPurple.FirstOrDefault(b => b != null && b.isOpen);

    private static bool RoundOver() => GameController.Exists() && (GameController.Instance.isWin || GameController.Instance.isLose);
}
