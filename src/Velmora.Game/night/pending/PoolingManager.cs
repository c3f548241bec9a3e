/*
 * Reuses scene objects by switching them off and on instead of creating new ones. Start builds a
 * pool for each configured kind and fills it with inactive instances; GetObject hands out an
 * inactive one or grows the pool. An object counts as free when it is inactive, so callers give it
 * back by deactivating it, directly or through DisableObject. There is no other record of what is
 * in use.
 */
namespace Velmora.Game.App;

/// <summary>One pooled kind of a scene's pool. Temporary stand-in for the framework core.</summary>
public sealed class PoolingInfo
{
    public string name = "";
    public NamePrefabPool namePrefab;
    public List<Prefab> listPrefabs = new();
    public int countStartSpawn;
}

/// <summary>The live instances of one pooled kind. Temporary stand-in for the framework core.</summary>
public sealed class ParrentPoolInfo
{
    public string name = "";
    public NamePrefabPool namePool;
    public GameObject? parrentSpawnObj;
    public List<GameObject> listGameObjectPool = new();
}

/// <summary>Recycles scene objects by kind. Temporary stand-in for the framework core.</summary>
public sealed class PoolingManager : SingletonMonoBehaviour<PoolingManager>
{
    public PoolingInfo[] gameObjectPoolingInfo = Array.Empty<PoolingInfo>();
    public List<ParrentPoolInfo> listParrentPool = new();

    protected override void Start()
    {
        foreach (var info in gameObjectPoolingInfo)
        {
            var pool = NewPool(info.namePrefab);
            if (info.listPrefabs.Count == 0) Debug.Log(pool.name + " prefab is null");
            // The start count applies to each prefab, not to the kind: three prefabs with a count
            // of 2 give six instances.
            foreach (var prefab in info.listPrefabs)
            for (var i = 0; i < info.countStartSpawn; i++)
            {
                var go = Instantiate(prefab, pool.parrentSpawnObj!.transform);
                go.name = info.namePrefab.ToString();
                go.SetActive(false);
                pool.listGameObjectPool.Add(go);
            }
            listParrentPool.Add(pool);
        }
    }

    private ParrentPoolInfo NewPool(NamePrefabPool kind)
    {
        var name = kind + " Pool";
        var holder = new GameObject(name);
        holder.transform.SetParent(transform, false);
        return new ParrentPoolInfo { name = name, namePool = kind, parrentSpawnObj = holder };
    }

    public GameObject? GetObject(NamePrefabPool kind, Transform? parent)
    {
        var pool = listParrentPool.FirstOrDefault(p => p.namePool == kind);
        if (pool is not null)
        {
            foreach (var go in pool.listGameObjectPool)
            {
                // Destroyed objects stay listed until DisableAllObject removes them, so they have
                // to be skipped here. With a null parent, a reused object keeps the parent it had
                // last.
                if (go == null || go.activeSelf) continue;
                if (parent != null) go.transform.SetParent(parent, true);
                go.SetActive(true);
                return go;
            }
        }
        var info = gameObjectPoolingInfo.FirstOrDefault(p => p.namePrefab == kind);
        // Null is returned for a kind with no configuration or no prefabs, so callers must test
        // the result.
        if (info is null || info.listPrefabs.Count == 0) return null;
        // A request can come before Start has built the pools, or for a kind without one; the
        // holder is then made on demand.
        if (pool is null)
        {
            pool = NewPool(kind);
            listParrentPool.Add(pool);
        }
        var made = Instantiate(info.listPrefabs[Random.Range(0, info.listPrefabs.Count)], parent != null ? parent : pool.parrentSpawnObj!.transform);
        made.name = kind.ToString();
        pool.listGameObjectPool.Add(made);
        return made;
    }

    public GameObject? GetObject(NamePrefabPool kind, Vector3 position, Transform? parent)
    {
        var go = GetObject(kind, parent);
        if (go != null) go.transform.position = position;
        return go;
    }

    /// <summary>
    /// The delayed call is named after the instance ID, which keeps the timers of different objects
    /// apart. The object may be destroyed before the time is up, hence the null test inside.
    /// </summary>
    public void DisableObject(GameObject obj, float time) =>
        Invoke("disable" + obj.GetInstanceID(), () =>
        {
            if (obj != null) obj.SetActive(false);
        }, time);

    public void DisableAllObject()
    {
        // Pending timers go first; otherwise one could later switch off an object that has since
        // been handed out again.
        CancelInvoke();
        foreach (var pool in listParrentPool)
        {
            pool.listGameObjectPool.RemoveAll(go => go == null);
            foreach (var go in pool.listGameObjectPool) go.SetActive(false);
        }
    }
}
