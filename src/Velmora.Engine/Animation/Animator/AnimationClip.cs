namespace Velmora.Engine;

/// <summary>
/// A clip an animator state plays: curves that drive properties of the object or its children
/// (typed setters, found by child path), and events at given times. Built in code:
/// <c>new AnimationClip("OpenPopup", 0.35f).AddCurve&lt;Transform&gt;("Content", scale, (t, v) =&gt; t.localScale = new(v, v, 1)).AddEvent(0.35f, "EndEventAnimOpenPopup")</c>.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<AnimationEvent> eventList = new();
    private readonly List<ClipBinding> bindings = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), $"a clip's length must be 0 or more seconds, but is {length}.");
        this.name = name;
        this.length = length;
        isLooping = loop;
    }

    /// <summary>Seconds of one play-through.</summary>
    public float length { get; }
    public bool isLooping { get; set; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    internal IReadOnlyList<ClipBinding> Bindings => bindings;

    public AnimationClip AddEvent(AnimationEvent e)
    {
        eventList.Add(e);
        eventList.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Drives a component of the object at <paramref name="relativePath"/> ("" for the animator's own object).</summary>
    public AnimationClip AddCurve<T>(string relativePath, AnimationCurve curve, Action<T, float> apply) where T : Component
    {
        bindings.Add(new ClipBinding(relativePath, typeof(T), curve, (o, v) => apply((T)o, v)));
        return this;
    }

    /// <summary>Drives the object at <paramref name="relativePath"/> itself (its active flag, for example).</summary>
    public AnimationClip AddCurve(string relativePath, AnimationCurve curve, Action<GameObject, float> apply)
    {
        bindings.Add(new ClipBinding(relativePath, null, curve, (o, v) => apply((GameObject)o, v)));
        return this;
    }

    /// <summary>Poses <paramref name="root"/> and its children as the clip has them at <paramref name="time"/>.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        foreach (var b in bindings)
            if (b.Resolve(root) is { } target) b.apply(target, b.curve.Evaluate(time));
    }
}

/// <summary>One curve of a clip and what it drives.</summary>
internal sealed class ClipBinding(string path, Type? componentType, AnimationCurve curve, Action<object, float> apply)
{
    public readonly string path = path;
    public readonly Type? componentType = componentType;
    public readonly AnimationCurve curve = curve;
    public readonly Action<object, float> apply = apply;

    public object? Resolve(GameObject root)
    {
        var go = string.IsNullOrEmpty(path) ? root : root.transform.Find(path)?.gameObject;
        if (go is null) return null;
        return componentType is null ? go : go.GetComponent(componentType);
    }
}
