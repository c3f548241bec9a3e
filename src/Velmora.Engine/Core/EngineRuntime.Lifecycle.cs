/*
 * Drives components and game objects from creation to destruction, deciding when Awake, OnEnable,
 * Start, the update callbacks, OnDisable and OnDestroy run. Creation, enabling and activation lead
 * to Wake and Enable, their opposites to Disable, which keep the updater lists in step with what
 * is live. Once a frame, Step runs the queued starts, then the fixed, normal and late passes, and
 * works off the destroy queues last. The awakeCalled, enableCalled and startCalled flags are set
 * before their callbacks, so a callback that re-enters this code does not trigger itself again. An
 * exception in one of these callbacks is logged and the frame goes on.
 */
using System.Reflection;

namespace Velmora.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Each list stores its index in a slot field of its own on the component, so one component can
    /// be in all three lists at once.
    /// </summary>
    private readonly BehaviourList updaters = new(b => b.slotUpdate, (b, i) => b.slotUpdate = i);
    private readonly BehaviourList fixedUpdaters = new(b => b.slotFixed, (b, i) => b.slotFixed = i);
    private readonly BehaviourList lateUpdaters = new(b => b.slotLate, (b, i) => b.slotLate = i);
    private readonly List<MonoBehaviour> pendingStarts = new();
    private readonly List<GameObject> constructing = new();
    private readonly List<Component> deferredComponents = new();
    private readonly List<EngineObject> pendingDestroys = new();
    /// <summary>
    /// The due time is absolute game time, not a countdown.
    /// </summary>
    private readonly List<(EngineObject obj, double at)> delayedDestroys = new();
    private int deferDepth;

    /// <summary>
    /// Shared by all runtimes in the process, which may run on different threads, so it is read and
    /// written under its own lock.
    /// </summary>
    private static readonly Dictionary<Type, (bool update, bool fixedUpdate, bool late)> overrides = new();

    /// <summary>Number of components that currently receive Update (for diagnostics and benchmarks).</summary>
    public int UpdatingBehaviourCount => updaters.Count;

    /// <summary>
    /// Holds back Awake and OnEnable of everything created until the returned scope is disposed, so a
    /// builder can finish a whole hierarchy before any of it wakes.
    /// </summary>
    public IDisposable DeferAwake()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    private sealed class DeferScope(EngineRuntime runtime) : IDisposable
    {
        /// <summary>
        /// A second Dispose must not lower the depth again, or it would end an enclosing scope too
        /// early.
        /// </summary>
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            runtime.EndDefer();
        }
    }

    private void EndDefer()
    {
        // Scopes nest: a prefab instantiated inside an open scope takes the depth from 2 to 1 here
        // and wakes nothing; the outer scope's end wakes everything.
        if (--deferDepth > 0) return;
        // Cleared on the whole batch before the first Awake, so that an Awake which toggles
        // another new object is not ignored by Activate or OnBehaviourEnabledChanged.
        foreach (var go in constructing) go.pendingConstruction = false;
        constructing.Clear();
        // Copied and cleared first, because an Awake may open a new scope and add to this list.
        var batch = deferredComponents.ToArray();
        deferredComponents.Clear();
        foreach (var c in batch)
        {
            // Components on inactive objects are dropped here without loss: Activate wakes them
            // when their object becomes active.
            if (c.isDestroyed || !c.gameObject.activeInHierarchy) continue;
            Wake(c);
        }
    }

    internal void OnObjectCreated(GameObject go)
    {
        if (deferDepth == 0) return;
        go.pendingConstruction = true;
        constructing.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        // Attachment happens at once even inside a scope; only the waking is held back.
        c.OnAttachedInternal();
        if (deferDepth > 0)
        {
            deferredComponents.Add(c);
            return;
        }
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    /// <summary>Awake once, then OnEnable when the component is an enabled behaviour.</summary>
    private void Wake(Component c)
    {
        if (c.isDestroyed) return;
        if (!c.awakeCalled)
        {
            c.awakeCalled = true;
            if (c is MonoBehaviour mb)
            {
                try { mb.CallAwake(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            // Awake may have destroyed the component or switched its object off, and then OnEnable
            // must not follow.
            if (c.isDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        // A disabled behaviour has had its Awake but stops here. The enableCalled test covers an
        // Awake that already enabled the behaviour itself.
        if (c is Behaviour { enabled: true } b && !b.enableCalled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.enableCalled = true;
        if (b is MonoBehaviour mb)
        {
            var (u, f, l) = OverridesOf(mb.GetType());
            if (u) updaters.Add(mb);
            if (f) fixedUpdaters.Add(mb);
            if (l) lateUpdaters.Add(mb);
            // Start runs once in a component's life, so re-enabling a started one queues nothing.
            // The Contains test stops a double entry when a component goes off and on before its
            // Start.
            if (!mb.startCalled && !pendingStarts.Contains(mb)) pendingStarts.Add(mb);
            try { mb.CallOnEnable(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        try { b.OnActiveStateChangedInternal(true); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Leaves coroutines running: clearing enabled only ends the update callbacks, while
    /// deactivating the object also stops coroutines. An entry in pendingStarts stays too, and
    /// RunStarts sorts it out.
    /// </summary>
    private void Disable(Behaviour b)
    {
        b.enableCalled = false;
        if (b is MonoBehaviour mb)
        {
            updaters.Remove(mb);
            fixedUpdaters.Remove(mb);
            lateUpdaters.Remove(mb);
            try { mb.CallOnDisable(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        try { b.OnActiveStateChangedInternal(false); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var go = b.gameObject;
        // Nothing to do yet: waking at the end of the scope or on activation reads the enabled
        // flag as it is then.
        if (go.pendingConstruction || !go.activeInHierarchy) return;
        if (b.enabled)
        {
            if (!b.awakeCalled) Wake(b);
            else if (!b.enableCalled) Enable(b);
        }
        else if (b.enableCalled)
        {
            Disable(b);
        }
    }

    internal void OnHierarchyActiveChanged(Transform t, bool nowActive)
    {
        if (nowActive) Activate(t);
        else Deactivate(t, true);
    }

    private void Activate(Transform t)
    {
        var go = t.gameObject;
        // A child that is switched off itself stays off with its whole subtree. An object under
        // construction is left to EndDefer.
        if (go.isDestroyed || !go.activeSelfFlag || go.pendingConstruction) return;
        // Copies in reused lists: the callbacks may add or remove components and children.
        var components = ScratchList<Component>.Rent(go.components);
        try
        {
            foreach (var c in components)
            {
                // An earlier component's callback may have switched the object off again; the
                // rest, and the children, then wait for the next activation.
                if (!go.activeInHierarchy) return;
                Wake(c);
            }
        }
        finally { ScratchList<Component>.Return(components); }
        var children = ScratchList<Transform>.Rent(t.children);
        try
        {
            foreach (var child in children) Activate(child);
        }
        finally { ScratchList<Transform>.Return(children); }
    }

    private void Deactivate(Transform t, bool isRoot)
    {
        var go = t.gameObject;
        // The root of the change has just been switched off itself; below it, inactive subtrees were already off.
        if (go.isDestroyed || !isRoot && !go.activeSelfFlag) return;
        var components = ScratchList<Component>.Rent(go.components);
        try
        {
            foreach (var c in components)
            {
                if (c is Behaviour { enableCalled: true } b) Disable(b);
                // Done for disabled behaviours as well, since their coroutines survive Disable.
                if (c is MonoBehaviour mb) Coroutines.StopAll(mb);
            }
        }
        finally { ScratchList<Component>.Return(components); }
        var children = ScratchList<Transform>.Rent(t.children);
        try
        {
            foreach (var child in children) Deactivate(child, false);
        }
        finally { ScratchList<Transform>.Return(children); }
    }

    private static (bool, bool, bool) OverridesOf(Type type)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(type, out var o)) return o;
            static bool Has(Type t, string method)
            {
                var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                // Counts a parameterless method declared below MonoBehaviour, at any level of
                // inheritance. Components without one stay out of that list and cost the pass
                // nothing.
                return m is not null && m.DeclaringType != typeof(MonoBehaviour);
            }
            o = (Has(type, "Update"), Has(type, "FixedUpdate"), Has(type, "LateUpdate"));
            overrides[type] = o;
            return o;
        }
    }

    // ---- the per-frame passes -----------------------------------------------------------

    private void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        var batch = ScratchList<MonoBehaviour>.Rent(pendingStarts);
        // Emptied before the calls, so a component enabled by some Start lands in the fresh queue
        // and starts next frame.
        pendingStarts.Clear();
        try
        {
            foreach (var mb in batch)
            {
                // One that is disabled now loses its place; Enable queues it again because
                // startCalled is still false.
                if (mb.startCalled || mb.isDestroyed || !mb.enableCalled) continue;
                mb.startCalled = true;
                try { mb.CallStart(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { ScratchList<MonoBehaviour>.Return(batch); }
    }

    private void RunUpdates() => RunPass(updaters, static mb => mb.CallUpdate(), "Update");
    private void RunFixedUpdates() => RunPass(fixedUpdaters, static mb => mb.CallFixedUpdate(), "FixedUpdate");
    private void RunLateUpdates() => RunPass(lateUpdaters, static mb => mb.CallLateUpdate(), "LateUpdate");

    /// <summary>Calls every started component of a list that was there when the pass began.</summary>
    private void RunPass(BehaviourList list, Action<MonoBehaviour> call, string step)
    {
        var profiler = Profiler;
        // Fixed up front: components added by a callback during the pass are not reached until the
        // next one.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var mb = list[i];
            // Entries can be null, and a component enabled after this frame's RunStarts is listed
            // but not started. Created in Update, it gets Start and its first Update in the next
            // frame.
            if (mb is null || !mb.startCalled) continue;
            var start = FrameProfiler.Now(profiler);
            try { call(mb); }
            catch (Exception e) { Debug.LogException(e); }
            profiler?.Add(mb.GetType(), step, start);
        }
        // Left until the loop is over, so entries do not shift under the index.
        list.Compact();
    }

    // ---- destruction --------------------------------------------------------------------

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        // With a delay of 2 at game time 10, the object goes in the first ProcessDestroys at time
        // 12 or later. A zero or negative delay means the end of this frame.
        if (delay > 0f) delayedDestroys.Add((obj, Time.timeAsDouble + delay));
        else if (!pendingDestroys.Contains(obj)) pendingDestroys.Add(obj);
    }

    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Time.timeAsDouble;
            // Walked backwards so RemoveAt moves only entries already checked. Objects due in the
            // same frame are therefore destroyed last scheduled first.
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].at > now) continue;
                // Duplicates do no harm here, because destroying an already destroyed object or
                // component returns early.
                pendingDestroys.Add(delayedDestroys[i].obj);
                delayedDestroys.RemoveAt(i);
            }
        }
        if (pendingDestroys.Count == 0) return;
        var batch = ScratchList<EngineObject>.Rent(pendingDestroys);
        // Destroys requested by an OnDestroy in this batch go into the emptied list and wait for
        // the next frame.
        pendingDestroys.Clear();
        try
        {
            foreach (var obj in batch) DestroyNow(obj);
        }
        finally { ScratchList<EngineObject>.Return(batch); }
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Debug.LogError($"Destroying the transform of '{t.name}' is not allowed; destroy the object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.components.Remove(c);
                break;
            default:
                // Other objects, such as assets, have no callbacks to run; the flag alone makes
                // them compare equal to null.
                obj.isDestroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.isDestroyed) return;
        // Children go before their parent's components. The copy is needed because each destroyed
        // child removes itself from this list.
        foreach (var child in go.transform.children.ToArray()) DestroyGameObject(child.gameObject);
        foreach (var c in go.components.ToArray()) DestroyComponent(c);
        // Set after the components are gone, so their OnDisable and OnDestroy still see a live
        // object.
        go.isDestroyed = true;
        var t = go.transform;
        if (t.parentSlot is { } p) p.children.Remove(t);
        else Scenes.RemoveRoot(go);
        // Matters when the object is destroyed while a DeferAwake scope is still open.
        constructing.Remove(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Behaviour { enableCalled: true } b) Disable(b);
        if (c is MonoBehaviour mb)
        {
            Coroutines.StopAll(mb);
            Coroutines.CancelInvokes(mb);
            pendingStarts.Remove(mb);
            // A component that never woke, for example on an object that was never active, gets no
            // OnDestroy.
            if (mb.awakeCalled) Guard(mb.CallOnDestroy);
        }
        c.isDestroyed = true;
        Guard(c.OnDestroyedInternal);
    }
}

public sealed partial class EngineRuntime
{
    internal GameObject InstantiatePrefab(Prefab prefab, Transform? parent, Vector3? position, float? rotation)
    {
        GameObject root;
        // The scope holds Awake back until the source prefab, parent, position and rotation are
        // set, so Awake sees the object in place. The waking happens as the scope closes, before
        // the return, unless an outer scope is open.
        using (DeferAwake())
        {
            try
            {
                root = prefab.Build();
            }
            catch (Exception e)
            {
                Debug.LogError($"Prefab '{prefab.path}' failed to build: {e}");
                // A failed build still yields an object, empty and named after the prefab, so
                // callers do not get null.
                root = new GameObject(prefab.name);
            }
            root.sourcePrefab = prefab;
            // Parent first, so that position and rotation are applied where the object finally
            // hangs.
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
        }
        return root;
    }
}
