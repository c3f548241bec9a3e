namespace Velmora.Engine;

/// <summary>
/// A call placed in an <see cref="AnimationClip"/> at <see cref="time"/>: when playback passes it the
/// animator calls the method <see cref="functionName"/> on the scripts of its object (with no
/// argument, or this event, a text, a number or a whole number as the method asks).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    public float time { get; }
    public string functionName { get; }
    public string stringParameter { get; init; } = "";
    public float floatParameter { get; init; }
    public int intParameter { get; init; }

    public override string ToString() => $"{functionName}@{time}";
}
