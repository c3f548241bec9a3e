using System.Collections;

namespace Velmora.Game.App.Core;

/// <summary>
/// The per-scene object pool. Each kind's copies are made when the pool starts and reused; a request
/// when every copy is in use makes one more. Consumers return an object by deactivating it; the pool
/// never destroys anything and never moves a returned object back under its container.
/// </summary>
public sealed class PoolingManager : SingletonMonoBehaviour<PoolingManager>
{
    public PoolingInfo[] gameObjectPoolingInfo = [];
    public List<ParrentPoolInfo> listParrentPool = new();

    protected override void Start() => WarmUp();

    private void WarmUp()
    {
        foreach (var info in gameObjectPoolingInfo)
        {
            if (info is null) continue;
            // A request made before the pool started may already have opened this kind.
            var pool = FindPool(info.namePrefab);
            var isNew = pool is null;
            pool ??= NewPool(info.namePrefab);
            if (info.listPrefabs.Count == 0)
            {
                Debug.Log(pool.name + " prefab is null");
            }
            else
            {
                foreach (var template in info.listPrefabs)
                {
                    if (template is null) continue;
                    for (var i = 0; i < info.countStartSpawn; i++)
                    {
                        var copy = Instantiate(template, pool.parrentSpawnObj!.transform);
                        copy.name = info.namePrefab.ToString();
                        copy.SetActive(false);
                        pool.listGameObjectPool.Add(copy);
                    }
                }
            }
            if (isNew) listParrentPool.Add(pool);
        }
    }

    /// <summary>An object of the kind, made active (under <paramref name="parent"/> when given), or null when the scene pools no such kind.</summary>
    public GameObject? GetObject(NamePrefabPool name, Transform? parent)
    {
        var pool = FindPool(name);
        if (pool is not null)
        {
            foreach (var candidate in pool.listGameObjectPool)
            {
                if (!candidate || candidate.activeSelf) continue;
                if (parent) candidate.transform.SetParent(parent, true);
                candidate.SetActive(true);
                return candidate;
            }
            var info = FindInfo(name);
            if (info is null) return null;
            var grown = MakeCopy(info, parent ? parent! : pool.parrentSpawnObj!.transform);
            if (grown != null) pool.listGameObjectPool.Add(grown);
            return grown;
        }

        var source = FindInfo(name);
        if (source is null) return null;
        var created = NewPool(name);
        var first = MakeCopy(source, parent ? parent! : created.parrentSpawnObj!.transform);
        if (first != null) created.listGameObjectPool.Add(first);
        listParrentPool.Add(created);
        return first;
    }

    /// <summary>As <see cref="GetObject(NamePrefabPool, Transform?)"/>, then placed at a world position.</summary>
    public GameObject? GetObject(NamePrefabPool name, Vector3 position, Transform? parent)
    {
        var go = GetObject(name, parent);
        if (go) go!.transform.position = position;
        return go;
    }

    /// <summary>Deactivates <paramref name="obj"/> after <paramref name="time"/> seconds of game time, if it still exists.</summary>
    public void DisableObject(GameObject? obj, float time) => StartCoroutine(DisableLater(obj, time));

    /// <summary>Cancels pending delayed deactivations, deactivates every pooled instance and forgets destroyed ones.</summary>
    public void DisableAllObject()
    {
        StopAllCoroutines();
        foreach (var pool in listParrentPool)
        {
            pool.listGameObjectPool.RemoveAll(o => !o);
            foreach (var o in pool.listGameObjectPool) o.SetActive(false);
        }
    }

    /// <summary>Authoring aid: numbers each kind by its position in the list, plus one.</summary>
    public void SetNamePrefabBool()
    {
        for (var i = 0; i < gameObjectPoolingInfo.Length; i++) gameObjectPoolingInfo[i].namePrefab = (NamePrefabPool)(i + 1);
    }

    private IEnumerator DisableLater(GameObject? obj, float time)
    {
        yield return Wait.Seconds(time);
        if (obj) obj!.SetActive(false);
    }

    private ParrentPoolInfo? FindPool(NamePrefabPool name)
    {
        foreach (var pool in listParrentPool)
            if (pool.namePool == name) return pool;
        return null;
    }

    private PoolingInfo? FindInfo(NamePrefabPool name)
    {
        foreach (var info in gameObjectPoolingInfo)
            if (info is not null && info.namePrefab == name) return info;
        return null;
    }

    private ParrentPoolInfo NewPool(NamePrefabPool name)
    {
        var label = name + " Pool";
        var container = new GameObject(label);
        container.transform.SetParent(transform, false);
        container.transform.localPosition = Vector3.Zero;
        return new ParrentPoolInfo { name = label, namePool = name, parrentSpawnObj = container };
    }

    private static GameObject? MakeCopy(PoolingInfo info, Transform parent)
    {
        var template = Utils.GetRandom(info.listPrefabs);
        if (template is null) return null;
        var copy = Instantiate(template, parent);
        copy.name = info.namePrefab.ToString();
        return copy;
    }
}
