using System.Collections;

namespace Velmora.Engine;

/// <summary>
/// The scripting base. Override the callbacks you need; the runtime only calls the per-frame ones
/// (Update, FixedUpdate, LateUpdate) on types that override them.
///
/// Order of callbacks
/// ------------------
/// Creation (<c>AddComponent</c>, a scene or prefab build) on an object active in the hierarchy:
///   Awake, then OnEnable (if enabled), component by component in the order they were added.
///   A scene or prefab build defers these until the whole build has finished, so Awake sees the
///   finished hierarchy. On an inactive object Awake waits until the object is first activated.
/// Each frame, in this order:
///   1. the main-thread action queue is drained;
///   2. pending scene loads and unloads advance (one step a frame);
///   3. Start, once, for every component enabled since the last frame that has not started;
///   4. zero or more fixed steps (0.02 s of game time each): FixedUpdate on every component,
///      then the engine systems' fixed step (physics and its trigger/collision callbacks), then
///      sequences waiting for the next fixed step;
///   5. the engine systems' early update (the UI's pointer and keyboard events), then Update on
///      every started component, then the engine systems' update (tweens, animation),
///      then timed sequences and delayed calls whose wait is over;
///   6. LateUpdate on every started component, then the systems' late update (camera kit);
///   7. objects whose Destroy was requested are destroyed (OnDisable, then OnDestroy);
///   8. the frame is drawn (visibility callbacks are sent before drawing).
/// A component added or enabled during a frame gets its Start at step 3 of the next frame and no
/// Update before that. A component disabled or destroyed during a pass is skipped for the rest of it.
/// Deactivation (<c>SetActive(false)</c>, disabling): OnDisable at once; deactivating the object also
///   stops its timed sequences. Reactivation calls OnEnable again; Awake and Start run only once.
/// Destruction: OnDisable (if it was enabled), then OnDestroy (if Awake ran), children first.
/// An exception thrown by a callback is logged and the frame goes on.
/// </summary>
public abstract partial class MonoBehaviour : Behaviour
{
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Sent when a trigger collider starts touching one of this object's colliders.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Sent when a renderer on this object enters the main camera's view.</summary>
    protected internal virtual void OnBecameVisible() { }
    /// <summary>Sent when a renderer on this object leaves the main camera's view.</summary>
    protected internal virtual void OnBecameInvisible() { }

    /// <summary>Sent when the window loses (true) or regains (false) focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Logs an informational message (shorthand for <see cref="Debug.Log"/>).</summary>
    public static void print(object message) => Debug.Log(message);
}
