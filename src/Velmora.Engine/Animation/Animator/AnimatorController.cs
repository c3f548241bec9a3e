namespace Velmora.Engine;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    /// <summary>A bool that stays set until a transition uses it (or it is reset).</summary>
    Trigger = 9,
}

/// <summary>A parameter the controller's transitions read, with its starting value.</summary>
public sealed class AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
{
    public string name { get; } = name;
    public AnimatorControllerParameterType type { get; } = type;
    public float defaultFloat { get; init; }
    public int defaultInt { get; init; }
    public bool defaultBool { get; init; }
}

/// <summary>
/// A state machine shared by animators: named states (each may play a clip), parameters, and
/// transitions taken on triggers, bools, numbers or a state's exit time, from given states or from
/// any state. The first state added is the default one. Built in code; one controller can serve
/// many animators (the callbacks receive the animator).
/// </summary>
public sealed class AnimatorController : EngineObject
{
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly List<AnimatorTransition> anyList = new();

    public AnimatorController(string name = "Animator Controller") => this.name = name;

    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    /// <summary>Transitions checked from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => anyList;

    /// <summary>The state an animator enters when it starts or is reset.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        if (FindState(stateName) is not null) throw new ArgumentException($"the controller '{name}' already has a state '{stateName}'.", nameof(stateName));
        var s = new AnimatorState(stateName) { motion = clip };
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in stateList)
            if (s.name == stateName) return s;
        return null;
    }

    public AnimatorController AddParameter(AnimatorControllerParameter p)
    {
        parameterList.RemoveAll(x => x.name == p.name);
        parameterList.Add(p);
        return this;
    }

    public AnimatorController AddTrigger(string parameterName) => AddParameter(new AnimatorControllerParameter(parameterName, AnimatorControllerParameterType.Trigger));

    public AnimatorController AddBool(string parameterName, bool value = false) =>
        AddParameter(new AnimatorControllerParameter(parameterName, AnimatorControllerParameterType.Bool) { defaultBool = value });

    public AnimatorController AddFloat(string parameterName, float value = 0f) =>
        AddParameter(new AnimatorControllerParameter(parameterName, AnimatorControllerParameterType.Float) { defaultFloat = value });

    public AnimatorController AddInt(string parameterName, int value = 0) =>
        AddParameter(new AnimatorControllerParameter(parameterName, AnimatorControllerParameterType.Int) { defaultInt = value });

    /// <summary>A transition from whatever state plays to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyList.Add(t);
        return t;
    }
}
