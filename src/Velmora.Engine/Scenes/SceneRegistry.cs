/*
 * Keeps a runtime's scenes, from registered builder through loaded scene to unload, and records
 * which scene owns each root object. LoadNow builds inside the call, while LoadAsync and
 * UnloadAsync queue an operation that Advance carries out over later frames; these paths end in
 * Build or Unload. While a builder runs, its scene sits on top of buildTargets, which is how
 * AdoptNewRoot knows where a new root belongs. The find methods walk the persistent scene first,
 * then the loaded scenes.
 */
namespace Velmora.Engine;

/// <summary>The scenes of one runtime: registered builders, loaded scenes and the persistent scene.</summary>
internal sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineRuntime runtime;
    private readonly List<(string name, Action build)> buildOrder = new();
    /// <summary>
    /// In load order. The persistent scene is kept out of this list, so a Single load, which
    /// unloads what is here, leaves it alone.
    /// </summary>
    private readonly List<Scene> loaded = new();
    private readonly List<AsyncOperation> pending = new();
    /// <summary>
    /// A stack because a builder may itself load a scene at once; when the inner build ends, new
    /// roots go to the outer scene again.
    /// </summary>
    private readonly Stack<Scene> buildTargets = new();
    private readonly Scene persistent = new(PersistentSceneName, -1) { isLoaded = true };
    private Scene active;

    public SceneRegistry(EngineRuntime runtime)
    {
        this.runtime = runtime;
        active = new Scene("Untitled", -1) { isLoaded = true };
        loaded.Add(active);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Scenes built so far; a change between two readings means a load finished in between.</summary>
    public int LoadCount { get; private set; }
    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene => active;
    public Scene Persistent => persistent;
    public int LoadedCount => loaded.Count;
    public int BuildCount => buildOrder.Count;
    public bool HasPending => pending.Count > 0;

    public void Register(string name, Action build)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A scene needs a name.", nameof(name));
        var i = IndexOf(name);
        // Replaced in place so build indices stay put: registering the second of three scenes
        // again leaves it at index 1.
        if (i >= 0) buildOrder[i] = (name, build);
        else buildOrder.Add((name, build));
    }

    public bool IsRegistered(string name) => IndexOf(name) >= 0;
    public int IndexOf(string name) => buildOrder.FindIndex(b => b.name == name);
    public string? NameAt(int index) => index >= 0 && index < buildOrder.Count ? buildOrder[index].name : null;
    /// <summary>
    /// If two loaded scenes share a name, the one loaded earlier is returned.
    /// </summary>
    public Scene? GetLoaded(string name) => loaded.FirstOrDefault(s => s.name == name) ?? (name == PersistentSceneName ? persistent : null);

    public bool SetActive(Scene scene)
    {
        // The persistent scene is refused because the active scene receives new roots made outside
        // a build.
        if (!scene.isLoaded || scene == persistent) return false;
        active = scene;
        return true;
    }

    /// <summary>The scenes searched by find operations: the persistent scene, then the loaded ones in load order.</summary>
    public IEnumerable<Scene> AllLoaded()
    {
        yield return persistent;
        foreach (var s in loaded) yield return s;
    }

    // ---- roots ---------------------------------------------------------------------------

    public void AdoptNewRoot(GameObject go)
    {
        var target = buildTargets.Count > 0 ? buildTargets.Peek() : active;
        go.sceneSlot = target;
        target.roots.Add(go);
    }

    public void AdoptRoot(GameObject go, Scene? scene)
    {
        // A missing or already unloaded scene falls back to the active one, so the object does not
        // end up in a root list that is no longer searched.
        scene ??= active;
        if (!scene.isLoaded) scene = active;
        SetSceneRecursive(go.transform, scene);
        // The check keeps a root from being listed twice when it is adopted again by the scene it
        // is already in.
        if (!scene.roots.Contains(go)) scene.roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => go.sceneSlot?.roots.Remove(go);

    public void SetSceneRecursive(Transform t, Scene? scene)
    {
        t.gameObject.sceneSlot = scene;
        foreach (var c in t.children) SetSceneRecursive(c, scene);
    }

    public void MoveToPersistent(GameObject root)
    {
        if (root.sceneSlot == persistent) return;
        // Must come before the scene change below: RemoveRoot finds the old list through
        // sceneSlot, which would by then point at the persistent scene.
        RemoveRoot(root);
        SetSceneRecursive(root.transform, persistent);
        persistent.roots.Add(root);
    }

    // ---- loading -------------------------------------------------------------------------

    public void LoadNow(string name, LoadSceneMode mode)
    {
        var i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        Build(i, mode);
    }

    public AsyncOperation? LoadAsync(string name, LoadSceneMode mode)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it is not registered.");
            return null;
        }
        var op = new AsyncOperation();
        // Captures the index, not the builder, so a builder registered again under this name
        // before activation is the one that runs.
        op.work = () => Build(i, mode);
        pending.Add(op);
        return op;
    }

    public AsyncOperation? UnloadAsync(string name)
    {
        // Searches only the loaded list, so asking to unload the persistent scene returns null.
        var scene = loaded.FirstOrDefault(s => s.name == name);
        if (scene is null) return null;
        var op = new AsyncOperation();
        op.work = () => Unload(scene);
        pending.Add(op);
        return op;
    }

    /// <summary>Advances every pending operation by one step; called once per frame.</summary>
    public void Advance()
    {
        if (pending.Count == 0) return;
        // Works on a copy because finished operations leave the list in the loop and callbacks may
        // queue new ones. An operation queued during this call gets its first step in the next
        // one.
        foreach (var op in pending.ToArray())
        {
            // Called in frames 1 and 2, an operation reports 0.9 in frame 1, then does its work
            // and reports 1 in frame 2, or in the first later frame that finds
            // allowSceneActivation true.
            if (op.stepsTaken == 0)
            {
                op.stepsTaken = 1;
                op.progress = 0.9f;
                continue;
            }
            if (!op.allowSceneActivation) continue;
            // Taken off the list before the work runs, so work that throws is not tried again; the
            // operation still completes, which frees sequences waiting on it.
            pending.Remove(op);
            try { op.work?.Invoke(); }
            catch (Exception e) { Debug.LogException(e); }
            op.Complete();
        }
    }

    private void Build(int index, LoadSceneMode mode)
    {
        var (name, build) = buildOrder[index];
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray()) Unload(s);
            // Unloading the last scene puts an "Untitled" placeholder in the list; clearing drops
            // it so the new scene stands alone.
            loaded.Clear();
        }

        var scene = new Scene(name, index) { isLoaded = true };
        loaded.Add(scene);
        // An additive load beside other scenes leaves the active scene as it was.
        if (mode == LoadSceneMode.Single || loaded.Count == 1) active = scene;

        buildTargets.Push(scene);
        try
        {
            // The deferral ends inside the outer try, before the build target is popped, so roots
            // created while it ends still join this scene.
            using (runtime.DeferAwake())
            {
                // A builder that throws does not undo the load: the scene stays loaded with
                // whatever was made up to that point, and SceneLoaded is still raised.
                try { build(); }
                catch (Exception e) { Debug.LogError($"Scene '{name}' failed to build: {e}"); }
            }
        }
        finally
        {
            buildTargets.Pop();
        }

        // Counted before the event, so handlers already read the new value.
        LoadCount++;
        SceneLoaded?.Invoke(scene, mode);
    }

    private void Unload(Scene scene)
    {
        // Iterates over a copy so the root list may change while objects are destroyed.
        foreach (var root in scene.roots.ToArray()) runtime.DestroyNow(root);
        scene.roots.Clear();
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (active == scene)
        {
            // The most recently loaded of the remaining scenes takes over: with A, B and C loaded
            // and C active, unloading C activates B. With none left, an empty placeholder keeps
            // active pointing at a loaded scene.
            active = loaded.Count > 0 ? loaded[^1] : new Scene("Untitled", -1) { isLoaded = true };
            if (loaded.Count == 0) loaded.Add(active);
        }
        // Raised last, when the scene is already marked unloaded and a successor is active. A
        // Single load raises it once for each scene it unloads.
        SceneUnloaded?.Invoke(scene);
    }

    // ---- finding -------------------------------------------------------------------------

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var s in AllLoaded())
            foreach (var root in s.roots)
            {
                if (root.isDestroyed) continue;
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in AllLoaded())
            foreach (var root in s.roots)
                if (!root.isDestroyed) GameObject.CollectInChildren(root.transform, includeInactive, list);
        return list;
    }

    public GameObject? FindByName(string name) => Walk(go => go.name == name);
    public GameObject? FindByTag(string tag) => Walk(go => go.CompareTag(tag));

    public GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in AllLoaded())
            foreach (var root in s.roots) Collect(root.transform, go => go.CompareTag(tag), list);
        return list.ToArray();
    }

    /// <summary>
    /// Depth first: a match deep under the first root wins over a match that is itself a later
    /// root.
    /// </summary>
    private GameObject? Walk(Func<GameObject, bool> match)
    {
        foreach (var s in AllLoaded())
            foreach (var root in s.roots)
            {
                var found = WalkOne(root.transform, match);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? WalkOne(Transform t, Func<GameObject, bool> match)
    {
        var go = t.gameObject;
        // An inactive object hides its whole subtree, so an active child under an inactive parent
        // is not found.
        if (go.isDestroyed || !go.activeSelfFlag) return null;
        if (match(go)) return go;
        foreach (var c in t.children)
        {
            var f = WalkOne(c, match);
            if (f is not null) return f;
        }
        return null;
    }

    private static void Collect(Transform t, Func<GameObject, bool> match, List<GameObject> list)
    {
        var go = t.gameObject;
        if (go.isDestroyed || !go.activeSelfFlag) return;
        // Goes on below a match, unlike WalkOne, so tagged children of a tagged parent are listed
        // too, after the parent.
        if (match(go)) list.Add(go);
        foreach (var c in t.children) Collect(c, match, list);
    }
}
