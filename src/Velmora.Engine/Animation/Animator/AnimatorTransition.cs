namespace Velmora.Engine;

public enum AnimatorConditionMode
{
    /// <summary>The bool is true, or the trigger is set.</summary>
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}

/// <summary>One test of a transition on a parameter.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold);

/// <summary>
/// A way out of a state (or out of any state) to <see cref="destinationState"/>, taken when all its
/// conditions hold and, with <see cref="hasExitTime"/>, once the state has played to <see cref="exitTime"/>
/// (normalised). Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether it may re-enter the state already playing.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Taken when the trigger (or bool) is set.</summary>
    public AnimatorTransition When(string triggerOrBool) => AddCondition(AnimatorConditionMode.If, 0f, triggerOrBool);

    public AnimatorTransition WhenNot(string boolName) => AddCondition(AnimatorConditionMode.IfNot, 0f, boolName);
    public AnimatorTransition WhenGreater(string parameter, float value) => AddCondition(AnimatorConditionMode.Greater, value, parameter);
    public AnimatorTransition WhenLess(string parameter, float value) => AddCondition(AnimatorConditionMode.Less, value, parameter);

    /// <summary>Taken once the state has played to <paramref name="normalizedTime"/> (1 = its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        canTransitionToSelf = false;
        return this;
    }
}
