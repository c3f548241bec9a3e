namespace Velmora.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Advances with game time.</summary>
    Normal,
    /// <summary>Advances with real time (plays while the game is paused).</summary>
    UnscaledTime,
}

/// <summary>Where an animator stands in its current state.</summary>
public readonly struct AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
{
    public string name { get; } = name;

    /// <summary>Time in the state over its length; the whole part counts loops (or passes 1 when a clip has ended).</summary>
    public float normalizedTime { get; } = normalizedTime;

    public float length { get; } = length;
    public float speed { get; } = speed;
    public bool loop { get; } = loop;
    public int shortNameHash => Animator.StringToHash(name);

    public bool IsName(string stateName) => name == stateName;
}
