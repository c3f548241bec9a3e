namespace Velmora.Engine;

/// <summary>A state of an <see cref="AnimatorController"/>: the clip it plays, its speed and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitionList = new();

    internal AnimatorState(string name) => this.name = name;

    public string name { get; }

    /// <summary>Hash of the name, as <see cref="Animator.StringToHash"/> makes it.</summary>
    public int nameHash => Animator.StringToHash(name);

    /// <summary>The clip played; a state without one lasts one second and drives nothing.</summary>
    public AnimationClip? motion { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/> (for example "SpeedRun"), or null.</summary>
    public string? speedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> transitions => transitionList;

    /// <summary>Raised when an animator enters this state.</summary>
    public event Action<Animator>? Entered;

    /// <summary>Raised when an animator leaves this state.</summary>
    public event Action<Animator>? Exited;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>Adds an enter callback (fluent form of <see cref="Entered"/>).</summary>
    public AnimatorState OnEnter(Action<Animator> callback)
    {
        Entered += callback;
        return this;
    }

    public AnimatorState OnExit(Action<Animator> callback)
    {
        Exited += callback;
        return this;
    }

    internal float Length => motion?.length is > 0f and var l ? l : 1f;
    internal bool Loops => motion?.isLooping ?? false;

    internal void RaiseEntered(Animator a) => Entered?.Invoke(a);
    internal void RaiseExited(Animator a) => Exited?.Invoke(a);

    public override string ToString() => name;
}
