using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the parameters, plays the current
/// state's clip (driving its curves and raising its events on the object's scripts), and follows
/// transitions. It advances once per frame after the scripts' Update: a pending <see cref="Play"/>
/// (or the default state) is entered first, else the current state advances; then the transitions
/// are checked, any-state ones first, and at most one is taken.
/// State callbacks: the state's Entered/Exited and the animator's StateEntered/StateExited.
/// Disabling the animator resets it (state and parameters) unless <see cref="keepAnimatorStateOnDisable"/>.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private static readonly Dictionary<(Type, string), Receiver?> MethodCache = new();
    private static readonly Lock MethodCacheLock = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, AnimatorControllerParameterType> kinds = new();
    private readonly Dictionary<ClipBinding, object?> targets = new();
    private readonly HashSet<string> warned = new();
    private AnimatorController? controller;
    private AnimatorState? current;
    private (AnimatorState state, float normalizedTime)? pendingPlay;
    private float stateTime;

    /// <summary>The state machine; setting it resets the animator.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed of every state.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; }

    public bool keepAnimatorStateOnDisable { get; set; }

    public bool isInitialized => controller is not null;

    /// <summary>The state playing now, or null before the first update.</summary>
    public AnimatorState? currentState => current;

    public string? currentStateName => current?.name;

    public event Action<Animator, AnimatorState>? StateEntered;
    public event Action<Animator, AnimatorState>? StateExited;

    /// <summary>Raised for every clip event, before the scripts' methods of that name are called.</summary>
    public event Action<Animator, AnimationEvent>? ClipEvent;

    /// <summary>The same hash for the same name, for code that keeps parameter ids.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    /// <summary>
    /// Plays a state from <paramref name="normalizedTime"/> (0 = its start) at the next update,
    /// whatever the transitions say. Without a time, a state already playing keeps its time and
    /// another state starts from 0. An unknown state logs one warning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Warn("state:" + stateName, $"Animator on '{SafeName}' has no state '{stateName}'.");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
            normalizedTime = state == current ? stateTime / state.Length : 0f;
        pendingPlay = (state, normalizedTime);
    }

    /// <summary>Same as <see cref="Play"/>.</summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        Play(stateName, layer, state is null ? 0f : fixedTime / state.Length);
    }

    /// <summary>Back to the start: parameters at their defaults, no state until the default state is entered at the next update.</summary>
    public void Rebind()
    {
        floats.Clear();
        bools.Clear();
        ints.Clear();
        kinds.Clear();
        targets.Clear();
        current = null;
        pendingPlay = null;
        stateTime = 0f;
        if (controller is null) return;
        foreach (var p in controller.parameters)
        {
            kinds[p.name] = p.type;
            switch (p.type)
            {
                case AnimatorControllerParameterType.Float:
                    floats[p.name] = p.defaultFloat;
                    break;
                case AnimatorControllerParameterType.Int:
                    ints[p.name] = p.defaultInt;
                    break;
                default:
                    bools[p.name] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
                    break;
            }
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (current is null) return new AnimatorStateInfo("", 0f, 0f, speed, false);
        return new AnimatorStateInfo(current.name, stateTime / current.Length, current.Length, speed * StateSpeed(current), current.Loops);
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds now (it also runs by itself every frame).</summary>
    public void Update(float deltaTime)
    {
        if (controller is null) return;
        if (pendingPlay is { } play)
        {
            pendingPlay = null;
            Enter(play.state, play.normalizedTime * play.state.Length);
        }
        else if (current is null)
        {
            if (controller.defaultState is null) return;
            Enter(controller.defaultState, 0f);
        }
        else if (float.IsFinite(deltaTime) && deltaTime > 0f)
        {
            Advance(deltaTime * speed * StateSpeed(current));
        }
        if (current is not null && pendingPlay is null) CheckTransitions();
    }

    internal void Tick(float gameDelta, float realDelta) => Update(updateMode == AnimatorUpdateMode.UnscaledTime ? realDelta : gameDelta);

    private float StateSpeed(AnimatorState s) =>
        s.speed * (s.speedParameter is { } p && floats.TryGetValue(p, out var v) ? v : 1f);

    private void Enter(AnimatorState state, float time)
    {
        if (current is { } old)
        {
            current = null;
            old.RaiseExited(this);
            StateExited?.Invoke(this, old);
        }
        current = state;
        stateTime = time;
        state.RaiseEntered(this);
        StateEntered?.Invoke(this, state);
        if (current != state) return;
        if (state.motion is { } clip)
        {
            Sample(clip, time);
            FireEvents(clip, time - 1e-5f, time);
        }
    }

    private void Advance(float dt)
    {
        var state = current!;
        var before = stateTime;
        stateTime += dt;
        if (state.motion is not { } clip) return;
        Sample(clip, stateTime);
        FireEvents(clip, before, stateTime);
    }

    private void CheckTransitions()
    {
        // Index loops: a foreach over the read-only lists would box an enumerator every frame.
        var state = current!;
        var any = controller!.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destinationState == state && !t.canTransitionToSelf) continue;
            if (TryTake(t)) return;
        }
        var own = state.transitions;
        for (var i = 0; i < own.Count; i++)
            if (TryTake(own[i])) return;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (t.hasExitTime && (current is null || stateTime / current.Length < t.exitTime)) return false;
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (kinds.TryGetValue(c.parameter, out var k) && k == AnimatorControllerParameterType.Trigger) bools[c.parameter] = false;
        }
        Enter(t.destinationState, t.offset * t.destinationState.Length);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!kinds.TryGetValue(c.parameter, out var kind)) return false;
        switch (kind)
        {
            case AnimatorControllerParameterType.Float:
                {
                    var v = floats[c.parameter];
                    return c.mode switch
                    {
                        AnimatorConditionMode.Greater => v > c.threshold,
                        AnimatorConditionMode.Less => v < c.threshold,
                        _ => false,
                    };
                }
            case AnimatorControllerParameterType.Int:
                {
                    var v = ints[c.parameter];
                    return c.mode switch
                    {
                        AnimatorConditionMode.Greater => v > c.threshold,
                        AnimatorConditionMode.Less => v < c.threshold,
                        AnimatorConditionMode.Equals => v == (int)c.threshold,
                        AnimatorConditionMode.NotEqual => v != (int)c.threshold,
                        _ => false,
                    };
                }
            default:
                return c.mode switch
                {
                    AnimatorConditionMode.If => bools[c.parameter],
                    AnimatorConditionMode.IfNot => !bools[c.parameter],
                    _ => false,
                };
        }
    }

    private void Sample(AnimationClip clip, float time)
    {
        var t = ClipTime(clip, time);
        // Index loops over the read-only lists: a foreach would box an enumerator every frame.
        var bindings = clip.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (!targets.TryGetValue(b, out var target))
            {
                target = b.Resolve(gameObject);
                targets[b] = target;
                if (target is null)
                    Warn("path:" + b.path, $"Clip '{clip.name}' on '{SafeName}' drives '{b.path}', which is not there; that curve is skipped.");
            }
            if (target is EngineObject { IsAlive: true })
            {
                try { b.apply(target, b.curve.Evaluate(t)); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        if (clip.length <= 0f) return 0f;
        return clip.isLooping ? time % clip.length : MathF.Min(time, clip.length);
    }

    /// <summary>Raises the clip's events in (<paramref name="after"/>, <paramref name="upTo"/>] of state time, loop by loop.</summary>
    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        var events = clip.events;
        if (events.Count == 0) return;
        var len = clip.length;
        if (!clip.isLooping || len <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.time > after && e.time <= upTo && (len <= 0f || after < len)) Dispatch(e);
            }
            return;
        }
        var first = after < 0f ? 0 : (int)(after / len);
        var last = (int)(upTo / len);
        if (last - first > 1) first = last - 1;
        for (var k = first; k <= last; k++)
        {
            var lo = k == first ? after - k * len : -1e-5f;
            var hi = k == last ? upTo - k * len : len;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.time > lo && e.time <= hi) Dispatch(e);
            }
        }
    }

    private void Dispatch(AnimationEvent e)
    {
        var heard = ClipEvent is not null;
        try { ClipEvent?.Invoke(this, e); }
        catch (Exception ex) { Debug.LogException(ex); }
        // A reused copy of the components (a receiver may add or remove some) and a cached invoker per
        // script type and name: an event fires without garbage.
        var components = ScratchList<Component>.Rent(gameObject.components);
        try
        {
            foreach (var comp in components)
            {
                if (comp is not MonoBehaviour { isActiveAndEnabled: true } c) continue;
                if (FindReceiver(c.GetType(), e.functionName) is not { } receiver) continue;
                heard = true;
                try
                {
                    receiver(c, e);
                }
                catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
        finally { ScratchList<Component>.Return(components); }
        if (!heard) Warn("event:" + e.functionName, $"Animation event '{e.functionName}' on '{SafeName}' has no receiver.");
    }

    /// <summary>Calls a script's event method with the event's argument of the type it takes (or none).</summary>
    private delegate void Receiver(MonoBehaviour script, AnimationEvent e);

    // Typed delegates bound once per script type and method: a call boxes nothing and reflects nothing.
    private static Receiver Bind<T>(MethodInfo m) where T : MonoBehaviour
    {
        var ps = m.GetParameters();
        if (ps.Length == 0)
        {
            var call = m.CreateDelegate<Action<T>>();
            return (s, _) => call((T)s);
        }
        var t = ps[0].ParameterType;
        if (t == typeof(AnimationEvent))
        {
            var call = m.CreateDelegate<Action<T, AnimationEvent>>();
            return (s, e) => call((T)s, e);
        }
        if (t == typeof(string))
        {
            var call = m.CreateDelegate<Action<T, string>>();
            return (s, e) => call((T)s, e.stringParameter);
        }
        if (t == typeof(float))
        {
            var call = m.CreateDelegate<Action<T, float>>();
            return (s, e) => call((T)s, e.floatParameter);
        }
        var withInt = m.CreateDelegate<Action<T, int>>();
        return (s, e) => withInt((T)s, e.intParameter);
    }

    private static readonly MethodInfo BindMethod = typeof(Animator).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Receiver? FindReceiver(Type type, string name)
    {
        lock (MethodCacheLock)
        {
            if (MethodCache.TryGetValue((type, name), out var r)) return r;
            // Looked up in a method of its own: its lambdas capture the name, and a capture in this
            // method would make its closure on every call, found or not.
            r = BindReceiver(type, name);
            MethodCache[(type, name)] = r;
            return r;
        }
    }

    private static Receiver? BindReceiver(Type type, string name)
    {
        {
            var m = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(x => x.Name == name && x.ReturnType == typeof(void))
                .FirstOrDefault(x => x.GetParameters() switch
                {
                    { Length: 0 } => true,
                    [var only] => only.ParameterType == typeof(AnimationEvent) || only.ParameterType == typeof(string) || only.ParameterType == typeof(float) || only.ParameterType == typeof(int),
                    _ => false,
                });
            // Bound on the type that declares the method, so an inherited one binds too.
            return m is null ? null : (Receiver)BindMethod.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
        }
    }

    /// <summary>Looks up the receivers of every clip event once the object is awake, so the first event in play finds them known.</summary>
    private void FindEventReceivers()
    {
        if (controller is null) return;
        foreach (var state in controller.states)
        {
            if (state.motion is not { } clip) continue;
            foreach (var e in clip.events)
                foreach (var c in gameObject.components)
                    if (c is MonoBehaviour) FindReceiver(c.GetType(), e.functionName);
        }
    }

    private string SafeName => isDestroyed ? name : gameObject.name;

    private void Warn(string key, string message)
    {
        if (warned.Add(key)) Debug.LogWarning(message);
    }

    internal override void OnActiveStateChangedInternal(bool active)
    {
        var system = EngineRuntime.Current.GetSystem<AnimationSystem>();
        if (active)
        {
            system.Add(this);
            FindEventReceivers();
        }
        else
        {
            system.Remove(this);
            if (!keepAnimatorStateOnDisable) Rebind();
        }
    }
}
