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

    // The number arguments boxed once, so calling a receiver that takes one makes no garbage.
    private object? boxedFloat;
    private object? boxedInt;
    internal object BoxedFloat => boxedFloat ??= floatParameter;
    internal object BoxedInt => boxedInt ??= intParameter;

    public override string ToString() => $"{functionName}@{time}";
}
